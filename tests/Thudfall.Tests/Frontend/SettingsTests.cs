/*
 * Tests the settings panel's volumes: what is heard while a slider moves, when the values are
 * stored and what the labels show. Open starts the game on a counting preference store, clicks its
 * way to the panel and keeps the managers at hand, so a test can set slider values directly and
 * then run frames to let the delays pass. Volumes exist both in the store and in static fields,
 * and several tests depend on telling the two apart.
 */
using Thudfall.Runtime.Audio;
using Thudfall.Runtime.Scenes;
using Thudfall.Runtime.UI;
using Thudfall.Tests.Game;
using Xunit;

namespace Thudfall.Tests.Frontend;

public class SettingsTests
{
    private sealed class Open : IDisposable
    {
        public readonly MenuFixture F;
        public readonly CountingPreferenceStore Store = new();
        public readonly tfSettingsManager Settings;
        public readonly tfSFXManager Sfx;

        public Open(Action<CountingPreferenceStore>? before = null)
        {
            // Values must be in the store before the game starts, because the menu reads them
            // then.
            before?.Invoke(Store);
            F = new MenuFixture(store: Store);
            F.StartProgram();
            F.Frames(2);
            F.Click("Button - Settings");
            Settings = MenuFixture.The<tfSettingsManager>();
            Sfx = tfSFXManager.GetInstance()!;
        }

        /// <summary>
        /// Counting by clip keeps other sounds, such as music, out of the result.
        /// </summary>
        public int SamplesPlaying => AudioSource.All.Count(s => s.IsPlaying && s.Clip == Sfx.m_audioClipSFXTest);

        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void Dragging_the_effect_slider_plays_one_sample_once_it_rests_and_stores_both_volumes_half_a_second_later()
    {
        using var o = new Open();
        Assert.Equal(0f, o.Sfx.m_masterVolume);
        int saves = o.Store.Saves;
        for (int i = 0; i < 30; i++)
        {
            // The value moves on each frame for half a second and ends at 50 + 29 = 79. No sample
            // is heard meanwhile, as the wait counts from the last change.
            o.Settings.m_sliderSFX!.Value = 50f + i;
            o.F.Frame();
        }
        Assert.Equal(0, o.SamplesPlaying);
        Assert.Equal(saves, o.Store.Saves);
        // Together with the next step this places the sample between about 0.2 and 0.3 seconds
        // after the last change.
        o.F.RunSeconds(0.2f);
        Assert.Equal(0, o.SamplesPlaying);
        o.F.RunSeconds(0.1f);
        Assert.Equal(1, o.SamplesPlaying);
        // heard at the new effect volume, though every other effect is silent
        Assert.Equal(0.79f, AudioSource.All.Single(s => s.IsPlaying && s.Clip == o.Sfx.m_audioClipSFXTest).Volume, 0.001f);
        Assert.Equal(saves, o.Store.Saves);
        o.F.RunSeconds(0.25f);
        // One save covers both volumes, and the further second below must add no other.
        Assert.Equal(saves + 1, o.Store.Saves);
        Assert.Equal(79f, o.Store.GetFloat(tfSettingsManager.KEY_VOLUME_SFX));
        Assert.Equal(50f, o.Store.GetFloat(tfSettingsManager.KEY_VOLUME_BGM));
        Assert.Equal(79f, tfSettingsManager.sm_volumeSFX);
        o.F.RunSeconds(1f);
        Assert.Equal(saves + 1, o.Store.Saves);
    }

    [Fact]
    public void The_music_slider_plays_no_sample_and_the_effects_are_heard_again_after_ok()
    {
        using var o = new Open();
        o.Settings.m_sliderBGM!.Value = 20f;
        // Long enough for both the sample's delay and the later save to have passed.
        o.F.RunSeconds(0.6f);
        Assert.Equal(0, o.SamplesPlaying);
        Assert.Equal(20f, o.Store.GetFloat(tfSettingsManager.KEY_VOLUME_BGM));
        Assert.Equal(20f, tfSettingsManager.sm_volumeBGM);
        Assert.Equal("20%", o.Settings.m_textBGM!.Content);
        o.F.Click("Button - Settings OK");
        Assert.Equal(1f, o.Sfx.m_masterVolume);
        Assert.False(MenuFixture.IsOnScreen("Panel - Settings"));
    }

    [Fact]
    public void Opening_with_a_stored_effect_volume_unlike_the_shared_one_plays_the_sample_once()
    {
        using var o = new Open(store => store.SetFloat(tfSettingsManager.KEY_VOLUME_SFX, 90f));
        // the menu read 90 at its start: opening shows it and plays nothing
        Assert.Equal(90f, o.Settings.m_sliderSFX!.Value);
        o.F.RunSeconds(0.5f);
        Assert.Equal(0, o.SamplesPlaying);
        o.F.Click("Button - Settings OK");

        // the shared volume changed behind the panel's back (a later level may do so): reopening plays the sample
        tfSettingsManager.sm_volumeSFX = 40f;
        o.F.Click("Button - Settings");
        // The slider takes the stored 90, not the shared 40, and that difference is what sets off
        // the sample.
        Assert.Equal(90f, o.Settings.m_sliderSFX.Value);
        o.F.RunSeconds(0.2f);
        Assert.Equal(0, o.SamplesPlaying);
        o.F.RunSeconds(0.1f);
        Assert.Equal(1, o.SamplesPlaying);
    }

    /// <summary>
    /// Fractions are cut off, not rounded: 99.9 gives 99%, so 100% appears only at the full value.
    /// </summary>
    [Theory]
    [InlineData(99.9f, "99%")]
    [InlineData(73.8f, "73%")]
    [InlineData(0f, "0%")]
    [InlineData(100f, "100%")]
    public void The_labels_show_whole_percentages(float value, string shown) =>
        Assert.Equal(shown, tfSettingsManager.PercentText(value));

    [Fact]
    public void Before_anything_is_stored_both_volumes_are_a_half()
    {
        using var f = new MenuFixture();
        f.StartProgram();
        f.Frames(2);
        Assert.Equal(50f, tfSettingsManager.sm_volumeSFX);
        Assert.Equal(50f, tfSettingsManager.sm_volumeBGM);
        f.Click("Button - Settings");
        Assert.Equal("50%", MenuFixture.OnScreen("Text - SFX Percent")!.GetComponent<Text>()!.Content);
    }
}
