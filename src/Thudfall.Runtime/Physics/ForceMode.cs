/*
 * Lists four ways to apply force; an unset value means Force, zero.
 */
namespace Thudfall.Runtime.Physics;

public enum ForceMode
{
    Force,
    Impulse,
    VelocityChange,
    Acceleration,
}
