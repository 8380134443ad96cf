using System.Numerics;
using Thudfall.Runtime.Loop;
using Thudfall.Runtime.Particles;
using Thudfall.Runtime.Scenes;
using Xunit;

namespace Thudfall.Runtime.Tests.Particles;

public sealed class ParticleSystemTests
{
    // the rule the emitter keeps: at its limit the oldest in its list goes for a new one; the dead are swapped out
    // by the last one in the list
    private static void EmitInto(List<(float Id, float Life)> model, int max, float id, float life)
    {
        if (model.Count >= max) model.RemoveAt(0);
        model.Add((id, life));
    }

    private static void Age(List<(float Id, float Life)> model, int frame)
    {
        for (int i = 0; i < model.Count;)
        {
            if (frame >= model[i].Life)
            {
                model[i] = model[^1];
                model.RemoveAt(model.Count - 1);
                continue;
            }
            i++;
        }
    }

    [Theory]
    [InlineData(8, 1, 0)]     // a steady stream into a full emitter, nothing dying
    [InlineData(8, 3, 5)]     // bursts of three, some dying every few frames
    [InlineData(64, 7, 3)]    // a bigger emitter filling and draining while its window runs along the array
    [InlineData(1, 2, 0)]     // an emitter of one
    public void A_full_emitter_keeps_the_same_particles_in_the_same_order_as_it_streams(int max, int perFrame, int dieEvery)
    {
        var ps = new GameObject("Sparks").AddComponent<ParticleSystem>();
        ps.MaxParticles = max;
        ps.Gravity = Vector3.Zero;
        var model = new List<(float Id, float Life)>();
        var emit = new EmitParams();
        float id = 0;
        for (int frame = 0; frame < 400; frame++)
        {
            for (int k = 0; k < perFrame; k++)
            {
                id++;
                // every dieEvery-th particle lives four steps of a quarter second (exact in binary); the others
                // outlive the test
                bool brief = dieEvery > 0 && (int)id % dieEvery == 0;
                emit.Position = new Vector3(id, 0f, 0f);
                emit.StartLifetime = brief ? 1f : 1e6f;
                ps.Emit(emit);
                EmitInto(model, max, id, brief ? frame + 4 : int.MaxValue);
            }
            ps.Simulate(0.25f);
            Age(model, frame + 1);

            var live = ps.Particles;
            Assert.Equal(model.Count, live.Length);
            for (int i = 0; i < live.Length; i++) Assert.Equal(model[i].Id, live[i].Position.X);
        }
        ps.Clear();
        Assert.Equal(0, ps.Particles.Length);
        ps.Emit(emit);
        Assert.Equal(id, ps.Particles[0].Position.X);
    }

    /// <summary>
    /// A spark thrown up over a floor: drag takes its share of the speed, gravity pulls it down until it lies on the
    /// floor, still; its picture steps through the sheet's cells and comes round; it goes when its life is over.
    /// Quarter seconds and halves keep every sum exact.
    /// </summary>
    [Fact]
    public void A_particle_slows_falls_to_the_floor_and_steps_through_its_sheet()
    {
        var ps = new GameObject("Sparks").AddComponent<ParticleSystem>();
        ps.Gravity = new Vector3(0f, -4f, 0f);
        ps.Drag = 2f;
        ps.FloorY = -1f;
        ps.FramesPerSecond = 4f;
        ps.Texture = Rendering.Texture.FromPixels("sheet", 2, 2, new uint[4]);
        ps.Texture.SheetColumns = 3;
        ps.Emit(new EmitParams { Velocity = new Vector3(2f, 2f, 0f), StartLifetime = 2.1f, StartFrame = 1, AngularVelocity = 1f });

        ps.Simulate(0.25f);
        var q = ps.Particles[0];
        // (v + g dt) (1 - drag dt): (2, 2 - 1) / 2
        Assert.Equal(new Vector3(1f, 0.5f, 0f), q.Velocity);
        Assert.Equal(new Vector3(0.25f, 0.125f, 0f), q.Position);
        Assert.Equal(0.25f, q.Rotation);
        Assert.Equal(2, q.Frame);   // a quarter second at four cells a second: one on from the first
        for (int i = 0; i < 7; i++) ps.Simulate(0.25f);
        q = ps.Particles[0];
        Assert.Equal(-1f, q.Position.Y);
        Assert.Equal(Vector3.Zero, q.Velocity);
        Assert.Equal((1 + 8) % 3, q.Frame);
        ps.Simulate(0.25f);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void An_emitter_with_room_for_its_limit_streams_without_making_anything_and_hands_its_room_on()
    {
        FrameDriver.ResetRuntime();
        var blood = new GameObject("Blood").AddComponent<ParticleSystem>();
        blood.Reserve(blood.MaxParticles);
        var emit = new EmitParams { StartLifetime = 1e6f };
        void Stream(ParticleSystem ps)
        {
            for (int i = 0; i < 3 * ps.MaxParticles; i++) ps.Emit(emit);
        }
        Stream(blood);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Stream(blood);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(blood.MaxParticles, blood.ParticleCount);

        // the next level's emitter is given the room of the one that went with the last level
        GameObject.DestroyImmediate(blood.GameObject);
        before = GC.GetAllocatedBytesForCurrentThread();
        var next = new GameObject("Blood").AddComponent<ParticleSystem>();
        next.Reserve(next.MaxParticles);
        Stream(next);
        long made = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(made < 16 * 1024, $"a new emitter made {made} B");
        Assert.Equal(next.MaxParticles, next.ParticleCount);
    }
}
