namespace Thudfall;

/// <summary>
/// The copies of body part pictures that fall away and fade as a part turns to bones. Each part readies a copy for
/// every look its picture can fall away in when it arrives (ragdolls of one kind share their looks, so the first
/// ragdoll of a kind makes them), and a copy comes back here once it has faded: a part turning in play makes nothing.
/// A copy keeps the look it was made with for good, because the replay draws its past frames with what a renderer
/// and a material hold now: a copy that fell from a forearm never shows a head.
/// </summary>
public class tfFleshPool : Component
{
    private static tfFleshPool? sm_instance;

    private readonly List<tfVanishSprite> m_copies = new(32);

    /// <summary>Copies ready and fading (tools and tests).</summary>
    public int Count => m_copies.Count;

    /// <summary>
    /// Readies a copy of <paramref name="picture"/> as it looks now and, when given, one with
    /// <paramref name="otherLook"/> (a head that may turn while it shows its hurt face).
    /// </summary>
    public static void Prepare(GameObject picture, Material? otherLook)
    {
        var renderer = picture.GetComponent<MeshRenderer>();
        if (renderer == null || !CanCopy(picture, renderer)) return;
        var pool = For(picture);
        if (pool == null) return;
        pool.Ready(picture, renderer, renderer.SharedMaterial);
        if (otherLook != null) pool.Ready(picture, renderer, otherLook);
    }

    /// <summary>
    /// A copy of <paramref name="picture"/> laid where the picture lies, with its look and colour, on its own and
    /// fading; null when the picture cannot be copied this way (the caller copies it in full).
    /// </summary>
    public static GameObject? Drop(GameObject picture)
    {
        var renderer = picture.GetComponent<MeshRenderer>();
        if (renderer == null || !CanCopy(picture, renderer)) return null;
        var pool = For(picture);
        if (pool == null) return null;
        var look = renderer.SharedMaterial;
        var copy = pool.Free(renderer, look) ?? pool.Make(picture, look);
        var own = copy.GetComponent<MeshRenderer>()!;
        own.SharedMaterial.Name = look.Name;
        own.SharedMaterial.Color = look.Color;
        own.Enabled = true;

        // laid out as a copy made under the part and then let go of: the same place, turn and size in the world
        var from = picture.Transform;
        var t = copy.Transform;
        t.SetParent(from.Parent, false);
        t.LocalPosition = from.LocalPosition;
        t.LocalRotation = from.LocalRotation;
        t.LocalScale = from.LocalScale;
        t.SetParent(null, true);

        var fade = copy.GetComponent<tfVanishSprite>()!;
        fade.m_growth = picture.GetComponent<tfVanishSprite>()!.m_growth;
        fade.StartRunningNextFrame();
        return copy.GameObject;
    }

    /// <summary>A faded copy, back for the next part that turns.</summary>
    internal void Return(tfVanishSprite copy)
    {
        var renderer = copy.GetComponent<MeshRenderer>();
        if (renderer != null) renderer.Enabled = false;
    }

    // one picture and a fade that leaves its queue alone: what a body part's picture is
    private static bool CanCopy(GameObject picture, MeshRenderer renderer)
    {
        var fade = picture.GetComponent<tfVanishSprite>();
        return fade != null && !fade.m_setRenderQueue && renderer.SharedMaterials.Length == 1;
    }

    private static tfFleshPool? For(GameObject picture)
    {
        var scene = picture.Scene;
        if (scene == null) return null;
        if (sm_instance == null || !sm_instance.IsAlive || sm_instance.GameObject.Scene != scene)
        {
            // made where new objects go; a picture elsewhere is copied in full
            if (scene != SceneManager.ActiveScene) return null;
            sm_instance = new GameObject("Falling Flesh").AddComponent<tfFleshPool>();
        }
        return sm_instance;
    }

    private void Ready(GameObject picture, MeshRenderer renderer, Material look)
    {
        for (int i = 0; i < m_copies.Count; i++)
            if (Fits(m_copies[i], renderer, look)) return;
        Return(Make(picture, look));
    }

    private tfVanishSprite? Free(MeshRenderer renderer, Material look)
    {
        for (int i = 0; i < m_copies.Count; i++)
        {
            var copy = m_copies[i];
            if (!copy.m_run && Fits(copy, renderer, look)) return copy;
        }
        return null;
    }

    private static bool Fits(tfVanishSprite copy, MeshRenderer renderer, Material look)
    {
        if (!copy.IsAlive) return false;
        var own = copy.GetComponent<MeshRenderer>();
        return own != null && ReferenceEquals(own.Mesh, renderer.Mesh) && own.SharedMaterial.DrawsLike(look);
    }

    private tfVanishSprite Make(GameObject picture, Material look)
    {
        var copy = GameObject.Instantiate(picture);
        // a material of its own, never shared, so the fade touches no other picture
        copy.GetComponent<MeshRenderer>()!.Material = new Material(look);
        var fade = copy.GetComponent<tfVanishSprite>()!;
        fade.m_run = false;
        fade.m_pool = this;
        m_copies.RemoveAll(static c => !c.IsAlive);
        m_copies.Add(fade);
        return fade;
    }
}
