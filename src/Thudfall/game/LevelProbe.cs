using System.Globalization;
using System.Text;
using Thudfall.Runtime.Loop;

namespace Thudfall;

/// <summary>
/// Tells whether a level plays well. It tosses the ragdoll many times, each time from a fresh load of the
/// scene, through the same mouse input a player gives: press on the torso, sweep the mouse one of 16 ways at
/// one of 4 strengths, let go, then watch the level untouched. It counts the tosses that scored, the ones in
/// which a part fell out of the world, what moved before anyone touched the level, and which pickups, goals
/// and vases some part reached. After each toss it pulls once more, back towards the start, as a player would to
/// get a stuck ragdoll out: a ragdoll that pull cannot move is wedged.
/// </summary>
public sealed class LevelProbe
{
    public const int DIRECTIONS = 16;
    public const int STRENGTHS = 4;
    public const float SETTLE_SECONDS = 2f;
    public const float WATCH_SECONDS = 12f;
    public const float MOVED_LIMIT = 0.05f;
    public const float SWEEP_SECONDS = 0.2f;
    public const float FREEING_SECONDS = 1.5f;
    // how far the freeing pull must carry the torso for the ragdoll to count as free
    public const float FREED_DISTANCE = 1f;

    // the kinds whose reaching is counted, and the kinds that move on their own
    private static readonly string[] sm_goalKinds =
        ["head goal", "+1 pull", "health pack", "poison bottle", "vase"];
    private static readonly string[] sm_selfMovingKinds = ["fly", "meatball", "rocket head", "sun"];

    // a pickup is consumed when it is touched, so a part close to where it stood when it went reached it
    private const float REACH_MARGIN = 0.35f;

    private readonly string m_scene;
    private readonly float m_frameSeconds;
    private readonly InputState m_input;
    private readonly FrameDriver m_driver;
    private readonly List<Rigidbody> m_bodies = new();
    private readonly List<HingeJoint> m_hinges = new();
    private readonly List<tfTemplateTag> m_tags = new();
    private readonly List<Collider> m_colliders = new();

    public LevelProbe(string scene, InputState input, float frameSeconds = 1f / 60f)
    {
        m_scene = scene;
        m_input = input;
        m_frameSeconds = frameSeconds;
        m_driver = FrameDriver.Current;
    }

    public int Tosses { get; init; } = DIRECTIONS * STRENGTHS;

    /// <summary>What one toss found.</summary>
    public readonly record struct TossResult(int Pain, bool Escaped, int MovedBeforeToss, HashSet<(string Kind, int Index)> Reached,
        bool Wedged = false);

    /// <summary>The whole probe's findings.</summary>
    public sealed class Report
    {
        public string Scene = "";
        public int Tosses, Scoring, Escaped, MovedBeforeToss, BestPain, MedianPain, Wedged;
        public readonly SortedDictionary<string, int> Reached = new(StringComparer.Ordinal);
        public readonly List<string> MovedNames = new();

        public string ToJson()
        {
            var sb = new StringBuilder();
            sb.Append("{\"scene\":\"").Append(Escape(Scene)).Append("\",\"tosses\":").Append(Tosses)
              .Append(",\"scoring\":").Append(Scoring).Append(",\"escaped\":").Append(Escaped)
              .Append(",\"moved_before_toss\":").Append(MovedBeforeToss)
              .Append(",\"best_pain\":").Append(BestPain).Append(",\"median_pain\":").Append(MedianPain)
              .Append(",\"wedged\":").Append(Wedged)
              .Append(",\"reached\":{");
            bool first = true;
            foreach (var kind in sm_goalKinds)
            {
                if (!Reached.TryGetValue(kind, out int n)) continue;
                if (!first) sb.Append(',');
                first = false;
                sb.Append('"').Append(Escape(kind)).Append("\":").Append(n.ToString(CultureInfo.InvariantCulture));
            }
            return sb.Append("}}").ToString();
        }

        private static string Escape(string s) => s.Replace("\\", "\\\\").Replace("\"", "\\\"");
    }

