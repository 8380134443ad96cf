/*
 * Checks when components get their hooks, how lookups follow components that come and go, and when
 * scenes change. Each test starts from FrameDriver.ResetRuntime, builds its objects, steps frames
 * by hand with RunFrame and compares the outcome. Destroy and LoadScene act at the end of a frame,
 * so a frame is run before their effect is checked. EventLog writes down the hooks; small private
 * components serve where distinct kinds or a special method are needed.
 */
using Thudfall.Runtime.Loop;
using Thudfall.Runtime.Scenes;
using Xunit;

namespace Thudfall.Runtime.Tests.Scenes;

public sealed class LifecycleTests
{
    [Fact]
    public void Hooks_run_in_the_documented_order()
    {
        var driver = FrameDriver.ResetRuntime();
        var events = new List<string>();
        // AddComponent runs Awake and OnEnable before it returns, so the list must be in place
        // beforehand. The label is set too late for those two, which is why they are expected with
        // nothing before the dot.
        EventLog.NextEvents = events;
        var go = new GameObject("a");
        go.AddComponent<EventLog>().Label = "a";
        // The field is static: left set, it would make logs created later write into this list
        // too.
        EventLog.NextEvents = null;
        Assert.Equal(new[] { ".Awake", ".OnEnable" }, events);
        events.Clear();

        driver.RunFrame(0.02f);
        Assert.Equal(new[] { "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate" }, events);

        // The second frame has the same hooks without Start, which a component gets once.
        events.Clear();
        driver.RunFrame(0.02f);
        Assert.Equal(new[] { "a.FixedUpdate", "a.Update", "a.LateUpdate" }, events);
    }

    [Fact]
    public void Destroy_takes_effect_at_end_of_frame_so_later_hooks_still_see_the_object()
    {
        var driver = FrameDriver.ResetRuntime();
        var events = new List<string>();
        var victim = new GameObject("victim");
        var victimLog = victim.AddComponent<EventLog>();
        // Swapped in after Awake and OnEnable have run, so those two are not in this list.
        victimLog.Events = events;
        victimLog.Label = "victim";
        var watcher = new GameObject("watcher").AddComponent<EventLog>();
        bool aliveInLateUpdate = false;
        watcher.OnHook = (_, hook) =>
        {
            if (hook == "Update") GameObject.Destroy(victim);
            // Checks both the reference and the search by name, since either could lose the object
            // too early.
            if (hook == "LateUpdate") aliveInLateUpdate = victim.IsAlive && GameObject.Find("victim") != null;
        };
        driver.RunFrame(0.02f);

        Assert.True(aliveInLateUpdate);
        Assert.False(victim.IsAlive);
        Assert.Null(GameObject.Find("victim"));
        // The victim still got its own frame hooks before it went, so only the last two entries
        // are compared. Assert.Single then shows that OnDestroy did not come twice.
        Assert.Equal(new[] { "victim.OnDisable", "victim.OnDestroy" }, events.TakeLast(2));
        Assert.Single(events, e => e == "victim.OnDestroy");
    }

    [Fact]
    public void A_component_found_once_is_found_again_until_it_goes_and_then_the_next_of_its_kind()
    {
        var driver = FrameDriver.ResetRuntime();
        var go = new GameObject("holder");
        var first = go.AddComponent<EventLog>();
        Assert.Same(first, go.GetComponent<EventLog>());
        // Asking for the base type finds a component of a derived type as well.
        Assert.Same(first, go.GetComponent<Component>());
        var second = go.AddComponent<EventLog>();
        // A later component of the same kind does not displace the first: the one added earlier
        // wins.
        Assert.Same(first, go.GetComponent<EventLog>());

        // Destroys the component alone; the object lives on and can still be asked.
        GameObject.Destroy(first);
        driver.RunFrame(0.02f);
        Assert.Same(second, go.GetComponent<EventLog>());
        GameObject.Destroy(second);
        driver.RunFrame(0.02f);
        Assert.Null(go.GetComponent<EventLog>());
        Assert.Null(go.GetComponent<Component>());
    }

    /// <summary>A second kind of component, so an object can be asked for two kinds in turn.</summary>
    private sealed class OtherKind : Component
    {
    }

