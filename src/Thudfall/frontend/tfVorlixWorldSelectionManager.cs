namespace Thudfall;

/// <summary>
/// The second world's selection: seven world icons, each starting the first level of its sub-world, the
/// window about the levels players made, the level editor (by way of the list of the player's own levels)
/// and the way back to the menu.
/// </summary>
public class tfVorlixWorldSelectionManager : Component
{
    public const string SCENE_NAME = "Vorlix World Selection";

    public List<GameObject> m_fanMadeInfoWindows = new();
    /// <summary>The level editor's buttons; hidden in a build without the list of the player's levels.</summary>
    public List<GameObject> m_buttonsEditor = new();
    /// <summary>The icons by index, so those whose level is not in this build can be greyed out.</summary>
    public List<Button> m_worldIcons = new();

    /// <summary>The scene an icon starts, or null for an index without an icon.</summary>
    public static string? SceneOfIcon(int index)
    {
        return index >= 0 && index < LevelCatalogue.SubWorldStarts.Count ? LevelCatalogue.SubWorldStartSceneName(index + 1) : null;
    }

    protected override void Start()
    {
        if (Gyroscope.IsSupported)
        {
            Gyroscope.Enabled = false;
            Screen.AutoRotateToLandscapeLeft = true;
            Screen.AutoRotateToLandscapeRight = true;
            Screen.AutoRotateToPortrait = true;
            Screen.AutoRotateToPortraitUpsideDown = true;
        }
        bool editor = SceneManager.IsRegistered(EditorSession.MY_LEVELS_SCENE);
        foreach (var go in m_buttonsEditor) AspectRatioCanvasSelector.SetShown(go, editor);
        foreach (var icon in m_worldIcons)
        {
            if (!Component.Exists(icon)) continue;
            int index = IconIndex(icon);
            var scene = SceneOfIcon(index);
            icon.Interactable = scene != null && SceneManager.IsRegistered(scene);
            if (!icon.Interactable) ShowUnavailable(icon);
        }
    }

    // a world whose levels are not in this build is shown faded and grey, and takes no clicks
    private static void ShowUnavailable(Button icon)
    {
        foreach (var image in icon.GetComponentsInChildren<Image>(true))
        {
            var c = image.Color;
            float grey = (c.R + c.G + c.B) / 3f * 0.7f;
            image.Color = new Color(grey, grey, grey, c.A * 0.6f);
        }
        foreach (var text in icon.GetComponentsInChildren<Text>(true))
            text.Color = text.Color.WithAlpha(0.6f);
    }

    private int IconIndex(Button icon)
    {
        // both layouts list their icons in the same order, one after the other
        int i = m_worldIcons.IndexOf(icon);
        return i % LevelCatalogue.SubWorldStarts.Count;
    }

    protected override void Update()
    {
        bool infoOpen = false;
        foreach (var go in m_fanMadeInfoWindows)
            if (GameObject.Exists(go) && go.ActiveSelf) infoOpen = true;
        if (tfKeyBindings.Pressed(GameAction.Back))
        {
            if (infoOpen) OnClickedInfoOk();
            else OnClickedMain();
        }
        else if (Input.GetKeyDown(KeyCode.Return))
        {
            if (infoOpen) OnClickedInfoOk();
            else OnClickedWorldIcon(0);
        }
    }

    public void OnClickedWorldIcon(int index)
    {
        var scene = SceneOfIcon(index);
        if (scene != null) SceneManager.LoadScene(scene);
    }

    public void OnClickedMain() => SceneManager.LoadScene(tfMainManager.SCENE_NAME);

    /// <summary>The editor is in the game: its button opens the player's levels, where a new one is started or an old one opened.</summary>
    public void OnClickedEditor()
    {
        if (SceneManager.IsRegistered(EditorSession.MY_LEVELS_SCENE)) SceneManager.LoadScene(EditorSession.MY_LEVELS_SCENE);
    }

    public void OnClickedInfo()
    {
        foreach (var go in m_fanMadeInfoWindows) AspectRatioCanvasSelector.SetShown(go, true);
    }

    public void OnClickedInfoOk()
    {
        foreach (var go in m_fanMadeInfoWindows) AspectRatioCanvasSelector.SetShown(go, false);
    }
}
