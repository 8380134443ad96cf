namespace Thudfall;

/// <summary>The nine playable characters as object templates, indexed by character kind.</summary>
public static class CharacterTemplates
{
    public const int Count = 9;

    /// <summary>Builds every character template; index = character kind.</summary>
    public static GameObject[] CreateAll()
    {
        var all = new GameObject[Count];
        for (int i = 0; i < Count; i++) all[i] = CreateSimple(i);
        return all;
    }

    // a plain two-part body until the characters are drawn
    private static GameObject CreateSimple(int kind)
    {
        var root = GameObject.CreateTemplate("Ragdoll " + kind);
        var head = new GameObject("Sphere - Head", root.Transform);
        head.Transform.LocalPosition = new Vector3(0, 0.6f, 0);
        head.AddComponent<CircleCollider>().Radius = 0.5f;
        head.AddComponent<Rigidbody>().Mass = 1f;
        head.AddComponent<MeshRenderer>().Mesh = Mesh.Disc;
        var torso = new GameObject("Torso", root.Transform);
        torso.Transform.LocalScale = new Vector3(0.6f, 1f, 0.3f);
        torso.AddComponent<BoxCollider>();
        torso.AddComponent<Rigidbody>().Mass = 3f;
        torso.AddComponent<MeshRenderer>().Mesh = Mesh.Quad;
        var neck = torso.AddComponent<HingeJoint>();
        neck.Anchor = new Vector3(0, 0.5f, 0);
        neck.ConnectedBody = head.GetComponent<Rigidbody>();
        return root;
    }
}
