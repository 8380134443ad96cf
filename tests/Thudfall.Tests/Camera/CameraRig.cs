using System.Numerics;
using Thudfall.Runtime.Devices;
using Thudfall.Runtime.Loop;
using Thudfall.Runtime.Rendering;
using Thudfall.Runtime.Scenes;

// Not "Camera": a namespace of that name would hide the runtime's Camera type from the other test folders.
namespace Thudfall.Tests.Cameras;

/// <summary>A fresh runtime with a level camera (follower and distance manager) and a screen of the given size.</summary>
internal sealed class CameraRig
{
    public readonly FrameDriver Driver = FrameDriver.ResetRuntime();
    public readonly InputState Input = new();
    public readonly GameObject CameraObject;
    public readonly tfCameraFollower Follower;
    public readonly tfCameraFOVManager Zoom;

    public CameraRig(int width = 1280, int height = 720, float adjustZ = 0f)
    {
        tfCameraFOVManager.sm_adjustZ = adjustZ;
        Input.ScreenWidth = width;
        Input.ScreenHeight = height;
        Screen.SetSizeForTests(width, height);
        SceneManager.CreateEmptyScene();
        CameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        CameraObject.AddComponent<Runtime.Rendering.Camera>();
        Follower = CameraObject.AddComponent<tfCameraFollower>();
        Zoom = CameraObject.AddComponent<tfCameraFOVManager>();
    }

    public Vector3 Position => CameraObject.Transform.Position;

    public static GameObject Target(int index, Vector3 position)
    {
        var go = new GameObject($"Bodypart {index}");
        go.Transform.Position = position;
        go.AddComponent<tfCameraTarget>().m_index = index;
        return go;
    }

    public void Frames(int count, float dt = 1f / 60f)
    {
        for (int i = 0; i < count; i++) Driver.RunFrame(dt, Input);
    }
}
