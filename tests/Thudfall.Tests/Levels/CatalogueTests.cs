/*
 * Checks the level catalogue and the scenes registered from it: numbering, names, credits, winter
 * marks, wrapping, and what a loaded level holds. Tests that load levels reset the runtime and
 * then call GameContent.RegisterAll, because a level is loaded by its registered name; they read
 * the result through SceneDescriber or the template tags. Saws can be added while a frame runs, so
 * the tests that count them run one first. The other tests read the catalogue's lists, which are
 * indexed from zero while level numbers start at one.
 */
using System.Text.RegularExpressions;
using Thudfall.Runtime.Loop;
using Thudfall.Runtime.Physics;
using Thudfall.Runtime.Scenes;
using Xunit;
using static Thudfall.Tests.Levels.BuilderFixture;

namespace Thudfall.Tests.Levels;

public sealed class CatalogueTests
{
    [Fact]
    public void Vorlix_level_1_describes_as_its_composition_row()
    {
        FrameDriver.ResetRuntime();
        GameContent.RegisterAll();
        var scene = SceneManager.LoadSceneNow("Vorlix Level 1");
        // The whole string is compared, so the order of the kinds matters as much as their counts.
        Assert.Equal("{\"background box\":60,\"box\":7,\"crank part\":1,\"+1 pull\":5,\"vase\":3,\"head goal\":1}",
            SceneDescriber.Describe(scene));
        Assert.Equal(7.83529f, tfGameController.sm_startPositionX, 1e-4f);
    }

    [Fact]
    public void Vorlix_level_4_adds_a_fresh_field_of_10_to_17_saws_on_every_visit()
    {
        var driver = FrameDriver.ResetRuntime();
        // A fixed seed makes the six layouts repeat from run to run, so the checks for differing
        // layouts and counts do not depend on luck.
        Thudfall.Runtime.Loop.Random.InitState(7);
        GameContent.RegisterAll();
        var layouts = new List<string>();
        var counts = new HashSet<int>();
        for (int visit = 0; visit < 6; visit++)
        {
            SceneManager.LoadSceneNow("Vorlix Level 4");
            driver.RunFrame(0.02f);
            var saws = GameObject.FindObjectsOfType<tfTemplateTag>().Where(t => t.m_kind == "saw").ToList();
            // One saw belongs to the fixed part of the level and is taken off: 11 to 18 saws in
            // all mean 10 to 17 random ones.
            int random = saws.Count - 1;
            Assert.InRange(random, 10, 17);
            counts.Add(random);
            // The line lies at -2330 * 0.0195, about -45.4, slightly above where the builder's
            // factor of 0.019588 puts plan height 2330, about -45.6. The random saws must lie
            // below it and the fixed one must not, or the counts differ.
            var field = saws.Where(s => s.Transform.Position.Y < -2330 * 0.0195f).ToList();
            Assert.Equal(random, field.Count);
            // Either direction of turning is accepted, so the sign is dropped; 3000 matches a
            // speed argument of 20 at 150 per unit.
            foreach (var s in field)
                Assert.Equal(3000f, MathF.Abs(MotorVelocity(s)));
            layouts.Add(string.Join(";", field.Select(s => s.Transform.Position.ToString())));
        }
        Assert.Equal(layouts.Count, layouts.Distinct().Count());
        Assert.True(counts.Count > 1, "the number of saws never changed");

        // the fixed part of the level follows its composition row
        var described = SceneDescriber.Describe(SceneManager.ActiveScene);
        // The saw count varies, so the description is matched on either side of that number.
        Assert.StartsWith("{\"background box\":18,\"box\":2,\"ball\":2,\"saw\":", described);
        Assert.EndsWith("\"rotating box\":1,\"crank part\":1,\"crank\":2,\"health pack\":1,\"+1 pull\":6,\"vase\":4,\"head goal\":1}", described);
    }

