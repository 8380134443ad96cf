namespace Thudfall;

/// <summary>What a layer sounds from: a pitched oscillator or a colour of noise.</summary>
public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,
    WhiteNoise,
    /// <summary>Softer than white: equal energy per octave.</summary>
    PinkNoise,
    /// <summary>Rumbly: most energy in the lows, good for thuds and blasts.</summary>
    BrownNoise,
}
