/*
 * Checks when a lasting contact is passed on to a listener, by counting OnCollisionStay calls on a
 * body that rests, slides or spins on the ground. The scene tests call Fresh, build the body with
 * Scene, set the gate and then run a fixed number of steps, of which the first only begins the
 * contact. The runtime keeps the gate's answer, so a gate changed in mid-run is followed by
 * ContactStayGate.Changed. The last two tests check the gate's arithmetic without a scene.
 */
using System.Numerics;
using Thudfall.Runtime.Physics;
using Thudfall.Runtime.Scenes;
using Thudfall.Runtime.Tests.Services;
using Xunit;
using static Thudfall.Runtime.Tests.Physics.PhysicsFixture;

namespace Thudfall.Runtime.Tests.Physics;

public sealed class ContactStayGateTests
{
    /// <summary>Counts the lasting contacts it hears, behind a gate that can be changed (or made to fail).</summary>
    private sealed class GatedListener : Component
    {
        public ContactStayGate Gate = ContactStayGate.Always;
        public bool Fails;
        public int Stays;

        /// <summary>
        /// The answer is asked for when the pair first lasts and then kept, so Gate and Fails have
        /// to be set before the first Run.
        /// </summary>
        protected internal override ContactStayGate CollisionStayGate(Collider own, Collider other) =>
            Fails ? throw new InvalidOperationException("no gate today") : Gate;

        protected internal override void OnCollisionStay(Collision collision) => Stays++;
    }

    /// <summary>Hears only beginnings, as most of a ragdoll's helpers do: it must not hold lasting pairs open.</summary>
    private sealed class EnterOnly : Component
    {
        public int Enters;

        protected internal override void OnCollisionEnter(Collision collision) => Enters++;
    }

    /// <summary>Hears every lasting contact, with no gate of its own.</summary>
    private sealed class UngatedListener : Component
    {
        public int Stays;

        protected internal override void OnCollisionStay(Collision collision) => Stays++;
    }

    public enum Motion { Resting, Sliding, Spinning }

    private static (GatedListener Gated, EnterOnly Enter) Scene(Motion motion)
    {
        // Friction is zero on both surfaces so that the slide keeps its 8 m/s and the spin its 20
        // rad/s. With friction a spinning ball would start to roll, and its speed could open a
        // gate meant to test spin alone.
        Ground().GetComponent<BoxCollider>()!.Friction = 0f;
        // a ball spins on the frictionless ground without moving; a box rests or slides
        var body = motion == Motion.Spinning ? Ball("thing", new Vector3(0f, 0.5f, 0f)) : Box("thing", new Vector3(-10f, 0.5f, 0f));
        body.GameObject.GetComponent<Collider>()!.Friction = 0f;
        if (motion == Motion.Sliding) body.Velocity = new Vector3(8f, 0f, 0f);
        // 20 rad/s
        if (motion == Motion.Spinning) body.AngularVelocity = new Vector3(0f, 0f, 20f * 180f / MathF.PI);
        var enter = body.GameObject.AddComponent<EnterOnly>();
        return (body.GameObject.AddComponent<GatedListener>(), enter);
    }

    /// <summary>
    /// Speed times perSpeed plus spin times perSpin has to reach 1: sliding gives 8 × 0.25 = 2 and
    /// spinning 20 × 0.1 = 2. At rest an infinite factor times zero is not a number, which counts
    /// as open.
    /// </summary>
    [Theory]
    [InlineData(float.PositiveInfinity, float.PositiveInfinity, Motion.Resting, true)]
    [InlineData(0f, 0f, Motion.Sliding, false)]
    // opens at 4 m/s
    [InlineData(0.25f, 0f, Motion.Resting, false)]
    [InlineData(0.25f, 0f, Motion.Sliding, true)]
    [InlineData(0.25f, 0f, Motion.Spinning, false)]
    // opens at 10 rad/s of spin
    [InlineData(0f, 0.1f, Motion.Spinning, true)]
    [InlineData(0f, 0.1f, Motion.Sliding, false)]
    public void A_lasting_contact_is_heard_only_once_its_speed_and_spin_reach_the_listeners_gate(float perSpeed, float perSpin, Motion motion, bool heard)
    {
        var driver = Fresh();
        var (gated, enter) = Scene(motion);
        gated.Gate = new ContactStayGate(perSpeed, perSpin);

        Run(driver, 20);

        // The beginning is heard whatever the gate says; only the stays are held back. Twenty
        // steps less that first one leave at most 19.
        Assert.Equal(1, enter.Enters);
        if (heard) Assert.InRange(gated.Stays, 15, 19);
        else Assert.Equal(0, gated.Stays);
    }

