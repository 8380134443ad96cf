/*
 * Keeps an axis-aligned box as centre and full size, deriving its corners on each read.
 */
using System.Numerics;

namespace Thudfall.Runtime.Physics;

public readonly record struct Bounds(Vector3 Center, Vector3 Size)
{
    public Vector3 Extents => Size * 0.5f;
    public Vector3 Min => Center - Extents;
    public Vector3 Max => Center + Extents;

    /// <summary>
    /// Faces count as inside, so a zero-size box still contains its centre.
    /// </summary>
    public bool Contains(Vector3 p) =>
        p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;
}
