using System.Numerics;
using Thudfall.Runtime.Scenes;

namespace Thudfall.Runtime.Replay;

/// <summary>
/// Watching a recording: a play head in recorded seconds that runs at full speed or slowed down, pauses, steps one
/// recorded frame either way and jumps where the scrub bar is dragged; and the camera it is watched through.
/// </summary>
public sealed class ReplayPlayback
{
    /// <summary>The speeds offered, fastest first.</summary>
    public static readonly float[] Speeds = [1f, 0.5f, 0.25f, 0.125f];

    public ReplayPlayback(ReplayRecording recording)
    {
        Recording = recording;
        // opened at the start, so the fall is seen from the beginning
        FrameIndex = recording.FrameCount > 0 ? 0 : -1;
    }

    public ReplayRecording Recording { get; }

    /// <summary>Seconds from the first recorded frame to the play head.</summary>
    public double Time { get; private set; }

    public double Duration => Recording.Duration;

    public float Speed { get; private set; } = 1f;

    public bool Paused { get; set; }

    /// <summary>The recorded frame shown now; -1 when nothing is recorded yet.</summary>
    public int FrameIndex { get; private set; }

    public bool HasFrames => FrameIndex >= 0;

    /// <summary>How far along the recording the play head is, 0..1 (for the scrub bar).</summary>
    public float Progress => Duration <= 0 ? 0f : (float)(Time / Duration);

    public void SetSpeed(float speed)
    {
        if (Array.IndexOf(Speeds, speed) < 0) throw new ArgumentOutOfRangeException(nameof(speed), speed, "not one of the replay's speeds");
        Speed = speed;
    }

    /// <summary>Play from the start again when at the end; otherwise toggles the pause.</summary>
    public void TogglePause()
    {
        if (Paused && Time >= Duration) Seek(0);
        Paused = !Paused;
    }

    /// <summary>Moves the play head by <paramref name="realSeconds"/> of watching at the chosen speed; pauses at the end.</summary>
    public void Advance(double realSeconds)
    {
        if (Paused || !HasFrames) return;
        double t = Time + realSeconds * Speed;
        if (t >= Duration)
        {
            t = Duration;
            Paused = true;
        }
        SetTime(t);
    }

    /// <summary>One recorded frame forwards (+1) or back (-1); pauses.</summary>
    public void Step(int direction)
    {
        if (!HasFrames) return;
        Paused = true;
        int i = Math.Clamp(FrameIndex + Math.Sign(direction), 0, Recording.FrameCount - 1);
        FrameIndex = i;
        Time = Recording.TimeOf(i);
    }

    /// <summary>Puts the play head at <paramref name="time"/> seconds from the start (clamped).</summary>
    public void Seek(double time) => SetTime(Math.Clamp(time, 0, Duration));

    /// <summary>Puts the play head at a share of the recording (the scrub bar: 0 left, 1 right).</summary>
    public void SeekFraction(float fraction) => Seek(Math.Clamp(fraction, 0f, 1f) * Duration);

    private void SetTime(double t)
    {
        Time = t;
        FrameIndex = Recording.FrameAt(t);
    }

    // ---- the camera ----

    /// <summary>Watch through the level's own camera, which follows the ragdoll (on when opened).</summary>
    public bool Follow { get; private set; } = true;

    /// <summary>Where the free camera has been dragged from the camera it started at, in world units.</summary>
    public Vector2 Pan { get; private set; }

    /// <summary>Distance to the level compared with the recorded camera's: above 1 is zoomed out.</summary>
    public float Zoom { get; private set; } = 1f;

    public const float MinZoom = 0.35f, MaxZoom = 4f;

    private Vector3 _frozen;

    /// <summary>Watches through the same camera as <paramref name="other"/>: following or not, panned and zoomed alike.</summary>
    public void CopyViewFrom(ReplayPlayback other)
    {
        Follow = other.Follow;
        Pan = other.Pan;
        Zoom = other.Zoom;
        _frozen = other._frozen;
    }

    /// <summary>Turns following on or off; off keeps the view where it stands now.</summary>
    public void SetFollow(bool follow)
    {
        if (follow == Follow) return;
        if (!follow && HasFrames) _frozen = Recording.Frame(FrameIndex).CameraPosition;
        Follow = follow;
        if (follow) Pan = Vector2.Zero;
    }

    /// <summary>Drags the view by a mouse movement of <paramref name="pixels"/> (y up) on a screen <paramref name="screenHeight"/> tall.</summary>
    public void Drag(Vector2 pixels, float screenHeight)
    {
        if (!HasFrames || screenHeight <= 0) return;
        var (pos, _, fov) = CameraPose();
        float visibleHeight = 2f * MathF.Abs(pos.Z) * MathF.Tan(fov * 0.5f * Rotation.Deg2Rad);
        // the level follows the pointer, so the camera moves the other way
        Pan -= pixels * (visibleHeight / screenHeight);
    }

    /// <summary>A wheel turn: positive zooms in, negative out.</summary>
    public void Wheel(float notches) => Zoom = Math.Clamp(Zoom * MathF.Pow(0.85f, notches), MinZoom, MaxZoom);

    /// <summary>The camera the shown frame is drawn through: position, rotation and field of view.</summary>
    public (Vector3 Position, Quaternion Rotation, float FieldOfView) CameraPose() => CameraPose(FrameIndex);

    public (Vector3 Position, Quaternion Rotation, float FieldOfView) CameraPose(int frameIndex)
    {
        if (frameIndex < 0) return (new Vector3(0, 0, -20f), Quaternion.Identity, 60f);
        ref readonly var f = ref Recording.Frame(frameIndex);
        var basePos = Follow ? f.CameraPosition : _frozen;
        // the level lies at depth 0: zooming moves the camera along its depth, panning across it
        var pos = new Vector3(basePos.X + Pan.X, basePos.Y + Pan.Y, basePos.Z * Zoom);
        return (pos, f.CameraRotation, f.FieldOfView > 0 ? f.FieldOfView : 60f);
    }
}
