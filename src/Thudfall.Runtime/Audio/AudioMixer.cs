using System.Numerics;
using Thudfall.Runtime.Scenes;

namespace Thudfall.Runtime.Audio;

/// <summary>
/// Mixes every playing source into interleaved stereo at <see cref="SampleRate"/>: pitch by resampling,
/// loudness from the distance to the listener at the main camera, panning from the sideways offset.
/// The host pulls the mix for its device; without one, playback still moves on by frame time
/// (<see cref="Advance"/>), so sounds end the same way with or without speakers.
/// </summary>
public static class AudioMixer
{
    public const int SampleRate = 44100;

    /// <summary>Set by a host that calls <see cref="Mix"/> itself; otherwise the frame driver advances playback.</summary>
    public static bool HostDriven { get; set; }

    /// <summary>Every sound holds where it is and nothing is heard (a paused level); playing on takes up from the same sample.</summary>
    public static bool Paused { get; set; }

    /// <summary>Fills <paramref name="stereo"/> (left, right, left, ...) and moves every playing source on by its length.</summary>
    public static void Mix(Span<float> stereo)
    {
        stereo.Clear();
        int frames = stereo.Length / 2;
        if (frames == 0 || Paused) return;
        GetListener(out var listenerPos, out var listenerRot);
        float master = AudioListener.Muted || !float.IsFinite(AudioListener.Volume) ? 0f : AudioListener.Volume;
        var sources = AudioSource.All;
        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            if (!s.Playing || s.Clip == null || !s.Clip.IsReady || !s.IsActiveAndEnabled) continue;
            Gains(s, listenerPos, listenerRot, out float left, out float right);
            float volume = s.Volume;
            float g = s.Mute || !(volume > 0f) ? 0f : master * volume;
            left *= g;
            right *= g;
            // a gain that is not a number would spoil the whole mix; the source plays on unheard instead
            if (!float.IsFinite(left) || !float.IsFinite(right)) left = right = 0f;
            MixSource(s, stereo, frames, left, right);
        }
        for (int i = 0; i < stereo.Length; i++)
        {
            float x = stereo[i];
            stereo[i] = float.IsFinite(x) ? Math.Clamp(x, -1f, 1f) : 0f;
        }
    }

    /// <summary>Moves every playing source on by <paramref name="seconds"/> without producing sound.</summary>
    public static void Advance(double seconds)
    {
        if (!(seconds > 0) || !double.IsFinite(seconds) || Paused) return;
        // each source moves on by itself, so the order does not matter: only those playing are visited
        AudioSource.ForEachPlaying(seconds, s_advance);
    }

    private static readonly Action<AudioSource, double> s_advance = static (s, seconds) =>
    {
        if (s.Clip == null || !s.Clip.IsReady || !s.IsActiveAndEnabled) return;
        double step = s.Clip.SampleRate * EffectivePitch(s);
        s.PlayPosition += seconds * step;
        WrapOrStop(s);
    };

    /// <summary>Left and right gain of a source for a listener (before volumes): distance and pan, by spatial blend.</summary>
    public static void Gains(AudioSource source, Vector3 listenerPosition, Quaternion listenerRotation, out float left, out float right)
    {
        float blend = Math.Clamp(source.SpatialBlend, 0f, 1f);
        var offset = source.Transform.Position - listenerPosition;
        float distance = offset.Length();
        float min = Math.Max(1e-3f, source.MinDistance);
        float max = Math.Max(min, source.MaxDistance);
        // inverse distance roll-off: full within MinDistance, no quieter beyond MaxDistance
        float attenuation = min / Math.Clamp(distance, min, max);
        var local = Vector3.Transform(offset, Quaternion.Inverse(listenerRotation));
        float pan = distance > 1e-4f ? Math.Clamp(local.X / distance, -1f, 1f) : 0f;
        pan *= blend;
        float loud = 1f + (attenuation - 1f) * blend;
        // balance law: the centre keeps both sides at full, a side source fades the far ear
        left = loud * Math.Min(1f, 1f - pan);
        right = loud * Math.Min(1f, 1f + pan);
    }

    private static void GetListener(out Vector3 position, out Quaternion rotation)
    {
        var camera = Rendering.Camera.Main;
        if (camera != null)
        {
            position = camera.Transform.Position;
            rotation = camera.Transform.Rotation;
        }
        else
        {
            position = Vector3.Zero;
            rotation = Quaternion.Identity;
        }
    }

    // a pitch that is not a number plays at the clip's own speed rather than losing the play position
    private static double EffectivePitch(AudioSource s) => float.IsFinite(s.Pitch) ? Math.Clamp(s.Pitch, 0.05f, 8f) : 1f;

    private static void MixSource(AudioSource s, Span<float> stereo, int frames, float left, float right)
    {
        var clip = s.Clip!;
        var samples = clip.Samples;
        int length = clip.SampleCount;
        // a long clip streams its samples; a short one is read straight from memory
        bool streamed = clip.Stream != null;
        if (length == 0)
        {
            s.Playing = false;
            s.PlayPosition = 0;
            return;
        }
        double step = clip.SampleRate * EffectivePitch(s) / SampleRate;
        double pos = s.PlayPosition;
        bool silent = left == 0f && right == 0f;
        for (int f = 0; f < frames; f++)
        {
            if (pos >= length)
            {
                if (!s.Loop)
                {
                    s.Playing = false;
                    s.PlayPosition = 0;
                    return;
                }
                pos %= length;
            }
            if (!silent)
            {
                int i0 = (int)pos;
                float frac = (float)(pos - i0);
                int i1 = i0 + 1 < length ? i0 + 1 : (s.Loop ? 0 : i0);
                float a = streamed ? clip.SampleAt(i0) : samples[i0];
                float b = streamed ? clip.SampleAt(i1) : samples[i1];
                float v = a + (b - a) * frac;
                // a clip made with a fault in it clicks once here instead of silencing everything
                if (!float.IsFinite(v)) v = 0f;
                stereo[f * 2] += v * left;
                stereo[f * 2 + 1] += v * right;
            }
            pos += step;
        }
        s.PlayPosition = pos;
        WrapOrStop(s);
    }

    private static void WrapOrStop(AudioSource s)
    {
        int length = s.Clip!.SampleCount;
        if (s.PlayPosition < length) return;
        if (s.Loop && length > 0) s.PlayPosition %= length;
        else
        {
            s.Playing = false;
            s.PlayPosition = 0;
        }
    }
}
