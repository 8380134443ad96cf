namespace Thudfall.Runtime.Physics;

/// <summary>A hinge motor: target speed in degrees per second, the most torque it may use, free spin.</summary>
public record struct JointMotor(float TargetVelocity, float Force, bool FreeSpin = false);
