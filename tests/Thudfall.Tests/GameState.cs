using System.Reflection;
using System.Runtime.CompilerServices;
using Thudfall.Runtime.Audio;
using Thudfall.Runtime.Loop;
using Thudfall.Runtime.Scenes;
using Thudfall.Runtime.Services;
using Xunit.Sdk;

namespace Thudfall.Tests;

/// <summary>
/// Puts every piece of program-wide state back the way a fresh start of the program has it, so no
/// test sees what another one left behind: the runtime's globals, the shared random generator, the
/// services, and every static of the game (the <c>sm_</c> fields, arrays included, as they were
/// before the first test ran).
/// </summary>
public static class GameState
{
    public const int Seed = 1234;

    private static (FieldInfo Field, object? Value)[] s_start = [];

#pragma warning disable CA2255 // the start values must be read before any test code can change them
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void TakeStartValues()
    {
        s_start = GameStatics().Select(f => (f, Copy(f.GetValue(null)))).ToArray();
        Reset();
    }

    /// <summary>The game's program-wide fields: every writable static field whose name marks it as the game's state.</summary>
    public static IEnumerable<FieldInfo> GameStatics() =>
        typeof(tfGameController).Assembly.GetTypes()
            .Where(t => !t.IsGenericTypeDefinition)
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !f.IsInitOnly && f.Name.StartsWith("sm_", StringComparison.Ordinal));

    public static FrameDriver Reset(int seed = Seed)
    {
        var driver = FrameDriver.ResetRuntime();
        Runtime.Loop.Random.InitState(seed);
        Preferences.Use(new MemoryPreferenceStore());
        Analytics.Use(new NullAnalytics());
        AudioListener.Volume = 1f;
        AudioListener.Muted = false;
        Adverts.Use(new UnsupportedRewardedAdverts());
        ResetGameStatics();
        return driver;
    }

    /// <summary>Only the game's own statics, as a new run of the program starts with them; the runtime and services stay.</summary>
    public static void ResetGameStatics()
    {
        foreach (var (field, value) in s_start) field.SetValue(null, Copy(value));
    }

    // arrays are changed in place, so each test gets its own copy of the start values
    private static object? Copy(object? value) => value is Array a ? a.Clone() : value;
}

/// <summary>
/// Runs <see cref="GameState.Reset"/> after every test of the assembly, so the next one (its
/// constructor included, which runs before any "before" hook) starts from a fresh program's state.
/// The first test gets that state from the module's start.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class ResetGameStateAttribute : BeforeAfterTestAttribute
{
    public override void After(MethodInfo methodUnderTest) => GameState.Reset();
}
