/*
 * Turns calls in level units into scaled template copies and keeps a record of those calls. Awake
 * makes this the running builder and runs BuildLevel. An Add method converts place and size,
 * copies a TemplatesManager slot through Create, then sets scale, motor, mass or sleep as its kind
 * needs. Made sets m_lastBody and, while the level builds, records the call under its level-file
 * name. SetOnFire is filed behind the call that made its body, and RecordedCalls flattens all this
 * into one list. A returned body is null when the template is missing, so level code must allow
 * for that.
 */
namespace Thudfall;

/// <summary>
/// The level builder: the base of every Vorlix level class. Its building operations take plain numbers in
/// level units (y pointing down) and turn each call into a copy of a template on the plane of play.
/// </summary>
public class Test : Component
{
    /// <summary>
    /// Divided by m_scaleDivisor this gives K, the world length of one level unit: 0.333 / 17 is
    /// about 0.0196, so 100 level units come to about 1.96.
    /// </summary>
    public const float WORLD_SCALE = 0.333f;

    public const int ID_TEDDY = 1;
    public const int ID_SAW = 2;
    public const int ID_CRANK_PART = 3;
    public const int ID_CRANK = 4;
    public const int ID_ROTATING_COG = 5;
    /// <summary>
    /// As AddBall's kind this means a plain ball, and LevelFile.Check accepts it while refusing
    /// ID_BALL. Level files store the number itself, as they do for ID_SUN, so a new value would
    /// make saved files fail the check.
    /// </summary>
    public const int ID_BOX = 6;
    public const int ID_BALL = 7;
    public const int ID_CHERRY_BOMB = 8;
    public const int ID_CHERRY_BOMB_SHRAPNEL = 9;
    public const int ID_ROTATING_BOX = 10;
    public const int ID_ROTATING_TRIANGLE = 11;
    public const int ID_NEUTRON_BOMB = 12;
    public const int ID_NEUTRON_BOMB_SHRAPNEL = 13;
    public const int ID_FIRE_BOMB = 14;
    public const int ID_FIRE_BOMB_SHRAPNEL = 15;
    public const int ID_ROCKET_HEAD = 16;
    public const int ID_HEALTH_PACK = 17;
    public const int ID_PRESSURE_BOMB = 18;
    public const int ID_PRESSURE_BOMB_SHRAPNEL = 19;
    public const int ID_POISON_BOTTLE = 20;
    public const int ID_HEAD_GOAL = 21;
    public const int ID_SUN = 22;
    public const int ID_PLUS_1_PULL = 23;
    public const int ID_HOUSE_FLY = 24;
    public const int ID_MEAT_BALL = 25;
    public const int ID_MING_VASE = 26;

    private const float LOOSE_DEPTH = 0.49f;
    private const float PI = 3.1415927f;

    public static Test? sm_instance;

    public float m_scaleDivisor = 17f;
    public bool m_isWinterMode;
    public float m_backgroundDepth = 0.49f;

    /// <summary>Building calls made so far (the start and fires included, wake-ups not).</summary>
    public int m_buildingCalls;

    /// <summary>
    /// A quarter turn about X lays the template's Y axis along the depth, which is why round pieces
    /// take their diameter on scale X and Z and their thickness on Y.
    /// </summary>
    private static readonly Quaternion sm_rotationX = Rotation.Euler(90f, 0f, 0f);
    private static readonly Quaternion sm_rotationSaw = Rotation.Euler(90f, -90f, -90f);

    public static Test? GetInstance() => sm_instance;

    public static bool IsWinterMode()
    {
        var builder = sm_instance;
        return builder != null && builder.IsAlive && builder.m_isWinterMode;
    }

    // Level units per world unit, in double precision from the single-precision constants.
    private double K => (double)WORLD_SCALE / m_scaleDivisor;

    protected override void Awake()
    {
        m_recording = true;
        // the catalogue knows which levels are played in snow; the flag holds before the first building call
        if (LevelCatalogue.IsWinter(GetType())) m_isWinterMode = true;
        // the level's own calls reach the running builder while it builds
        sm_instance = this;
        // If BuildLevel throws, the exception still goes out, but recording ends, so a call made
        // after the build does not enter the level's record.
        try
        {
            BuildLevel();
        }
        finally
        {
            m_recording = false;
        }
    }

