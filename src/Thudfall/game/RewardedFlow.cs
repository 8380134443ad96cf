namespace Thudfall;

/// <summary>
/// The rewarded showing the booster and character screens share: set the advert service up, load, show,
/// and hand the screen one result per request. Only a showing of our placement that ran to its end
/// counts as finished; a skip, a failed load or a failed show gives nothing. The music falls silent for
/// the showing and comes back after it, whatever the outcome.
/// </summary>
public sealed class RewardedFlow
{
    private readonly Action<RewardedResult> m_onResult;
    private readonly Action<string> m_onLoaded;
    private readonly Action<string, AdvertError, string> m_onLoadFailed;
    private readonly Action<string> m_onShowStarted;
    private readonly Action<string, AdvertShowResult> m_onShowCompleted;
    private readonly Action<string, AdvertError, string> m_onShowFailed;
    private bool m_attached;

    /// <summary>The placement asked for; null until <see cref="SetUp"/> runs.</summary>
    public string? m_placementID;

    /// <summary>Test mode: every request is finished at once, with no showing and no music change.</summary>
    public bool m_enableTestMode;

    public RewardedFlow(Action<RewardedResult> onResult)
    {
        m_onResult = onResult ?? throw new ArgumentNullException(nameof(onResult));
        m_onLoaded = OnLoaded;
        m_onLoadFailed = (_, error, message) => Fail($"the sponsor card could not be loaded ({error}: {message})");
        m_onShowStarted = _ => StopMusic();
        m_onShowCompleted = OnShowCompleted;
        m_onShowFailed = (_, error, message) =>
        {
            ResumeMusic();
            Fail($"the sponsor card could not be shown ({error}: {message})");
        };
    }

    /// <summary>The first-frame set-up of a screen: listen, pick the placement and initialise a service that is there.</summary>
    public void SetUp(string gameID, string placementID, bool testMode)
    {
        m_placementID = placementID;
        m_enableTestMode = testMode;
        Attach();
        if (Adverts.IsSupported) Adverts.Initialize(gameID, testMode);
    }

    /// <summary>A press of the screen's reward button.</summary>
    public void Request()
    {
        if (m_enableTestMode)
        {
            m_onResult(RewardedResult.Finished);
            return;
        }
        if (m_placementID == null)
        {
            Fail("no placement is set");
            return;
        }
        Adverts.Load(m_placementID);
    }

    /// <summary>Stops listening; the screen calls it when it goes.</summary>
    public void Detach()
    {
        if (!m_attached) return;
        m_attached = false;
        Adverts.Loaded -= m_onLoaded;
        Adverts.LoadFailed -= m_onLoadFailed;
        Adverts.ShowStarted -= m_onShowStarted;
        Adverts.ShowCompleted -= m_onShowCompleted;
        Adverts.ShowFailed -= m_onShowFailed;
    }

    private void Attach()
    {
        if (m_attached) return;
        m_attached = true;
        Adverts.Loaded += m_onLoaded;
        Adverts.LoadFailed += m_onLoadFailed;
        Adverts.ShowStarted += m_onShowStarted;
        Adverts.ShowCompleted += m_onShowCompleted;
        Adverts.ShowFailed += m_onShowFailed;
    }

    // a load reported for some other placement leaves this request waiting
    private void OnLoaded(string placementID)
    {
        if (string.Equals(placementID, m_placementID, StringComparison.Ordinal)) Adverts.Show(placementID);
    }

    private void OnShowCompleted(string placementID, AdvertShowResult state)
    {
        ResumeMusic();
        bool ours = string.Equals(placementID, m_placementID, StringComparison.Ordinal);
        if (ours && state == AdvertShowResult.Finished) m_onResult(RewardedResult.Finished);
        else if (ours && state == AdvertShowResult.Skipped) m_onResult(RewardedResult.Skipped);
        else Fail($"the showing of \"{placementID}\" ended {state}");
    }

    private void Fail(string why)
    {
        Log.Info("No reward: " + why + ".");
        m_onResult(RewardedResult.Failed);
    }

    // the long-lived music manager also hears every showing; asking it again changes nothing
    private static void StopMusic() => catBGMManager.GetInstance()?.Stop();

    private static void ResumeMusic() => catBGMManager.GetInstance()?.Resume();
}
