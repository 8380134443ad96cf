namespace Thudfall;

/// <summary>
/// The first scene's only job: ask for 60 frames per second, keep very large windows fast, and move on
/// to the main menu after the first frame.
/// </summary>
public class BootManager : Component
{
    public const string SCENE_NAME = "Boot";
    public const string NEXT_SCENE = "Main";

    /// <summary>
    /// Frames are drawn with at most a full-HD frame's worth of pixels: a 4K window draws them at half its
    /// width and height and stretches them. A host with a graphics card may draw at full size anyway;
    /// drawing in software is what the budget is for.
    /// </summary>
    public const int SCENE_PIXEL_BUDGET = 1920 * 1080;

    private bool m_loadRequested;

    protected override void Start()
    {
        Application.TargetFrameRate = 60;
        Screen.ScenePixelBudget = SCENE_PIXEL_BUDGET;
    }

    protected override void Update()
    {
        if (m_loadRequested) return;
        m_loadRequested = true;
        SceneManager.LoadScene(NEXT_SCENE);
    }
}
