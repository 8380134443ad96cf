using System.Numerics;

namespace Thudfall.Runtime.Physics;

/// <summary>Global physics settings and queries on the active scene's world.</summary>
public static class ScenePhysics
{
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);
    private static Vector3 s_gravity = DefaultGravity;

    /// <summary>The one gravity vector of the program. Changing it wakes no sleeping body.</summary>
    public static Vector3 Gravity
    {
        get => s_gravity;
        set
        {
            s_gravity = value;
            Scenes.SceneManager.ActiveScene.Physics.ApplyGravity(value);
        }
    }

    /// <summary>The first collider along the ray within the distance (triggers ignored).</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity) =>
        Scenes.SceneManager.ActiveScene.Physics.Raycast(ray, out hit, maxDistance);

    internal static void ResetGlobals() => s_gravity = DefaultGravity;
}
