using System.Numerics;
using Thudfall.Runtime.Rendering;
using Thudfall.Runtime.Scenes;

namespace Thudfall.Runtime.Particles;

/// <summary>
/// An emitter of single particles, simulated in world space after all per-frame updates:
/// its own gravity, drag, fade and shrink, drawn from a texture sheet. Emitting allocates nothing.
/// </summary>
public sealed class ParticleSystem : Component
{
    private static readonly List<ParticleSystem> s_all = new();
    // the live particles are _particles[_start .. _start + _count): a full emitter lets its oldest go by moving the
    // start on and closes up only when the window reaches the end of the array, so a steady stream into a full
    // emitter no longer copies the whole array for every particle
    private Particle[] _particles = TakeRoom();
    private int _start, _count;

    // the room of emitters that are gone, handed to the next ones made: an emitter's room is made once in a run and
    // kept through every level and retry after it, instead of made again (and grown again) with each level's emitters
    private static readonly List<Particle[]> s_spareRoom = new();
    private const int SpareRooms = 16;

    public int MaxParticles { get; set; } = 4000;
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);
    /// <summary>Share of velocity lost per second.</summary>
    public float Drag { get; set; }
    /// <summary>Alpha falls to 0 over the last part of life when set.</summary>
    public bool FadeOut { get; set; } = true;
    /// <summary>Size falls to this share at the end of life.</summary>
    public float EndSizeFactor { get; set; } = 1f;
    public Texture? Texture { get; set; }
    /// <summary>Drawn over everything in the scene (but under the interface) when set.</summary>
    public bool Additive { get; set; }
    /// <summary>Advance the sheet frame this many times per second (0 keeps the start frame).</summary>
    public float FramesPerSecond { get; set; }
    /// <summary>Particles stop at this height, as on a floor; NaN for none.</summary>
    public float FloorY { get; set; } = float.NaN;

    public int ParticleCount => _count;
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(_start, _count);

    public static IReadOnlyList<ParticleSystem> All => s_all;

    protected internal override void OnEnable() => s_all.Add(this);
    protected internal override void OnDisable() => s_all.Remove(this);

    internal override void OnCopied()
    {
        _particles = TakeRoom();
        _start = _count = 0;
    }

    internal override void OnRemovedInternal()
    {
        if (s_spareRoom.Count < SpareRooms && _particles.Length > 0) s_spareRoom.Add(_particles);
        _particles = Array.Empty<Particle>();
        _start = _count = 0;
    }

    // the largest spare room (the first emitter of a level asks first and is given it), or a new small one
    private static Particle[] TakeRoom()
    {
        int best = -1;
        for (int i = 0; i < s_spareRoom.Count; i++)
            if (best < 0 || s_spareRoom[i].Length > s_spareRoom[best].Length) best = i;
        if (best < 0) return new Particle[256];
        var room = s_spareRoom[best];
        s_spareRoom[best] = s_spareRoom[^1];
        s_spareRoom.RemoveAt(s_spareRoom.Count - 1);
        return room;
    }

    /// <summary>
    /// Makes room for <paramref name="capacity"/> live particles now, so that a busy moment later makes none. Room for
    /// <see cref="MaxParticles"/> or more is room for a full emitter, the quarter more it streams into included.
    /// </summary>
    public void Reserve(int capacity)
    {
        capacity = capacity >= MaxParticles ? FullRoom : capacity;
        if (capacity <= _particles.Length - _start) return;
        Compact();
        if (capacity > _particles.Length) Array.Resize(ref _particles, capacity);
    }

    private int FullRoom => MaxParticles + Math.Max(1, MaxParticles / 4);

    public void Emit(in EmitParams p, int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            if (_count >= MaxParticles)
            {
                // the oldest goes so a new splash is always seen
                _start++;
                _count--;
            }
            if (_start + _count == _particles.Length) MakeRoomAtEnd();
            _particles[_start + _count++] = new Particle
            {
                Position = p.Position,
                Velocity = p.Velocity,
                Size = p.StartSize,
                Lifetime = p.StartLifetime,
                Color = p.StartColor,
                Rotation = p.Rotation,
                AngularVelocity = p.AngularVelocity,
                Frame = p.StartFrame,
                StartFrame = p.StartFrame,
            };
        }
    }

    public void Clear() => _start = _count = 0;

    // the window has reached the end of the array. An emitter growing to its limit gets room for a quarter more at
    // once, so a stream into it when full closes the window up only once in a quarter of what it holds and never
    // makes the array again; otherwise a gap in front is closed up, or the array doubles as it always has.
    private void MakeRoomAtEnd()
    {
        int fullRoom = FullRoom;
        bool full = _count >= MaxParticles - 1;
        if (_start > 0 && (!full || _particles.Length >= fullRoom))
        {
            Compact();
            return;
        }
        Compact();
        int grown = full || _particles.Length * 2 >= MaxParticles ? fullRoom : _particles.Length * 2;
        Array.Resize(ref _particles, Math.Max(_count + 1, grown));
    }

    private void Compact()
    {
        if (_start == 0) return;
        Array.Copy(_particles, _start, _particles, 0, _count);
        _start = 0;
    }

    /// <summary>Advances every particle; the dead are swapped out.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f || _count == 0) return;
        float keep = Drag > 0f ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        int cells = Texture == null ? 1 : Math.Max(1, Texture.SheetColumns * Texture.SheetRows);
        // the settings read once, not for every particle
        var fall = Gravity * dt;
        float floor = FloorY, fps = FramesPerSecond;
        bool floored = !float.IsNaN(floor), sheet = fps > 0f;
        int count = _count;
        var live = _particles.AsSpan(_start, count);
        for (int i = 0; i < count;)
        {
            ref var q = ref live[i];
            q.Age += dt;
            if (q.Age >= q.Lifetime)
            {
                live[i] = live[--count];
                continue;
            }
            q.Velocity = (q.Velocity + fall) * keep;
            q.Position += q.Velocity * dt;
            if (floored && q.Position.Y < floor)
            {
                q.Position.Y = floor;
                q.Velocity = Vector3.Zero;
            }
            q.Rotation += q.AngularVelocity * dt;
            if (sheet) q.Frame = (q.StartFrame + (int)(q.Age * fps)) % cells;
            i++;
        }
        _count = count;
    }

    /// <summary>Colour and size of a particle as drawn now.</summary>
    public (Color Color, float Size) Appearance(in Particle q)
    {
        var (alpha, size) = new Look(this).Of(in q);
        return (q.Color.WithAlpha(alpha), size);
    }

    /// <summary>
    /// The emitter's settings a particle's look is worked out from, read once for a walk over many particles: the
    /// drawing and the replay's recording both go through here, so what is kept is what was drawn.
    /// </summary>
    public readonly struct Look
    {
        private readonly bool _fade;
        private readonly float _grow;

        public Look(ParticleSystem emitter)
        {
            _fade = emitter.FadeOut;
            _grow = emitter.EndSizeFactor - 1f;
        }

        /// <summary>The particle's alpha (it fades over the last 40 % of its life) and size as drawn now.</summary>
        public (float Alpha, float Size) Of(in Particle q)
        {
            float t = q.Life01;
            float a = q.Color.A;
            return (_fade && t > 0.6f ? a * (1f - (t - 0.6f) / 0.4f) : a, q.Size * (1f + _grow * t));
        }
    }

    internal static void SimulateAll(float dt)
    {
        // most systems are empty most of the time: the count is looked at before the walk up the parents
        for (int i = 0; i < s_all.Count; i++)
        {
            var system = s_all[i];
            if (system._count != 0 && system.IsActiveAndEnabled) system.Simulate(dt);
        }
    }

    internal static void ResetAll() => s_all.Clear();
}