    protected override void OnEnable() => sm_instance = this;

    /// <summary>The level's start-up: one fixed sequence of building calls, PlaceStart first.</summary>
    protected virtual void BuildLevel()
    {
    }

    // ---- the calls as made, for writing the level to a file

    private bool m_recording;
    /// <summary>
    /// After holds the wake-ups and fires for the call's body and stays null until there is one.
    /// </summary>
    private readonly List<(LevelCall Call, List<LevelCall>? After)> m_recorded = [];
    /// <summary>
    /// From a body to the index of its call in m_recorded. Entries there are only added or replaced
    /// in place, so an index stays right.
    /// </summary>
    private readonly Dictionary<b2Body, int> m_callOfBody = [];

    /// <summary>The body the last building call made (null after a call that makes none); WakeUp and SetOnFire in a file act on it.</summary>
    public b2Body? m_lastBody;

    /// <summary>
    /// The calls this level made while it built, in order, each wake-up and fire right after the call whose body it
    /// acts on (a level that lit a body it made earlier is written as if it lit it at once).
    /// </summary>
    public IReadOnlyList<LevelCall> RecordedCalls()
    {
        // A level may call AddBox, AddBall and then light the box; the result is AddBox,
        // SetOnFire, AddBall. A replay needs that order because SetOnFire there acts on the last
        // body.
        var calls = new List<LevelCall>();
        foreach (var (call, after) in m_recorded)
        {
            calls.Add(call);
            if (after != null) calls.AddRange(after);
        }
        return calls;
    }

    /// <summary>
    /// A piece with a body is already in the scene here, since arguments are evaluated first. If
    /// its template was missing, the call is recorded all the same and m_lastBody becomes null, so
    /// a following wake-up does nothing instead of reaching an older body.
    /// </summary>
    private b2Body? Made(b2Body? body, string op, params double[] args)
    {
        m_lastBody = body;
        if (!m_recording) return body;
        m_recorded.Add((new LevelCall(op, args), null));
        if (body != null) m_callOfBody[body] = m_recorded.Count - 1;
        return body;
    }

    /// <summary>A wake-up or a fire the level put on a body one of its calls made.</summary>
    internal void RecordOn(b2Body? body, string op, params double[] args)
    {
        if (!m_recording || body == null || !m_callOfBody.TryGetValue(body, out int index)) return;
        var (call, after) = m_recorded[index];
        after ??= [];
        after.Add(new LevelCall(op, args));
        // The deconstructed pair is a copy, so a list created just now would be lost unless the
        // pair is stored again.
        m_recorded[index] = (call, after);
    }

    // every building call the level makes, for checking a level against its plan
    private b2Body? Counted(b2Body? body)
    {
        CountCall();
        return body;
    }

    /// <summary>
    /// A depth and not a flag, so a nested PlaceByCode keeps counting off until the outer one ends:
    /// 0, 1, 2, 1, 0.
    /// </summary>
    private int m_uncounted;

    private void CountCall()
    {
        if (m_uncounted == 0) m_buildingCalls++;
    }

    /// <summary>Places objects by code rather than as written calls (a random field), so they are not counted as calls.</summary>
    protected void PlaceByCode(Action place)
    {
        // Stops only the count. Made still records these pieces during the build, so RecordedCalls
        // can hold more building calls than m_buildingCalls.
        m_uncounted++;
        try
        {
            place();
        }
        finally
        {
            m_uncounted--;
        }
    }

    public static int RandomInt() => Random.Range(0, int.MaxValue);

    /// <summary>
    /// Makes no body, so it clears m_lastBody. Y is negated because level units point down: with
    /// the default divisor, (100, 50) becomes about (1.96, -0.98).
    /// </summary>
    public void PlaceStart(double x, double y)
    {
        CountCall();
        Made(null, "PlaceStart", x, y);
        tfGameController.SetStartPositionForRagdoll((float)(x * K), (float)(-y * K));
    }

