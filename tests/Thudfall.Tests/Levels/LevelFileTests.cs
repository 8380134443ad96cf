/*
 * Takes levels through the file format and back, and checks that nothing is lost on the way. A
 * catalogue level is exported to a list of calls, passed through JSON, built again as a player
 * level, and its census of objects is compared with the one the catalogue's own scene gives. The
 * three helpers each reset the game state and register the content before loading, so a scene
 * built by one must be boiled down to counts before the next one runs. The remaining tests cover
 * refused input, saving to disk and the text of the generated level class.
 */
using Thudfall.Runtime.Loop;
using Thudfall.Runtime.Scenes;
using Xunit;

namespace Thudfall.Tests.Levels;

public sealed class LevelFileTests
{
    /// <summary>
    /// Takes the level's one-based number, while SceneName wants a zero-based id, hence the
    /// subtraction: level 1 is id 0.
    /// </summary>
    private static LevelFile ExportCatalogueLevel(int number)
    {
        GameState.Reset();
        GameContent.RegisterAll();
        var file = PlayerLevel.Export(LevelCatalogue.SceneName(number - 1, true));
        Assert.NotNull(file);
        return file;
    }

    /// <summary>
    /// Builds the file's scene and runs one frame before counting, the same as CatalogueCensus
    /// does, so both censuses are taken at the same moment of a level's life. The second result is
    /// the list of calls recorded while the scene was built, which lets a test compare what was
    /// asked for with what was carried out.
    /// </summary>
    private static (SceneDescriber.Census Census, IReadOnlyList<LevelCall> Calls) Play(LevelFile file)
    {
        var driver = GameState.Reset();
        GameContent.RegisterAll();
        PlayerLevel.Register(file);
        var scene = SceneManager.LoadSceneNow(PlayerLevel.SCENE_NAME);
        driver.RunFrame(1f / 60f);
        return (SceneDescriber.Count(scene), Test.GetInstance()!.RecordedCalls());
    }

    private static SceneDescriber.Census CatalogueCensus(int number)
    {
        var driver = GameState.Reset();
        GameContent.RegisterAll();
        var scene = SceneManager.LoadSceneNow(LevelCatalogue.SceneName(number - 1, true));
        driver.RunFrame(1f / 60f);
        return SceneDescriber.Count(scene);
    }

    /// <summary>
    /// xUnit wants a row of arguments for each case, so each level number is wrapped in an array of
    /// one.
    /// </summary>
    public static IEnumerable<object[]> DrawnLevels()
    {
        foreach (int n in LevelContent.DesignedVorlixLevels) yield return [n];
    }

    [Fact]
    public void The_file_of_the_first_level_is_its_class_and_builds_the_same_scene()
    {
        var file = ExportCatalogueLevel(1);
        // Comparing whole calls works only while LevelCall compares its numbers by value; two
        // separately made arrays would otherwise count as different.
        Assert.Equal(new LevelCall("PlaceStart", [400, 200]), file.Calls[0]);
        Assert.Equal(7, file.Calls.Count(c => c.Op == "WakeUp"));
        // WakeUp names no target: it acts on the call just before it, so its place straight after
        // AddBox is what ties it to that box.
        Assert.Equal(new LevelCall("WakeUp", []), file.Calls[file.Calls.ToList().FindIndex(c => c.Op == "AddBox") + 1]);
        Assert.False(file.Winter);

        var played = Play(file);
        var census = CatalogueCensus(1);
        Assert.Equal(LevelCensus.World2[0].Calls, played.Census.Calls);
        // Both sides are sorted by key, so the order in which the counts were gathered cannot fail
        // the comparison.
        Assert.Equal(census.Objects.OrderBy(p => p.Key), played.Census.Objects.OrderBy(p => p.Key));
        Assert.Equal(census.Woken.OrderBy(p => p.Key), played.Census.Woken.OrderBy(p => p.Key));
        Assert.Equal(file.Calls, played.Calls);

        string body = file.ToLevelClass("Level01");
        Assert.Contains("        PlaceStart(400, 200);\n", body);
        // A lone WakeUp is chained onto the line that makes the box. Only a body with more than
        // one follow-up call needs a variable, as the fire and wake-up test shows.
        Assert.Contains("        AddBox(20, 20, -1811.55, 1891.05, 0)?.WakeUp();\n", body);
        Assert.Contains("        AddCrankPart(1587.2, 1116.65, -3.15, 10300, 7.3);\n", body);
    }

