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

    private readonly MeshCache m_meshes = new();
    private readonly List<MeshRenderer> m_renderers = new();
    private readonly List<Light> m_lights = new();
    private readonly List<DrawItem> m_opaque = new();
    private readonly List<DrawItem> m_transparent = new();
    private Shader m_shader;
    private RlMaterial m_material;
    private int m_locUv, m_locLightDir, m_locLightColor, m_locAmbient, m_locLit;
    private long m_frame;

    public SceneRenderer(TextureCache textures)
    {
        Textures = textures;
        m_shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        m_locUv = Raylib.GetShaderLocation(m_shader, "uvTransform");
        m_locLightDir = Raylib.GetShaderLocation(m_shader, "lightDir");
        m_locLightColor = Raylib.GetShaderLocation(m_shader, "lightColor");
        m_locAmbient = Raylib.GetShaderLocation(m_shader, "ambient");
        m_locLit = Raylib.GetShaderLocation(m_shader, "lit");
        m_material = Raylib.LoadMaterialDefault();
        m_material.Shader = m_shader;
        SceneManager.SceneLoaded += OnSceneLoaded;
    }

    // pictures go up while the level loads, not in its first frame
    private void OnSceneLoaded(Scene scene) => Textures.Preload(scene, m_frame);

    public TextureCache Textures { get; }

    /// <summary>Meshes and particles drawn in the last frame (for the bench).</summary>
    public int LastMeshCount { get; private set; }
    public int LastParticleCount { get; private set; }

    public void Draw(int width, int height)
    {
        m_frame++;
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
        m_opaque.Sort(s_frontToBack);
        m_transparent.Sort(s_backToFront);
        for (int i = 0; i < m_opaque.Count; i++) DrawItemNow(m_opaque[i]);
        Rlgl.DisableDepthMask();
        for (int i = 0; i < m_transparent.Count; i++) DrawItemNow(m_transparent[i]);
        DrawParticles(camera, additive: false);
        Rlgl.DisableDepthTest();
        DrawParticles(camera, additive: true);
        Rlgl.EnableDepthMask();
        LastMeshCount = m_opaque.Count + m_transparent.Count;

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.EnableBackfaceCulling();

        if (m_frame % TextureCache.UnusedFrames == 0)
        {
            m_meshes.Sweep(m_frame, TextureCache.UnusedFrames);
            Textures.Sweep(m_frame, TextureCache.UnusedFrames);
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
        m_lights.Clear();
        GameObject.FindObjectsOfType(m_lights);
        Light? light = null;
        for (int i = 0; i < m_lights.Count; i++)
            if (m_lights[i].IsActiveAndEnabled) { light = m_lights[i]; break; }
        Vector3 dir = light != null ? Vector3.Normalize(light.Direction) : Vector3.Normalize(new Vector3(0.3f, -0.5f, 1f));
        var lc = light != null ? light.Color : Runtime.Rendering.Color.White;
        float k = light?.Intensity ?? 0.8f;
        var amb = light?.Ambient ?? new Runtime.Rendering.Color(0.45f, 0.45f, 0.5f);
        var color = new Vector3(lc.R * k, lc.G * k, lc.B * k);
        var ambient = new Vector3(amb.R, amb.G, amb.B);
        Raylib.SetShaderValue(m_shader, m_locLightDir, &dir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(m_shader, m_locLightColor, &color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(m_shader, m_locAmbient, &ambient, ShaderUniformDataType.Vec3);
    }

    private void Collect(Vector3 camPos, Vector3 camFwd)
    {
        m_opaque.Clear();
        m_transparent.Clear();
        m_renderers.Clear();
        GameObject.FindObjectsOfType(m_renderers);
        for (int i = 0; i < m_renderers.Count; i++)
        {
            var r = m_renderers[i];
            if (!r.IsVisible) continue;
            var world = r.Transform.LocalToWorld;
            float depth = Vector3.Dot(world.Translation - camPos, camFwd);
            var mats = r.SharedMaterials;
            for (int m = 0; m < mats.Length; m++)
            {
                var item = new DrawItem { Renderer = r, Material = mats[m], World = world, Depth = depth };
                if (mats[m].IsTransparent) m_transparent.Add(item);
                else m_opaque.Add(item);
            }
        }
    }

    private void DrawItemNow(in DrawItem item)
    {
        if (!m_meshes.TryGet(item.Renderer.Mesh, m_frame, out var gpu)) return;
        var mat = item.Material;
        bool tiled = mat.TileWorldSize > 0f && mat.Texture != null;
        var tex = mat.Texture != null ? Textures.Get(mat.Texture, tiled, m_frame) : Textures.White;
        var uv = new Vector4(mat.TextureScale, mat.TextureOffset.X, mat.TextureOffset.Y);
        if (tiled)
        {
            // repeat the picture every TileWorldSize world units across the object
            var s = item.Renderer.Transform.LossyScale;
            uv.X *= MathF.Abs(s.X) / mat.TileWorldSize;
            uv.Y *= MathF.Abs(s.Y) / mat.TileWorldSize;
        }
        int lit = mat.Unlit ? 0 : 1;
        Raylib.SetShaderValue(m_shader, m_locUv, &uv, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(m_shader, m_locLit, &lit, ShaderUniformDataType.Int);
        m_material.Maps[(int)MaterialMapIndex.Albedo].Texture = tex;
        m_material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRl(mat.Color);
        // raylib takes matrices transposed against System.Numerics
        Raylib.DrawMesh(gpu, m_material, Matrix4x4.Transpose(item.World));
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
            var tex = ps.Texture != null ? Textures.Get(ps.Texture, false, m_frame) : Textures.Dot;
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
        m_meshes.Dispose();
        m_material.Shader = default;
        Raylib.UnloadShader(m_shader);
    }
}
