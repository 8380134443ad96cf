/*
 * Builds the canvas for a sponsor showing and hands back its tfSponsorCard, with picture, texts,
 * countdown and skip button stored in its fields. The texts that depend on the sponsor start
 * empty.
 */
namespace Thudfall;

/// <summary>The sponsor card over a screen that runs rewarded showings: above every other canvas, hidden until a showing starts.</summary>
public static class SponsorCardKit
{
    public static readonly Vector2 REFERENCE = new(760f, 760f);
    /// <summary>
    /// Has to stay above the order of any canvas it must cover, such as the 10 used for dialogs.
    /// </summary>
    public const int SORTING_ORDER = 100;

    public static tfSponsorCard Add()
    {
        var canvas = MenuKit.NewCanvas("Canvas - Sponsor Card", REFERENCE, SORTING_ORDER);
        // The component sits on the canvas object, not on the cover, so hiding the cover leaves
        // the component's own object active.
        var card = canvas.GameObject.AddComponent<tfSponsorCard>();

        // the cover fills the whole window and takes every click that is not the skip button's
        var cover = MenuKit.Stretched(canvas.Transform, "Sponsor Card");
        card.m_background = cover.GameObject.AddComponent<Image>();
        card.m_card = cover.GameObject;
        var t = cover.Transform;

        MenuKit.Label(t, "Text - Sponsored By", "TODAY'S PAIN IS BROUGHT TO YOU BY", 30f, Color.White, new LayoutPlacement(0.5f, 1f, 0f, -110f, 700f, 40f));
        var picture = MenuKit.Element(t, "Image - Sponsor", new LayoutPlacement(0.5f, 0.5f, 0f, 60f, 600f, 375f));
        card.m_picture = picture.GameObject.AddComponent<Image>();
        card.m_picture.PreserveAspect = true;
        // The picture lets clicks through, so they land on the cover behind it.
        card.m_picture.RaycastTarget = false;
        card.m_textName = MenuKit.Label(t, "Text - Sponsor Name", "", 60f, MenuKit.Gold, new LayoutPlacement(0.5f, 0.5f, 0f, -180f, 720f, 74f));
        card.m_textSlogan = MenuKit.Label(t, "Text - Sponsor Slogan", "", 34f, Color.White, new LayoutPlacement(0.5f, 0.5f, 0f, -240f, 700f, 44f));
        card.m_textCountdown = MenuKit.Label(t, "Text - Countdown", "", 44f, Color.White, new LayoutPlacement(0.5f, 0f, 0f, 24f, 420f, 56f));

        card.m_buttonSkip = MenuKit.TextButton(t, "Button - Skip", tfSponsorCard.SKIP_READY, MenuKit.Grey, new LayoutPlacement(1f, 1f, -16f, -16f, 200f, 72f), card.OnPressedSkip);
        // The button's own label is kept too, so its wording can change from SKIP_READY.
        card.m_textSkip = card.m_buttonSkip.GameObject.GetComponentInChildren<Text>();
        MenuKit.Label(t, "Text - Skip Note", "skipping gives no reward", 22f, Color.White, new LayoutPlacement(1f, 1f, -16f, -92f, 240f, 28f));

        // Hidden only after everything is built and stored; m_card is the object to switch on for
        // a showing.
        cover.GameObject.SetActive(false);
        return card;
    }
}
