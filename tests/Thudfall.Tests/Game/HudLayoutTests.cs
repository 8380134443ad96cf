/*
 * Loads levels in windows of many sizes and checks the geometry of the interface and of the free
 * band that tfHudBand works out. Open sets the window size, loads the level and runs frames;
 * AssertLaidOut then collects the shown panels through Panels and Extent and tests them against
 * the canvas and against each other. The band tests compare Band() with the ragdoll's place and
 * with a fresh WorkOutBand(). Replay counters and Canvas.PointScale are static, so tests set them
 * after creating the LevelFixture, whose constructor resets the game state, and before calling
 * Open.
 */
using Thudfall.Runtime.Devices;
using Thudfall.Runtime.Rendering;
using Thudfall.Runtime.Scenes;
using Thudfall.Runtime.UI;
using Xunit;

namespace Thudfall.Tests.Game;

/// <summary>The level's interface laid out in windows from 400×300 to 3840×2160, wide and tall.</summary>
public sealed class HudLayoutTests
{
    public static TheoryData<int, int> Windows => new()
    {
        { 400, 300 }, { 640, 480 }, { 800, 600 }, { 1024, 768 }, { 1280, 720 }, { 1280, 1024 }, { 1366, 768 },
        { 1700, 500 }, { 2560, 1080 }, { 3840, 2160 },
        { 300, 400 }, { 480, 640 }, { 600, 800 }, { 720, 1280 }, { 768, 1024 }, { 800, 800 }, { 500, 1700 }, { 2160, 3840 },
    };

    private static tfGameController Open(LevelFixture f, string scene, int width, int height, int frames)
    {
        // The size must be in place before the load, so that the level is laid out for it from its
        // first frame. Load runs one frame itself, so 3 here makes 4 in all.
        f.Input.ScreenWidth = width;
        f.Input.ScreenHeight = height;
        var gc = f.Load(scene);
        for (int i = 0; i < frames; i++) f.Frame();
        return gc;
    }

    private static Canvas LevelCanvas() => GameObject.Find("Canvas")!.GetComponent<Canvas>()!;

    /// <summary>
    /// The slack forgives rounding of up to half a unit on each side: in a 1280 wide canvas a right
    /// edge at 1280.4 passes and one at 1280.6 fails.
    /// </summary>
    private static bool Inside(UiRect inner, UiRect outer, float slack = 0.5f) =>
        inner.X >= outer.X - slack && inner.Y >= outer.Y - slack &&
        inner.X + inner.Width <= outer.X + outer.Width + slack && inner.Y + inner.Height <= outer.Y + outer.Height + slack;

    private static string Show(UiRect r) => $"({r.X:F0},{r.Y:F0} {r.Width:F0}x{r.Height:F0})";

    /// <summary>What the window shows of the interface: every panel and banner shown, with its rectangle.</summary>
    private static List<(string Name, UiRect Rect, Transform Panel)> Panels(Canvas canvas)
    {
        var shown = new List<(string, UiRect, Transform)>();
        for (int i = 0; i < canvas.Transform.ChildCount; i++)
        {
            var child = canvas.Transform.GetChild(i);
            // the neutron flash covers the whole window on purpose
            if (!child.GameObject.ActiveInHierarchy || child.Name == "Image - Neutron Bomb") continue;
            var rt = child.GameObject.GetComponent<RectTransform>();
            // Only direct children of the canvas are listed, and those without a RectTransform or
            // of zero width are left out. What is nested deeper counts through Extent as part of
            // its panel.
            if (rt != null && rt.CanvasRect.Width > 0f) shown.Add((child.Name, Extent(rt), child));
        }
        return shown;
    }

    // a panel as it shows: its own rectangle and all drawn inside or beside it (a button's caption sits above it)
    private static UiRect Extent(RectTransform rt)
    {
        // Grows the panel's own rectangle to the union with its parts: a button from 50 to 150
        // with a caption from 40 to 160 gives X 40 and width 120.
        var r = rt.CanvasRect;
        float x0 = r.X, y0 = r.Y, x1 = r.X + r.Width, y1 = r.Y + r.Height;
        foreach (var part in rt.GameObject.GetComponentsInChildren<RectTransform>())
        {
            var c = part.CanvasRect;
            x0 = MathF.Min(x0, c.X);
            y0 = MathF.Min(y0, c.Y);
            x1 = MathF.Max(x1, c.X + c.Width);
            y1 = MathF.Max(y1, c.Y + c.Height);
        }
        return new UiRect(x0, y0, x1 - x0, y1 - y0, r.Scale);
    }

