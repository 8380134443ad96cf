/*
 * Loads each drawn level, sorts its pieces by the kind on their template tag and checks the
 * materials found on them. Plain background pieces follow the season, rubber ones do not, and
 * other kinds are passed over.
 */
using Thudfall.Runtime.Loop;
using Thudfall.Runtime.Scenes;
using Xunit;

namespace Thudfall.Tests.Levels;

/// <summary>What a drawn level's fixed scenery is made of: snow in the winter levels, stone elsewhere, rubber where it says so.</summary>
public sealed class SceneryMaterialTests
{
    [Theory]
    [MemberData(nameof(CensusTests.DrawnLevels), MemberType = typeof(CensusTests))]
    public void Scenery_is_snow_in_winter_and_rubber_pieces_stay_rubber(int number)
    {
        var driver = GameState.Reset();
        GameContent.RegisterAll();
        var scene = SceneManager.LoadSceneNow(LevelCatalogue.SceneName(number - 1, true));
        driver.RunFrame(1f / 60f);
        // IsWinter takes the one-based number, unlike SceneName above.
        bool winter = LevelCatalogue.IsWinter(number);

        var tags = new List<tfTemplateTag>();
        GameObject.FindObjectsOfType(tags);
        int plain = 0;
        foreach (var tag in tags)
        {
            // The search is not limited to the loaded scene, so tags that are destroyed or belong
            // elsewhere are skipped.
            if (!tag.IsAlive || tag.GameObject.Scene != scene) continue;
            // what the ragdoll strikes: the piece and every shape under it
            var materials = tag.GetComponentsInChildren<tfMaterial>().Select(m => m.m_material).Distinct().ToArray();
            switch (tag.m_kind)
            {
                case LevelTemplates.KindBackgroundBox or LevelTemplates.KindBackgroundBall or LevelTemplates.KindBackgroundTriangle:
                    // After Distinct a piece must be left with exactly this one material, so a
                    // piece with a stray second material fails, and so does one with none.
                    Assert.Equal([winter ? MaterialKind.Snow : MaterialKind.Stone], materials);
                    plain++;
                    break;
                case LevelTemplates.KindRubberBackgroundBox or LevelTemplates.KindRubberBackgroundBall or LevelTemplates.KindRubberBackgroundTriangle:
                    Assert.Equal([MaterialKind.Rubber], materials);
                    break;
            }
        }
        // A level may have no plain piece only if its expected census lists no kind starting with
        // "background"; otherwise the loop above may have checked nothing.
        Assert.True(plain > 0 || LevelCensus.World2[number - 1].Objects.Keys.All(k => !k.StartsWith("background")));
    }
}
