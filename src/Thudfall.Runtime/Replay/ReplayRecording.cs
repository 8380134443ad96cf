using System.Numerics;
using Thudfall.Runtime.Loop;
using Thudfall.Runtime.Particles;
using Thudfall.Runtime.Rendering;
using Thudfall.Runtime.Scenes;

namespace Thudfall.Runtime.Replay;

/// <summary>
/// The last <see cref="Seconds"/> of a level as it was drawn, in rings allocated once when the level's first frame is
/// recorded: every drawn mesh's placement and colour, every particle, the camera and the score line, at most
/// <see cref="SamplesPerSecond"/> frames a second of real time. Recording copies into the rings and allocates nothing.
/// </summary>
public sealed class ReplayRecording
{
    public const double Seconds = 12.0;
    public const int SamplesPerSecond = 60;
    public const int FrameCapacity = (int)(Seconds * SamplesPerSecond);
    /// <summary>
    /// Room in the rings for this many meshes and particles in an average frame, at least. Twice what the busiest
    /// level starts with (about 190 meshes), so the first level's ring serves every later one: a bigger ring made
    /// for a later level would be tens of megabytes more, and a full collection, in the middle of play.
    /// </summary>
    public const int MinDrawsPerFrame = 512;
    public const int ParticlesPerFrame = 1024;
    /// <summary>A frame keeps at most this many particles; the rest of a huge burst is not kept.</summary>
    public const int MaxParticlesInFrame = 4096;

    private static ReplayRecording? s_current;

    // the last level's rings, handed on to the next when they are big enough: tens of megabytes made afresh on every
    // level change would cost a full collection each time
    private static RecordedDraw[]? s_spareDraws;
    private static RecordedParticle[]? s_spareParticles;

    private readonly Scene _scene;
    // room for every renderer a busy level makes over its life, so the table seldom grows
    private MeshRenderer[] _renderers = new MeshRenderer[4096];
    private int _rendererCount;
    private Material[] _materials = new Material[4096];
    private int _materialCount;
    private ParticleSystem[] _systems = new ParticleSystem[16];
    private int _systemCount;
    private readonly RecordedFrame[] _frames = new RecordedFrame[FrameCapacity];
    private int _oldest, _frameCount;
    private RecordedDraw[] _draws = [];
    private RecordedParticle[] _particles = [];
    private long _drawHead, _particleHead;
    private double _clock = -1, _lastSample = double.NegativeInfinity;

    private ReplayRecording(Scene scene) => _scene = scene;

    /// <summary>The recording of the running level; null outside levels.</summary>
    public static ReplayRecording? Current
    {
        get
        {
            if (s_current != null && !ReferenceEquals(s_current._scene, SceneManager.ActiveScene)) s_current = null;
            return s_current;
        }
    }

    private static int s_scorePoints;
    private static bool s_hasScore;
    private static Func<int, string> s_scoreFormat = static p => p.ToString(System.Globalization.CultureInfo.InvariantCulture);
    private static int s_lastFormatted;
    private static string? s_lastText;

    /// <summary>
    /// The level's score as it shows now; the level's interface keeps it up to date. A number, so a score that
    /// counts up every frame costs the recording nothing; the line is written when a replay shows it.
    /// </summary>
    public static void SetScore(int points)
    {
        s_scorePoints = points;
        s_hasScore = true;
    }

    /// <summary>How the level writes its score line (it has its own way with thousands).</summary>
    public static void UseScoreFormat(Func<int, string> format)
    {
        // the level hands it over with every score it shows: the line kept stays good while the way is the same
        if (ReferenceEquals(format, s_scoreFormat)) return;
        s_scoreFormat = format;
        s_lastText = null;
    }

    /// <summary>The score line the level shows now, or null when it shows none.</summary>
    public static string? ScoreLine => s_hasScore ? ScoreText(s_scorePoints) : null;

    /// <summary>A score written as the level writes it; the last one is kept, as a replay shows it frame after frame.</summary>
    internal static string ScoreText(int points)
    {
        if (s_lastText == null || s_lastFormatted != points)
        {
            s_lastText = s_scoreFormat(points);
            s_lastFormatted = points;
        }
        return s_lastText;
    }

    private static void ForgetScore() => s_hasScore = false;

    /// <summary>Set by the level's replay button; the host opens the replay and clears it.</summary>
    public static bool OpenRequested { get; set; }

