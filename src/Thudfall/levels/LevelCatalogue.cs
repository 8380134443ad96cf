namespace Thudfall;

/// <summary>
/// Both worlds' levels, in one place: counts, scene names, display names, the way from one level to the next,
/// the sub-worlds, the winter levels and, for Vorlix, the class that builds each level. Everything else asks here.
/// A Vorlix name is comma separated: the name, an optional second line, and for sub-world 7 the credit line.
/// A level's index is its number − 1; the scene of index i is the world's prefix and i + 1.
/// </summary>
public static class LevelCatalogue
{
    public const int WORLD1_COUNT = 11;
    public const int WORLD2_COUNT = 42;

    private const string WORLD1_SCENE_PREFIX = "Level ";
    private const string WORLD2_SCENE_PREFIX = "Vorlix Level ";

    /// <summary>Where the sub-worlds begin (1-based Vorlix level numbers); the world selection's icons load these.</summary>
    public static readonly IReadOnlyList<int> SubWorldStarts = [1, 7, 10, 14, 20, 23, 28];

    public static readonly IReadOnlyList<string> LevelNamesWorld1 =
    [
        "Scenario A", "Scenario B", "Scenario C", "Scenario D", "Scenario E", "Scenario F",
        "Scenario G", "Scenario H", "Scenario I", "Scenario J", "Scenario K",
    ];

    public static readonly IReadOnlyList<string> LevelNamesWorld2 =
    [
        "1-1 Easy Slide",
        "1-2 Rock'n'Roll",
        "1-3 Greatest Hits",
        "1-4 Just a Random Cellar",
        "1-5 Mon Cherries",
        "1-6 Explosive Landing",
        "2-1 Shake Box",
        "2-2 Bubble Bear",
        "2-3 Shake It Maze",
        "3-1 Fire Exit",
        "3-2 Let's Go To Sauna",
        "3-3 Eruptions",
        "3-4 Too Hot!",
        "4-1 Moon Rocket",
        "4-2 Going Up?",
        "4-3 Elevator",
        "4-4 Rooms of Booms",
        "4-5 Choose Your Weapons",
        "4-6 Upside Down",
        "5-1 Alp Cottage",
        "5-2 Icy Mountains",
        "5-3 Training Camp",
        "6-1 Nice And Padded",
        "6-2 Bouncy Castle",
        "6-3 Let's Play Pinball",
        "6-4 Snack Factory",
        "6-5 Super Fabio Bros",
        "7-1 House O Pain,Level by Captain Bruise",
        "7-2 Meat Grinder,Level by The Bone Rattler",
        "7-3 Shafted,Level by Doctor Plummet",
        "7-4 Slide of Doom,Level by Captain Bruise",
        "7-5 T(erminal)-Rex,Level by Sir Chomps-a-Lot",
        "7-6 The Pit,Level by Doctor Plummet",
        "7-7 Washing Machine,of Doom,Level by The Spin Cycle",
        "7-8 Left Hill,Level by Baron Tumbleweed",
        "7-9 Salmiak Drops,Level by Madame Licorice",
        "7-10 Mashed,Level by The Bone Rattler",
        "7-11 Ripper,Level by The Spin Cycle",
        "7-12 Payazzo!,Level by Professor Honk",
        "7-13 Back Home,Level by Baron Tumbleweed",
        "7-14 Dobble Eight,Level by Sir Chomps-a-Lot",
        "7-15 The Great,Snowy Mountain,Level by Madame Licorice",
    ];