    [Fact]
    public void Two_kinds_asked_for_in_turn_are_each_found_again_until_they_go()
    {
        var driver = FrameDriver.ResetRuntime();
        var go = new GameObject("holder");
        var log = go.AddComponent<EventLog>();
        var other = go.AddComponent<OtherKind>();
        // Goes round more than once, so that later rounds can be answered from what earlier ones
        // found.
        for (int i = 0; i < 3; i++)
        {
            Assert.Same(log, go.GetComponent<EventLog>());
            Assert.Same(other, go.GetComponent<OtherKind>());
        }

        // the kind asked for first is now the older of the two kept: it follows a removal all the same
        GameObject.Destroy(log);
        driver.RunFrame(0.02f);
        Assert.Null(go.GetComponent<EventLog>());
        Assert.Same(other, go.GetComponent<OtherKind>());
        // The kind was found absent just above, so this also shows that an empty answer does not
        // outlast the adding of a component.
        var later = go.AddComponent<EventLog>();
        Assert.Same(other, go.GetComponent<OtherKind>());
        Assert.Same(later, go.GetComponent<EventLog>());
        GameObject.Destroy(other);
        driver.RunFrame(0.02f);
        Assert.Same(later, go.GetComponent<EventLog>());
        Assert.Null(go.GetComponent<OtherKind>());
    }

    private sealed class KindA : Component { }
    private sealed class KindB : Component { }
    private sealed class KindC : Component { }
    private sealed class KindD : Component { }
    /// <summary>
    /// Asked for while the object has none, and added only after that.
    /// </summary>
    private sealed class Missing : Component { }

    private sealed class AsksAsItGoes : Component
    {
        /// <summary>
        /// Tells an OnDestroy that found nothing from one that never ran, since Seen is null in
        /// both cases.
        /// </summary>
        public bool Asked;
        public KindD? Seen;

        protected internal override void OnDestroy()
        {
            Asked = true;
            Seen = GameObject.GetComponent<KindD>();
        }
    }

    [Fact]
    public void More_kinds_than_are_kept_and_one_the_object_lacks_are_each_found_as_they_stand()
    {
        var driver = FrameDriver.ResetRuntime();
        var go = new GameObject("holder");
        var a = go.AddComponent<KindA>();
        var b = go.AddComponent<KindB>();
        var c = go.AddComponent<KindC>();
        var d = go.AddComponent<KindD>();
        for (int i = 0; i < 3; i++)
        {
            Assert.Same(a, go.GetComponent<KindA>());
            // An absent kind is asked for among the present ones, so its null must neither stick
            // to them nor be replaced by one of them.
            Assert.Null(go.GetComponent<Missing>());
            Assert.Same(b, go.GetComponent<KindB>());
            Assert.Same(c, go.GetComponent<KindC>());
            Assert.Same(d, go.GetComponent<KindD>());
            // Every component here fits the base type, so the answer is the first one added.
            Assert.Same(a, go.GetComponent<Component>());
        }

        // a kind it lacked is found once it comes; one that goes is missed, and the rest stand
        var missing = go.AddComponent<Missing>();
        Assert.Same(missing, go.GetComponent<Missing>());
        GameObject.Destroy(c);
        GameObject.Destroy(a);
        driver.RunFrame(0.02f);
        Assert.Null(go.GetComponent<KindC>());
        // With KindA gone, KindB is the earliest component left and becomes the answer for the
        // base type.
        Assert.Same(b, go.GetComponent<Component>());
        Assert.Same(missing, go.GetComponent<Missing>());
        Assert.Same(d, go.GetComponent<KindD>());
        Assert.Null(go.GetComponent<KindA>());

        // the object goes: a component removed before another's last word is not handed to it
        var asker = go.AddComponent<AsksAsItGoes>();
        // Asked again just before the end, so that an answer is there to go stale. KindD was added
        // before the asker and is already gone when the asker's OnDestroy looks for it.
        Assert.Same(d, go.GetComponent<KindD>());
        GameObject.Destroy(go);
        driver.RunFrame(0.02f);
        Assert.True(asker.Asked);
        Assert.Null(asker.Seen);
    }

    private sealed class Delays : Component
    {
        public int Pings;
        public int Counts;

        /// <summary>
        /// These private methods are reached by name through Invoke and InvokeRepeating, so
        /// renaming one means changing its string in the test.
        /// </summary>
        private void Ping() => Pings++;

