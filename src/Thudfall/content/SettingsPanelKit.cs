/*
 * Builds the two settings pages and ties them to one tfSettingsManager, which sits on the cover of
 * the first page. Build makes the volume rows and then calls BuildMore for the second page, which
 * starts hidden. Clicks run the manager's OnPressed methods, and the texts and sliders they may
 * have to refresh are stored in its fields. Toggle and key texts are stored by position, so the
 * order in which rows are built is part of the contract with the manager.
 */
namespace Thudfall;

/// <summary>The settings panel, the same in the main menu and over a paused level.</summary>
public static class SettingsPanelKit
{
    public static (GameObject Cover, tfSettingsManager Manager) Build(Transform canvas)
    {
        var (cover, window) = MenuKit.Dialog(canvas, "Panel - Settings", "SETTINGS", new Vector2(680f, 560f), MenuKit.Grey);
        // The manager is added before any row, because the buttons bind its methods and BuildMore
        // fills its lists.
        var settings = cover.AddComponent<tfSettingsManager>();
        settings.m_panelsSettings.Add(cover);
        (settings.m_sliderSFX, settings.m_textSFX) = VolumeRow(window, "SFX", "SOUND EFFECTS", -120f, tfSettingsManager.sm_volumeSFX);
        (settings.m_sliderBGM, settings.m_textBGM) = VolumeRow(window, "BGM", "MUSIC", -270f, tfSettingsManager.sm_volumeBGM);
        MenuKit.TextButton(window, "Button - Settings OK", "OK", MenuKit.Green, new LayoutPlacement(0.5f, 0f, 140f, 26f, 240f, 90f), settings.OnPressedOk);
        MenuKit.TextButton(window, "Button - Settings More", "MORE", MenuKit.Blue, new LayoutPlacement(0.5f, 0f, -140f, 26f, 240f, 90f), settings.OnPressedMore);
        // The second page hangs from the cover, not from the first window, so it isn't bound to
        // that window's area.
        settings.m_panelMore = BuildMore(cover.Transform, settings);
        return (cover, settings);
    }

    /// <summary>
    /// Distance from the top of one key row to the next; the caption is 6 less, which keeps
    /// neighbouring captions apart.
    /// </summary>
    private const float RowHeight = 46f;

