using System.Numerics;
using Thudfall.Runtime.Rendering;
using Thudfall.Runtime.Scenes;

namespace Thudfall.Runtime.Particles;

/// <summary>One live particle, kept in a flat array by its emitter.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Size;
    public float Lifetime;
    public float Age;
    public Color Color;
    public float Rotation;
    public float AngularVelocity;
    public int Frame;
    public int StartFrame;

    public readonly float Life01 => Lifetime <= 0f ? 1f : Age / Lifetime;
}
