/*
 * Checks that a CameraLight detaches from its parent in the first frame, then takes over the
 * parent's x and y while keeping its own depth.
 */
using System.Numerics;
using Thudfall.Runtime.Rendering;
using Thudfall.Runtime.Scenes;
using Xunit;

namespace Thudfall.Tests.Cameras;

public sealed class CameraLightTests
{
    [Fact]
    public void Light_leaves_its_parent_and_keeps_over_it_at_its_own_depth()
    {
        var rig = new CameraRig();
        var head = new GameObject("Head");
        head.Transform.Position = new Vector3(1f, 2f, 0f);
        var lamp = new GameObject("Lamp", head.Transform);
        lamp.Transform.LocalPosition = new Vector3(0.5f, 0.5f, -4f);
        lamp.AddComponent<Light>();
        lamp.AddComponent<CameraLight>();
        rig.Frames(1);
        Assert.Null(lamp.Transform.Parent);

        head.Transform.Position = new Vector3(-3f, 7f, 0f);
        head.Transform.Rotation = Rotation.Euler(0f, 0f, 90f);
        rig.Frames(1);
        // Neither the 0.5 offset nor the head's rotation carries over; only the depth of -4 stays.
        Assert.Equal(new Vector3(-3f, 7f, -4f), lamp.Transform.Position);

        GameObject.Destroy(head);
        // Destruction takes effect at the end of the first frame, so the second runs without the
        // head.
        rig.Frames(2);
        Assert.Equal(new Vector3(-3f, 7f, -4f), lamp.Transform.Position);
    }
}
