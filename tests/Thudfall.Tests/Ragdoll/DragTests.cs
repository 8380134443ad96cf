/*
 * Drives a drag of one body part with a simulated mouse and checks when it becomes a pull, what it
 * costs and how it ends. The constructor builds the scene for each test: camera, controller, a
 * kinematic anchor carrying the spring, and a torso of mass 2 with Dragable. A test calls
 * PressHere, then moves the pointer with Frame, and reads the drag, the spring's ConnectedBody and
 * the pulls left. Logged errors are gathered in m_errors. Log is shared static state, so Dispose
 * must undo what the constructor changed there.
 */
using System.Numerics;
using Thudfall.Runtime.Devices;
using Thudfall.Runtime.Loop;
using Thudfall.Runtime.Physics;
using Thudfall.Runtime.Rendering;
using Thudfall.Runtime.Scenes;
using Thudfall.Runtime.Services;
using Thudfall.Runtime.UI;
using Xunit;
using static Thudfall.Tests.Ragdoll.RagdollFixture;

namespace Thudfall.Tests.Ragdoll;

public sealed class DragTests : IDisposable
{
    private readonly FrameDriver m_driver;
    private readonly tfGameController m_controller;
    private readonly Dragable m_drag;
    private readonly SpringJoint m_spring;
    private readonly InputState m_input = new() { MousePosition = new Vector2(640f, 360f) };
    private readonly List<string> m_errors = new();

    public DragTests()
    {
        m_driver = Fresh();
        Log.WriteToStandardError = false;
        Log.Written += OnLog;
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>();
        m_controller = new GameObject("Controller").AddComponent<tfGameController>();
        tfGameController.sm_instance = m_controller;
        var anchor = new GameObject("Mouse Spring Joint Rigidbody");
        anchor.AddComponent<Rigidbody>().IsKinematic = true;
        m_spring = anchor.AddComponent<SpringJoint>();
        var part = Thing("Torso", MaterialKind.Meat);
        part.Tag = "Player";
        part.GetComponent<Rigidbody>()!.Mass = 2f;
        m_drag = part.AddComponent<Dragable>();
        // One frame with the button up comes first, because the controller changes the time scale
        // in it. Setting the scale before this frame would be overwritten.
        Frame(false);
        // the controller's first frame speeds levels up to 1.2; these timings are in plain seconds
        Time.TimeScale = 1f;
    }

    public void Dispose()
    {
        Log.Written -= OnLog;
        Log.WriteToStandardError = true;
    }

    private void OnLog(LogLevel level, string text)
    {
        if (level == LogLevel.Error) m_errors.Add(text);
    }

    /// <summary>
    /// Runs one frame with the pointer dx pixels to the right of the press point. The offset is
    /// counted from x = 640 each time, not from the last frame, so repeating a value holds the
    /// pointer still.
    /// </summary>
    private void Frame(bool down, float dx = 0f, float dt = 0.02f)
    {
        m_input.MouseLeftDown = down;
        m_input.MousePosition = new Vector2(640f + dx, 360f);
        m_driver.RunFrame(dt, m_input);
    }

    /// <summary>
    /// The frame puts the button and pointer into the input state before Press, called here by
    /// hand, reads them.
    /// </summary>
    private void PressHere()
    {
        Frame(true);
        m_drag.Press();
    }

    [Fact]
    public void A_tap_spends_no_pull_and_attaches_no_spring()
    {
        PressHere();
        Assert.True(m_drag.m_isPressed);
        Assert.True(Dragable.sm_dragInProgress);
        // A move of 19 pixels is still a tap, while the 25 used in the next test starts a pull, so
        // the limit lies between them.
        Frame(true, dx: 19f);
        Frame(false, dx: 19f);
        Assert.False(m_drag.m_isPressed);
        Assert.False(Dragable.sm_dragInProgress);
        Assert.Equal(3, m_controller.GetPulls());
        Assert.Null(m_spring.ConnectedBody);
        // the press ray met the part, so the grab point was found
        Assert.DoesNotContain("COULD NOT GET SpringJoint START POINT!", m_errors);
    }

