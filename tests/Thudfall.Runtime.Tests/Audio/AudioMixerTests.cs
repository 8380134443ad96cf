/*
 * Tests the audio mixer without a sound device, by reading the mixed buffer or a source's playback
 * time. Most clips hold one constant value, so a peak in the buffer is simply that value times the
 * volume and distance factors. Playback is moved on either by calling Mix or Advance directly, or
 * by the frame driver while no host does the mixing. Runtime and listener settings are static, so
 * the constructor resets them and Dispose puts the listener back.
 */
using System.Numerics;
using Thudfall.Runtime.Audio;
using Thudfall.Runtime.Loop;
using Thudfall.Runtime.Rendering;
using Thudfall.Runtime.Scenes;
using Xunit;

namespace Thudfall.Runtime.Tests.Audio;

public sealed class AudioMixerTests : IDisposable
{
    private readonly FrameDriver m_driver;

    public AudioMixerTests()
    {
        m_driver = FrameDriver.ResetRuntime();
        AudioListener.Volume = 1f;
        AudioListener.Muted = false;
        // Pan and distance are measured from this camera; a source at the origin is 10 units
        // straight ahead of it.
        var cam = new GameObject("Main Camera");
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
    }

    public void Dispose()
    {
        AudioListener.Volume = 1f;
        AudioListener.Muted = false;
    }

    /// <summary>
    /// With every sample equal, the measured loudness does not depend on where in the clip the mix
    /// happens to be.
    /// </summary>
    private static AudioSource Source(Vector3 position, float seconds = 1f, float value = 0.5f)
    {
        var go = new GameObject("Source");
        go.Transform.Position = position;
        var s = go.AddComponent<AudioSource>();
        var samples = new float[(int)(seconds * AudioMixer.SampleRate)];
        Array.Fill(samples, value);
        s.Clip = new AudioClip("tone", samples);
        return s;
    }

    /// <summary>
    /// The buffer is interleaved, left then right. Measuring also moves playback on by the given
    /// number of frames, so repeated calls hear later parts of a clip.
    /// </summary>
    private static (float Left, float Right) MixPeak(int frames = 512)
    {
        var buffer = new float[frames * 2];
        AudioMixer.Mix(buffer);
        float l = 0, r = 0;
        for (int i = 0; i < frames; i++)
        {
            l = Math.Max(l, Math.Abs(buffer[i * 2]));
            r = Math.Max(r, Math.Abs(buffer[i * 2 + 1]));
        }
        return (l, r);
    }

    [Theory]
    [InlineData(8f, 1f, 1)]    // right of the camera: right ear louder
    [InlineData(-8f, 1f, -1)]  // left of it
    [InlineData(0f, 1f, 0)]    // straight ahead: centred
    [InlineData(8f, 0f, 0)]    // not positional: centred wherever it is
    public void Pan_follows_the_sideways_offset_from_the_camera(float x, float blend, int expectedSide)
    {
        var s = Source(new Vector3(x, 0, 0));
        s.SpatialBlend = blend;
        s.Play();
        var (l, r) = MixPeak();
        // Silence in both ears would pass as centred, so it is ruled out first.
        Assert.True(l > 0f || r > 0f);
        // Rounding to four decimals lets a tiny numerical difference between the ears count as
        // centred.
        Assert.Equal(expectedSide, Math.Sign(MathF.Round(r - l, 4)));
    }

    [Fact]
    public void Distance_lowers_loudness_down_to_the_max_distance()
    {
        float Peak(float z)
        {
            // Starting afresh leaves one source at a time; otherwise those from earlier calls
            // would still play and add to the peak.
            FrameDriver.ResetRuntime();
            var cam = new GameObject("Main Camera");
            cam.AddComponent<Camera>();
            cam.Transform.Position = new Vector3(0, 0, -10);
            var s = Source(new Vector3(0, 0, z));
            s.MinDistance = 10f;
            s.MaxDistance = 40f;
            s.Play();
            return MixPeak().Left;
        }
        // The camera stands at z = -10, so the distances are 10, 30, 40 and 100.
        float near = Peak(0f), mid = Peak(20f), far = Peak(30f), beyond = Peak(90f);
        Assert.Equal(0.5f, near, 3);
        Assert.True(mid < near && far < mid);
        // Loudness falls as MinDistance / distance: 10/30 of 0.5 is 0.167 and 10/40 is 0.125. At
        // 100 the distance counts as MaxDistance, 40, so the loudness stays at 0.125.
        Assert.Equal(0.5f * 10f / 30f, mid, 3);
        Assert.Equal(0.5f * 10f / 40f, far, 3);
        Assert.Equal(far, beyond, 4);
    }

