namespace Thudfall;

/// <summary>Keeps the camera's distance fitted to the screen's shape, plus the player's zoom.</summary>
public class tfCameraFOVManager : Component
{
    public const float MAX_ADJUST_Z = 6f;

    /// <summary>One notch of the mouse wheel moves the zoom this far.</summary>
    public const float WHEEL_ZOOM_STEP = 0.75f;

    /// <summary>The player's zoom; positive brings the camera closer. Kept from level to level.</summary>
    public static float sm_adjustZ;

    public bool m_ignoreAdjustZ;

    public void AdjustZoom(float amount)
    {
        sm_adjustZ = Math.Clamp(sm_adjustZ + amount, -MAX_ADJUST_Z, MAX_ADJUST_Z);
    }

    public float GetAdjustZ() => sm_adjustZ;

    protected override void Update()
    {
        // A camera that ignores the zoom must not change it for the levels behind the player's back either.
        if (!m_ignoreAdjustZ && Input.MouseScrollDelta != 0f) AdjustZoom(Input.MouseScrollDelta * WHEEL_ZOOM_STEP);

        var camera = Camera.Main;
        if (camera == null || Screen.Width <= 0 || Screen.Height <= 0) return;

        float width = Screen.Width, height = Screen.Height;
        float baseZ = width < height ? -4.5f * (height / width) - 10f : 0.5f * (width / height) - 10f;
        float zoom = m_ignoreAdjustZ ? 0f : sm_adjustZ;
        var p = camera.Transform.Position;
        camera.Transform.Position = new Vector3(p.X, p.Y, zoom + baseZ);
    }
}
