namespace Thudfall.Runtime.Services;

/// <summary>
/// The event plumbing every advert backend shares: outcomes are queued and raised from the next
/// <see cref="Update"/>, as a real service answers later and never from inside the request.
/// </summary>
public abstract class RewardedAdvertsBase : IRewardedAdverts
{
    private readonly Queue<PendingAdvertEvent> _pending = new();

    public event Action? Initialized;

    public event Action<AdvertError, string>? InitializationFailed;

    public event Action<string>? Loaded;

    public event Action<string, AdvertError, string>? LoadFailed;

    public event Action<string>? ShowStarted;

    public event Action<string>? Clicked;

    public event Action<string, AdvertError, string>? ShowFailed;

    public event Action<string, AdvertShowResult>? ShowCompleted;

    public abstract bool IsSupported { get; }

    public abstract bool IsInitialized { get; }

    public virtual bool IsShowing => false;

    public virtual string? ShowingPlacementId => null;

    public virtual float SecondsLeft => 0f;

    public virtual bool CanSkip => false;

    public abstract void Initialize(string gameId, bool testMode);

    public abstract void Load(string placementId);

    public abstract void Show(string placementId);

    public virtual bool Skip() => false;

    public virtual void Click()
    {
    }

    public void Update(float unscaledDelta)
    {
        Advance(unscaledDelta);

        // Only what was queued before this update: a handler that asks again is answered next frame.
        for (int count = _pending.Count; count > 0; count--)
        {
            Raise(_pending.Dequeue());
        }
    }

    /// <summary>Moves the backend's own clock on; runs before queued events are raised.</summary>
    protected virtual void Advance(float unscaledDelta)
    {
    }

    /// <summary>Called just before the event is raised, so state seen by handlers is current.</summary>
    private protected virtual void OnRaising(PendingAdvertEventKind kind)
    {
    }

    private protected void Enqueue(in PendingAdvertEvent pending) => _pending.Enqueue(pending);

    private void Raise(PendingAdvertEvent e)
    {
        OnRaising(e.Kind);
        try
        {
            switch (e.Kind)
            {
                case PendingAdvertEventKind.Initialized: Initialized?.Invoke(); break;
                case PendingAdvertEventKind.InitializationFailed: InitializationFailed?.Invoke(e.Error, e.Message); break;
                case PendingAdvertEventKind.Loaded: Loaded?.Invoke(e.PlacementId); break;
                case PendingAdvertEventKind.LoadFailed: LoadFailed?.Invoke(e.PlacementId, e.Error, e.Message); break;
                case PendingAdvertEventKind.ShowStarted: ShowStarted?.Invoke(e.PlacementId); break;
                case PendingAdvertEventKind.Clicked: Clicked?.Invoke(e.PlacementId); break;
                case PendingAdvertEventKind.ShowFailed: ShowFailed?.Invoke(e.PlacementId, e.Error, e.Message); break;
                case PendingAdvertEventKind.ShowCompleted: ShowCompleted?.Invoke(e.PlacementId, e.Result); break;
            }
        }
        catch (Exception ex)
        {
            // One faulty listener must not swallow the events queued behind it.
            Log.Error($"An advert event handler ({e.Kind}) failed: {ex}");
        }
    }
}
