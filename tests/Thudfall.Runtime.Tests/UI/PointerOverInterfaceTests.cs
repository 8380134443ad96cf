using System.Numerics;
using Thudfall.Runtime.Loop;
using Thudfall.Runtime.Scenes;
using Thudfall.Runtime.UI;
using Xunit;

namespace Thudfall.Runtime.Tests.UI;

public sealed class PointerOverInterfaceTests
{
    // A scaled canvas holding a turned-down panel with a button in it, a plain object (no rectangle of its own)
    // in the panel whose child lays itself on the whole canvas, two overlapping siblings, and a second canvas drawn on top
    // that holds a canvas of its own.
    private static List<RectTransform> Interface() => Interface(out _);

    private static List<RectTransform> Interface(out FrameDriver driver)
    {
        driver = FrameDriver.ResetRuntime();
        var takers = new List<RectTransform>();
        RectTransform Element(string name, Transform parent, Vector2 anchor, Vector3 position, Vector2 size, float scale = 1f, bool takes = true)
        {
            var go = new GameObject(name, parent);
            var rt = go.AddComponent<RectTransform>();
            rt.SetAnchor(anchor);
            rt.AnchoredPosition = position;
            rt.SizeDelta = size;
            go.Transform.LocalScale = new Vector3(scale, scale, 1f);
            if (takes)
            {
                go.AddComponent<Image>();
                takers.Add(rt);
            }
            return rt;
        }

        var back = new GameObject("Back");
        back.AddComponent<Canvas>().ReferenceResolution = new Vector2(1920f, 1080f);
        var panel = Element("Panel", back.Transform, new Vector2(0.25f, 0.5f), new Vector3(40f, -30f, 0f), new Vector2(500f, 400f), 0.5f);
        Element("Button", panel.Transform, new Vector2(1f, 0f), new Vector3(-60f, 50f, 0f), new Vector2(120f, 60f)).GameObject.AddComponent<Button>();
        var plain = new GameObject("Plain", panel.Transform);
        Element("Corner", plain.Transform, Vector2.Zero, new Vector3(100f, 80f, 0f), new Vector2(150f, 100f));
        Element("Under", back.Transform, new Vector2(0.75f, 0.5f), Vector3.Zero, new Vector2(300f, 300f));
        Element("Over", back.Transform, new Vector2(0.75f, 0.5f), new Vector3(100f, 0f, 0f), new Vector2(300f, 150f));

        var front = new GameObject("Front");
        front.AddComponent<Canvas>().SortingOrder = 5;
        var inner = new GameObject("Inner", front.Transform);
        inner.AddComponent<Canvas>().FitInside = true;
        inner.AddComponent<RectTransform>();
        Element("Badge", inner.Transform, new Vector2(0f, 1f), new Vector3(90f, -90f, 0f), new Vector2(80f, 80f), 2f);
        return takers;
    }

    [Fact]
    public void Every_element_is_found_where_its_own_rectangle_says_and_the_topmost_comes_first()
    {
        var takers = Interface();
        foreach (var rt in takers)
        {
            var r = rt.ScreenRect;
            var centre = r.Center;
            Assert.Contains(rt.GameObject.Name, EventSystem.RaycastAll(centre));
            Assert.True(EventSystem.IsPointerOverUI(centre), rt.GameObject.Name);
            // just outside its corners it is not there
            foreach (var outside in new[] { new Vector2(r.X - 1f, centre.Y), new Vector2(r.X + r.Width + 1f, centre.Y), new Vector2(centre.X, r.Y - 1f), new Vector2(centre.X, r.Y + r.Height + 1f) })
                Assert.DoesNotContain(rt.GameObject.Name, EventSystem.RaycastAll(outside));
        }

        // the later sibling lies over the earlier one, the button over its panel
        var over = takers.Single(t => t.GameObject.Name == "Over").ScreenRect;
        Assert.Equal(new[] { "Over", "Under" }, EventSystem.RaycastAll(over.Center).ToArray());
        var button = takers.Single(t => t.GameObject.Name == "Button").ScreenRect;
        Assert.Equal(new[] { "Button", "Panel" }, EventSystem.RaycastAll(button.Center).ToArray());
        Assert.False(EventSystem.IsPointerOverUI(new Vector2(5f, 700f)));
    }
    [Fact]
    public void The_hover_follows_the_topmost_button_under_the_pointer()
    {
        var takers = Interface(out var driver);
        var button = takers.Single(t => t.GameObject.Name == "Button");
        var look = button.GameObject.GetComponent<Button>()!;
        void PointAt(Vector2 p) => driver.RunFrame(1f / 60f, new Devices.InputState { MousePosition = p });

        PointAt(button.ScreenRect.Center);
        Assert.True(look.IsHovered);
        // over the panel beside the button, and over nothing at all
        var panel = takers.Single(t => t.GameObject.Name == "Panel").ScreenRect;
        PointAt(new Vector2(panel.X + 2f, panel.Y + panel.Height - 2f));
        Assert.False(look.IsHovered);
        PointAt(button.ScreenRect.Center);
        Assert.True(look.IsHovered);
        PointAt(new Vector2(5f, 700f));
        Assert.False(look.IsHovered);
    }

