namespace Thudfall;

/// <summary>The main menu.</summary>
public class tfMainManager : Component
{
    /// <summary>Developer setting: every price of the game is 0 while set.</summary>
    public static bool sm_setPricesToZero;
}
