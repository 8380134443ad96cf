using System.Runtime.InteropServices;

namespace Thudfall.Runtime.Scenes;

/// <summary>
/// A scene's components with one per-frame hook, in the order they came, each beside the switch its component
/// sets while it has nothing to do there (<see cref="Component.SetHookIdle"/>): the frame's walk passes an idle
/// one by on the switch alone, without reaching into the component. With hundreds of ragdoll parts waiting for
/// a drag, a bounce or a fade, that reach was most of the walk.
/// </summary>
internal sealed class HookList
{
    private readonly List<Component> _items = new();
    private readonly List<bool> _idle = new();
    private readonly CallbackMask _hook;

    public HookList(CallbackMask hook) => _hook = hook;

    public int Count => _items.Count;

    /// <summary>The entries as they stand: a walk keeps this, so components a hook adds wait for the next walk.</summary>
    public ReadOnlySpan<Component> Entries => CollectionsMarshal.AsSpan(_items);

    /// <summary>Read as the walk reaches the entry, so a component woken by one earlier in the same walk is called.</summary>
    public bool IsIdle(int index) => _idle[index];

    public void Add(Component c)
    {
        c.SetSlot(_hook, this, _items.Count);
        _items.Add(c);
        _idle.Add(c.IsHookIdle(_hook));
    }

    public void SetIdle(int slot, bool idle) => _idle[slot] = idle;

    public void Remove(Component c)
    {
        int at = _items.IndexOf(c);
        if (at < 0) return;
        _items.RemoveAt(at);
        _idle.RemoveAt(at);
        c.SetSlot(_hook, null, -1);
        for (int i = at; i < _items.Count; i++) _items[i].SetSlot(_hook, this, i);
    }

    /// <summary>Drops the components removed since, keeping the order of the rest.</summary>
    public void RemoveDead()
    {
        int kept = 0;
        for (int i = 0; i < _items.Count; i++)
        {
            var c = _items[i];
            if (!c.IsAlive)
            {
                c.SetSlot(_hook, null, -1);
                continue;
            }
            if (kept != i)
            {
                _items[kept] = c;
                _idle[kept] = _idle[i];
                c.SetSlot(_hook, this, kept);
            }
            kept++;
        }
        _items.RemoveRange(kept, _items.Count - kept);
        _idle.RemoveRange(kept, _idle.Count - kept);
    }
}
