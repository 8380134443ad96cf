using System.Numerics;
using Thudfall.Runtime.Devices;
using Thudfall.Runtime.Physics;
using Thudfall.Runtime.Scenes;

namespace Thudfall.Runtime.Rendering;

/// <summary>
/// A perspective camera looking along its forward axis (+z unrotated), x to the right and y up on screen.
/// Screen points are pixels from the bottom-left corner.
/// </summary>
public sealed class Camera : Component
{
    private static readonly List<Camera> s_cameras = new();

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    /// <summary>Cameras draw in order of depth, lowest first.</summary>
    public float Depth { get; set; }
    public Color BackgroundColor { get; set; } = new(0.35f, 0.6f, 0.85f, 1f);

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera; null when none.</summary>
    public static Camera? Main
    {
        get
        {
            // asked many times a frame (the pointer, the sound, the interface, the replay): worked out again only
            // after a camera came or went, something was switched or moved in the tree, or a tag changed
            if (s_mainCameras == s_camerasVersion && s_mainActivity == GameObject.s_activityEpoch && s_mainTags == GameObject.s_tagVersion)
                return s_main;
            s_main = FindMain();
            s_mainCameras = s_camerasVersion;
            s_mainActivity = GameObject.s_activityEpoch;
            s_mainTags = GameObject.s_tagVersion;
            return s_main;
        }
    }

    private static Camera? s_main;
    private static int s_camerasVersion, s_mainCameras = -1, s_mainActivity, s_mainTags;

    private static Camera? FindMain()
    {
        Camera? first = null;
        for (int i = 0; i < s_cameras.Count; i++)
        {
            var c = s_cameras[i];
            if (!c.IsActiveAndEnabled) continue;
            if (c.CompareTag("MainCamera")) return c;
            first ??= c;
        }
        return first;
    }

    public static IReadOnlyList<Camera> AllCameras => s_cameras;

    protected internal override void OnEnable()
    {
        s_cameras.Add(this);
        s_camerasVersion++;
    }

    protected internal override void OnDisable()
    {
        s_cameras.Remove(this);
        s_camerasVersion++;
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "a camera's aspect is asked of the camera, even while every camera shares the screen's")]
    public float Aspect => Screen.Width / (float)Screen.Height;

    public Ray ScreenPointToRay(Vector2 screen)
    {
        float tan = MathF.Tan(FieldOfView * 0.5f * Rotation.Deg2Rad);
        float nx = screen.X / Screen.Width * 2f - 1f;
        float ny = screen.Y / Screen.Height * 2f - 1f;
        var local = new Vector3(nx * tan * Aspect, ny * tan, 1f);
        var dir = Vector3.Normalize(Vector3.Transform(local, Transform.Rotation));
        return new Ray(Transform.Position, dir);
    }

    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    /// <summary>Screen point (x, y in pixels, z = distance along the view axis) to a world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        float tan = MathF.Tan(FieldOfView * 0.5f * Rotation.Deg2Rad);
        float nx = screen.X / Screen.Width * 2f - 1f;
        float ny = screen.Y / Screen.Height * 2f - 1f;
        var local = new Vector3(nx * tan * Aspect * screen.Z, ny * tan * screen.Z, screen.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>World point to screen pixels; z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        float tan = MathF.Tan(FieldOfView * 0.5f * Rotation.Deg2Rad);
        if (MathF.Abs(local.Z) < 1e-6f) return new Vector3(float.NaN, float.NaN, 0f);
        float nx = local.X / (local.Z * tan * Aspect);
        float ny = local.Y / (local.Z * tan);
        return new Vector3((nx + 1f) * 0.5f * Screen.Width, (ny + 1f) * 0.5f * Screen.Height, local.Z);
    }

    /// <summary>View and projection for drawing (row-vector matrices, right-handed clip space).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var pos = Transform.Position;
            var fwd = Transform.Forward;
            var up = Transform.Up;
            // our view looks along +z with x to the right: mirror x into a right-handed look-at
            return Matrix4x4.CreateLookAt(pos, pos + fwd, up) * Matrix4x4.CreateScale(-1f, 1f, 1f);
        }
    }

    public Matrix4x4 ProjectionMatrix =>
        Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * Rotation.Deg2Rad, Aspect, NearClip, FarClip);

    internal static void ResetAll()
    {
        s_cameras.Clear();
        s_camerasVersion++;
    }
}
