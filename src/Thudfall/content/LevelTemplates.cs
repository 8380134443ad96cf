
/*
 * Builds one template object for each slot of the level builder's registry, with Fill as the way
 * in. Nearly every factory starts from Root, which makes the tagged object, and then adds a look,
 * a collider, a substance and, for things that move or hang, a Rigidbody and their scripts. Where
 * the collider sits on a child, the substance goes there too, because contacts name the collider's
 * object. Finished templates are kept in the TemplatesManager passed to Fill; the class itself
 * holds just constants, fixed colours and the list of kinds.
 */
namespace Thudfall;

/// <summary>
/// The object templates of the level builder: what a scene editor would hold for each slot of the
/// registry. Sizes are unit sizes; the builder scales every copy as its call says.
/// </summary>
public static class LevelTemplates
{
    // the kinds a built scene is counted by, in the catalogue's order
    public const string KindBackgroundBox = "background box";
    /// <summary>
    /// Rubber scenery has kinds of its own, while snow scenery is tagged with the same kind as
    /// stone. A count by kind therefore tells rubber from stone but not snow from stone.
    /// </summary>
    public const string KindRubberBackgroundBox = "rubber background box";
    public const string KindBackgroundTriangle = "background triangle";
    public const string KindRubberBackgroundTriangle = "rubber background triangle";
    public const string KindBackgroundBall = "background ball";
    public const string KindRubberBackgroundBall = "rubber background ball";
    public const string KindBox = "box";
    public const string KindBurnableBox = "burnable box";
    public const string KindBall = "ball";
    public const string KindSun = "sun";
    public const string KindSaw = "saw";
    public const string KindCog = "cog";
    public const string KindRotatingTriangle = "rotating triangle";
    public const string KindRotatingBox = "rotating box";
    public const string KindCrankPart = "crank part";
    public const string KindCrank = "crank";
    public const string KindCherryBomb = "cherry bomb";
    public const string KindNeutronBomb = "neutron bomb";
    public const string KindFireBomb = "fire bomb";
    public const string KindPressureBomb = "pressure bomb";
    public const string KindRocketHead = "rocket head";
    public const string KindHealthPack = "health pack";
    public const string KindPoisonBottle = "poison bottle";
    public const string KindPlus1Pull = "+1 pull";
    public const string KindVase = "vase";
    public const string KindFly = "fly";
    public const string KindMeatball = "meatball";
    /// <summary>
    /// KindOrder collects these constants by their Kind prefix and in declaration order, so moving
    /// a constant changes the order of the list, and a new one takes the place where it is
    /// declared.
    /// </summary>
    public const string KindHeadGoal = "head goal";

    /// <summary>The kinds above in the order they are declared.</summary>
    public static readonly IReadOnlyList<string> KindOrder = ArtNames.ConstantsOf(typeof(LevelTemplates), "Kind");

    /// <summary>
    /// Tile size for scenery and for the spinning box and triangle. Crates and the crank's rod and
    /// platform pass 0 instead.
    /// </summary>
    private const float TILE = 1.2f;
    private static readonly Color RubberPink = new(1f, 0.45f, 0.65f);
    private static readonly Color SnowWhite = new(0.93f, 0.97f, 1f);
    private static readonly Color StoneGrey = new(0.62f, 0.6f, 0.66f);
    private static readonly Color BallOrange = new(1f, 0.62f, 0.25f);

