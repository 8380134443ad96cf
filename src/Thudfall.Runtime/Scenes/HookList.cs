namespace Thudfall.Runtime.Scenes;

/// <summary>
/// A scene's components with one per-frame hook, in the order they came, each beside the switch its component
/// sets while it has nothing to do there (<see cref="Component.SetHookIdle"/>): the frame's walk passes an idle
/// one by on the switch alone, without reaching into the component. With hundreds of ragdoll parts waiting for
/// a drag, a bounce or a fade, that reach was most of the walk. A list with none awake is not walked at all.
/// </summary>
internal sealed class HookList
{
    // grown as a list grows, so a walk sees the same entries as it always did when a hook adds or removes some
    private Component[] _items = new Component[4];
    private bool[] _idle = new bool[4];
    private int _count;
    // entries whose switch is off: while there are none, no hook of the list has anything to do
    private int _awake;
    private readonly CallbackMask _hook;

    public HookList(CallbackMask hook) => _hook = hook;

    public int Count => _count;

    /// <summary>Some entry is not idle: a walk of a list with none would call nothing.</summary>
    public bool AnyAwake => _awake > 0;

    /// <summary>The entries as they stand: a walk keeps this, so components a hook adds wait for the next walk.</summary>
    public ReadOnlySpan<Component> Entries => new(_items, 0, _count);

    /// <summary>Read as the walk reaches the entry, so a component woken by one earlier in the same walk is called.</summary>
    public bool IsIdle(int index) => _idle[index];

    public void Add(Component c)
    {
        if (_count == _items.Length)
        {
            // new arrays: a walk under way keeps the old entries, and reads the switches from the new ones
            Array.Resize(ref _items, _count * 2);
            Array.Resize(ref _idle, _count * 2);
        }
        c.SetSlot(_hook, this, _count);
        bool idle = c.IsHookIdle(_hook);
        _items[_count] = c;
        _idle[_count] = idle;
        _count++;
        if (!idle) _awake++;
    }

    public void SetIdle(int slot, bool idle)
    {
        if (_idle[slot] == idle) return;
        _idle[slot] = idle;
        _awake += idle ? -1 : 1;
    }

    public void Remove(Component c)
    {
        int at = Array.IndexOf(_items, c, 0, _count);
        if (at < 0) return;
        if (!_idle[at]) _awake--;
        _count--;
        Array.Copy(_items, at + 1, _items, at, _count - at);
        Array.Copy(_idle, at + 1, _idle, at, _count - at);
        _items[_count] = null!;
        c.SetSlot(_hook, null, -1);
        for (int i = at; i < _count; i++) _items[i].SetSlot(_hook, this, i);
    }

    /// <summary>Drops the components removed since, keeping the order of the rest.</summary>
    public void RemoveDead()
    {
        int kept = 0;
        for (int i = 0; i < _count; i++)
        {
            var c = _items[i];
            if (!c.IsAlive)
            {
                if (!_idle[i]) _awake--;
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
        Array.Clear(_items, kept, _count - kept);
        _count = kept;
    }
}
