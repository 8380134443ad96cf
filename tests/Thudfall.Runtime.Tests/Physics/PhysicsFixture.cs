/*
 * Builds the worlds that the physics tests share and steps them forward. A test calls Fresh first,
 * because objects are made in the runtime's current state and not in one passed in, then hands the
 * returned driver to Run.
 */
using System.Numerics;
using Thudfall.Runtime.Devices;
using Thudfall.Runtime.Loop;
using Thudfall.Runtime.Physics;
using Thudfall.Runtime.Scenes;

namespace Thudfall.Runtime.Tests.Physics;

/// <summary>Small scenes for physics tests: a fresh runtime, scenery and bodies made in one line each.</summary>
public static class PhysicsFixture
{
    public static FrameDriver Fresh() => FrameDriver.ResetRuntime();

    public static GameObject Ground(float top = 0f, float width = 40f)
    {
        var go = new GameObject("ground");
        // The collider is 1 high, so its centre goes half a unit below the wanted surface. A unit
        // box at y = 0.5 then just touches the default ground.
        go.Transform.Position = new Vector3(0f, top - 0.5f, 0f);
        go.AddComponent<BoxCollider>().Size = new Vector3(width, 1f, 1f);
        return go;
    }

    public static Rigidbody Box(string name, Vector3 position, float size = 1f, float mass = 1f)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = new Vector3(size, size, size);
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        return rb;
    }

    public static Rigidbody Ball(string name, Vector3 position, float radius = 0.5f, float mass = 1f)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        go.AddComponent<CircleCollider>().Radius = radius;
        return rb;
    }

    public static void Run(FrameDriver driver, int frames, InputState? input = null)
    {
        // Each frame lasts one fixed step, so tests can count frames as physics steps.
        for (int i = 0; i < frames; i++) driver.RunFrame(Time.FixedDeltaTime, input);
    }
}
