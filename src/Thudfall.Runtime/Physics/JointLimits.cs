namespace Thudfall.Runtime.Physics;

/// <summary>Hinge angle limits in degrees, relative to the angle at which the joint was made.</summary>
public record struct JointLimits(float Min, float Max);
