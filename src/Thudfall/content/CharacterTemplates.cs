
namespace Thudfall;

/// <summary>
/// The nine playable characters as object templates, indexed by character kind. They share one body plan
/// (ten parts jointed to the torso); what sets them apart is the table of skills below.
/// </summary>
public static class CharacterTemplates
{
    public const int Count = 9;

    // How a character's hit points are shared (relative weights), how early its parts come off
    // (a detach limit as a share of the part's starting hit points: higher breaks sooner), how it burns,
    // and how its surface behaves. Burn budget 0 means the default 100.
    private readonly record struct Skills(
        float HeadShare, float TorsoShare, float UpperArmShare, float LowerArmShare, float UpperLegShare, float LowerLegShare,
        float HeadDetach, float TorsoDetach, float LimbDetach,
        bool CanBurn, float BurnBudget, bool BurningKills, float BurnKillLimit,
        float DamageMultiplier, float Friction, MaterialKind Material, float MassScale);

    private static readonly Skills[] SKILLS =
    {
        //                 shares: head torso uArm lArm uLeg lLeg | detach: head torso limb | burn: can budget kills killAt | dmg× friction material mass×
        /* Sherry         */ new(10f, 25f, 8f, 6f, 10f, 8f,  0.45f, 0.30f, 0.60f,  true, 0f,  false, 0f,    1.0f, 0.40f, MaterialKind.Meat, 1.0f),
        /* AngryTurd      */ new(10f, 25f, 8f, 6f, 10f, 8f,  0.45f, 0.30f, 0.60f,  true, 0f,  false, 0f,    0.8f, 0.05f, MaterialKind.Meat, 1.0f),
        /* StickmanSteve  */ new(10f, 25f, 8f, 6f, 10f, 8f,  0.03f, 0.30f, 0.60f,  true, 0f,  false, 0f,    1.0f, 0.40f, MaterialKind.Meat, 0.9f),
        /* Elizabeth      */ new(12f, 30f, 5f, 4f,  6f, 5f,  0.70f, 0.50f, 0.85f,  true, 0f,  false, 0f,    1.0f, 0.40f, MaterialKind.Meat, 0.9f),
        /* Vincent        */ new(10f, 25f, 8f, 6f, 10f, 8f,  0.45f, 0.30f, 0.60f,  true, 0f,  true, -60f,   1.0f, 0.40f, MaterialKind.Meat, 1.0f),
        /* SackJack       */ new(10f, 25f, 8f, 6f, 10f, 8f,  0.75f, 0.60f, 0.90f,  true, 10f, false, 0f,    1.0f, 0.50f, MaterialKind.Meat, 0.9f),
        /* MetalBearSolid */ new(10f, 25f, 8f, 6f, 10f, 8f,  0.25f, 0.15f, 0.35f,  false, 0f, false, 0f,    0.5f, 0.30f, MaterialKind.Stone, 1.2f),
        /* Sadissimo      */ new(10f, 25f, 8f, 6f, 10f, 8f,  0.85f, 0.30f, 0.60f,  true, 0f,  false, 0f,    1.0f, 0.40f, MaterialKind.Meat, 1.0f),
        /* Herbert        */ new(10f, 25f, 8f, 6f, 10f, 8f,  0.45f, 0.30f, 0.60f,  true, 0f,  false, 0f,    1.0f, 0.40f, MaterialKind.Meat, 1.0f),
    };

    private enum Slot { Head, Torso, UpperArm, LowerArm, UpperLeg, LowerLeg }

    // The plan below is drawn at a large size; this brings a character to about two units tall,
    // a good head taller than a level's crates.
    private const float BODY_SCALE = 0.45f;

    // One part of the body plan, laid out around the torso's centre (the root's origin), the head on top.
    private readonly record struct PartPlan(
        string Name, Slot Slot, int Parent, float X, float Y, float Width, float Height, float Mass,
        float AnchorY, float LimitMin, float LimitMax, float PictureZ, int CameraIndex);

