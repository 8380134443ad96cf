using System.Numerics;
using Thudfall.Runtime.Rendering;
using Thudfall.Runtime.Scenes;

namespace Thudfall.Runtime.Particles;

/// <summary>Settings of one emitted particle; reuse one instance per emitter call site.</summary>
public struct EmitParams
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float StartSize;
    public float StartLifetime;
    public Color StartColor;
    public float Rotation;
    public float AngularVelocity;
    /// <summary>Cell of the texture sheet to start at (row-major from the top-left).</summary>
    public int StartFrame;
}
