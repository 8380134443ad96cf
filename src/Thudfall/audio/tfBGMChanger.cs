namespace Thudfall;

/// <summary>Tells the numbered-track manager which track this scene wants, on the scene's first frame.</summary>
public class tfBGMChanger : Component
{
    public int m_bgm = tfBGMManager.TRACK_SILENCE;

    protected override void Start() => tfBGMManager.Play(m_bgm);
}
