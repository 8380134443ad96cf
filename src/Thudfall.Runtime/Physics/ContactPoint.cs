/*
 * Carries one contact point by value, so copies outlive the reused Collision.
 */
using System.Numerics;

namespace Thudfall.Runtime.Physics;

/// <summary>
/// Normal points towards the side receiving the callback.
/// </summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation);
