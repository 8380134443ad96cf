namespace Thudfall.Runtime.UI;

/// <summary>
/// Counts every change that can move, show, hide or stop an interface element taking the pointer: its rectangle,
/// its object's scale, activity or place in the tree, the components of the interface coming, going or switched,
/// a canvas's settings. What is worked out from the interface (the element under a still pointer, the level's
/// free band) is kept while the count stands; the screen's size is checked by those on their own.
/// </summary>
public static class InterfaceChanges
{
    public static int Version { get; private set; }

    internal static void Note() => Version++;

    /// <summary>A setting of the interface set: counted as a change only when it is one.</summary>
    internal static void Set<T>(ref T field, T value) where T : struct, IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        Version++;
    }
}
