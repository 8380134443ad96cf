namespace Thudfall;

/// <summary>The player's volume settings, shared by the whole program.</summary>
public class tfSettingsManager : Component
{
    /// <summary>Effect volume as a whole percentage; 100 is full loudness.</summary>
    public static float sm_volumeSFX = 50f;

    /// <summary>Music volume as a whole percentage.</summary>
    public static float sm_volumeBGM = 50f;
}