    // ---- background pieces: fixed scenery at the running background depth

    public b2Body? AddBackgroundBox(double hw, double hh, double x, double y, double a) =>
        Made(Counted(AddSceneryBox(hw, hh, x, y, a, Templates.m_templateOrientedBGBox, Templates.m_templateOrientedBGBoxSnow)), "AddBackgroundBox", hw, hh, x, y, a);

    /// <summary>
    /// Rubber pieces pass null for the snow template, so Choose keeps the rubber one in winter.
    /// </summary>
    public b2Body? AddRubberBackgroundBox(double hw, double hh, double x, double y, double a) =>
        Made(Counted(AddSceneryBox(hw, hh, x, y, a, Templates.m_templateOrientedBGBoxRubber, null)), "AddRubberBackgroundBox", hw, hh, x, y, a);

    public b2Body? AddBackgroundTriangle(double w, double h, double a, double x, double y) =>
        Made(Counted(AddSceneryTriangle(w, h, a, x, y, Templates.m_templateOrientedBGTriangle, Templates.m_templateOrientedBGTriangleSnow)), "AddBackgroundTriangle", w, h, a, x, y);

    public b2Body? AddRubberBackgroundTriangle(double w, double h, double a, double x, double y) =>
        Made(Counted(AddSceneryTriangle(w, h, a, x, y, Templates.m_templateOrientedBGTriangleRubber, null)), "AddRubberBackgroundTriangle", w, h, a, x, y);

    public b2Body? AddBackgroundBall(double r, double x, double y) =>
        Made(Counted(AddSceneryBall(r, x, y, Templates.m_templateBGBall, Templates.m_templateBGBallSnow)), "AddBackgroundBall", r, x, y);

    public b2Body? AddRubberBackgroundBall(double r, double x, double y) =>
        Made(Counted(AddSceneryBall(r, x, y, Templates.m_templateBGBallRubber, null)), "AddRubberBackgroundBall", r, x, y);

    private b2Body? AddSceneryBox(double hw, double hh, double x, double y, double a, GameObject? plain, GameObject? snow)
    {
        var p = Place(x, y);
        var r = AngleRotation(a);
        // The depth is taken before Create looks at the template, so a skipped piece still uses up
        // a step and later pieces keep their depths.
        var go = Create(Choose(plain, snow), p, NextBackgroundDepth(), r);
        if (go == null) return null;
        // hw and hh are half sizes, hence the 2: hw = 50 gives a scale of about 1.96. The
        // template's own scale is replaced.
        go.Transform.LocalScale = new Vector3((float)(2 * hw * K), (float)(2 * hh * K), 1f);
        return go.GetComponent<b2Body>();
    }

    private b2Body? AddSceneryTriangle(double w, double h, double a, double x, double y, GameObject? plain, GameObject? snow)
    {
        var r = AngleRotation(a);
        var p = Place(x, y);
        var go = Create(Choose(plain, snow), p, NextBackgroundDepth(), r);
        if (go == null) return null;
        float tw = (float)(w * K * 0.3);
        float th = (float)(h * K * 0.3);
        go.Transform.LocalScale = new Vector3(2f * tw, 2.2f * th, 1f);
        // Moves the piece back along its own up axis, so the shift turns with the angle. With h =
        // 100, th is about 0.588, the height scale 1.29 and the shift 0.338.
        go.Transform.Position -= go.Transform.Up * (0.575f * th);
        return go.GetComponent<b2Body>();
    }

    private b2Body? AddSceneryBall(double r, double x, double y, GameObject? plain, GameObject? snow)
    {
        var p = Place(x, y);
        var go = Create(Choose(plain, snow), p, NextBackgroundDepth(), sm_rotationX);
        if (go == null) return null;
        float d = (float)(2 * r * K);
        go.Transform.LocalScale = new Vector3(d, 2f, d);
        return go.GetComponent<b2Body>();
    }

    // ---- loose bodies: placed asleep at the plane of play

