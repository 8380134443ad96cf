/*
 * Checks the flesh that a ragdoll part drops when it turns to bones, and the pool that lends it
 * out. TwoRagdolls sets up two copies of one template and runs a frame, after which the pool holds
 * flesh ready for their looks. Tests then deal 0.6 of a part's full hit points, enough to turn it,
 * and follow the flesh through its tfVanishSprite, whose m_run tells whether it is fading. Flesh
 * that has faded stays alive with its renderer off, so it can be lent again to a part with the
 * same look.
 */
using System.Numerics;
using Thudfall.Runtime.Loop;
using Thudfall.Runtime.Physics;
using Thudfall.Runtime.Rendering;
using Thudfall.Runtime.Scenes;
using Xunit;
using static Thudfall.Tests.Ragdoll.RagdollFixture;

namespace Thudfall.Tests.Ragdoll;

public sealed class FleshPoolTests
{
    private static tfHitManager Hit(GameObject ragdoll, string part) => ragdoll.Transform.Find(part)!.GameObject.GetComponent<tfHitManager>()!;

    // hurts a part from inside a frame, ahead of every flesh in the frame's walk
    private sealed class Hurter : Component
    {
        public tfHitManager? Target;

        protected override void Update()
        {
            // Target is cleared after the blow, so it lands in one frame only.
            Target?.AddDamage(Target.m_maxHitPoints * 0.6f, false);
            Target = null;
        }
    }

    // two ragdolls of one template, far apart and held still, started so their parts have readied their flesh
    private static (FrameDriver Driver, GameObject First, GameObject Second) TwoRagdolls()
    {
        var driver = Fresh();
        // Added before the ragdolls so that its Update comes ahead of theirs.
        new GameObject("Hurter").AddComponent<Hurter>();
        var template = CharacterTemplates.Create(CharacterKind.StickmanSteve);
        var first = GameObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        var second = GameObject.Instantiate(template, new Vector3(40f, 0f, 0f), Quaternion.Identity);
        // Kinematic parts are not moved by gravity or joints, so a picture's position can be
        // compared with that of the flesh it dropped.
        foreach (var part in Parts(first).Concat(Parts(second)))
            part.GetComponent<Rigidbody>()!.IsKinematic = true;
        driver.RunFrame(1f / 60f);
        return (driver, first, second);
    }

    private static MeshRenderer Flesh(tfVanishSprite fade) => fade.GetComponent<MeshRenderer>()!;

    /// <summary>
    /// SingleOrDefault throws when two are fading, so a call also checks that at most one is. Null
    /// means none.
    /// </summary>
    private static tfVanishSprite? Fading() => GameObject.FindObjectsOfType<tfVanishSprite>().SingleOrDefault(f => f.m_run);

    [Fact]
    public void A_part_turning_to_bones_drops_flesh_where_its_picture_lay_that_fades_from_the_next_frame_and_comes_back()
    {
        var (driver, first, _) = TwoRagdolls();
        var arm = Hit(first, "Upper Arm Left");
        var picture = arm.Transform.GetChild(0);
        var normal = picture.GameObject.GetComponent<MeshRenderer>()!.SharedMaterial;
        // Read before the blow, as the values the fallen flesh must match.
        var (position, rotation, scale) = (picture.Position, picture.Rotation, picture.LossyScale);
        int ready = GameObject.FindObjectsOfType<tfFleshPool>().Single().Count;

        // The blow goes through Hurter so that it falls inside the frame. That shows whether the
        // flesh starts to fade in the same frame, which a blow between frames could not.
        GameObject.FindObjectsOfType<Hurter>().Single().Target = arm;
        driver.RunFrame(1f / 60f);
        Assert.True(arm.HasTurnedToSkeleton());
        // at the end of the frame it fell in, it lies as it fell
        var fade = Fading()!;
        Assert.Null(fade.Transform.Parent);
        Assert.Equal(position, fade.Transform.Position);
        Assert.Equal(rotation, fade.Transform.Rotation);
        Assert.Equal(scale, fade.Transform.LossyScale);
        var flesh = Flesh(fade);
        Assert.True(flesh.Enabled);
        // The flesh looks the same but has its own material. Fading a shared one would turn other
        // parts with that look transparent.
        Assert.NotSame(normal, flesh.SharedMaterial);
        Assert.True(flesh.SharedMaterial.DrawsLike(normal));
        Assert.Equal(normal.Color, flesh.SharedMaterial.Color);

        // the next frame starts the fade, on its own material
        driver.RunFrame(1f / 60f);
        Assert.True(flesh.SharedMaterial.Color.A < normal.Color.A);
        Assert.Equal(1f, normal.Color.A);

        // The cap of 120 frames, two seconds, stops the loop if the fade never ends, and the next
        // check then fails.
        for (int i = 0; i < 120 && fade.m_run; i++) driver.RunFrame(1f / 60f);
        Assert.False(fade.m_run);
        Assert.True(fade.IsAlive);
        Assert.False(flesh.Enabled);
        // The count is unchanged, so this turn used flesh that was ready and made no extra copy.
        Assert.Equal(ready, GameObject.FindObjectsOfType<tfFleshPool>().Single().Count);
    }