    private static void AssertLaidOut(string what)
    {
        var canvas = LevelCanvas();
        var size = canvas.Size;
        // The window is measured by the canvas's own size, not in pixels, because the panels'
        // rectangles are canvas rectangles too.
        var screen = new UiRect(0f, 0f, size.X, size.Y, 1f);
        var panels = Panels(canvas);
        // Faults are gathered and asserted once at the end, so a failing run names each bad panel
        // and pair, not just the first.
        var faults = new List<string>();
        foreach (var (name, rect, panel) in panels)
        {
            if (!Inside(rect, screen)) faults.Add($"{name} {Show(rect)} leaves the window {Show(screen)}");
            foreach (var text in panel.GameObject.GetComponentsInChildren<Text>())
                if (!text.BestFit) faults.Add($"{text.Name} does not shrink to fit its box");
        }
        // Starting b at a + 1 compares each pair once and no panel with itself: 4 panels make 6
        // comparisons.
        for (int a = 0; a < panels.Count; a++)
            for (int b = a + 1; b < panels.Count; b++)
                if (tfHudBand.Intersects(panels[a].Rect, panels[b].Rect))
                    faults.Add($"{panels[a].Name} {Show(panels[a].Rect)} overlaps {panels[b].Name} {Show(panels[b].Rect)}");
        Assert.True(faults.Count == 0, $"{what} at {Screen.Width}x{Screen.Height}:\n" + string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void No_panel_or_banner_overlaps_another_or_leaves_the_window_and_every_text_shrinks_to_fit(int width, int height)
    {
        var f = new LevelFixture();
        // both booster notes shown, the name and the toss hint up, then two signs at once on top
        tfGameController.sm_plus3PullsReplays = 1;
        tfGameController.sm_times2ScoreReplays = 1;
        var gc = Open(f, "Level 1", width, height, 3);
        AssertLaidOut("a level's start");
        gc.ShowOutOfPulls();
        gc.m_signHeadGoal!.SetActive(true);
        f.Frame();
        AssertLaidOut("two signs");

        gc = Open(f, "Vorlix Level 4", width, height, 3);
        // Makes sure the level really is locked, or the layout of the buy texts would be checked
        // in the wrong state.
        Assert.False(gc.IsLevelUnlocked());
        gc.ShowBuyTheLevelTexts(true);
        f.Frame();
        AssertLaidOut("a locked level");
    }

    [Theory]
    [InlineData(1280, 720, 0.75f)]
    [InlineData(1280, 720, 1f)]
    [InlineData(1280, 720, 2f)]
    [InlineData(1024, 768, 2f)]
    [InlineData(720, 1280, 2f)]
    [InlineData(3840, 2160, 0.75f)]
    [InlineData(3840, 2160, 2f)]
    public void At_every_interface_size_no_panel_overlaps_another_and_every_text_fits(int width, int height, float pointScale)
    {
        var f = new LevelFixture();
        Canvas.PointScale = pointScale;
        var gc = Open(f, "Level 1", width, height, 3);
        // an upright window lays the interface out upright
        float fit = width < height ? MathF.Min(width / 720f, height / 1280f) : MathF.Min(width / 1280f, height / 720f);
        // The scale is the smaller of what fits and what is asked for: 3840x2160 fits 3, so a
        // point scale of 2 gives 2, while 1024x768 fits only 0.8 and gets 0.8.
        Assert.Equal(MathF.Min(fit, pointScale), LevelCanvas().ScaleFactor, 3);
        AssertLaidOut($"{pointScale * 100:0} %");
        gc.ShowOutOfPulls();
        f.Frame();
        AssertLaidOut($"{pointScale * 100:0} % with a sign");
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_followed_part_sits_in_the_middle_of_the_free_band_and_banners_keep_clear_of_the_ragdoll(int width, int height)
    {
        var f = new LevelFixture();
        // 90 frames of 1/60 s give the camera a second and a half to reach the ragdoll before it
        // is measured.
        var gc = Open(f, "Level 1", width, height, 90);
        var band = LevelCanvas().GetComponent<tfHudBand>()!;
        var (bottom, top) = band.Band();
        Assert.True(top - bottom > 150f, $"the free band is only {top - bottom} high");

        // the torso, where the camera goes, on screen in interface units
        var camera = Camera.Main!;
        // The camera answers in pixels and the band is in interface units, so the height is
        // divided by the scale: with a factor of 2, pixel 900 is unit 450.
        float y = camera.WorldToScreenPoint(gc.m_ragdoll!.GetChild(0).Position).Y / LevelCanvas().ScaleFactor;
        float middle = (bottom + top) * 0.5f;
        // a window so tall that it shows the whole height of the room keeps the camera at the room's edge instead
        var follower = tfCameraFollower.GetInstance()!;
        follower.GetBounds(out _, out _, out float minY, out float maxY);
        float cameraY = camera.Transform.Position.Y;
        // The camera counts as held when it stands within 0.01 of either bound, after the
        // follower's view offset is added.
        bool held = MathF.Abs(cameraY - (maxY + follower.m_viewOffsetY)) < 0.01f || MathF.Abs(cameraY - (minY + follower.m_viewOffsetY)) < 0.01f;
        bool centred = MathF.Abs(y - middle) < (top - bottom) * 0.08f;
        // Being off the middle by 8 % of the band's height or more is accepted only for a held
        // camera in a window narrower than half its height: 500x1700 (0.29) qualifies, 720x1280
        // (0.56) does not.
        Assert.True(centred || (held && width / (float)height < 0.5f), $"the followed part is at {y}, the band's middle at {middle}");

        // The empty action checks the level as it opened. The signs are not taken down between
        // rounds, so each round adds to the one before.
        foreach (var check in new Action[] { () => { }, gc.ShowOutOfPulls, () => gc.m_signHeadGoal!.SetActive(true) })
        {
            check();
            f.Frame();
            // the ragdoll itself, without the margin the band keeps round it
            var r = band.RagdollRect()!.Value;
            var m = tfHudBand.MARGIN;
            // Takes the margin off both sides: with a margin of 10, a rectangle 120 wide becomes
            // 100 and starts 10 further in.
            var ragdoll = new UiRect(r.X + m, r.Y + m, r.Width - 2f * m, r.Height - 2f * m, 1f);
            foreach (var banner in band.m_banners.Where(b => b.GameObject.ActiveInHierarchy))
                Assert.False(tfHudBand.Intersects(banner.CanvasRect, ragdoll), $"{banner.Name} {Show(banner.CanvasRect)} covers the ragdoll {Show(ragdoll)}");
        }
    }

    /// <summary>The band is kept while the interface stands still; the window resized or a panel of a row moved by code changes it.</summary>
    [Fact]
    public void The_free_band_follows_the_window_and_the_rows_after_a_still_spell()
    {
        var f = new LevelFixture();
        Open(f, "Level 1", 1280, 720, 60);
        var band = LevelCanvas().GetComponent<tfHudBand>()!;
        var before = band.Band();
        // WorkOutBand calculates afresh, so equality shows that the kept band is still right after
        // the 60 still frames.
        Assert.Equal(band.WorkOutBand(), before);

        f.Input.ScreenWidth = 720;
        f.Input.ScreenHeight = 1280;
        f.Frame();
        Assert.Equal(band.WorkOutBand(), band.Band());
        // Equality alone would also pass if the resize left the band as it was; this shows that it
        // really changed. The moved panel below is checked with the same pair.
        Assert.NotEqual(before, band.Band());

        // The panel has to be one that is shown, and the band is noted before the move so that the
        // two can be compared.
        var panel = band.m_topRow.First(rt => rt.GameObject.ActiveInHierarchy);
        var moved = band.Band();
        panel.AnchoredPosition -= new System.Numerics.Vector3(0f, 90f, 0f);
        f.Frame();
        Assert.Equal(band.WorkOutBand(), band.Band());
        Assert.NotEqual(moved, band.Band());
    }
}