    public enum Change { Moved, Hidden, HiddenAndShown, Scaled, Destroyed, Reparented, CoveredByNew, CoverTakesPointer, CoverSwitchedOn, CoverSentBelow, FrontCanvasRaised, WindowResized }

    /// <summary>
    /// The pointer rests over the button while the interface changes under it: the hover follows each change
    /// though the pointer never moves.
    /// </summary>
    [Theory]
    [InlineData(Change.Moved, false)]
    [InlineData(Change.Hidden, false)]
    [InlineData(Change.HiddenAndShown, true)]
    [InlineData(Change.Scaled, false)]
    [InlineData(Change.Destroyed, false)]
    [InlineData(Change.Reparented, false)]
    [InlineData(Change.CoveredByNew, false)]
    [InlineData(Change.CoverTakesPointer, false)]
    [InlineData(Change.CoverSwitchedOn, false)]
    [InlineData(Change.CoverSentBelow, true)]
    [InlineData(Change.FrontCanvasRaised, false)]
    [InlineData(Change.WindowResized, false)]
    public void The_hover_follows_the_interface_changing_under_a_still_pointer(Change change, bool hoveredAfter)
    {
        var takers = Interface(out var driver);
        var button = takers.Single(t => t.GameObject.Name == "Button");
        var look = button.GameObject.GetComponent<Button>()!;
        var back = GameObject.Find("Back")!;
        var input = new Devices.InputState();
        // the window's size is the input's from the first frame on
        driver.RunFrame(1f / 60f, input);
        input.MousePosition = button.ScreenRect.Center;

        // a cover over the whole back canvas, drawn after the button, that starts out letting the pointer through
        var cover = new GameObject("Cover", back.Transform);
        cover.AddComponent<RectTransform>().Stretch();
        var coverImage = cover.AddComponent<Image>();
        coverImage.RaycastTarget = false;
        if (change == Change.CoverSwitchedOn)
        {
            coverImage.RaycastTarget = true;
            coverImage.Enabled = false;
        }
        if (change == Change.CoverSentBelow) coverImage.RaycastTarget = true;
        // the front canvases' badge, made as large as the window but drawn below the back canvas
        var front = GameObject.Find("Front")!.GetComponent<Canvas>()!;
        if (change == Change.FrontCanvasRaised)
        {
            front.SortingOrder = -1;
            GameObject.Find("Inner")!.GetComponent<Canvas>()!.SortingOrder = -1;
            takers.Single(t => t.GameObject.Name == "Badge").Stretch();
        }
        for (int i = 0; i < 3; i++) driver.RunFrame(1f / 60f, input);
        Assert.Equal(change != Change.CoverSentBelow, look.IsHovered);

        switch (change)
        {
            case Change.Moved: button.AnchoredPosition += new Vector3(400f, 0f, 0f); break;
            case Change.Hidden: button.GameObject.SetActive(false); break;
            case Change.HiddenAndShown:
                button.GameObject.SetActive(false);
                driver.RunFrame(1f / 60f, input);
                Assert.False(look.IsHovered);
                button.GameObject.SetActive(true);
                break;
            case Change.Scaled: button.Transform.Parent!.LocalScale = new Vector3(0.1f, 0.1f, 1f); break;
            case Change.Destroyed: GameObject.Destroy(button.Transform.Parent!.GameObject); break;
            case Change.Reparented: button.Transform.SetParent(takers.Single(t => t.GameObject.Name == "Under").Transform, worldPositionStays: false); break;
            case Change.CoveredByNew:
                var lid = new GameObject("Lid", back.Transform);
                lid.AddComponent<RectTransform>().Stretch();
                lid.AddComponent<Image>();
                break;
            case Change.CoverTakesPointer: coverImage.RaycastTarget = true; break;
            case Change.CoverSwitchedOn: coverImage.Enabled = true; break;
            case Change.CoverSentBelow: cover.Transform.SetAsFirstSibling(); break;
            case Change.FrontCanvasRaised: front.SortingOrder = 5; break;
            case Change.WindowResized: input.ScreenWidth = 640; input.ScreenHeight = 360; break;
        }
        // the frame that removes a destroyed object, then one to see it gone
        driver.RunFrame(1f / 60f, input);
        driver.RunFrame(1f / 60f, input);
        // a button gone keeps its look: nothing draws it
        if (change != Change.Destroyed) Assert.Equal(hoveredAfter, look.IsHovered);
        // the answer kept for the still pointer is the one a walk of the whole interface gives
        Assert.Equal(EventSystem.RaycastAll(input.MousePosition).Count > 0, EventSystem.IsPointerOverUI(input.MousePosition));
    }
}
