/*
 * Checks that the physics parts of an instantiated template wait until something needs them, and
 * are then made completely and once. WaitingParts shows whether anything is still pending, and
 * reading it makes nothing. One test tries each way of looking on a fresh copy, another changes
 * settings first and expects them to survive, and the last switches a copy off and on before it is
 * made. ArmTemplate supplies a body, a hinge and a shape on a child, so the links between them can
 * be checked too.
 */
using System.Numerics;
using Thudfall.Runtime.Physics;
using Thudfall.Runtime.Scenes;
using Xunit;
using static Thudfall.Runtime.Tests.Physics.PhysicsFixture;

namespace Thudfall.Runtime.Tests.Physics;

/// <summary>Bodies and colliders switched on are made together at the first look, and every way of looking finds them made.</summary>
public sealed class WaitingPartsTests
{
    /// <summary>An arm floating in the air, pinned to the world at its root; its hand (the only shape) one metre to the right.</summary>
    private static GameObject ArmTemplate()
    {
        var arm = GameObject.CreateTemplate("arm");
        arm.AddComponent<Rigidbody>().UseGravity = false;
        arm.AddComponent<HingeJoint>();
        var hand = new GameObject("hand", arm.Transform);
        hand.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        // The hand has no Rigidbody of its own, so its shape belongs to the arm's body and puts
        // the centre of mass at the hand instead of the root.
        hand.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 1f);
        return arm;
    }

    /// <summary>
    /// Each name must match a case in the switch below. There is no default, so an unknown name
    /// would look at nothing and fail on the parts still waiting.
    /// </summary>
    public static TheoryData<string> Looks => new() { "centre of mass", "push", "bounds", "ray", "hinge", "body count" };

    [Theory]
    [MemberData(nameof(Looks))]
    public void The_first_look_at_a_copy_finds_its_body_shapes_and_hinge_made(string look)
    {
        Fresh();
        Ground(-10f);
        var physics = SceneManager.ActiveScene.Physics;
        // Asking for the count is itself a look, so it is taken before the copy exists; asked
        // afterwards, it would make the parts that should be waiting.
        int bodiesBefore = physics.BodyCount;
        var arm = GameObject.Instantiate(ArmTemplate(), new Vector3(5f, 5f, 0f), Quaternion.Identity);
        var rb = arm.GetComponent<Rigidbody>()!;
        var hand = arm.Transform.GetChild(0).GameObject.GetComponent<BoxCollider>()!;
        var hinge = arm.GetComponent<HingeJoint>()!;
        Assert.True(physics.WaitingParts > 0, "nothing looked yet: the copy's parts wait");

        switch (look)
        {
            case "centre of mass":
                // the shape decides it: the object's own place would be (5, 5)
                Assert.InRange(rb.WorldCenterOfMass.X, 5.99f, 6.01f);
                break;
            case "push":
                // VelocityChange leaves mass out of it: from rest, with gravity off, a push of 2
                // gives a speed of 2.
                rb.AddForce(new Vector3(0f, 2f, 0f), ForceMode.VelocityChange);
                Assert.InRange(rb.Velocity.Y, 1.99f, 2.01f);
                break;
            case "bounds":
                // the shape's own box with the engine's skin; without a fixture it would be the object's scale, 1
                Assert.InRange(hand.Bounds.Center.X, 5.99f, 6.01f);
                Assert.InRange(hand.Bounds.Size.X, 0.51f, 0.53f);
                break;
            case "ray":
                // The ray runs along Z through the hand's centre, at (5 + 1, 5).
                Assert.True(ScenePhysics.Raycast(new Ray(new Vector3(6f, 5f, -10f), new Vector3(0f, 0f, 1f)), out var hit, 100f));
                Assert.Same(hand, hit.Collider);
                break;
            case "hinge":
                _ = hinge.Angle;
                Assert.NotNull(hinge.Joint);
                break;
            case "body count":
                Assert.Equal(bodiesBefore + 1, physics.BodyCount);
                break;
        }
        // A single look of one kind has to make everything that waited, the hinge and the child's
        // shape included.
        Assert.Equal(0, physics.WaitingParts);
        Assert.NotNull(hinge.Joint);
        Assert.Same(rb.PhysicsBody, hand.Owner);
    }

    [Fact]
    public void Settings_given_to_a_copy_before_anyone_looks_leave_it_waiting_and_hold_once_it_is_made()
    {
        var driver = Fresh();
        Ground();
        var template = GameObject.CreateTemplate("crate");
        template.AddComponent<BoxCollider>();
        template.AddComponent<Rigidbody>();
        var physics = SceneManager.ActiveScene.Physics;
        var crate = GameObject.Instantiate(template, new Vector3(0f, 3f, 0f), Quaternion.Identity);
        crate.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var rb = crate.GetComponent<Rigidbody>()!;
        rb.Mass = 3f;
        rb.Drag = 0.5f;
        // There is no body to put to sleep yet, so the request has to be kept until one is made.
        rb.Sleep();
        Assert.True(physics.WaitingParts > 0, "settings alone make nothing");

        Run(driver, 30);
        Assert.True(rb.IsSleeping(), "made asleep, as asked");
        // Exact equality holds because a sleeping body is not moved at all; awake, it would have
        // dropped from 3 toward the ground.
        Assert.Equal(3f, crate.Transform.Position.Y);
        // made at the scale it was given after the copy
        Assert.InRange(crate.GetComponent<BoxCollider>()!.Bounds.Size.X, 2.01f, 2.03f);
        Assert.Equal(3f, rb.PhysicsBody!.Body.Mass, 3);
    }

    [Fact]
    public void A_copy_switched_off_before_anyone_looks_leaves_nothing_and_is_made_once_when_switched_on_again()
    {
        var driver = Fresh();
        var physics = SceneManager.ActiveScene.Physics;
        int bodiesBefore = physics.BodyCount;
        var arm = GameObject.Instantiate(ArmTemplate(), new Vector3(5f, 5f, 0f), Quaternion.Identity);
        arm.SetActive(false);
        // Reading the count makes whatever still waits, so an unchanged count shows that the
        // switched-off arm no longer does.
        Assert.Equal(bodiesBefore, physics.BodyCount);

        arm.SetActive(true);
        // Going on, off and on again must not make the arm twice: one more body, with one collider
        // on it, is expected below.
        arm.SetActive(false);
        arm.SetActive(true);
        Run(driver, 2);
        Assert.Equal(bodiesBefore + 1, physics.BodyCount);
        var hand = arm.Transform.GetChild(0).GameObject.GetComponent<BoxCollider>()!;
        Assert.Single(arm.GetComponent<Rigidbody>()!.PhysicsBody!.Colliders);
        Assert.Same(arm.GetComponent<Rigidbody>()!.PhysicsBody, hand.Owner);
    }
}
