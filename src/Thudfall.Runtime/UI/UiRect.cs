using System.Numerics;

namespace Thudfall.Runtime.UI;

/// <summary>A rectangle with its bottom-left corner at (X, Y); Scale is the drawing scale of its contents.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height, float Scale)
{
    public bool Contains(Vector2 p) =>
        p.X >= Math.Min(X, X + Width) && p.X <= Math.Max(X, X + Width) && p.Y >= Math.Min(Y, Y + Height) && p.Y <= Math.Max(Y, Y + Height);

    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    /// <summary>The rectangle with every length and its scale multiplied (canvas units to screen pixels).</summary>
    public UiRect Scaled(float f) => new(X * f, Y * f, Width * f, Height * f, Scale * f);
}
