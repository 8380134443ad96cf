namespace Thudfall;

/// <summary>The outline of an object, for its area and for where fire particles come from.</summary>
public enum ShapeKind
{
    Box = 0,
    Circle = 1,
    Triangle = 2,
}
