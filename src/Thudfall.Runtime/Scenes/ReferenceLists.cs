using System.Runtime.InteropServices;

namespace Thudfall.Runtime.Scenes;

/// <summary>
/// Removal from a list by identity. <c>List.Remove</c> asks the runtime for the kind's default comparer, which is
/// made the first time a kind asks: for a collider or a hinge that was the first joint to break in play.
/// </summary>
internal static class ReferenceLists
{
    /// <summary>Takes the first entry that is <paramref name="item"/> itself out of the list; false when it is not there.</summary>
    internal static bool RemoveReference<T>(this List<T> list, T item) where T : class
    {
        var entries = CollectionsMarshal.AsSpan(list);
        for (int i = 0; i < entries.Length; i++)
        {
            if (!ReferenceEquals(entries[i], item)) continue;
            list.RemoveAt(i);
            return true;
        }
        return false;
    }
}