    public Report Run()
    {
        // the probe plays on a copy of the progress: every level open, nothing written to the player's save
        Preferences.Use(new MemoryPreferenceStore());
        var report = new Report { Scene = m_scene, Tosses = Tosses };
        var pains = new List<int>(Tosses);
        var reachedByKind = new Dictionary<string, HashSet<int>>();
        for (int toss = 0; toss < Tosses; toss++)
        {
            var r = Toss(toss % DIRECTIONS, toss / DIRECTIONS % STRENGTHS);
            pains.Add(r.Pain);
            if (r.Pain > 0) report.Scoring++;
            if (r.Escaped) report.Escaped++;
            if (r.Wedged) report.Wedged++;
            if (r.MovedBeforeToss > 0) report.MovedBeforeToss = Math.Max(report.MovedBeforeToss, r.MovedBeforeToss);
            foreach (var (kind, index) in r.Reached)
            {
                if (!reachedByKind.TryGetValue(kind, out var set)) reachedByKind[kind] = set = new HashSet<int>();
                set.Add(index);
            }
        }
        foreach (var (kind, set) in reachedByKind) report.Reached[kind] = set.Count;
        pains.Sort();
        report.BestPain = pains.Count > 0 ? pains[^1] : 0;
        report.MedianPain = pains.Count > 0 ? pains[pains.Count / 2] : 0;
        report.MovedNames.AddRange(m_movedNames.Distinct());
        return report;
    }

    private readonly List<string> m_movedNames = new();

    /// <summary>One toss from a fresh load: <paramref name="direction"/> of 16, <paramref name="strength"/> of 4.</summary>
    public TossResult Toss(int direction, int strength)
    {
        UnlockEverything();
        m_input.MouseLeftDown = false;
        m_input.KeysDown.Clear();
        Input.BeginFrame(m_input);
        SceneManager.LoadSceneNow(m_scene);
        // the first level loaded reads the progress in, locks and all
        UnlockEverything();

        var scenery = LevelBounds.Scenery(m_colliders);
        var watched = WatchedBodies();
        var start = new Vector3[watched.Count];
        for (int i = 0; i < watched.Count; i++) start[i] = watched[i].Transform.Position;
        var goals = GoalObjects();
        var reached = new HashSet<(string, int)>();

        RunFor(SETTLE_SECONDS, goals, reached);
        int moved = 0;
        for (int i = 0; i < watched.Count; i++)
        {
            if (!watched[i].IsAlive || MeantToMove(watched[i])) continue;
            if (Vector3.Distance(start[i], watched[i].Transform.Position) > MOVED_LIMIT)
            {
                moved++;
                m_movedNames.Add(watched[i].GameObject.Name);
            }
        }

        Throw(direction, strength, goals, reached);
        RunFor(WATCH_SECONDS, goals, reached);

        var controller = tfGameController.GetInstance();
        int pain = controller != null ? unchecked(controller.m_levelScore + controller.m_pendingPain) : 0;
        bool escaped = LevelBounds.AnyPartOutside(scenery, m_bodies);
        var torso = FindTorso();
        var restedAt = torso != null ? torso.Transform.Position : Vector3.Zero;
        bool wedged = !escaped && !FreedByOnePull(scenery, goals, reached);
        if (wedged)
            Log.Info($"probe: toss {direction}/{strength} left the ragdoll wedged at ({restedAt.X:F1}, {restedAt.Y:F1})");
        return new TossResult(pain, escaped, moved, reached, wedged);
    }