    [Fact]
    public void Every_position_has_its_class_and_only_the_winter_levels_set_snow()
    {
        Fresh(out _);
        Assert.Equal(42, LevelCatalogue.LevelClassesWorld2.Count);
        Assert.Equal(42, LevelCatalogue.LevelNamesWorld2.Count);
        for (int pos = 1; pos <= 42; pos++)
        {
            var type = LevelCatalogue.LevelClassesWorld2[pos - 1];
            Assert.True(typeof(Test).IsAssignableFrom(type));
            // Two name forms are accepted: Level07 would give position 7, and Level12New30 would
            // give 30, since the number after New counts and the first is ignored.
            var m = Regex.Match(type.Name, @"^Level(\d\d)$|^Level\d+New(\d+)$");
            Assert.True(m.Success, type.Name);
            Assert.Equal(pos, int.Parse(m.Groups[1].Success ? m.Groups[1].Value : m.Groups[2].Value));

            var level = (Test)new GameObject(type.Name).AddComponent(type);
            Assert.Equal(LevelCatalogue.IsWinter(pos), level.m_isWinterMode);
            // Destroyed at once, so that level objects do not pile up over the 42 rounds.
            GameObject.DestroyImmediate(level.GameObject);
        }
        Assert.Equal(new[] { 20, 21, 22, 41, 42 }, Enumerable.Range(1, 42).Where(LevelCatalogue.IsWinter));
    }

    [Fact]
    public void Only_designed_levels_are_registered_and_moving_elsewhere_stays()
    {
        FrameDriver.ResetRuntime();
        GameContent.RegisterAll();
        Assert.True(SceneManager.IsRegistered("Vorlix Level 1"));
        Assert.True(SceneManager.IsRegistered("Vorlix Level 4"));
        Assert.True(SceneManager.IsRegistered("Level 3"));
        // a level is in the build exactly when its class is drawn; a scene outside the build cannot be asked for
        for (int n = 1; n <= LevelCatalogue.LevelClassesWorld2.Count; n++)
            Assert.Equal(LevelContent.DesignedVorlixLevels.Contains(n), SceneManager.IsRegistered($"Vorlix Level {n}"));
        // One past the last class, number 43 while there are 42. Asking for it must return false
        // and leave no load pending.
        string outside = $"Vorlix Level {LevelCatalogue.LevelClassesWorld2.Count + 1}";
        Assert.False(SceneManager.IsRegistered(outside));
        SceneManager.LoadSceneNow("Vorlix Level 1");
        Assert.False(SceneManager.LoadScene(outside));
        Assert.Null(SceneManager.PendingLoad);
    }

    [Theory]
    [InlineData("1-1 Easy Slide", "1-1 Easy Slide", "")]
    [InlineData("7-1 House O Pain,Level by Someone", "7-1 House O Pain", "Level by Someone")]
    [InlineData("7-7 Washing Machine,of Doom,Level by Someone,extra", "7-7 Washing Machine\nof Doom", "Level by Someone")]
    public void Names_split_into_lines_and_a_credit(string entry, string name, string credit)
    {
        // In the longest case the first two pieces become name lines joined by a line break, the
        // third is the credit and the fourth is dropped.
        Assert.Equal((name, credit), LevelCatalogue.SplitName(entry));
    }

    [Fact]
    public void Sub_world_7_alone_carries_credit_lines()
    {
        for (int i = 0; i < 42; i++)
        {
            var (_, credit) = LevelCatalogue.SplitName(LevelCatalogue.LevelNamesWorld2[i]);
            // Index 27 is level 28, the first of sub-world 7, so the fifteen levels 28 to 42 need
            // a credit and the others must give an empty one.
            Assert.Equal(i >= 27, credit.Length > 0);
        }
        Assert.Equal("7-15 The Great\nSnowy Mountain", LevelCatalogue.SplitName(LevelCatalogue.LevelNamesWorld2[41]).Name);
    }

