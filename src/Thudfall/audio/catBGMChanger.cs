namespace Thudfall;

/// <summary>Tells the music manager which track this scene wants, on the scene's first frame.</summary>
public class catBGMChanger : Component
{
    public BGMTrack m_bgm = BGMTrack.None;

    protected override void Start() => catBGMManager.Play(m_bgm);
}
