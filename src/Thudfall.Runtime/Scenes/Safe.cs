/*
 * Run passes whatever the action throws to Report, which logs it and returns, so the caller
 * carries on.
 */
using Thudfall.Runtime.Services;

namespace Thudfall.Runtime.Scenes;

/// <summary>Calls into game code so that an exception is logged, not fatal.</summary>
internal static class Safe
{
    public static void Run(Component c, string hook, Action<Component> action)
    {
        try
        {
            action(c);
        }
        catch (Exception e)
        {
            Report(c, hook, e);
        }
    }

    public static void Report(Component c, string hook, Exception e)
    {
        // A hook may have removed its own component, so the object is asked for its name only
        // while alive.
        string obj = c.IsAlive ? c.GameObject.Name : "(removed)";
        Log.Error($"{c.GetType().Name}.{hook} on '{obj}' failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
    }
}
