/*
 * Filters one sample at a time: Set turns a kind, cutoff and q into five coefficients, and Process
 * applies them while carrying two values of state to the next call.
 */
namespace Thudfall;

/// <summary>Second-order filter section (the usual audio cookbook formulas), transposed direct form II in double precision so low cutoffs stay stable.</summary>
internal struct Biquad
{
    private double _b0, _b1, _b2, _a1, _a2;
    /// <summary>
    /// Set leaves these alone, so the cutoff can move during a sound without restarting the filter.
    /// </summary>
    private double _z1, _z2;

    public void Set(FilterKind kind, double cutoffHz, double q, int sampleRate)
    {
        var nyquistSafe = sampleRate * 0.45;
        // At 44100 Hz the ceiling is 19845 Hz, which keeps w0 below pi and alpha positive.
        var f = Math.Clamp(cutoffHz, 10.0, nyquistSafe);
        var w0 = 2.0 * Math.PI * f / sampleRate;
        var cos = Math.Cos(w0);
        var alpha = Math.Sin(w0) / (2.0 * Math.Max(q, 0.05));
        double b0, b1, b2;
        switch (kind)
        {
            case FilterKind.LowPass:
                b0 = (1 - cos) / 2; b1 = 1 - cos; b2 = b0;
                break;
            case FilterKind.HighPass:
                b0 = (1 + cos) / 2; b1 = -(1 + cos); b2 = b0;
                break;
            // Band-pass with gain 1 at its centre.
            default:
                b0 = alpha; b1 = 0; b2 = -alpha;
                break;
        }
        var a0 = 1 + alpha;
        _b0 = b0 / a0; _b1 = b1 / a0; _b2 = b2 / a0;
        _a1 = -2 * cos / a0; _a2 = (1 - alpha) / a0;
    }

    public float Process(float x)
    {
        var y = _b0 * x + _z1;
        _z1 = _b1 * x - _a1 * y + _z2;
        _z2 = _b2 * x - _a2 * y;
        return (float)y;
    }
}