    // one strong pull from wherever the toss left the ragdoll back towards where it hung, open space in any level
    private bool FreedByOnePull(Bounds scenery, List<(string Kind, int Index, GameObject Go, Bounds Last)> goals, HashSet<(string, int)> reached)
    {
        var camera = Camera.Main;
        var torso = FindTorso();
        if (camera == null || torso == null) return true;
        var from = torso.Transform.Position;
        var start = tfGameController.GetInstance()?.GetStartPoint();
        var towards = (start != null ? start.Position : scenery.Center) - from;
        towards.Z = 0f;
        // a ragdoll lying near the start already is pulled upwards
        if (towards.Length() < 2f) towards = Vector3.UnitY;
        var a = camera.WorldToScreenPoint(from);
        var b = camera.WorldToScreenPoint(from + Vector3.Normalize(towards));
        var screen = new Vector2(b.X - a.X, b.Y - a.Y);
        if (!float.IsFinite(screen.X) || !float.IsFinite(screen.Y) || screen.LengthSquared() < 1e-6f) return true;
        float angle = MathF.Atan2(screen.Y, screen.X);

        Throw(angle, STRENGTHS - 1, goals, reached, torso);
        float farthest = 0f;
        double until = Time.TimeSinceStart + FREEING_SECONDS;
        int guard = (int)(FREEING_SECONDS / m_frameSeconds * 4) + 10;
        while (Time.TimeSinceStart < until && guard-- > 0 && farthest < FREED_DISTANCE)
        {
            Frame(goals, reached);
            if (!torso.IsAlive) return true;
            var p = torso.Transform.Position;
            farthest = Math.Max(farthest, new Vector2(p.X - from.X, p.Y - from.Y).Length());
        }
        return farthest >= FREED_DISTANCE;
    }

    // the probe asks how the level plays, not whether the player has bought it
    private static void UnlockEverything()
    {
        Array.Fill(tfGameController.sm_levelsUnlockedWorld1, 1);
        Array.Fill(tfGameController.sm_levelsUnlockedWorld2, 1);
    }

    private void RunFor(float gameSeconds, List<(string Kind, int Index, GameObject Go, Bounds Last)> goals, HashSet<(string, int)> reached)
    {
        double until = Time.TimeSinceStart + gameSeconds;
        // a frame limit in case something stops game time
        int guard = (int)(gameSeconds / m_frameSeconds * 4) + 10;
        while (Time.TimeSinceStart < until && guard-- > 0) Frame(goals, reached);
    }

    private void Frame(List<(string Kind, int Index, GameObject Go, Bounds Last)> goals, HashSet<(string, int)> reached)
    {
        m_driver.RunFrame(m_frameSeconds, m_input);
        m_input.KeysDown.Clear();
        NoteReached(goals, reached);
    }

    private void Throw(int direction, int strength, List<(string Kind, int Index, GameObject Go, Bounds Last)> goals, HashSet<(string, int)> reached) =>
        Throw(direction * MathF.Tau / DIRECTIONS, strength, goals, reached, FindTorso());

    private void Throw(float angle, int strength, List<(string Kind, int Index, GameObject Go, Bounds Last)> goals, HashSet<(string, int)> reached,
        Rigidbody? torso)
    {
        var camera = Camera.Main;
        if (camera == null || torso == null) return;
        var p = camera.WorldToScreenPoint(torso.Transform.Position);
        if (p.Z <= 0f || !float.IsFinite(p.X) || !float.IsFinite(p.Y)) return;
        var from = new Vector2(p.X, p.Y);
        float reach = Math.Min(m_input.ScreenWidth, m_input.ScreenHeight) * (0.12f + 0.16f * strength);
        var to = from + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach;

        m_input.MousePosition = from;
        m_input.MouseLeftDown = true;
        Frame(goals, reached);
        int steps = Math.Max(2, (int)MathF.Round(SWEEP_SECONDS / m_frameSeconds));
        for (int i = 1; i <= steps; i++)
        {
            m_input.MousePosition = Vector2.Lerp(from, to, (float)i / steps);
            Frame(goals, reached);
        }
        m_input.MouseLeftDown = false;
        Frame(goals, reached);
    }

    private Rigidbody? FindTorso()
    {
        m_bodies.Clear();
        GameObject.FindObjectsOfType(m_bodies);
        Rigidbody? any = null;
        foreach (var b in m_bodies)
        {
            if (!b.IsAlive || !b.CompareTag("Player")) continue;
            if (b.GameObject.Name.Contains("Torso", StringComparison.OrdinalIgnoreCase)) return b;
            any ??= b;
        }
        return any;
    }

