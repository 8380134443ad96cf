namespace Thudfall;

/// <summary>
/// The full-screen sponsor card a rewarded showing puts up on a desktop: one of the game's own sponsors,
/// the seconds left until the reward, and a skip button that gives the reward up. It covers the screen
/// and takes every click while it is up; it draws whatever showing the advert service has running.
/// </summary>
public class tfSponsorCard : Component
{
    public const string SKIP_WAIT_PREFIX = "SKIP IN ";
    public const string SKIP_READY = "SKIP";
    public const string COUNTDOWN_PREFIX = "Reward in ";

    /// <summary>The sponsors whose cards take turns, one per showing.</summary>
    public static readonly IReadOnlyList<Sponsor> SPONSORS =
    [
        new(ArtNames.SponsorPillows, "FEATHERFALL PILLOWS", "Land soft. Or don't. We won't judge.", new Color(0.36f, 0.62f, 0.95f, 1f), new Color(1f, 0.86f, 0.25f, 1f)),
        new(ArtNames.SponsorMeatballs, "GRANNY GRISTLE'S MEATBALLS", "Now with 40% more bounce!", new Color(0.86f, 0.33f, 0.2f, 1f), new Color(1f, 0.93f, 0.6f, 1f)),
        new(ArtNames.SponsorBandages, "BONKO BANDAGES", "They stick. Unlike your limbs.", new Color(0.25f, 0.7f, 0.45f, 1f), new Color(1f, 1f, 1f, 1f)),
    ];

    /// <summary>Which sponsor the next showing gets.</summary>
    public static int sm_nextSponsor;

    public GameObject? m_card;
    public Image? m_background;
    public Image? m_picture;
    public Text? m_textName;
    public Text? m_textSlogan;
    public Text? m_textCountdown;
    public Button? m_buttonSkip;
    public Text? m_textSkip;

    private readonly Texture?[] m_pictures = new Texture?[SPONSORS.Count];
    private bool m_shown;
    private int m_shownSeconds = -1;
    private bool m_shownSkippable;

    public Sponsor? ShownSponsor { get; private set; }

    protected override void Start() => Refresh();

    // after every screen's update, so a showing started this frame is covered at once
    protected override void LateUpdate() => Refresh();

    public void OnPressedSkip() => Adverts.Skip();

    private void Refresh()
    {
        bool showing = Adverts.IsShowing;
        if (showing != m_shown)
        {
            m_shown = showing;
            if (showing) Dress(SPONSORS[sm_nextSponsor++ % SPONSORS.Count]);
            if (m_card != null && m_card.IsAlive) m_card.SetActive(showing);
        }
        if (!showing) return;

        int seconds = (int)MathF.Ceiling(Adverts.SecondsLeft);
        if (seconds != m_shownSeconds && m_textCountdown != null)
        {
            m_shownSeconds = seconds;
            m_textCountdown.Content = COUNTDOWN_PREFIX + seconds;
        }
        bool skippable = Adverts.CanSkip;
        if (m_textSkip != null && (skippable != m_shownSkippable || !skippable))
        {
            m_shownSkippable = skippable;
            m_textSkip.Content = skippable ? SKIP_READY : SKIP_WAIT_PREFIX + SkipSecondsLeft();
        }
        if (m_buttonSkip != null) m_buttonSkip.Interactable = skippable;
    }

    // the local service tells when skipping opens; another service only whether it is open
    private static int SkipSecondsLeft() =>
        Adverts.Current is LocalRewardedAdverts local
            ? Math.Max(1, (int)MathF.Ceiling(local.SecondsLeft - (local.CountdownSeconds - local.SkippableAfterSeconds)))
            : 1;

    private void Dress(Sponsor sponsor)
    {
        ShownSponsor = sponsor;
        m_shownSeconds = -1;
        m_shownSkippable = false;
        if (m_background != null) m_background.Color = sponsor.Background;
        if (m_picture != null)
        {
            int i = IndexOf(sponsor);
            m_pictures[i] ??= Texture.FromAsset(sponsor.Art, 640, 400);
            m_picture.Sprite = m_pictures[i];
        }
        if (m_textName != null)
        {
            m_textName.Content = sponsor.Name;
            m_textName.Color = sponsor.Accent;
        }
        if (m_textSlogan != null) m_textSlogan.Content = sponsor.Slogan;
    }

    private static int IndexOf(Sponsor sponsor)
    {
        for (int i = 0; i < SPONSORS.Count; i++)
            if (ReferenceEquals(SPONSORS[i], sponsor)) return i;
        return 0;
    }
}