    [Fact]
    public void Every_name_begins_with_its_sub_world_and_place_and_each_icon_loads_a_sub_worlds_first_level()
    {
        var starts = LevelCatalogue.SubWorldStarts;
        for (int number = 1; number <= LevelCatalogue.WORLD2_COUNT; number++)
        {
            int subWorld = LevelCatalogue.SubWorldOf(number);
            // The starts are one-based level numbers: level 42, in the sub-world starting at 28,
            // has place 42 - 28 + 1 = 15. The space that ends the prefix keeps 7-1 from matching
            // 7-15.
            int place = number - starts[subWorld - 1] + 1;
            Assert.StartsWith($"{subWorld}-{place} ", LevelCatalogue.LevelNamesWorld2[number - 1]);
        }
        Assert.Equal("Vorlix Level 1", LevelCatalogue.SubWorldStartSceneName(1));
        Assert.Equal("Vorlix Level 28", LevelCatalogue.SubWorldStartSceneName(7));
    }

    /// <summary>
    /// Numbers start at one, so stepping past the last gives 1 rather than 0, and stepping back
    /// from 1 gives the count.
    /// </summary>
    [Theory]
    [InlineData(42, 42, 1, 41)]
    [InlineData(1, 42, 2, 42)]
    [InlineData(11, 11, 1, 10)]
    [InlineData(1, 11, 2, 11)]
    public void Levels_wrap_at_both_ends_of_a_world(int number, int count, int next, int prev)
    {
        Assert.Equal(next, LevelCatalogue.NextNumber(number, count));
        Assert.Equal(prev, LevelCatalogue.PrevNumber(number, count));
    }

    [Fact]
    public void In_vorlix_level_1_the_woken_crates_tumble_and_everything_else_waits()
    {
        var driver = FrameDriver.ResetRuntime();
        GameContent.RegisterAll();
        SceneManager.LoadSceneNow("Vorlix Level 1");
        var tags = GameObject.FindObjectsOfType<tfTemplateTag>();
        var crates = tags.Where(t => t.m_kind == "box").Select(t => t.GetComponent<Rigidbody>()!).ToList();
        var vases = tags.Where(t => t.m_kind == "vase").ToList();
        var vaseStart = vases.Select(v => v.Transform.Position).ToList();
        for (int i = 0; i < 3; i++) driver.RunFrame(0.02f);
        // Assert.All passes on an empty list, so this count proves there are crates to check.
        Assert.Equal(7, crates.Count);
        Assert.All(crates, c => Assert.False(c.IsSleeping()));
        Assert.All(vases, v => Assert.True(v.GetComponent<Rigidbody>()!.IsSleeping()));
        // Positions are compared without a tolerance: a body that sleeps through the three frames
        // must not have moved at all.
        Assert.Equal(vaseStart, vases.Select(v => v.Transform.Position));
        var start = tfGameController.GetInstance()!.GetStartPoint()!.Position;
        Assert.Equal(7.83529f, start.X, 1e-4f);
        Assert.Equal(-3.91765f, start.Y, 1e-4f);
    }

    [Fact]
    public void The_first_world_rooms_are_built_and_the_third_fills_with_saws()
    {
        var driver = FrameDriver.ResetRuntime();
        GameContent.RegisterAll();
        Assert.Equal(0, SceneManager.GetBuildIndex(BootManager.SCENE_NAME));
        Assert.True(SceneManager.IsRegistered("Level 1"));

        var one = SceneManager.LoadSceneNow("Level 1");
        var described = SceneDescriber.Describe(one);
        foreach (var kind in new[] { "background box", "background triangle", "background ball", "box", "ball" })
            Assert.Contains($"\"{kind}\":", described);

        var three = SceneManager.LoadSceneNow("Level 3");
        // No saw exists right after loading; they appear during the first frame, so counting
        // before RunFrame would give zero.
        Assert.DoesNotContain("\"saw\"", SceneDescriber.Describe(three));
        driver.RunFrame(0.02f);
        int saws = GameObject.FindObjectsOfType<tfTemplateTag>().Count(t => t.m_kind == "saw");
        Assert.InRange(saws, 15, 39);
        // The level id counts from zero, so Level 3 answers 2.
        Assert.Equal(2, tfGameController.GetCurrentLevelID());
    }
}
