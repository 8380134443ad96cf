namespace Thudfall;

/// <summary>Follows one of the ragdoll's parts.</summary>
public class tfCameraFollower : Component
{
    public static tfCameraFollower? sm_instance;

    public static tfCameraFollower? GetInstance() => sm_instance;

    public void ChangeTargetIndex(int delta) { }
}
