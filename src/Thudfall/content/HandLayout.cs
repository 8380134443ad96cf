
namespace Thudfall;

/// <summary>
/// Places template copies for the hand-made levels in world units (y up), as a scene editor would:
/// scenery steps back in depth piece by piece, everything that moves sits at the plane of play's front.
/// </summary>
internal sealed class HandLayout
{
    private const float LOOSE_DEPTH = 0.49f;
    private const float BACK_WALL_DEPTH = 1f;
    private const float MASONRY_DEPTH = 1.1f;

    // Reaches past the farthest the camera can look beyond a room's walls, fully zoomed out.
    private const float MASONRY_MARGIN = 18f;
    private readonly TemplatesManager m_templates;
    private readonly RoomPalette m_palette;
    private float m_sceneryDepth = 0.49f;
    // the room's own stone, snow and pillow looks, shared by every block of that kind in the room
    private Material? m_stoneLook, m_stoneWedgeLook;
    private static Material? sm_pillowLook;

    public HandLayout(TemplatesManager templates, RoomPalette? palette = null)
    {
        m_templates = templates;
        m_palette = palette ?? RoomPalette.Quarry;
    }

    public TemplatesManager Templates => m_templates;

    /// <summary>
    /// A closed room around the inner rectangle: floor and ceiling across the full width, side walls
    /// between them, the wall picture behind the play, and dark masonry all round so the camera, which may
    /// look a few units past the walls, never shows empty sky.
    /// </summary>
    public void Room(float left, float right, float bottom, float top, float thickness)
    {
        float width = right - left, height = top - bottom;
        float cx = (left + right) * 0.5f, cy = (bottom + top) * 0.5f;
        Wall(cx, bottom - thickness * 0.5f, width + thickness * 2f, thickness);
        Wall(cx, top + thickness * 0.5f, width + thickness * 2f, thickness);
        Wall(left - thickness * 0.5f, cy, thickness, height);
        Wall(right + thickness * 0.5f, cy, thickness, height);

        // the back wall runs under the walls' edges so no seam of sky opens where the depths part
        // a light wall behind the play, so dark ragdolls and bright blood both stand out against it
        var backWall = LevelTemplates.Tile(m_palette.BackWallArt, 2.4f);
        backWall.Color = m_palette.BackWall;
        Backdrop("Back Wall", cx, cy, width + thickness, height + thickness, BACK_WALL_DEPTH, backWall);
        var masonry = LevelTemplates.Tile(ArtNames.TileStone, 1.2f);
        masonry.Color = m_palette.Masonry;
        Backdrop("Masonry", cx, cy, width + 2f * (thickness + MASONRY_MARGIN), height + 2f * (thickness + MASONRY_MARGIN),
            MASONRY_DEPTH, masonry);
    }

    /// <summary>A fixed block centred at (x, y), w by h, turned by degrees (counter-clockwise), in the room's stone.</summary>
    public GameObject Wall(float x, float y, float w, float h, float degrees = 0f)
    {
        var go = Scaled(m_templates.m_templateOrientedBGBox, x, y, NextSceneryDepth(), degrees, new Vector3(w, h, 1f));
        Restyle(go, ref m_stoneLook);
        return go;
    }

    /// <summary>A block of packed snow: it cushions a body lying in it, only the first instant of a landing hurts.</summary>
    public GameObject SnowBlock(float x, float y, float w, float h, float degrees = 0f) =>
        Scaled(m_templates.m_templateOrientedBGBoxSnow, x, y, NextSceneryDepth(), degrees, new Vector3(w, h, 1f));

    public GameObject SnowWedge(float x, float y, float w, float h, float degrees = 0f) =>
        Scaled(m_templates.m_templateOrientedBGTriangleSnow, x, y, NextSceneryDepth(), degrees, new Vector3(w, h, 1f));

    public GameObject SnowBall(float x, float y, float diameter) =>
        Round(m_templates.m_templateBGBallSnow, x, y, NextSceneryDepth(), diameter);

