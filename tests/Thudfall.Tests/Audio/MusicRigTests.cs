/*
 * Checks which tune a level gets, first by asking MusicRig directly and then by loading level
 * scenes and running frames. The scene test is one sequence whose steps build on each other: the
 * manager found after the first load must be the same object after the second, and the start
 * jingle is then played over the tune already running.
 */
using Thudfall.Runtime.Audio;
using Thudfall.Tests.Game;
using Xunit;

namespace Thudfall.Tests.Audio;

public sealed class MusicRigTests
{
    /// <summary>
    /// The cases pin the borders: ID 5 still has the first Vorlix tune and 6 the second, while 27
    /// and 41 share the seventh.
    /// </summary>
    [Theory]
    [InlineData(0, false, BGMTrack.InGame1)]
    [InlineData(10, false, BGMTrack.InGame1)]
    [InlineData(0, true, BGMTrack.InGameVorlix1)]
    [InlineData(5, true, BGMTrack.InGameVorlix1)]
    [InlineData(6, true, BGMTrack.InGameVorlix2)]
    [InlineData(9, true, BGMTrack.InGameVorlix3)]
    [InlineData(22, true, BGMTrack.InGameVorlix6)]
    [InlineData(27, true, BGMTrack.InGameVorlix7)]
    [InlineData(41, true, BGMTrack.InGameVorlix7)]
    public void Each_sub_world_has_its_own_tune_and_the_first_world_shares_one(int levelID, bool isVorlix, BGMTrack track)
        => Assert.Equal(track, MusicRig.TrackForLevel(levelID, isVorlix));

    [Fact]
    public void Level_scenes_ask_for_their_tune_and_keep_one_pair_of_managers_from_scene_to_scene()
    {
        var level = new LevelFixture();
        level.Load("Vorlix Level 7");
        for (int i = 0; i < 3; i++) level.Frame();
        var manager = catBGMManager.GetInstance()!;
        Assert.Equal(BGMTrack.InGameVorlix2, catBGMManager.sm_playing);
        Assert.Same(GameMusic.Clip(BGMTrack.InGameVorlix2), manager.Source!.Clip);
        Assert.Equal(tfBGMManager.TRACK_SILENCE, tfBGMManager.sm_playing);

        level.Load("Level 1");
        for (int i = 0; i < 3; i++) level.Frame();
        Assert.Same(manager, catBGMManager.GetInstance());
        Assert.Same(GameMusic.Clip(BGMTrack.InGame1), manager.Source!.Clip);
        // Two live sources without spatial blend are allowed; a further one would mean the scene
        // change had added to the managers' pair.
        Assert.Equal(2, AudioSource.All.Count(s => s.SpatialBlend == 0f && s.IsAlive));

        // the first pull of a play sounds the start jingle over the level's tune
        level.Controller.LevelStarted();
        for (int i = 0; i < 3; i++) level.Frame();
        Assert.Same(GameMusic.ClipForNumbered(tfBGMManager.TRACK_JINGLE_MATCH_START), tfBGMManager.GetInstance()!.Source!.Clip);
        Assert.Equal(BGMTrack.InGame1, catBGMManager.sm_playing);
    }
}
