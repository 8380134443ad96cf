/*
 * Loads a level, notes where its loose bodies lie after one frame, lets two seconds pass and
 * checks that none has moved or woken. Loose bodies are found by the kind on their template tag,
 * so the ragdoll's swinging parts do not count.
 */
using System.Numerics;
using Thudfall.Runtime.Physics;
using Thudfall.Runtime.Scenes;
using Xunit;

namespace Thudfall.Tests.Levels;

public sealed class PlacedObjectsTests
{
    private static readonly string[] LooseKinds = { LevelTemplates.KindBox, LevelTemplates.KindBall, LevelTemplates.KindVase };

    /// <summary>
    /// Crates, balls and vases are placed asleep, some on sloping shelves: with nobody touching anything they
    /// stay where the level put them. The ragdoll hangs at the start all the while.
    /// </summary>
    public static TheoryData<string> Scenes()
    {
        var scenes = new TheoryData<string> { "Vorlix Level 4" };
        foreach (var room in LevelContent.FirstWorldRooms) scenes.Add(LevelCatalogue.SceneName(room.Number - 1, false));
        return scenes;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Untouched_loose_objects_stay_asleep_where_the_level_put_them(string scene)
    {
        var driver = GameState.Reset();
        GameContent.RegisterAll();
        SceneManager.LoadSceneNow(scene);
        // Positions are noted after this frame, so whatever the objects do on their first frame is
        // not counted as movement.
        driver.RunFrame(1f / 60f);

        var loose = new List<(Rigidbody Body, string Kind, Vector3 Placed)>();
        foreach (var rb in GameObject.FindObjectsOfType<Rigidbody>())
        {
            var tag = rb.GetComponent<tfTemplateTag>();
            if (tag != null && Array.IndexOf(LooseKinds, tag.m_kind) >= 0) loose.Add((rb, tag.m_kind, rb.Transform.Position));
        }
        // Without this, a level in which no loose object was found would pass with nothing
        // checked.
        Assert.NotEmpty(loose);

        for (int i = 0; i < 120; i++) driver.RunFrame(1f / 60f);

        foreach (var (body, kind, placed) in loose)
        {
            float moved = Vector3.Distance(placed, body.Transform.Position);
            Assert.True(moved < 1e-3f, $"{scene}: a {kind} at {placed} moved {moved:F3} untouched");
            // Checked apart from the distance, because a body can wake without having moved
            // measurably yet.
            Assert.True(body.IsSleeping(), $"{scene}: a {kind} at {placed} woke untouched");
        }
    }
}
