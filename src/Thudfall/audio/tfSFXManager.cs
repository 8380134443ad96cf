namespace Thudfall;

/// <summary>The one place sound effects are played from.</summary>
public class tfSFXManager : Component
{
    public static tfSFXManager? sm_instance;

    public static tfSFXManager? GetInstance() => sm_instance;

    public void PlayHit(Vector3 position, float strength) { }
    public void PlayHitGeneral(Vector3 position, float strength) { }
    public void PlayBoneHit(Vector3 position, float strength) { }
    public void PlayRubberHit(Vector3 position, float strength) { }
    public void PlaySaw(Vector3 position) { }
    public void PlayBoneCrush(Vector3 position) { }
    public void PlayLaughter(Vector3 position) { }
    public void PlayJointBreak(Vector3 position) { }
    public void PlayPull(Vector3 position) { }
    public void PlayFlyHit(Vector3 position) { }
    public void PlayFlyDies(Vector3 position) { }
    public void PlayMeatballDies(Vector3 position) { }
    public void PlayExplosion(Vector3 position) { }
    public void PlayFireBombExplosion(Vector3 position) { }
    public void PlayBalloonBang(Vector3 position) { }
    public void PlayNeutronBombExplosion(Vector3 position) { }
    public void PlayRocketHeadStart(Vector3 position) { }
    public void PlayPickupHealthPack(Vector3 position) { }
    public void PlayPickupPoisonBottle(Vector3 position) { }
    public void PlayPickupPlus1Pull(Vector3 position) { }
    public void PlayGlassHit(Vector3 position) { }
    public void PlayVaseBreak(Vector3 position) { }
    public void PlayVaseCrack(Vector3 position) { }
    public void PlayEngineToggle(Vector3 position) { }
    public void PlayKaching() { }
    public void PlayError() { }
    public void PlaySFXTest(Vector3 position) { }
    public void SetMasterVolume(float volume) { }
    public void SetEnabled(bool enabled) { }
    public void Stop() { }
}