    // the second page: the window, the flashes, the pause and every key, over the first page
    private static GameObject BuildMore(Transform over, tfSettingsManager settings)
    {
        var (cover, window) = MenuKit.Dialog(over, "Panel - Settings More", "MORE SETTINGS", new Vector2(1220f, 700f), MenuKit.Grey);
        // an upright window shows the page smaller rather than cut
        window.GameObject.GetComponent<ImageScaleToOne>()!.m_needs = new Vector2(1250f, 710f);
        // The row order here becomes the index in m_textToggles, so the manager must read the
        // texts in the same order.
        var toggles = new (string Key, string Caption, Action Click)[]
        {
            ("Full Screen", "FULL SCREEN", settings.OnPressedFullScreen),
            ("Flashes", "REDUCE FLASHES", settings.OnPressedFlashes),
            ("Pause Unfocused", "PAUSE WHEN AWAY", settings.OnPressedPauseUnfocused),
        };
        for (int i = 0; i < toggles.Length; i++)
        {
            float y = -130f - 92f * i;
            MenuKit.Label(window, "Text - " + toggles[i].Key + " Caption", toggles[i].Caption, 34f, Color.White,
                new LayoutPlacement(0f, 1f, 40f, y, 330f, 56f), TextAlignment.MiddleLeft);
            var b = MenuKit.TextButton(window, "Button - " + toggles[i].Key, "OFF", MenuKit.Blue, new LayoutPlacement(0f, 1f, 390f, y + 6f, 170f, 70f), toggles[i].Click);
            // The label is looked up by the name TextButton gives it, the button's name plus "
            // Label". Changing that pattern makes Find fail and the build throw.
            settings.m_textToggles.Add(b.Transform.Find("Button - " + toggles[i].Key + " Label")!.GameObject.GetComponent<Text>()!);
        }
        // Continues the column below the last toggle: with three toggles the rows are at -130,
        // -222 and -314, and this one is at -406. A fourth toggle would push it down by itself.
        float sy = -130f - 92f * toggles.Length;
        MenuKit.Label(window, "Text - Interface Size Caption", "INTERFACE SIZE", 34f, Color.White, new LayoutPlacement(0f, 1f, 40f, sy, 330f, 56f), TextAlignment.MiddleLeft);
        MenuKit.TextButton(window, "Button - Interface Smaller", "-", MenuKit.Orange, new LayoutPlacement(0f, 1f, 390f, sy + 6f, 70f, 70f), settings.OnPressedSmaller);
        settings.m_textScale = MenuKit.Label(window, "Text - Interface Size", "100%", 34f, MenuKit.Gold, new LayoutPlacement(0f, 1f, 462f, sy, 96f, 56f));
        MenuKit.TextButton(window, "Button - Interface Larger", "+", MenuKit.Orange, new LayoutPlacement(0f, 1f, 560f, sy + 6f, 70f, 70f), settings.OnPressedLarger);
        settings.m_textSign = MenuKit.Label(window, "Text - Keys Sign", "", 28f, MenuKit.Gold, new LayoutPlacement(0f, 0f, 40f, 130f, 580f, 110f));

        // Relies on the GameAction values running from 0 to sm_count - 1 without gaps, since each
        // index is cast to an action.
        int count = tfKeyBindings.sm_count;
        for (int i = 0; i < count; i++)
        {
            // A fresh local for each pass, so each button's lambda keeps its own action. Capturing
            // i instead would leave all of them with the final count.
            var action = (GameAction)i;
            float y = -112f - RowHeight * i;
            MenuKit.Label(window, "Text - Key " + action + " Caption", tfKeyBindings.Label(action).ToUpperInvariant(), 28f, Color.White,
                new LayoutPlacement(0f, 1f, 660f, y, 290f, RowHeight - 6f), TextAlignment.MiddleLeft);
            var b = MenuKit.TextButton(window, "Button - Key " + action, "", MenuKit.Purple, new LayoutPlacement(0f, 1f, 960f, y + 4f, 220f, RowHeight + 2f),
                () => settings.OnPressedKey(action));
            // Added in action order, so the index in m_textKeys equals the number of the action.
            settings.m_textKeys.Add(b.Transform.Find("Button - Key " + action + " Label")!.GameObject.GetComponent<Text>()!);
        }
        MenuKit.TextButton(window, "Button - Reset Keys", "RESET KEYS", MenuKit.Red, new LayoutPlacement(0f, 0f, 320f, 24f, 300f, 86f), settings.OnPressedResetKeys);
        MenuKit.TextButton(window, "Button - Settings Back", "BACK", MenuKit.Green, new LayoutPlacement(0f, 0f, 40f, 24f, 240f, 86f), settings.OnPressedMoreBack);
        cover.SetActive(false);
        return cover;
    }

    /// <summary>
    /// Builds a caption with a slider and a percent text below it, all placed from top. For SFX at
    /// -120 the slider covers -186 to -234, clear of the music caption at -270. The caller stores
    /// the returned pair in the manager.
    /// </summary>
    private static (Slider, Text) VolumeRow(Transform window, string key, string caption, float top, float value)
    {
        MenuKit.Label(window, "Text - " + key + " Caption", caption, 40f, Color.White, new LayoutPlacement(0.5f, 1f, 0f, top, 600f, 52f), TextAlignment.MiddleLeft);
        var rt = MenuKit.Element(window, "Slider - " + key, new LayoutPlacement(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(-60f, top - 66f), new Vector2(440f, 48f)));
        var slider = rt.GameObject.AddComponent<Slider>();
        slider.MinValue = 0f;
        slider.MaxValue = 100f;
        // Set without a notification: the manager gets its slider and text only after this method
        // returns. The volume uses the slider's own 0 to 100 scale.
        slider.SetValueWithoutNotify(value);
        var percent = MenuKit.Label(window, "Text - " + key + " Percent", tfSettingsManager.PercentText(value), 40f, MenuKit.Gold,
            new LayoutPlacement(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(240f, top - 64f), new Vector2(120f, 52f)), TextAlignment.MiddleRight);
        return (slider, percent);
    }
}