    /// <summary>
    /// A soft pillow: a stone block made of pillow stuff, so whatever lands on it is caught without a scratch.
    /// It counts as a pillow, not as a block.
    /// </summary>
    public GameObject Pillow(float x, float y, float w, float h, float degrees = 0f)
    {
        var go = Scaled(m_templates.m_templateOrientedBGBox, x, y, NextSceneryDepth(), degrees, new Vector3(w, h, 1f));
        go.GetComponent<tfTemplateTag>()!.m_kind = KIND_PILLOW;
        go.GetComponent<tfMaterial>()!.m_material = MaterialKind.Pillow;
        sm_pillowLook ??= LevelTemplates.Tile(ArtNames.TilePillow, 1.6f);
        go.GetComponent<MeshRenderer>()!.SharedMaterial = sm_pillowLook;
        return go;
    }

    public const string KIND_PILLOW = "pillow";

    /// <summary>A fixed block already on fire: whatever rests against it catches.</summary>
    public GameObject Brazier(float x, float y, float w, float h, float degrees = 0f)
    {
        var go = Wall(x, y, w, h, degrees);
        Ignite(go);
        return go;
    }

    /// <summary>Sets a placed object burning, as it would be if it had caught from a flame before the room opened.</summary>
    public static void Ignite(GameObject go)
    {
        // counted as set burning by the level, as the builder's fires are
        var handle = go.GetComponent<b2Body>();
        if (handle != null) handle.m_setOnFireByBuilder = true;
        var burn = go.GetComponent<tfBurnManager>() ?? go.AddComponent<tfBurnManager>();
        burn.SetInFlames(true);
    }

    public GameObject RubberPad(float x, float y, float w, float h, float degrees = 0f) =>
        Scaled(m_templates.m_templateOrientedBGBoxRubber, x, y, NextSceneryDepth(), degrees, new Vector3(w, h, 1f));

    public GameObject Wedge(float x, float y, float w, float h, float degrees = 0f)
    {
        var go = Scaled(m_templates.m_templateOrientedBGTriangle, x, y, NextSceneryDepth(), degrees, new Vector3(w, h, 1f));
        Restyle(go, ref m_stoneWedgeLook);
        return go;
    }

    public GameObject Bollard(float x, float y, float diameter) =>
        Round(m_templates.m_templateBGBall, x, y, NextSceneryDepth(), diameter);

    // the room's stone is the template's look in the room's tint
    private void Restyle(GameObject go, ref Material? look)
    {
        var r = go.GetComponent<MeshRenderer>();
        if (r == null) return;
        look ??= new Material(r.SharedMaterial) { Color = m_palette.Stone };
        r.SharedMaterial = look;
    }

    public GameObject Bumper(float x, float y, float diameter) =>
        Round(m_templates.m_templateBGBallRubber, x, y, NextSceneryDepth(), diameter);

    public GameObject Crate(float x, float y, float side)
    {
        var go = Scaled(m_templates.m_templateOrientedBox, x, y, LOOSE_DEPTH, 0f, new Vector3(side, side, 1f));
        Settle(go, side * side * 0.25f);
        return go;
    }

    /// <summary>A wooden crate that burns once something burning touches it.</summary>
    public GameObject Kindling(float x, float y, float side)
    {
        var go = Scaled(m_templates.m_templateOrientedBoxBurnable, x, y, LOOSE_DEPTH, 0f, new Vector3(side, side, 1f));
        Settle(go, side * side * 0.25f);
        return go;
    }

    public GameObject Ball(float x, float y, float diameter)
    {
        var go = Round(m_templates.m_templateBall, x, y, LOOSE_DEPTH, diameter);
        Settle(go, diameter * diameter);
        return go;
    }

    /// <summary>A saw hinged where it stands; positive speed turns it clockwise on screen.</summary>
    public GameObject Saw(float x, float y, float diameter, float degreesPerSecond, float force = 18000f)
    {
        var go = Instantiate(m_templates.m_templateSaw, x, y, LOOSE_DEPTH, Rotation.Euler(90f, -90f, -90f));
        go.Transform.LocalScale = new Vector3(diameter, go.Transform.LocalScale.Y, diameter);
        Drive(go, -degreesPerSecond, force);
        return go;
    }

    public GameObject Cog(float x, float y, float diameter, float degreesPerSecond, float force = 12000f)
    {
        var go = Instantiate(m_templates.m_templateRotatingCog, x, y, LOOSE_DEPTH, Quaternion.Identity);
        go.Transform.LocalScale = new Vector3(diameter, diameter, 1f);
        Drive(go, degreesPerSecond, force);
        return go;
    }