    /// <summary>Builds every template and puts it in its slot; call before any level builds.</summary>
    public static void Fill(TemplatesManager t)
    {
        // The two loose boxes differ in picture, kind and one component: the burnable one also
        // gets a tfBurnManager.
        t.m_templateOrientedBox = LooseBox("Oriented Box", KindBox, Tile(ArtNames.TileCrate, 0f), burnable: false);
        t.m_templateOrientedBoxBurnable = LooseBox("Oriented Box Burnable", KindBurnableBox, Tile(ArtNames.TileBurnable, 0f), burnable: true);
        // Stone, snow and rubber boxes share one shape and differ in look, substance and bounce.
        // Only rubber bounces, at 0.8; the triangles and balls below follow the same pattern.
        t.m_templateOrientedBGBox = SceneryBox("Oriented BG Box", KindBackgroundBox, Tile(ArtNames.TileStone, TILE), MaterialKind.Stone, 0f);
        t.m_templateOrientedBGBoxSnow = SceneryBox("Oriented BG Box Snow", KindBackgroundBox, Tile(ArtNames.TileSnowBlock, TILE), MaterialKind.Snow, 0f);
        t.m_templateOrientedBGBoxRubber = SceneryBox("Oriented BG Box Rubber", KindRubberBackgroundBox, Tile(ArtNames.TileRubber, TILE), MaterialKind.Rubber, 0.8f);

        t.m_templateOrientedBGTriangle = SceneryTriangle("Oriented BG Triangle", KindBackgroundTriangle, Tile(ArtNames.TileStone, TILE), MaterialKind.Stone, 0f);
        t.m_templateOrientedBGTriangleSnow = SceneryTriangle("Oriented BG Triangle Snow", KindBackgroundTriangle, Tile(ArtNames.TileSnowBlock, TILE), MaterialKind.Snow, 0f);
        t.m_templateOrientedBGTriangleRubber = SceneryTriangle("Oriented BG Triangle Rubber", KindRubberBackgroundTriangle, Tile(ArtNames.TileRubber, TILE), MaterialKind.Rubber, 0.8f);

        t.m_templateBGBall = SceneryBall("BG Ball", KindBackgroundBall, Tinted(ArtNames.Ball, StoneGrey), MaterialKind.Stone, 0f);
        t.m_templateBGBallSnow = SceneryBall("BG Ball Snow", KindBackgroundBall, Tinted(ArtNames.Ball, SnowWhite), MaterialKind.Snow, 0f);
        t.m_templateBGBallRubber = SceneryBall("BG Ball Rubber", KindRubberBackgroundBall, Tinted(ArtNames.Ball, RubberPink), MaterialKind.Rubber, 0.8f);

        t.m_templateBall = Ball("Ball", KindBall, Tinted(ArtNames.Ball, BallOrange));
        t.m_templateSun = Ball("Sun", KindSun, Picture(ArtNames.Sun, 128, 128));

        t.m_templateSaw = Saw();
        t.m_templateRotatingCog = Cog();
        t.m_templateRotatingBox = RotatingBox();
        t.m_templateRotatingTriangle = RotatingTriangle();
        t.m_templateCrankPart3 = CrankPart();
        t.m_templateCrank3 = Crank();

        t.m_templateVase = Vase();
        // The two numbers are width and height in world units at scale 1. They size both the
        // collider and the picture, so a pickup is touched exactly where it is seen.
        t.m_templatePlus1Pull = Pickup<tfPlus1Pull>("Plus 1 Pull", KindPlus1Pull, ArtNames.PullPickup, 0.8f, 0.8f);
        t.m_templateHealthPack = Pickup<tfHealthPack>("Health Pack", KindHealthPack, ArtNames.HealthPack, 0.8f, 0.8f);
        t.m_templatePoisonBottle = Pickup<tfPoisonBottle>("Poison Bottle", KindPoisonBottle, ArtNames.PoisonBottle, 0.6f, 0.8f);
        t.m_templateHeadGoal = HeadGoal();

        // Built before the bombs because two templates hold it: the cherry bomb here and the
        // rocket head further down. A change to this one object shows in the pieces of both.
        var cherryShrapnel = Shrapnel("Cherry Bomb Shrapnel", ArtNames.ShrapnelCherry, burning: false);
        t.m_templateCherryBomb = Bomb("Cherry Bomb", KindCherryBomb, ArtNames.CherryBomb, 0.7f, 0.3f, BombType.CherryBomb, 12, cherryShrapnel);
        t.m_templateNeutronBomb = Bomb("Neutron Bomb", KindNeutronBomb, ArtNames.NeutronBomb, 0.9f, 0.5f, BombType.NeutronBomb, 12,
            Shrapnel("Neutron Bomb Shrapnel", ArtNames.ShrapnelNeutron, burning: false));
        t.m_templateFireBomb = Bomb("Fire Bomb", KindFireBomb, ArtNames.FireBomb, 0.8f, 0.4f, BombType.FireBomb, 12,
            Shrapnel("Fire Bomb Shrapnel", ArtNames.ShrapnelFire, burning: true));
        // the pressure bomb bursts into more, smaller pieces
        t.m_templatePressureBomb = Bomb("Pressure Bomb", KindPressureBomb, ArtNames.PressureBomb, 0.8f, 0.4f, BombType.PressureBomb, 16,
            Shrapnel("Pressure Bomb Shrapnel", ArtNames.ShrapnelPressure, burning: false));
        // The rocket head is made with Loose rather than Bomb, so it gets a box collider and a
        // tfRocketHead, and no bomb type or piece count is set on it.
        t.m_templateRocketHead = Loose("Rocket Head", KindRocketHead, ArtNames.RocketHead, 0.9f, 0.9f, ShapeKind.Box, 0.6f);
        var rocket = t.m_templateRocketHead.AddComponent<tfRocketHead>();
        rocket.m_pieceTemplate = cherryShrapnel;
        t.m_templateFly = Fly();
        t.m_templateMeatBall = Meatball();
    }

