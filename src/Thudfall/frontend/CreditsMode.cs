namespace Thudfall;

/// <summary>Where the credits are in their cycle of one group.</summary>
public enum CreditsMode
{
    Wait1 = 0,
    FadeIn = 1,
    Wait2 = 2,
    FadeOut = 3,
}