    [Theory]
    [MemberData(nameof(DrawnLevels))]
    public void Every_drawn_level_goes_through_a_file_and_back_to_the_same_census(int number)
    {
        var file = ExportCatalogueLevel(number);
        // Check returns null for an acceptable list and the error text otherwise.
        Assert.Null(LevelFile.Check(file.Calls));
        Assert.True(LevelFile.TryParse(file.ToJson(), out var read, out string error), error);
        Assert.Equal(file.Calls, read!.Calls);
        Assert.Equal(file.Winter, read.Winter);

        // Plays the level that was read back, not the exported one, so anything lost in the JSON
        // shows up in the census.
        var played = Play(read);
        var census = CatalogueCensus(number);
        Assert.Equal(census.Objects.OrderBy(p => p.Key), played.Census.Objects.OrderBy(p => p.Key));
        Assert.Equal(census.Burning.OrderBy(p => p.Key), played.Census.Burning.OrderBy(p => p.Key));
        Assert.Equal(census.Woken.OrderBy(p => p.Key), played.Census.Woken.OrderBy(p => p.Key));
        Assert.Equal(read.Calls, played.Calls);
    }

    /// <summary>
    /// Leaves the list of calls open, so a row that uses it must supply the calls and then close
    /// both the list and the object.
    /// </summary>
    private const string Head = "{\"format\":1,\"name\":\"Bad\",\"maker\":\"x\",\"winter\":false,\"calls\":[";