    public b2Body? AddBox(double hw, double hh, double x, double y, double a) => Made(AddBoxCall(hw, hh, x, y, a), "AddBox", hw, hh, x, y, a);

    private b2Body? AddBoxCall(double hw, double hh, double x, double y, double a)
    {
        CountCall();
        // A thousandth under the given size, so the scale is slightly smaller than that of scenery
        // with the same numbers; AddBurnableBoxCall uses the full size.
        float ew = (float)(hw * K * 0.999);
        float eh = (float)(hh * K * 0.999);
        return AddLooseBox(ew, eh, x, y, a, Templates.m_templateOrientedBox);
    }

    public b2Body? AddBurnableBox(double hw, double hh, double x, double y, double a) => Made(AddBurnableBoxCall(hw, hh, x, y, a), "AddBurnableBox", hw, hh, x, y, a);

    private b2Body? AddBurnableBoxCall(double hw, double hh, double x, double y, double a)
    {
        CountCall();
        float ew = (float)(hw * K);
        float eh = (float)(hh * K);
        return AddLooseBox(ew, eh, x, y, a, Templates.m_templateOrientedBoxBurnable);
    }

    private b2Body? AddLooseBox(float ew, float eh, double x, double y, double a, GameObject? template)
    {
        var p = Place(x, y);
        var r = AngleRotation(a);
        var go = Create(template, p, LOOSE_DEPTH, r);
        if (go == null) return null;
        go.Transform.LocalScale = new Vector3(2f * ew, 2f * eh, 1f);
        // Half sizes multiplied, a quarter of scale X times scale Y: hw = 50 and hh = 20 give
        // about 0.978 * 0.391 = 0.383.
        SetMass(go, ew * eh);
        Sleep(go);
        return go.GetComponent<b2Body>();
    }

    public b2Body? AddBall(double r, double x, double y, int kind) => Made(AddBallCall(r, x, y, kind), "AddBall", r, x, y, kind);

    private b2Body? AddBallCall(double r, double x, double y, int kind)
    {
        CountCall();
        var p = Place(x, y);
        bool sun = kind == ID_SUN;
        var go = Create(sun ? Templates.m_templateSun : Templates.m_templateBall, p, LOOSE_DEPTH, sm_rotationX);
        if (go == null) return null;
        float d = (float)(2 * r * K * 0.98);
        go.Transform.LocalScale = new Vector3(d, sun ? 1f : 2f, d);
        // Uses the whole diameter, unlike boxes: r = 50 gives d of about 1.92 and a mass of 3.69,
        // against 0.96 for a box with hw = hh = 50.
        SetMass(go, d * d);
        var body = go.GetComponent<b2Body>();
        // Calls Ignite and not SetOnFire, so the fire is neither counted nor recorded. A level
        // file needs no SetOnFire for a sun, since AddBall lights it again on replay.
        if (sun) Ignite(body, false);
        Sleep(go);
        return body;
    }

    // ---- mechanisms: motor-driven, awake

    public b2Body? AddSaw(double r, double x, double y, double force, double speed) => Made(AddSawCall(r, x, y, force, speed), "AddSaw", r, x, y, force, speed);

    /// <summary>
    /// Takes force before speed, the reverse of the other mechanisms; the argument list in
    /// LevelFile.Operations follows the same order.
    /// </summary>
    private b2Body? AddSawCall(double r, double x, double y, double force, double speed)
    {
        CountCall();
        var p = Place(x, y);
        var go = Create(Templates.m_templateSaw, p, LOOSE_DEPTH, sm_rotationSaw);
        if (go == null) return null;
        // Divides by the divisor without WORLD_SCALE: r = 50 gives about 1.69. Changing
        // WORLD_SCALE would move saws but not resize them.
        float s = (float)(0.575 * r / m_scaleDivisor);
        go.Transform.LocalScale = new Vector3(s, go.Transform.LocalScale.Y, s);
        // the same speed turns a saw the other way from every other mechanism
        SetMotor(go.GetComponent<HingeJoint>(), force, -150.0 * speed);
        SetMass(go, s * s);
        return go.GetComponent<b2Body>();
    }