        /// <summary>
        /// Returns a value, unlike the other two, to show that a delayed method need not be void.
        /// </summary>
        private int Count() => ++Counts;

        private void Fail() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Delayed_calls_run_when_due_and_one_that_fails_is_reported_under_its_own_name()
    {
        var driver = FrameDriver.ResetRuntime();
        using var log = new Services.LogCapture();
        var d = new GameObject("delays").AddComponent<Delays>();
        d.Invoke("Ping", 0.05f);
        d.InvokeRepeating("Count", 0f, 0.1f);
        d.Invoke("Fail", 0f);
        driver.RunFrame(0.02f);
        // After one frame of 0.02 seconds Ping, due at 0.05, has not run, while Count, with no
        // delay, has run once.
        Assert.Equal((0, 1), (d.Pings, d.Counts));
        for (int i = 0; i < 10; i++) driver.RunFrame(0.02f);
        // Eleven frames make about 0.22 seconds: Ping came due once, and Count at 0, 0.1 and 0.2,
        // so three times.
        Assert.Equal((1, 3), (d.Pings, d.Counts));
        // Fail was due in the first frame. A single error shows that it was tried once, and the
        // counts above show that the other calls carried on after it.
        var error = Assert.Single(log.Errors);
        Assert.StartsWith("Delays.Fail on 'delays' failed: InvalidOperationException: boom", error);
    }

    [Fact]
    public void Searching_for_a_kind_finds_the_live_active_ones_in_the_order_made()
    {
        var driver = FrameDriver.ResetRuntime();
        var made = new List<Runtime.Rendering.MeshRenderer>();
        for (int i = 0; i < 5; i++) made.Add(new GameObject("r" + i).AddComponent<Runtime.Rendering.MeshRenderer>());
        // One object is switched off and another destroyed, so the search has both kinds to leave
        // out.
        made[1].GameObject.SetActive(false);
        GameObject.Destroy(made[3].GameObject);
        driver.RunFrame(0.02f);
        var kept = new GameObject("kept");
        var keptRenderer = kept.AddComponent<Runtime.Rendering.MeshRenderer>();
        GameObject.DontDestroyOnLoad(kept);
        // Made after the kept object yet expected before it, because kept objects are listed last
        // whenever they were made.
        var late = new GameObject("late").AddComponent<Runtime.Rendering.MeshRenderer>();

        var found = new List<Runtime.Rendering.MeshRenderer>();
        GameObject.FindObjectsOfType(found);
        // the active scene's first, in the order they were made, then the kept ones
        Assert.Equal(new[] { made[0], made[2], made[4], late, keptRenderer }, found);
        made[1].GameObject.SetActive(true);
        // Switched on again, made[1] counts once more: four of the first five, the late one and
        // the kept one make six.
        Assert.Equal(6, GameObject.FindObjectsOfType<Runtime.Rendering.MeshRenderer>().Length);
    }

    [Fact]
    public void Builder_fields_are_set_before_awake()
    {
        var driver = FrameDriver.ResetRuntime();
        EventLog? built = null;
        SceneManager.Register("built", () =>
        {
            built = new GameObject("x").AddComponent<EventLog>();
            built.Field = "set by the builder";
            // While a builder runs, Awake is held back until it has finished; outside one it runs
            // before AddComponent returns.
            Assert.Empty(built.Events);
        });
        SceneManager.LoadSceneNow("built");
        // ReadField holds what Awake saw in Field, so it would be empty had Awake run inside
        // AddComponent.
        Assert.Equal("set by the builder", built!.ReadField);
        Assert.Equal(new[] { ".Awake", ".OnEnable" }, built.Events);
    }

