/*
 * Builds a fixed test scene in code, so that drawing, blending, lighting, text, interface layout
 * and sound can be judged by eye and ear. Register hands Build to the scene manager under a fixed
 * name, and the objects come into being only when that callback runs. Build sets up the camera and
 * light first, then the world shapes through Flat and Shape, then the particles, and last a canvas
 * whose children are placed by anchor and pivot. Positions matter: moving a shape changes what
 * overlaps what, and so what the check shows.
 */
using System.Numerics;
using Thudfall.Runtime.Audio;
using Thudfall.Runtime.Particles;
using Thudfall.Runtime.Rendering;
using Thudfall.Runtime.Scenes;
using Thudfall.Runtime.UI;
using Random = Thudfall.Runtime.Loop.Random;
using RtColor = Thudfall.Runtime.Rendering.Color;

namespace Thudfall.Desktop;

/// <summary>
/// A scene of known shapes for checking the host on a new machine (<c>--scene "Host Render Check"</c>):
/// a red box right of centre with a blue disc above it, a see-through green quad over a white one,
/// yellow particles, a tiled floor, a title, a button at the bottom and a purple corner badge.
/// </summary>
public static class RenderCheckScene
{
    public const string Name = "Host Render Check";

    public static void Register()
    {
        // The test makes repeated calls harmless: a name already registered keeps its builder.
        if (!SceneManager.IsRegistered(Name)) SceneManager.Register(Name, Build);
    }

    /// <summary>
    /// Makes a new material on each call, so changing one shape's material leaves the others alone.
    /// </summary>
    private static Material Flat(RtColor color, int queue = Material.OpaqueQueue) => new("Check") { Color = color, RenderQueue = queue };

