/*
 * Checks small screen components on bare game objects, without the rest of the game. Layouts wires
 * up the two components that choose between portrait and landscape objects, feeds them a screen
 * size per frame and collects their log lines. The four animation components are tested alone: One
 * resets the game state and adds the component to a new object, and Run steps the driver at 60
 * frames a second. The reset has to come before the objects are created, since it prepares the
 * shared state they join.
 */
using Thudfall.Runtime.Devices;
using Thudfall.Runtime.Loop;
using Thudfall.Runtime.Scenes;
using Xunit;

namespace Thudfall.Tests.Frontend;

public class ScreenLayoutTests
{
    private sealed class Layouts : IDisposable
    {
        /// <summary>
        /// Field initialisers run from top to bottom, so this must stay above the game objects, or
        /// the reset would come after they were made.
        /// </summary>
        public readonly FrameDriver Driver = GameState.Reset();
        public readonly InputState Input = new();
        public readonly List<string> Log = new();
        public readonly GameObject CanvasPortrait = new("Canvas Portrait"), CanvasLandscape = new("Canvas Landscape");
        public readonly GameObject GuiPortrait = new("Gui Portrait"), GuiLandscape = new("Gui Landscape");
        public readonly GameObject ExtraPortrait = new("Extra Portrait"), ExtraLandscape = new("Extra Landscape");

        public Layouts()
        {
            var selector = new GameObject("Selector").AddComponent<AspectRatioCanvasSelector>();
            selector.m_canvasPortrait = CanvasPortrait;
            selector.m_canvasLandscape = CanvasLandscape;
            var manager = new GameObject("Manager").AddComponent<AspectRatioManager>();
            manager.m_guiPortrait = GuiPortrait;
            manager.m_guiLandscape = GuiLandscape;
            manager.m_extraObjectsPortrait.Add(ExtraPortrait);
            manager.m_extraObjectsLandscape.Add(ExtraLandscape);
            Runtime.Services.Log.Written += OnLog;
        }

        private void OnLog(Runtime.Services.LogLevel level, string line)
        {
            // Other lines are dropped, so the tests can compare the whole list exactly.
            if (line.StartsWith("ASPECT RATIO", StringComparison.Ordinal)) Log.Add(line);
        }

        /// <summary>
        /// The log event is static; without this, later tests would go on writing into this list.
        /// </summary>
        public void Dispose() => Runtime.Services.Log.Written -= OnLog;

        public void Frame(int width, int height)
        {
            Input.ScreenWidth = width;
            Input.ScreenHeight = height;
            Driver.RunFrame(1f / 60f, Input);
        }
    }

    /// <summary>
    /// The two components switch at different shapes. The selector is already upright at a square
    /// 1000 by 1000, while the manager still picks landscape at 1000 by 1100 and turns upright at
    /// 1000 by 1200.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, true, true)]
    [InlineData(1920, 1080, false, false)]
    [InlineData(1000, 1100, true, false)]
    [InlineData(1000, 1000, true, false)]
    [InlineData(1000, 1200, true, true)]
    public void Each_component_picks_its_layout_from_the_screens_shape(int width, int height, bool selectorUpright, bool managerUpright)
    {
        using var l = new Layouts();
        l.Frame(width, height);
        Assert.Equal(selectorUpright, l.CanvasPortrait.ActiveSelf);
        Assert.Equal(!selectorUpright, l.CanvasLandscape.ActiveSelf);
        Assert.Equal(managerUpright, l.GuiPortrait.ActiveSelf);
        Assert.Equal(!managerUpright, l.GuiLandscape.ActiveSelf);
        Assert.Equal(managerUpright, l.ExtraPortrait.ActiveSelf);
        Assert.Equal(!managerUpright, l.ExtraLandscape.ActiveSelf);
    }

    [Fact]
    public void Turning_the_screen_logs_once_per_change_of_shape_not_once_per_frame()
    {
        using var l = new Layouts();
        for (int i = 0; i < 5; i++) l.Frame(1920, 1080);
        for (int i = 0; i < 5; i++) l.Frame(1080, 1920);
        l.Frame(1920, 1080);
        // Eleven frames give three lines, one for the first shape and one per turn. The ratio is
        // height over width: 1080 / 1920 = 0.5625.
        Assert.Equal(["ASPECT RATIO = 0.5625 RESOLUTION = 1920x1080", "ASPECT RATIO = 1.7777778 RESOLUTION = 1080x1920", "ASPECT RATIO = 0.5625 RESOLUTION = 1920x1080"], l.Log);
        Assert.True(l.GuiLandscape.ActiveSelf);
    }