    /// <summary>Records the scene being built (call from inside its builder) from its first frame on.</summary>
    public static void RecordScene(Scene scene)
    {
        var previous = s_current;
        s_current = new ReplayRecording(scene);
        // rings a GIF is still being drawn from stay with it
        if (previous is { Held: false })
        {
            if (previous._draws.Length > 0) s_spareDraws = previous._draws;
            if (previous._particles.Length > 0) s_spareParticles = previous._particles;
        }
        ForgetScore();
        OpenRequested = false;
    }

    /// <summary>While set, nothing new is recorded (a GIF is being drawn from the frames held).</summary>
    public bool Held { get; set; }

    /// <summary>Frames held now, oldest first.</summary>
    public int FrameCount => _frameCount;

    public double Duration => _frameCount == 0 ? 0 : Frame(_frameCount - 1).Time - Frame(0).Time;

    /// <summary>Bytes the rings hold, for the bench.</summary>
    public long RingBytes =>
        (long)_frames.Length * System.Runtime.CompilerServices.Unsafe.SizeOf<RecordedFrame>()
        + (long)_draws.Length * System.Runtime.CompilerServices.Unsafe.SizeOf<RecordedDraw>()
        + (long)_particles.Length * System.Runtime.CompilerServices.Unsafe.SizeOf<RecordedParticle>();

    public ref readonly RecordedFrame Frame(int index) => ref _frames[(_oldest + index) % FrameCapacity];

    public ref readonly RecordedDraw Draw(in RecordedFrame frame, int k) => ref _draws[(frame.DrawStart + k) % _draws.Length];

    public ref readonly RecordedParticle Particle(in RecordedFrame frame, int k) => ref _particles[(frame.ParticleStart + k) % _particles.Length];

    public MeshRenderer Renderer(int id) => _renderers[id];

    /// <summary>The material a recorded draw was drawn with.</summary>
    public Material MaterialOf(in RecordedDraw draw) => _materials[draw.Material];

    public ParticleSystem Emitter(int id) => _systems[id];