    // ---- looks

    internal static Material Tile(string art, float tileWorldSize) => new(art)
    {
        Texture = Texture.FromAsset(art, 128, 128),
        TileWorldSize = tileWorldSize,
    };

    /// <summary>
    /// For art with see-through edges: it draws in the transparent queue and sets no tile size,
    /// unlike Tile. Each call returns a new Material, so a caller may change the result without
    /// touching another template.
    /// </summary>
    internal static Material Picture(string art, int w, int h) => new(art)
    {
        Texture = Texture.FromAsset(art, w, h),
        RenderQueue = Material.TransparentQueue,
    };

    /// <summary>
    /// Colours one shared ball picture in several ways. Setting the colour is harmless to the other
    /// balls because Picture has just made this material.
    /// </summary>
    private static Material Tinted(string art, Color tint)
    {
        var m = Picture(art, 128, 128);
        m.Color = tint;
        return m;
    }

    /// <summary>
    /// Common start of the tagged templates. The kind set here is what a built scene is counted by;
    /// shrapnel skips this method and so carries no kind.
    /// </summary>
    private static GameObject Root(string name, string kind)
    {
        var root = GameObject.CreateTemplate(name);
        root.AddComponent<tfTemplateTag>().m_kind = kind;
        // Scenery gets this component as well, although it never gets a Rigidbody.
        root.AddComponent<b2Body>();
        return root;
    }

    /// <summary>
    /// Says what an object is made of and how hard it hurts. The component is returned so that the
    /// caller can go on to set m_canBurn. The multiplier stays 1 except for the saw, at 2, and for
    /// the cog and shrapnel, at 1.5.
    /// </summary>
    private static tfMaterial Substance(GameObject go, ShapeKind shape, MaterialKind kind, float multiplier = 1f)
    {
        var m = go.AddComponent<tfMaterial>();
        m.m_shape = shape;
        m.m_material = kind;
        m.m_damageMultiplier = multiplier;
        return m;
    }

