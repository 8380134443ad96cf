namespace Thudfall;

/// <summary>The controller of the level in play and the holder of the game-wide state.</summary>
public class tfGameController : Component
{
    public static tfGameController? sm_instance;
    public static int sm_currentLevelID;
    public static bool sm_isVorlix;
    public static int sm_characterID = 2;
    public static int sm_pulls = 3;
    public static Color sm_particleColor = Color.White;
    public static float sm_particleSize = 0.5f;
    public static float sm_pixelParticleSize = 0.1f;
    public static float sm_startPositionX, sm_startPositionY;

    public Transform? m_startPoint;
    public int m_pullsLeft = 3;

    public static tfGameController? GetInstance() => sm_instance;
    public static int GetCurrentLevelID() => sm_currentLevelID;
    public static bool IsVorlix() => sm_isVorlix;
    public static int GetCharacterID() => sm_characterID;
    public static void SetCharacterID(int id) => sm_characterID = id;

    public static void SetStartPositionForRagdoll(float x, float y)
    {
        sm_startPositionX = x;
        sm_startPositionY = y;
    }

    public static float GetCharacterHitpointsMultiplier(int kind) => 1f;

    public Transform? GetStartPoint() => m_startPoint;
    public void RemoveStartJoint() { }
    public void LevelStarted() { }
    public int GetPulls() => m_pullsLeft;
    public void UsePull() => m_pullsLeft--;
    public void AddPull() => m_pullsLeft++;
    public void ShowOutOfPulls() { }
    public bool IsLevelUnlocked() => true;
    public void ShowBuyTheLevelTexts(bool show) { }
    public void ShowHeadGoal() { }
    public void NeutronBombExploded() { }
    public void AddPain(int pain) { }
}
