/*
 * Tries LevelProbe on small rooms whose outcome is known and checks the figures in its report.
 * Each room is a Test subclass that overrides BuildLevel; Probe resets the game state, registers
 * the room as a scene and runs the asked number of tosses in it.
 */
using Thudfall.Runtime.Devices;
using Thudfall.Runtime.Scenes;
using Xunit;

namespace Thudfall.Tests.Game;

public sealed class LevelProbeTests
{
    // a floor under the start with a +1 pull lying on it and a crate resting on the floor; the other room puts a crate on a running saw
    private class ProbeRoom : Test
    {
        protected virtual bool CrateOnASaw => false;

        protected override void BuildLevel()
        {
            PlaceStart(0, 0);
            AddBackgroundBox(600, 20, 0, 300, 0);
            AddBackgroundBox(20, 400, -600, 0, 0);
            AddBackgroundBox(20, 400, 600, 0, 0);
            AddBackgroundBox(600, 20, 0, -400, 0);
            AddPlus1Pull(0, 250);
            // The sizes are half extents and y grows downwards: the floor's top is at 300 - 20 =
            // 280 and the crate's bottom at 259 + 20 = 279, so it starts one unit clear and
            // settles at once.
            AddBox(20, 20, 300, 259, 0);
            if (!CrateOnASaw) return;
            AddSaw(40, -300, 240, 1000, 5);
            // Shares the saw's position of -300, 240, so the two touch from the start.
            AddBox(20, 20, -300, 240, 0);
        }
    }

    private sealed class ProbeRoomWithACrateOnASaw : ProbeRoom
    {
        protected override bool CrateOnASaw => true;
    }

    // nothing to land on
    private sealed class OpenSky : Test
    {
        protected override void BuildLevel()
        {
            PlaceStart(0, 0);
            AddBackgroundBox(40, 10, 0, -300, 0);
        }
    }

    private static LevelProbe.Report Probe<T>(int tosses) where T : Test
    {
        // The reset comes first, so that the scene is registered in the fresh state.
        GameState.Reset();
        LevelScenes.Register("Probe Room", 0, true, _ => LevelContent.BuildVorlix(typeof(T)));
        return new LevelProbe("Probe Room", new InputState()) { Tosses = tosses }.Run();
    }

    [Fact]
    public void A_closed_room_scores_keeps_every_part_in_and_notes_the_pickup_reached()
    {
        var report = Probe<ProbeRoom>(8);
        Assert.Equal(8, report.Tosses);
        Assert.Equal(0, report.Escaped);
        Assert.Equal(0, report.MovedBeforeToss);
        // on an open floor one more pull always gets the ragdoll going again
        Assert.Equal(0, report.Wedged);
        Assert.True(report.Scoring >= 6, $"only {report.Scoring} of 8 tosses scored");
        Assert.True(report.BestPain >= report.MedianPain && report.MedianPain > 0);
        Assert.Equal(1, report.Reached["+1 pull"]);
        Assert.Contains("\"reached\":{\"+1 pull\":1}", report.ToJson());
    }

    [Fact]
    public void A_crate_struck_by_a_running_saw_moves_before_the_toss_and_is_counted()
    {
        var report = Probe<ProbeRoomWithACrateOnASaw>(2);
        // The room also has the crate on the floor; that one stays put, so only the one on the saw
        // is counted.
        Assert.Equal(1, report.MovedBeforeToss);
    }

    [Fact]
    public void A_level_without_a_floor_lets_every_toss_escape()
    {
        var report = Probe<OpenSky>(3);
        Assert.Equal(3, report.Escaped);
    }
}
