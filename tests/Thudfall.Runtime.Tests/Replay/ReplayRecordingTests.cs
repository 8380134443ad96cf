using System.Numerics;
using Thudfall.Runtime.Loop;
using Thudfall.Runtime.Particles;
using Thudfall.Runtime.Rendering;
using Thudfall.Runtime.Replay;
using Thudfall.Runtime.Scenes;
using Thudfall.Runtime.Tests.Physics;
using Xunit;

namespace Thudfall.Runtime.Tests.Replay;

public sealed class ReplayRecordingTests
{
    private readonly record struct Drawn(MeshRenderer Renderer, int Slot, Material Material, uint Color, Matrix4x4 World);

    // every mesh drawn now, in the order it is drawn: the whole frame, looked at the plain way
    private static List<Drawn> DrawnNow()
    {
        var all = new List<Drawn>();
        foreach (var list in new[] { SceneManager.ActiveScene.MeshRenderers, SceneManager.Persistent.MeshRenderers })
        {
            foreach (var c in list)
            {
                if (!c.IsAlive || !c.Enabled || !c.GameObject.ActiveInHierarchy) continue;
                var r = (MeshRenderer)c;
                for (int m = 0; m < r.SharedMaterials.Length; m++)
                {
                    var material = r.SharedMaterials[m];
                    all.Add(new Drawn(r, m, material, ReplayRecording.Pack(material.Color), r.Transform.LocalToWorld));
                }
            }
        }
        return all;
    }

    private static MeshRenderer Mesh(string name, Vector3 at, Transform? parent = null, int materials = 1)
    {
        var go = new GameObject(name);
        if (parent != null) go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        var r = go.AddComponent<MeshRenderer>();
        r.SharedMaterials = Enumerable.Range(0, materials).Select(i => new Material($"{name} {i}") { Color = new Color(0.2f * i, 0.5f, 0.7f) }).ToArray();
        return r;
    }

    /// <summary>
    /// A small level in which things move, stop, appear, disappear, change colour and material, played for longer
    /// than the replay holds with rings of several sizes: every frame still held is rebuilt exactly as it was drawn,
    /// whichever way the frames are asked for.
    /// </summary>
    [Theory]
    [InlineData(0)]     // the level's own ring: frames go only because twelve seconds are held
    [InlineData(2000)]  // frames go for room in the ring as well
    [InlineData(60)]    // less room than half a second of changes: frames are kept whole
    public void Every_held_frame_is_rebuilt_as_it_was_drawn(int drawRoom)
    {
        var driver = PhysicsFixture.Fresh();
        ReplayRecording.RecordScene(SceneManager.ActiveScene, drawRoom);
        var recording = ReplayRecording.Current!;
        PhysicsFixture.Ground();
        for (int i = 0; i < 4; i++) Mesh($"wall {i}", new Vector3(i * 3f, 2f, 0f));
        // falls, then lies asleep; the mesh hangs under the body, so only the body's own transform is written
        var crate = PhysicsFixture.Box("crate", new Vector3(0f, 6f, 0f));
        Mesh("crate look", new Vector3(0f, 0.1f, 0f), crate.Transform);
        var slider = Mesh("slider", Vector3.Zero);
        var blinker = Mesh("blinker", new Vector3(5f, 5f, 0f));
        var striped = Mesh("striped", new Vector3(-4f, 1f, 0f), materials: 3);
        var folder = new GameObject("folder");
        Mesh("in folder", new Vector3(1f, 1f, 0f), folder.Transform);
        Mesh("also in folder", new Vector3(2f, 1f, 0f), folder.Transform, materials: 2);
        var spare = new Material("spare") { Color = new Color(1f, 0.2f, 0.1f) };
        var spawned = new Queue<MeshRenderer>();
        // a level played before hands its recording's tables on to this one
        for (int i = 0; i < 5; i++) driver.RunFrame(1f / 60f);
        ReplayRecording.RecordScene(SceneManager.ActiveScene, drawRoom);
        Assert.NotSame(recording, ReplayRecording.Current);
        recording = ReplayRecording.Current!;

        var expected = new Dictionary<double, List<Drawn>>();
        for (int frame = 0; frame < 900; frame++)
        {
            if (frame < 200) slider.Transform.Position = new Vector3(frame * 0.05f, 3f, 0f);   // then stops
            if (frame % 7 == 0) blinker.Enabled = !blinker.Enabled;
            if (frame % 11 == 0) folder.SetActive(!folder.ActiveSelf);
            if (frame % 9 == 0) striped.SharedMaterials[1].Color = new Color(frame % 2, 0.3f, 0.9f);
            if (frame % 23 == 0) striped.SharedMaterials = [.. striped.SharedMaterials[..2], striped.SharedMaterials[2] == spare ? new Material("fresh") : spare];
            if (frame % 13 == 0) spawned.Enqueue(Mesh($"spark {frame}", new Vector3(frame % 5, 4f, 0f), materials: 1 + frame % 2));
            if (frame % 13 == 5 && spawned.Count > 3) GameObject.Destroy(spawned.Dequeue().GameObject);
            if (frame % 31 == 0 && spawned.Count > 0) spawned.Peek().Transform.LocalScale = new Vector3(1f + frame % 3, 1f, 1f);
            if (frame == 400) folder.Transform.Position = new Vector3(0f, -2f, 0f);   // moves its meshes with it

            driver.RunFrame(1f / 60f);
            var now = DrawnNow();
            expected[recording.Frame(recording.FrameCount - 1).Time] = now;
            // watched while it is recorded: the newest frame is there at once
            AssertRebuilt(recording, recording.FrameCount - 1, now);
        }

        if (drawRoom == 0) Assert.Equal(ReplayRecording.FrameCapacity, recording.FrameCount);
        else Assert.InRange(recording.FrameCount, 2, ReplayRecording.FrameCapacity - 1);
        Assert.True(crate.IsSleeping(), "the crate should have come to rest");

        int held = recording.FrameCount;
        var rng = new System.Random(3);
        var order = Enumerable.Range(0, held)
            .Concat(Enumerable.Range(0, held).Reverse())
            .Concat(Enumerable.Range(0, 200).Select(_ => rng.Next(held)));
        foreach (int i in order) AssertRebuilt(recording, i, expected[recording.Frame(i).Time]);
    }

