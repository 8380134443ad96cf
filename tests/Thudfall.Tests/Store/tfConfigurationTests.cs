/*
 * Checks how the update notice component and its version comparison behave, by pointing them at a
 * test server and playing frames by hand. Much of what is exercised is static state (the web
 * client, store settings, application version, log counters), so the constructor sets it for each
 * test and Dispose puts it back to the earlier client or to fixed values. A test that asks the
 * server calls StoreSettings.Use first, then Build to wake the component, then PlayUntilAnswered,
 * and only then looks at the notice objects and the log. The remaining tests call the static
 * helpers or the button handler directly.
 */
using System.Diagnostics;
using Thudfall.Runtime.Loop;
using Thudfall.Runtime.Scenes;
using Thudfall.Runtime.Services;
using Xunit;

namespace Thudfall.Tests.Store;

public sealed class tfConfigurationTests : IDisposable
{
    /// <summary>
    /// Initialisers run top to bottom before the constructor body, so the runtime is reset before
    /// the scene and counters are prepared.
    /// </summary>
    private readonly FrameDriver m_driver = FrameDriver.ResetRuntime();
    private readonly VersionServer m_server = new();
    // long enough for a loaded test machine to answer from the same host, short enough for the hang case
    private readonly WebClient m_web = new() { Timeout = TimeSpan.FromSeconds(2), MaxReplyBytes = tfConfiguration.MAX_REPLY_BYTES };
    /// <summary>
    /// Captured before the constructor body swaps the static client, so Dispose can hand the
    /// earlier one back.
    /// </summary>
    private readonly WebClient m_usual = tfConfiguration.sm_webClient;
    private readonly List<string> m_log = [];
    /// <summary>
    /// Kept in a field because Dispose must unsubscribe the same delegate that was subscribed.
    /// </summary>
    private readonly Action<LogLevel, string> m_listen;

    public tfConfigurationTests()
    {
        tfConfiguration.sm_webClient = m_web;
        Application.Version = "1.4.2";
        MainThreadQueue.Clear();
        Log.ResetCounters();
        SceneManager.CreateEmptyScene();
        m_listen = (_, text) => { lock (m_log) m_log.Add(text); };
        Log.Written += m_listen;
    }

    public void Dispose()
    {
        Log.Written -= m_listen;
        // The static goes back before m_web is disposed, so it isn't left pointing at a disposed
        // client.
        tfConfiguration.sm_webClient = m_usual;
        StoreSettings.Use(StoreMode.NoStore, "", "");
        Application.Version = "1.0.0";
        m_web.Dispose();
        m_server.Dispose();
    }

    private (tfConfiguration Configuration, GameObject Portrait, GameObject Landscape, GameObject Icon) Build(StoreMode mode)
    {
        // set up while inactive, as a scene's builder does before the component wakes
        var go = new GameObject("Configuration");
        go.SetActive(false);
        var portrait = new GameObject("Update Portrait");
        var landscape = new GameObject("Update Landscape");
        // Starts switched off, so an icon found active later was turned on by the component.
        var icon = new GameObject("Store Icon");
        icon.SetActive(false);
        var configuration = go.AddComponent<tfConfiguration>();
        configuration.m_storeMode = mode;
        configuration.m_updatePortait = portrait;
        configuration.m_updateLandscape = landscape;
        configuration.m_iconsItchIO = [icon];
        go.SetActive(true);
        return (configuration, portrait, landscape, icon);
    }

    /// <summary>Plays frames until the reply has been dealt with (or a few seconds went by).</summary>
    private void PlayUntilAnswered(tfConfiguration configuration)
    {
        // Eight seconds leaves room for the client's two second timeout, so the hang case can end
        // by itself. Running out of time doesn't throw here; callers assert m_replyHandled.
        var clock = Stopwatch.StartNew();
        while (!configuration.m_replyHandled && clock.Elapsed < TimeSpan.FromSeconds(8))
        {
            m_driver.RunFrame(1f / 60f);
            // The frame step is a fixed argument, so real time for the reply has to come from
            // sleeping.
            Thread.Sleep(5);
        }
        for (int i = 0; i < 5; i++) m_driver.RunFrame(1f / 60f);
    }

