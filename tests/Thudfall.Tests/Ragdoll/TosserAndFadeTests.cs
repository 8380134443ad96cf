/*
 * Covers two separate things: RagdollAutoTosser, which throws ragdolls across the screen and
 * clears them away, and tfVanishSprite fading a sprite that came from no pool. Both tests mix
 * frames with direct Tick or Step calls or use those calls alone, so that the time passed is
 * exact.
 */
using System.Numerics;
using Thudfall.Runtime.Devices;
using Thudfall.Runtime.Rendering;
using Thudfall.Runtime.Scenes;
using Xunit;
using static Thudfall.Tests.Ragdoll.RagdollFixture;

namespace Thudfall.Tests.Ragdoll;

public sealed class TosserAndFadeTests
{
    [Fact]
    public void The_tosser_throws_on_its_first_frame_and_clears_ragdolls_that_left_the_screen()
    {
        var driver = Fresh();
        var tosser = new GameObject("Tosser").AddComponent<RagdollAutoTosser>();
        tosser.m_ragdollTemplates = CharacterTemplates.CreateAll();
        driver.RunFrame(0.02f, new InputState { ScreenWidth = 1280, ScreenHeight = 720 });
        var thrown = Assert.Single(tosser.m_tossedRagdolls);
        Assert.InRange(tosser.m_tossTimer, 0.9f, 3f);
        var torso = thrown.Transform.GetChild(0);
        Assert.Equal(20f, MathF.Abs(torso.Position.X), 3);
        // The speed points back across the middle: a torso at X = 20 moves at -200, and one at -20
        // moves at 200.
        Assert.Equal(-10f * torso.Position.X, torso.GameObject.GetComponent<Runtime.Physics.Rigidbody>()!.Velocity.X, 2);

        torso.Position = new Vector3(0f, -25f, 0f);
        // Tick takes the ragdoll off the list at once, but the object is only gone after the frame
        // that follows.
        tosser.Tick(0.01f);
        Assert.Empty(tosser.m_tossedRagdolls);
        driver.RunFrame(0.001f);
        Assert.False(thrown.IsAlive);
    }

    [Fact]
    public void A_sprite_fade_jumps_before_the_plane_grows_and_is_gone_when_transparent()
    {
        Fresh();
        var sprite = new GameObject("Sprite");
        sprite.Transform.LocalPosition = new Vector3(0f, 0f, 0.49f);
        sprite.AddComponent<MeshRenderer>();
        var fade = sprite.AddComponent<tfVanishSprite>();
        fade.StartRunning();
        fade.Step(0.1f);
        Assert.Equal(-0.56f, sprite.Transform.LocalPosition.Z, 4);
        Assert.Equal(1.5f, sprite.Transform.LocalScale.X, 4);
        // One step of 0.1 seconds takes 0.125 off the alpha. Seven steps leave 0.125 and the
        // eighth reaches 0, which is why the sprite outlasts the loop and goes on the step after
        // it.
        Assert.Equal(0.875f, sprite.GetComponent<MeshRenderer>()!.SharedMaterial.Color.A, 4);
        for (int i = 0; i < 6; i++) fade.Step(0.1f);
        Assert.False(sprite.IsDestroyPending);
        fade.Step(0.1f);
        Assert.True(sprite.IsDestroyPending);
    }
}
