using Thudfall.Runtime.Audio;
using Thudfall.Runtime.Loop;
using Thudfall.Runtime.Scenes;

namespace Thudfall.Tests.Audio;

/// <summary>A fresh runtime and music state, with short marked clips so a test can tell what plays.</summary>
public abstract class MusicFixture
{
    protected const float Frame = 1f / 60f;
    protected readonly FrameDriver m_driver = GameState.Reset();

    protected MusicFixture() => SceneManager.CreateEmptyScene();

    /// <summary>A clip of constant level, <paramref name="seconds"/> long.</summary>
    protected static AudioClip Clip(string name, float seconds = 4f, float level = 0.5f)
    {
        var samples = new float[(int)(seconds * AudioClip.DefaultSampleRate)];
        Array.Fill(samples, level);
        return new AudioClip(name, samples);
    }

    /// <summary>Runs frames of game time; each full 1/60 s frame holds at most one physics step at time scale 1.</summary>
    protected void Run(float seconds, float frame = Frame)
    {
        for (float t = 0f; t < seconds - 1e-6f; t += frame) m_driver.RunFrame(frame);
    }

    /// <summary>The loudest sample of a short mix of everything playing.</summary>
    protected static float Loudness()
    {
        var buffer = new float[256 * 2];
        AudioMixer.Mix(buffer);
        return buffer.Max(MathF.Abs);
    }
}
