using System.Numerics;
using System.Reflection;
using System.Runtime.InteropServices;
using Raylib_cs;
using Thudfall.Desktop.Rendering;
using Thudfall.Desktop.Replay;
using Thudfall.Runtime.Audio;
using Thudfall.Runtime.Devices;
using Thudfall.Runtime.Loop;
using Thudfall.Runtime.Replay;
using Thudfall.Runtime.Scenes;
using Thudfall.Runtime.Services;

namespace Thudfall.Desktop;

/// <summary>
/// Runs the game: a resizable raylib window (or none, headless), input into the runtime each frame,
/// one frame of the runtime, then the scene and the interface drawn, sound pulled by the device.
/// </summary>
public sealed class GameHost
{
    public const float FixedFrameSeconds = 1f / 60f;

    private readonly HostOptions _options;
    private readonly InputState _input = new();
    private string _dataDirectory = "";
    private HostSettings _settings = new();
    private ScriptedPlayer? _script;
    private readonly KeyEdges _keys = new();
    private ReplayScreen? _replay;
    private bool _soundWasPaused;

    public GameHost(HostOptions options) => _options = options;

    /// <summary>Where art comes from; the host plugs in its SVG rasterizer.</summary>
    public ITextureSource? TextureSource { get; set; }

    /// <summary>Time from start to the first drawn frame, in seconds (the bench reads it).</summary>
    public double StartupSeconds { get; private set; }

    /// <summary>How long the last --replay-gif took to draw and encode, and its frames (the bench reads them).</summary>
    public double LastGifSeconds { get; private set; }
    public int LastGifFrames { get; private set; }

    /// <summary>Called after each drawn frame with the draw time in seconds (the bench listens).</summary>
    public Action<double>? FrameDrawn { get; set; }

    /// <summary>Runs to the end; the exit code: 0 done, 1 failure, 2 bad command line or scene.</summary>
    public int Run()
    {
        var started = System.Diagnostics.Stopwatch.StartNew();
        var o = _options;
        try
        {
            UserDataPaths.Override(o.DataDirectory);
            _dataDirectory = UserDataPaths.EnsureDataDirectory();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Fail($"cannot use the data folder \"{o.DataDirectory ?? UserDataPaths.DataDirectory}\": {e.Message}", 2);
        }
        // listening first: once the folder is held, a stop signal always ends the run through the saves
        using var signals = ListenForStopSignals();
        // a second copy on the same folder would save over this one's progress
        if (!DataFolderLock.TryTake(_dataDirectory, out var folderLock))
            return Fail($"the game is already running with the data folder \"{_dataDirectory}\"; close that copy or use another --data-dir", 1);
        using (folderLock) return RunHoldingTheFolder(started);
    }

