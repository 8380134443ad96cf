namespace Thudfall;

/// <summary>Keeps the camera's distance fitted to the screen's shape, plus the player's zoom.</summary>
public class tfCameraFOVManager : Component
{
    public void AdjustZoom(float amount) { }
}
