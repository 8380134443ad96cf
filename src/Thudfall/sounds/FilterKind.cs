/*
 * Selects a filter's response; LowPass is zero, hence the default.
 */
namespace Thudfall.Sounds;

public enum FilterKind
{
    LowPass,
    HighPass,
    BandPass,
}