    public b2Body? AddRotatingCog(double r, double x, double y, double speed, double force) => Made(AddRotatingCogCall(r, x, y, speed, force), "AddRotatingCog", r, x, y, speed, force);

    private b2Body? AddRotatingCogCall(double r, double x, double y, double speed, double force)
    {
        CountCall();
        var p = Place(x, y);
        var go = Create(Templates.m_templateRotatingCog, p, LOOSE_DEPTH, Quaternion.Identity);
        if (go == null) return null;
        float s = (float)(2 * r * K * 0.7);
        go.Transform.LocalScale = new Vector3(s, s, go.Transform.LocalScale.Z);
        SetMotor(go.GetComponent<HingeJoint>(), force, 150.0 * speed);
        SetMass(go, PI * s * s);
        return go.GetComponent<b2Body>();
    }

    public b2Body? AddRotatingTriangle(double size, double x, double y, double speed, double force) => Made(AddRotatingTriangleCall(size, x, y, speed, force), "AddRotatingTriangle", size, x, y, speed, force);

    private b2Body? AddRotatingTriangleCall(double size, double x, double y, double speed, double force)
    {
        CountCall();
        var p = Place(x, y);
        var go = Create(Templates.m_templateRotatingTriangle, p, LOOSE_DEPTH, Quaternion.Identity);
        if (go == null) return null;
        float s = (float)(0.5 * size * K);
        var triangle = go.Transform.Find("Triangle");
        // Only the child named Triangle is scaled, not the root. Without that child the template's
        // size stays, while motor and mass are still set from the arguments.
        if (triangle != null) triangle.LocalScale = new Vector3(s, s, triangle.LocalScale.Z);
        SetMotor(go.GetComponent<HingeJoint>(), force, 150.0 * speed);
        SetMass(go, s * s);
        return go.GetComponent<b2Body>();
    }

    public b2Body? AddRotatingBox(double hw, double hh, double x, double y, double speed, double force) => Made(AddRotatingBoxCall(hw, hh, x, y, speed, force), "AddRotatingBox", hw, hh, x, y, speed, force);

    private b2Body? AddRotatingBoxCall(double hw, double hh, double x, double y, double speed, double force)
    {
        CountCall();
        var p = Place(x, y);
        var go = Create(Templates.m_templateRotatingBox, p, LOOSE_DEPTH, Quaternion.Identity);
        if (go == null) return null;
        // No factor of 2 here, unlike AddSceneryBox: hw = 50 gives the child Bat a scale of about
        // 0.98.
        float bw = (float)(hw * K);
        float bh = (float)(hh * K);
        var bat = go.Transform.Find("Bat");
        if (bat != null) bat.LocalScale = new Vector3(bw, bh, bat.LocalScale.Z);
        SetMotor(go.GetComponent<HingeJoint>(), force, 150.0 * speed);
        SetMass(go, bw * bh);
        return go.GetComponent<b2Body>();
    }

    public b2Body? AddCrankPart(double x, double y, double speed, double force, double size) => Made(AddCrankPartCall(x, y, speed, force, size), "AddCrankPart", x, y, speed, force, size);

    private b2Body? AddCrankPartCall(double x, double y, double speed, double force, double size)
    {
        CountCall();
        var p = Place(x, y);
        var go = Create(Templates.m_templateCrankPart3, p, LOOSE_DEPTH, Quaternion.Identity);
        if (go == null) return null;
        float c = CrankScale(size);
        var scale = go.Transform.LocalScale;
        go.Transform.LocalScale = new Vector3(scale.X * c, scale.Y * c, scale.Z);
        SetMotor(go.GetComponent<HingeJoint>(), force, 150.0 * speed);
        SetMass(go, c * c);
        return go.GetComponent<b2Body>();
    }

    public b2Body? AddCrank(double x, double y, double speed, double force, double size, double platformWidth) => Made(AddCrankCall(x, y, speed, force, size, platformWidth), "AddCrank", x, y, speed, force, size, platformWidth);

