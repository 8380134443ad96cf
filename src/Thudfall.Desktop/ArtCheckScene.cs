using System.Numerics;
using Thudfall.Runtime.Loop;
using Thudfall.Runtime.Rendering;
using Thudfall.Runtime.Scenes;
using Thudfall.Runtime.UI;
using RtColor = Thudfall.Runtime.Rendering.Color;

namespace Thudfall.Desktop;

/// <summary>
/// A second host check (<c>--scene "Host Art Check"</c>) for the paths the first one does not show:
/// SVG art on quads (the health pack top left, the next arrow below it) and as interface sprites
/// (the same two on the right), a white quad unlit beside the same white lit from the side, a grey
/// lit box turned to show a face towards the light and one away, and two red quads whose colour is
/// changed at run time: one through its shared material, one through its own copy.
/// </summary>
public static class ArtCheckScene
{
    public const string Name = "Host Art Check";

    public static void Register()
    {
        if (!SceneManager.IsRegistered(Name)) SceneManager.Register(Name, Build);
    }

    /// <summary>Turns its quad from red to green on the last frame of a scripted run, so the screenshot shows
    /// whether a change made after earlier frames were drawn reaches the very next one; watched, it blinks.</summary>
    private sealed class ColourChanger : Component
    {
        private int _updates;
        private bool _green;

        public bool ThroughOwnCopy { get; set; }

        protected override void Update()
        {
            _updates++;
            int? limit = LaunchOptions.FrameLimit;
            bool green = limit.HasValue ? _updates >= limit.Value : _updates / 60 % 2 == 1;
            // touched only when it flips, so a scripted run makes the own copy on its last frame, after drawing the shared one
            if (green == _green) return;
            _green = green;
            var renderer = GetComponent<MeshRenderer>()!;
            var material = ThroughOwnCopy ? renderer.Material : renderer.SharedMaterial;
            material.Color = green ? RtColor.Green : RtColor.Red;
        }
    }

    private static Material Flat(RtColor color, bool unlit = true, Texture? texture = null) =>
        new("Art Check") { Color = color, Unlit = unlit, Texture = texture };

    private static GameObject Shape(string name, Mesh mesh, Vector3 position, float scale, Material material) =>
        RenderCheckScene.Shape(name, mesh, position, new Vector3(scale, scale, scale), material);

    private static void Build()
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0, 0, -10);
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.BackgroundColor = new RtColor(0.2f, 0.22f, 0.3f);

        // from the right, edge-on to the quads, so a lit face towards the camera gets the ambient only
        var sun = new GameObject("Light");
        sun.Transform.Rotation = Rotation.Euler(0f, -90f, 0f);
        sun.AddComponent<Light>();

        var healthPack = Texture.FromAsset(ArtNames.HealthPack, 128, 128);
        var next = Texture.FromAsset(ArtNames.IconNext, 128, 128);
        Shape("Health Pack", Mesh.Quad, new Vector3(-7, 2.5f, 0), 3.5f, Flat(RtColor.White, texture: healthPack));
        Shape("Next Arrow", Mesh.Quad, new Vector3(-7, -2.5f, 0), 3.5f, Flat(RtColor.White, texture: next));

        Shape("Unlit White", Mesh.Quad, new Vector3(-2.5f, 2.5f, 0), 2.4f, Flat(RtColor.White));
        Shape("Lit White", Mesh.Quad, new Vector3(0.5f, 2.5f, 0), 2.4f, Flat(RtColor.White, unlit: false));
        var box = Shape("Lit Box", Mesh.Box, new Vector3(-1, -2.5f, 0), 2.4f, Flat(new RtColor(0.5f, 0.5f, 0.5f), unlit: false));
        box.Transform.Rotation = Rotation.Euler(0f, 45f, 0f);

        Shape("Shared Colour", Mesh.Quad, new Vector3(3.5f, 2.5f, 0), 2.4f, Flat(RtColor.Red)).AddComponent<ColourChanger>();
        Shape("Own Colour", Mesh.Quad, new Vector3(3.5f, -2.5f, 0), 2.4f, Flat(RtColor.Red)).AddComponent<ColourChanger>().ThroughOwnCopy = true;

        var canvasGo = new GameObject("Canvas");
        var canvas = canvasGo.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280, 720);
        canvas.MatchWidthOrHeight = 0.5f;
        canvasGo.AddComponent<RectTransform>();
        Sprite(canvasGo, "Health Pack Sprite", healthPack, new Vector2(1f, 1f), new Vector3(-40, -60, 0));
        Sprite(canvasGo, "Next Sprite", next, new Vector2(1f, 0f), new Vector3(-40, 60, 0));
    }

    private static void Sprite(GameObject canvas, string name, Texture texture, Vector2 corner, Vector3 offset)
    {
        var go = new GameObject(name, canvas.Transform);
        var rt = go.AddComponent<RectTransform>();
        rt.SetAnchor(corner);
        rt.Pivot = corner;
        rt.AnchoredPosition = offset;
        rt.SizeDelta = new Vector2(220, 220);
        go.AddComponent<Image>().Sprite = texture;
    }
}