    [Fact]
    public void A_changed_gate_is_asked_again_and_a_new_listener_is_heard_at_once()
    {
        var driver = Fresh();
        var (gated, _) = Scene(Motion.Sliding);
        gated.Gate = ContactStayGate.Never;
        Run(driver, 5);
        Assert.Equal(0, gated.Stays);

        gated.Gate = ContactStayGate.Always;
        ContactStayGate.Changed();
        Run(driver, 5);
        Assert.Equal(5, gated.Stays);

        gated.Gate = ContactStayGate.Never;
        ContactStayGate.Changed();
        Run(driver, 5);
        Assert.Equal(5, gated.Stays);

        // one more listener without a gate opens the side for every listener on it
        var ungated = gated.GameObject.AddComponent<UngatedListener>();
        // No Changed call is needed after adding a component. The gated listener goes from 5 to 10
        // although its own gate is still Never.
        Run(driver, 5);
        Assert.Equal(5, ungated.Stays);
        Assert.Equal(10, gated.Stays);
    }

    [Fact]
    public void A_gate_that_fails_is_reported_and_every_stay_is_heard()
    {
        var driver = Fresh();
        var (gated, _) = Scene(Motion.Resting);
        gated.Gate = ContactStayGate.Never;
        gated.Fails = true;
        using var log = new LogCapture();

        Run(driver, 10);

        // Ten steps are one beginning and nine stays. All nine arrive despite Gate being Never,
        // because a gate that throws counts as open.
        Assert.Equal(9, gated.Stays);
        // asked once, when the pair first lasted
        Assert.Single(log.Errors, e => e.Contains("GatedListener.CollisionStayGate") && e.Contains("no gate today"));
    }

    /// <summary>
    /// The two terms are added: 3.99 × 0.25 = 0.9975 stays shut, 4 × 0.25 = 1 opens, and so does 2
    /// × 0.25 + 5 × 0.1 = 1.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.1f, 3.99f, 0f, false)]
    [InlineData(0.25f, 0.1f, 4f, 0f, true)]
    [InlineData(0.25f, 0.1f, 2f, 5f, true)]
    [InlineData(0.25f, 0.1f, float.NaN, 0f, true)]
    [InlineData(0f, 0f, 1000f, 1000f, false)]
    [InlineData(-1f, -1f, 1000f, 1000f, false)]
    [InlineData(float.PositiveInfinity, float.PositiveInfinity, 0f, 0f, true)]
    public void A_gate_opens_at_one_and_for_anything_not_a_number(float perSpeed, float perSpin, float speed, float spin, bool opens) =>
        Assert.Equal(opens, new ContactStayGate(perSpeed, perSpin).Opens(speed, spin));

    [Fact]
    public void Two_listeners_on_one_side_let_through_whatever_either_would()
    {
        var either = new ContactStayGate(0.25f, 0f).Or(new ContactStayGate(0f, 0.1f));
        Assert.True(either.Opens(4f, 0f));
        Assert.True(either.Opens(0f, 10f));
        // At speed 2 and spin 2 the terms are 0.5 and 0.2, and even their sum of 0.7 is below 1.
        Assert.False(either.Opens(2f, 2f));
    }
}
