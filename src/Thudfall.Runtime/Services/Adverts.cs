/*
 * Forwards advert calls and state queries to one current backend and re-raises that backend's
 * events as static events of its own. Calls go down through `s_backend`; events come back through
 * fixed forwarding delegates, which `Attach` hooks onto a backend and `Detach` removes. `Use`
 * swaps the backend between those two steps, so listeners here need not resubscribe.
 */
namespace Thudfall.Runtime.Services;

/// <summary>
/// The game's advert service. Until the game switches to another backend it is a device without
/// adverts: not supported, every request fails. Listeners subscribe here and stay subscribed across a
/// backend switch; a screen's controller unsubscribes when it is destroyed.
/// </summary>
public static class Adverts
{
    /// <summary>
    /// Each forwarder looks up its static event when it runs, so listeners added after the backend
    /// was attached are still reached; with no listener the event is dropped, not kept. The
    /// delegates are stored because `Detach` must remove the same instances that `Attach` added.
    /// </summary>
    private static readonly Action s_onInitialized = () => Initialized?.Invoke();
    private static readonly Action<AdvertError, string> s_onInitializationFailed = (e, m) => InitializationFailed?.Invoke(e, m);
    private static readonly Action<string> s_onLoaded = p => Loaded?.Invoke(p);
    private static readonly Action<string, AdvertError, string> s_onLoadFailed = (p, e, m) => LoadFailed?.Invoke(p, e, m);
    private static readonly Action<string> s_onShowStarted = p => ShowStarted?.Invoke(p);
    private static readonly Action<string> s_onClicked = p => Clicked?.Invoke(p);
    private static readonly Action<string, AdvertError, string> s_onShowFailed = (p, e, m) => ShowFailed?.Invoke(p, e, m);
    private static readonly Action<string, AdvertShowResult> s_onShowCompleted = (p, r) => ShowCompleted?.Invoke(p, r);

    /// <summary>
    /// Must stay below the forwarders: static initializers run in textual order, and `Attach` reads
    /// those fields. Placed above them, it would add null handlers, which does nothing, and this
    /// first backend's events would silently go nowhere.
    /// </summary>
    private static IRewardedAdverts s_backend = Attach(new UnsupportedRewardedAdverts());

    public static event Action? Initialized;

    public static event Action<AdvertError, string>? InitializationFailed;

    public static event Action<string>? Loaded;

    public static event Action<string, AdvertError, string>? LoadFailed;

    public static event Action<string>? ShowStarted;

    public static event Action<string>? Clicked;

    public static event Action<string, AdvertError, string>? ShowFailed;

    public static event Action<string, AdvertShowResult>? ShowCompleted;

    /// <summary>
    /// A handler added directly to this object stays with it after a switch; the static events
    /// follow the new backend.
    /// </summary>
    public static IRewardedAdverts Current => s_backend;

    public static bool IsSupported => s_backend.IsSupported;

    public static bool IsInitialized => s_backend.IsInitialized;

    public static bool IsShowing => s_backend.IsShowing;

    public static string? ShowingPlacementId => s_backend.ShowingPlacementId;

    public static float SecondsLeft => s_backend.SecondsLeft;

    public static bool CanSkip => s_backend.CanSkip;

    /// <summary>Switches the backend; events still queued in the old one are dropped with it.</summary>
    public static void Use(IRewardedAdverts backend)
    {
        // Checked before anything is detached, so a null argument leaves the old backend working.
        ArgumentNullException.ThrowIfNull(backend);
        if (ReferenceEquals(backend, s_backend)) return;
        Detach(s_backend);
        // No state is copied and no event raised here: `IsInitialized` and the other properties
        // answer from the new backend at once.
        s_backend = Attach(backend);
    }

    public static void Initialize(string gameId, bool testMode) => s_backend.Initialize(gameId, testMode);

    public static void Load(string placementId) => s_backend.Load(placementId);

    public static void Show(string placementId) => s_backend.Show(placementId);

    public static bool Skip() => s_backend.Skip();

    public static void Click() => s_backend.Click();

    public static void Update(float unscaledDelta) => s_backend.Update(unscaledDelta);

    private static IRewardedAdverts Attach(IRewardedAdverts backend)
    {
        backend.Initialized += s_onInitialized;
        backend.InitializationFailed += s_onInitializationFailed;
        backend.Loaded += s_onLoaded;
        backend.LoadFailed += s_onLoadFailed;
        backend.ShowStarted += s_onShowStarted;
        backend.Clicked += s_onClicked;
        backend.ShowFailed += s_onShowFailed;
        backend.ShowCompleted += s_onShowCompleted;
        return backend;
    }

    /// <summary>
    /// Must mirror `Attach` line for line; an event missed here would let a replaced backend still
    /// reach the listeners.
    /// </summary>
    private static void Detach(IRewardedAdverts backend)
    {
        backend.Initialized -= s_onInitialized;
        backend.InitializationFailed -= s_onInitializationFailed;
        backend.Loaded -= s_onLoaded;
        backend.LoadFailed -= s_onLoadFailed;
        backend.ShowStarted -= s_onShowStarted;
        backend.Clicked -= s_onClicked;
        backend.ShowFailed -= s_onShowFailed;
        backend.ShowCompleted -= s_onShowCompleted;
    }
}
