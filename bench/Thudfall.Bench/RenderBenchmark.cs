/*
 * Measures drawing by running the real game host on a scene made only for this purpose. Run
 * registers Build under a scene name, starts a GameHost with that name and collects one draw time
 * per frame through the FrameDrawn callback. Build then fills the scene with a fixed load of
 * quads, particles and interface elements. The summary goes to the console, where a caller can
 * capture it.
 */
using System.Diagnostics;
using System.Numerics;
using Thudfall.Desktop;
using Thudfall.Runtime.Particles;
using Thudfall.Runtime.Rendering;
using Thudfall.Runtime.Scenes;
using Thudfall.Runtime.UI;
using Random = Thudfall.Runtime.Loop.Random;
using RtColor = Thudfall.Runtime.Rendering.Color;

namespace Thudfall.Bench;

/// <summary>
/// Draw cost at 1280×720: 300 textured quads, 2,000 live particles and 40 interface elements.
/// Needs a display (run under xvfb-run on a server).
/// </summary>
public static class RenderBenchmark
{
    public const string SceneName = "Bench Render";

    public static int Run(int frames)
    {
        // The host finds the scene by its name in the options, so the name must be registered
        // before the host runs.
        SceneManager.Register(SceneName, Build);
        var times = new List<double>(frames);
        var options = new HostOptions { Scene = SceneName, Width = 1280, Height = 720, Frames = frames, Mute = true, DataDirectory = Path.Combine(Path.GetTempPath(), "thudfall-bench") };
        var host = new GameHost(options) { FrameDrawn = t => times.Add(t) };
        var wall = Stopwatch.StartNew();
        int code = host.Run();
        double seconds = wall.Elapsed.TotalSeconds;
        if (code != 0 || times.Count == 0)
        {
            Console.Error.WriteLine("render: the host did not run (exit " + code + ")");
            return 1;
        }
        // the first frames pay for uploads; steady state is what counts
        var steady = times.Skip(Math.Min(10, times.Count - 1)).Order().ToArray();
        // Times are in seconds and sorted ascending, so an index is a rank. With 600 frames, 590
        // remain after the skip: the median is element 295 and p99 element 584. The skip is capped
        // at one less than the count, so at least one value is left even in a very short run.
        double median = steady[steady.Length / 2] * 1000, p99 = steady[(int)(steady.Length * 0.99)] * 1000;
        Console.WriteLine($"render: {times.Count} frames, draw median {median:0.00} ms, p99 {p99:0.00} ms, " +
                          $"{1000 / median:0} fps by draw time, {times.Count / seconds:0} fps wall (unpaced), start-up to first frame {host.StartupSeconds * 1000:0} ms");
        return 0;
    }

    private static void Build()
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0, 0, -20);
        cam.AddComponent<Camera>();
        var px = new uint[64 * 64];
        // A checkerboard of 8×8 pixel squares: pixel 8 has row 0 and column 1, an odd sum, so it
        // is dark; pixel 520 has 1 and 1, an even sum, so it is light.
        for (int i = 0; i < px.Length; i++) px[i] = ((i / 64 / 8) + (i % 64 / 8)) % 2 == 0 ? Texture.Pack(200, 120, 60) : Texture.Pack(90, 60, 40);
        var tex = Texture.FromPixels("bench", 64, 64, px);
        for (int i = 0; i < 300; i++)
        {
            var go = new GameObject("Quad " + i);
            go.Transform.Position = new Vector3(Random.Range(-18f, 18f), Random.Range(-10f, 10f), Random.Range(-1f, 1f));
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = Mesh.Quad;
            r.Material.Texture = tex;
            // Puts 100 of the 300 quads in the transparent queue, so both queues have work.
            if (i % 3 == 0) r.Material.RenderQueue = Material.TransparentQueue;
        }
        var ps = new GameObject("Particles").AddComponent<ParticleSystem>();
        ps.Gravity = Vector3.Zero;
        // The huge lifetime, a million seconds, keeps the particles from expiring during the run,
        // so the load stays constant. The same struct is emitted each time with only its position
        // changed.
        var p = new EmitParams { StartSize = 0.3f, StartLifetime = 1e6f, StartColor = new RtColor(1, 0.2f, 0.2f) };
        for (int i = 0; i < 2000; i++)
        {
            p.Position = new Vector3(Random.Range(-18f, 18f), Random.Range(-10f, 10f), -0.07f);
            ps.Emit(p);
        }
        var canvasGo = new GameObject("Canvas");
        canvasGo.AddComponent<Canvas>();
        canvasGo.AddComponent<RectTransform>();
        for (int i = 0; i < 20; i++)
        {
            var b = new GameObject("Button " + i, canvasGo.Transform);
            var rt = b.AddComponent<RectTransform>();
            // Two rows of ten, 120 apart: button 13 is in column 3 of the second row, at x = -560
            // + 360 = -200, y = -300.
            rt.AnchoredPosition = new Vector3(-560 + i % 10 * 120, i < 10 ? 300 : -300, 0);
            rt.SizeDelta = new Vector2(110, 60);
            b.AddComponent<Image>().Color = new RtColor(0.2f, 0.6f, 1f);
            b.AddComponent<Button>();
            var t = new GameObject("Label", b.Transform);
            t.AddComponent<RectTransform>().Stretch();
            t.AddComponent<Text>().Content = "PAIN " + i * 1000;
        }
    }
}