    // Parent indexes point into this table; the torso (child 0) is the part the throws and the camera go by.
    private static readonly PartPlan[] BODY =
    {
        new("Torso",            Slot.Torso,    -1,  0.00f,  0.00f, 0.90f, 1.60f, 3.5f,  0.00f,    0f,   0f, -0.020f, 0),
        new("Sphere - Head",    Slot.Head,      0,  0.00f,  1.30f, 1.10f, 1.10f, 1.2f, -0.45f,  -40f,  40f, -0.030f, 1),
        new("Upper Arm Left",   Slot.UpperArm,  0, -0.62f,  0.30f, 0.30f, 0.90f, 0.8f,  0.45f, -160f, 160f, -0.040f, 2),
        new("Lower Arm Left",   Slot.LowerArm,  2, -0.62f, -0.55f, 0.28f, 0.90f, 0.6f,  0.47f,    0f, 140f, -0.050f, 3),
        new("Upper Arm Right",  Slot.UpperArm,  0,  0.62f,  0.30f, 0.30f, 0.90f, 0.8f,  0.45f, -160f, 160f, -0.040f, 4),
        new("Lower Arm Right",  Slot.LowerArm,  4,  0.62f, -0.55f, 0.28f, 0.90f, 0.6f,  0.47f, -140f,   0f, -0.050f, 5),
        new("Upper Leg Left",   Slot.UpperLeg,  0, -0.25f, -1.25f, 0.34f, 1.00f, 1.3f,  0.45f,  -60f,  60f, -0.012f, 6),
        new("Lower Leg Left",   Slot.LowerLeg,  6, -0.25f, -2.20f, 0.30f, 1.00f, 1.0f,  0.47f, -130f,   0f, -0.010f, 7),
        new("Upper Leg Right",  Slot.UpperLeg,  0,  0.25f, -1.25f, 0.34f, 1.00f, 1.3f,  0.45f,  -60f,  60f, -0.012f, 8),
        new("Lower Leg Right",  Slot.LowerLeg,  8,  0.25f, -2.20f, 0.30f, 1.00f, 1.0f,  0.47f,    0f, 130f, -0.010f, 9),
    };

    /// <summary>Builds every character template; index = character kind.</summary>
    public static GameObject[] CreateAll()
    {
        var all = new GameObject[Count];
        for (int i = 0; i < Count; i++) all[i] = Create((CharacterKind)i);
        return all;
    }

    /// <summary>The template of one character.</summary>
    public static GameObject Create(CharacterKind kind)
    {
        var skills = SKILLS[(int)kind];
        var root = GameObject.CreateTemplate("Ragdoll - " + tfRagdoll.RAGDOLL_NAMES[(int)kind]);
        root.AddComponent<tfRagdoll>().m_characterID = kind;

        float shareSum = 0f;
        foreach (var plan in BODY) shareSum += Share(skills, plan.Slot);

        var parts = new GameObject[BODY.Length];
        for (int i = 0; i < BODY.Length; i++) parts[i] = CreatePart(root, kind, skills, BODY[i], shareSum);

        for (int i = 0; i < BODY.Length; i++)
        {
            var plan = BODY[i];
            if (plan.Parent < 0) continue;
            var child = parts[i];
            var parent = parts[plan.Parent];
            var joint = child.AddComponent<HingeJoint>();
            joint.ConnectedBody = parent.GetComponent<Rigidbody>();
            joint.Anchor = new Vector3(0f, plan.AnchorY, 0f);
            joint.UseLimits = true;
            joint.Limits = new JointLimits(plan.LimitMin, plan.LimitMax);
            child.GetComponent<tfConnectedBodiesManager>()!.m_connectedBodies.Add(parent);
            parent.GetComponent<tfConnectedBodiesManager>()!.m_connectedBodies.Add(child);
        }
        return root;
    }

    private static float Share(in Skills s, Slot slot) => slot switch
    {
        Slot.Head => s.HeadShare,
        Slot.Torso => s.TorsoShare,
        Slot.UpperArm => s.UpperArmShare,
        Slot.LowerArm => s.LowerArmShare,
        Slot.UpperLeg => s.UpperLegShare,
        _ => s.LowerLegShare,
    };

    private static float DetachShare(in Skills s, Slot slot) => slot switch
    {
        Slot.Head => s.HeadDetach,
        Slot.Torso => s.TorsoDetach,
        _ => s.LimbDetach,
    };

    private static string ArtPart(Slot slot) => slot switch
    {
        Slot.Head => CharacterArt.Head,
        Slot.Torso => CharacterArt.Torso,
        Slot.UpperArm => CharacterArt.UpperArm,
        Slot.LowerArm => CharacterArt.LowerArm,
        Slot.UpperLeg => CharacterArt.UpperLeg,
        _ => CharacterArt.LowerLeg,
    };

