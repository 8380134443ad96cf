using Xunit;

namespace Thudfall.Desktop.Tests;

public sealed class HostSettingsTests
{
    [Fact]
    public void Settings_survive_a_save_and_odd_lines_are_skipped()
    {
        string dir = HostProcess.TempDir();
        var saved = new HostSettings
        {
            Width = 900, Height = 1400, FullScreen = true, Analytics = false, Antialiasing = "off", ReducedFlashes = true,
            MakerPage = "https://example.org/", StorePage = "https://example.org/games", EditorPage = "http://example.org/editor",
        };
        saved.Save(dir);
        File.AppendAllText(Path.Combine(dir, HostSettings.FileName), "nonsense\nwidth=12\nantialiasing=sometimes\nflashes=blinding\n");
        var loaded = HostSettings.Load(dir);
        Assert.Equal(900, loaded.Width);
        Assert.Equal(1400, loaded.Height);
        Assert.True(loaded.FullScreen);
        Assert.False(loaded.Analytics);
        Assert.Equal("off", loaded.Antialiasing);
        Assert.True(loaded.ReducedFlashes);
        Assert.False(loaded.WantsAntialiasing());
        // a player's link addresses outlive the window saving its size
        Assert.Equal(("https://example.org/", "https://example.org/games", "http://example.org/editor"), (loaded.MakerPage, loaded.StorePage, loaded.EditorPage));
    }

    [Fact]
    public void With_analytics_off_a_play_writes_no_events()
    {
        string dir = HostProcess.TempDir();
        File.WriteAllText(Path.Combine(dir, HostSettings.FileName), "analytics=off\n");
        var r = HostProcess.Run(new[] { "--headless", "--autoplay", "--frames", "600", "--scene", "Level 1", "--data-dir", dir }, withDisplay: false);
        Assert.Equal(0, r.ExitCode);
        string events = Path.Combine(dir, Thudfall.Runtime.Services.FileAnalytics.DefaultFileName);
        Assert.True(!File.Exists(events) || new FileInfo(events).Length == 0);

        string other = HostProcess.TempDir();
        Assert.Equal(0, HostProcess.Run(new[] { "--headless", "--autoplay", "--frames", "600", "--scene", "Level 1", "--data-dir", other }, withDisplay: false).ExitCode);
        Assert.Contains("level_start", File.ReadAllText(Path.Combine(other, Thudfall.Runtime.Services.FileAnalytics.DefaultFileName)));
    }
}
