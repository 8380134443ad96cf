using System.Numerics;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
using Thudfall.Runtime.Loop;
using Thudfall.Runtime.Particles;
using Thudfall.Runtime.Rendering;
using Thudfall.Runtime.Scenes;
using Thudfall.Runtime.Services;

namespace Thudfall.Runtime.Replay;

/// <summary>
/// The last <see cref="Seconds"/> of a level as it was drawn, in rings allocated once when the level's first frame is
/// recorded: every drawn mesh's placement and colour, every particle, the camera and the score line, at most
/// <see cref="SamplesPerSecond"/> frames a second of real time. A mesh is written only when something about its draw
/// changed since the frame before, and again at least every <see cref="RefreshFrames"/> frames, so any frame's picture
/// is rebuilt from the changes of at most that many frames (<see cref="Draws"/>). Recording copies into the rings and
/// allocates nothing.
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
    /// <summary>
    /// Every place in a frame's order is written again at least once in this many frames (a different share of the
    /// places each frame, so no frame pays for all of them), even when nothing there changed.
    /// </summary>
    public const int RefreshFrames = 30;

    private static ReplayRecording? s_current;

    // the last level's rings, handed on to the next when they are big enough: tens of megabytes made afresh on every
    // level change would cost a full collection each time
    private static RecordedChange[]? s_spareDraws;
    private static RecordedParticle[]? s_spareParticles;
    // the first level's rings, made on a worker while the game starts (PrepareRings)
    private static Task<(RecordedChange[] Draws, RecordedParticle[] Particles)>? s_readyRings;

    private readonly Scene _scene;
    // room for every renderer a busy level makes over its life, so the table seldom grows
    private MeshRenderer[] _renderers = new MeshRenderer[4096];
    private int _rendererCount;
    private Material[] _materials = new Material[4096];
    private int _materialCount;
    private ParticleSystem[] _systems = new ParticleSystem[16];
    private int _systemCount;
    // the emitters shown this frame, with particles
    private ParticleSystem[] _shown = new ParticleSystem[16];
    private int _shownCount;
    // the frames kept, oldest first: the held ones last, before them up to RefreshFrames - 1 let go from the replay
    // whose changes a held frame's picture is still rebuilt from. Frames are numbered in the order they were kept.
    private readonly RecordedFrame[] _frames = new RecordedFrame[FrameCapacity + RefreshFrames];
    private int _first, _stored, _frameCount;
    private long _firstNumber, _nextNumber, _lastWhole;
    private RecordedChange[] _draws = [];
    private RecordedParticle[] _particles = [];
    private long _drawHead, _particleHead;
    // where the heads are in their rings, kept as they move (a 64-bit division a frame apiece otherwise)
    private int _drawAt, _particleAt;
    private double _clock = -1, _lastSample = double.NegativeInfinity;
    private readonly int _drawRoom, _particleRoom;

    // the last frame's draws in its order (what the next frame is compared with) and the materials they were drawn
    // with, the changes of the frame being kept, and the pose and colour clocks as the last frame was kept: a
    // transform stamped no later has not moved since, and while the colour clock stands no colour was set
    private RecordedDraw[] _last = [];
    private Material?[] _lastMaterials = [];
    private int _lastCount;
    private RecordedChange[] _changes = [];
    private long _poseClockSeen = -1, _colorClockSeen = -1;
    private bool _coloursAsBefore;
    // a mesh's parent as last worked out this frame: a body's pictures hang side by side under it
    private Transform? _parent;
    private Matrix4x4 _parentWorld;
    // the world matrix of what a parent hangs under (a ragdoll's root, a folder), kept while nothing on its chain
    // moved: worked out at pose clock _aboveClock
    private Transform? _above;
    private Matrix4x4 _aboveWorld;
    private long _aboveClock = -1;
    private int _refreshAt;
    // the renderers the last full walk drew, with their transforms and places: while no object was switched, moved
    // in the tree, made or removed, the next frame draws the same ones in the same places, and only their
    // placements, colours and (for the few whose materials were set) materials need a look
    private Placed[] _placed = [];
    // each placed renderer's own local matrix, kept against its transform's stamp: a body's pictures sit still on it
    // while the body moves, so only the body's matrix is worked out again
    private LocalMemo[] _locals = [];
    private int _placedCount;
    private bool _placedKnown;
    private int _activitySeen, _activeListed, _keptListed;
    private long _renderersSeen;

    private struct LocalMemo
    {
        public long Stamp;
        public Matrix4x4 Matrix;
    }

    private struct Placed
    {
        public MeshRenderer Renderer;
        public Transform Transform;
        public int Place;
        public int Count;
        // given another material since the frame before; placed elsewhere than the frame before
        public bool Restyled, Moved;
    }

    // pictures rebuilt for watching: two, so a GIF being drawn and the frame on screen do not undo each other's work
    private readonly Picture _pictureA = new(), _pictureB = new();
    private long _pictureUses;

    private ReplayRecording(Scene scene, int drawRoom, int particleRoom)
    {
        _particleRoom = particleRoom;
        _scene = scene;
        _drawRoom = drawRoom;
    }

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
    public static void RecordScene(Scene scene) => RecordScene(scene, 0);

    /// <summary>
    /// Records with a ring of <paramref name="drawRoom"/> changes (0: sized by the level's first frame) and one of
    /// <paramref name="particleRoom"/> particles (0: the usual).
    /// </summary>
    internal static void RecordScene(Scene scene, int drawRoom, int particleRoom = 0)
    {
        var previous = s_current;
        s_current = new ReplayRecording(scene, drawRoom, particleRoom);
        // rings a GIF is still being drawn from stay with it
        if (previous is { Held: false })
        {
            if (previous._draws.Length > 0) s_spareDraws = previous._draws;
            if (previous._particles.Length > 0) s_spareParticles = previous._particles;
        }
        if (previous != null)
        {
            // only recording reads the tables a frame is compared with, so they serve the next level as they are
            var next = s_current;
            (next._last, next._lastMaterials, next._changes, next._placed, next._locals) = (previous._last, previous._lastMaterials, previous._changes, previous._placed, previous._locals);
            (previous._last, previous._lastMaterials, previous._changes, previous._placed, previous._locals) = ([], [], [], [], []);
            (previous._placedCount, previous._placedKnown) = (0, false);
            Array.Clear(next._lastMaterials);
            Array.Clear(next._placed);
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
        + (long)_draws.Length * System.Runtime.CompilerServices.Unsafe.SizeOf<RecordedChange>()
        + (long)_particles.Length * System.Runtime.CompilerServices.Unsafe.SizeOf<RecordedParticle>();

    public ref readonly RecordedFrame Frame(int index) => ref Numbered(NumberOf(index));

    // held frame index to the frame's number, and a kept frame's number to the frame
    private long NumberOf(int index) => _firstNumber + _stored - _frameCount + index;

    private ref RecordedFrame Numbered(long number) => ref _frames[Wrapped(_first + (int)(number - _firstNumber), _frames.Length)];

    // a place at most one length past a ring's end, brought round
    private static int Wrapped(int at, int length) => at >= length ? at - length : at;

    /// <summary>
    /// The meshes drawn in held frame <paramref name="index"/>, in the order they were drawn. The picture is rebuilt
    /// from the frame's changes and those before it (the next frame on from the last one asked costs one frame's
    /// changes); what is returned is good until the next call.
    /// </summary>
    public ReadOnlySpan<RecordedDraw> Draws(int index)
    {
        if ((uint)index >= (uint)_frameCount) throw new ArgumentOutOfRangeException(nameof(index), index, $"{_frameCount} frames are held");
        long number = NumberOf(index);
        ref readonly var frame = ref Numbered(number);
        var picture = _pictureA.Number == number ? _pictureA : _pictureB.Number == number ? _pictureB : null;
        if (picture == null)
        {
            // carry a picture on from an earlier frame when that plays fewer frames than starting from nothing
            long from = frame.Since;
            picture = _pictureA.Uses <= _pictureB.Uses ? _pictureA : _pictureB;
            foreach (var p in (ReadOnlySpan<Picture>)[_pictureA, _pictureB])
            {
                if (p.Number < number && p.Number >= _firstNumber - 1 && p.Number + 1 > from)
                {
                    from = p.Number + 1;
                    picture = p;
                }
            }
            for (long n = from; n <= number; n++) Play(in Numbered(n), picture);
            picture.Number = number;
        }
        picture.Uses = ++_pictureUses;
        return picture.Draws.AsSpan(0, frame.DrawCount);
    }

    // a frame's changes written over the picture before it
    private void Play(in RecordedFrame frame, Picture picture)
    {
        if (picture.Draws.Length < frame.DrawCount) Array.Resize(ref picture.Draws, Math.Max(frame.DrawCount, picture.Draws.Length * 2));
        var draws = picture.Draws;
        int slot = 0, renderer = -1;
        for (int j = 0; j < frame.ChangeCount; j++)
        {
            ref readonly var c = ref _draws[(frame.ChangeStart + j) % _draws.Length];
            // a renderer's materials are kept together, first to last
            slot = c.Renderer == renderer ? slot + 1 : 0;
            renderer = c.Renderer;
            ref var d = ref draws[c.Position];
            d.Renderer = c.Renderer;
            d.MaterialIndex = slot;
            d.Material = c.Material;
            d.Color = c.Color;
            d.Place = c.Place;
        }
    }

    private sealed class Picture
    {
        public RecordedDraw[] Draws = [];
        public long Number = -1;
        public long Uses;
    }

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

    /// <summary>
    /// Makes the rings the first level records into now, on a worker, and writes every page of them once. The system
    /// hands memory out page by page as it is first written, and here that costs a few microseconds a page: a ring
    /// made at the level's first frame would pay it in every frame of its first pass, tens of microseconds a frame on
    /// a busy level, for minutes. The host calls this as the game starts; the level's first frame takes the rings
    /// (waiting for them if they are not ready yet).
    /// </summary>
    public static void PrepareRings()
    {
        if (s_readyRings != null || s_spareDraws != null) return;
        // a thread of its own: a pool task not yet started when the first level waits for it would be run by the
        // waiting thread itself, in the middle of that frame
        s_readyRings = Task.Factory.StartNew(
            static () => (Written(new RecordedChange[FrameCapacity * MinDrawsPerFrame]), Written(new RecordedParticle[FrameCapacity * ParticlesPerFrame])),
            CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    // one element of every page written (with what it holds already, as the array is new)
    private static T[] Written<T>(T[] array) where T : struct
    {
        int perPage = Math.Max(1, Environment.SystemPageSize / System.Runtime.CompilerServices.Unsafe.SizeOf<T>());
        for (int i = 0; i < array.Length; i += perPage) array[i] = default;
        return array;
    }

    // the prepared rings become the spare ones, unless rings were handed on already
    private static void TakeReadyRings()
    {
        var ready = s_readyRings;
        if (ready == null) return;
        s_readyRings = null;
        try
        {
            var (draws, particles) = ready.GetAwaiter().GetResult();
            s_spareDraws ??= draws;
            s_spareParticles ??= particles;
        }
        catch (Exception e)
        {
            // the level makes its own rings, as it would have without them
            Log.Warning($"The replay's rings could not be made ahead: {e.Message}");
        }
    }

    internal static void Reset()
    {
        s_current = null;
        s_readyRings = null;
        MeshRenderer.ForgetMaterialsSet();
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
            TakeReadyRings();
            int counted = CountDraws();
            int wanted = _drawRoom > 0 ? _drawRoom : FrameCapacity * Math.Max(MinDrawsPerFrame, counted);
            _draws = _drawRoom == 0 && s_spareDraws is { } spare && spare.Length >= wanted ? spare : new RecordedChange[wanted];
            _particles = _particleRoom > 0 ? new RecordedParticle[_particleRoom] : s_spareParticles ?? new RecordedParticle[FrameCapacity * ParticlesPerFrame];
            s_spareDraws = null;
            s_spareParticles = null;
            if (_last.Length < Math.Max(MinDrawsPerFrame, counted))
            {
                _last = new RecordedDraw[Math.Max(MinDrawsPerFrame, counted)];
                _lastMaterials = new Material?[_last.Length];
                _changes = new RecordedChange[_last.Length];
            }
        }
        int particles = 0;
        var systems = ParticleSystem.All;
        _shownCount = 0;
        for (int s = 0; s < systems.Count; s++)
        {
            var ps = systems[s];
            if (ps.ParticleCount == 0 || !ps.IsActiveAndEnabled) continue;
            particles += ps.ParticleCount;
            if (_shownCount == _shown.Length) Array.Resize(ref _shown, 2 * _shown.Length);
            _shown[_shownCount++] = ps;
        }
        particles = Math.Min(particles, Math.Min(MaxParticlesInFrame, _particles.Length));

        // each renderer looked at once, against what was drawn in its place the frame before
        long number = _nextNumber;
        long poseClock = Transform.PoseClock, colorClock = Material.ColorClock;
        _coloursAsBefore = colorClock == _colorClockSeen;
        _refreshAt = (int)(number % RefreshFrames);
        int changes = 0, draws;
        var active = SceneManager.ActiveScene.MeshRenderers;
        var kept = SceneManager.Persistent.MeshRenderers;
        int activity = GameObject.s_activityEpoch;
        long renderers = MeshRenderer.DrawVersion;
        bool listed = MeshRenderer.MaterialsSet(out var restyled);
        bool inRing = false;
        if (_placedKnown && listed && activity == _activitySeen && renderers == _renderersSeen && active.Count == _activeListed
            && kept.Count == _keptListed && Restyle(restyled))
        {
            // at most every place changes: when the ring has room for that without letting a frame go, the changes
            // are written straight into it
            long oldest = _stored > 0 ? Numbered(_firstNumber).ChangeStart : _drawHead;
            inRing = _drawHead + _lastCount - oldest <= _draws.Length;
            draws = inRing ? RecordMoves(ref changes, _draws, _drawAt) : RecordMoves(ref changes, _changes, 0);
        }
        else
        {
            _placedCount = 0;
            draws = RecordDraws(active, 0, ref changes);
            draws = RecordDraws(kept, draws, ref changes);
            (_placedKnown, _activitySeen, _renderersSeen, _activeListed, _keptListed) = (true, activity, renderers, active.Count, kept.Count);
        }
        MeshRenderer.ForgetMaterialsSet();
        _lastCount = draws;
        _poseClockSeen = poseClock;
        _colorClockSeen = colorClock;
        _parent = null;

        // the picture is rebuilt from the last RefreshFrames frames' changes, or from the last frame kept whole
        long since = Math.Max(number - RefreshFrames + 1, _lastWhole);
        MakeRoom(changes, particles, since);
        if (since < _firstNumber)
        {
            // frames the picture needs were let go for room: this one is kept whole
            for (int k = 0; k < draws; k++) _changes[k] = ChangeOf(in _last[k], k);
            changes = draws;
            inRing = false;
            since = number;
            MakeRoom(changes, particles, since);
        }
        if (since == number) _lastWhole = number;

        long changeStart = _drawHead;
        if (!inRing)
        {
            int at = _drawAt, fit = Math.Min(changes, _draws.Length - at);
            _changes.AsSpan(0, fit).CopyTo(_draws.AsSpan(at));
            _changes.AsSpan(fit, changes - fit).CopyTo(_draws);
        }
        _drawHead += changes;
        _drawAt = Wrapped(_drawAt + changes, _draws.Length);

        if (_stored == 0) _firstNumber = number;
        ref var f = ref _frames[Wrapped(_first + _stored, _frames.Length)];
        _stored++;
        _frameCount++;
        _nextNumber++;
        f.Time = _clock;
        f.DrawCount = draws;
        f.ChangeStart = changeStart;
        f.ChangeCount = changes;
        f.Since = since;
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
        f.ParticleCount = RecordParticles(particles);
    }

    private ref RecordedFrame OldestHeld => ref Numbered(NumberOf(0));

    /// <summary>
    /// Lets the oldest frames go until the new one fits: in frames, in particles and in the ring of changes. A frame
    /// let go from the replay keeps its changes while a held frame's picture is rebuilt from them; changes go only
    /// when their room is needed, and a held frame whose picture needed them goes with them.
    /// </summary>
    private void MakeRoom(int changes, int particles, long since)
    {
        while (_frameCount > 0 && (_frameCount == FrameCapacity || _particleHead + particles - OldestHeld.ParticleStart > _particles.Length))
            _frameCount--;
        while (_stored > 0 && _drawHead + changes - Numbered(_firstNumber).ChangeStart > _draws.Length)
        {
            if (_frameCount == _stored) _frameCount--;
            DropFirst();
        }
        while (_frameCount > 0 && OldestHeld.Since < _firstNumber) _frameCount--;
        // kept frames no held frame (nor the new one) needs any more
        long needed = _frameCount > 0 ? OldestHeld.Since : since;
        while (_stored > _frameCount && _firstNumber < needed) DropFirst();
    }

    private void DropFirst()
    {
        _first = Wrapped(_first + 1, _frames.Length);
        _stored--;
        _firstNumber++;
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

    /// <summary>
    /// Compares each drawn renderer with what was drawn in its place the frame before, and keeps it as a change when
    /// anything differs (which renderer, its materials, their colours, its placement) or its place is due to be
    /// written again. Returns the places taken.
    /// </summary>
    private int RecordDraws(List<Component> renderers, int n, ref int changes)
    {
        int room = _draws.Length;
        long seen = _poseClockSeen;
        for (int i = 0; i < renderers.Count; i++)
        {
            var c = renderers[i];
            if (!c.IsAlive || !c.Enabled) continue;
            // one walk up: drawn when every object up the chain is active, placed as before when no transform on it changed
            var transform = c.Transform;
            long stamp = 0;
            bool active = true;
            for (var t = transform; t != null; t = t.Parent)
            {
                if (!t.GameObject.ActiveSelf)
                {
                    active = false;
                    break;
                }
                if (t.PoseStamp > stamp) stamp = t.PoseStamp;
            }
            if (!active) continue;
            var r = System.Runtime.CompilerServices.Unsafe.As<MeshRenderer>(c);
            var mats = r.SharedMaterials;
            int count = mats.Length;
            if (n + count > room) break;
            if (n + count > _last.Length) Grow(n + count);
            int id = IdOf(r);

            // in the same places as before when the frame before had exactly this renderer's materials there
            bool samePlace = n + count <= _lastCount && (n + count == _lastCount || _last[n + count].Renderer != id);
            bool sameLook = true;
            for (int m = 0; m < count && samePlace; m++)
            {
                ref readonly var last = ref _last[n + m];
                var material = mats[m];
                samePlace = last.Renderer == id && last.MaterialIndex == m;
                sameLook &= ReferenceEquals(_lastMaterials[n + m], material) && (_coloursAsBefore || last.Color == Pack(material.Color));
            }
            bool still = samePlace && stamp <= seen;
            bool due = DueAgain(n, count);
            if (_placedCount == _placed.Length)
            {
                Array.Resize(ref _placed, Math.Max(256, 2 * _placed.Length));
                Array.Resize(ref _locals, _placed.Length);
            }
            r.ReplayPlaced = _placedCount;
            ref var memo = ref _locals[_placedCount];
            memo.Stamp = -1;
            _placed[_placedCount++] = new Placed { Renderer = r, Transform = transform, Place = n, Count = count };
            if (still && sameLook && !due)
            {
                n += count;
                continue;
            }

            var place = still ? _last[n].Place : RecordedPlacement.Of(WorldOf(transform, ref memo));
            for (int m = 0; m < count; m++)
            {
                var material = mats[m];
                ref var d = ref _last[n];
                d.Renderer = id;
                d.MaterialIndex = m;
                d.Material = IdOf(material);
                d.Color = Pack(material.Color);
                d.Place = place;
                _lastMaterials[n] = material;
                _changes[changes++] = ChangeOf(in d, n);
                n++;
            }
        }
        return n;
    }

    /// <summary>
    /// The frame draws the same renderers in the same places as the one before, with the same materials: each is
    /// looked at only for its placement (its transform's chain of stamps) and, when any colour was set, its colours.
    /// The changes are written into <paramref name="into"/> from <paramref name="at"/> on, coming round at its end.
    /// Returns the places taken.
    /// </summary>
    private int RecordMoves(ref int changes, RecordedChange[] into, int at)
    {
        long seen = _poseClockSeen;
        bool coloursAsBefore = _coloursAsBefore;
        var placed = _placed;
        Transform? above = null;
        long aboveStamp = 0;
        // first only the stamps, in a loop light enough that the transforms are fetched many at a time; the
        // placements are then worked out from transforms already at hand
        for (int e = 0; e < _placedCount; e++)
        {
            ref var p = ref placed[e];
            var transform = p.Transform;
            // a body's pictures hang side by side under it: the chain above them is looked at once
            var parent = transform.Parent;
            if (!ReferenceEquals(parent, above))
            {
                above = parent;
                aboveStamp = 0;
                for (var t = parent; t != null; t = t.Parent)
                    if (t.PoseStamp > aboveStamp) aboveStamp = t.PoseStamp;
            }
            p.Moved = transform.PoseStamp > seen || aboveStamp > seen;
        }
        for (int e = 0; e < _placedCount; e++)
        {
            ref var p = ref placed[e];
            int n = p.Place, count = p.Count;
            bool still = !p.Moved;
            bool sameLook = !p.Restyled;
            p.Restyled = false;
            // a colour set anywhere: each is packed once, and kept at once (a change is written when it differs)
            for (int m = 0; m < count && !coloursAsBefore; m++)
            {
                ref var last = ref _last[n + m];
                uint color = Pack(_lastMaterials[n + m]!.Color);
                if (last.Color == color) continue;
                last.Color = color;
                sameLook = false;
            }
            bool due = DueAgain(n, count);
            if (still && sameLook && !due) continue;

            // the change is written from what is at hand, not read back from the table just written: a wide read of
            // narrower writes still on their way waits for them
            var place = still ? default : RecordedPlacement.Of(WorldOf(p.Transform, ref _locals[e]));
            for (int m = 0; m < count; m++)
            {
                ref var d = ref _last[n + m];
                ref var c = ref into[at];
                if (++at == into.Length) at = 0;
                changes++;
                if (still)
                {
                    c.Place = d.Place;
                }
                else
                {
                    d.Place = place;
                    c.Place = place;
                }
                c.Renderer = d.Renderer;
                c.Position = n + m;
                c.Material = d.Material;
                c.Color = d.Color;
            }
        }
        return _lastCount;
    }

    /// <summary>
    /// Takes the new materials of the renderers given some since the frame before into the last frame's table,
    /// marking those whose draw changed; false (and nothing taken) when one now has more or fewer materials, which
    /// moves the places after it.
    /// </summary>
    private bool Restyle(ReadOnlySpan<MeshRenderer> restyled)
    {
        for (int i = 0; i < restyled.Length; i++)
            if (PlacedOf(restyled[i]) is int e && restyled[i].SharedMaterials.Length != _placed[e].Count) return false;
        for (int i = 0; i < restyled.Length; i++)
        {
            if (PlacedOf(restyled[i]) is not int e) continue;
            ref var p = ref _placed[e];
            var mats = p.Renderer.SharedMaterials;
            for (int m = 0; m < mats.Length; m++)
            {
                int k = p.Place + m;
                if (ReferenceEquals(_lastMaterials[k], mats[m])) continue;
                _lastMaterials[k] = mats[m];
                _last[k].Material = IdOf(mats[m]);
                _last[k].Color = Pack(mats[m].Color);
                p.Restyled = true;
            }
        }
        return true;
    }

    // where a renderer is among those the last full look drew; null when it is not drawn
    private int? PlacedOf(MeshRenderer r)
    {
        int e = r.ReplayPlaced;
        return ReferenceEquals(r.ReplayRecording, this) && (uint)e < (uint)_placedCount && ReferenceEquals(_placed[e].Renderer, r) ? e : null;
    }

    // whether one of the places n .. n + count - 1 is due to be written again this frame (asked in the frame's order)
    private bool DueAgain(int n, int count)
    {
        while (_refreshAt < n) _refreshAt += RefreshFrames;
        return _refreshAt < n + count;
    }

    // the same matrix as the transform's own (LocalToWorld), bit for bit: its local matrix as kept while it did not
    // move, its parent's worked out once for the pictures side by side under it, and what the parent hangs under
    // kept while nothing there moved. The products are taken in the order LocalToWorld takes them.
    private Matrix4x4 WorldOf(Transform transform, ref LocalMemo memo)
    {
        long stamp = transform.PoseStamp;
        if (memo.Stamp != stamp)
        {
            memo.Matrix = transform.LocalMatrix;
            memo.Stamp = stamp;
        }
        var parent = transform.Parent;
        if (parent == null) return memo.Matrix;
        if (!ReferenceEquals(parent, _parent))
        {
            _parent = parent;
            _parentWorld = WorldOfParent(parent);
        }
        return memo.Matrix * _parentWorld;
    }

    private Matrix4x4 WorldOfParent(Transform parent)
    {
        var above = parent.Parent;
        if (above == null) return parent.LocalMatrix;
        bool kept = ReferenceEquals(above, _above);
        for (var t = above; t != null && kept; t = t.Parent) kept = t.PoseStamp <= _aboveClock;
        if (!kept)
        {
            _above = above;
            _aboveWorld = above.LocalToWorld;
            _aboveClock = Transform.PoseClock;
        }
        return parent.LocalMatrix * _aboveWorld;
    }

    private static RecordedChange ChangeOf(in RecordedDraw d, int position) => new()
    {
        Renderer = d.Renderer,
        Position = position,
        Material = d.Material,
        Color = d.Color,
        Place = d.Place,
    };

    // more meshes in a frame than ever before in this level: the tables double (seldom, and never in a steady level)
    private void Grow(int needed)
    {
        int size = Math.Max(needed, _last.Length * 2);
        Array.Resize(ref _last, size);
        Array.Resize(ref _lastMaterials, size);
        Array.Resize(ref _changes, size);
    }

    private int RecordParticles(int room)
    {
        int n = 0;
        var ring = _particles;
        // the ring's place as the last frame left it, stepped and wrapped
        int at = _particleAt;
        for (int s = 0; s < _shownCount && n < room; s++)
        {
            var ps = _shown[s];
            short id = (short)IdOf(ps);
            var live = ps.Particles;
            int take = Math.Min(live.Length, room - n);
            // the look as drawn, with the emitter's settings read once
            var look = new ParticleSystem.Look(ps);
            for (int i = 0; i < take; i++)
            {
                ref readonly var q = ref live[i];
                var (alpha, size) = look.Of(in q);
                ref var p = ref ring[at];
                if (++at == ring.Length) at = 0;
                p.Position = q.Position;
                p.Size = size;
                p.Rotation = q.Rotation;
                p.Color = Pack(in q.Color, alpha);
                p.Frame = (short)q.Frame;
                p.System = id;
            }
            n += take;
        }
        for (int s = 0; s < _shownCount; s++) _shown[s] = null!;
        _particleHead += n;
        _particleAt = at;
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

    /// <summary>A colour in 8-bit channels, red in the lowest byte: Color.ToBytes's bytes.</summary>
    public static uint Pack(Color c) => Pack(in c, c.A);

    /// <summary>
    /// <see cref="Pack(Color)"/> of the colour with alpha <paramref name="alpha"/>, the four channels at once: each
    /// scaled to 255, rounded half to even and held to 0 .. 255 (not a number to 0), as Color.ToBytes does one by one.
    /// </summary>
    internal static uint Pack(in Color c, float alpha)
    {
        if (!Sse41.IsSupported)
        {
            var (r, g, b, a) = c.WithAlpha(alpha).ToBytes();
            return (uint)(r | (g << 8) | (b << 16) | (a << 24));
        }
        var v = Vector128.Create(c.R, c.G, c.B, alpha);
        var scale = Vector128.Create(255f);
        v = Sse41.RoundToNearestInteger(Sse.Multiply(v, scale));
        // max first: with a NaN in it, it gives its second operand (0)
        v = Sse.Min(Sse.Max(v, Vector128<float>.Zero), scale);
        var words = Sse2.ConvertToVector128Int32WithTruncation(v);
        var halves = Sse2.PackSignedSaturate(words, words);
        return Sse2.PackUnsignedSaturate(halves, halves).AsUInt32().ToScalar();
    }

    public static (byte R, byte G, byte B, byte A) Unpack(uint c) => ((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24));
}