    private b2Body? AddCrankCall(double x, double y, double speed, double force, double size, double platformWidth)
    {
        CountCall();
        var p = Place(x, y);
        var go = Create(Templates.m_templateCrank3, p, LOOSE_DEPTH, Quaternion.Identity);
        if (go == null) return null;
        float c = CrankScale(size);
        var scale = go.Transform.LocalScale;
        go.Transform.LocalScale = new Vector3(scale.X * c, scale.Y * c, scale.Z);

        var motor = go.Transform.Find("Motor");
        var stick = go.Transform.Find("Stick");
        var platform = go.Transform.Find("Platform");
        SetMotor(motor?.GameObject.GetComponent<HingeJoint>(), force, 150.0 * speed);

        // the joints take their anchors anew from the scaled mechanism
        foreach (var part in new[] { motor, stick, platform })
        {
            // The root's scale must be set by now: anchors worked out before it would belong to
            // the unscaled parts.
            var hinge = part?.GameObject.GetComponent<HingeJoint>();
            if (hinge == null) continue;
            hinge.AutoConfigureConnectedAnchor = false;
            hinge.AutoConfigureConnectedAnchor = true;
        }
        foreach (var part in new[] { motor, stick, platform })
        {
            var body = part?.GameObject.GetComponent<Rigidbody>();
            // Made dynamic after the joints have their anchors. Unlike the other motor-driven
            // pieces, a crank gets no mass from its arguments.
            if (body != null) body.IsKinematic = false;
        }
        if (platform != null)
        {
            var ps = platform.LocalScale;
            // A width of 50 gives a scale of 3 and 100 gives 6, without K. The platform is a
            // child, so the crank scale above multiplies this as well.
            platform.LocalScale = new Vector3((float)(3 * platformWidth / 50), ps.Y, ps.Z);
        }
        return go.GetComponent<b2Body>();
    }

    // ---- point objects: asleep, the template's own scale

    public b2Body? AddCherryBomb(double x, double y) => AddPoint(Templates.m_templateCherryBomb, x, y, nameof(AddCherryBomb));
    /// <summary>
    /// The recorded name comes from nameof, so renaming one of these methods also changes the name
    /// written to files; LevelFile.Operations must then hold the same name.
    /// </summary>
    public b2Body? AddNeutronBomb(double x, double y) => AddPoint(Templates.m_templateNeutronBomb, x, y, nameof(AddNeutronBomb));
    public b2Body? AddFireBomb(double x, double y) => AddPoint(Templates.m_templateFireBomb, x, y, nameof(AddFireBomb));
    public b2Body? AddPressureBomb(double x, double y) => AddPoint(Templates.m_templatePressureBomb, x, y, nameof(AddPressureBomb));
    public b2Body? AddRocketHead(double x, double y) => AddPoint(Templates.m_templateRocketHead, x, y, nameof(AddRocketHead));
    public b2Body? AddHealthPack(double x, double y) => AddPoint(Templates.m_templateHealthPack, x, y, nameof(AddHealthPack));
    public b2Body? AddPoisonBottle(double x, double y) => AddPoint(Templates.m_templatePoisonBottle, x, y, nameof(AddPoisonBottle));
    public b2Body? AddPlus1Pull(double x, double y) => AddPoint(Templates.m_templatePlus1Pull, x, y, nameof(AddPlus1Pull));
    public b2Body? AddVase(double x, double y) => AddPoint(Templates.m_templateVase, x, y, nameof(AddVase));
    public b2Body? AddFly(double x, double y) => AddPoint(Templates.m_templateFly, x, y, nameof(AddFly));

    private b2Body? AddPoint(GameObject? template, double x, double y, string op)
    {
        CountCall();
        return Made(PlacePoint(template, x, y), op, x, y);
    }

    private b2Body? PlacePoint(GameObject? template, double x, double y)
    {
        var go = Create(template, Place(x, y), LOOSE_DEPTH, Quaternion.Identity);
        if (go == null) return null;
        Sleep(go);
        return go.GetComponent<b2Body>();
    }

