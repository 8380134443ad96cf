/*
 * Labels a touch's stage; Input.BeginFrame never lists a mouse-made touch as Ended.
 */
namespace Thudfall.Runtime.Devices;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}