    private static void Draw(GameObject go, Mesh mesh, Material material)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
    }

    private static Rigidbody Body(GameObject go, float mass = 1f)
    {
        var body = go.AddComponent<Rigidbody>();
        body.Mass = mass;
        return body;
    }

    /// <summary>
    /// Hinges the object for turning. With no ConnectedBody set, the hinge holds to the world, so
    /// the object spins in place. Call it after Body, since a joint works on the Rigidbody of its
    /// own object.
    /// </summary>
    private static HingeJoint Motor(GameObject go)
    {
        var hinge = go.AddComponent<HingeJoint>();
        hinge.UseMotor = true;
        // The motor is switched on but its numbers are zero, so a copy has no drive of its own
        // until a speed and force are set on it.
        hinge.Motor = new JointMotor(0f, 0f, false);
        return hinge;
    }

    /// <summary>
    /// The collider of a round object turned to face the camera: those are scaled (d, 2, d), the depth on y,
    /// so the circle sits on a child flattened in y, where its radius follows the diameter d alone.
    /// It carries the material too, since contacts name the collider's object.
    /// </summary>
    private static GameObject RoundShape(GameObject owner, MaterialKind substance, float multiplier)
    {
        var shape = new GameObject("Shape", owner.Transform);
        // With an owner scaled (3, 2, 3) this child ends up at (3, 0.02, 3), so the radius of 0.5
        // becomes 1.5, half the diameter. Without the flattening, the owner's depth of 2 could set
        // the radius of any ball smaller than that.
        shape.Transform.LocalScale = new Vector3(1f, 0.01f, 1f);
        shape.AddComponent<CircleCollider>().Radius = 0.5f;
        // Stone and rubber come out burnable, snow and the head goal do not. Scenery balls
        // overrule this afterwards, so of the round objects built here only the loose ball and the
        // sun keep a burnable shape.
        Substance(shape, ShapeKind.Circle, substance, multiplier).m_canBurn = substance != MaterialKind.Snow && substance != MaterialKind.HeadGoal;
        return shape;
    }

    // ---- scenery: fixed, no body

    private static GameObject SceneryBox(string name, string kind, Material look, MaterialKind substance, float bounce)
    {
        var go = Root(name, kind);
        Draw(go, Mesh.Quad, look);
        go.AddComponent<BoxCollider>().Bounciness = bounce;
        // scenery never catches fire from what burns against it; a level sets it burning on purpose
        Substance(go, ShapeKind.Box, substance).m_canBurn = false;
        return go;
    }

    /// <summary>
    /// The drawn mesh and the collider come from separate sources that must agree in size: Triangle
    /// goes with TrianglePoints(1f), as SpinnerTriangle goes with TrianglePoints(2f).
    /// </summary>
    private static GameObject SceneryTriangle(string name, string kind, Material look, MaterialKind substance, float bounce)
    {
        var go = Root(name, kind);
        Draw(go, LevelMeshes.Triangle, look);
        var shape = go.AddComponent<PolygonCollider>();
        shape.Points = LevelMeshes.TrianglePoints(1f);
        shape.Bounciness = bounce;
        Substance(go, ShapeKind.Triangle, substance).m_canBurn = false;
        return go;
    }

    private static GameObject SceneryBall(string name, string kind, Material look, MaterialKind substance, float bounce)
    {
        var go = Root(name, kind);
        Draw(go, LevelMeshes.RoundFace, look);
        Substance(go, ShapeKind.Circle, substance).m_canBurn = false;
        var shape = RoundShape(go, substance, 1f);
        // A scenery ball has two tfMaterial components, one on the root and one on the shape. Both
        // must refuse fire, since contacts meet the shape's one and RoundShape leaves stone and
        // rubber burnable.
        shape.GetComponent<tfMaterial>()!.m_canBurn = false;
        shape.GetComponent<CircleCollider>()!.Bounciness = bounce;
        return go;
    }

    // ---- loose bodies

    private static GameObject LooseBox(string name, string kind, Material look, bool burnable)
    {
        var go = Root(name, kind);
        Draw(go, Mesh.Quad, look);
        go.AddComponent<BoxCollider>();
        Body(go);
        Substance(go, ShapeKind.Box, MaterialKind.Stone);
        go.AddComponent<tfHitManagerGeneral>();
        if (burnable) go.AddComponent<tfBurnManager>();
        return go;
    }

    /// <summary>
    /// Serves the ball and the sun, which differ only in kind and look. The Rigidbody is on the
    /// root while the hit manager goes on the child that RoundShape returns, next to the collider
    /// that contacts name.
    /// </summary>
    private static GameObject Ball(string name, string kind, Material look)
    {
        var go = Root(name, kind);
        Draw(go, LevelMeshes.RoundFace, look);
        Body(go);
        Substance(go, ShapeKind.Circle, MaterialKind.Stone);
        RoundShape(go, MaterialKind.Stone, 1f).AddComponent<tfHitManagerGeneral>();
        return go;
    }

    /// <summary>A small body whose picture is its first child, so it can fade where the object was.</summary>
    private static GameObject Loose(string name, string kind, string art, float w, float h, ShapeKind shape, float mass,
        MaterialKind substance = MaterialKind.Stone)
    {
        var go = Root(name, kind);
        // The collider is smaller than the picture, so the clear margin of the art does not touch
        // things. A bomb of size 0.7 gets a radius of 0.2975, and the rocket head of 0.9 by 0.9
        // gets a box of 0.405 by 0.72. Any shape but Circle takes the box.
        if (shape == ShapeKind.Circle) go.AddComponent<CircleCollider>().Radius = 0.5f * MathF.Max(w, h) * 0.85f;
        else go.AddComponent<BoxCollider>().Size = new Vector3(w * 0.45f, h * 0.8f, 1f);
        Body(go, mass);
        Substance(go, shape, substance);
        // This must stay the first child added, because Fly fetches its picture with GetChild(0).
        FadingPicture(go, art, w, h);
        return go;
    }

    // ---- creatures: named so that fire knows them

    private static GameObject Fly()
    {
        var go = Loose("House Fly", KindFly, ArtNames.Fly, 0.6f, 0.6f, ShapeKind.Circle, 0.1f, MaterialKind.Meat);
        var fly = go.AddComponent<tfFly>();
        fly.m_hitPoints = 12f;
        var picture = go.Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>()!;
        fly.m_meshRenderer = picture;
        // The first wing picture is the very material the renderer already shows. The second is
        // made at the same 128 by 128, which is also what FadingPicture works out for a square of
        // 0.6, so a swap keeps the picture's size.
        fly.m_materialFly1 = picture.SharedMaterial;
        fly.m_materialFly2 = Picture(ArtNames.FlyWingsDown, 128, 128);
        // its two pictures are in the transparent queue already; a copy made for the queue would miss the darkening
        picture.GameObject.GetComponent<tfVanishSprite>()!.m_setRenderQueue = false;
        var buzz = go.AddComponent<AudioSource>();
        // Makes the buzz fully positional: it is at its loudest within 8 units of the fly and
        // weakens with distance up to 30.
        buzz.SpatialBlend = 1f;
        buzz.MinDistance = 8f;
        buzz.MaxDistance = 30f;
        return go;
    }

    private static GameObject Meatball()
    {
        var go = Loose("Meatball", KindMeatball, ArtNames.Meatball, 0.5f, 0.5f, ShapeKind.Circle, 0.2f, MaterialKind.Meat);
        var meatball = go.AddComponent<tfMeatball>();
        meatball.m_hitPoints = 20f;
        meatball.m_hitParticleColor = new Color(0.55f, 0.3f, 0.18f);
        return go;
    }

    /// <summary>
    /// One size serves as width and height, so the bomb is round and its collider radius is 0.425
    /// of that size. The shrapnel is held as a template, not as a child, and so is no part of the
    /// bomb's own picture or body.
    /// </summary>
    private static GameObject Bomb(string name, string kind, string art, float size, float mass, BombType type, int pieces, GameObject shrapnel)
    {
        var go = Loose(name, kind, art, size, size, ShapeKind.Circle, mass);
        var bomb = go.AddComponent<tfBomb>();
        bomb.m_type = type;
        bomb.m_pieces = pieces;
        bomb.m_pieceTemplate = shrapnel;
        return go;
    }

    /// <summary>
    /// One piece of a bomb's ring: a small, light, hard body that hurts what it strikes. Fire pieces burn from
    /// the start (they set alight what they rest on); the others are metal and never burn.
    /// </summary>
    private static GameObject Shrapnel(string name, string art, bool burning)
    {
        var go = GameObject.CreateTemplate(name);
        go.Transform.LocalScale = new Vector3(SHRAPNEL_SIZE, SHRAPNEL_SIZE, 1f);
        var shape = go.AddComponent<CircleCollider>();
        shape.Radius = 0.15f;
        // shrapnel never strikes shrapnel: rings that cross pass through each other
        shape.CollisionGroup = SHRAPNEL_GROUP;
        Body(go, 0.05f);
        var material = Substance(go, ShapeKind.Circle, MaterialKind.Stone, 1.5f);
        // Only fire shrapnel may burn, and only it gets the tfBurnManager below. The flag and the
        // component have to agree, so both hang on the same argument.
        material.m_canBurn = burning;
        material.m_burningDamages = false;
        go.AddComponent<tfBombPiece>();
        if (burning)
        {
            var burn = go.AddComponent<tfBurnManager>();
            burn.m_burnAtStart = true;
            burn.m_darkenSpriteWhenBurned = false;
        }
        // The picture keeps scale 1 because the root is already scaled to SHRAPNEL_SIZE. It is
        // built by hand rather than through FadingPicture, so it has no tfVanishSprite.
        var picture = new GameObject("Picture", go.Transform);
        Draw(picture, Mesh.Quad, Picture(art, 64, 64));
        return go;
    }

    private const float SHRAPNEL_SIZE = 0.3f;
    /// <summary>
    /// In Box2D, shapes sharing a negative group never collide and those sharing a positive one
    /// always do, so this value must stay below zero and be the same on each piece.
    /// </summary>
    private const int SHRAPNEL_GROUP = -9;

    private static void FadingPicture(GameObject owner, string art, float w, float h)
    {
        var picture = new GameObject("Picture", owner.Transform);
        picture.Transform.LocalScale = new Vector3(w, h, 1f);
        // Gives the texture the proportions of the picture so that it is not stretched: 0.6 by 0.8
        // makes 128 by 171 pixels, a square 128 by 128. The width must not be zero.
        int px = 128, py = (int)MathF.Round(128 * h / w);
        Draw(picture, Mesh.Quad, Picture(art, px, py));
        var fade = picture.AddComponent<tfVanishSprite>();
        fade.m_setRenderQueue = true;
    }

    // ---- pickups and goal: they hang where they were placed until taken

    private static GameObject Pickup<T>(string name, string kind, string art, float w, float h) where T : Component, new()
    {
        var go = Root(name, kind);
        go.AddComponent<BoxCollider>().Size = new Vector3(w, h, 1f);
        // A kinematic body ignores gravity and pushes, which is what keeps the pickup hanging in
        // the air.
        Body(go, 0.1f).IsKinematic = true;
        go.AddComponent<T>();
        FadingPicture(go, art, w, h);
        return go;
    }

    /// <summary>
    /// The root only shows the face; the child from RoundShape does the work. The goal script sits
    /// beside the trigger collider and the HeadGoal substance, so whatever enters the circle meets
    /// all three on one object.
    /// </summary>
    private static GameObject HeadGoal()
    {
        var go = Root("Head Goal", KindHeadGoal);
        Draw(go, LevelMeshes.RoundFace, Picture(ArtNames.HeadGoal, 256, 256));
        var zone = RoundShape(go, MaterialKind.HeadGoal, 1f);
        // As a trigger the circle reports what enters it but does not block it, so a head can move
        // into the goal.
        zone.GetComponent<CircleCollider>()!.IsTrigger = true;
        zone.GetComponent<tfMaterial>()!.m_canBurn = false;
        zone.AddComponent<tfHeadGoal>();
        return go;
    }

    /// <summary>
    /// Unlike the pickups, the vase is not made kinematic, so it can fall and be knocked over. Its
    /// collider is a little narrower than its picture, 0.5 against 0.6.
    /// </summary>
    private static GameObject Vase()
    {
        var go = Root("Ming Vase", KindVase);
        go.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.8f, 1f);
        Body(go, 0.3f);
        Substance(go, ShapeKind.Box, MaterialKind.Stone).m_canBurn = false;
        var vase = go.AddComponent<tfVase>();
        vase.m_hitPoints = 60f;
        vase.m_hitParticleColor = new Color(0.35f, 0.55f, 0.95f);
        // The three stages of damage have the same size, and 96 by 128 matches the picture's 0.6
        // by 0.8, so changing from one to the next neither stretches nor shifts the vase.
        vase.m_materialVase1 = Picture(ArtNames.Vase, 96, 128);
        vase.m_materialVase2 = Picture(ArtNames.VaseCrack1, 96, 128);
        vase.m_materialVase3 = Picture(ArtNames.VaseCrack2, 96, 128);
        var picture = new GameObject("Picture", go.Transform);
        picture.Transform.LocalScale = new Vector3(0.6f, 0.8f, 1f);
        // Starts with the same material object that tfVase holds as its first stage. FadingPicture
        // would have made a separate one, which is why the child is put together here.
        Draw(picture, Mesh.Quad, vase.m_materialVase1);
        picture.AddComponent<tfVanishSprite>().m_setRenderQueue = true;
        return go;
    }

    // ---- mechanisms: hinged to the world where they are placed, driven by their motor

    private static GameObject Saw()
    {
        var go = Root("Saw", KindSaw);
        go.Transform.LocalScale = new Vector3(1f, 0.25f, 1f);
        Draw(go, LevelMeshes.RoundFace, Picture(ArtNames.Saw, 256, 256));
        // The collider can sit on the root because the saw is thin in y: at scale (1, 0.25, 1) the
        // diameter is the larger number. The radius is just under the half unit of the face.
        go.AddComponent<CircleCollider>().Radius = 0.46f;
        Body(go);
        Motor(go);
        Substance(go, ShapeKind.Circle, MaterialKind.Saw, 2f).m_canBurn = false;
        return go;
    }

    private static GameObject Cog()
    {
        var go = Root("Rotating Cog", KindCog);
        Draw(go, Mesh.Quad, Picture(ArtNames.Cog, 256, 256));
        go.AddComponent<CircleCollider>().Radius = 0.47f;
        Body(go);
        Motor(go);
        // The cog, the rotating box and the rotating triangle can be toggled; the saw and the
        // single crank part have no such component.
        go.AddComponent<Togglable>();
        Substance(go, ShapeKind.Circle, MaterialKind.Stone, 1.5f).m_canBurn = false;
        return go;
    }

    private static GameObject RotatingBox()
    {
        var go = Root("Rotating Box", KindRotatingBox);
        Body(go);
        Motor(go);
        go.AddComponent<Togglable>();
        // Body, motor and toggle are on the root, while look, collider and substance are on this
        // child. A contact names the bat, and its tfRoot leads back to the object that turns.
        var bat = new GameObject("Bat", go.Transform);
        Draw(bat, LevelMeshes.DoubleQuad, Tile(ArtNames.TileWall, TILE));
        // The box is 2 by 2 to match the double-sized mesh, so a copy scaled by 3 is 6 units
        // across, twice what a scenery box would be.
        bat.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 1f);
        Substance(bat, ShapeKind.Box, MaterialKind.Stone);
        bat.AddComponent<tfRoot>().m_root = go;
        return go;
    }

    private static GameObject RotatingTriangle()
    {
        var go = Root("Rotating Triangle", KindRotatingTriangle);
        Body(go);
        Motor(go);
        go.AddComponent<Togglable>();
        var triangle = new GameObject("Triangle", go.Transform);
        Draw(triangle, LevelMeshes.SpinnerTriangle, Tile(ArtNames.TileWall, TILE));
        // Twice the size used for scenery triangles, to fit SpinnerTriangle. Change the mesh and
        // these points together, or the triangle will hit where it is not seen.
        triangle.AddComponent<PolygonCollider>().Points = LevelMeshes.TrianglePoints(2f);
        Substance(triangle, ShapeKind.Triangle, MaterialKind.Stone);
        triangle.AddComponent<tfRoot>().m_root = go;
        return go;
    }

    private static GameObject CrankPart()
    {
        var go = Root("Crank Part", KindCrankPart);
        // The scale has the proportions of the 320 by 96 picture, 10 to 3. The collider is in
        // local units, so it comes to 1.6 by 0.384 in the world.
        go.Transform.LocalScale = new Vector3(1.6f, 0.48f, 1f);
        Draw(go, Mesh.Quad, Picture(ArtNames.Crank, 320, 96));
        go.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.8f, 1f);
        Body(go);
        Motor(go);
        Substance(go, ShapeKind.Box, MaterialKind.Stone);
        return go;
    }

    /// <summary>
    /// A turning arm ("Motor") carries a hanging rod ("Stick") on its tip, and the rod a platform that swings
    /// round with it and stays nearly level, like a gondola. The parts are kinematic in the template.
    /// </summary>
    private static GameObject Crank()
    {
        var go = Root("Crank", KindCrank);

        var motor = new GameObject("Motor", go.Transform);
        Draw(motor, Mesh.Quad, Picture(ArtNames.Crank, 320, 96));
        // The arm's centre is half a unit to the right of the root. At 1.3 long it reaches from
        // -0.15 to 1.15, so both pivots, at 0 and at 1, lie inside its ends.
        motor.Transform.LocalPosition = new Vector3(0.5f, 0f, 0f);
        motor.Transform.LocalScale = new Vector3(1.3f, 0.39f, 1f);
        motor.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.8f, 1f);
        // Joints and gravity do not move a kinematic body, so the three parts keep this pose until
        // the flag is cleared on them.
        Body(motor, 2f).IsKinematic = true;
        var drive = Motor(motor);
        // Anchors are in the part's local space, so the offset is divided by the arm's scale: -0.5
        // / 1.3 times 1.3 is -0.5, which puts the pivot on the root's origin. Change the arm's
        // position or length and this must follow.
        drive.Anchor = new Vector3(-0.5f / 1.3f, 0f, 0f);
        Substance(motor, ShapeKind.Box, MaterialKind.Stone);
        motor.AddComponent<tfRoot>().m_root = go;

        var stick = new GameObject("Stick", go.Transform);
        Draw(stick, Mesh.Quad, Tile(ArtNames.TileWall, 0f));
        // The rod is 1.5 long and centred at -0.75, so its top is at height 0 and its x of 1 is
        // the arm's outer pivot.
        stick.Transform.LocalPosition = new Vector3(1f, -0.75f, 0f);
        stick.Transform.LocalScale = new Vector3(0.15f, 1.5f, 1f);
        stick.AddComponent<BoxCollider>();
        var stickBody = Body(stick, 0.5f);
        stickBody.IsKinematic = true;
        var pin = stick.AddComponent<HingeJoint>();
        // The arm's Rigidbody must exist by now. Without a connected body the rod would be hinged
        // to the world and would not go round with the arm.
        pin.ConnectedBody = motor.GetComponent<Rigidbody>();
        // Half the rod's height up in local space, which is 0.75 in the world: the top end, level
        // with the arm.
        pin.Anchor = new Vector3(0f, 0.5f, 0f);
        Substance(stick, ShapeKind.Box, MaterialKind.Stone);
        stick.AddComponent<tfRoot>().m_root = go;

        var platform = new GameObject("Platform", go.Transform);
        Draw(platform, Mesh.Quad, Tile(ArtNames.TileCrate, 0f));
        // The platform is 0.2 thick and centred at -1.55, so its top is at -1.45 and the rod's
        // lower end, at -1.5, reaches slightly into it.
        platform.Transform.LocalPosition = new Vector3(1f, -1.55f, 0f);
        platform.Transform.LocalScale = new Vector3(2f, 0.2f, 1f);
        platform.AddComponent<BoxCollider>();
        Body(platform, 1f).IsKinematic = true;
        var seat = platform.AddComponent<HingeJoint>();
        seat.ConnectedBody = stickBody;
        seat.UseLimits = true;
        // The limits are measured against the rod, not the ground: the platform may tilt 15
        // degrees either way from it and stays nearly level only as long as the rod hangs nearly
        // upright.
        seat.Limits = new JointLimits(-15f, 15f);
        Substance(platform, ShapeKind.Box, MaterialKind.Stone);
        platform.AddComponent<tfRoot>().m_root = go;

        // the arm is the switch of the whole crank; its rod and seat pass a touch on to it
        var toggle = motor.AddComponent<Togglable>();
        stick.AddComponent<TogglableChild>().m_togglable = toggle;
        platform.AddComponent<TogglableChild>().m_togglable = toggle;
        return go;
    }
}
