/*
 * Compares the drawn levels of the second world with their rows in LevelCensus. The first test
 * loads a level, runs one frame so that pieces added at run time are there, and checks its counts
 * against the row; the second checks the rows themselves without building anything.
 */
using Thudfall.Runtime.Loop;
using Thudfall.Runtime.Scenes;
using Xunit;

namespace Thudfall.Tests.Levels;

public sealed class CensusTests
{
    public static IEnumerable<object[]> DrawnLevels()
    {
        foreach (int n in LevelContent.DesignedVorlixLevels) yield return [n];
    }

    [Theory]
    [MemberData(nameof(DrawnLevels))]
    public void Every_drawn_level_is_built_exactly_as_its_plan(int number)
    {
        var driver = GameState.Reset();
        GameContent.RegisterAll();
        // Level numbers start at one, while SceneName and the plan's list take a zero-based index,
        // hence number - 1 in both.
        var scene = SceneManager.LoadSceneNow(LevelCatalogue.SceneName(number - 1, true));
        driver.RunFrame(1f / 60f);
        var plan = LevelCensus.World2[number - 1];
        var built = SceneDescriber.Count(scene);

        Assert.Equal(plan.Calls, built.Calls);
        // Matching the kinds first makes an extra one fail here and lets the lookups below find
        // each planned kind.
        Assert.Equal(plan.Objects.Keys.Order(), built.Objects.Keys.Order());
        foreach (var (kind, (min, max)) in plan.Objects)
            Assert.InRange(built.Objects[kind], min, max);
        Assert.Equal(plan.Burning.OrderBy(p => p.Key), built.Burning.OrderBy(p => p.Key));
        Assert.Equal(plan.Woken.OrderBy(p => p.Key), built.Woken.OrderBy(p => p.Key));
    }

    [Fact]
    public void Every_row_of_the_plan_reads_and_marks_fit_their_counts()
    {
        Assert.Equal(42, LevelCensus.World2.Count);
        for (int i = 0; i < 42; i++)
        {
            var row = LevelCensus.World2[i];
            Assert.Equal(i + 1, row.Position);
            // A mark may not exceed the fewest objects of its kind, or a low random count would
            // leave too few to carry it.
            foreach (var (kind, n) in row.Burning.Concat(row.Woken))
                Assert.InRange(n, 1, row.Objects[kind].Min);
        }
        // Level 4 has one fixed saw and 10 to 17 random ones, hence 11 to 18.
        Assert.Equal((11, 18), LevelCensus.World2[3].Objects["saw"]);
        Assert.Equal(7, LevelCensus.World2[0].Woken["box"]);
        Assert.Equal(13, LevelCensus.World2[11].Burning["ball"]);
    }
}
