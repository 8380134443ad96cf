namespace Thudfall;

/// <summary>
/// Knows which store this build is for, shows the links that fit it, and on its first frame asks the
/// version service for the latest version. When the running one is older an update notice appears; it
/// only informs, and a failed, slow, huge or garbled answer shows nothing.
/// </summary>
public class tfConfiguration : Component
{
    /// <summary>A version is a few characters; anything longer than this is not one.</summary>
    public const int MAX_REPLY_BYTES = 256;

    public StoreMode m_storeMode = StoreMode.NoStore;
    public GameObject? m_updatePortait;
    public GameObject? m_updateLandscape;
    public GameObject?[] m_iconsItchIO = [];

    /// <summary>Asks the version service: quick to give up, and never reads more than a version's worth.</summary>
    public static WebClient sm_webClient = new() { Timeout = TimeSpan.FromSeconds(4), MaxReplyBytes = MAX_REPLY_BYTES };

    /// <summary>True once a reply (or its failure) has been handled; tests wait for it.</summary>
    public bool m_replyHandled;

    protected override void Awake()
    {
        // the links point at the maker's store for independent games: a build sold elsewhere does not show them
        foreach (var icon in m_iconsItchIO) SetShown(icon, m_storeMode == StoreMode.NoStore);
    }

    protected override void Start()
    {
        SetShown(m_updatePortait, false);
        SetShown(m_updateLandscape, false);
        if (m_storeMode != StoreMode.NoStore)
            foreach (var icon in m_iconsItchIO) SetShown(icon, false);

        string template = StoreSettings.sm_latestVersionAddress;
        if (template.Length == 0) return;
        string address = StoreSettings.VersionAddress(template, m_storeMode);
        sm_webClient.Get(address, OnReply);
    }

    private void OnReply(WebReply reply)
    {
        if (!IsAlive) return;
        m_replyHandled = true;
        // a failure was logged by the web client
        if (!reply.Success) return;
        string latest = reply.Text;
        if (!LooksLikeVersion(latest))
        {
            Log.Warning($"The latest-version reply is not a version number ({Math.Min(latest.Length, 40)} characters); no update notice.");
            return;
        }
        string current = Application.Version;
        int b = current.IndexOf('b');
        if (b >= 0) current = current[..b];
        if (!IsOlder(current, latest)) return;
        SetShown(m_updatePortait, true);
        SetShown(m_updateLandscape, true);
    }

    /// <summary>The notice's button: the game's page in the browser.</summary>
    public void OnPressedUpdate()
    {
        string page = StoreSettings.sm_updatePage.Length > 0 ? StoreSettings.sm_updatePage : MakerLinks.StorePage;
        if (page.Length == 0)
        {
            Log.WarningOnce("update-page", "The update notice has no page to open: set update_page in window.ini.");
            return;
        }
        Browser.Open(page);
    }

    /// <summary>
    /// Whether <paramref name="current"/> is an older version than <paramref name="latest"/>: both split at
    /// the dots into the same number of parts, of which the first three are whole numbers compared in turn.
    /// </summary>
    public static bool IsOlder(string current, string latest)
    {
        var c = current.Split('.');
        var l = latest.Split('.');
        if (c.Length != l.Length || c.Length < 3) return false;
        var mine = new int[3];
        var theirs = new int[3];
        for (int i = 0; i < 3; i++)
            if (!TryPart(c[i], out mine[i]) || !TryPart(l[i], out theirs[i])) return false;
        for (int i = 0; i < 2; i++)
            if (mine[i] != theirs[i]) return mine[i] < theirs[i];
        return mine[2] < theirs[2];
    }

    private static bool TryPart(string text, out int value) =>
        int.TryParse(text, System.Globalization.NumberStyles.AllowLeadingWhite | System.Globalization.NumberStyles.AllowTrailingWhite,
            System.Globalization.CultureInfo.InvariantCulture, out value);

    /// <summary>Digits and dots, with white space around: what a version service sends.</summary>
    private static bool LooksLikeVersion(string text)
    {
        var t = text.AsSpan().Trim();
        if (t.Length == 0 || t[0] == '.' || t[^1] == '.') return false;
        foreach (char ch in t)
            if (!char.IsAsciiDigit(ch) && ch != '.') return false;
        return true;
    }

    private static void SetShown(GameObject? go, bool shown)
    {
        if (go != null && go.IsAlive) go.SetActive(shown);
    }
}
