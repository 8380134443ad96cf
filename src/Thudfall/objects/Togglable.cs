namespace Thudfall;

/// <summary>A mechanism the player switches on and off with a touch: its hinge motor toggles, and off stops it dead.</summary>
public class Togglable : Component
{
    protected override void OnMouseDown() => Touched();

    internal void Touched()
    {
        if (AcceptsTouch()) Toggle();
    }

    /// <summary>Whether a touch on a mechanism or its switch is meant for it: in a level, and not through the interface.</summary>
    internal static bool AcceptsTouch() => tfGameController.GetInstance() != null && !PointerGate.IsOverInterface();

    public void Toggle()
    {
        var hinge = GetComponent<HingeJoint>();
        if (hinge != null)
        {
            hinge.UseMotor = !hinge.UseMotor;
            if (!hinge.UseMotor)
            {
                var body = GetComponent<Rigidbody>();
                if (body != null) body.AngularVelocity = Vector3.Zero;
            }
        }
        else
        {
            Log.Error("Toggle(): No HingeJoint found!");
        }
        tfSFXManager.GetInstance()?.PlayEngineToggle(Transform.Position);
    }
}
