namespace Thudfall.Runtime.Physics;

/// <summary>Continuous detection costs more; only fast small bodies need it.</summary>
public enum CollisionDetectionMode
{
    Discrete,
    Continuous,
}
