/*
 * Drives catBGMManager through simulated frames and checks which clip its AudioSource plays, from
 * where and how loudly. A request, made by a catBGMChanger in the scene or by a direct Play call,
 * lands in the static sm_play. The manager takes it up at a physics step and records it in
 * sm_playing. Tests therefore make a request, run at least one step and only then look at the
 * source.
 */
using Thudfall.Runtime.Audio;
using Thudfall.Runtime.Loop;
using Thudfall.Runtime.Scenes;
using Thudfall.Runtime.Services;
using Xunit;

namespace Thudfall.Tests.Audio;

public sealed class catBGMManagerTests : MusicFixture, IDisposable
{
    private static readonly AudioClip s_menu = Clip("menu"), s_world = Clip("world"), s_vorlix3 = Clip("vorlix-3");

    /// <summary>
    /// Adverts holds its provider statically, so the local one that a test installs must be
    /// replaced before another test runs.
    /// </summary>
    public void Dispose() => Adverts.Use(new UnsupportedRewardedAdverts());

    private static catBGMManager Manager()
    {
        var manager = new GameObject("BGM Manager").AddComponent<catBGMManager>();
        manager.m_bgmMenu = s_menu;
        manager.m_bgmInGame1 = s_world;
        manager.m_bgmInGameVorlix3 = s_vorlix3;
        return manager;
    }

    private static void Changer(BGMTrack track) => new GameObject("BGM Changer").AddComponent<catBGMChanger>().m_bgm = track;

    /// <summary>
    /// Each registered scene builds a manager of its own, so every load after the first brings a
    /// duplicate that has to give way to the surviving one.
    /// </summary>
    private void RegisterScene(string name, BGMTrack track) => SceneManager.Register(name, () =>
    {
        Manager();
        Changer(track);
    });

    [Fact]
    public void A_scenes_request_is_taken_up_at_the_next_physics_step_and_not_before()
    {
        var manager = Manager();
        Changer(BGMTrack.Menu);

        m_driver.RunFrame(0.005f); // the changer's first frame, too short for a physics step
        // The request is already recorded here, but with no physics step run the source has no
        // clip yet.
        Assert.Equal(BGMTrack.Menu, catBGMManager.sm_play);
        Assert.Null(manager.Source!.Clip);
        Assert.Equal(0, m_driver.LastFrameSteps);

        m_driver.RunFrame(Frame);
        Assert.Equal(1, m_driver.LastFrameSteps);
        Assert.Same(s_menu, manager.Source.Clip);
        Assert.True(manager.Source.IsPlaying);
        Assert.True(manager.Source.Loop);
        Assert.Equal(0f, manager.Source.SpatialBlend);
        Assert.Equal(BGMTrack.Menu, catBGMManager.sm_playing);
    }

    [Fact]
    public void One_manager_survives_scene_loads_keeps_a_track_both_scenes_want_and_switches_for_another()
    {
        RegisterScene("First", BGMTrack.InGame1);
        RegisterScene("Same", BGMTrack.InGame1);
        RegisterScene("Other", BGMTrack.InGameVorlix3);
        SceneManager.LoadSceneNow("First");
        Run(1f);
        var manager = catBGMManager.GetInstance()!;
        var source = manager.Source!;
        // The position before the reload is the yardstick: a track restarted by the load would
        // have played for about 0.5 s at most, which is less than this.
        float before = source.Time;
        Assert.True(before > 0.5f);

        SceneManager.LoadScene("Same");
        Run(0.5f);
        Assert.Same(manager, catBGMManager.GetInstance());
        Assert.Single(AudioSource.All, s => s.GameObject.GetComponent<catBGMManager>() != null);
        Assert.Same(s_world, source.Clip);
        Assert.True(source.Time > before, "the same track goes on where it was");

        SceneManager.LoadScene("Other");
        Run(4f * Frame);
        Assert.Same(s_vorlix3, source.Clip);
        Assert.True(source.Time < 0.1f, "a new track starts from its beginning");
    }

    [Fact]
    public void The_music_setting_is_heard_within_a_step_and_None_stops_the_music()
    {
        var manager = Manager();
        catBGMManager.Play(BGMTrack.Menu);
        Run(2f * Frame);
        Assert.Equal(0.5f, manager.Source!.Volume);

        tfSettingsManager.sm_volumeBGM = 80f;
        Run(Frame);
        // The setting is a percentage, so 80 becomes a source volume of 0.8.
        Assert.Equal(0.8f, manager.Source.Volume, 5);

        catBGMManager.Play(BGMTrack.None);
        Run(Frame);
        Assert.Null(manager.Source.Clip);
        Assert.False(manager.Source.IsPlaying);
        Assert.Equal(0f, Loudness());
    }

    [Fact]
    public void A_rewarded_advert_silences_the_music_and_it_starts_again_from_the_beginning_after()
    {
        var adverts = new LocalRewardedAdverts { CountdownSeconds = 1f };
        Adverts.Use(adverts);
        var manager = Manager();
        catBGMManager.Play(BGMTrack.Menu);
        Run(0.5f);
        // Playing past 0.3 s first lets the last check, below 0.2 s, tell a restart from a resume.
        Assert.True(manager.Source!.Time > 0.3f);

        Adverts.Initialize("test", true);
        Adverts.Load("rewardedVideo");
        Run(Frame);
        Adverts.Show("rewardedVideo");
        Run(2f * Frame);
        Assert.True(catBGMManager.sm_paused);
        Assert.False(manager.Source.IsPlaying);
        Assert.Equal(0f, Loudness());

        // The advert counts down for 1 s, so this run ends shortly after it and leaves the music
        // little time to play again.
        Run(1.1f);
        Assert.False(catBGMManager.sm_paused);
        Assert.True(manager.Source.IsPlaying);
        Assert.Same(s_menu, manager.Source.Clip);
        Assert.True(manager.Source.Time < 0.2f, "the track starts again from its beginning");
    }
}
