/*
 * Drives the local advert player and the static facade with hand-made time steps and compares the
 * events they raise, written as short texts. Requests such as Load and Show raise nothing by
 * themselves; the next Update delivers what they caused, so a recorder is attached first and read
 * after an Update. Taking the recorded events also empties the recorder, so an expected list
 * covers just the steps since the last take. The facade is shared static state, so its test puts
 * back the previous implementation at the end.
 */
using Thudfall.Runtime.Services;
using Xunit;

namespace Thudfall.Runtime.Tests.Services;

public class RewardedAdvertsTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void A_watched_advert_runs_load_show_countdown_and_finishes_with_events_only_from_update()
    {
        var adverts = new LocalRewardedAdverts();
        var seen = new AdvertRecorder(adverts);
        Assert.True(adverts.IsSupported);

        adverts.Initialize("game-1", testMode: true);
        adverts.Load("rewardedVideo");
        Assert.Empty(seen.Events);
        adverts.Update(Frame);
        Assert.Equal(new[] { "initialized", "loaded rewardedVideo" }, seen.Take());
        Assert.True(adverts.IsInitialized);

        adverts.Show("rewardedVideo");
        Assert.True(adverts.IsShowing);
        Assert.Empty(seen.Events);
        adverts.Update(Frame);
        Assert.Equal(new[] { "started rewardedVideo" }, seen.Take());
        adverts.Click();
        adverts.Update(Frame);
        Assert.Equal(new[] { "clicked rewardedVideo" }, seen.Take());

        // Run the 5 s countdown out; the game's time scale does not matter, the host passes unscaled time.
        float shown = 2 * Frame;
        // Two updates have passed since Show, hence the start at two frames. The 10 s bound ends
        // the loop if the advert never finishes, and the range check below then fails.
        while (adverts.IsShowing && shown < 10f)
        {
            Assert.InRange(adverts.SecondsLeft, 0f, 5f);
            // With the default settings skipping opens 2 s into the 5 s countdown.
            Assert.Equal(shown >= 2f, adverts.CanSkip);
            adverts.Update(Frame);
            shown += Frame;
        }
        // Some 300 additions of 1/60 do not sum to exactly 5, so the end may fall a frame early or
        // up to two late.
        Assert.InRange(shown, 5f - Frame, 5f + 2 * Frame);
        // No further Update is needed: the one that ran the countdown out also delivered the
        // completion.
        Assert.Equal(new[] { "completed rewardedVideo Finished" }, seen.Take());
        Assert.Equal(0f, adverts.SecondsLeft);

        // Showing used the load up.
        adverts.Show("rewardedVideo");
        adverts.Update(Frame);
        Assert.Equal(new[] { "show failed rewardedVideo NotLoaded" }, seen.Take());
    }

    [Fact]
    public void Skip_is_refused_before_the_delay_and_then_ends_the_advert_as_skipped()
    {
        var adverts = new LocalRewardedAdverts { CountdownSeconds = 3f, SkippableAfterSeconds = 1f };
        var seen = new AdvertRecorder(adverts);
        adverts.Initialize("game-1", testMode: false);
        adverts.Load("p");
        adverts.Update(Frame);
        adverts.Show("p");
        adverts.Update(0.5f);
        Assert.False(adverts.Skip());
        Assert.True(adverts.IsShowing);
        // 0.5 + 0.6 = 1.1 s is past the 1 s skip delay but well short of the 3 s countdown, so the
        // advert is still up to be skipped.
        adverts.Update(0.6f);
        Assert.True(adverts.Skip());
        Assert.False(adverts.IsShowing);
        Assert.False(adverts.CanSkip);
        // Skip ends the showing at once, yet its completion event waits for this update.
        adverts.Update(Frame);
        Assert.Equal(new[] { "initialized", "loaded p", "started p", "completed p Skipped" }, seen.Take());
        // Five seconds would outlast the 3 s countdown, so a second completion after the skip
        // would turn up here.
        adverts.Update(5f);
        Assert.Empty(seen.Events);
    }

    [Fact]
    public void Bad_requests_fail_through_events()
    {
        var adverts = new LocalRewardedAdverts();
        var seen = new AdvertRecorder(adverts);
        adverts.Load("early");
        adverts.Initialize("", testMode: false);
        adverts.Update(Frame);
        // Both failures wait for the same update and arrive in the order of the requests.
        Assert.Equal(new[] { "load failed early NotInitialized", "initialization failed InvalidArgument: no game identifier" }, seen.Take());

        adverts.Initialize("game-1", testMode: false);
        adverts.Load("");
        adverts.Load("a");
        adverts.Load("b");
        adverts.Update(Frame);
        // Drops the initialization and load results; what the empty name gives is not checked
        // here.
        seen.Take();
        adverts.Show("a");
        adverts.Show("b");
        adverts.Update(Frame);
        // Both names were requested, so b is refused because a is on screen, not for lack of a
        // load.
        Assert.Equal(new[] { "started a", "show failed b AlreadyShowing" }, seen.Take().Where(e => !e.StartsWith("load", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_events_behind_it_still_arrive()
    {
        using var capture = new LogCapture();
        var adverts = new LocalRewardedAdverts();
        // Subscribed ahead of the recorder, so the throw also stops the recorder's own handler for
        // this event. That is why "initialized" is missing from the expected list while the
        // separate load event arrives.
        adverts.Initialized += () => throw new InvalidOperationException("listener fault");
        var seen = new AdvertRecorder(adverts);
        adverts.Initialize("game-1", testMode: false);
        adverts.Load("p");
        adverts.Update(Frame);
        Assert.Equal(new[] { "loaded p" }, seen.Take());
        Assert.Contains(capture.Errors, e => e.Contains("listener fault", StringComparison.Ordinal));
    }

    [Fact]
    public void The_facade_starts_unsupported_and_keeps_its_listeners_when_switched()
    {
        IRewardedAdverts before = Adverts.Current;
        var seen = new List<string>();
        // Kept in variables so that the finally block can unsubscribe the very same delegates.
        Action<string, AdvertError, string> onLoadFailed = (p, e, m) => seen.Add($"load failed {p} {e}: {m}");
        Action<string> onLoaded = p => seen.Add($"loaded {p}");
        Adverts.LoadFailed += onLoadFailed;
        Adverts.Loaded += onLoaded;
        try
        {
            Adverts.Use(new UnsupportedRewardedAdverts());
            Assert.False(Adverts.IsSupported);
            Adverts.Load("p");
            Adverts.Update(Frame);
            Assert.Equal(new[] { "load failed p NotSupported: not supported" }, seen);
            seen.Clear();

            var local = new LocalRewardedAdverts();
            Adverts.Use(local);
            Adverts.Initialize("game-1", testMode: true);
            Adverts.Load("p");
            Adverts.Update(Frame);
            Adverts.Show("p");
            Assert.True(Adverts.IsShowing);
            // No update has run since Show, so the whole countdown is left.
            Assert.Equal(5f, Adverts.SecondsLeft);
            // The listeners were added before the switch to the local player and still hear it.
            Assert.Equal(new[] { "loaded p" }, seen);
        }
        finally
        {
            Adverts.LoadFailed -= onLoadFailed;
            Adverts.Loaded -= onLoaded;
            Adverts.Use(before);
        }
    }
}