    [Fact]
    public void Flesh_is_reused_only_for_its_own_look_and_a_turn_with_flesh_ready_makes_nothing()
    {
        var (driver, first, second) = TwoRagdolls();
        void FadeOut()
        {
            for (int i = 0; i < 120 && Fading() != null; i++) driver.RunFrame(1f / 60f);
        }

        var arm = Hit(first, "Upper Arm Left");
        arm.AddDamage(arm.m_maxHitPoints * 0.6f, false);
        var armFlesh = Fading()!;
        var armLook = Flesh(armFlesh).SharedMaterial.Texture;
        FadeOut();

        // a head showing its hurt face drops flesh with that face, on a copy other than the arm's
        var head = Hit(first, "Sphere - Head");
        // The hurt face is put on before the turn, so the dropped flesh must take its texture from
        // m_materialHit and not from the normal look.
        head.SwitchToDamageSprite();
        head.AddDamage(head.m_maxHitPoints * 0.6f, false);
        var headFlesh = Fading()!;
        Assert.NotSame(armFlesh, headFlesh);
        Assert.Same(head.m_materialHit!.Texture, Flesh(headFlesh).SharedMaterial.Texture);
        FadeOut();

        // the other ragdoll's arm takes the first arm's flesh again, which still shows the arm
        var otherArm = Hit(second, "Upper Arm Left");
        var picture = otherArm.Transform.GetChild(0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        otherArm.AddDamage(otherArm.m_maxHitPoints * 0.6f, false);
        // Stepped by hand, so that allocations of the frame loop stay out of the count. The eight
        // steps last 0.16 seconds, short enough for the fade to be still running below.
        for (int i = 0; i < 8; i++) armFlesh.Step(0.02f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(armFlesh, Fading());
        Assert.Same(armLook, Flesh(armFlesh).SharedMaterial.Texture);
        // The second ragdoll stands 40 units away, so a matching X shows that the reused flesh was
        // moved to the new part.
        Assert.Equal(picture.Position.X, armFlesh.Transform.Position.X, 4);
    }

    [Fact]
    public void Two_parts_of_one_look_fading_at_once_each_get_flesh_and_the_second_copy_stays_for_later()
    {
        var (driver, first, second) = TwoRagdolls();
        var pool = GameObject.FindObjectsOfType<tfFleshPool>().Single();
        int ready = pool.Count;
        foreach (var ragdoll in new[] { first, second })
        {
            var leg = Hit(ragdoll, "Lower Leg Right");
            leg.AddDamage(leg.m_maxHitPoints * 0.6f, false);
        }
        var fading = GameObject.FindObjectsOfType<tfVanishSprite>().Where(f => f.m_run).ToList();
        Assert.Equal(2, fading.Count);
        Assert.NotSame(Flesh(fading[0]).SharedMaterial, Flesh(fading[1]).SharedMaterial);
        // Both are fading here, so Count includes flesh in use. One copy was ready for this look
        // and the second leg made one more.
        Assert.Equal(ready + 1, pool.Count);
        for (int i = 0; i < 120 && fading.Any(f => f.m_run); i++) driver.RunFrame(1f / 60f);
        Assert.All(fading, f => Assert.True(f.IsAlive && !Flesh(f).Enabled));
    }
}
