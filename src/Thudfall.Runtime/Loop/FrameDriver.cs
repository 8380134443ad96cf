using System.Reflection;
using System.Runtime.InteropServices;
using Thudfall.Runtime.Devices;
using Thudfall.Runtime.Scenes;
using Thudfall.Runtime.Services;

namespace Thudfall.Runtime.Loop;

/// <summary>
/// Runs one frame in the fixed order: input, Start, physics steps (FixedUpdate, step, contacts),
/// pointer events, Update and due delayed calls, LateUpdate, then removals and a requested scene load.
/// </summary>
public sealed class FrameDriver
{
    private sealed class Delayed
    {
        public Component Target = null!;
        public MethodInfo Method = null!;
        /// <summary>The method bound to its component, when it returns nothing: called without reflection's own machinery.</summary>
        public Action? Call;
        public string Name = "";
        public double Due;
        public float Repeat;
        public bool Cancelled;
    }

    private static FrameDriver? s_current;
    private readonly List<Delayed> _delayed = new();
    private readonly List<(GameObject Obj, double Due)> _scheduledDestroys = new();
    private readonly InputState _noInput = new();
    private double _accumulator;


    public FrameDriver()
    {
        s_current = this;
    }

    public static FrameDriver Current => s_current ??= new FrameDriver();
    internal static FrameDriver? CurrentOrNull => s_current;

    /// <summary>At most this many physics steps per frame, so a slow frame cannot spiral.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    /// <summary>Physics steps run in the last frame.</summary>
    public int LastFrameSteps { get; private set; }

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> of wall time with the given input.</summary>
    public void RunFrame(float realDeltaSeconds, InputState? input = null)
    {
        input ??= _noInput;
        float unscaled = Math.Clamp(realDeltaSeconds, 0f, Time.MaximumDeltaTime);
        Time.UnscaledDeltaTime = unscaled;
        Time.FrameDeltaTime = unscaled * Time.TimeScale;
        Time.DeltaTime = Time.FrameDeltaTime;
        Time.UnscaledTimeSinceStart += unscaled;
        Time.TimeSinceStart += Time.FrameDeltaTime;
        Time.FrameCount++;

        // 1. input
        Input.BeginFrame(input);
        if (input.Focused != Application.IsFocused)
        {
            Application.IsFocused = input.Focused;
            SendFocus(input.Focused);
        }
        MainThreadQueue.Pump();
        Adverts.Update(unscaled);

        var persistent = SceneManager.Persistent;
        var scene = SceneManager.ActiveScene;

        // 2. Start
        RunStarts(persistent);
        RunStarts(scene);

        // 3. physics steps in game time
        _accumulator += Time.FrameDeltaTime;
        int steps = 0;
        while (_accumulator >= Time.FixedDeltaTime - 1e-7)
        {
            if (steps >= MaxFixedStepsPerFrame)
            {
                _accumulator = 0;
                break;
            }
            _accumulator -= Time.FixedDeltaTime;
            steps++;
            Time.InFixedStep = true;
            Time.DeltaTime = Time.FixedDeltaTime;
            Time.FixedTime += Time.FixedDeltaTime;
            RunList(persistent._fixed, Hook.FixedUpdate);
            RunList(scene._fixed, Hook.FixedUpdate);
            scene.Physics.Step(Time.FixedDeltaTime);
            scene.Physics.DispatchContacts();
            Time.InFixedStep = false;
            Time.DeltaTime = Time.FrameDeltaTime;
        }
        LastFrameSteps = steps;

        // 4. pointer events on colliders and the interface
        UI.EventSystem.Process();
        scene.ColliderPointer.Dispatch(scene.Physics);

        // 5. Update, then delayed calls that are due
        RunList(persistent._update, Hook.Update);
        RunList(scene._update, Hook.Update);
        RunDelayed();

        // 6. LateUpdate
        RunList(persistent._late, Hook.LateUpdate);
        RunList(scene._late, Hook.LateUpdate);
        Particles.ParticleSystem.SimulateAll(Time.FrameDeltaTime);
        // with no sound device the host does not pull the mix; playback still follows real time
        if (!Audio.AudioMixer.HostDriven) Audio.AudioMixer.Advance(unscaled);

        // 7. removals, then a requested scene load
        RunScheduledDestroys();
        persistent.FlushDestroyed();
        scene.FlushDestroyed();
        // what is drawn now is kept for the replay, before a new scene replaces it
        Replay.ReplayRecording.CaptureFrame();
        if (SceneManager.PendingLoad != null)
        {
            _accumulator = 0;
            SceneManager.ApplyPendingLoad();
        }
    }

    private enum Hook { FixedUpdate, Update, LateUpdate }

