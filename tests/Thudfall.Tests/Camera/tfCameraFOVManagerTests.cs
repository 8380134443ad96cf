/*
 * Tests how tfCameraFOVManager sets the camera's Z from the screen shape and the player's zoom.
 * The zoom is kept in the static sm_adjustZ, clamped to ±6, so it outlives a scene. AdjustZoom or
 * the mouse wheel changes it, and the next frame moves the camera.
 */
using System.Numerics;
using Thudfall.Runtime.Scenes;
using Xunit;

namespace Thudfall.Tests.Cameras;

public sealed class tfCameraFOVManagerTests
{
    [Theory]
    [InlineData(10f, 6f)]
    [InlineData(-10f, -6f)]
    [InlineData(2.5f, 2.5f)]
    public void Zoom_is_clamped_to_six_either_way(float total, float expected)
    {
        var rig = new CameraRig();
        // Held like a zoom key: small steps, frame after frame.
        float step = total / 40f;
        // For a total of 10 each step is 0.25, so the clamp is reached after 24 steps and the
        // other 16 change nothing.
        for (int i = 0; i < 40; i++) rig.Zoom.AdjustZoom(step);
        Assert.Equal(expected, rig.Zoom.GetAdjustZ(), 4);
        Assert.Equal(expected, tfCameraFOVManager.sm_adjustZ, 4);
    }

    [Fact]
    public void Zooming_back_from_the_clamp_starts_at_once()
    {
        var rig = new CameraRig();
        rig.Zoom.AdjustZoom(20f);
        rig.Zoom.AdjustZoom(-1f);
        // The clamped 6 is what is stored, so 6 - 1 = 5. A stored 20 would still read as 6.
        Assert.Equal(5f, rig.Zoom.GetAdjustZ(), 4);
    }

    /// <summary>
    /// Wide and square screens give aspect / 2 - 10 + zoom, so the square row is 0.5 - 10 - 6 =
    /// -15.5. The 900 × 1600 screen gives -18, which a zoom of 4 leaves alone when ignored.
    /// </summary>
    [Theory]
    [InlineData(1600, 900, 0f, false, 0.5f * 16f / 9f - 10f)]
    [InlineData(900, 1600, 0f, false, -18f)]
    [InlineData(1600, 900, 4f, false, 0.5f * 16f / 9f - 6f)]
    [InlineData(1000, 1000, -6f, false, -15.5f)]
    [InlineData(900, 1600, 4f, true, -18f)]
    public void Camera_distance_follows_the_screen_shape_and_the_zoom(int w, int h, float zoom, bool ignore, float expectedZ)
    {
        var rig = new CameraRig(w, h, zoom);
        rig.Zoom.m_ignoreAdjustZ = ignore;
        rig.CameraObject.Transform.Position = new Vector3(1f, 2f, -30f);
        rig.Frames(1);
        Assert.Equal(expectedZ, rig.Position.Z, 3);
        Assert.Equal(1f, rig.Position.X, 4);
    }

    [Fact]
    public void Zoom_carries_over_to_the_next_scene()
    {
        var rig = new CameraRig(2000, 1000);
        rig.Zoom.AdjustZoom(3f);
        SceneManager.CreateEmptyScene("Next");
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Runtime.Rendering.Camera>();
        camera.AddComponent<tfCameraFOVManager>();
        rig.Frames(1);
        // The new manager was never zoomed itself: 3 is the carried zoom and 1 is half the 2:1
        // aspect.
        Assert.Equal(3f + 1f - 10f, camera.Transform.Position.Z, 4);
    }

    [Fact]
    public void The_mouse_wheel_zooms_in_and_out_within_the_clamp()
    {
        var rig = new CameraRig();
        rig.Input.MouseWheel = 2f;
        rig.Frames(1);
        Assert.Equal(2f * tfCameraFOVManager.WHEEL_ZOOM_STEP, rig.Zoom.GetAdjustZ(), 4);

        rig.Input.MouseWheel = -100f;
        rig.Frames(1);
        Assert.Equal(-6f, rig.Zoom.GetAdjustZ(), 4);

        rig.Input.MouseWheel = 0f;
        rig.Frames(3);
        Assert.Equal(-6f, rig.Zoom.GetAdjustZ(), 4);
    }
}
