/*
 * Selects the formulas in Biquad.Set, whose default branch serves BandPass.
 */
namespace Thudfall;

public enum FilterKind
{
    LowPass,
    HighPass,
    BandPass,
}