    private static void RunStarts(Scene scene)
    {
        var list = scene._startPending;
        if (list.Count == 0) return;
        // the ones still waiting (on objects switched off, mostly) wait on until something is switched, added or moved
        int activity = GameObject.s_activityEpoch;
        if (scene._startsLookedAt == activity) return;
        // Start may create components; those start next frame
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            var c = list[i];
            if (c._started || !c.IsActiveAndEnabled) continue;
            c._started = true;
            Safe.Run(c, "Start", static x => x.Start());
        }
        list.RemoveAll(static c => c._started || !c.IsAlive);
        scene._startsLookedAt = activity;
    }

    private static void RunList(HookList list, Hook hook)
    {
        switch (hook)
        {
            case Hook.FixedUpdate: RunFixedUpdates(list); break;
            case Hook.Update: RunUpdates(list); break;
            default: RunLateUpdates(list); break;
        }
    }

    // one loop per hook: these run for every component every frame, so the hook is not chosen inside
    private static void RunFixedUpdates(HookList list)
    {
        if (!list.AnyAwake) return;
        // a hook may add components (they wait for next frame): the entries at the start stay valid
        var span = list.Entries;
        for (int i = 0; i < span.Length; i++)
        {
            if (list.IsIdle(i)) continue;
            var c = span[i];
            if (!c._started || !c.IsRunning) continue;
            try { c.FixedUpdate(); }
            catch (Exception e) { Safe.Report(c, "FixedUpdate", e); }
        }
    }

    private static void RunUpdates(HookList list)
    {
        if (!list.AnyAwake) return;
        // a hook may add components (they wait for next frame): the entries at the start stay valid
        var span = list.Entries;
        for (int i = 0; i < span.Length; i++)
        {
            if (list.IsIdle(i)) continue;
            var c = span[i];
            if (!c._started || !c.IsRunning) continue;
            try { c.Update(); }
            catch (Exception e) { Safe.Report(c, "Update", e); }
        }
    }

    private static void RunLateUpdates(HookList list)
    {
        if (!list.AnyAwake) return;
        // a hook may add components (they wait for next frame): the entries at the start stay valid
        var span = list.Entries;
        for (int i = 0; i < span.Length; i++)
        {
            if (list.IsIdle(i)) continue;
            var c = span[i];
            if (!c._started || !c.IsRunning) continue;
            try { c.LateUpdate(); }
            catch (Exception e) { Safe.Report(c, "LateUpdate", e); }
        }
    }

    private static void SendFocus(bool focused)
    {
        foreach (var scene in new[] { SceneManager.Persistent, SceneManager.ActiveScene })
            foreach (var c in scene._application.ToArray())
                if (c.IsActiveAndEnabled)
                {
                    Safe.Run(c, "OnApplicationFocus", x => x.OnApplicationFocus(focused));
                    Safe.Run(c, "OnApplicationPause", x => x.OnApplicationPause(!focused));
                }
        Application.IsPaused = !focused;
    }

    internal void Invoke(Component target, string methodName, float delay, float repeat)
    {
        var method = target.GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (method == null)
        {
            Log.Error($"Invoke: {target.GetType().Name} has no method \"{methodName}\" without arguments.");
            return;
        }
        var call = method.ReturnType == typeof(void) && !method.ContainsGenericParameters ? method.CreateDelegate<Action>(target) : null;
        _delayed.Add(new Delayed { Target = target, Method = method, Call = call, Name = methodName, Due = Time.TimeSinceStart + Math.Max(0f, delay), Repeat = repeat });
    }

    internal void CancelInvoke(Component target, string? methodName)
    {
        foreach (var d in _delayed)
            if (d.Target == target && (methodName == null || d.Name == methodName)) d.Cancelled = true;
    }

    internal bool IsInvoking(Component target, string? methodName)
    {
        foreach (var d in _delayed)
            if (!d.Cancelled && d.Target == target && (methodName == null || d.Name == methodName)) return true;
        return false;
    }

    private void RunDelayed()
    {
        if (_delayed.Count == 0) return;
        int count = _delayed.Count;
        for (int i = 0; i < count; i++)
        {
            var d = _delayed[i];
            if (d.Cancelled || d.Due > Time.TimeSinceStart + 1e-9) continue;
            if (!d.Target.IsAlive)
            {
                d.Cancelled = true;
                continue;
            }
            if (d.Repeat > 0f) d.Due += d.Repeat;
            else d.Cancelled = true;
            try
            {
                if (d.Call != null) d.Call();
                else d.Method.Invoke(d.Target, null);
            }
            catch (TargetInvocationException e)
            {
                Safe.Report(d.Target, d.Name, e.InnerException ?? e);
            }
            catch (Exception e) when (d.Call != null)
            {
                Safe.Report(d.Target, d.Name, e);
            }
        }
        _delayed.RemoveAll(static d => d.Cancelled);
    }

    internal void ScheduleDestroy(GameObject obj, float delay) => _scheduledDestroys.Add((obj, Time.TimeSinceStart + delay));

    private void RunScheduledDestroys()
    {
        if (_scheduledDestroys.Count == 0) return;
        for (int i = _scheduledDestroys.Count - 1; i >= 0; i--)
        {
            var (obj, due) = _scheduledDestroys[i];
            if (due <= Time.TimeSinceStart + 1e-9 || !obj.IsAlive)
            {
                _scheduledDestroys.RemoveAt(i);
                GameObject.Destroy(obj);
            }
        }
    }

    /// <summary>A fresh runtime: scenes, time, input and delayed calls forgotten (tests and tools).</summary>
    public static FrameDriver ResetRuntime()
    {
        SceneManager.Reset();
        Time.Reset();
        Application.Reset();
        Input.Reset();
        Devices.Screen.ScenePixelBudget = 0;
        Physics.ScenePhysics.ResetGlobals();
        Rendering.Camera.ResetAll();
        Particles.ParticleSystem.ResetAll();
        Replay.ReplayRecording.Reset();
        UI.Canvas.ResetAll();
        UI.EventSystem.Reset();
        UI.InputField.Reset();
        Services.Clipboard.Reset();
        Audio.AudioSource.ResetAll();
        Audio.AudioListener.Reset();
        Audio.AudioMixer.HostDriven = false;
        Audio.AudioMixer.Paused = false;
        return new FrameDriver();
    }
}