    /// <summary>Index of the last frame at or before <paramref name="time"/> (seconds from the first frame).</summary>
    public int FrameAt(double time)
    {
        if (_frameCount == 0) return -1;
        double t = Frame(0).Time + time + 1e-6;
        int lo = 0, hi = _frameCount - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (Frame(mid).Time <= t) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    /// <summary>Seconds from the first frame to frame <paramref name="index"/>.</summary>
    public double TimeOf(int index) => _frameCount == 0 ? 0 : Frame(index).Time - Frame(0).Time;

    /// <summary>Keeps what was drawn this frame; the frame driver calls it at the end of every frame.</summary>
    internal static void CaptureFrame()
    {
        if (Current is { Held: false } recording) recording.Capture(Time.UnscaledDeltaTime);
    }

    internal static void Reset()
    {
        s_current = null;
        s_spareDraws = null;
        s_spareParticles = null;
        ForgetScore();
        OpenRequested = false;
    }

    internal void Capture(float realDelta)
    {
        _clock = _clock < 0 ? 0 : _clock + realDelta;
        // a fast screen draws more frames than are kept; a sample is kept at most every 1/60 s
        if (_clock - _lastSample < 1.0 / SamplesPerSecond - 1e-4) return;
        _lastSample = _clock;

        if (_draws.Length == 0)
        {
            // sized by the level's first frame: room for twice as many meshes as it starts with
            int wanted = FrameCapacity * Math.Max(MinDrawsPerFrame, CountDraws());
            _draws = s_spareDraws is { } spare && spare.Length >= wanted ? spare : new RecordedDraw[wanted];
            _particles = s_spareParticles ?? new RecordedParticle[FrameCapacity * ParticlesPerFrame];
            s_spareDraws = null;
            s_spareParticles = null;
        }
        int particles = 0;
        var systems = ParticleSystem.All;
        for (int s = 0; s < systems.Count; s++)
            if (systems[s].IsActiveAndEnabled) particles += systems[s].ParticleCount;
        particles = Math.Min(particles, Math.Min(MaxParticlesInFrame, _particles.Length));

        // the draws go in first, each renderer looked at once; then the oldest frames whose room they took are let go
        long drawStart = _drawHead;
        int draws = RecordDraws(SceneManager.ActiveScene.MeshRenderers, 0);
        draws = RecordDraws(SceneManager.Persistent.MeshRenderers, draws);
        MakeRoom(draws, particles, drawStart);
        ref var f = ref _frames[(_oldest + _frameCount) % FrameCapacity];
        _frameCount++;
        f.Time = _clock;
        f.DrawStart = drawStart;
        f.ParticleStart = _particleHead;
        f.ScorePoints = s_scorePoints;
        f.HasScore = s_hasScore;
        var camera = Rendering.Camera.Main;
        if (camera != null)
        {
            f.CameraPosition = camera.Transform.Position;
            f.CameraRotation = camera.Transform.Rotation;
            f.FieldOfView = camera.FieldOfView;
            f.Background = camera.BackgroundColor;
        }
        else
        {
            f.FieldOfView = 0f;
        }
        f.DrawCount = draws;
        f.ParticleCount = RecordParticles(particles);
    }

    // the oldest frames go until the new one fits in every ring (its draws, from drawStart, are in already)
    private void MakeRoom(int draws, int particles, long drawStart)
    {
        while (_frameCount > 0)
        {
            ref readonly var old = ref _frames[_oldest];
            bool full = _frameCount == FrameCapacity
                || drawStart + draws - old.DrawStart > _draws.Length
                || _particleHead + particles - old.ParticleStart > _particles.Length;
            if (!full) break;
            _oldest = (_oldest + 1) % FrameCapacity;
            _frameCount--;
        }
    }

    // what is drawn: alive, active in its hierarchy, and switched on itself
    private static bool IsDrawn(Component c) => c.IsAlive && c.GameObject.ActiveInHierarchy && c.Enabled;

    private static int CountDraws(List<Component> renderers)
    {
        int n = 0;
        for (int i = 0; i < renderers.Count; i++)
            if (IsDrawn(renderers[i])) n += System.Runtime.CompilerServices.Unsafe.As<MeshRenderer>(renderers[i]).SharedMaterials.Length;
        return n;
    }

    // room for twice as many meshes as the level starts with
    private static int CountDraws() => 2 * (CountDraws(SceneManager.ActiveScene.MeshRenderers) + CountDraws(SceneManager.Persistent.MeshRenderers));

    private int RecordDraws(List<Component> renderers, int n)
    {
        int room = _draws.Length;
        for (int i = 0; i < renderers.Count && n < room; i++)
        {
            var c = renderers[i];
            if (!IsDrawn(c)) continue;
            var r = System.Runtime.CompilerServices.Unsafe.As<MeshRenderer>(c);
            int id = IdOf(r);
            var world = r.Transform.LocalToWorld;
            var mats = r.SharedMaterials;
            for (int m = 0; m < mats.Length && n < room; m++)
            {
                var material = mats[m];
                ref var d = ref _draws[_drawHead % _draws.Length];
                d.Renderer = id;
                d.MaterialIndex = m;
                d.Material = IdOf(material);
                d.Color = Pack(material.Color);
                d.World = world;
                _drawHead++;
                n++;
            }
        }
        return n;
    }

    private int RecordParticles(int room)
    {
        int n = 0;
        var systems = ParticleSystem.All;
        for (int s = 0; s < systems.Count && n < room; s++)
        {
            var ps = systems[s];
            if (!ps.IsActiveAndEnabled || ps.ParticleCount == 0) continue;
            short id = (short)IdOf(ps);
            var live = ps.Particles;
            for (int i = 0; i < live.Length && n < room; i++)
            {
                var (color, size) = ps.Appearance(live[i]);
                ref var p = ref _particles[_particleHead % _particles.Length];
                p.Position = live[i].Position;
                p.Size = size;
                p.Rotation = live[i].Rotation;
                p.Color = Pack(color);
                p.Frame = (short)live[i].Frame;
                p.System = id;
                _particleHead++;
                n++;
            }
        }
        return n;
    }

    private int IdOf(MeshRenderer r) => Numbered(r, ref _renderers, ref _rendererCount, ref r.ReplayRecording, ref r.ReplayId);

    private int IdOf(Material m) => Numbered(m, ref _materials, ref _materialCount, ref m.ReplayRecording, ref m.ReplayId);

    // the thing's number in this recording, given it the first time it is seen here
    private int Numbered<T>(T item, ref T[] table, ref int count, ref ReplayRecording? knownBy, ref int id)
    {
        if (ReferenceEquals(knownBy, this)) return id;
        if (count == table.Length) Array.Resize(ref table, table.Length * 2);
        table[count] = item;
        knownBy = this;
        id = count;
        return count++;
    }

    private int IdOf(ParticleSystem ps)
    {
        for (int i = 0; i < _systemCount; i++)
            if (ReferenceEquals(_systems[i], ps)) return i;
        if (_systemCount == _systems.Length) Array.Resize(ref _systems, _systems.Length * 2);
        _systems[_systemCount] = ps;
        return _systemCount++;
    }

    public static uint Pack(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return (uint)(r | (g << 8) | (b << 16) | (a << 24));
    }

    public static (byte R, byte G, byte B, byte A) Unpack(uint c) => ((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24));
}