    /// <summary>The class behind each Vorlix level, by index (level number − 1).</summary>
    public static readonly IReadOnlyList<Type> LevelClassesWorld2 =
    [
        typeof(Level01),
        typeof(Level02),
        typeof(Level03),
        typeof(Level04),
        typeof(Level05),
        typeof(Level06),
        typeof(Level07),
        typeof(Level08),
        typeof(Level09),
        typeof(Level10),
        typeof(Level11),
        typeof(Level19New12),
        typeof(Level20New13),
        typeof(Level12New14),
        typeof(Level13New15),
        typeof(Level14New16),
        typeof(Level17),
        typeof(Level18),
        typeof(Level26New19),
        typeof(Level15New20),
        typeof(Level16New21),
        typeof(Level21New22),
        typeof(Level22New23),
        typeof(Level23New24),
        typeof(Level24New25),
        typeof(Level25New26),
        typeof(Level27),
        typeof(Level31New28),
        typeof(Level32New29),
        typeof(Level33New30),
        typeof(Level34New31),
        typeof(Level35New32),
        typeof(Level36New33),
        typeof(Level37New34),
        typeof(Level38New35),
        typeof(Level39New36),
        typeof(Level40New37),
        typeof(Level41New38),
        typeof(Level42New39),
        typeof(Level40),
        typeof(Level41),
        typeof(Level42),
    ];

    /// <summary>Classes kept beside the play order: spare rooms without a start.</summary>
    public static readonly IReadOnlyList<Type> SpareLevelClasses = [typeof(Level28Random1), typeof(Level29Random2), typeof(Level30Random3)];

    /// <summary>The Vorlix levels played in snow.</summary>
    public static readonly IReadOnlyList<int> WinterLevels = [20, 21, 22, 41, 42];

    public static int Count(bool isVorlix) => isVorlix ? WORLD2_COUNT : WORLD1_COUNT;

    /// <summary>The scene of the level at this index: "Level 1" for index 0 of the first world, "Vorlix Level 1" of the second.</summary>
    public static string SceneName(int levelID, bool isVorlix) =>
        (isVorlix ? WORLD2_SCENE_PREFIX : WORLD1_SCENE_PREFIX) + (levelID + 1);

    /// <summary>The scene of the level after this one in its world; the last wraps to the first.</summary>
    public static string NextSceneName(int levelID, bool isVorlix) =>
        SceneName(NextNumber(levelID + 1, Count(isVorlix)) - 1, isVorlix);

    /// <summary>The scene of the level before this one in its world; the first wraps to the last.</summary>
    public static string PrevSceneName(int levelID, bool isVorlix) =>
        SceneName(PrevNumber(levelID + 1, Count(isVorlix)) - 1, isVorlix);

    /// <summary>The sub-world (1 to 7) of a Vorlix level, by its 1-based number.</summary>
    public static int SubWorldOf(int number)
    {
        int subWorld = 1;
        for (int i = 1; i < SubWorldStarts.Count; i++)
            if (number >= SubWorldStarts[i]) subWorld = i + 1;
        return subWorld;
    }

    /// <summary>The scene the second-world selection's icon of this sub-world (1 to 7) loads: the sub-world's first level.</summary>
    public static string SubWorldStartSceneName(int subWorld) => SceneName(SubWorldStarts[subWorld - 1] - 1, true);

    public static bool IsWinter(int vorlixNumber) => WinterLevels.Contains(vorlixNumber);

    /// <summary>Whether the level this class builds is played in snow; classes outside the play order never are.</summary>
    public static bool IsWinter(Type levelClass)
    {
        for (int i = 0; i < LevelClassesWorld2.Count; i++)
            if (LevelClassesWorld2[i] == levelClass) return IsWinter(i + 1);
        return false;
    }

    /// <summary>The next level's 1-based number; the last wraps to the first.</summary>
    public static int NextNumber(int number, int count) => number < count ? number + 1 : 1;

    /// <summary>The previous level's 1-based number; the first wraps to the last.</summary>
    public static int PrevNumber(int number, int count) => number > 1 ? number - 1 : count;

    /// <summary>
    /// Splits a display name: one part is the name alone; two, the name and its credit line; three or more,
    /// a two-line name and the credit line (any further parts are dropped).
    /// </summary>
    public static (string Name, string Credit) SplitName(string entry)
    {
        var parts = entry.Split(',');
        return parts.Length switch
        {
            1 => (parts[0], ""),
            2 => (parts[0], parts[1]),
            _ => (parts[0] + "\n" + parts[1], parts[2]),
        };
    }
}