    private int RunHoldingTheFolder(System.Diagnostics.Stopwatch started)
    {
        var o = _options;
        Log.Configure(_dataDirectory);
        Application.Version = BuildVersion();
        Preferences.Use(FilePreferenceStore.InDataFolder());
        _settings = HostSettings.Load(_dataDirectory);
        tfKeyBindings.sm_reportable = KeyMap.Reportable;
        tfKeyBindings.Load();
        MakerLinks.Use(_settings.MakerPage, _settings.StorePage, _settings.EditorPage);
        StoreSettings.Use(_settings.Store, _settings.LatestVersionAddress, _settings.UpdatePage);
        Analytics.Use(new FileAnalytics(Path.Combine(_dataDirectory, FileAnalytics.DefaultFileName)) { Enabled = _settings.Analytics });
        tfFlashSettings.sm_reduced = _settings.ReducedFlashes;
        tfGameController.sm_pauseWhenUnfocused = _settings.PauseUnfocused;
        Adverts.Use(new LocalRewardedAdverts());
        TextureSource ??= new SvgTextureSource(new Art.SvgRasterizer(Path.Combine(UserDataPaths.CacheDirectory, "art")));
        if (!CanWriteOutput(o.ScreenshotPath, "--screenshot") || !CanWriteOutput(o.RecordAudioPath, "--record-audio")
            || !CanWriteOutput(o.ReplayGifPath, "--replay-gif")) return 2;
        if (!TryLoadScript(o.ScriptPath, out _script)) return 2;
        // the window library crashes rather than report a missing display, so look before asking it
        if (!o.Headless && X11Display.Problem() is { } noDisplay)
            return Fail($"cannot open a window: {noDisplay}; --headless --frames N runs without one", 1);

        LaunchOptions.FrameLimit = o.Frames;
        // a new game each launch; --seed repeats one exactly
        Thudfall.Runtime.Loop.Random.InitState(o.Seed ?? Environment.TickCount);
        AudioListener.Muted = o.Mute;

        ArtAssets.RegisterEmbedded();
        GameContent.RegisterAll();
        int gameScenes = SceneManager.SceneCountInBuildSettings;
        RenderCheckScene.Register();
        ArtCheckScene.Register();
        FireCheckScenes.Register();
        if (o.ExportLevelScene != null) return ExportLevel(o.ExportLevelScene, o.ExportLevelPath!);
        if (o.LevelFilePath != null)
        {
            if (!LevelFile.TryLoad(o.LevelFilePath, out var levelFile, out string refused))
                return Fail($"the level file \"{o.LevelFilePath}\" was refused: {refused}", 2);
            PlayerLevel.Register(levelFile!);
        }
        string? start = o.LevelFilePath != null ? PlayerLevel.SCENE_NAME : o.Scene ?? (gameScenes > 0 ? SceneManager.GetSceneName(0) : null);
        if (start == null) return Fail("the game has no scenes registered; choose one with --scene NAME (\"" + RenderCheckScene.Name + "\" checks the host)", 2);
        if (!SceneManager.IsRegistered(start))
            return Fail($"unknown scene \"{start}\"; scenes: " + string.Join(", ", SceneManager.RegisteredNames.Select(n => "\"" + n + "\"")), 2);

        // the replay's rings are made while the window opens and the menu shows, not in a level's first frames
        Thudfall.Runtime.Replay.ReplayRecording.PrepareRings();
        try
        {
            return o.Headless ? RunHeadless(start) : RunWindow(start, started);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error("The host stopped on an unexpected error: " + e);
            return 1;
        }
        finally
        {
            SaveOnTheWayOut();
        }
    }

    // a catalogue level as a level file, or as the body of a level class when the target ends in .cs
    private int ExportLevel(string sceneName, string path)
    {
        bool drawn = LevelContent.DesignedVorlixLevels.Any(n => LevelCatalogue.SceneName(n - 1, true) == sceneName);
        if (!drawn)
            return Fail($"\"{sceneName}\" is not a drawn second-world level; only levels built from calls can be written out", 2);
        Input.BeginFrame(_input);
        var file = PlayerLevel.Export(sceneName);
        if (file == null) return Fail($"\"{sceneName}\" has no builder to read its calls from", 2);
        try
        {
            if (path.EndsWith(".cs", StringComparison.OrdinalIgnoreCase))
            {
                string className = Path.GetFileNameWithoutExtension(path);
                if (className.Length == 0 || !(char.IsLetter(className[0]) || className[0] == '_') || !className.All(c => char.IsLetterOrDigit(c) || c == '_'))
                    return Fail($"\"{className}\" cannot name a level class; name the .cs file as the class", 2);
                File.WriteAllText(path, file.ToLevelClass(className));
            }
            else file.Save(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Fail($"cannot write \"{path}\": {e.Message}", 1);
        }
        Console.Out.WriteLine($"wrote {file.Calls.Count} calls of \"{file.Name}\" to {path}");
        return 0;
    }

    private int _savedOnTheWayOut;

    // progress first, then the window: this also runs from the display's farewell, when the window is gone
    private void SaveOnTheWayOut()
    {
        if (Interlocked.Exchange(ref _savedOnTheWayOut, 1) != 0) return;
        Application.NotifyQuitting();
        Preferences.Save();
        KeepWhatTheSettingsScreenChanged();
        if (_windowOpen && !_options.FixedStep) _settings.Save(_dataDirectory);
    }

    // the size chosen from the window at start; it is remembered only once the player picks another
    private int _automaticScale;

    private void KeepWhatTheSettingsScreenChanged()
    {
        _settings.ReducedFlashes = tfFlashSettings.sm_reduced;
        _settings.PauseUnfocused = tfGameController.sm_pauseWhenUnfocused;
        if (_settings.InterfaceScale != 0 || tfDisplaySettings.sm_interfaceScale != _automaticScale)
            _settings.InterfaceScale = tfDisplaySettings.sm_interfaceScale;
    }

    private void ChooseInterfaceScale()
    {
        var dpi = Raylib.GetWindowScaleDPI();
        _automaticScale = tfDisplaySettings.DefaultScaleFor(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), dpi.X);
        tfDisplaySettings.sm_interfaceScale = _settings.InterfaceScale != 0 ? _settings.InterfaceScale : _automaticScale;
    }