    [Theory]
    [InlineData("newer", true)]
    [InlineData("same", false)]
    [InlineData("garbage", false)]
    [InlineData("huge", false)]
    [InlineData("hang", false)]
    [InlineData("redirect", false)]
    [InlineData("missing", false)]
    public void The_notice_shows_only_for_a_newer_version_and_any_bad_answer_is_shrugged_off(string path, bool shown)
    {
        StoreSettings.Use(StoreMode.NoStore, m_server.Address(path) + "?store=" + StoreSettings.STORE_PLACEHOLDER, "");
        var (configuration, portrait, landscape, _) = Build(StoreMode.NoStore);
        PlayUntilAnswered(configuration);

        Assert.True(configuration.m_replyHandled, "the game heard back, or gave up waiting");
        Assert.Equal(shown, portrait.ActiveSelf);
        Assert.Equal(shown, landscape.ActiveSelf);
        Assert.Equal(0, Log.ErrorCount);
        // "newer" and "same" must log no warning, the other five paths exactly one.
        Assert.True(Log.WarningCount == (shown || path == "same" ? 0 : 1), "one line in the log for a bad answer: " + string.Join(" | ", m_log));
        Assert.Contains(m_server.Requests, r => r.Contains($"/{path}?store=NoStore"));
        Assert.True(configuration.IsAlive);
    }

    [Fact]
    public void Without_an_address_nothing_is_asked_and_the_store_links_follow_the_store()
    {
        StoreSettings.Use(StoreMode.Steam, "", "");
        var steam = Build(StoreMode.Steam);
        // The global setting is still Steam here, so the icon must follow each component's own
        // m_storeMode.
        var own = Build(StoreMode.NoStore);
        for (int i = 0; i < 10; i++) m_driver.RunFrame(1f / 60f);

        Assert.Empty(m_server.Requests);
        Assert.False(steam.Portrait.ActiveSelf);
        Assert.False(steam.Landscape.ActiveSelf);
        Assert.False(steam.Icon.ActiveSelf);
        Assert.True(own.Icon.ActiveSelf);
    }

    [Theory]
    [InlineData("1.4.2", "1.4.10", true)]
    [InlineData("1.5.0", "1.4.9", false)]
    [InlineData("1.4.2", "1.4.2", false)]
    [InlineData("1.4.2", "1.4", false)]
    [InlineData("1.4.2", "1.4.3\n", true)]
    [InlineData("1.4.2", " 2 . 0 . 0 ", true)]
    [InlineData("1.4", "1.5", false)]
    [InlineData("1.4.x", "2.0.0", false)]
    [InlineData("1.4.2.7", "1.4.2.9", false)]
    [InlineData("1.4.2.7", "1.4.3.0", true)]
    public void Versions_compare_part_by_part_as_numbers(string current, string latest, bool older)
        => Assert.Equal(older, tfConfiguration.IsOlder(current, latest));

    [Fact]
    public void A_test_build_compares_as_the_release_it_leads_to()
    {
        // The same reply raises no notice for plain 1.4.2 in the theory above, so the b7 suffix
        // must not make this build count as older.
        Application.Version = "1.4.2b7";
        StoreSettings.Use(StoreMode.NoStore, m_server.Address("same"), "");
        var (configuration, portrait, _, _) = Build(StoreMode.NoStore);
        PlayUntilAnswered(configuration);
        Assert.True(configuration.m_replyHandled);
        Assert.False(portrait.ActiveSelf);
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/version")]
    [InlineData("file:///etc/hostname")]
    [InlineData("not an address")]
    public void An_address_that_is_not_http_is_refused_and_never_asked(string address)
    {
        // Use does the refusing itself: the address is blanked and one warning logged before any
        // component exists.
        StoreSettings.Use(StoreMode.NoStore, address, "");
        Assert.Equal("", StoreSettings.sm_latestVersionAddress);
        Assert.Equal(1, Log.WarningCount);
    }

    [Fact]
    public void The_notice_button_opens_the_update_page_in_the_browser()
    {
        var opened = new List<string>();
        var usual = Browser.Opener;
        // Records the argument instead of launching a browser; Single throws unless there is
        // exactly one.
        Browser.Opener = start => opened.Add(start.ArgumentList.Single());
        try
        {
            StoreSettings.Use(StoreMode.NoStore, "", "https://example.com/thudfall");
            Build(StoreMode.NoStore).Configuration.OnPressedUpdate();
        }
        finally
        {
            // Restored here because Dispose doesn't cover this static.
            Browser.Opener = usual;
        }
        Assert.Equal(["https://example.com/thudfall"], opened);
    }
}
