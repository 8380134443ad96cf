/*
 * Tests tfBackdrop, the picture behind a level that trails the camera and must still fill the
 * view. Two tests move a CameraRig camera by hand and run a frame, because the backdrop adjusts
 * itself during frames. The third loads real level scenes and checks that the picture is present
 * in the second world, lies behind everything else and is absent from a first-world room.
 */
using System.Numerics;
using Thudfall.Runtime.Loop;
using Thudfall.Runtime.Physics;
using Thudfall.Runtime.Rendering;
using Thudfall.Runtime.Scenes;
using Xunit;

namespace Thudfall.Tests.Cameras;

public sealed class tfBackdropTests
{
    [Theory]
    [InlineData(1280, 720, 0f)]
    [InlineData(1280, 720, 6f)]
    [InlineData(1280, 720, -6f)]
    [InlineData(720, 1280, -6f)]
    [InlineData(720, 1280, 6f)]
    [InlineData(3440, 1440, -6f)]
    [InlineData(1080, 2400, -6f)]
    [InlineData(1000, 1000, 0f)]
    public void The_picture_covers_the_whole_view_wherever_the_camera_goes(int width, int height, float zoom)
    {
        // The sizes run from very wide to very tall, and the zoom takes both ends of its range,
        // since each changes how much of the backdrop's plane is visible.
        var rig = new CameraRig(width, height, zoom);
        var backdrop = tfBackdrop.Create(winter: false);
        var camera = rig.CameraObject.GetComponent<Camera>()!;
        rig.Frames(1);

        // far travel in every direction, then back past the start, to run into the lag's limits
        foreach (var (x, y) in new[] { (0f, 0f), (12f, -8f), (-60f, 45f), (80f, -70f), (3f, 2f) })
        {
            rig.CameraObject.Transform.Position = new Vector3(x, y, rig.Position.Z);
            rig.Frames(1);
            var centre = backdrop.Transform.Position;
            var half = new Vector2(backdrop.Transform.LocalScale.X, backdrop.Transform.LocalScale.Y) * 0.5f;
            // The camera looks along +Z, so this is the distance at which a screen corner is
            // projected onto the picture's plane.
            float depth = centre.Z - rig.Position.Z;
            foreach (var corner in new[] { new Vector2(0, 0), new Vector2(width, 0), new Vector2(0, height), new Vector2(width, height) })
            {
                var p = camera.ScreenToWorldPoint(new Vector3(corner, depth));
                // A corner is covered when it lies within half the picture's size of its centre on
                // both axes. The 1e-3 allows for rounding.
                Assert.True(MathF.Abs(p.X - centre.X) <= half.X + 1e-3f && MathF.Abs(p.Y - centre.Y) <= half.Y + 1e-3f,
                    $"corner {corner} at camera ({x}, {y}) sees past the picture's edge");
            }
        }
    }

    [Fact]
    public void It_keeps_its_size_while_the_view_fits_and_lags_behind_the_camera()
    {
        var rig = new CameraRig(1280, 720);
        var backdrop = tfBackdrop.Create(winter: false);
        rig.Frames(1);
        Assert.Equal(tfBackdrop.BASE_SIZE.X, backdrop.Transform.LocalScale.X, 3);
        var before = backdrop.Transform.Position;

        rig.CameraObject.Transform.Position += new Vector3(4f, 0f, 0f);
        rig.Frames(1);
        float moved = backdrop.Transform.Position.X - before.X;
        // Following the full 4 units would make the picture look fixed to the screen, and not
        // moving at all would make it part of the level.
        Assert.InRange(moved, 0.5f, 3.9f); // follows, but less than the camera did
        Assert.Equal(tfBackdrop.BASE_SIZE.X, backdrop.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Second_world_levels_stand_before_one_backdrop_that_takes_no_presses_and_the_rooms_have_none()
    {
        foreach (int n in LevelContent.DesignedVorlixLevels)
        {
            // Each level starts from a clean runtime, so a backdrop left from the previous one
            // cannot upset the single-instance check.
            FrameDriver.ResetRuntime();
            GameContent.RegisterAll();
            // Level numbers start at 1 but scene indices at 0, hence n - 1, while IsWinter below
            // takes the number itself.
            SceneManager.LoadSceneNow(LevelCatalogue.SceneName(n - 1, true));
            var backdrop = Assert.Single(GameObject.FindObjectsOfType<tfBackdrop>());
            // A collider on the picture or its children could catch presses meant for the level.
            Assert.Empty(backdrop.GameObject.GetComponentsInChildren<Collider>());
            var art = backdrop.GetComponent<MeshRenderer>()!.SharedMaterial.Texture!.AssetName;
            Assert.Equal(LevelCatalogue.IsWinter(n) ? ArtNames.BackdropWinter : ArtNames.Backdrop, art);
            foreach (var renderer in GameObject.FindObjectsOfType<MeshRenderer>())
                if (renderer.GameObject != backdrop.GameObject)
                    Assert.True(renderer.Transform.Position.Z < tfBackdrop.DEPTH - 10f, $"{renderer.Name} is not in front of the backdrop");
        }

        FrameDriver.ResetRuntime();
        GameContent.RegisterAll();
        SceneManager.LoadSceneNow(LevelCatalogue.SceneName(0, false));
        Assert.Empty(GameObject.FindObjectsOfType<tfBackdrop>());
    }
}
