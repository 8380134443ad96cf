/*
 * Covers rebinding keys through tfKeyBindings: the effect in a running level, conflicts between
 * actions, keys the window cannot report, and loading from the preferences. Bindings are static
 * and are also written to the store under names such as Key.Retry. Each test therefore starts from
 * a fresh state, and the restart test clears the statics but hands the same store back before
 * calling Load.
 */
using Thudfall.Runtime.Devices;
using Thudfall.Runtime.Services;
using Thudfall.Tests.Game;
using Xunit;

namespace Thudfall.Tests.Frontend;

public sealed class KeyBindingTests
{
    [Fact]
    public void Retry_moved_to_T_retries_on_T_and_R_does_nothing_until_the_reset_brings_R_back()
    {
        var f = new LevelFixture();
        Assert.True(tfKeyBindings.TryBind(GameAction.Retry, KeyCode.T, out _));
        var first = f.Load("Level 3");
        first.UsePull();
        f.Press(KeyCode.R);
        // A retry replaces the game controller, so the same instance means the key did nothing and
        // a different one means the level restarted.
        Assert.Same(first, tfGameController.GetInstance());
        f.Press(KeyCode.T);
        Assert.NotSame(first, tfGameController.GetInstance());

        tfKeyBindings.ResetToDefaults();
        var second = f.Controller;
        second.UsePull();
        f.Press(KeyCode.T);
        Assert.Same(second, tfGameController.GetInstance());
        f.Press(KeyCode.R);
        Assert.NotSame(second, tfGameController.GetInstance());
    }

    [Fact]
    public void A_key_another_action_holds_is_taken_from_it_and_said()
    {
        GameState.Reset();
        Assert.True(tfKeyBindings.TryBind(GameAction.Retry, KeyCode.P, out string message));
        Assert.Equal(KeyCode.P, tfKeyBindings.KeyOf(GameAction.Retry));
        // A key belongs to one action at a time, so Pause is left with none and the message has to
        // say so.
        Assert.Equal(KeyCode.None, tfKeyBindings.KeyOf(GameAction.Pause));
        Assert.Equal("Retry is now P; Pause lost it and has no key.", message);
        Assert.Equal(GameAction.Retry, tfKeyBindings.ActionOn(KeyCode.P));
    }

    [Fact]
    public void A_key_the_window_cannot_report_is_refused_and_nothing_changes()
    {
        GameState.Reset();
        tfKeyBindings.sm_reportable = [KeyCode.R, KeyCode.T];
        Assert.False(tfKeyBindings.TryBind(GameAction.Retry, KeyCode.Home, out string message));
        Assert.Contains("cannot report Home", message);
        Assert.Equal(KeyCode.R, tfKeyBindings.KeyOf(GameAction.Retry));
        // A refused key must not reach the store either, or the next load would pick it up.
        Assert.False(Preferences.HasKey("Key.Retry"));
    }

    [Fact]
    public void Bindings_survive_a_restart_and_damaged_ones_fall_back_with_a_warning()
    {
        GameState.Reset();
        var store = new MemoryPreferenceStore();
        Preferences.Use(store);
        tfKeyBindings.TryBind(GameAction.Retry, KeyCode.T, out _);
        tfKeyBindings.TryBind(GameAction.Pause, KeyCode.Space, out _);
        store.SetString("Key.ZoomIn", "Banana");
        // Digits are a case of their own, because enum parsing in .NET accepts them and would not
        // reject the text as it does Banana.
        store.SetString("Key.ZoomOut", "42");
        // stored by hand on a key another stored action holds
        store.SetString("Key.Screenshot", "T");

        // Imitates a restart: the bindings in memory are dropped, and only what the store holds
        // can bring them back.
        GameState.ResetGameStatics();
        Preferences.Use(store);
        var warnings = new List<string>();
        void Heard(LogLevel level, string text)
        {
            if (level == LogLevel.Warning) warnings.Add(text);
        }
        Log.Written += Heard;
        try
        {
            tfKeyBindings.Load();
        }
        finally
        {
            // The log event is static, so the handler is removed even when loading throws;
            // otherwise it would go on hearing later tests.
            Log.Written -= Heard;
        }

        Assert.Equal(KeyCode.T, tfKeyBindings.KeyOf(GameAction.Retry));
        Assert.Equal(KeyCode.Space, tfKeyBindings.KeyOf(GameAction.Pause));
        Assert.Equal(KeyCode.UpArrow, tfKeyBindings.KeyOf(GameAction.ZoomIn));
        Assert.Equal(KeyCode.DownArrow, tfKeyBindings.KeyOf(GameAction.ZoomOut));
        Assert.Equal(KeyCode.F12, tfKeyBindings.KeyOf(GameAction.Screenshot));
        // One warning each for Banana, for 42 and for the clash on T, where Retry keeps the key
        // and Screenshot returns to its default.
        Assert.Equal(3, warnings.Count);
        Assert.Contains(warnings, w => w.Contains("\"Banana\" stored for Zoom in"));
        Assert.Contains(warnings, w => w.Contains("Screenshot and Retry were both stored on T; Screenshot is back on F12"));
    }
}
