/*
 * Names the same five stages as Devices.TouchPhase, but converting between them needs a cast.
 */
namespace Thudfall.Runtime.Input;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}
