namespace Thudfall.Runtime.Services;

/// <summary>
/// The desktop's advert service: it never goes online. Showing puts up a full-screen sponsor card
/// with a countdown that the interface draws; the card can be skipped after a short while and ends
/// by itself when the countdown runs out. It raises the events a real service would, in its order.
/// </summary>
public sealed class LocalRewardedAdverts : RewardedAdvertsBase
{
    private readonly HashSet<string> m_loaded = new(StringComparer.Ordinal);
    private bool m_initializeAccepted;
    private bool m_initialized;
    private string? m_showing;
    private float m_elapsed;
    private float m_countdownSeconds = 5f;
    private float m_skippableAfterSeconds = 2f;

    public override bool IsSupported => true;

    public override bool IsInitialized => m_initialized;

    public string? GameId { get; private set; }

    public bool TestMode { get; private set; }

    /// <summary>How long a card stays up when nobody skips it.</summary>
    public float CountdownSeconds
    {
        get => m_countdownSeconds;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The countdown must be a positive number of seconds.");
            m_countdownSeconds = value;
        }
    }

    /// <summary>How long a card stays up before it may be skipped.</summary>
    public float SkippableAfterSeconds
    {
        get => m_skippableAfterSeconds;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The skip delay must be zero or more seconds.");
            m_skippableAfterSeconds = value;
        }
    }

    public override bool IsShowing => m_showing != null;

    public override string? ShowingPlacementId => m_showing;

    public override float SecondsLeft => m_showing == null ? 0f : MathF.Max(0f, m_countdownSeconds - m_elapsed);

    public override bool CanSkip => m_showing != null && m_elapsed >= m_skippableAfterSeconds;

    public override void Initialize(string gameId, bool testMode)
    {
        if (string.IsNullOrEmpty(gameId))
        {
            Enqueue(new PendingAdvertEvent(PendingAdvertEventKind.InitializationFailed, string.Empty, AdvertError.InvalidArgument, "no game identifier"));
            return;
        }
        GameId = gameId;
        TestMode = testMode;
        m_initializeAccepted = true;
        Enqueue(new PendingAdvertEvent(PendingAdvertEventKind.Initialized, string.Empty));
    }

    public override void Load(string placementId)
    {
        if (string.IsNullOrEmpty(placementId))
        {
            Enqueue(new PendingAdvertEvent(PendingAdvertEventKind.LoadFailed, placementId ?? string.Empty, AdvertError.InvalidArgument, "no placement identifier"));
            return;
        }
        if (!m_initializeAccepted)
        {
            Enqueue(new PendingAdvertEvent(PendingAdvertEventKind.LoadFailed, placementId, AdvertError.NotInitialized, "the advert service is not initialised"));
            return;
        }
        m_loaded.Add(placementId);
        Enqueue(new PendingAdvertEvent(PendingAdvertEventKind.Loaded, placementId));
    }

    public override void Show(string placementId)
    {
        if (string.IsNullOrEmpty(placementId))
        {
            Enqueue(new PendingAdvertEvent(PendingAdvertEventKind.ShowFailed, placementId ?? string.Empty, AdvertError.InvalidArgument, "no placement identifier"));
            return;
        }
        if (m_showing != null)
        {
            Enqueue(new PendingAdvertEvent(PendingAdvertEventKind.ShowFailed, placementId, AdvertError.AlreadyShowing, "another advert is showing"));
            return;
        }
        // A loaded advert is used up by showing it, as with a real service.
        if (!m_loaded.Remove(placementId))
        {
            Enqueue(new PendingAdvertEvent(PendingAdvertEventKind.ShowFailed, placementId, AdvertError.NotLoaded, "the placement is not loaded"));
            return;
        }
        m_showing = placementId;
        m_elapsed = 0f;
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
        if (m_showing != null) Enqueue(new PendingAdvertEvent(PendingAdvertEventKind.Clicked, m_showing));
    }

    protected override void Advance(float unscaledDelta)
    {
        if (m_showing == null || !(unscaledDelta > 0f)) return;
        m_elapsed += unscaledDelta;
        if (m_elapsed >= m_countdownSeconds) End(AdvertShowResult.Finished);
    }

    private protected override void OnRaising(PendingAdvertEventKind kind)
    {
        if (kind == PendingAdvertEventKind.Initialized) m_initialized = true;
    }

    private void End(AdvertShowResult result)
    {
        string placementId = m_showing!;
        m_showing = null;
        m_elapsed = 0f;
        Enqueue(new PendingAdvertEvent(PendingAdvertEventKind.ShowCompleted, placementId, Result: result));
    }
}
