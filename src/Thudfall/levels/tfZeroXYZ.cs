namespace Thudfall;

/// <summary>Keeps an object upright in the plane of play: only its turn about the depth axis survives.</summary>
public class tfZeroXYZ : Component
{
    protected override void FixedUpdate()
    {
        KeepUpright();
        var p = Transform.Position;
        // only drifting away from the camera is undone; in front of the plane is left alone
        if (p.Z > 0f) Transform.Position = new Vector3(p.X, p.Y, 0f);
    }

    protected override void LateUpdate() => KeepUpright();

    private void KeepUpright()
    {
        var e = Transform.EulerAngles;
        if (e.X != 0f || e.Y != 0f) Transform.Rotation = Rotation.Euler(0f, 0f, e.Z);
    }
}
