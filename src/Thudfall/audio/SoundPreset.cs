namespace Thudfall;

/// <summary>
/// A sound described as data: layers mixed together, then cleared of offset, faded at both ends
/// and scaled so that its loudest sample sits at <see cref="Peak"/>. The seed drives every noise
/// source, so a preset always renders to the same samples.
/// </summary>
public sealed class SoundPreset(string name)
{
    public string Name { get; } = name;
    public int Seed { get; init; } = 1;
    public float Peak { get; init; } = 0.9f;
    public float FadeInS { get; init; } = 0.002f;
    public float FadeOutS { get; init; } = 0.01f;

    /// <summary>Pitch of the layers as written; a note at another pitch scales them all by the ratio.</summary>
    public float BaseFrequencyHz { get; init; } = 440f;

    public List<SoundLayer> Layers { get; init; } = [];

    /// <summary>Seconds from the start to the end of the last layer's release.</summary>
    public float LengthS
    {
        get
        {
            var length = 0f;
            foreach (var layer in Layers) length = MathF.Max(length, layer.DelayS + layer.LengthS);
            return length;
        }
    }

    /// <summary>Seconds the preset sounds when played as a note held for <paramref name="gateS"/>.</summary>
    public float LengthForGate(float gateS)
    {
        var length = 0f;
        foreach (var layer in Layers)
        {
            var gate = layer.Envelope.Sustain > 0f ? gateS : layer.GateS;
            length = MathF.Max(length, layer.DelayS + gate + layer.Envelope.ReleaseS);
        }
        return length;
    }
}
