using System.Numerics;
using System.Reflection;
using Thudfall.Runtime.Loop;
using Thudfall.Runtime.Particles;
using Thudfall.Runtime.Physics;
using Thudfall.Runtime.Scenes;

namespace Thudfall.Tests.Ragdoll;

/// <summary>A fresh runtime, hand-made contacts and small bodies for the damage model tests.</summary>
internal static class RagdollFixture
{
    public static FrameDriver Fresh()
    {
        var driver = GameState.Reset(seed: 7);
        return driver;
    }

    private static readonly PropertyInfo s_collider = typeof(Collision).GetProperty(nameof(Collision.Collider))!;
    private static readonly PropertyInfo s_this = typeof(Collision).GetProperty(nameof(Collision.ThisCollider))!;
    private static readonly PropertyInfo s_velocity = typeof(Collision).GetProperty(nameof(Collision.RelativeVelocity))!;
    private static readonly PropertyInfo s_impulse = typeof(Collision).GetProperty(nameof(Collision.Impulse))!;
    private static readonly PropertyInfo s_count = typeof(Collision).GetProperty(nameof(Collision.ContactCount))!;
    private static readonly MethodInfo s_setContact = typeof(Collision).GetMethod("SetContact", BindingFlags.Instance | BindingFlags.NonPublic)!;

    /// <summary>A contact as <paramref name="self"/> sees it: <paramref name="other"/> hit at the given relative speed.</summary>
    public static Collision Contact(GameObject self, GameObject other, float speed, Vector3? normal = null, Vector3? impulse = null, int points = 1)
    {
        var c = new Collision();
        s_collider.SetValue(c, other.GetComponent<Collider>());
        s_this.SetValue(c, self.GetComponent<Collider>());
        s_velocity.SetValue(c, new Vector3(speed, 0f, 0f));
        s_impulse.SetValue(c, impulse ?? Vector3.Zero);
        s_count.SetValue(c, points);
        for (int i = 0; i < points; i++)
            s_setContact.Invoke(c, new object[] { i, new ContactPoint(self.Transform.Position + new Vector3(i * 0.1f, 0f, 0f), normal ?? Vector3.UnitY, 0f) });
        return c;
    }

    /// <summary>An object of one material with a box collider and a body (no hit points).</summary>
    public static GameObject Thing(string name, MaterialKind kind, float multiplier = 1f)
    {
        var go = new GameObject(name);
        go.AddComponent<BoxCollider>();
        go.AddComponent<Rigidbody>();
        var m = go.AddComponent<tfMaterial>();
        m.m_material = kind;
        m.m_damageMultiplier = multiplier;
        return go;
    }

    /// <summary>A body part with hit points, a picture child, and a blood emitter.</summary>
    public static tfHitManager Part(string name, float hitPoints, ParticleSystem? blood = null, float multiplier = 1f)
    {
        var go = Thing(name, MaterialKind.Meat, multiplier);
        go.Tag = "Player";
        go.AddComponent<tfConnectedBodiesManager>();
        var picture = new GameObject("Picture", go.Transform);
        picture.Transform.LocalPosition = new Vector3(0f, 0f, -0.02f);
        picture.AddComponent<Runtime.Rendering.MeshRenderer>().SharedMaterial = new Runtime.Rendering.Material("normal");
        picture.AddComponent<tfVanishSprite>();
        var hit = go.AddComponent<tfHitManager>();
        hit.SetHitPoints(hitPoints);
        hit.m_canTurnToSkeleton = true;
        hit.m_detachLimit = -1f;
        hit.m_materialNormal = picture.GetComponent<Runtime.Rendering.MeshRenderer>()!.SharedMaterial;
        hit.m_materialHit = new Runtime.Rendering.Material("hurt");
        hit.m_materialSkeleton = new Runtime.Rendering.Material("skeleton");
        hit.m_particleSystemBlood = blood;
        return hit;
    }

    public static ParticleSystem Emitter(string name)
    {
        var go = new GameObject(name);
        return go.AddComponent<ParticleSystem>();
    }

    /// <summary>Joins <paramref name="child"/> to <paramref name="parent"/> with a hinge owned by the child, both listing each other.</summary>
    public static void Join(GameObject child, GameObject parent)
    {
        var joint = child.AddComponent<HingeJoint>();
        joint.ConnectedBody = parent.GetComponent<Rigidbody>();
        child.GetComponent<tfConnectedBodiesManager>()!.m_connectedBodies.Add(parent);
        parent.GetComponent<tfConnectedBodiesManager>()!.m_connectedBodies.Add(child);
    }

    /// <summary>A live copy of one character, made the way a level makes it.</summary>
    public static GameObject Spawn(CharacterKind kind) =>
        GameObject.Instantiate(CharacterTemplates.Create(kind), Vector3.Zero, Quaternion.Identity);

    public static IEnumerable<GameObject> Parts(GameObject ragdoll)
    {
        for (int i = 0; i < ragdoll.Transform.ChildCount; i++) yield return ragdoll.Transform.GetChild(i).GameObject;
    }
}
