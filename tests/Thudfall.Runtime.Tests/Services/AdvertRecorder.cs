using Thudfall.Runtime.Services;

namespace Thudfall.Runtime.Tests.Services;

/// <summary>Writes every event of an advert service down as a short line, in order.</summary>
internal sealed class AdvertRecorder
{
    public AdvertRecorder(IRewardedAdverts adverts)
    {
        adverts.Initialized += () => Events.Add("initialized");
        adverts.InitializationFailed += (e, m) => Events.Add($"initialization failed {e}: {m}");
        adverts.Loaded += p => Events.Add($"loaded {p}");
        adverts.LoadFailed += (p, e, m) => Events.Add($"load failed {p} {e}");
        adverts.ShowStarted += p => Events.Add($"started {p}");
        adverts.Clicked += p => Events.Add($"clicked {p}");
        adverts.ShowFailed += (p, e, m) => Events.Add($"show failed {p} {e}");
        adverts.ShowCompleted += (p, r) => Events.Add($"completed {p} {r}");
    }

    public List<string> Events { get; } = new();

    /// <summary>The events so far, forgetting them.</summary>
    public string[] Take()
    {
        string[] taken = Events.ToArray();
        Events.Clear();
        return taken;
    }
}
