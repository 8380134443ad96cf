/*
 * Checks the nine character templates: that each is a complete, connected body, that its values
 * bear out the character's description, and that pictures and glows are placed and swapped
 * correctly. Tests read a template directly where proportions are enough, and instantiate it where
 * waking matters, as waking scales the hit points by the character's level. Fresh comes first in
 * each test that builds templates. The numeric kind ties everything together: it indexes the
 * templates, levels, names and descriptions and also appears in the texture paths.
 */
using Thudfall.Runtime.Physics;
using Thudfall.Runtime.Rendering;
using Thudfall.Runtime.Scenes;
using Xunit;
using static Thudfall.Tests.Ragdoll.RagdollFixture;

namespace Thudfall.Tests.Ragdoll;

public sealed class CharacterTemplateTests
{
    /// <summary>
    /// Goes through the nine kinds and checks totals over the body first, then each part, and
    /// finally the graph of links between them.
    /// </summary>
    [Fact]
    public void Every_character_is_a_whole_body_whose_hit_points_add_up_to_the_base_times_the_squared_level_multiplier()
    {
        Fresh();
        var templates = CharacterTemplates.CreateAll();
        Assert.Equal(9, templates.Length);
        for (int kind = 0; kind < 9; kind++)
        {
            // levels 0 to 8, so the multiplier is not 1 for most and the square shows
            tfGameController.sm_characterLevels[kind] = kind;
            float m = tfGameController.GetCharacterHitpointsMultiplier(kind);
            // Instantiating wakes the copy, and waking applies the multiplier, so the character's
            // level has to be set before this call. A multiplier of 1.5, for example, would have
            // to give 70000 × 2.25 = 157500 points in total.
            var ragdoll = GameObject.Instantiate(templates[kind], System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
            Assert.Equal((CharacterKind)kind, ragdoll.GetComponent<tfRagdoll>()!.m_characterID);
            var parts = Parts(ragdoll).ToList();
            Assert.True(parts.Count >= 10);
            // The torso has to be the first part; the check of the graph at the end starts from
            // it.
            Assert.Equal(0, parts[0].GetComponent<tfCameraTarget>()!.m_index);
            Assert.Single(parts, p => p.Name == "Sphere - Head" && p.GetComponent<tfHitManager>()!.m_isHead);

            float sum = parts.Sum(p => p.GetComponent<tfHitManager>()!.m_hitPoints);
            float max = parts.Sum(p => p.GetComponent<tfHitManager>()!.m_maxHitPoints);
            // the root shares out m × the base, then each part's own wake multiplies by m again
            Assert.Equal(70000f * m * m, sum, 0.5f);
            // A new body starts with full hit points, so both sums must have been scaled alike.
            Assert.Equal(sum, max, 1);
            Assert.InRange(parts.Sum(p => p.GetComponent<Rigidbody>()!.Mass), 10f, 15f);

            foreach (var part in parts)
            {
                Assert.NotNull(part.GetComponent<Collider>());
                Assert.NotNull(part.GetComponent<Dragable>());
                Assert.Same(ragdoll, part.GetComponent<tfRoot>()!.GetRoot());
                // Links must be mutual: damage and fire look only at a part's own list, so a
                // one-sided entry would work in one direction only. A hinge must also have its
                // partner in that list.
                var neighbours = part.GetComponent<tfConnectedBodiesManager>()!.m_connectedBodies;
                foreach (var n in neighbours)
                    Assert.Contains(part, n.GetComponent<tfConnectedBodiesManager>()!.m_connectedBodies);
                var joint = part.GetComponent<HingeJoint>();
                if (joint != null) Assert.Contains(joint.ConnectedBody!.GameObject, neighbours);

                // The picture is the part's first child, which the other tests here rely on too.
                // Its small negative z puts it in front of the part, as greater z lies further
                // back.
                var picture = part.Transform.GetChild(0);
                Assert.InRange(picture.LocalPosition.Z, -0.05f, -0.01f);
                var material = picture.GameObject.GetComponent<MeshRenderer>()!.SharedMaterial;
                // In Unity's numbering the transparent queue begins at 3000.
                Assert.True(material.RenderQueue >= 3000);
                // The prefix "characters/0/" is 13 characters long, which holds only while the
                // kind is a single digit.
                Assert.Equal($"characters/{kind}/", material.Texture!.AssetName![..13]);
            }
            // one graph: every part reachable from the torso
            Assert.Equal(parts.Count, parts[0].GetComponent<tfConnectedBodiesManager>()!.GetAllConnectedBodiesCount());
        }
    }

    /// <summary>
    /// Gives the head's detach limit as a fraction of the head's own hit points, which makes
    /// characters comparable however their points are spread.
    /// </summary>
    private static float HeadDetachShare(CharacterKind kind)
    {
        var head = CharacterTemplates.Create(kind).Transform.Find("Sphere - Head")!.GameObject.GetComponent<tfHitManager>()!;
        var all = Parts(CharacterTemplates.Create(kind)).Sum(p => p.GetComponent<tfHitManager>()!.m_hitPoints);
        // The template's points serve as proportions, rescaled to a total of 70000. A head with 10
        // out of 100 is worth 7000, so a limit of 3500 gives a share of 0.5.
        return head.m_detachLimit / (head.m_hitPoints / all * 70000f);
    }

    /// <summary>
    /// One material for each part, read from a newly created template without instantiating it.
    /// </summary>
    private static IEnumerable<tfMaterial> Materials(CharacterKind kind) =>
        Parts(CharacterTemplates.Create(kind)).Select(p => p.GetComponent<tfMaterial>()!);

    /// <summary>
    /// Ties the wording of the descriptions to numbers, with Sherry as the ordinary character that
    /// the detach limits are measured against.
    /// </summary>
    [Fact]
    public void The_templates_make_the_descriptions_true()
    {
        Fresh();
        float usual = HeadDetachShare(CharacterKind.Sherry);
        Assert.True(HeadDetachShare(CharacterKind.StickmanSteve) < usual / 5f);
        Assert.True(HeadDetachShare(CharacterKind.Sadissimo) > usual);
        Assert.True(HeadDetachShare(CharacterKind.Elizabeth) > usual);
        Assert.True(HeadDetachShare(CharacterKind.SackJack) > usual);

        Assert.All(Materials(CharacterKind.MetalBearSolid), m => Assert.False(m.m_canBurn));
        Assert.All(Materials(CharacterKind.MetalBearSolid), m => Assert.True(m.m_damageMultiplier < 1f));
        // At 0.3 a step even the upper bound of 50 lasts only 167 steps, half of what a budget of
        // 100 withstands.
        Assert.All(Materials(CharacterKind.SackJack), m => Assert.InRange(m.m_burnDamageBeforeStartingToBurn, 1f, 50f));
        Assert.All(Materials(CharacterKind.Vincent), m => Assert.True(m.m_burningKills));
        Assert.All(Parts(CharacterTemplates.Create(CharacterKind.AngryTurd)),
            p => Assert.True(p.GetComponent<Collider>()!.Friction < 0.2f));
    }

    [Fact]
    public void Stickman_steves_torso_picture_reaches_the_joints_his_arms_hang_from()
    {
        Fresh();
        var steve = GameObject.Instantiate(CharacterTemplates.Create(CharacterKind.StickmanSteve), System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        var torsoPicture = steve.Transform.Find("Torso")!.GetChild(0);
        // The picture's world scale is taken as its full width, so half of it reaches from the
        // centre to the edge.
        float halfWidth = torsoPicture.LossyScale.X * 0.5f;
        foreach (var name in new[] { "Upper Arm Left", "Upper Arm Right" })
        {
            var arm = steve.Transform.Find(name)!;
            float shoulderX = arm.Position.X;
            // The body stands at the origin, so the arm's x is its distance from the middle. A
            // deviation of 5% either way is allowed, which catches both a gap at the shoulder and
            // a torso that sticks out past it.
            Assert.InRange(MathF.Abs(shoulderX), halfWidth * 0.95f, halfWidth * 1.05f);
        }

        // as a skeleton the stretched picture is squared back to the torso's own width
        var hit = steve.Transform.Find("Torso")!.GameObject.GetComponent<tfHitManager>()!;
        // Taking 60% of the maximum leaves 40%, enough damage to turn the part into a skeleton
        // without using up its hit points.
        hit.AddDamage(hit.m_maxHitPoints * 0.6f, false);
        Assert.True(hit.HasTurnedToSkeleton());
        Assert.Equal(torsoPicture.LocalScale.X, torsoPicture.LocalScale.Y);
    }

    [Fact]
    public void Every_part_glows_from_behind_the_whole_body_and_its_glow_follows_the_skeleton()
    {
        Fresh();
        for (int kind = 0; kind < 9; kind++)
        {
            var ragdoll = Spawn((CharacterKind)kind);
            var parts = Parts(ragdoll).ToList();
            // Both extremes are gathered over the whole body, because a glow could also cover the
            // picture of a neighbouring part, not just its own.
            float nearestHalo = float.MaxValue, farthestPicture = float.MinValue;
            foreach (var part in parts)
            {
                var picture = part.Transform.GetChild(0);
                var halo = part.GetComponentInChildren<tfHalo>();
                Assert.NotNull(halo);
                var glow = halo.GetComponent<MeshRenderer>()!;
                Assert.StartsWith($"halos/{kind}/", glow.SharedMaterial.Texture!.AssetName);
                // the glow reaches past the picture on every side
                var size = glow.Mesh!.Vertices.Max(v => v.X) * 2f * halo.Transform.LossyScale.X;
                // Twice the largest vertex x, times the world scale, is the full width of a mesh
                // centred on its origin. A glow reaching 0.7 to each side is 1.4 wide and passes
                // for a picture of width 1.
                Assert.True(size > picture.LossyScale.X * 1.3f, $"{kind} {part.Name}: the glow is no wider than the picture");
                nearestHalo = MathF.Min(nearestHalo, halo.Transform.Position.Z);
                farthestPicture = MathF.Max(farthestPicture, picture.Position.Z);
            }
            // no part's glow covers a neighbouring part: every glow lies behind every picture
            Assert.True(nearestHalo > farthestPicture, $"{kind}: a glow at {nearestHalo} lies in front of a picture at {farthestPicture}");

            var arm = parts.First(p => p.Name == "Upper Arm Left").GetComponent<tfHitManager>()!;
            // The same 60% as in the torso test makes the arm a skeleton; its glow then has to
            // switch to the matching texture.
            arm.AddDamage(arm.m_maxHitPoints * 0.6f, false);
            Assert.True(arm.HasTurnedToSkeleton());
            var armGlow = arm.GetComponentInChildren<tfHalo>()!.GetComponent<MeshRenderer>()!;
            Assert.EndsWith("-skeleton.svg", armGlow.SharedMaterial.Texture!.AssetName);

            // burnt, the picture darkens and the glow stays light
            arm.GameObject.AddComponent<tfBurnManager>().DarkenMaterials();
            Assert.True(arm.Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>()!.SharedMaterial.Color.R < 0.6f);
            Assert.Equal(1f, armGlow.SharedMaterial.Color.R);
        }
    }

    [Fact]
    public void Names_and_descriptions_are_in_character_order()
    {
        Assert.Equal("Metal Bear Solid", tfRagdoll.RAGDOLL_NAMES[(int)CharacterKind.MetalBearSolid]);
        Assert.Equal("Breaks up easily,\nignites fast", tfRagdoll.RAGDOLL_PROPERTIES[(int)CharacterKind.SackJack]);
        Assert.Equal("Loves to make people laugh...\nAnd then cry!", tfRagdoll.RAGDOLL_PROPERTIES[(int)CharacterKind.Sadissimo]);
        // The same 70000 that the template tests use as a literal, so a changed base has to be
        // changed there as well.
        Assert.All(tfRagdoll.RAGDOLL_HITPOINTS_BASE, v => Assert.Equal(70000, v));
        Assert.Equal(9, tfRagdoll.RAGDOLL_NAMES.Length);
        Assert.Equal(9, tfRagdoll.RAGDOLL_PROPERTIES.Length);
    }
}