    /// <summary>
    /// Each row pairs a text with a fragment of the error it must give. Calls are counted from one
    /// in the messages, and arguments are reported by name: in [20,20,0,1e6,0] the fourth number is
    /// y, which is over the limit of 100000. Sizes must be above zero, so both an r of 0 and an hw
    /// of -5 are refused. The last two rows go just past the limits, with 2001 calls and with
    /// 1048576 spaces on top of the other text.
    /// </summary>
    public static IEnumerable<object[]> BadFiles() =>
    [
        ["{\"format\":1,\"calls\":[", "not valid JSON"],
        ["[1,2]", "no JSON object"],
        ["{\"name\":\"x\",\"calls\":[]}", "no format version"],
        ["{\"format\":2,\"calls\":[]}", "format version 2"],
        ["{\"format\":1,\"calls\":{}}", "no list of calls"],
        [Head + "{\"op\":\"AddTrampoline\",\"args\":[1,2]}]}", "call 1 (AddTrampoline): unknown operation"],
        [Head + "{\"op\":\"PlaceStart\",\"args\":[1,2]},{\"op\":\"AddBox\",\"args\":[1,2,3]}]}", "call 2 (AddBox): takes 5 numbers"],
        [Head + "{\"op\":\"AddBox\",\"args\":[20,20,0,1e6,0]}]}", "call 1 (AddBox): y = 1000000 is beyond 100000"],
        [Head + "{\"op\":\"AddSaw\",\"args\":[0,1,2,3,4]}]}", "call 1 (AddSaw): r is a size"],
        [Head + "{\"op\":\"AddBox\",\"args\":[-5,20,0,0,0]}]}", "call 1 (AddBox): hw is a size"],
        [Head + "{\"op\":\"AddBox\",\"args\":[\"20\",20,0,0,0]}]}", "call 1 (AddBox): an argument is not a number"],
        [Head + "{\"op\":\"AddBall\",\"args\":[20,0,0,3]}]}", "call 1 (AddBall): kind must be"],
        [Head + "{\"op\":\"PlaceStart\",\"args\":[0,0]},{\"op\":\"WakeUp\",\"args\":[]}]}", "call 2 (WakeUp): acts on the call before"],
        [Head + "{\"args\":[0,0]}]}", "call 1: has no operation name"],
        [Head + string.Join(",", Enumerable.Repeat("{\"op\":\"AddVase\",\"args\":[0,0]}", 2001)) + "]}", "2001 calls; at most 2000"],
        [Head + "{\"op\":\"AddVase\",\"args\":[0,0]}]," + new string(' ', 1024 * 1024) + "}", "over 1048576 bytes"],
    ];

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_refused_with_the_call_and_the_reason(string json, string reason)
    {
        Assert.False(LevelFile.TryParse(json, out var level, out string error));
        // A refused file hands out no level at all, not even the calls that came before the bad
        // one.
        Assert.Null(level);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void A_number_that_is_not_finite_is_refused_before_building()
    {
        // JSON has no way to write NaN, so this case is handed straight to Check. The message
        // names hh because the bad value is the second argument.
        var calls = new[] { new LevelCall("AddBox", [20, double.NaN, 0, 0, 0]) };
        Assert.Equal("call 1 (AddBox): hh is not a finite number", LevelFile.Check(calls));
    }

    [Fact]
    public void Saving_leaves_one_whole_file_that_reads_back_the_same()
    {
        // The random part of the name keeps runs side by side out of each other's folder. The test
        // creates neither this folder nor the one below it, so Save has to.
        string folder = Path.Combine(Path.GetTempPath(), "thudfall-levelfile-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The quotes in the name test the escaping, and 0.1 and 0.25 test that fractions come
            // back exactly.
            var level = new LevelFile("Pillow \"Fort\"", "Captain Cushion", true,
                [new("PlaceStart", [0, -100]), new("AddBox", [20, 20, 0.1, 0, 0.25]), new("SetOnFire", [1]), new("WakeUp", []), new("AddHeadGoal", [80, 300, 40])]);
            string path = Path.Combine(folder, "levels", "fort" + LevelFile.EXTENSION);
            level.Save(path);
            // The second save has to replace an existing file. The listing after it must show that
            // one path alone, so no duplicate or temporary file may stay behind.
            level.Save(path);
            Assert.Equal([path], Directory.GetFiles(Path.GetDirectoryName(path)!));
            Assert.True(LevelFile.TryLoad(path, out var read, out string error), error);
            Assert.Equal(level.Name, read!.Name);
            Assert.Equal(level.Maker, read.Maker);
            Assert.True(read.Winter);
            Assert.Equal(level.Calls, read.Calls);

            // A missing file is an ordinary failure, reported by the return value and the message
            // and not by an exception.
            Assert.False(LevelFile.TryLoad(Path.Combine(folder, "missing.json"), out _, out error));
            Assert.Contains("no level file", error);
        }
        finally
        {
            // The folder is missing if the test failed before the first save, and deleting it then
            // would throw and hide the real failure.
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_fire_and_a_wake_up_on_one_body_both_reach_the_level_class()
    {
        // Both SetOnFire and WakeUp refer to the box, with the fire in between. The class
        // therefore keeps the box in a variable, named body2 where AddBox is the second call, and
        // the 1 given to SetOnFire comes out as true.
        var level = new LevelFile("Hot crate", "", false,
            [new("PlaceStart", [0, 0]), new("AddBox", [20, 20, 0, 50, 0]), new("SetOnFire", [1]), new("WakeUp", [])]);
        string body = level.ToLevelClass("HotCrate");
        Assert.Contains("var body2 = AddBox(20, 20, 0, 50, 0);", body);
        Assert.Contains("SetOnFire(body2, true);", body);
        Assert.Contains("body2?.WakeUp();", body);
    }
}