    [Fact]
    public void A_source_stops_at_its_end_and_a_looping_one_wraps()
    {
        var once = Source(Vector3.Zero, seconds: 0.01f);
        var looped = Source(Vector3.Zero, seconds: 0.01f);
        looped.Loop = true;
        once.Play();
        looped.Play();
        // Far longer than either clip, so one source ends and the other wraps within a single
        // call.
        var buffer = new float[2048 * 2];
        AudioMixer.Mix(buffer);
        Assert.False(once.IsPlaying);
        // Reaching the end rewinds the source as well as stopping it.
        Assert.Equal(0f, once.Time);
        Assert.True(looped.IsPlaying);
        Assert.InRange(looped.Time, 0f, 0.01f);
        // the looping source is heard to the last frame, the other only at the start
        Assert.Equal(0.5f, buffer[^1], 3);
        // Both sources sound in the first frame: 0.5 + 0.5.
        Assert.Equal(1f, buffer[0], 3);
    }

    [Fact]
    public void Volumes_and_mutes_silence_the_mix_but_playback_still_moves_on()
    {
        var s = Source(Vector3.Zero, seconds: 0.01f);
        s.Volume = 0.5f;
        AudioListener.Volume = 0.5f;
        s.Play();
        // Sample, source volume and listener volume multiply: 0.5 × 0.5 × 0.5.
        Assert.Equal(0.125f, MixPeak(64).Left, 3);

        AudioListener.Muted = true;
        Assert.Equal(0f, MixPeak(64).Left);
        AudioListener.Muted = false;
        s.Mute = true;
        Assert.Equal(0f, MixPeak(64).Left);
        // With the three short mixes this makes 1216 frames, more than the 0.01 s clip, although
        // most of them were muted.
        MixPeak(1024);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Pitch_shortens_playback()
    {
        var normal = Source(Vector3.Zero, seconds: 0.1f);
        var fast = Source(Vector3.Zero, seconds: 0.1f);
        fast.Pitch = 2f;
        normal.Play();
        fast.Play();
        // At pitch 2 these 0.06 s use up 0.12 s of a 0.1 s clip; at normal pitch 0.04 s are left.
        AudioMixer.Advance(0.06);
        Assert.True(normal.IsPlaying);
        Assert.False(fast.IsPlaying);
    }

    [Fact]
    public void Without_a_host_mixing_the_frame_driver_advances_playback_by_real_time()
    {
        var s = Source(Vector3.Zero, seconds: 0.25f);
        s.Play();
        // If playback followed the scaled time, ten frames would take up half a second and the
        // clip would already be over.
        Time.TimeScale = 3f;
        for (int i = 0; i < 10; i++) m_driver.RunFrame(1f / 60f);
        Assert.True(s.IsPlaying);   // unscaled: 1/6 s of a 1/4 s clip
        for (int i = 0; i < 10; i++) m_driver.RunFrame(1f / 60f);
        Assert.False(s.IsPlaying);

        // With the host in charge the frame driver must leave playback alone: half a second of
        // frames does not end the quarter-second clip.
        AudioMixer.HostDriven = true;
        s.Play();
        for (int i = 0; i < 30; i++) m_driver.RunFrame(1f / 60f);
        Assert.True(s.IsPlaying);
    }
    public enum PlayStart { BeforeItWakes, AgainAfterAStop, AsACopyOfOnePlaying }

    // without a sound device only the sources that play are walked: each way of coming to play must be walked
    [Theory]
    [InlineData(PlayStart.BeforeItWakes)]
    [InlineData(PlayStart.AgainAfterAStop)]
    [InlineData(PlayStart.AsACopyOfOnePlaying)]
    public void A_source_moves_on_without_a_host_however_it_came_to_play(PlayStart start)
    {
        var s = Source(Vector3.Zero, seconds: 1f);
        switch (start)
        {
            case PlayStart.BeforeItWakes:
                var asleep = new GameObject("Off");
                asleep.SetActive(false);
                var clip = s.Clip;
                s = asleep.AddComponent<AudioSource>();
                s.Clip = clip;
                // Played while its object is off: the request must be remembered, but time stands
                // still until the object is switched on.
                s.Play();
                m_driver.RunFrame(0.1f);
                Assert.Equal(0f, s.Time);
                asleep.SetActive(true);
                break;
            case PlayStart.AgainAfterAStop:
                s.Play();
                m_driver.RunFrame(0.1f);
                s.Stop();
                m_driver.RunFrame(0.1f);
                Assert.Equal(0f, s.Time);
                s.Play();
                break;
            case PlayStart.AsACopyOfOnePlaying:
                s.Play();
                m_driver.RunFrame(0.1f);
                // The copy of a playing source starts out silent, and has to enter the walked
                // sources through its own Play.
                s = GameObject.Instantiate(s.GameObject).GetComponent<AudioSource>()!;
                m_driver.RunFrame(0.1f);
                Assert.False(s.IsPlaying);
                s.Play();
                break;
        }
        m_driver.RunFrame(0.1f);
        m_driver.RunFrame(0.1f);
        // Each way in leaves the source at time 0 before the two frames of 0.1 s.
        Assert.Equal(0.2f, s.Time, 0.001f);

        // one removed while it plays (at the end of that frame) is heard no more, and the rest play on
        var other = Source(Vector3.Zero, seconds: 1f);
        other.Play();
        GameObject.Destroy(s.GameObject);
        m_driver.RunFrame(0.1f);
        m_driver.RunFrame(0.1f);
        // It moved once more in the frame that removed it, from 0.2 to 0.3; without the removal it
        // would stand at 0.4.
        Assert.Equal(0.3f, s.Time, 0.001f);
        Assert.Equal(0.2f, other.Time, 0.001f);
    }

    /// <summary>
    /// A rising ramp, so each mixed value tells which sample it came from. Reading past the end
    /// gives 9, far above the ramp's top of 0.75, so an overrun cannot go unnoticed.
    /// </summary>
    private sealed class RampStream(int length) : ISampleStream
    {
        public bool IsReady { get; set; }
        public int Reads { get; private set; }

        public float Read(int index)
        {
            Reads++;
            return index < length ? 0.25f + 0.5f * index / length : 9f;
        }
    }

    [Fact]
    public void A_streamed_clip_waits_at_its_start_until_ready_then_plays_its_samples_and_loops()
    {
        const int length = 1000;
        var stream = new RampStream(length);
        var go = new GameObject("Music");
        var s = go.AddComponent<AudioSource>();
        // Not positional, so the samples arrive in both ears at full level and can be compared
        // directly.
        s.SpatialBlend = 0f;
        s.Loop = true;
        s.Clip = AudioClip.Streamed("ramp", length, AudioMixer.SampleRate, stream);
        Assert.Equal(length / (float)AudioMixer.SampleRate, s.Clip.Length);
        s.Play();

        Assert.Equal((0f, 0f), MixPeak(600));
        AudioMixer.Advance(0.5);
        // Neither mixing nor advancing may use up the music before it is ready, or its beginning
        // would be lost.
        Assert.Equal(0.0, s.Time);
        Assert.Equal(0, stream.Reads);

        stream.IsReady = true;
        // One and a half times round the 1000 samples: output frame 1200 is sample 200 of the
        // second pass.
        var buffer = new float[1500 * 2];
        AudioMixer.Mix(buffer);
        Assert.Equal(0.25f, buffer[0], 3);
        Assert.Equal(0.25f + 0.5f * 999 / length, buffer[999 * 2], 3);
        // round the loop: never past the end of the stream
        Assert.Equal(0.25f + 0.5f * 200 / length, buffer[1200 * 2 + 1], 3);
        Assert.True(buffer.All(v => v <= 0.75f));
        Assert.True(s.IsPlaying);
    }

    public static TheoryData<string> NotANumber => new()
    {
        "volume NaN", "volume infinite", "listener volume NaN", "spatial blend NaN", "position NaN",
        "min distance infinite", "pitch NaN", "samples NaN", "samples infinite",
    };

    [Theory]
    [MemberData(nameof(NotANumber))]
    public void Values_that_are_not_numbers_never_reach_the_mix_and_the_rest_still_plays(string fault)
    {
        // The two sources sit on opposite sides and differ in level; only the second is given the
        // fault.
        var good = Source(new Vector3(-3, 0, 0), value: 0.25f);
        var bad = Source(new Vector3(3, 0, 0));
        switch (fault)
        {
            case "volume NaN": bad.Volume = float.NaN; break;
            case "volume infinite": bad.Volume = float.PositiveInfinity; break;
            // This fault hits both sources, so the check for audible sound below leaves it out.
            case "listener volume NaN": AudioListener.Volume = float.NaN; break;
            case "spatial blend NaN": bad.SpatialBlend = float.NaN; break;
            case "position NaN": bad.Transform.Position = new Vector3(float.NaN, 0, 0); break;
            case "min distance infinite": bad.MinDistance = float.PositiveInfinity; break;
            case "pitch NaN": bad.Pitch = float.NaN; break;
            // Sample 100 lies well inside the 1024 frames mixed below, so the mixer does meet it.
            case "samples NaN": bad.Clip!.Samples[100] = float.NaN; break;
            default: Array.Fill(bad.Clip!.Samples, float.PositiveInfinity, 0, 300); break;
        }
        good.Play();
        bad.Play();

        var buffer = new float[1024 * 2];
        AudioMixer.Mix(buffer);
        // Besides being finite, each sample must stay within -1 to 1, the range of normal output.
        Assert.All(buffer, v => Assert.True(float.IsFinite(v) && Math.Abs(v) <= 1f, $"sample {v}"));
        // the sound beside the faulty one is still heard, unless the fault is in the listener itself
        if (fault != "listener volume NaN") Assert.Contains(buffer, v => v != 0f);
        // and the faulty one still moves on, so it ends instead of hanging about
        AudioMixer.Advance(double.NaN);
        // Two seconds outlast the one-second clip, even after an advance by NaN, which must not
        // spoil the playback position.
        AudioMixer.Advance(2.0);
        Assert.False(bad.IsPlaying);
    }
}
