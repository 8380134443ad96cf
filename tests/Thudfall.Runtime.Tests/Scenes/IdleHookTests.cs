using Thudfall.Runtime.Loop;
using Thudfall.Runtime.Scenes;
using Xunit;

namespace Thudfall.Runtime.Tests.Scenes;

public sealed class IdleHookTests
{
    /// <summary>Counts every call of its frame hooks, and goes idle in each that finds it unarmed.</summary>
    private sealed class Waiter : Component
    {
        public readonly int[] Calls = new int[3];
        public bool Armed;

        public void Arm()
        {
            Armed = true;
            foreach (var hook in Enum.GetValues<FrameHook>()) SetHookIdle(hook, false);
        }

        public void Rest()
        {
            Armed = false;
            foreach (var hook in Enum.GetValues<FrameHook>()) SetHookIdle(hook, true);
        }

        protected internal override void FixedUpdate() => Tick(FrameHook.FixedUpdate);
        protected internal override void Update() => Tick(FrameHook.Update);
        protected internal override void LateUpdate() => Tick(FrameHook.LateUpdate);

        private void Tick(FrameHook hook)
        {
            Calls[(int)hook]++;
            if (!Armed) SetHookIdle(hook, true);
        }
    }

    private static void Frames(FrameDriver driver, int n)
    {
        for (int i = 0; i < n; i++) driver.RunFrame(Time.FixedDeltaTime);
    }

    /// <summary>
    /// An idle hook is passed by until woken; one woken by a component before it in the same walk runs in that
    /// walk, one woken from after it runs from the next, as an always-called hook that found the work then would.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_idle_hook_is_passed_by_until_woken_and_then_runs_where_it_stands(bool wokenFromBefore)
    {
        var driver = FrameDriver.ResetRuntime();
        var before = new GameObject("before").AddComponent<EventLog>();
        var waiter = new GameObject("waiter").AddComponent<Waiter>();
        var after = new GameObject("after").AddComponent<EventLog>();
        Frames(driver, 1);
        Assert.Equal(new[] { 1, 1, 1 }, waiter.Calls);
        Frames(driver, 3);
        Assert.Equal(new[] { 1, 1, 1 }, waiter.Calls);

        (wokenFromBefore ? before : after).OnHook = (_, hook) =>
        {
            if (hook == "Update" && !waiter.Armed) waiter.Arm();
        };
        Frames(driver, 1);
        // the fixed step came before the waking; the late walk comes after it either way
        Assert.Equal(new[] { 1, wokenFromBefore ? 2 : 1, 2 }, waiter.Calls);
        Frames(driver, 1);
        Assert.Equal(new[] { 2, wokenFromBefore ? 3 : 2, 3 }, waiter.Calls);

        before.OnHook = after.OnHook = null;
        waiter.Rest();
        Frames(driver, 2);
        Assert.Equal(new[] { 2, wokenFromBefore ? 3 : 2, 3 }, waiter.Calls);
    }

    /// <summary>Others removed before it in the walk, or a copy of it made, leave each component's switch its own.</summary>
    [Fact]
    public void Each_switch_stays_with_its_component_through_removals_and_copies()
    {
        var driver = FrameDriver.ResetRuntime();
        var waiters = Enumerable.Range(0, 6).Select(i => new GameObject($"w{i}").AddComponent<Waiter>()).ToList();
        Frames(driver, 1);
        GameObject.Destroy(waiters[0].GameObject);
        GameObject.Destroy(waiters[2].GameObject);
        Frames(driver, 1);

        waiters[4].Arm();
        var copy = GameObject.Instantiate(waiters[3].GameObject).GetComponent<Waiter>()!;
        var armedCopy = GameObject.Instantiate(waiters[4].GameObject).GetComponent<Waiter>()!;
        Frames(driver, 2);
        Assert.Equal(new[] { 1, 1, 1 }, waiters[1].Calls);
        Assert.Equal(new[] { 1, 1, 1 }, waiters[3].Calls);
        Assert.Equal(new[] { 3, 3, 3 }, waiters[4].Calls);
        Assert.Equal(new[] { 1, 1, 1 }, waiters[5].Calls);
        // a copy takes the switches and the counts its original had
        Assert.Equal(new[] { 1, 1, 1 }, copy.Calls);
        Assert.Equal(new[] { 3, 3, 3 }, armedCopy.Calls);

        copy.Arm();
        Frames(driver, 1);
        Assert.Equal(new[] { 2, 2, 2 }, copy.Calls);
        Assert.Equal(new[] { 1, 1, 1 }, waiters[3].Calls);
    }

    /// <summary>
    /// A walk whose every hook is idle is skipped whole: one woken between frames runs again, and one that goes while
    /// idle leaves the others that are awake running.
    /// </summary>
    [Fact]
    public void When_every_hook_sleeps_the_first_one_woken_runs_again()
    {
        var driver = FrameDriver.ResetRuntime();
        var waiters = Enumerable.Range(0, 3).Select(i => new GameObject($"w{i}").AddComponent<Waiter>()).ToList();
        Frames(driver, 4);
        Assert.All(waiters, w => Assert.Equal(new[] { 1, 1, 1 }, w.Calls));

        waiters[1].Arm();
        Frames(driver, 1);
        Assert.Equal(new[] { 2, 2, 2 }, waiters[1].Calls);

        GameObject.Destroy(waiters[0].GameObject);
        Frames(driver, 2);
        Assert.Equal(new[] { 4, 4, 4 }, waiters[1].Calls);

        // the last one awake goes to rest, then goes altogether; the one left wakes
        waiters[1].Rest();
        Frames(driver, 1);
        GameObject.Destroy(waiters[1].GameObject);
        Frames(driver, 1);
        waiters[2].Arm();
        Frames(driver, 2);
        Assert.Equal(new[] { 3, 3, 3 }, waiters[2].Calls);
        Assert.Equal(new[] { 1, 1, 1 }, waiters[0].Calls);
    }

    /// <summary>An object moved into the kept tree stays listed where it was made: its switch goes there too.</summary>
    [Fact]
    public void A_waiter_moved_under_a_kept_object_idles_and_wakes_only_itself()
    {
        var driver = FrameDriver.ResetRuntime();
        var keeper = new GameObject("keeper");
        var ticker = keeper.AddComponent<Waiter>();
        ticker.Arm();
        GameObject.DontDestroyOnLoad(keeper);
        var waiter = new GameObject("part").AddComponent<Waiter>();
        waiter.Transform.SetParent(keeper.Transform);
        Frames(driver, 5);
        Assert.Equal(new[] { 1, 1, 1 }, waiter.Calls);
        Assert.Equal(new[] { 5, 5, 5 }, ticker.Calls);

        waiter.Arm();
        Frames(driver, 2);
        Assert.Equal(new[] { 3, 3, 3 }, waiter.Calls);
        Assert.Equal(new[] { 7, 7, 7 }, ticker.Calls);
    }
}
