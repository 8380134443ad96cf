/*
 * Checks that GameState.Reset undoes changes to game statics, runtime globals, preferences and the
 * scene. The test records values, dirties the state, resets once and compares, so it depends on
 * starting from a freshly reset state itself.
 */
using Thudfall.Runtime.Physics;
using Thudfall.Runtime.Scenes;
using Thudfall.Runtime.Services;
using Xunit;

namespace Thudfall.Tests;

public sealed class GameStateTests
{
    [Fact]
    public void A_reset_undoes_what_a_test_leaves_behind_in_game_runtime_and_services()
    {
        float firstDraw = Runtime.Loop.Random.Value;
        var ragdoll = Ragdoll.RagdollFixture.Spawn(CharacterKind.Sherry);
        float freshHitPoints = ragdoll.GetComponentsInChildren<tfHitManager>().Sum(h => h.m_hitPoints);

        tfGameController.sm_characterLevels[(int)CharacterKind.Sherry] = 4;
        // The field gets a different array here, so Reset has to put back a copy of the start
        // array.
        tfGameController.sm_bestWorld1 = new int[tfGameController.BEST_COUNT];
        tfGameController.sm_bestWorld1[3] = 900;
        tfGameController.sm_pulls = -2;
        tfHitManager.sm_collisionsEnabled = false;
        tfSettingsManager.sm_volumeSFX = 0f;
        tfCameraFOVManager.sm_adjustZ = 5f;
        Preferences.SetInt("TotalPain", 77);
        ScenePhysics.Gravity = new System.Numerics.Vector3(3f, 0f, 0f);
        Runtime.Loop.Random.Value.ToString();

        GameState.Reset();

        // Compared first after the reset, since an earlier draw would shift the sequence and break
        // the match.
        Assert.Equal(firstDraw, Runtime.Loop.Random.Value);
        Assert.Equal(0, tfGameController.sm_characterLevels[(int)CharacterKind.Sherry]);
        Assert.Equal(0, tfGameController.sm_bestWorld1[3]);
        Assert.Equal(3, tfGameController.sm_pulls);
        Assert.True(tfHitManager.sm_collisionsEnabled);
        Assert.Equal(50f, tfSettingsManager.sm_volumeSFX);
        Assert.Equal(0f, tfCameraFOVManager.sm_adjustZ);
        Assert.Equal(0, Preferences.GetInt("TotalPain"));
        Assert.Equal(-9.81f, ScenePhysics.Gravity.Y, 3);
        Assert.Empty(SceneManager.ActiveScene.RootObjects);
        var again = Ragdoll.RagdollFixture.Spawn(CharacterKind.Sherry);
        // The float 0.5f is an absolute tolerance on the summed hit points, while the integer 3
        // above means three decimal places.
        Assert.Equal(freshHitPoints, again.GetComponentsInChildren<tfHitManager>().Sum(h => h.m_hitPoints), 0.5f);
    }
}
