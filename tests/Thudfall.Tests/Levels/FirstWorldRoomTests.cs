using System.Numerics;
using Thudfall.Runtime.Loop;
using Thudfall.Runtime.Physics;
using Thudfall.Runtime.Scenes;
using Xunit;

namespace Thudfall.Tests.Levels;

public sealed class FirstWorldRoomTests
{
    /// <summary>Fixed scenery under a point of the plane: a collider whose object has no body of its own.</summary>
    private static bool SolidAt(Vector2 p) =>
        ScenePhysics.Raycast(new Ray(new Vector3(p, -1f), Vector3.UnitZ), out var hit, 10f)
        && hit.Collider.AttachedRigidbody == null;

    [Theory]
    [InlineData("Level 1")]
    [InlineData("Level 3")]
    public void A_thrown_ragdoll_cannot_leave_the_room_in_any_direction(string scene)
    {
        FrameDriver.ResetRuntime();
        GameContent.RegisterAll();
        SceneManager.LoadSceneNow(scene);
        var start = tfGameController.GetInstance()!.GetStartPoint()!.Position;
        var from = new Vector2(start.X, start.Y);
        Assert.False(SolidAt(from), "the ragdoll would hang inside a wall");

        for (int i = 0; i < 64; i++)
        {
            float a = i * MathF.Tau / 64f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            float d = 0f;
            while (d < 80f && !SolidAt(from + dir * d)) d += 0.1f;
            Assert.True(d < 80f, $"{scene}: open towards {a * 180f / MathF.PI:F0} degrees");
        }
    }
}
