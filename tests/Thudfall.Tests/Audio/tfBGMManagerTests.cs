/*
 * Drives tfBGMManager through simulated frames, covering looping tracks, one-shot jingles and the
 * reaction to losing window focus. Play sets a lasting track, while Override plays a jingle once
 * and schedules a return to the track before it. sm_resumeBackupCounter holds the number of
 * returns still pending, and a return acts only if no later one is waiting. The manager's state is
 * static, so tests go through the static calls and read the result from the source of the one
 * manager built in the constructor.
 */
using System.Numerics;
using Thudfall.Runtime.Audio;
using Thudfall.Runtime.Devices;
using Thudfall.Runtime.Loop;
using Thudfall.Runtime.Scenes;
using Xunit;

namespace Thudfall.Tests.Audio;

public sealed class tfBGMManagerTests : MusicFixture
{
    private static readonly AudioClip s_menu = Clip("menu"), s_game2 = Clip("game-2"), s_jingle = Clip("jingle", 1f);

    private readonly tfBGMManager m_manager;

    public tfBGMManagerTests()
    {
        m_manager = new GameObject("TF BGM Manager").AddComponent<tfBGMManager>();
        m_manager.m_bgmMenu = s_menu;
        m_manager.m_bgmInGame2 = s_game2;
        // Both jingles share one clip, so a clip check shows that a jingle is loaded but not which
        // of the two.
        m_manager.m_jingleMatchStart = s_jingle;
        m_manager.m_jingleMatchEnd = s_jingle;
    }

    private AudioSource Source => m_manager.Source!;

    [Theory]
    [InlineData(1f)]
    [InlineData(1.2f)] // a level's faster game time must not cut the jingle short
    public void A_jingle_plays_once_then_the_previous_track_starts_again_from_its_beginning(float timeScale)
    {
        Time.TimeScale = timeScale;
        new GameObject("Changer").AddComponent<tfBGMChanger>().m_bgm = tfBGMManager.TRACK_MENU;
        Run(1f);
        Assert.Same(s_menu, Source.Clip);

        tfBGMManager.Override(tfBGMManager.TRACK_JINGLE_MATCH_START);
        Run(3f * Frame);
        Assert.Same(s_jingle, Source.Clip);
        Assert.False(Source.Loop);

        // the jingle is 1 s long and is followed by 0.5 s of silence, both in real time
        Run(1.3f);
        // About 1.3 s after the jingle began lies between its end at 1 s and the return at 1.5 s.
        // Were the wait counted in game time, a scale of 1.2 would end it after 1.25 s and this
        // check would fail.
        Assert.Same(s_jingle, Source.Clip);
        Assert.False(Source.IsPlaying, "the jingle has ended and is not repeated");
        Run(0.35f);
        Assert.Same(s_menu, Source.Clip);
        Assert.True(Source.Loop);
        Assert.True(Source.Time < 0.2f, "the track comes back from its beginning");
        Assert.Equal(tfBGMManager.TRACK_MENU, tfBGMManager.sm_playing);
    }

    [Fact]
    public void Of_two_quick_jingles_only_the_last_return_acts_and_a_new_track_cancels_the_return()
    {
        tfBGMManager.Play(tfBGMManager.TRACK_MENU);
        Run(0.5f);
        tfBGMManager.Override(tfBGMManager.TRACK_JINGLE_MATCH_START);
        Run(0.5f);
        tfBGMManager.Override(tfBGMManager.TRACK_JINGLE_MATCH_END);
        // Measured from the first jingle, the returns fall due at 1.5 s and 2.0 s. This run ends
        // at 1.7 s and the next at 2.2 s.
        Run(1.2f); // the first jingle's return is due: the counter says a later one is pending
        Assert.Same(s_jingle, Source.Clip);
        Assert.Equal(1, tfBGMManager.sm_resumeBackupCounter);
        Run(0.5f);
        Assert.Same(s_menu, Source.Clip);
        Assert.Equal(0, tfBGMManager.sm_resumeBackupCounter);

        tfBGMManager.Override(tfBGMManager.TRACK_JINGLE_MATCH_START);
        Run(0.2f);
        tfBGMManager.Play(1);
        Run(2f);
        Assert.Same(s_game2, Source.Clip);
        Assert.True(Source.Loop);
        // The return would have come due about 1.3 s into the 2 s run. A restart then would leave
        // the track near 0.7 s.
        Assert.True(Source.Time > 1.5f, "the cancelled return did not restart anything");
    }

    [Fact]
    public void Losing_the_focus_silences_every_sound_and_regaining_it_brings_them_back()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.AddComponent<Runtime.Rendering.Camera>().Transform.Position = new Vector3(0f, 0f, -10f);
        var effect = new GameObject("Effect").AddComponent<AudioSource>();
        // Ten seconds outlast the whole test, so the effect can still be playing once the focus is
        // back.
        effect.Clip = Clip("effect", 10f);
        effect.Play();
        tfBGMManager.sm_bgmVolume = 0.5f;
        tfBGMManager.Play(tfBGMManager.TRACK_MENU);
        Run(1f);
        Assert.True(Loudness() > 0.5f);

        var away = new InputState { Focused = false };
        m_driver.RunFrame(Frame, away);
        // The listener is muted in the very first frame without focus, which silences effects and
        // music together. The music source is checked for having stopped only after further
        // frames.
        Assert.Equal(0f, AudioListener.Volume);
        Assert.Equal(0f, Loudness());
        for (int i = 0; i < 30; i++) m_driver.RunFrame(Frame, away);
        Assert.False(Source.IsPlaying);
        Assert.Equal(0f, Loudness());

        var back = new InputState { Focused = true };
        for (int i = 0; i < 3; i++) m_driver.RunFrame(Frame, back);
        Assert.Equal(1f, AudioListener.Volume);
        Assert.Same(s_menu, Source.Clip);
        Assert.True(Source.IsPlaying);
        // The music restarts whereas the effect is merely heard again, because muting the listener
        // does not stop its source.
        Assert.True(Source.Time < 0.1f, "the track starts again from its beginning");
        Assert.True(effect.IsPlaying);
        Assert.True(Loudness() > 0.5f);
    }

    [Fact]
    public void With_the_setting_off_losing_the_focus_changes_nothing()
    {
        m_manager.m_pauseBGMInBackground = false;
        tfBGMManager.Play(tfBGMManager.TRACK_MENU);
        Run(0.5f);
        for (int i = 0; i < 10; i++) m_driver.RunFrame(Frame, new InputState { Focused = false });
        Assert.Equal(1f, AudioListener.Volume);
        Assert.True(Source.IsPlaying);
        Assert.True(Source.Time > 0.5f);
    }
}
