/*
 * Checks the recording that a level makes of its frames and the playback that shows them again.
 * ReplayRecording.Current belongs to the running level, gains one entry per frame and keeps only
 * the latest FrameCapacity of them. ReplayPlayback reads such a recording and adds its own time,
 * speed, pause state and free camera. The recording tests compare entries with the live scene, and
 * the playback tests build on PlaybackOf.
 */
using System.Numerics;
using Thudfall.Runtime.Rendering;
using Thudfall.Runtime.Replay;
using Thudfall.Runtime.Scenes;
using Xunit;

namespace Thudfall.Tests.Game;

public class ReplayTests
{
    /// <summary>
    /// Hidden renderers are left out because a recorded frame holds only what was drawn.
    /// </summary>
    private static List<MeshRenderer> Visible()
    {
        var all = new List<MeshRenderer>();
        GameObject.FindObjectsOfType(all);
        return all.FindAll(r => r.IsVisible);
    }

    [Fact]
    public void A_recorded_fall_draws_what_the_live_run_drew_frame_for_frame()
    {
        var f = new LevelFixture();
        f.LoadTouched("Level 1");
        var live = new List<(Vector3 Camera, string? Score, Dictionary<MeshRenderer, Matrix4x4> Worlds)>();
        var recording = ReplayRecording.Current!;
        // The load has already recorded something, so live frame i matches entry before + i. The
        // 120 frames fit within the ring, which keeps these indices from shifting.
        int before = recording.FrameCount;
        for (int i = 0; i < 120; i++)
        {
            f.Frame();
            live.Add((Camera.Main!.Transform.Position, ReplayRecording.ScoreLine, Visible().ToDictionary(r => r, r => r.Transform.LocalToWorld)));
        }

        Assert.Equal(before + 120, recording.FrameCount);
        bool moved = false;
        for (int i = 0; i < live.Count; i++)
        {
            ref readonly var frame = ref recording.Frame(before + i);
            Assert.Equal(live[i].Camera, frame.CameraPosition);
            Assert.Equal(live[i].Score, frame.Score);
            var drawn = new Dictionary<MeshRenderer, Matrix4x4>();
            foreach (var d in recording.Draws(before + i))
            {
                // A renderer with several materials has one draw for each of them. They share one
                // world matrix, so they fall together into one entry here, while the colour is
                // checked per draw.
                drawn[recording.Renderer(d.Renderer)] = d.World;
                Assert.Equal(ReplayRecording.Pack(recording.Renderer(d.Renderer).SharedMaterials[d.MaterialIndex].Color), d.Color);
            }
            Assert.Equal(live[i].Worlds.Count, drawn.Count);
            foreach (var (r, world) in live[i].Worlds)
            {
                Assert.Equal(world, drawn[r]);
                // Remembers whether any matrix changed between two frames. A scene standing still
                // would also match frame for frame and prove nothing.
                if (i > 0 && live[i - 1].Worlds.TryGetValue(r, out var earlier) && earlier != world) moved = true;
            }
        }
        Assert.True(moved, "nothing moved: the ragdoll should have fallen");
    }

    [Fact]
    public void Each_recorded_draw_keeps_the_material_it_was_drawn_with_when_the_renderer_changes_to_another()
    {
        var f = new LevelFixture();
        f.LoadTouched("Level 1");
        var recording = ReplayRecording.Current!;
        var renderer = Visible()[0];
        var before = renderer.SharedMaterial;
        // A copy with another colour, so the two frames differ only in the material object used.
        var swapped = new Material(before) { Color = new Color(0.1f, 0.9f, 0.2f) };
        f.Frame();
        renderer.SharedMaterial = swapped;
        f.Frame();
        GC.Collect();

        Material DrawnWith(int index)
        {
            foreach (var d in recording.Draws(index))
            {
                if (recording.Renderer(d.Renderer) == renderer && d.MaterialIndex == 0) return recording.MaterialOf(in d);
            }
            throw new InvalidOperationException("the renderer was not recorded");
        }
        int last = recording.FrameCount - 1;
        // The last two entries are the frames before and after the swap. Asking the renderer for
        // its material at playback would give the new one for both.
        Assert.Same(before, DrawnWith(last - 1));
        Assert.Same(swapped, DrawnWith(last));
    }

    [Fact]
    public void The_ring_keeps_the_last_twelve_seconds_and_a_new_level_starts_a_new_recording()
    {
        var f = new LevelFixture();
        f.LoadTouched("Level 1");
        var first = ReplayRecording.Current!;
        // 900 frames are more than the ring holds, so the oldest have been overwritten by the end.
        for (int i = 0; i < 15 * 60; i++) f.Frame();

        Assert.Equal(ReplayRecording.FrameCapacity, first.FrameCount);
        // A recording lasts from its first frame to its last, one interval fewer than it has
        // frames: 720 frames at 60 per second span 719/60 seconds.
        Assert.Equal(12.0 - 1.0 / 60, first.Duration, 3);
        long bytes = first.RingBytes;
        for (int i = 0; i < 60; i++) f.Frame();
        // A full ring reuses its storage, so another second of play must not make it grow.
        Assert.Equal(bytes, first.RingBytes);

        f.Load("Level 2");
        Assert.NotSame(first, ReplayRecording.Current);
        // Loading a level records its first frame by itself.
        Assert.Equal(1, ReplayRecording.Current!.FrameCount);
    }

