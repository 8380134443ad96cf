/*
 * Draws a level in the editor through a script of clicks and keys, then plays the saved file. Two
 * host processes run one after the other without a display, sharing one data folder. The first
 * must save the level under the typed name; the second gets only that file and describes what it
 * loaded.
 */
using Xunit;

namespace Thudfall.Desktop.Tests;

public sealed class EditorWalkTests
{
    // drawn as a player draws: the name typed over the suggestion, pieces from the palette clicked into the level
    private const string Draw = """
        scene Level Editor
        wait 5
        click Field - Level Name
        type Crate Drop
        key Return
        click Palette - Crate
        point 0.52 0.55
        click Palette - Head goal
        point 0.68 0.58
        # the crate is picked again and set awake, then the last change taken back and made again
        point 0.52 0.55
        click Button - Wake Up
        key Ctrl+Z
        key Ctrl+Shift+Z
        click Button - Save
        wait 5
        """;

    [Fact]
    public void A_level_drawn_in_the_editor_by_mouse_and_keys_is_saved_and_plays_from_its_file()
    {
        string dir = HostProcess.TempDir();
        string script = Path.Combine(dir, "draw.txt");
        File.WriteAllText(script, Draw);
        // The 300 frames must outlast the whole script, its waits included, or the save never
        // happens.
        var drawn = HostProcess.Run(["--scene", "Level Editor", "--headless", "--frames", "300", "--data-dir", dir, "--script", script], withDisplay: false);
        Assert.True(drawn.ExitCode == 0, drawn.StdErr);
        Assert.Contains("saved as \"Crate Drop\"", drawn.StdErr);

        string file = Path.Combine(dir, "levels", "Crate Drop.thudlevel.json");
        string json = File.ReadAllText(file);
        // The script places only a crate and a head goal, so the start and the background box come
        // from the editor itself. WakeUp is there only if the redo brought back what the undo
        // removed.
        foreach (var op in new[] { "PlaceStart", "AddBackgroundBox", "AddBox", "WakeUp", "AddHeadGoal" })
            Assert.Contains($"\"op\": \"{op}\"", json);

        var described = HostProcess.Run(["--level-file", file, "--describe", "--headless", "--frames", "2", "--data-dir", dir], withDisplay: false);
        Assert.True(described.ExitCode == 0, described.StdErr);
        Assert.Contains("\"head goal\":1", described.StdOut);
        Assert.Contains("\"woken\":{\"box\":1}", described.StdOut);
    }
}
