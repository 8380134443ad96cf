/*
 * Keeps one line of text per Vorlix level and turns it into counts per kind when asked. World2
 * stores the lines unparsed; reading Objects, Burning or Woken runs Parse, which splits the line
 * into entries, matches each against EntryPattern and fills three dictionaries, one of which the
 * property hands out. No result is kept between reads, so there is no order of calls to respect.
 * An unreadable line therefore throws when one of these properties is read, not when the table is
 * built.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Thudfall;

/// <summary>
/// What a Vorlix level is made of, as planned: its building calls and, per kind of object, how many it
/// places, how many of them it sets on fire and how many it wakes. A built level is checked against it.
/// </summary>
public sealed partial record LevelCensus(int Position, int Calls, string Composition)
{
    /// <summary>Objects per kind, with the least and most where a level places a random number.</summary>
    public IReadOnlyDictionary<string, (int Min, int Max)> Objects => Parse().Objects;

    /// <summary>
    /// Only kinds with a burning mark have a key here, so a lookup must allow for a missing one:
    /// level 10 gives box 6 and nothing else, though it also places background boxes and cherry
    /// bombs.
    /// </summary>
    public IReadOnlyDictionary<string, int> Burning => Parse().Burning;

    /// <summary>
    /// Filled by the same rule as Burning: level 1 gives box 7, and a level without a woken mark
    /// gives an empty dictionary, not null.
    /// </summary>
    public IReadOnlyDictionary<string, int> Woken => Parse().Woken;

    /// <summary>
    /// Runs in full for each property read and builds fresh dictionaries, so a caller that needs
    /// many kinds does better to hold the returned dictionary than to read the property in a loop.
    /// Having no cached field also keeps the record's equality on its three constructor values, and
    /// a copy made with a changed Composition gives its own counts. Calls is not compared with the
    /// parts: level 1 has 78 calls while its parts add up to 77.
    /// </summary>
    private (Dictionary<string, (int, int)> Objects, Dictionary<string, int> Burning, Dictionary<string, int> Woken) Parse()
    {
        // Keys are compared exactly, case included, so a kind must be spelled the same way in each
        // line that is to be compared.
        var objects = new Dictionary<string, (int, int)>();
        var burning = new Dictionary<string, int>();
        var woken = new Dictionary<string, int>();
        // The separator is a comma and a space. With the space left out, "box 2,ball 1" stays one
        // entry and still matches, as 1 of the kind "box 2,ball". An empty Composition gives one
        // empty entry, which the check below rejects.
        foreach (var entry in Composition.Split(", "))
        {
            var m = EntryPattern().Match(entry);
            // One bad entry stops the whole line, so no half-read plan is returned; Position tells
            // which row of the table to look at.
            if (!m.Success) throw new FormatException($"position {Position}: cannot read \"{entry}\"");
            string kind = m.Groups["kind"].Value;
            int n = Number(m.Groups["n"]);
            // A group that took no part in the match has an empty Value, which int.Parse would
            // reject, so Success is asked first. Min and max sit in the same optional part of the
            // pattern and are present or absent together; without them both extras are 0 and the
            // range closes to the fixed count.
            int extraMin = m.Groups["min"].Success ? Number(m.Groups["min"]) : 0;
            int extraMax = m.Groups["max"].Success ? Number(m.Groups["max"]) : 0;
            // The random part comes on top of the fixed count: level 4's "saw 1 plus 10 to 17
            // random saws" gives (11, 18), while "ball 2" gives (2, 2). A kind listed twice in one
            // line is not summed; the later entry replaces the earlier.
            objects[kind] = (n + extraMin, n + extraMax);
            // The marked objects are part of the count, not extra: "box 31 (6 burning)" gives 31
            // boxes, 6 of them on fire. Whatever is not "burning" goes to woken, which holds
            // because the pattern allows just these two words; a third would need its own branch
            // here.
            if (m.Groups["marked"].Success)
                (m.Groups["mark"].Value == "burning" ? burning : woken)[kind] = Number(m.Groups["marked"]);
        }
        return (objects, burning, woken);
    }

    /// <summary>
    /// Reads the digits the same way under any system culture; a number too large for an int throws
    /// an OverflowException.
    /// </summary>
    private static int Number(Group g) => int.Parse(g.Value, CultureInfo.InvariantCulture);

    /// <summary>
    /// The kind is matched lazily but the end anchor makes it grow until the rest fits, so kinds
    /// may hold spaces and digits: "+1 pull 5" is kind "+1 pull", count 5. The order is fixed as
    /// count, random part, mark, and an entry can carry one mark only, so a kind cannot be both
    /// burning and woken.
    /// </summary>
    [GeneratedRegex(@"^(?<kind>.+?) (?<n>\d+)(?: plus (?<min>\d+) to (?<max>\d+) random \w+)?(?: \((?<marked>\d+) (?<mark>burning|woken)\))?$")]
    private static partial Regex EntryPattern();

    /// <summary>Every Vorlix level's plan, by position (index = level number − 1).</summary>
    public static readonly IReadOnlyList<LevelCensus> World2 =
    [
        new(1, 78, "background box 60, box 7 (7 woken), crank part 1, +1 pull 5, vase 3, head goal 1"),
        new(2, 47, "background box 20, ball 1, rotating box 1, crank part 8, crank 1, +1 pull 8, vase 6, head goal 1"),
        new(3, 47, "background box 10, ball 1, saw 6, crank part 3, crank 13, +1 pull 8, vase 4, head goal 1"),
        new(4, 40, "background box 18, box 2, ball 2, saw 1 plus 10 to 17 random saws, rotating box 1, crank part 1, crank 2, health pack 1, +1 pull 6, vase 4, head goal 1"),
        new(5, 74, "background box 19, box 5, ball 3, saw 5, crank part 1, cherry bomb 28, health pack 1, +1 pull 8, vase 2, head goal 1"),
        new(6, 66, "background box 24, box 8, ball 2, crank part 1, cherry bomb 13, health pack 1, +1 pull 10, vase 5, head goal 1"),
        new(7, 12, "background box 4, ball 1, +1 pull 4, vase 1, head goal 1"),
        new(8, 53, "background ball 41, cherry bomb 1, +1 pull 5, vase 4, head goal 1"),
        new(9, 36, "background box 16, ball 4, saw 1, rotating box 1, crank part 1, cherry bomb 2, health pack 1, +1 pull 5, vase 3, head goal 1"),
        new(10, 74, "background box 23, box 31 (6 burning), cherry bomb 2, +1 pull 5, vase 5, head goal 1"),
        new(11, 63, "background box 21, background ball 1, box 8, ball 5 (5 burning), saw 8, rotating box 2, cherry bomb 2, health pack 1, +1 pull 5, vase 3, head goal 1"),
        new(12, 108, "background box 13, background triangle 13, ball 20 (13 burning), crank part 2, crank 6, cherry bomb 16, health pack 4, +1 pull 14, vase 5, head goal 1"),
        new(13, 79, "background box 13, box 2, ball 24 (24 burning), crank part 1 (1 burning), cherry bomb 3, health pack 1, +1 pull 5, vase 3, head goal 1"),
        new(14, 47, "background box 14, box 4, ball 4, sun 1, crank 1, cherry bomb 9, neutron bomb 1, rocket head 1, health pack 3, +1 pull 6, vase 1, head goal 1"),
        new(15, 72, "background box 23, background triangle 3, box 5, burnable box 1, ball 2, cog 1, rotating box 2, crank part 2, cherry bomb 8, neutron bomb 2, rocket head 3, health pack 5, +1 pull 10, vase 3, head goal 1"),
        new(16, 33, "background box 10, box 7, neutron bomb 1, rocket head 4, health pack 1, +1 pull 4, vase 4, head goal 1"),
        new(17, 78, "background box 21, background triangle 2, box 10, saw 1, crank part 2, crank 1, cherry bomb 23, neutron bomb 3, rocket head 1, health pack 2, +1 pull 7, vase 3, head goal 1"),
        new(18, 22, "background box 7, box 2, saw 1, cherry bomb 4, neutron bomb 1, health pack 1, +1 pull 3, vase 1, head goal 1"),
        new(19, 57, "background box 7, background triangle 25, ball 6, cherry bomb 3, neutron bomb 2, rocket head 2, health pack 1, +1 pull 6, vase 3, head goal 1"),
        new(20, 77, "background box 28, background ball 5, box 4, burnable box 1, ball 14 (1 burning), rocket head 2, health pack 1, +1 pull 12, vase 7, head goal 1"),
        new(21, 53, "background box 13, background triangle 6, burnable box 1, ball 9, rotating box 1, crank part 2, fire bomb 1, health pack 3, poison bottle 3, +1 pull 9, vase 3, head goal 1"),
        new(22, 72, "background box 13, background triangle 13, box 14, crank part 2, crank 7, cherry bomb 5, neutron bomb 1, health pack 3, +1 pull 6, vase 6, head goal 1"),
        new(23, 15, "background box 1, rubber background box 4, rotating box 1, +1 pull 4, vase 1, fly 2, head goal 1"),
        new(24, 35, "background box 6, rubber background box 1, rubber background ball 4, crank part 1, cherry bomb 1, pressure bomb 6, health pack 1, +1 pull 6, vase 4, fly 3, head goal 1"),
        new(25, 51, "background box 4, rubber background box 5, rubber background triangle 6, rubber background ball 8, ball 11, pressure bomb 6, rocket head 1, health pack 1, +1 pull 3, vase 4, head goal 1"),
        new(26, 50, "background box 8, rubber background box 1, saw 12, cog 1, crank part 1, crank 1, cherry bomb 2, health pack 1, +1 pull 5, vase 3, fly 13, head goal 1"),
        new(27, 78, "background box 10, rubber background box 5, background triangle 5, rubber background ball 5, box 5, rotating box 11, crank part 1, crank 3, cherry bomb 7, pressure bomb 2, health pack 2, +1 pull 9, vase 4, fly 7, head goal 1"),
        new(28, 23, "background box 9, rubber background box 2, rubber background triangle 2, saw 3, rotating triangle 3, crank part 1, crank 2"),
        new(29, 46, "background box 14, background triangle 5, saw 11, cog 2, rotating box 1, crank part 5, crank 1, cherry bomb 1, pressure bomb 1, health pack 2, poison bottle 1, +1 pull 1"),
        new(30, 24, "background box 8, rubber background box 3, background triangle 3, rubber background triangle 2, box 1, saw 2, cog 1, rotating box 1, cherry bomb 1, rocket head 1"),
        new(31, 30, "background box 10, rubber background box 3, background triangle 4, rubber background triangle 1, saw 2, cog 1, rotating triangle 1, crank part 1, crank 3, cherry bomb 1, health pack 2"),
        new(32, 101, "background box 37 (11 burning), rubber background box 3, background triangle 19, background ball 6, rubber background ball 5, burnable box 1, saw 3, cog 1, rotating box 1, crank part 1, crank 2, neutron bomb 1, fire bomb 2, poison bottle 1, fly 6"),
        new(33, 8, "background box 4, background triangle 3"),
        new(34, 31, "background box 12 (1 burning), rubber background box 4, rubber background triangle 1, saw 1, cog 2, rotating triangle 2, rotating box 3, crank part 3, crank 1"),
        new(35, 31, "background box 22, ball 5, rotating triangle 2, crank part 1"),
        new(36, 39, "background box 29, rubber background box 4, crank part 4, health pack 1"),
        new(37, 8, "background box 5, box 1, health pack 1"),
        new(38, 16, "background box 6, cog 1, crank part 1, crank 6, fly 1"),
        new(39, 121, "background box 50, background triangle 21, box 1, ball 12, saw 1, rotating triangle 3, crank part 6, crank 3, cherry bomb 14, rocket head 2, +1 pull 4, fly 3"),
        new(40, 94, "background box 28, background triangle 1, background ball 5, box 7, burnable box 1, ball 5 (5 burning), saw 1, rotating box 2, crank part 2, crank 1, cherry bomb 3, neutron bomb 1, fire bomb 1, pressure bomb 5, rocket head 1, +1 pull 8, vase 8, fly 7, head goal 1"),
        new(41, 71, "background box 23, background triangle 9, background ball 2, box 2, ball 4, saw 1, rotating box 1, cherry bomb 10, neutron bomb 2, pressure bomb 2, rocket head 2, health pack 2, +1 pull 6, fly 3, head goal 1"),
        new(42, 136, "background box 25, rubber background box 1, background triangle 12, rubber background triangle 1, background ball 11, rubber background ball 3, box 3 (3 burning), burnable box 1, saw 2, cog 1, rotating triangle 5, rotating box 10, crank part 2, crank 1, cherry bomb 17, neutron bomb 2, pressure bomb 9, rocket head 1, health pack 1, poison bottle 1, +1 pull 10, vase 5, fly 7, head goal 1"),
    ];
}