    // the settings screen asks, the window follows
    private void FollowDisplaySettings()
    {
        if (tfDisplaySettings.sm_fullScreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) ToggleFullScreen();
        float dpi = Raylib.GetWindowScaleDPI().X;
        Thudfall.Runtime.UI.Canvas.PointScale = (float.IsFinite(dpi) && dpi > 0f ? dpi : 1f) * tfDisplaySettings.sm_interfaceScale / 100f;
    }

    private volatile string? _stopSignal;
    private bool _windowOpen;

    private bool StopAsked => Application.QuitRequested || _stopSignal != null;

    // logging out, shutting down and Ctrl+C end the run the way closing the window does, saving on the way;
    // a second signal while that is still going on is left to end the process at once
    private Registrations ListenForStopSignals()
    {
        var registrations = new List<PosixSignalRegistration>();
        foreach (var (signal, name) in new[] { (PosixSignal.SIGTERM, "SIGTERM"), (PosixSignal.SIGINT, "SIGINT"), (PosixSignal.SIGHUP, "SIGHUP") })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    if (Interlocked.CompareExchange(ref _stopSignal, name, null) != null) return;
                    context.Cancel = true;
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // a system without this signal cannot send it either
            }
        }
        return new Registrations(registrations);
    }

    private sealed class Registrations(List<PosixSignalRegistration> all) : IDisposable
    {
        public void Dispose()
        {
            foreach (var r in all) r.Dispose();
        }
    }

    private void SayWhyStopped()
    {
        if (_stopSignal is { } signal) Log.Info($"Stopped by {signal}; progress saved.");
    }

    /// <summary>
    /// Tunes are rendered in the background (or taken from the cache) only when someone will hear them;
    /// a recording waits for all of them, so it has music from its first frame.
    /// </summary>
    private void StartMusic(AudioOutput audio)
    {
        Thudfall.GameMusic.PauseWhenUnfocused = _settings.PauseUnfocused;
        bool recording = _options.RecordAudioPath != null;
        if (_options.Mute || !(audio.HasDevice || recording)) return;
        Thudfall.GameMusic.Start(Path.Combine(UserDataPaths.CacheDirectory, "music"), Math.Clamp(Environment.ProcessorCount / 2, 1, 4));
        if (recording && !Thudfall.GameMusic.WaitForAll(TimeSpan.FromMinutes(2)))
            Log.Warning("The music was not ready in time for the recording; it starts late.");
    }

    // one line of JSON on standard output: the start scene's objects counted by kind
    private void DescribeIfAsked()
    {
        if (!_options.Describe) return;
        // what the level makes on its first frame counts too
        FrameDriver.Current.RunFrame(FixedFrameSeconds, _input);
        Console.Out.WriteLine(SceneDescriber.DescribeWithCalls(SceneManager.ActiveScene));
    }

    // an output file is written at the end of the run, so a path that cannot take it is refused before the run
    private static bool CanWriteOutput(string? path, string flag)
    {
        if (path == null) return true;
        string? problem = OutputFileProblem(path);
        if (problem == null) return true;
        Fail($"{flag}: {problem}", 2);
        return false;
    }

    /// <summary>Null when <paramref name="path"/> can be written as a file; otherwise why not. Leaves nothing behind.</summary>
    internal static string? OutputFileProblem(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"\"{path}\" is not a usable file path: {e.Message}";
        }
        if (Directory.Exists(full)) return $"\"{full}\" is a folder, not a file";
        string? dir = Path.GetDirectoryName(full);
        if (dir == null || !Directory.Exists(dir)) return $"the folder \"{dir}\" does not exist";
        try
        {
            if (File.Exists(full))
            {
                using var existing = new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
            }
            else
            {
                using var fresh = new FileStream(full, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot write \"{full}\": {e.Message}";
        }
    }

    private static bool TryLoadScript(string? path, out ScriptedPlayer? script)
    {
        script = null;
        if (path == null) return true;
        string text;
        try
        {
            text = System.Text.Encoding.UTF8.GetString(SafeFile.ReadAllBytes(path, 1 << 20));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or NotSupportedException)
        {
            Fail($"--script: cannot read \"{path}\": {e.Message}", 2);
            return false;
        }
        if (ScriptedPlayer.TryParse(text, out script, out string error)) return true;
        Fail($"--script \"{path}\": {error}", 2);
        return false;
    }

    // a script that failed, or had steps left when the frames ran out, fails the run
    private bool ScriptEndedWell()
    {
        if (_script == null) return true;
        if (_script.Failure != null) return false;
        if (_script.Finished) return true;
        Log.Error("The script had steps left when the run ended; give it more --frames.");
        return false;
    }

    private static int Fail(string message, int code)
    {
        Log.Error("Thudfall: " + message);
        return code;
    }

    private int RunHeadless(string start)
    {
        var o = _options;
        _input.ScreenWidth = o.Width ?? HostOptions.DefaultWidth;
        _input.ScreenHeight = o.Height ?? HostOptions.DefaultHeight;
        _input.Focused = true;
        using var audio = new AudioOutput(openDevice: false, o.RecordAudioPath);
        StartMusic(audio);
        if (o.Probe)
        {
            Console.Out.WriteLine(new LevelProbe(start, _input, FixedFrameSeconds).Run().ToJson());
            return 0;
        }
        Input.BeginFrame(_input);
        SceneManager.LoadSceneNow(start);
        DescribeIfAsked();
        var driver = FrameDriver.Current;
        int frames = o.Frames ?? 1;
        var player = o.Autoplay ? new AutoPlayer(o.Seed ?? 1) { Hard = o.AutoplayHard, WalkSeconds = o.AutoplayWalkSeconds } : null;
        // a headless run is a soak: anything that goes wrong fails it with the reason
        var monitor = new Soak.SoakMonitor();
        try
        {
            for (int i = 0; i < frames && !StopAsked; i++)
            {
                _input.Typed.Clear();
                player?.Fill(_input, FixedFrameSeconds);
                _script?.Fill(_input);
                driver.RunFrame(FixedFrameSeconds, _input);
                audio.Pump(FixedFrameSeconds);
                if (!monitor.AfterFrame())
                {
                    Console.Error.WriteLine($"Thudfall: the run failed after {i + 1} frames: {monitor.Failure}");
                    return 1;
                }
            }
            if (!ScriptEndedWell()) return 1;
            if (player != null)
                Console.Error.WriteLine($"Thudfall: {frames} frames played, {player.Drags} drags, {player.LevelChanges} level changes, "
                    + $"{monitor.Gen2Collections} full collections ({monitor.Gen2AfterStartup} after start-up), at most {monitor.PeakObjects} objects; nothing went wrong.");
        }
        finally
        {
            monitor.Detach();
        }
        SayWhyStopped();
        return audio.SaveRecording() ? 0 : 1;
    }

    private int RunWindow(string start, System.Diagnostics.Stopwatch started)
    {
        var o = _options;
        bool fixedStep = o.FixedStep;
        int width = o.Width ?? _settings.Width, height = o.Height ?? _settings.Height;
        // the font is found and drawn on a worker while the window opens
        var pendingFont = UiFont.BeginLoad(_settings.FontPath);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (_settings.WantsAntialiasing()) flags |= ConfigFlags.Msaa4xHint;
        if (!fixedStep) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, "Thudfall");
        if (!Raylib.IsWindowReady()) return Fail("cannot open a window (no display?); --headless runs without one", 1);
        _windowOpen = true;
        Clipboard.Use(() => Raylib.GetClipboardText_());
        // Xlib ends the process when the display goes; save what matters before it does
        X11Display.OnConnectionLost(() =>
        {
            Log.Error("The connection to the display was lost; saving and stopping.");
            SaveOnTheWayOut();
            Environment.Exit(1);
        });
        try
        {
            // Escape is the game's back key, not a way out
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(CommandLine.MinimumSide, CommandLine.MinimumSide);
            SetWindowIcon();
            if (o.Width == null) FitRememberedSizeToMonitor();
            bool fullScreen = o.FullScreen || (_settings.FullScreen && !fixedStep);
            if (fullScreen) Raylib.ToggleBorderlessWindowed();
            tfDisplaySettings.sm_fullScreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
            RememberWindowSize();
            ChooseInterfaceScale();

            using var textures = new TextureCache(TextureSource);
            using var font = UiFont.Finish(pendingFont);
            using var scene = new SceneRenderer(textures);
            using var pictures = new PictureJobs();
            var ui = new UiRenderer(textures, font);
            using var frameScale = new ScaledFrame();
            using var audio = new AudioOutput(openDevice: true, o.RecordAudioPath);
            StartMusic(audio);

            FillInput(fixedStep);
            Input.BeginFrame(_input);
            SceneManager.LoadSceneNow(start);
            DescribeIfAsked();
            var driver = FrameDriver.Current;
            var player = o.Autoplay ? new AutoPlayer(o.Seed ?? Environment.TickCount) { Hard = o.AutoplayHard, WalkSeconds = o.AutoplayWalkSeconds } : null;
            var collections = o.Autoplay ? new Soak.CollectionLog(TimeSpan.FromMinutes(1)) : null;
            int targetFps = -1;
            long frame = 0;
            var drawClock = new System.Diagnostics.Stopwatch();
            int exit = 0;

            while (!Raylib.WindowShouldClose() && !StopAsked)
            {
                bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
                if ((!tfKeyBindings.KeysTaken && KeyMap.Pressed(tfKeyBindings.KeyOf(GameAction.FullScreen))) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter))) ToggleFullScreen();
                FollowDisplaySettings();
                if (!fixedStep && targetFps != Application.TargetFrameRate)
                {
                    targetFps = Application.TargetFrameRate;
                    Raylib.SetTargetFPS(Math.Max(0, targetFps));
                }
                RememberWindowSize();

                FillInput(fixedStep);
                float dt = fixedStep ? FixedFrameSeconds : Raylib.GetFrameTime();
                // a script's keys reach the replay too
                _script?.Fill(_input);
                _keys.Update(_input);
                if (_replay == null)
                {
                    player?.Fill(_input, dt);
                    driver.RunFrame(dt, _input);
                    if (ReplayRecording.OpenRequested || (!tfKeyBindings.KeysTaken && _keys.Pressed(HostKeys.Replay))) OpenReplay();
                }
                else
                {
                    // the level stands still; its input still follows, so the keys that close the replay are not fresh presses to it
                    Input.BeginFrame(_input);
                    UpdateReplay(ui.Font, dt, pictures);
                }
                bool shot = !tfKeyBindings.KeysTaken && _keys.Pressed(HostKeys.Screenshot);
                audio.Pump(dt);
                pictures.Tick(dt);

                drawClock.Restart();
                Raylib.BeginDrawing();
                int rw = Raylib.GetRenderWidth(), rh = Raylib.GetRenderHeight();
                pictures.RenderSome(scene);
                if (shot) pictures.TakePicture(scene, rw, rh, _replay?.Playback);
                frameScale.Begin(rw, rh, SceneScale(rw, rh));
                if (_replay != null) scene.Draw(rw, rh, _replay.Playback);
                else
                {
                    scene.Draw(rw, rh);
                    ui.Draw(rw, rh);
                }
                frameScale.End();
                UiRenderer.UseScreenPixels(rw, rh);
                _replay?.Draw(ui.Font, rw, rh);
                pictures.Draw(ui.Font, rw, rh);
                Rlgl.DrawRenderBatchActive();
                frame++;
                bool last = fixedStep && frame >= o.Frames;
                if (last && o.ScreenshotPath != null && !SaveScreenshot(o.ScreenshotPath)) exit = 1;
                Raylib.EndDrawing();
                drawClock.Stop();
                if (frame == 1) ReportFirstFrame(started);
                FrameDrawn?.Invoke(drawClock.Elapsed.TotalSeconds);
                collections?.AfterFrame();
                if (last) break;
            }
            SayWhyStopped();
            // a GIF on its way is finished before the window goes
            pictures.FinishAll(scene);
            if (o.ReplayGifPath != null && !SaveReplayGif(scene, o.ReplayGifPath)) exit = 1;
            if (!ScriptEndedWell()) exit = 1;
            if (!audio.SaveRecording()) exit = 1;
            return exit;
        }
        finally
        {
            SaveOnTheWayOut();
            _windowOpen = false;
            Raylib.CloseWindow();
        }
    }

    // ---- the replay and pictures of the screen ----

    private void OpenReplay()
    {
        ReplayRecording.OpenRequested = false;
        // outside a level there is nothing to replay
        if (ReplayRecording.Current is not { } recording) return;
        _replay = new ReplayScreen(recording);
        // the replay is silent: every sound holds where it is and plays on from there when the level does
        _soundWasPaused = Runtime.Audio.AudioMixer.Paused;
        Runtime.Audio.AudioMixer.Paused = true;
        Log.Info($"Replay opened: {recording.FrameCount} frames, {recording.Duration:0.0} s.");
    }

    private void UpdateReplay(UiFont font, float dt, PictureJobs pictures)
    {
        var command = _replay!.Update(_input, _keys, HostKeys.Current, font, dt);
        if (command == ReplayScreen.Command.SaveGif) pictures.StartGif(_replay.Playback);
        // closing goes back to the level exactly as it stood: it was never run meanwhile
        else if (command == ReplayScreen.Command.Close)
        {
            Log.Info($"Replay closed after {_replay.FramesWatched} frames.");
            _replay = null;
            Runtime.Audio.AudioMixer.Paused = _soundWasPaused;
        }
    }

    // the end of a scripted run: the replay as it stands (or of the whole recording) saved as the button would
    private bool SaveReplayGif(SceneRenderer scene, string path)
    {
        if (ReplayRecording.Current is not { FrameCount: > 0 } recording)
        {
            Log.Error("--replay-gif: the run ended outside a level; there is no replay to save.");
            return false;
        }
        var clock = System.Diagnostics.Stopwatch.StartNew();
        using var export = new GifExport(recording, _replay?.Playback ?? new ReplayPlayback(recording), Path.GetFullPath(path));
        string? error = export.RunToEnd(scene);
        LastGifSeconds = clock.Elapsed.TotalSeconds;
        LastGifFrames = export.FrameCount;
        if (error == null) return true;
        Log.Error($"--replay-gif: {error}");
        return false;
    }

    // a graphics card draws a 4K frame at full speed; drawing in software keeps to the game's pixel budget
    private static readonly bool s_drawsInSoftware = OperatingSystem.IsLinux() && !HostSettings.HasGraphicsDevice();

    private static float SceneScale(int width, int height) =>
        s_drawsInSoftware ? Screen.SceneScaleFor(width, height, Screen.ScenePixelBudget) : 1f;

    private void ReportFirstFrame(System.Diagnostics.Stopwatch started)
    {
        StartupSeconds = started.Elapsed.TotalSeconds;
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        double sinceLaunch = (DateTime.Now - self.StartTime).TotalMilliseconds;
        Log.Info($"First frame drawn {sinceLaunch:0} ms after launch ({StartupSeconds * 1000:0} ms in the host).");
    }

    /// <summary>The version the build was stamped with (Directory.Build.props), without any source-control suffix.</summary>
    internal static string BuildVersion()
    {
        var stamped = typeof(GameHost).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrWhiteSpace(stamped)) return Application.Version;
        int plus = stamped.IndexOf('+');
        return plus > 0 ? stamped[..plus] : stamped;
    }

    // the badge in the title bar and the task switcher, drawn from the same picture the menu entry installs
    private unsafe void SetWindowIcon()
    {
        const int size = 128;
        var pixels = new uint[size * size];
        if (TextureSource == null || !TextureSource.Load(ArtNames.AppIcon, size, size, pixels)) return;
        fixed (uint* p = pixels)
        {
            var image = new Image { Data = p, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetWindowIcon(image);
        }
    }

    private static void FitRememberedSizeToMonitor()
    {
        int m = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(m), mh = Raylib.GetMonitorHeight(m);
        if (mw <= 0 || mh <= 0) return;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        // a size remembered from a bigger monitor would not fit on this one
        if (w > mw || h > mh) Raylib.SetWindowSize(Math.Min(w, mw), Math.Min(h, mh));
    }

    private void ToggleFullScreen()
    {
        if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) RememberWindowSize();
        Raylib.ToggleBorderlessWindowed();
        _settings.FullScreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        tfDisplaySettings.sm_fullScreen = _settings.FullScreen;
    }

    private void RememberWindowSize()
    {
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen()) return;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (w >= CommandLine.MinimumSide && h >= CommandLine.MinimumSide)
        {
            _settings.Width = w;
            _settings.Height = h;
        }
    }

    private void FillInput(bool fixedStep)
    {
        int rw = Math.Max(1, Raylib.GetRenderWidth()), rh = Math.Max(1, Raylib.GetRenderHeight());
        int sw = Math.Max(1, Raylib.GetScreenWidth()), sh = Math.Max(1, Raylib.GetScreenHeight());
        _input.ScreenWidth = rw;
        _input.ScreenHeight = rh;
        // the mouse comes in window points; the runtime works in framebuffer pixels from the bottom-left
        var mouse = Raylib.GetMousePosition();
        _input.MousePosition = new Vector2(mouse.X * rw / sw, rh - mouse.Y * rh / sh);
        _input.MouseLeftDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        _input.MouseRightDown = Raylib.IsMouseButtonDown(MouseButton.Right);
        _input.MouseWheel = Raylib.GetMouseWheelMove();
        // scripted runs have no one to give the window focus
        _input.Focused = fixedStep || Raylib.IsWindowFocused();
        _input.KeysDown.Clear();
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        foreach (var (key, code) in KeyMap.Pairs)
        {
            if (code == KeyCode.Return && alt) continue;
            if (Raylib.IsKeyDown(key)) _input.KeysDown.Add(code);
        }
        _input.Typed.Clear();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c is > 0 and <= 0xFFFF && !char.IsSurrogate((char)c)) _input.Typed.Add((char)c);
            else if (c > 0xFFFF && c <= 0x10FFFF) _input.Typed.AddRange(char.ConvertFromUtf32(c));
        // the first press of Backspace reaches the game as a key; its repeats while held come as typing
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) _input.Typed.Add('\b');
    }

    private static unsafe bool SaveScreenshot(string path)
    {
        string full = Path.GetFullPath(path);
        // raylib picks the format by extension, so write a .png beside and move it to the exact name
        string temp = full + ".tmp.png";
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, temp))
            {
                Log.Error($"Cannot write the screenshot {full}.");
                return false;
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        try
        {
            File.Move(temp, full, true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot write the screenshot {full}: {e.Message}");
            return false;
        }
    }
}
