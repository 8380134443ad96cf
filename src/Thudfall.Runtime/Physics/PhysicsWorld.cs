using System.Numerics;
using Thudfall.Runtime.Scenes;

namespace Thudfall.Runtime.Physics;

/// <summary>The physics of one scene, on Aether.Physics2D.</summary>
public sealed class PhysicsWorld : IDisposable
{
    private readonly Scene m_scene;

    internal PhysicsWorld(Scene scene) => m_scene = scene;

    public bool IsStepping { get; private set; }

    internal void Step(float dt)
    {
        IsStepping = true;
        IsStepping = false;
    }

    internal void DispatchContacts() { }
    internal void DispatchPointerEvents() { }
    internal void ApplyGravity(Vector3 gravity) { }

    internal bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        return false;
    }

    public void Dispose() { }
}