    // the loose bodies of the level as it was built, before anything has run
    private List<Rigidbody> WatchedBodies()
    {
        m_bodies.Clear();
        GameObject.FindObjectsOfType(m_bodies);
        var list = new List<Rigidbody>();
        foreach (var b in m_bodies)
            if (b.IsAlive && !b.IsKinematic && !b.CompareTag("Player") && !MeantToMove(b)) list.Add(b);
        return list;
    }

    private bool MeantToMove(Rigidbody body)
    {
        var go = body.GameObject;
        if (go.GetComponentInParent<b2Body>() is { m_wokenByBuilder: true }) return true;
        if (go.GetComponentInParent<tfBurnManager>() is { } burn && burn.IsBurning()) return true;
        if (go.GetComponentInParent<tfTemplateTag>() is { } tag && Array.IndexOf(sm_selfMovingKinds, tag.m_kind) >= 0) return true;
        // driven by a motor, or hanging in a chain with one
        m_hinges.Clear();
        GameObject.FindObjectsOfType(m_hinges);
        foreach (var h in m_hinges)
        {
            if (!h.IsAlive || !h.UseMotor) continue;
            if (h.GameObject == go || h.ConnectedBody == body) return true;
        }
        var root = go.GetComponentInParent<tfTemplateTag>();
        if (root == null) return false;
        foreach (var h in m_hinges)
            if (h.IsAlive && h.UseMotor && h.GameObject.GetComponentInParent<tfTemplateTag>() == root) return true;
        return false;
    }

    private List<(string Kind, int Index, GameObject Go, Bounds Last)> GoalObjects()
    {
        m_tags.Clear();
        GameObject.FindObjectsOfType(m_tags);
        var list = new List<(string, int, GameObject, Bounds)>();
        var perKind = new Dictionary<string, int>();
        foreach (var tag in m_tags)
        {
            if (!tag.IsAlive || Array.IndexOf(sm_goalKinds, tag.m_kind) < 0) continue;
            int index = perKind.GetValueOrDefault(tag.m_kind);
            perKind[tag.m_kind] = index + 1;
            list.Add((tag.m_kind, index, tag.GameObject, BoundsOf(tag.GameObject)));
        }
        return list;
    }

    private void NoteReached(List<(string Kind, int Index, GameObject Go, Bounds Last)> goals, HashSet<(string, int)> reached)
    {
        if (goals.Count == 0) return;
        m_colliders.Clear();
        GameObject.FindObjectsOfType(m_colliders);
        for (int g = 0; g < goals.Count; g++)
        {
            var (kind, index, go, last) = goals[g];
            if (reached.Contains((kind, index))) continue;
            var now = go.IsAlive ? BoundsOf(go) : last;
            if (go.IsAlive) goals[g] = (kind, index, go, now);
            if (PlayerNear(now)) reached.Add((kind, index));
        }
    }

    private bool PlayerNear(Bounds b)
    {
        var min = b.Min - new Vector3(REACH_MARGIN, REACH_MARGIN, 0f);
        var max = b.Max + new Vector3(REACH_MARGIN, REACH_MARGIN, 0f);
        foreach (var c in m_colliders)
        {
            if (!c.IsAlive || !c.CompareTag("Player")) continue;
            var pb = c.Bounds;
            if (pb.Max.X >= min.X && pb.Min.X <= max.X && pb.Max.Y >= min.Y && pb.Min.Y <= max.Y) return true;
        }
        return false;
    }

    private Bounds BoundsOf(GameObject go)
    {
        var cs = go.GetComponentsInChildren<Collider>();
        if (cs.Length == 0) return new Bounds(go.Transform.Position, Vector3.Zero);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var c in cs)
        {
            var b = c.Bounds;
            min = Vector3.Min(min, b.Min);
            max = Vector3.Max(max, b.Max);
        }
        return LevelBounds.MinMax(min, max);
    }
}
