/*
 * Simulates adverts with two pieces of state: the set of loaded placements, and the placement on
 * show with its elapsed time. Requests check and change that state at once, but their outcomes are
 * queued with Enqueue and reach handlers only when the base class's Update raises them. The
 * expected order is Initialize, Load, Show; a call made too early queues a failure event instead
 * of throwing. A show ends in End, reached from Skip or, once the countdown is up, from Advance.
 * Nothing here locks, so calls belong on the thread that runs Update.
 */
namespace Thudfall.Runtime.Services;

/// <summary>
/// The desktop's advert service: it never goes online. Showing puts up a full-screen sponsor card
/// with a countdown that the interface draws; the card can be skipped after a short while and ends
/// by itself when the countdown runs out. It raises the events a real service would, in its order.
/// </summary>
public sealed class LocalRewardedAdverts : RewardedAdvertsBase
{
    private readonly HashSet<string> _loaded = new(StringComparer.Ordinal);
    /// <summary>
    /// Set as soon as Initialize accepts an identifier, while _initialized waits until the event is
    /// raised; a Load in the same frame as Initialize therefore succeeds.
    /// </summary>
    private bool _initializeAccepted;
    private bool _initialized;
    private string? _showing;
    private float _elapsed;
    private float _countdownSeconds = 5f;
    private float _skippableAfterSeconds = 2f;

    public override bool IsSupported => true;

    public override bool IsInitialized => _initialized;

    public string? GameId { get; private set; }

    public bool TestMode { get; private set; }

    /// <summary>How long a card stays up when nobody skips it.</summary>
    public float CountdownSeconds
    {
        get => _countdownSeconds;
        set
        {
            // The negated comparison also rejects NaN, which value <= 0f would let through.
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The countdown must be a positive number of seconds.");
            _countdownSeconds = value;
        }
    }

    /// <summary>How long a card stays up before it may be skipped.</summary>
    public float SkippableAfterSeconds
    {
        get => _skippableAfterSeconds;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The skip delay must be zero or more seconds.");
            _skippableAfterSeconds = value;
        }
    }

    public override bool IsShowing => _showing != null;

    public override string? ShowingPlacementId => _showing;

    /// <summary>
    /// With a countdown of 5 and 1.5 elapsed this gives 3.5. The clamp matters when the countdown
    /// is shortened during a show: set to 1, it gives 0 rather than -0.5 until the next Advance
    /// ends the card.
    /// </summary>
    public override float SecondsLeft => _showing == null ? 0f : MathF.Max(0f, _countdownSeconds - _elapsed);

    public override bool CanSkip => _showing != null && _elapsed >= _skippableAfterSeconds;

    public override void Initialize(string gameId, bool testMode)
    {
        if (string.IsNullOrEmpty(gameId))
        {
            Enqueue(new PendingAdvertEvent(PendingAdvertEventKind.InitializationFailed, string.Empty, AdvertError.InvalidArgument, "no game identifier"));
            return;
        }
        GameId = gameId;
        TestMode = testMode;
        _initializeAccepted = true;
        Enqueue(new PendingAdvertEvent(PendingAdvertEventKind.Initialized, string.Empty));
    }

    public override void Load(string placementId)
    {
        if (string.IsNullOrEmpty(placementId))
        {
            Enqueue(new PendingAdvertEvent(PendingAdvertEventKind.LoadFailed, placementId ?? string.Empty, AdvertError.InvalidArgument, "no placement identifier"));
            return;
        }
        if (!_initializeAccepted)
        {
            Enqueue(new PendingAdvertEvent(PendingAdvertEventKind.LoadFailed, placementId, AdvertError.NotInitialized, "the advert service is not initialised"));
            return;
        }
        // Loading a placement twice still holds one advert, though Loaded is queued each time.
        _loaded.Add(placementId);
        Enqueue(new PendingAdvertEvent(PendingAdvertEventKind.Loaded, placementId));
    }

    public override void Show(string placementId)
    {
        if (string.IsNullOrEmpty(placementId))
        {
            Enqueue(new PendingAdvertEvent(PendingAdvertEventKind.ShowFailed, placementId ?? string.Empty, AdvertError.InvalidArgument, "no placement identifier"));
            return;
        }
        // Tested before the loaded set is touched, so a placement refused here stays loaded for a
        // later Show.
        if (_showing != null)
        {
            Enqueue(new PendingAdvertEvent(PendingAdvertEventKind.ShowFailed, placementId, AdvertError.AlreadyShowing, "another advert is showing"));
            return;
        }
        // A loaded advert is used up by showing it, as with a real service.
        if (!_loaded.Remove(placementId))
        {
            Enqueue(new PendingAdvertEvent(PendingAdvertEventKind.ShowFailed, placementId, AdvertError.NotLoaded, "the placement is not loaded"));
            return;
        }
        _showing = placementId;
        _elapsed = 0f;
        Enqueue(new PendingAdvertEvent(PendingAdvertEventKind.ShowStarted, placementId));
    }

    public override bool Skip()
    {
        if (!CanSkip) return false;
        End(AdvertShowResult.Skipped);
        return true;
    }

    public override void Click()
    {
        if (_showing != null) Enqueue(new PendingAdvertEvent(PendingAdvertEventKind.Clicked, _showing));
    }

    protected override void Advance(float unscaledDelta)
    {
        // A NaN delta must not reach _elapsed: the sum would stay NaN and the countdown would
        // never end.
        if (_showing == null || !(unscaledDelta > 0f)) return;
        _elapsed += unscaledDelta;
        // Update runs Advance before it counts the queue, so this completion is raised in the same
        // update, behind a ShowStarted still waiting.
        if (_elapsed >= _countdownSeconds) End(AdvertShowResult.Finished);
    }

    private protected override void OnRaising(PendingAdvertEventKind kind)
    {
        if (kind == PendingAdvertEventKind.Initialized) _initialized = true;
    }

    private void End(AdvertShowResult result)
    {
        // Kept for the event, because _showing is cleared first; a ShowCompleted handler can then
        // show another loaded placement straight away.
        string placementId = _showing!;
        _showing = null;
        _elapsed = 0f;
        Enqueue(new PendingAdvertEvent(PendingAdvertEventKind.ShowCompleted, placementId, Result: result));
    }
}
