/*
 * Checks ray queries from the camera and the pointer events sent to colliders. The ray test asks
 * ScenePhysics directly and needs no frame between placing an object and finding it. The pointer
 * test instead changes one InputState between frames and lets the driver work out the events. Both
 * turn world points into screen points through the same camera setup, so no screen size has to be
 * known.
 */
using System.Numerics;
using Thudfall.Runtime.Devices;
using Thudfall.Runtime.Physics;
using Thudfall.Runtime.Rendering;
using Thudfall.Runtime.Scenes;
using Xunit;
using static Thudfall.Runtime.Tests.Physics.PhysicsFixture;

namespace Thudfall.Runtime.Tests.Physics;

public sealed class QueryTests
{
    public sealed class PointerLog : Component
    {
        /// <summary>
        /// Hooks are added in the order they arrive, so a test can check their sequence as well as
        /// their number.
        /// </summary>
        public readonly List<string> Events = new();
        protected internal override void OnMouseEnter() => Events.Add("Enter");
        protected internal override void OnMouseOver() => Events.Add("Over");
        protected internal override void OnMouseExit() => Events.Add("Exit");
        protected internal override void OnMouseDown() => Events.Add("Down");
        protected internal override void OnMouseUp() => Events.Add("Up");
    }

    private static Camera MainCamera()
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        go.Transform.Position = new Vector3(0f, 0f, -10f);
        return go.AddComponent<Camera>();
    }

    private static GameObject Scenery(string name, Vector3 position, bool trigger = false)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var c = go.AddComponent<BoxCollider>();
        c.IsTrigger = trigger;
        return go;
    }

    [Fact]
    public void Ray_from_the_camera_hits_the_nearest_solid_collider_under_the_point()
    {
        var driver = Fresh();
        var cam = MainCamera();
        driver.RunFrame(0.02f);
        var back = Scenery("back", new Vector3(2f, 1f, 2f));
        var front = Scenery("front", new Vector3(2.2f, 1f, 0.49f));
        // Nearer to the camera than both boxes, but a trigger, so the ray has to pass through it.
        Scenery("zone", new Vector3(2f, 1f, -1f), trigger: true);
        var body = Box("body", new Vector3(-3f, 0f, 0f));
        body.UseGravity = false;

        var at = cam.WorldToScreenPoint(new Vector3(2f, 1f, 0f));
        Assert.True(ScenePhysics.Raycast(cam.ScreenPointToRay(at), out var hit, 100f));
        Assert.Same(front.GetComponent<BoxCollider>(), hit.Collider);
        Assert.Equal(2f, hit.Point.X, 3);
        Assert.Equal(1f, hit.Point.Y, 3);
        // The depth comes from the object's position, while X and Y are those where the ray
        // crosses the plane z = 0. The distance is also measured to that plane: from (0, 0, -10)
        // to (2, 1, 0) it is √(4 + 1 + 100), about 10.25.
        Assert.Equal(0.49f, hit.Point.Z);
        Assert.Equal(MathF.Sqrt(105f), hit.Distance, 3);
        Assert.Null(hit.Rigidbody);

        // only the back box is under this point
        Assert.True(ScenePhysics.Raycast(cam.ScreenPointToRay(cam.WorldToScreenPoint(new Vector3(1.6f, 1f, 0f))), out hit));
        // x = 1.6 is 0.4 from the back box's centre but 0.6 from the front one's, just outside it.
        Assert.Same(back, hit.Transform.GameObject);

        Assert.True(ScenePhysics.Raycast(cam.ScreenPointToRay(cam.WorldToScreenPoint(new Vector3(-3f, 0f, 0f))), out hit));
        Assert.Same(body, hit.Rigidbody);

        Assert.False(ScenePhysics.Raycast(cam.ScreenPointToRay(cam.WorldToScreenPoint(new Vector3(6f, 3f, 0f))), out _));
        // The same ray hit at about 10.25 above, so a reach of 5 stops short.
        Assert.False(ScenePhysics.Raycast(cam.ScreenPointToRay(at), out _, 5f), "beyond the distance");
        Assert.False(ScenePhysics.Raycast(new Ray(new Vector3(2f, 1f, -10f), new Vector3(0f, 0f, -1f)), out _), "pointing away");

        // moved by code: the query sees it at once
        body.Transform.Position = new Vector3(-3f, 4f, 0f);
        Assert.True(ScenePhysics.Raycast(cam.ScreenPointToRay(cam.WorldToScreenPoint(new Vector3(-3f, 4f, 0f))), out hit));
        Assert.Same(body, hit.Rigidbody);
    }

    [Fact]
    public void Pointer_events_go_to_the_collider_under_the_pointer()
    {
        var driver = Fresh();
        var cam = MainCamera();
        var target = Scenery("target", new Vector3(0f, 0f, 0f));
        var log = target.AddComponent<PointerLog>();
        var input = new InputState();
        var on = cam.WorldToScreenPoint(Vector3.Zero);
        var off = cam.WorldToScreenPoint(new Vector3(5f, 0f, 0f));

        // Starting off the target makes the next frame a real arrival, and this frame adds nothing
        // to the log.
        input.MousePosition = new Vector2(off.X, off.Y);
        driver.RunFrame(0.02f, input);
        input.MousePosition = new Vector2(on.X, on.Y);
        driver.RunFrame(0.02f, input);
        input.MouseLeftDown = true;
        driver.RunFrame(0.02f, input);
        // dragged off before release: the press still ends on the pressed object
        input.MousePosition = new Vector2(off.X, off.Y);
        driver.RunFrame(0.02f, input);
        input.MouseLeftDown = false;
        driver.RunFrame(0.02f, input);

        // By frame: nothing, then Enter and Over, then Over and Down with the button pressed, then
        // Exit, then Up. Over comes before Down within a frame, and Up arrives although the
        // pointer has left.
        Assert.Equal(new[] { "Enter", "Over", "Over", "Down", "Exit", "Up" }, log.Events);
    }
}
