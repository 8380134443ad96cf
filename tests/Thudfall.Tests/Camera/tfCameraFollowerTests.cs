/*
 * Tests tfCameraFollower, which keeps the camera aimed one unit below a chosen target, inside
 * bounds set by screen shape and zoom. Targets are collected and ordered by m_index once some
 * exist, and the camera snaps to the first before easing after it frame by frame. Destroyed
 * targets stay in the list, so following and switching both have to cope with dead entries. Each
 * test builds a CameraRig, places targets and runs frames.
 */
using System.Numerics;
using Thudfall.Runtime.Scenes;
using Xunit;

namespace Thudfall.Tests.Cameras;

public sealed class tfCameraFollowerTests
{
    /// <summary>
    /// At 2:1 and zoom 6 the x limit is 3 - 0.75 × 2 + 6 / 6 = 2.5 and the top is 8 + 2 + 1 = 11.
    /// At 1:2 the x limit is 3 + 1.5 × 2 = 6 and y runs from -1 + 3 to 8 - 3. The square row
    /// follows the tall pattern.
    /// </summary>
    public static TheoryData<int, int, float, float, float, float, float> Bounds => new()
    {
        // width, height, zoom, then the camera's x and y range
        { 2000, 1000, 6f, -2.5f, 2.5f, -4f, 11f },
        { 2000, 1000, -6f, -0.5f, 0.5f, -2f, 9f },
        { 1280, 720, 0f, -3f + 0.75f * 16f / 9f, 3f - 0.75f * 16f / 9f, -1f - 16f / 9f, 8f + 16f / 9f },
        { 1000, 2000, 0f, -6f, 6f, 2f, 5f },
        { 1000, 1000, 3f, -5f, 5f, 0f, 7f },
    };

    [Theory]
    [MemberData(nameof(Bounds))]
    public void Camera_stays_within_the_bounds_of_the_screen_shape_and_zoom(int w, int h, float zoom, float minX, float maxX, float minY, float maxY)
    {
        var far = new CameraRig(w, h, zoom);
        // A target far outside the bounds makes the camera's position equal to the limit itself.
        var part = CameraRig.Target(0, new Vector3(100f, 100f, 0f));
        far.Frames(1);
        Assert.Equal(maxX, far.Position.X, 4);
        Assert.Equal(maxY, far.Position.Y, 4);

        part.Transform.Position = new Vector3(-100f, -100f, 0f);
        // Passing true jumps straight to the aim, so no frames are needed for easing.
        far.Follower.FollowTarget(true);
        Assert.Equal(minX, far.Position.X, 4);
        Assert.Equal(minY, far.Position.Y, 4);
    }

    [Fact]
    public void An_empty_range_gives_the_upper_bound()
    {
        // A tall 1:4 screen: y may run from -1 + 6 = 5 down to 8 - 6 = 2, which is no range at all.
        var rig = new CameraRig(500, 2000);
        CameraRig.Target(0, new Vector3(0f, -100f, 0f));
        rig.Frames(1);
        // The upper bound has to be applied last: -101 is raised to 5, then lowered to 2.
        // Math.Clamp would throw here, because its minimum would exceed its maximum.
        Assert.Equal(2f, rig.Position.Y, 4);
    }

    [Fact]
    public void First_frame_snaps_onto_target_zero_by_index_not_by_creation_order()
    {
        var rig = new CameraRig();
        CameraRig.Target(1, new Vector3(-1f, 1f, 0f));
        CameraRig.Target(0, new Vector3(0.5f, 4f, 0f));
        rig.Frames(1);
        // Target 0 stands at y 4, so the aim is y 3. Target 1 was created first and would have
        // drawn the camera to (-1, 0).
        Assert.Equal(new Vector2(0.5f, 3f), new Vector2(rig.Position.X, rig.Position.Y));
        Assert.Equal("Bodypart 1", rig.Follower.m_targets[1]!.Name);
    }

    [Fact]
    public void Target_at_the_aim_point_leaves_the_camera_still()
    {
        var rig = new CameraRig();
        rig.CameraObject.Transform.Position = new Vector3(1f, 2f, -9f);
        var part = CameraRig.Target(0, new Vector3(1f, 3f, 0f));
        rig.Frames(10);
        // The distance to the aim is zero here. The exact comparison would catch any drift, as
        // well as a NaN from dividing by that distance.
        Assert.Equal(new Vector2(1f, 2f), new Vector2(rig.Position.X, rig.Position.Y));
    }

