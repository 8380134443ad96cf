using System.Numerics;
using Raylib_cs;
using Thudfall.Runtime.Particles;
using Thudfall.Runtime.Rendering;
using Thudfall.Runtime.Scenes;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;
using RtCamera = Thudfall.Runtime.Rendering.Camera;
using RtMaterial = Thudfall.Runtime.Rendering.Material;

namespace Thudfall.Desktop.Rendering;

/// <summary>
/// Draws the scene through the main camera: opaque meshes with depth, transparent ones back to front,
/// then particles as camera-facing quads in one batch per texture. Lit materials take one directional light.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform int lit;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse;
            if (lit == 1)
            {
                float d = max(dot(normalize(fragNormal), -lightDir), 0.0);
                c.rgb *= ambient + lightColor * d;
            }
            if (c.a < 0.004) discard;
            finalColor = c;
        }
        """;

    private struct DrawItem
    {
        public MeshRenderer Renderer;
        public RtMaterial Material;
        public Matrix4x4 World;
        public float Depth;
    }

    private static readonly Comparison<DrawItem> s_frontToBack = (a, b) => a.Depth.CompareTo(b.Depth);
    private static readonly Comparison<DrawItem> s_backToFront = (a, b) => b.Depth.CompareTo(a.Depth);

    private readonly MeshCache _meshes = new();
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Light> _lights = new();
    private readonly List<DrawItem> _opaque = new();
    private readonly List<DrawItem> _transparent = new();
    private Shader _shader;
    private RlMaterial _material;
    private int _locUv, _locLightDir, _locLightColor, _locAmbient, _locLit;
    private long _frame;

    public SceneRenderer(TextureCache textures)
    {
        Textures = textures;
        _shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        _locUv = Raylib.GetShaderLocation(_shader, "uvTransform");
        _locLightDir = Raylib.GetShaderLocation(_shader, "lightDir");
        _locLightColor = Raylib.GetShaderLocation(_shader, "lightColor");
        _locAmbient = Raylib.GetShaderLocation(_shader, "ambient");
        _locLit = Raylib.GetShaderLocation(_shader, "lit");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        SceneManager.SceneLoaded += OnSceneLoaded;
    }

    // pictures go up while the level loads, not in its first frame
    private void OnSceneLoaded(Scene scene) => Textures.Preload(scene, _frame);

    public TextureCache Textures { get; }

    /// <summary>Meshes and particles drawn in the last frame (for the bench).</summary>
    public int LastMeshCount { get; private set; }
    public int LastParticleCount { get; private set; }

    public void Draw(int width, int height)
    {
        _frame++;
        var camera = RtCamera.Main;
        var bg = camera?.BackgroundColor ?? new Runtime.Rendering.Color(0.1f, 0.1f, 0.12f);
        Raylib.ClearBackground(ToRl(bg));
        LastMeshCount = LastParticleCount = 0;
        if (camera == null) return;

        var view = camera.ViewMatrix;
        var proj = GlPerspective(camera.FieldOfView, width / (float)Math.Max(1, height), camera.NearClip, camera.FarClip);
        var camPos = camera.Transform.Position;
        var camFwd = camera.Transform.Forward;

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(&proj.M11);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(&view.M11);
        Rlgl.EnableDepthTest();
        // the view mirrors x so +x shows on the right; that flips winding, so both faces draw
        Rlgl.DisableBackfaceCulling();

        SetLight();
        Collect(camPos, camFwd);
        _opaque.Sort(s_frontToBack);
        _transparent.Sort(s_backToFront);
        for (int i = 0; i < _opaque.Count; i++) DrawItemNow(_opaque[i]);
        Rlgl.DisableDepthMask();
        for (int i = 0; i < _transparent.Count; i++) DrawItemNow(_transparent[i]);
        DrawParticles(camera, additive: false);
        Rlgl.DisableDepthTest();
        DrawParticles(camera, additive: true);
        Rlgl.EnableDepthMask();
        LastMeshCount = _opaque.Count + _transparent.Count;

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.EnableBackfaceCulling();

        if (_frame % TextureCache.UnusedFrames == 0)
        {
            _meshes.Sweep(_frame, TextureCache.UnusedFrames);
            Textures.Sweep(_frame, TextureCache.UnusedFrames);
        }
    }

    /// <summary>An OpenGL projection in System.Numerics layout (which is OpenGL's column-major memory order).</summary>
    public static Matrix4x4 GlPerspective(float fovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovDegrees * 0.5f * MathF.PI / 180f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    private void SetLight()
    {
        _lights.Clear();
        GameObject.FindObjectsOfType(_lights);
        Light? light = null;
        for (int i = 0; i < _lights.Count; i++)
            if (_lights[i].IsActiveAndEnabled) { light = _lights[i]; break; }
        Vector3 dir = light != null ? Vector3.Normalize(light.Direction) : Vector3.Normalize(new Vector3(0.3f, -0.5f, 1f));
        var lc = light != null ? light.Color : Runtime.Rendering.Color.White;
        float k = light?.Intensity ?? 0.8f;
        var amb = light?.Ambient ?? new Runtime.Rendering.Color(0.45f, 0.45f, 0.5f);
        var color = new Vector3(lc.R * k, lc.G * k, lc.B * k);
        var ambient = new Vector3(amb.R, amb.G, amb.B);
        Raylib.SetShaderValue(_shader, _locLightDir, &dir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _locLightColor, &color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _locAmbient, &ambient, ShaderUniformDataType.Vec3);
    }

    private void Collect(Vector3 camPos, Vector3 camFwd)
    {
        _opaque.Clear();
        _transparent.Clear();
        _renderers.Clear();
        GameObject.FindObjectsOfType(_renderers);
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (!r.IsVisible) continue;
            var world = r.Transform.LocalToWorld;
            float depth = Vector3.Dot(world.Translation - camPos, camFwd);
            var mats = r.SharedMaterials;
            for (int m = 0; m < mats.Length; m++)
            {
                var item = new DrawItem { Renderer = r, Material = mats[m], World = world, Depth = depth };
                if (mats[m].IsTransparent) _transparent.Add(item);
                else _opaque.Add(item);
            }
        }
    }

    private void DrawItemNow(in DrawItem item)
    {
        if (!_meshes.TryGet(item.Renderer.Mesh, _frame, out var gpu)) return;
        var mat = item.Material;
        bool tiled = mat.TileWorldSize > 0f && mat.Texture != null;
        var tex = mat.Texture != null ? Textures.Get(mat.Texture, tiled, _frame) : Textures.White;
        var uv = new Vector4(mat.TextureScale, mat.TextureOffset.X, mat.TextureOffset.Y);
        if (tiled)
        {
            // repeat the picture every TileWorldSize world units across the object
            var s = item.Renderer.Transform.LossyScale;
            uv.X *= MathF.Abs(s.X) / mat.TileWorldSize;
            uv.Y *= MathF.Abs(s.Y) / mat.TileWorldSize;
        }
        int lit = mat.Unlit ? 0 : 1;
        Raylib.SetShaderValue(_shader, _locUv, &uv, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _locLit, &lit, ShaderUniformDataType.Int);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = tex;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRl(mat.Color);
        // raylib takes matrices transposed against System.Numerics
        Raylib.DrawMesh(gpu, _material, Matrix4x4.Transpose(item.World));
    }

    private void DrawParticles(RtCamera camera, bool additive)
    {
        var systems = ParticleSystem.All;
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        if (additive) Rlgl.SetBlendMode(BlendMode.Additive);
        for (int s = 0; s < systems.Count; s++)
        {
            var ps = systems[s];
            if (ps.Additive != additive || !ps.IsActiveAndEnabled || ps.ParticleCount == 0) continue;
            var tex = ps.Texture != null ? Textures.Get(ps.Texture, false, _frame) : Textures.Dot;
            int cols = ps.Texture != null ? Math.Max(1, ps.Texture.SheetColumns) : 1;
            int rows = ps.Texture != null ? Math.Max(1, ps.Texture.SheetRows) : 1;
            float cw = 1f / cols, ch = 1f / rows;
            var particles = ps.Particles;
            LastParticleCount += particles.Length;
            Rlgl.SetTexture(tex.Id);
            Rlgl.Begin(DrawMode.Quads);
            for (int i = 0; i < particles.Length; i++)
            {
                ref readonly var q = ref particles[i];
                var (color, size) = ps.Appearance(q);
                if (size <= 0f || color.A <= 0f) continue;
                // a full batch is drawn and a new one started; the texture and mode carry over
                if (Rlgl.CheckRenderBatchLimit(4))
                {
                    Rlgl.SetTexture(tex.Id);
                    Rlgl.Begin(DrawMode.Quads);
                }
                int cell = cols * rows > 1 ? ((q.Frame % (cols * rows)) + cols * rows) % (cols * rows) : 0;
                float u0 = cell % cols * cw, v0 = cell / cols * ch;
                float h = size * 0.5f;
                float rad = q.Rotation * MathF.PI / 180f;
                float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
                var ax = (right * cos + up * sin) * h;
                var ay = (up * cos - right * sin) * h;
                var (r, g, b, a) = color.ToBytes();
                Rlgl.Color4ub(r, g, b, a);
                Vertex(q.Position - ax + ay, u0, v0);
                Vertex(q.Position - ax - ay, u0, v0 + ch);
                Vertex(q.Position + ax - ay, u0 + cw, v0 + ch);
                Vertex(q.Position + ax + ay, u0 + cw, v0);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        Rlgl.DrawRenderBatchActive();
        if (additive) Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public static RlColor ToRl(Runtime.Rendering.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }

    public void Dispose()
    {
        SceneManager.SceneLoaded -= OnSceneLoaded;
        _meshes.Dispose();
        _material.Shader = default;
        Raylib.UnloadShader(_shader);
    }
}
