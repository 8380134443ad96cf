namespace Thudfall;

/// <summary>The settings panel, the same in the main menu and over a paused level.</summary>
public static class SettingsPanelKit
{
    public static (GameObject Cover, tfSettingsManager Manager) Build(Transform canvas)
    {
        var (cover, window) = MenuKit.Dialog(canvas, "Panel - Settings", "SETTINGS", new Vector2(680f, 560f), MenuKit.Grey);
        var settings = cover.AddComponent<tfSettingsManager>();
        settings.m_panelsSettings.Add(cover);
        (settings.m_sliderSFX, settings.m_textSFX) = VolumeRow(window, "SFX", "SOUND EFFECTS", -120f, tfSettingsManager.sm_volumeSFX);
        (settings.m_sliderBGM, settings.m_textBGM) = VolumeRow(window, "BGM", "MUSIC", -270f, tfSettingsManager.sm_volumeBGM);
        MenuKit.TextButton(window, "Button - Settings OK", "OK", MenuKit.Green, new LayoutPlacement(0.5f, 0f, 0f, 26f, 240f, 90f), settings.OnPressedOk);
        return (cover, settings);
    }

    private static (Slider, Text) VolumeRow(Transform window, string key, string caption, float top, float value)
    {
        MenuKit.Label(window, "Text - " + key + " Caption", caption, 40f, Color.White, new LayoutPlacement(0.5f, 1f, 0f, top, 600f, 52f), TextAlignment.MiddleLeft);
        var rt = MenuKit.Element(window, "Slider - " + key, new LayoutPlacement(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(-60f, top - 66f), new Vector2(440f, 48f)));
        var slider = rt.GameObject.AddComponent<Slider>();
        slider.MinValue = 0f;
        slider.MaxValue = 100f;
        slider.SetValueWithoutNotify(value);
        var percent = MenuKit.Label(window, "Text - " + key + " Percent", tfSettingsManager.PercentText(value), 40f, MenuKit.Gold,
            new LayoutPlacement(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(240f, top - 64f), new Vector2(120f, 52f)), TextAlignment.MiddleRight);
        return (slider, percent);
    }
}
