namespace Thudfall;

/// <summary>The booster a player asks for on the booster screen.</summary>
public enum BoosterKind
{
    Plus3Pulls = 0,
    Times3Score = 1,
}