    [Fact]
    public void Camera_eases_after_a_moving_target_never_faster_than_its_speed()
    {
        var rig = new CameraRig();
        var part = CameraRig.Target(0, new Vector3(0f, 1f, 0f));
        rig.Frames(1);
        part.Transform.Position = new Vector3(1.5f, 8f, 0f);

        // The most the camera may move in one frame, about 3.33 units. The aim is first about 7.2
        // units away, so a jump straight to it would break this limit.
        float step = 4f * (1f / 60f) * 50f;
        var previous = rig.Position;
        float previousMove = float.MaxValue;
        for (int i = 0; i < 30; i++)
        {
            rig.Frames(1);
            var move = Vector2.Distance(new Vector2(previous.X, previous.Y), new Vector2(rig.Position.X, rig.Position.Y));
            Assert.True(move <= step + 1e-4f);
            // The first pass compares with float.MaxValue and so cannot fail; from then on no move
            // may be longer than the one before.
            Assert.True(move <= previousMove + 1e-5f, "the camera should slow down as it closes in");
            previousMove = move;
            previous = rig.Position;
        }
        Assert.True(rig.Position.Y > 5f && rig.Position.Y < 7f, $"camera at y {rig.Position.Y} should be near the aim 7");
        Assert.Equal(1.5f, rig.Position.X, 1);
    }

    [Fact]
    public void A_destroyed_target_freezes_the_camera()
    {
        var rig = new CameraRig();
        var part = CameraRig.Target(0, new Vector3(0f, 1f, 0f));
        rig.Frames(1);
        part.Transform.Position = new Vector3(1f, 6f, 0f);
        GameObject.Destroy(part);
        rig.Frames(1); // still there until the end of this frame
        var before = rig.Position;
        rig.Frames(5);
        // The target's last place is still some way off, so a camera that kept easing towards it
        // would fail this check.
        Assert.Equal(before, rig.Position);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void Changing_target_skips_a_destroyed_one_in_either_direction(int step)
    {
        var rig = new CameraRig();
        CameraRig.Target(0, new Vector3(0f, 1f, 0f));
        var middle = CameraRig.Target(1, new Vector3(0f, 2f, 0f));
        CameraRig.Target(2, new Vector3(1f, 3f, 0f));
        rig.Frames(1);
        GameObject.Destroy(middle);
        rig.Frames(1);

        // Stepping +1 from 0 meets the destroyed 1 and goes on to 2, while -1 wraps from 0
        // straight to 2. The reverse step below mirrors this and ends at 0 both times.
        rig.Follower.ChangeTargetIndex(step);
        Assert.Equal(2, rig.Follower.m_targetIndex);

        rig.Follower.ChangeTargetIndex(-step);
        Assert.Equal(0, rig.Follower.m_targetIndex);
    }

    [Fact]
    public void Changing_target_with_every_target_gone_stops_after_one_round()
    {
        var rig = new CameraRig();
        var a = CameraRig.Target(0, Vector3.Zero);
        var b = CameraRig.Target(1, Vector3.Zero);
        rig.Frames(1);
        GameObject.Destroy(a);
        GameObject.Destroy(b);
        rig.Frames(1);
        rig.Follower.ChangeTargetIndex(1);
        // Reaching this line is the main point, since a search for a living target without a limit
        // would never end. The index must also stay valid for the two entries.
        Assert.InRange(rig.Follower.m_targetIndex, 0, 1);
    }

    [Fact]
    public void Targets_made_after_the_first_frame_are_collected_and_snapped_to_once()
    {
        var rig = new CameraRig();
        rig.Frames(3);
        Assert.Empty(rig.Follower.m_targets);

        CameraRig.Target(0, new Vector3(1f, 5f, 0f));
        rig.Frames(2);
        Assert.Single(rig.Follower.m_targets);
        // Matching the aim exactly shows a snap; easing would still be on its way after so few
        // frames.
        Assert.Equal(new Vector2(1f, 4f), new Vector2(rig.Position.X, rig.Position.Y));
    }

    [Fact]
    public void The_follower_is_the_scene_instance()
    {
        var rig = new CameraRig();
        Assert.Same(rig.Follower, tfCameraFollower.GetInstance());
    }
}
