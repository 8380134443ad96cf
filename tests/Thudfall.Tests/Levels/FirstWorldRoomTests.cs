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

    public static TheoryData<string> Rooms()
    {
        var rooms = new TheoryData<string>();
        foreach (var room in LevelContent.FirstWorldRooms) rooms.Add(LevelCatalogue.SceneName(room.Number - 1, false));
        return rooms;
    }

    /// <summary>All eleven rooms are in the build, each loads as its own level, and only the finale turns gravity.</summary>
    [Fact]
    public void Every_first_world_room_is_built_under_its_number_and_only_the_last_turns_gravity()
    {
        FrameDriver.ResetRuntime();
        GameContent.RegisterAll();
        for (int id = 0; id < LevelCatalogue.WORLD1_COUNT; id++)
        {
            string scene = LevelCatalogue.SceneName(id, false);
            Assert.True(SceneManager.IsRegistered(scene), $"{scene} is not in the build");
            SceneManager.LoadSceneNow(scene);
            var gc = tfGameController.GetInstance()!;
            Assert.Equal(id, gc.m_levelID);
            Assert.False(gc.m_isVorlix);
            Assert.Equal(id == LevelCatalogue.WORLD1_COUNT - 1, gc.m_useDeviceGravity);
        }
    }

    [Theory]
    [MemberData(nameof(Rooms))]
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

    /// <summary>
    /// Drops the ragdoll onto the floor cogs of "Level 3" from many places and turns and lets it lie: the cogs may
    /// throw it about but never hold it, so it never ends up pinned where only pulls could (or could not) free it.
    /// The saw field above them is left out, so only the cogs act.
    /// </summary>
    [Fact]
    public void Level_3_cogs_never_hold_a_ragdoll_dropped_onto_them()
    {
        var held = new List<string>();
        foreach (float x in new[] { -6.5f, -5f, -4f, -3f, -1.5f, 0f, 1.5f, 3f, 4f, 5f, 6.5f })
            foreach (float turn in new[] { 0f, 90f, 180f, 270f })
            {
                var driver = GameState.Reset();
                GameContent.RegisterAll();
                SceneManager.LoadSceneNow("Level 3");
                GameObject.DestroyImmediate(GameObject.Find("Saw Field")!);
                driver.RunFrame(1f / 60f);
                var gc = tfGameController.GetInstance()!;
                gc.RemoveStartJoint();
                var ragdoll = gc.m_ragdoll!;
                Place(ragdoll, new Vector3(x, -7.5f, 0f), turn, new Vector3(0f, -3f, 0f));
                var cogs = SceneManager.ActiveScene.AllObjects()
                    .Where(o => o.GetComponent<tfTemplateTag>()?.m_kind == LevelTemplates.KindCog).ToList();
                Assert.Equal(2, cogs.Count);

                // touching a cog for four seconds on end is being held by it
                float touching = 0f;
                for (int frame = 0; frame < 12 * 60 && touching < 4f; frame++)
                {
                    driver.RunFrame(1f / 60f);
                    touching = TouchesAny(ragdoll, cogs) ? touching + 1f / 60f : 0f;
                }
                if (touching >= 4f) held.Add($"x {x}, turned {turn}: held at {ragdoll.GetChild(0).Position}");
            }
        Assert.True(held.Count == 0, string.Join("\n", held));
    }

    private static void Place(Transform ragdoll, Vector3 at, float degrees, Vector3 velocity)
    {
        var turn = Rotation.Euler(0f, 0f, degrees);
        var torso = ragdoll.GetChild(0).Position;
        for (int i = 0; i < ragdoll.ChildCount; i++)
        {
            var part = ragdoll.GetChild(i);
            part.Position = at + Vector3.Transform(part.Position - torso, turn);
            part.Rotation = turn * part.Rotation;
            var body = part.GameObject.GetComponent<Rigidbody>()!;
            body.Velocity = velocity;
            body.WakeUp();
        }
    }

    private static bool TouchesAny(Transform ragdoll, List<GameObject> cogs)
    {
        foreach (var cog in cogs)
        {
            // the cog's collider is a circle of 0.47 of its scale; a part's centre lies within 0.3 of its own edge
            float reach = cog.Transform.LocalScale.X * 0.47f + 0.3f;
            for (int i = 0; i < ragdoll.ChildCount; i++)
                if (Vector3.Distance(ragdoll.GetChild(i).Position, cog.Transform.Position) < reach) return true;
        }
        return false;
    }
}
