namespace Thudfall;

/// <summary>
/// Frames a showcased object for the screen's shape: the object's middle goes to a chosen spot of the view
/// and takes a chosen share of its height, one spot for wide windows and one for upright ones.
/// </summary>
public class tfShowcaseCamera : Component
{
    public Camera? m_camera;
    /// <summary>The middle of what is shown, in the world.</summary>
    public Vector3 m_target;
    /// <summary>How tall what is shown is, in world units.</summary>
    public float m_targetHeight = 2f;
    public Vector2 m_spotLandscape = new(0.25f, 0.55f);
    public float m_shareLandscape = 0.55f;
    public Vector2 m_spotPortrait = new(0.5f, 0.7f);
    public float m_sharePortrait = 0.38f;

    private int m_framedWidth = -1, m_framedHeight = -1;

    protected override void Start() => Frame();

    protected override void LateUpdate() => Frame();

    private void Frame()
    {
        var camera = m_camera ?? Camera.Main;
        if (camera == null || Screen.Width <= 0 || Screen.Height <= 0) return;
        if (Screen.Width == m_framedWidth && Screen.Height == m_framedHeight) return;
        m_framedWidth = Screen.Width;
        m_framedHeight = Screen.Height;

        bool portrait = Screen.Height >= Screen.Width;
        var spot = portrait ? m_spotPortrait : m_spotLandscape;
        float viewHeight = m_targetHeight / (portrait ? m_sharePortrait : m_shareLandscape);
        float viewWidth = viewHeight * Screen.Width / Screen.Height;
        float distance = viewHeight / 2f / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        camera.Transform.Position = new Vector3(
            m_target.X + (0.5f - spot.X) * viewWidth,
            m_target.Y + (0.5f - spot.Y) * viewHeight,
            m_target.Z - distance);
    }
}
