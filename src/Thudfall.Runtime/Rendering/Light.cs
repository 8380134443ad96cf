using System.Numerics;
using Thudfall.Runtime.Scenes;

namespace Thudfall.Runtime.Rendering;

/// <summary>One simple directional light that shades lit materials.</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public Color Ambient { get; set; } = new(0.45f, 0.45f, 0.5f, 1f);

    /// <summary>The direction the light shines along (the object's forward axis).</summary>
    public Vector3 Direction => Transform.Forward;
}
