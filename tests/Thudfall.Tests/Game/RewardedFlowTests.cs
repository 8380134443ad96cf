/*
 * Exercises a rewarded-advert flow through the shared Adverts service, with a local provider whose
 * clock is moved by hand through Adverts.Update. The constructor, run anew for each test, resets
 * the game state, installs the provider before SetUp and ends with a zero-length update; the flow
 * reports through a callback into m_results.
 */
using Thudfall.Runtime.Services;
using Xunit;

namespace Thudfall.Tests.Game;

public sealed class RewardedFlowTests
{
    private readonly LocalRewardedAdverts m_adverts = new() { CountdownSeconds = 1f, SkippableAfterSeconds = 0f };
    private readonly List<RewardedResult> m_results = new();
    private readonly RewardedFlow m_flow;

    public RewardedFlowTests()
    {
        GameState.Reset();
        Adverts.Use(m_adverts);
        m_flow = new RewardedFlow(m_results.Add);
        m_flow.SetUp("game", "ours", testMode: false);
        Adverts.Update(0f);
    }

    [Fact]
    public void A_load_for_another_placement_leaves_the_request_waiting_and_only_ours_is_judged()
    {
        Adverts.Load("theirs");
        Adverts.Update(0f);
        Assert.False(Adverts.IsShowing);

        m_flow.Request();
        Adverts.Update(0f);
        Assert.Equal("ours", Adverts.ShowingPlacementId);
        // Two seconds outlast the one-second countdown, so the showing runs to its end and
        // Finished is reported.
        Adverts.Update(2f);
        Assert.Equal([RewardedResult.Finished], m_results);

        // another placement's showing that ran to its end earns this screen nothing
        Adverts.Load("theirs");
        Adverts.Update(0f);
        Adverts.Show("theirs");
        Adverts.Update(2f);
        Assert.Equal([RewardedResult.Finished, RewardedResult.Failed], m_results);
        m_flow.Detach();
    }

    [Fact]
    public void A_detached_flow_hears_nothing_more()
    {
        m_flow.Request();
        // Detaching comes before the next update, so the pending request must neither open a
        // showing nor report.
        m_flow.Detach();
        Adverts.Update(0f);
        Adverts.Update(2f);
        Assert.False(Adverts.IsShowing);
        Assert.Empty(m_results);
    }
}