    [Fact]
    public void A_pull_spends_one_pull_and_lasts_just_over_a_second()
    {
        PressHere();
        Frame(true, dx: 25f);
        Assert.True(m_drag.m_pullStarted);
        Assert.Equal(2, m_controller.GetPulls());
        Assert.Same(m_drag.GetComponent<Rigidbody>(), m_spring.ConnectedBody);
        // The torso has mass 2, and 500 per unit of mass gives 1000.
        Assert.Equal(1000f, m_spring.Spring);
        // the anchor follows the pointer on the plane of play
        Assert.Equal(0f, m_spring.Transform.Position.Z, 4);
        Assert.True(m_spring.Transform.Position.X > 0f);

        // These 49 frames last 0.98 seconds, so the part is still held. The two after them bring
        // the time to 1.02 seconds, past the limit. The button stays down throughout, so it is
        // time that ends the pull.
        for (int i = 0; i < 49; i++) Frame(true, dx: 60f);
        Assert.True(m_drag.m_isPressed);
        Frame(true, dx: 60f);
        Frame(true, dx: 60f);
        Assert.False(m_drag.m_isPressed);
        Assert.False(Dragable.sm_dragInProgress);
        Assert.Null(m_spring.ConnectedBody);
        Assert.Equal(2, m_controller.GetPulls());
    }

    [Fact]
    public void A_pull_brought_back_to_the_press_point_still_ends_after_a_second()
    {
        PressHere();
        Frame(true, dx: 25f);
        Assert.Same(m_drag.GetComponent<Rigidbody>(), m_spring.ConnectedBody);
        var far = m_spring.Transform.Position;
        // Five pixels is less than it takes to start a pull, but a pull already started goes on.
        Frame(true, dx: 5f);
        // the anchor keeps following the pointer
        Assert.True(m_spring.Transform.Position.X < far.X);
        // 55 frames of 0.02 are 1.1 seconds, enough to run out the pull.
        for (int i = 0; i < 55; i++) Frame(true, dx: 5f);
        Assert.Null(m_spring.ConnectedBody);
        Assert.Equal(2, m_controller.GetPulls());
    }

    [Theory]
    [InlineData(1f, 500f)]
    [InlineData(10f, 2000f)]
    public void Spring_strength_follows_the_mass_up_to_a_limit(float mass, float strength)
    {
        // Mass 1 gives 500. Mass 10 would give 5000 at the same rate and is held to 2000.
        m_drag.GetComponent<Rigidbody>()!.Mass = mass;
        PressHere();
        Frame(true, dx: 30f);
        Assert.Equal(strength, m_spring.Spring);
    }

    [Fact]
    public void No_press_without_pulls_or_over_a_button_or_while_another_drag_goes_on()
    {
        m_controller.m_pullsLeft = 0;
        PressHere();
        Assert.False(m_drag.m_isPressed);

        m_controller.m_pullsLeft = 3;
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var button = new GameObject("Retry Button", canvas.Transform);
        // Stretched over its canvas, so the button lies under the pointer at the middle of the
        // screen.
        button.AddComponent<RectTransform>().Stretch();
        button.AddComponent<Button>();
        PressHere();
        Assert.False(m_drag.m_isPressed);
        // Removed at once, so that in the last case only the drag flag can refuse the press.
        GameObject.DestroyImmediate(canvas);

        Dragable.sm_dragInProgress = true;
        PressHere();
        Assert.False(m_drag.m_isPressed);
    }

    [Fact]
    public void A_missing_anchor_is_logged_and_the_pull_is_still_spent()
    {
        GameObject.DestroyImmediate(m_spring.GameObject);
        PressHere();
        Frame(true, dx: 30f);
        Assert.Equal(2, m_controller.GetPulls());
        Assert.Contains("COULD NOT FIND Mouse Spring Joint Rigidbody!", m_errors);
    }

    [Fact]
    public void A_part_destroyed_while_held_frees_the_drag_for_others()
    {
        PressHere();
        Frame(true, dx: 30f);
        GameObject.Destroy(m_drag.GameObject);
        // The button is still down, so the release has to come from the part's destruction and not
        // from the mouse.
        Frame(true, dx: 30f);
        Assert.False(Dragable.sm_dragInProgress);
        Assert.Null(m_spring.ConnectedBody);
    }
}