    /// <summary>
    /// A bar turning about its middle, w by h; the player switches it off and on with a touch.
    /// Positive speed turns it counter-clockwise.
    /// </summary>
    public GameObject Paddle(float x, float y, float w, float h, float degreesPerSecond, float force = 20000f, float degrees = 0f)
    {
        var go = Instantiate(m_templates.m_templateRotatingBox, x, y, LOOSE_DEPTH, Rotation.Euler(0f, 0f, degrees));
        var bat = go.Transform.Find("Bat");
        // the bat's collider is two units a side at scale one
        if (bat != null) bat.LocalScale = new Vector3(w * 0.5f, h * 0.5f, bat.LocalScale.Z);
        var body = go.GetComponent<Rigidbody>();
        if (body != null) body.Mass = w * h;
        Drive(go, degreesPerSecond, force);
        return go;
    }

    /// <summary>A point object (bomb, rocket, vase) standing upright on a surface whose top is at <paramref name="surfaceY"/>.</summary>
    public GameObject StandOn(GameObject? template, float x, float surfaceY) => Point(template, x, surfaceY + RestHeight(template));

    // how far above what it stands on the centre of a template's own collider sits
    private static float RestHeight(GameObject? template)
    {
        if (template?.GetComponent<CircleCollider>() is { } circle) return circle.Radius;
        if (template?.GetComponent<BoxCollider>() is { } box) return box.Size.Y * 0.5f;
        return 0f;
    }

    public GameObject Point(GameObject? template, float x, float y)
    {
        var go = Instantiate(template, x, y, LOOSE_DEPTH, Quaternion.Identity);
        if (go.GetComponent<Rigidbody>() != null) go.AddComponent<tfSleep>();
        return go;
    }

    public GameObject HeadGoal(float x, float y, float diameter)
    {
        var go = Instantiate(m_templates.m_templateHeadGoal, x, y, LOOSE_DEPTH, Rotation.Euler(90f, 0f, 0f));
        go.Transform.LocalScale = new Vector3(diameter, 2f, diameter);
        return go;
    }

    /// <summary>A picture only: nothing collides with it and the camera's bounds take no notice of it.</summary>
    private static void Backdrop(string name, float x, float y, float w, float h, float z, Material look)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(x, y, z);
        go.Transform.LocalScale = new Vector3(w, h, 1f);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Quad;
        r.SharedMaterial = look;
    }

    private float NextSceneryDepth()
    {
        float d = m_sceneryDepth;
        m_sceneryDepth += 0.0001f;
        return d;
    }

    private static GameObject Scaled(GameObject? template, float x, float y, float z, float degrees, Vector3 scale)
    {
        var go = Instantiate(template, x, y, z, Rotation.Euler(0f, 0f, degrees));
        go.Transform.LocalScale = scale;
        return go;
    }

    private static GameObject Round(GameObject? template, float x, float y, float z, float diameter)
    {
        var go = Instantiate(template, x, y, z, Rotation.Euler(90f, 0f, 0f));
        go.Transform.LocalScale = new Vector3(diameter, 2f, diameter);
        return go;
    }

    private static GameObject Instantiate(GameObject? template, float x, float y, float z, Quaternion rotation) =>
        GameObject.Instantiate(template ?? throw new InvalidOperationException("hand-made level uses an empty template slot"),
            new Vector3(x, y, z), rotation);

    private static void Settle(GameObject go, float mass)
    {
        var body = go.GetComponent<Rigidbody>();
        if (body == null) return;
        body.Mass = mass;
        // scene objects wait asleep until struck
        go.AddComponent<tfSleep>();
    }

    private static void Drive(GameObject go, float targetVelocity, float force)
    {
        var hinge = go.GetComponent<HingeJoint>();
        if (hinge == null) return;
        hinge.Motor = new JointMotor(targetVelocity, force, hinge.Motor.FreeSpin);
    }
}

/// <summary>
/// The colours that tell one room from another: the light wall behind the play (and its picture), the dark
/// masonry round the room, and the tint of its stone blocks.
/// </summary>
internal sealed record RoomPalette(Color BackWall, Color Masonry, Color Stone, string BackWallArt = ArtNames.TileStone)
{
    /// <summary>Warm plaster in grey stone, as the game's first rooms were built.</summary>
    public static readonly RoomPalette Quarry = new(new Color(1f, 0.96f, 0.88f), new Color(0.42f, 0.4f, 0.48f), Color.White);
}
