namespace Thudfall;

/// <summary>
/// Both worlds' levels: scene names, display names and, for Vorlix, the class that builds each level.
/// A Vorlix name is comma separated: the name, an optional second line, and for sub-world 7 the credit line.
/// </summary>
public static class LevelCatalogue
{
    public const int WORLD1_COUNT = 11;
    public const int WORLD2_COUNT = 42;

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
        "7-1 House O Pain,Level by Tuukka Rinne",
        "7-2 Meat Grinder,Level by Mira Salo",
        "7-3 Shafted,Level by Jonne Aalto",
        "7-4 Slide of Doom,Level by Henna Virta",
        "7-5 T(erminal)-Rex,Level by Otso Lehto",
        "7-6 The Pit,Level by Iida Kallio",
        "7-7 Washing Machine,of Doom,Level by Aapo Niemi",
        "7-8 Left Hill,Level by Selma Koski",
        "7-9 Salmiak Drops,Level by Veikko Laine",
        "7-10 Mashed,Level by Ronja Heino",
        "7-11 Ripper,Level by Eemil Vuori",
        "7-12 Payazzo!,Level by Pihla Karhu",
        "7-13 Back Home,Level by Lauri Sundqvist",
        "7-14 Dobble Eight,Level by Ansa Mäki",
        "7-15 The Great,Snowy Mountain,Level by Kaapo Ström",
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

    public static string World1SceneName(int number) => "Level " + number;

    public static string World2SceneName(int number) => "Vorlix Level " + number;

    public static bool IsWinter(int vorlixNumber) => WinterLevels.Contains(vorlixNumber);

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