    private static GameObject CreatePart(GameObject root, CharacterKind kind, in Skills skills, in PartPlan plan, float shareSum)
    {
        var part = new GameObject(plan.Name, root.Transform);
        part.Transform.LocalPosition = new Vector3(plan.X * BODY_SCALE, plan.Y * BODY_SCALE, 0f);
        part.Transform.LocalScale = new Vector3(plan.Width * BODY_SCALE, plan.Height * BODY_SCALE, 1f);
        bool isHead = plan.Slot == Slot.Head;

        Collider collider = isHead ? part.AddComponent<CircleCollider>() : part.AddComponent<BoxCollider>();
        collider.Friction = skills.Friction;

        var body = part.AddComponent<Rigidbody>();
        body.Mass = plan.Mass * skills.MassScale;
        body.AngularDrag = 0.1f;
        // thrown parts move fast enough to pass through thin level geometry otherwise
        body.CollisionDetection = CollisionDetectionMode.Continuous;

        var material = part.AddComponent<tfMaterial>();
        material.m_shape = isHead ? ShapeKind.Circle : ShapeKind.Box;
        material.m_material = skills.Material;
        material.m_canBurn = skills.CanBurn;
        material.m_burnDamageBeforeStartingToBurn = skills.BurnBudget;
        material.m_burningKills = skills.BurningKills;
        material.m_burnDamageBeforeKilled = skills.BurnKillLimit;
        material.m_damageMultiplier = skills.DamageMultiplier;

        float share = Share(skills, plan.Slot);
        // the limit is set against the part's hit points before any level-up, as the shares come out
        float startingHitPoints = share / shareSum * tfRagdoll.RAGDOLL_HITPOINTS_BASE[(int)kind];

        var pictureNormal = PictureMaterial(kind, plan, CharacterArt.Normal);
        var hit = part.AddComponent<tfHitManager>();
        hit.m_hitPoints = share;
        hit.m_detachLimit = DetachShare(skills, plan.Slot) * startingHitPoints;
        hit.m_characterID = (int)kind;
        hit.m_isHead = isHead;
        hit.m_canTurnToSkeleton = true;
        hit.m_materialNormal = pictureNormal;
        hit.m_materialHit = isHead ? PictureMaterial(kind, plan, CharacterArt.Hurt) : null;
        hit.m_materialSkeleton = PictureMaterial(kind, plan, CharacterArt.Skeleton);

        part.AddComponent<tfConnectedBodiesManager>();
        part.AddComponent<Dragable>();
        part.AddComponent<tfSpeedBooster>();
        part.AddComponent<tfRoot>().m_root = root;
        part.AddComponent<tfCameraTarget>().m_index = plan.CameraIndex;

        var picture = new GameObject("Picture", part.Transform);
        picture.Transform.LocalPosition = new Vector3(0f, 0f, plan.PictureZ);
        // the stick figure's torso picture reaches out to his shoulder joints; as a skeleton it is squared back
        if (kind == CharacterKind.StickmanSteve && plan.Slot == Slot.Torso)
            picture.Transform.LocalScale = new Vector3(CharacterArt.StickmanTorsoStretch, 1f, 1f);
        var renderer = picture.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Quad;
        renderer.SharedMaterial = pictureNormal;
        picture.AddComponent<tfVanishSprite>();

        // after the picture, so the picture stays the part's first child
        var halo = new GameObject("Halo", part.Transform);
        halo.Transform.LocalPosition = new Vector3(0f, 0f, tfHalo.HALO_Z);
        halo.Transform.LocalScale = picture.Transform.LocalScale;
        var glow = halo.AddComponent<MeshRenderer>();
        glow.Mesh = HaloQuad(ArtPart(plan.Slot));
        glow.SharedMaterial = HaloMaterial(kind, plan, CharacterArt.Normal);
        halo.AddComponent<tfHalo>().m_materialSkeleton = HaloMaterial(kind, plan, CharacterArt.Skeleton);
        return part;
    }

    private static readonly Dictionary<string, Mesh> s_haloQuads = new();

    private static Mesh HaloQuad(string part)
    {
        lock (s_haloQuads)
        {
            if (!s_haloQuads.TryGetValue(part, out var quad))
            {
                var (x, y) = CharacterArt.HaloScale(part);
                s_haloQuads[part] = quad = Mesh.CreateQuad(x, y);
            }
            return quad;
        }
    }

    // a soft glow needs no more than one pixel per drawing unit
    private static Material HaloMaterial(CharacterKind kind, in PartPlan plan, string look)
    {
        string part = ArtPart(plan.Slot);
        var (w, h) = CharacterArt.DrawingSize(part);
        var (x, y) = CharacterArt.HaloScale(part);
        return new Material($"{tfRagdoll.RAGDOLL_NAMES[(int)kind]} {plan.Name} {look} halo")
        {
            Texture = Texture.FromAsset(CharacterArt.HaloAssetPath(kind, part, look), (int)MathF.Round(w * x), (int)MathF.Round(h * y)),
            Color = Color.White,
            RenderQueue = Material.TransparentQueue,
        };
    }

    // Pictures draw at twice the art's own size so they stay crisp when the camera zooms in.
    private static Material PictureMaterial(CharacterKind kind, in PartPlan plan, string look)
    {
        string part = ArtPart(plan.Slot);
        int width = part == CharacterArt.Head ? 200 : part == CharacterArt.Torso ? 220 : 120;
        int height = part == CharacterArt.Head ? 200 : 400;
        return new Material($"{tfRagdoll.RAGDOLL_NAMES[(int)kind]} {plan.Name} {look}")
        {
            Texture = Texture.FromAsset(CharacterArt.AssetPath(kind, part, look), width, height),
            Color = Color.White,
            // later-drawn limbs overlap the torso; the queue keeps that order among equal depths
            RenderQueue = Material.TransparentQueue + plan.CameraIndex,
        };
    }
}
