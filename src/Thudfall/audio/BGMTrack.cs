namespace Thudfall;

/// <summary>The tracks of <see cref="catBGMManager"/>; any other value is silence.</summary>
public enum BGMTrack
{
    None = -1,
    Menu = 0,
    InGame1 = 1,
    InGameVorlix1 = 2,
    InGameVorlix2 = 3,
    InGameVorlix3 = 4,
    InGameVorlix4 = 5,
    InGameVorlix5 = 6,
    InGameVorlix6 = 7,
    InGameVorlix7 = 8,
}