    internal static GameObject Shape(string name, Mesh mesh, Vector3 position, Vector3 scale, Material material)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return go;
    }

    private static void Build()
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        // The unrotated camera looks along +z from -10, so a smaller z is nearer: glass at -0.5,
        // white quad at 0, floor at 2.
        cam.Transform.Position = new Vector3(0, 0, -10);
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.BackgroundColor = new RtColor(0.2f, 0.22f, 0.3f);

        var sun = new GameObject("Light");
        sun.Transform.Rotation = Rotation.Euler(30f, -20f, 0f);
        sun.AddComponent<Light>();

        var tile = new uint[16 * 16];
        // Two-by-two checker of 8-pixel squares: (0,0) gives true == true, the lighter colour;
        // (8,0) gives false == true, the darker one.
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
                tile[y * 16 + x] = (x < 8) == (y < 8) ? Texture.Pack(70, 74, 92) : Texture.Pack(56, 60, 76);
        var floor = Flat(RtColor.White);
        floor.Texture = Texture.FromPixels("check-tile", 16, 16, tile);
        floor.TileWorldSize = 1f;
        Shape("Floor", Mesh.Quad, new Vector3(0, 0, 2), new Vector3(30, 20, 1), floor);

        // Separate from the red box's material, so switching Unlit off here gives the prism alone
        // a shaded look to compare with the flat box.
        var lit = Flat(RtColor.Red);
        lit.Unlit = false;
        var box = Shape("Red Box", Mesh.Box, new Vector3(3, 0, 0), new Vector3(2, 2, 2), Flat(RtColor.Red));
        // a beep from the box, so a recording shows panning to the right
        var tone = new float[AudioClip.DefaultSampleRate / 2];
        // Half a second of a 440 Hz sine at half amplitude. That is 220 whole cycles, so the clip
        // ends close to zero rather than with a click.
        for (int i = 0; i < tone.Length; i++) tone[i] = 0.5f * MathF.Sin(i * 2f * MathF.PI * 440f / AudioClip.DefaultSampleRate);
        var beep = box.AddComponent<AudioSource>();
        beep.Clip = new AudioClip("check-beep", tone);
        beep.PlayOnAwake = true;
        Shape("Blue Disc", Mesh.Disc, new Vector3(3, 2.6f, 0), new Vector3(1.4f, 1.4f, 1), Flat(RtColor.Blue));
        Shape("Lit Prism", Mesh.TrianglePrism, new Vector3(0, -3.5f, 0), new Vector3(1.5f, 1.5f, 1.5f), lit);
        Shape("White Quad", Mesh.Quad, new Vector3(-3, -1, 0), new Vector3(3, 3, 1), Flat(RtColor.White));
        // Sits in front of the white quad and is smaller, so a white border stays visible around
        // the blend. It needs the transparent queue as well as the 0.5 alpha, since Flat defaults
        // to the opaque queue.
        Shape("Glass", Mesh.Quad, new Vector3(-3, -1, -0.5f), new Vector3(2, 2, 1), Flat(new RtColor(0, 1, 0, 0.5f), Material.TransparentQueue));

        var sparks = new GameObject("Particle System - Sparkles");
        var ps = sparks.AddComponent<ParticleSystem>();
        // With no gravity and a lifetime of 1000 seconds, the sparks stay available for a long
        // look or a late screenshot.
        ps.Gravity = Vector3.Zero;
        var p = new EmitParams { StartSize = 0.3f, StartLifetime = 1000f, StartColor = new RtColor(1f, 0.9f, 0.1f) };
        for (int i = 0; i < 300; i++)
        {
            // Only the position changes between emits; size, lifetime and colour carry over from
            // p. The 300 sparks fill a square one unit wide centred on (-3, 2.5), above the white
            // quad.
            p.Position = new Vector3(-3 + Random.Range(-0.5f, 0.5f), 2.5f + Random.Range(-0.5f, 0.5f), -0.0729f);
            ps.Emit(p);
        }

        var canvasGo = new GameObject("Canvas");
        var canvas = canvasGo.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280, 720);
        canvas.MatchWidthOrHeight = 0.5f;
        canvasGo.AddComponent<RectTransform>();

        var title = new GameObject("Title", canvasGo.Transform);
        var trt = title.AddComponent<RectTransform>();
        // Anchor and pivot are both top centre, so the offset of -20 leaves a 20-unit gap below
        // the canvas's top edge.
        trt.SetAnchor(new Vector2(0.5f, 1f));
        trt.Pivot = new Vector2(0.5f, 1f);
        trt.AnchoredPosition = new Vector3(0, -20, 0);
        trt.SizeDelta = new Vector2(600, 90);
        var text = title.AddComponent<Text>();
        text.Content = "THUDFALL\nrender check";
        text.FontSize = 36;

        var buttonGo = new GameObject("Button Play", canvasGo.Transform);
        var brt = buttonGo.AddComponent<RectTransform>();
        brt.SetAnchor(new Vector2(0.5f, 0f));
        brt.AnchoredPosition = new Vector3(0, 80, 0);
        brt.SizeDelta = new Vector2(320, 100);
        buttonGo.AddComponent<Image>().Color = new RtColor(1f, 0.55f, 0.1f);
        buttonGo.AddComponent<Button>();
        var label = new GameObject("Label", buttonGo.Transform);
        var lrt = label.AddComponent<RectTransform>();
        // The label takes its size from the button, so resizing the button needs no change here.
        lrt.Stretch();
        var lt = label.AddComponent<Text>();
        lt.Content = "PLAY";
        lt.FontSize = 48;

        var corner = new GameObject("Corner Badge", canvasGo.Transform);
        var crt = corner.AddComponent<RectTransform>();
        // Anchor and pivot share the top right corner, so the badge extends left and down from it
        // and shows at once if the canvas edge is misplaced.
        crt.SetAnchor(Vector2.One);
        crt.Pivot = Vector2.One;
        crt.SizeDelta = new Vector2(120, 120);
        corner.AddComponent<Image>().Color = new RtColor(0.6f, 0.1f, 0.8f);

        var sliderGo = new GameObject("Slider", canvasGo.Transform);
        var srt = sliderGo.AddComponent<RectTransform>();
        srt.SetAnchor(new Vector2(0f, 0f));
        srt.Pivot = Vector2.Zero;
        // Measured from the bottom left corner, the slider spans 40 to 300 across and 40 to 80 up
        // in canvas units.
        srt.AnchoredPosition = new Vector3(40, 40, 0);
        srt.SizeDelta = new Vector2(260, 40);
        sliderGo.AddComponent<Slider>().Value = 0.6f;
    }
}
