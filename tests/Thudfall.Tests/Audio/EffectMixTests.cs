/*
 * Measures loudness by really mixing sound. Heard resets the runtime, builds a scene with a camera
 * and an effect manager, lets the caller play something, then mixes it and returns the root mean
 * square of each channel. Every call starts from a reset runtime, so results of separate calls can
 * be compared as ratios.
 */
using System.Numerics;
using Thudfall.Runtime.Audio;
using Thudfall.Runtime.Loop;
using Thudfall.Runtime.Scenes;
using Xunit;

namespace Thudfall.Tests.Audio;

/// <summary>What the player hears: the effect manager's sources through the runtime's mixer.</summary>
public sealed class EffectMixTests
{
    private static (double Left, double Right) Heard(Action<tfSFXManager> play)
    {
        var driver = FrameDriver.ResetRuntime();
        AudioMixer.HostDriven = true;
        try
        {
            tfSettingsManager.sm_volumeSFX = 100f;
            SceneManager.CreateEmptyScene();
            var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
            camera.AddComponent<Runtime.Rendering.Camera>();
            camera.Transform.Position = new Vector3(0f, 0f, -9f);
            var sfx = new GameObject("SFX Manager").AddComponent<tfSFXManager>();
            driver.RunFrame(1f / 60f);
            // With a single clip in the list, each call plays the same samples, and levels differ
            // only by strength and position.
            sfx.m_audioClipsHit = [GameSounds.Library.Hit[0]];
            play(sfx);

            // Left and right alternate, so SampleRate floats hold SampleRate / 2 pairs, which is
            // half a second of sound.
            var stereo = new float[AudioMixer.SampleRate];
            AudioMixer.Mix(stereo);
            double left = 0, right = 0;
            for (int i = 0; i < stereo.Length; i += 2)
            {
                left += stereo[i] * stereo[i];
                right += stereo[i + 1] * stereo[i + 1];
            }
            return (Math.Sqrt(left / (stereo.Length / 2)), Math.Sqrt(right / (stereo.Length / 2)));
        }
        finally
        {
            // Both settings are static, so they are set back even when play throws.
            AudioMixer.HostDriven = false;
            tfSettingsManager.sm_volumeSFX = 50f;
        }
    }

    [Fact]
    public void A_soft_impact_is_heard_at_half_the_level_of_a_hard_one()
    {
        var soft = Heard(s => s.PlayHit(Vector3.Zero, 2.5f));
        var hard = Heard(s => s.PlayHit(Vector3.Zero, 5f));
        Assert.True(hard.Left > 0.05, $"a hard hit should be clearly audible (rms {hard.Left})");
        Assert.Equal(0.5, soft.Left / hard.Left, 3);
        Assert.Equal(hard.Left, hard.Right, 6);
    }

    [Fact]
    public void An_impact_on_screen_is_at_full_level_and_one_far_to_the_right_is_quieter_and_to_the_right()
    {
        var near = Heard(s => s.PlayHit(new Vector3(3f, 2f, 0f), 5f));
        var centre = Heard(s => s.PlayHit(Vector3.Zero, 5f));
        var far = Heard(s => s.PlayHit(new Vector3(60f, 0f, 0f), 5f));
        Assert.Equal(centre.Right, near.Right, 6);
        Assert.True(far.Right < 0.6 * centre.Right);
        // Together with the line above, this puts the left channel below 0.3 of the centre level.
        Assert.True(far.Left < 0.5 * far.Right);
    }
}
