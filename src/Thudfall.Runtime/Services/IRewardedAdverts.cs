namespace Thudfall.Runtime.Services;

/// <summary>
/// A rewarded video advert service with placements. Requests return at once; their outcome arrives as
/// an event raised from <see cref="Update"/>, which the frame loop calls once a frame on the main thread.
/// </summary>
public interface IRewardedAdverts
{
    event Action? Initialized;

    event Action<AdvertError, string>? InitializationFailed;

    event Action<string>? Loaded;

    event Action<string, AdvertError, string>? LoadFailed;

    event Action<string>? ShowStarted;

    event Action<string>? Clicked;

    event Action<string, AdvertError, string>? ShowFailed;

    event Action<string, AdvertShowResult>? ShowCompleted;

    bool IsSupported { get; }

    bool IsInitialized { get; }

    /// <summary>True while the full-screen advert is up; the interface draws it and takes no other input.</summary>
    bool IsShowing { get; }

    /// <summary>The placement being shown, or null.</summary>
    string? ShowingPlacementId { get; }

    /// <summary>Seconds until the advert shown ends by itself; 0 when none is shown.</summary>
    float SecondsLeft { get; }

    /// <summary>True once the advert shown may be skipped.</summary>
    bool CanSkip { get; }

    void Initialize(string gameId, bool testMode);

    void Load(string placementId);

    void Show(string placementId);

    /// <summary>The skip button of the advert shown; false when skipping is not yet allowed.</summary>
    bool Skip();

    /// <summary>A click on the advert shown.</summary>
    void Click();

    void Update(float unscaledDelta);
}