    private static (FrameDriver, T) One<T>() where T : Component, new()
    {
        var driver = GameState.Reset();
        var go = new GameObject(typeof(T).Name);
        return (driver, go.AddComponent<T>());
    }

    private static void Run(FrameDriver driver, float seconds)
    {
        // The product may fall just short of a whole number in floats, and a bare cast would then
        // lose a frame; rounding gives 54 frames for 0.9 seconds.
        for (int i = 0; i < (int)MathF.Round(seconds * 60f); i++) driver.RunFrame(1f / 60f);
    }

    [Theory]
    [InlineData(200f)]
    [InlineData(-200f)]
    public void The_bouncer_pulses_between_its_sizes_either_way_round(float speed)
    {
        var (driver, bouncer) = One<ImageBouncer>();
        bouncer.m_speed = speed;
        float lo = float.MaxValue, hi = float.MinValue;
        for (int i = 0; i < 240; i++)
        {
            driver.RunFrame(1f / 60f);
            float s = bouncer.Transform.LocalScale.X;
            lo = MathF.Min(lo, s);
            hi = MathF.Max(hi, s);
            // The angle has to stay within 360 either side of zero, whichever sign the speed has,
            // instead of growing without end.
            Assert.InRange(bouncer.m_angle, -360f, 360f);
            Assert.Equal(s, bouncer.Transform.LocalScale.Z);
        }
        Assert.Equal(1f, lo, 0.01f);
        Assert.Equal(1.2f, hi, 0.01f);
    }

    [Fact]
    public void The_rotator_turns_at_its_speed()
    {
        var (driver, rotator) = One<ImageRotator>();
        Run(driver, 1.5f);
        // 30 degrees after 1.5 seconds means a default speed of 20 degrees a second.
        Assert.Equal(30f, rotator.Transform.LocalEulerAngles.Z, 0.5f);
    }

    [Fact]
    public void A_popping_image_reaches_full_size_after_about_a_second_and_stays()
    {
        var (driver, pop) = One<ImageScaleToOne>();
        // Z starts at 0.5 so that the check below can tell that SetScale puts it to 1 and gives
        // its argument to X and Y.
        pop.Transform.LocalScale = new System.Numerics.Vector3(1f, 1f, 0.5f);
        pop.SetScale(0f);
        Assert.Equal(new System.Numerics.Vector3(0f, 0f, 1f), pop.Transform.LocalScale);
        Run(driver, 0.9f);
        Assert.InRange(pop.Transform.LocalScale.X, 0.85f, 0.95f);
        Run(driver, 0.2f);
        float full = pop.Transform.LocalScale.X;
        // The scale may pass 1 by one frame's growth, about 0.017, and the exact comparison below
        // shows that it then stops.
        Assert.InRange(full, 1f, 1.02f);
        Run(driver, 1f);
        Assert.Equal(full, pop.Transform.LocalScale.X);
    }

    [Fact]
    public void The_stretch_goes_from_one_to_two_and_back_sideways_only()
    {
        var (driver, stretch) = One<ScaleAnimation>();
        // Y and Z start at values unlike X and each other, so any change to them would show at the
        // end.
        stretch.Transform.LocalScale = new System.Numerics.Vector3(1f, 0.5f, 0.25f);
        // physics steps of 0.02 s: fifty of them to the wide end
        Run(driver, 1f);
        Assert.InRange(stretch.Transform.LocalScale.X, 1.9f, 2.02f);
        Run(driver, 0.2f);
        Assert.Equal(stretch.minScale, stretch.m_targetScale);
        Run(driver, 1f);
        // After 2.2 seconds the trip out and back, about 2 seconds, is over; the upper bound
        // leaves room for the start of another stretch.
        Assert.InRange(stretch.Transform.LocalScale.X, 1f - 0.02f, 1.25f);
        Assert.Equal(0.5f, stretch.Transform.LocalScale.Y);
        Assert.Equal(0.25f, stretch.Transform.LocalScale.Z);
    }
}