    private static void AssertRebuilt(ReplayRecording recording, int index, List<Drawn> want)
    {
        var draws = recording.Draws(index);
        Assert.Equal(want.Count, recording.Frame(index).DrawCount);
        Assert.Equal(want.Count, draws.Length);
        for (int k = 0; k < draws.Length; k++)
        {
            ref readonly var d = ref draws[k];
            var got = new Drawn(recording.Renderer(d.Renderer), d.MaterialIndex, recording.MaterialOf(in d), d.Color, d.World);
            if (got != want[k]) Assert.Fail($"held frame {index} of {recording.FrameCount}, draw {k}: {got.Renderer.Name}/{got.Slot} rebuilt where {want[k].Renderer.Name}/{want[k].Slot} was drawn");
        }
    }

    public static TheoryData<string> StillFrameChanges => new()
    {
        "object switched off", "object switched on", "renderer switched off", "renderer switched on", "reparented",
        "renderer added", "renderer removed", "object destroyed", "material set", "materials set", "own material made",
        "colour set", "child moved", "parent moved", "root moved", "kept across loads", "every tile restyled",
    };

    /// <summary>
    /// A level that stands still except for one change of one kind: the frame it happens in, and those after it,
    /// are recorded as drawn. Each is a change the recorder's "nothing but placements changed" walk must not miss.
    /// </summary>
    [Theory]
    [MemberData(nameof(StillFrameChanges))]
    public void A_single_change_in_a_still_level_is_recorded(string change)
    {
        var driver = PhysicsFixture.Fresh();
        ReplayRecording.RecordScene(SceneManager.ActiveScene);
        var recording = ReplayRecording.Current!;
        // a ragdoll's part under its root, its pictures under the part
        var rig = new GameObject("rig");
        rig.Transform.Position = new Vector3(0.5f, -1f, 0f);
        var body = new GameObject("body");
        body.Transform.SetParent(rig.Transform, false);
        var picture = Mesh("picture", new Vector3(0f, 0.1f, 0f), body.Transform);
        var halo = Mesh("halo", Vector3.Zero, body.Transform, materials: 2);
        var plain = Mesh("plain", new Vector3(3f, 0f, 0f));
        var off = Mesh("off", new Vector3(4f, 0f, 0f));
        off.GameObject.SetActive(false);
        var hidden = Mesh("hidden", new Vector3(5f, 0f, 0f));
        hidden.Enabled = false;
        var other = new GameObject("other");
        other.Transform.Position = new Vector3(-2f, 1f, 0f);
        // more renderers than a frame lists by name when their materials are set
        var tiles = Enumerable.Range(0, 300).Select(i => Mesh($"tile {i}", new Vector3(i, -3f, 0f))).ToArray();
        var tileLook = new Material("tile look") { Color = new Color(0.1f, 0.8f, 0.2f) };
        for (int i = 0; i < 4; i++) driver.RunFrame(1f / 60f);

        Action act = change switch
        {
            "object switched off" => () => body.SetActive(false),
            "object switched on" => () => off.GameObject.SetActive(true),
            "renderer switched off" => () => plain.Enabled = false,
            "renderer switched on" => () => hidden.Enabled = true,
            "reparented" => () => picture.Transform.SetParent(other.Transform, false),
            "renderer added" => () => Mesh("new", new Vector3(6f, 0f, 0f)),
            "renderer removed" => () => GameObject.Destroy(halo),
            "object destroyed" => () => GameObject.Destroy(plain.GameObject),
            "material set" => () => halo.SharedMaterial = new Material("swapped") { Color = halo.SharedMaterial.Color },
            "materials set" => () => plain.SharedMaterials = [plain.SharedMaterial, new Material("second")],
            "own material made" => () => _ = picture.Material,
            "colour set" => () => halo.SharedMaterials[1].Color = new Color(0.9f, 0.1f, 0.1f),
            "child moved" => () => halo.Transform.LocalPosition = new Vector3(0.5f, 0f, 0f),
            "parent moved" => () => body.Transform.Position = new Vector3(1f, 2f, 0f),
            "root moved" => () => rig.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f),
            "kept across loads" => () => GameObject.DontDestroyOnLoad(rig),
            "every tile restyled" => () => Array.ForEach(tiles, t => t.SharedMaterial = tileLook),
            _ => throw new ArgumentException(change),
        };
        var before = DrawnNow();
        act();
        for (int frame = 0; frame < 3; frame++)
        {
            driver.RunFrame(1f / 60f);
            var now = DrawnNow();
            // what is destroyed goes at the end of the frame
            if (frame == 0) Assert.NotEqual(before, now);
            AssertRebuilt(recording, recording.FrameCount - 1, now);
        }
    }

    /// <summary>The four channels packed at once come out as Color.ToBytes gives them one by one, odd values too.</summary>
    [Theory]
    [InlineData(0f, 1f, 0.5f / 255f, 1.5f / 255f)]            // halves round to even
    [InlineData(254.5f / 255f, 2.5f / 255f, 0.999f, 0.001f)]
    [InlineData(-0.3f, 1.7f, 1e10f, -1e10f)]                     // held to 0 .. 255
    [InlineData(float.NaN, float.PositiveInfinity, float.NegativeInfinity, -0f)]
    [InlineData(0.2f, 0.5f, 0.7f, float.NaN)]
    public void A_colour_packed_with_its_alpha_is_the_plain_packing(float r, float g, float b, float alpha)
    {
        var colour = new Color(r, g, b, 0.25f);
        var (R, G, B, A) = colour.WithAlpha(alpha).ToBytes();
        uint plain = (uint)(R | (G << 8) | (B << 16) | (A << 24));
        Assert.Equal(plain, ReplayRecording.Pack(in colour, alpha));
        Assert.Equal(plain, ReplayRecording.Pack(colour.WithAlpha(alpha)));
    }

    private readonly record struct Shown(ParticleSystem System, Vector3 Position, float Size, float Rotation, uint Color, short Frame);

    // every particle drawn now, emitter by emitter, as it looks now
    private static List<Shown> ShownNow()
    {
        var all = new List<Shown>();
        foreach (var ps in ParticleSystem.All)
        {
            if (!ps.IsActiveAndEnabled) continue;
            foreach (var q in ps.Particles)
            {
                var (color, size) = ps.Appearance(q);
                all.Add(new Shown(ps, q.Position, size, q.Rotation, ReplayRecording.Pack(color), (short)q.Frame));
            }
        }
        return all;
    }

    /// <summary>
    /// Emitters that burst, fade, go quiet and are switched off, recorded into a particle ring that comes round
    /// every few frames: each held frame keeps exactly the particles drawn then, wherever the ring wrapped.
    /// </summary>
    [Fact]
    public void Every_held_frame_keeps_its_particles_across_the_ring_wrapping()
    {
        var driver = PhysicsFixture.Fresh();
        ReplayRecording.RecordScene(SceneManager.ActiveScene, 0, particleRoom: 997);
        var recording = ReplayRecording.Current!;
        var sparks = new GameObject("sparks").AddComponent<ParticleSystem>();
        var smoke = new GameObject("smoke").AddComponent<ParticleSystem>();
        smoke.EndSizeFactor = 3f;
        var emit = new EmitParams { StartSize = 0.2f, StartLifetime = 0.5f, StartColor = new Color(1f, 0.6f, 0.2f), AngularVelocity = 2f };
        var expected = new Dictionary<double, List<Shown>>();
        for (int frame = 0; frame < 300; frame++)
        {
            emit.Position = new Vector3(frame * 0.1f, 1f, 0f);
            emit.Velocity = new Vector3(1f, frame % 5, 0f);
            emit.StartFrame = frame % 4;
            if (frame % 17 < 12) sparks.Emit(emit, 1 + frame % 9);
            if (frame % 40 == 0) smoke.Emit(emit, 60);   // a burst bigger than the room left before the ring's end
            if (frame % 50 == 25) smoke.GameObject.SetActive(!smoke.GameObject.ActiveSelf);
            driver.RunFrame(1f / 60f);
            var now = ShownNow();
            expected[recording.Frame(recording.FrameCount - 1).Time] = now;
            AssertParticles(recording, recording.FrameCount - 1, now);
        }
        Assert.InRange(recording.FrameCount, 2, 200);
        for (int i = 0; i < recording.FrameCount; i++) AssertParticles(recording, i, expected[recording.Frame(i).Time]);
    }

    private static void AssertParticles(ReplayRecording recording, int index, List<Shown> want)
    {
        ref readonly var frame = ref recording.Frame(index);
        Assert.Equal(want.Count, frame.ParticleCount);
        for (int k = 0; k < want.Count; k++)
        {
            ref readonly var p = ref recording.Particle(in frame, k);
            var got = new Shown(recording.Emitter(p.System), p.Position, p.Size, p.Rotation, p.Color, p.Frame);
            if (got != want[k]) Assert.Fail($"held frame {index}, particle {k}: {got} kept where {want[k]} was drawn");
        }
    }

    [Fact]
    public void A_level_at_rest_writes_only_the_share_of_its_meshes_due_again()
    {
        var driver = PhysicsFixture.Fresh();
        ReplayRecording.RecordScene(SceneManager.ActiveScene);
        var recording = ReplayRecording.Current!;
        for (int i = 0; i < 90; i++) Mesh($"wall {i}", new Vector3(i, 0f, 0f));
        var mover = Mesh("mover", Vector3.Zero);
        for (int frame = 0; frame < 3 * ReplayRecording.RefreshFrames; frame++)
        {
            mover.Transform.Position = new Vector3(0f, frame, 0f);
            driver.RunFrame(1f / 60f);
        }
        ref readonly var last = ref recording.Frame(recording.FrameCount - 1);
        Assert.Equal(91, last.DrawCount);
        // the mover and three of the ninety-one places due again this frame
        Assert.InRange(last.ChangeCount, 2, 5);
    }

    /// <summary>
    /// Rings made ahead, as the game starts, are the ones the first level records into: its first frame makes none
    /// (they are tens of megabytes), and a reset forgets them with the rest of the game's state.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Rings_made_ahead_are_the_first_levels_own(bool prepared, bool resetBetween)
    {
        PhysicsFixture.Fresh();
        if (prepared) ReplayRecording.PrepareRings();
        var driver = resetBetween ? PhysicsFixture.Fresh() : FrameDriver.Current;
        ReplayRecording.RecordScene(SceneManager.ActiveScene);
        Mesh("a", Vector3.Zero);

        long before = GC.GetAllocatedBytesForCurrentThread();
        PhysicsFixture.Run(driver, 1);
        long made = GC.GetAllocatedBytesForCurrentThread() - before;

        var recording = ReplayRecording.Current!;
        Assert.Equal(1, recording.FrameCount);
        Assert.True(recording.RingBytes > 40_000_000, $"the rings hold {recording.RingBytes} bytes");
        bool madeNone = made < recording.RingBytes / 4;
        Assert.True(madeNone == (prepared && !resetBetween), $"the first frame made {made} bytes");
    }
}