    public void AddHeadGoal(double r, double x, double y)
    {
        CountCall();
        // Recorded before the copy is made and with no body, so a goal stays in the record even if
        // its template is missing, and m_lastBody is cleared.
        Made(null, "AddHeadGoal", r, x, y);
        var go = Create(Templates.m_templateHeadGoal, Place(x, y), LOOSE_DEPTH, sm_rotationX);
        if (go == null) return;
        float g = (float)(0.65 * r / m_scaleDivisor);
        go.Transform.LocalScale = new Vector3(g, 2f, g);
    }

    /// <summary>
    /// Level code can wrap a building call in this, as in SetOnFire(AddBox(...), true). A null body
    /// from a missing template can still be counted as a call, but is neither recorded nor lit.
    /// </summary>
    public static void SetOnFire(b2Body? body, bool darken)
    {
        if (sm_instance != null && sm_instance.IsAlive)
        {
            sm_instance.CountCall();
            sm_instance.RecordOn(body, "SetOnFire", darken ? 1 : 0);
        }
        if (body != null && body.IsAlive) body.m_setOnFireByBuilder = true;
        Ignite(body, darken);
    }

    private static void Ignite(b2Body? body, bool darken)
    {
        if (body == null || !body.IsAlive) return;
        // Reuses a burn manager already on the body, so lighting it twice does not add a second
        // one.
        var burn = body.GetComponent<tfBurnManager>() ?? body.GameObject.AddComponent<tfBurnManager>();
        burn.SetInFlames(darken);
    }

    // ---- the common steps

    private TemplatesManager Templates => TemplatesManager.GetInstance() ?? TemplatesManager.Empty;

    private Vector2 Place(double x, double y) => new((float)(x * K), (float)(-y * K));

    /// <summary>
    /// The angle counts half turns: 0.5 becomes -90 degrees. The minus goes with the flipped y
    /// axis, which reverses the sense of rotation.
    /// </summary>
    private static Quaternion AngleRotation(double a) => Rotation.Euler(0f, 0f, (float)(-180.0 * a));

    private GameObject? Choose(GameObject? plain, GameObject? snow) => m_isWinterMode && snow != null ? snow : plain;

    private float NextBackgroundDepth()
    {
        // Hands out the present depth and then steps on: 0.4900, 0.4901, 0.4902. Overlapping
        // background pieces thus lie at different depths, in the order they were made.
        float depth = m_backgroundDepth;
        m_backgroundDepth += 0.0001f;
        return depth;
    }

    /// <summary>
    /// Works the other way round from other sizes: the result is about 17.75 / size, so 7.3 gives
    /// 2.43 and 14.6 gives 1.22. Size must not be zero; LevelFile.Check demands more than 0.
    /// Neither WORLD_SCALE nor the divisor has a part in it.
    /// </summary>
    private float CrankScale(double size) => (float)(7.3 / size * 7.3 * 0.333);

    // A missing template skips the one call and says so; the rest of the level still builds.
    private GameObject? Create(GameObject? template, Vector2 p, float depth, Quaternion rotation)
    {
        if (template == null || !template.IsAlive)
        {
            Log.Error($"{GetType().Name}: a template slot used by this level is empty; object skipped.");
            return null;
        }
        return GameObject.Instantiate(template, new Vector3(p.X, p.Y, depth), rotation);
    }

    private static void SetMotor(HingeJoint? hinge, double force, double targetVelocity)
    {
        if (hinge == null) return;
        var motor = hinge.Motor;
        // The motor is replaced as a whole, so the template's FreeSpin has to be carried over by
        // hand.
        hinge.Motor = new JointMotor((float)targetVelocity, (float)force, motor.FreeSpin);
    }

    private static void SetMass(GameObject go, float mass)
    {
        var body = go.GetComponent<Rigidbody>();
        if (body != null) body.Mass = mass;
    }

    /// <summary>
    /// Does nothing for an object without a Rigidbody on its root.
    /// </summary>
    private static void Sleep(GameObject go) => go.GetComponent<Rigidbody>()?.Sleep();
}