    [Fact]
    public void Scene_load_happens_at_end_of_frame_and_kept_objects_survive()
    {
        var driver = FrameDriver.ResetRuntime();
        SceneManager.Register("one", () => new GameObject("only in one"));
        SceneManager.Register("two", () => new GameObject("only in two"));
        SceneManager.LoadSceneNow("one");
        var kept = new GameObject("kept");
        var keptLog = kept.AddComponent<EventLog>();
        GameObject.DontDestroyOnLoad(kept);
        // Fetched before the load, because afterwards the search by name could no longer give a
        // reference to test with IsAlive.
        var doomed = GameObject.Find("only in one")!;

        bool stillOneInLateUpdate = false;
        keptLog.OnHook = (_, hook) =>
        {
            // The kept component goes on getting Update after the load, so without the frame check
            // it would ask for the scene again and again.
            if (hook == "Update" && Time.FrameCount == 2) SceneManager.LoadScene("two");
            if (hook == "LateUpdate" && Time.FrameCount == 2) stillOneInLateUpdate = SceneManager.ActiveScene.Name == "one" && doomed.IsAlive;
        };
        driver.RunFrame(0.02f);
        driver.RunFrame(0.02f);

        Assert.True(stillOneInLateUpdate);
        Assert.Equal("two", SceneManager.ActiveScene.Name);
        // Scenes are numbered from 0 in the order they were registered, so the second has index 1.
        Assert.Equal(1, SceneManager.ActiveScene.BuildIndex);
        Assert.False(doomed.IsAlive);
        Assert.True(kept.IsAlive);
        Assert.NotNull(GameObject.Find("kept"));
        Assert.NotNull(GameObject.Find("only in two"));

        // the kept component keeps getting its hooks in the new scene
        int updates = keptLog.Events.Count(e => e == ".Update");
        driver.RunFrame(0.02f);
        Assert.Equal(updates + 1, keptLog.Events.Count(e => e == ".Update"));
    }

    [Fact]
    public void Unknown_scene_is_refused_and_nothing_changes()
    {
        var driver = FrameDriver.ResetRuntime();
        SceneManager.Register("one", () => new GameObject("thing"));
        SceneManager.LoadSceneNow("one");
        Assert.False(SceneManager.LoadScene("nowhere"));
        // An accepted load would happen at the end of a frame, so one is run to show that the
        // refused name left nothing waiting.
        driver.RunFrame(0.02f);
        Assert.Equal("one", SceneManager.ActiveScene.Name);
        Assert.NotNull(GameObject.Find("thing"));
    }

    /// <summary>
    /// Names the way each case is switched on. The test's first switch sets up the matching
    /// switched-off state, so a new value needs an arm in both switches or falls to their defaults.
    /// </summary>
    public enum Waking { ObjectSwitchedOn, ParentSwitchedOn, ComponentSwitchedOn, MovedUnderAnActiveParent }

    /// <summary>A component waiting for its Start on something switched off starts the frame that it is switched on, however long it waited.</summary>
    [Theory]
    [InlineData(Waking.ObjectSwitchedOn)]
    [InlineData(Waking.ParentSwitchedOn)]
    [InlineData(Waking.ComponentSwitchedOn)]
    [InlineData(Waking.MovedUnderAnActiveParent)]
    public void A_waiting_component_starts_in_the_frame_it_is_switched_on(Waking waking)
    {
        var driver = FrameDriver.ResetRuntime();
        var parent = new GameObject("parent");
        var go = new GameObject("waiting", parent.Transform);
        var log = go.AddComponent<EventLog>();
        log.Label = "w";
        var active = new GameObject("active");
        // Runs before the first frame, so that Start is still owed when the component goes off.
        // The two parent cases begin alike and differ only in how they end.
        switch (waking)
        {
            case Waking.ObjectSwitchedOn: go.SetActive(false); break;
            case Waking.ParentSwitchedOn or Waking.MovedUnderAnActiveParent: parent.SetActive(false); break;
            default: log.Enabled = false; break;
        }
        // Several frames pass, so that a component which is not started at once must still be
        // remembered later.
        for (int i = 0; i < 5; i++) driver.RunFrame(0.02f);
        Assert.DoesNotContain("w.Start", log.Events);

        switch (waking)
        {
            case Waking.ObjectSwitchedOn: go.SetActive(true); break;
            case Waking.ParentSwitchedOn: parent.SetActive(true); break;
            case Waking.ComponentSwitchedOn: log.Enabled = true; break;
            default: go.Transform.SetParent(active.Transform); break;
        }
        // Drops what was written up to and including the switching on, so that only the coming
        // frame is compared.
        log.Events.Clear();
        driver.RunFrame(0.02f);
        Assert.Equal(new[] { "w.Start", "w.FixedUpdate", "w.Update", "w.LateUpdate" }, log.Events.Where(e => e != "w.OnEnable"));
    }
}