    [Fact]
    public void Menus_are_not_recorded()
    {
        var f = new LevelFixture();
        f.LoadTouched("Level 1");
        Assert.NotNull(ReplayRecording.Current);
        SceneManager.LoadSceneNow("Main");
        f.Frame();
        Assert.Null(ReplayRecording.Current);
    }

    /// <summary>
    /// Builds a playback over exactly the given number of frames. The loop starts at 1 because
    /// loading has recorded the first one.
    /// </summary>
    private static ReplayPlayback PlaybackOf(int frames)
    {
        var f = new LevelFixture();
        f.LoadTouched("Level 1");
        for (int i = 1; i < frames; i++) f.Frame();
        Assert.Equal(frames, ReplayRecording.Current!.FrameCount);
        return new ReplayPlayback(ReplayRecording.Current);
    }

    [Theory]
    [InlineData(1f, 1)]
    [InlineData(0.5f, 2)]
    [InlineData(0.25f, 4)]
    [InlineData(0.125f, 8)]
    public void Slow_motion_shows_each_recorded_frame_one_over_the_speed_times(float speed, int times)
    {
        var p = PlaybackOf(60);
        p.SetSpeed(speed);
        var shown = new int[60];
        // The opening frame is on screen before the first Advance, so it is counted here. At a
        // quarter speed it then stays for three more calls, four in all.
        shown[p.FrameIndex]++;
        // Playback pauses itself on reaching the last frame, which ends the loop.
        while (!p.Paused)
        {
            p.Advance(1.0 / 60);
            shown[p.FrameIndex]++;
        }
        // the last frame is where it stops, so it stays up; every other frame is shown exactly so often
        for (int i = 0; i < 59; i++) Assert.True(times == shown[i], $"frame {i} shown {shown[i]} times at {speed}×");
        Assert.Equal(59, p.FrameIndex);
    }

    [Fact]
    public void Scrubbing_steps_and_the_end_behave_as_a_player_expects()
    {
        var p = PlaybackOf(120);
        var rec = p.Recording;

        p.Seek(1.0);
        Assert.Equal(60, p.FrameIndex);
        p.SeekFraction(0.5f);
        Assert.Equal(rec.FrameAt(p.Duration / 2), p.FrameIndex);
        // 120 frames last 119/60 seconds, so the middle falls at 59.5 frames and rounding may land
        // on either side.
        Assert.InRange(p.FrameIndex, 59, 60);
        // Fractions outside 0 to 1 are held to the last and the first frame.
        p.SeekFraction(2f);
        Assert.Equal(119, p.FrameIndex);
        p.SeekFraction(-1f);
        Assert.Equal(0, p.FrameIndex);

        // Stepping back at the start stays on frame 0, yet it still pauses.
        p.Step(-1);
        Assert.Equal(0, p.FrameIndex);
        Assert.True(p.Paused);
        p.Step(1);
        p.Step(1);
        Assert.Equal(2, p.FrameIndex);
        Assert.Equal(rec.TimeOf(2), p.Time);
        p.Step(-1);
        Assert.Equal(1, p.FrameIndex);

        p.Seek(p.Duration);
        p.Paused = false;
        p.Advance(0.1);
        Assert.True(p.Paused);
        // Resuming at the end starts over from frame 0; otherwise it would pause again at once.
        p.TogglePause();
        Assert.False(p.Paused);
        Assert.Equal(0, p.FrameIndex);

        // Only the offered speeds are accepted; another value is refused, not rounded to the
        // nearest.
        Assert.Throws<ArgumentOutOfRangeException>(() => p.SetSpeed(0.3f));
    }

    [Fact]
    public void A_replay_opened_at_once_shows_what_there_is()
    {
        var one = PlaybackOf(1);
        Assert.Equal(0, one.FrameIndex);
        one.Advance(1);
        one.Step(1);
        one.SeekFraction(0.7f);
        Assert.Equal(0, one.FrameIndex);
        // With a single frame the duration is 0, so progress has to be a plain 0 and not the
        // result of dividing by it.
        Assert.Equal(0f, one.Progress);
    }

    [Fact]
    public void The_free_camera_pans_against_the_drag_zooms_out_and_follows_again()
    {
        var p = PlaybackOf(30);
        var recorded = p.Recording.Frame(0).CameraPosition;
        Assert.Equal(recorded, p.CameraPose().Position);

        p.Wheel(-3);
        Assert.True(p.Zoom > 1f);
        // Zooming out moves the camera further away along Z, whichever sign Z has.
        Assert.True(MathF.Abs(p.CameraPose().Position.Z) > MathF.Abs(recorded.Z));
        p.Drag(new Vector2(100f, 0f), 720f);
        // Dragging to the right moves the camera left, so the picture follows the pointer.
        Assert.True(p.CameraPose().Position.X < recorded.X);

        p.SetFollow(false);
        p.Seek(p.Duration);
        // With following off the camera keeps its base from frame 0 plus the pan, even though the
        // seek went to the last frame.
        Assert.Equal(p.Pan.X + recorded.X, p.CameraPose().Position.X, 4);
        p.SetFollow(true);
        // Following again drops the pan, so the camera returns to the recorded path of the current
        // frame.
        Assert.Equal(Vector2.Zero, p.Pan);
        Assert.Equal(p.Recording.Frame(p.FrameIndex).CameraPosition.X, p.CameraPose().Position.X);
        // Far more zooming in than needed, to show that it stops at the limit.
        for (int i = 0; i < 50; i++) p.Wheel(5);
        Assert.Equal(ReplayPlayback.MinZoom, p.Zoom);
    }
}
