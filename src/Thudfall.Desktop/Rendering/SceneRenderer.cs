/*
 * Renders one 3D view per Draw call, either the live scene or a recorded replay frame, both
 * through DrawScene. That method sets the matrices and light, fills the opaque and transparent
 * lists from one of the two sources, sorts and draws them, then adds the particles and puts the
 * state back for 2D drawing. The frame counter stamps each use of a mesh or texture, and the
 * periodic sweeps judge age by it. The constructor loads a shader, so the window must be open
 * before it runs.
 */
using System.Numerics;
using Raylib_cs;
using Thudfall.Runtime.Particles;
using Thudfall.Runtime.Rendering;
using Thudfall.Runtime.Replay;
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
    /// <summary>
    /// The attribute names and mvp are ones raylib binds by itself; matNormal is likewise filled by
    /// DrawMesh. Renaming them cuts that link. uvTransform holds the texture scale in xy and the
    /// offset in zw.
    /// </summary>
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

    /// <summary>
    /// lightDir is the way the light travels, hence the minus sign in the dot product. Alpha below
    /// 0.004 is discarded, which covers 0 and 1 of 255 (1/255 is about 0.0039), so such pixels
    /// leave no depth behind either.
    /// </summary>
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

    /// <summary>
    /// One mesh with one material, copied out of the scene or the recording so that both sources
    /// share the same sorting and drawing.
    /// </summary>
    private struct DrawItem
    {
        public Runtime.Rendering.Mesh Mesh;
        public RtMaterial Material;
        public RlColor Color;
        public Matrix4x4 World;
        /// <summary>
        /// Used only to work out how often a tiled texture repeats; the drawing itself takes its
        /// scale from World.
        /// </summary>
        public Vector3 Scale;
        public float Depth;
    }

    /// <summary>
    /// List.Sort is not stable, so items of equal depth, such as several materials on one renderer,
    /// come in no promised order.
    /// </summary>
    private static readonly Comparison<DrawItem> s_frontToBack = (a, b) => a.Depth.CompareTo(b.Depth);
    private static readonly Comparison<DrawItem> s_backToFront = (a, b) => b.Depth.CompareTo(a.Depth);

    private readonly MeshCache _meshes = new();
    /// <summary>
    /// These four lists are cleared and refilled rather than allocated anew each frame; their
    /// contents mean nothing between draws.
    /// </summary>
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Light> _lights = new();
    private readonly List<DrawItem> _opaque = new();
    private readonly List<DrawItem> _transparent = new();
    private Shader _shader;
    private RlMaterial _material;
    private int _locUv, _locLightDir, _locLightColor, _locAmbient, _locLit;
    /// <summary>
    /// Goes up by one in each Draw, with or without a camera. Cache ages are differences of this
    /// number, so it must not be set back.
    /// </summary>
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
        // DrawMesh takes its shader from the material, so this one material serves all items and
        // only its albedo map changes between them.
        _material.Shader = _shader;
        // The event is static and would keep this renderer reachable, so Dispose has to
        // unsubscribe.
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
        var camera = RtCamera.Main;
        if (camera == null)
        {
            _frame++;
            Raylib.ClearBackground(ToRl(new Runtime.Rendering.Color(0.1f, 0.1f, 0.12f)));
            LastMeshCount = LastParticleCount = 0;
            return;
        }
        var t = camera.Transform;
        // The null recording is what selects the live scene; the -1 is then not read.
        DrawScene(width, height, t.Position, t.Rotation, camera.FieldOfView, camera.NearClip, camera.FarClip, camera.BackgroundColor, null, -1);
    }

    /// <summary>Draws a recorded frame of the replay through the replay's camera instead of the live scene.</summary>
    public void Draw(int width, int height, ReplayPlayback replay) => Draw(width, height, replay, replay.FrameIndex);

    public void Draw(int width, int height, ReplayPlayback replay, int frameIndex)
    {
        var (pos, rot, fov) = replay.CameraPose(frameIndex);
        // A negative index means there is no recorded frame: the background falls back to the grey
        // used without a camera, and the collecting and particle steps return early, so only the
        // clear is seen.
        var bg = frameIndex >= 0 ? replay.Recording.Frame(frameIndex).Background : new Runtime.Rendering.Color(0.1f, 0.1f, 0.12f);
        DrawScene(width, height, pos, rot, fov, 0.3f, 1000f, bg, replay.Recording, frameIndex);
    }

    private void DrawScene(int width, int height, Vector3 camPos, Quaternion camRot, float fov, float near, float far,
        Runtime.Rendering.Color background, ReplayRecording? recording, int frameIndex)
    {
        _frame++;
        Raylib.ClearBackground(ToRl(background));
        LastMeshCount = LastParticleCount = 0;

        // At identity rotation the camera looks along +z with +y up and +x to the right. Right and
        // up are also passed on to turn the particle quads towards the viewer.
        var camFwd = Vector3.Transform(Vector3.UnitZ, camRot);
        var camUp = Vector3.Transform(Vector3.UnitY, camRot);
        var camRight = Vector3.Transform(Vector3.UnitX, camRot);
        // our view looks along +z with x to the right: mirror x into a right-handed look-at
        var view = Matrix4x4.CreateLookAt(camPos, camPos + camFwd, camUp) * Matrix4x4.CreateScale(-1f, 1f, 1f);
        // The floor of 1 keeps a window of zero height from dividing by zero.
        var proj = GlPerspective(fov, width / (float)Math.Max(1, height), near, far);

        // Anything still batched was meant for the previous matrices, so it is drawn before they
        // change.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // The pointer to M11 is read as 16 floats in a row. System.Numerics stores row-vector
        // matrices, which in memory match OpenGL's column-major ones, so no transpose is needed
        // here.
        Rlgl.MultMatrixf(&proj.M11);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(&view.M11);
        Rlgl.EnableDepthTest();
        // the view mirrors x so +x shows on the right; that flips winding, so both faces draw
        Rlgl.DisableBackfaceCulling();

        SetLight();
        if (recording == null) Collect(camPos, camFwd);
        else CollectRecorded(recording, frameIndex, camPos, camFwd);
        // Near objects first lets the depth test reject hidden pixels behind them. Transparent
        // ones need the reverse, since each blends over what is already there.
        _opaque.Sort(s_frontToBack);
        _transparent.Sort(s_backToFront);
        for (int i = 0; i < _opaque.Count; i++) DrawItemNow(_opaque[i]);
        // Transparent items and particles are still hidden by opaque meshes but write no depth, so
        // they do not cut holes in one another.
        Rlgl.DisableDepthMask();
        for (int i = 0; i < _transparent.Count; i++) DrawItemNow(_transparent[i]);
        if (recording == null)
        {
            DrawParticles(camRight, camUp, additive: false);
            // Additive particles show even behind meshes. The ordinary ones were flushed at the
            // end of the call above, so they were still depth tested.
            Rlgl.DisableDepthTest();
            DrawParticles(camRight, camUp, additive: true);
        }
        else
        {
            DrawRecordedParticles(recording, frameIndex, camRight, camUp, additive: false);
            Rlgl.DisableDepthTest();
            DrawRecordedParticles(recording, frameIndex, camRight, camUp, additive: true);
        }
        // Clearing the depth buffer also obeys this mask, so left off it would spoil the next
        // frame's clear.
        Rlgl.EnableDepthMask();
        // Counts queued items, one per material, so a renderer with two materials adds 2.
        LastMeshCount = _opaque.Count + _transparent.Count;

        // Flushes whatever is left while the 3D matrices still hold. Only the projection was
        // pushed and is popped; the model-view is simply reset to identity.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.EnableBackfaceCulling();

        // Sweeping only on multiples of UnusedFrames, with a strict comparison in the mesh cache,
        // means an idle mesh goes between UnusedFrames + 1 and twice UnusedFrames frames after its
        // last use, if those frames are drawn through a camera.
        if (_frame % TextureCache.UnusedFrames == 0)
        {
            _meshes.Sweep(_frame, TextureCache.UnusedFrames);
            Textures.Sweep(_frame, TextureCache.UnusedFrames);
        }
    }

    /// <summary>An OpenGL projection in System.Numerics layout (which is OpenGL's column-major memory order).</summary>
    public static Matrix4x4 GlPerspective(float fovDegrees, float aspect, float near, float far)
    {
        // The angle is the vertical field of view in degrees: 90 gives f = 1 and 60 gives about
        // 1.73. The width is then narrowed by the aspect. Depth runs from -1 at the near plane to
        // 1 at the far one.
        float f = 1f / MathF.Tan(fovDegrees * 0.5f * MathF.PI / 180f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    /// <summary>
    /// The first enabled light found is the one used. Without any, a white light at 0.8 and a
    /// bluish ambient stand in. The values stay in the shader for all items, so this runs before
    /// the first mesh; replays are lit by the live scene's light too.
    /// </summary>
    private void SetLight()
    {
        _lights.Clear();
        GameObject.FindObjectsOfType(_lights);
        Light? light = null;
        for (int i = 0; i < _lights.Count; i++)
            if (_lights[i].Enabled) { light = _lights[i]; break; }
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
            // what the search finds is alive and active in its hierarchy: whether it is drawn is its own switch
            if (!r.Enabled) continue;
            var world = r.Transform.LocalToWorld;
            var scale = r.Transform.LossyScale;
            // Distance along the view direction, not in a straight line: from a camera at the
            // origin looking along +z, an object at (3, 0, 4) has depth 4, not 5. It is measured
            // to the object's origin.
            float depth = Vector3.Dot(world.Translation - camPos, camFwd);
            var mats = r.SharedMaterials;
            // Each material draws the whole mesh again, and each is sorted into its own list by
            // its own transparency.
            for (int m = 0; m < mats.Length; m++)
            {
                var item = new DrawItem { Mesh = r.Mesh, Material = mats[m], Color = ToRl(mats[m].Color), World = world, Scale = scale, Depth = depth };
                if (mats[m].IsTransparent) _transparent.Add(item);
                else _opaque.Add(item);
            }
        }
    }

    private void CollectRecorded(ReplayRecording recording, int frameIndex, Vector3 camPos, Vector3 camFwd)
    {
        _opaque.Clear();
        _transparent.Clear();
        // The lists are cleared before this return, so a missing frame shows nothing instead of
        // the items of the last draw.
        if (frameIndex < 0) return;
        var draws = recording.Draws(frameIndex);
        for (int k = 0; k < draws.Length; k++)
        {
            ref readonly var d = ref draws[k];
            // Placement and colour come from the recording, while the texture, tiling and lighting
            // settings are read from the material object when drawing.
            var material = recording.MaterialOf(in d);
            var w = d.World;
            var (r, g, b, a) = ReplayRecording.Unpack(d.Color);
            var item = new DrawItem
            {
                Mesh = recording.Renderer(d.Renderer).Mesh,
                Material = material,
                Color = new RlColor(r, g, b, a),
                World = w,
                // the placement's scale is the length of its axes
                Scale = new Vector3(new Vector3(w.M11, w.M12, w.M13).Length(), new Vector3(w.M21, w.M22, w.M23).Length(), new Vector3(w.M31, w.M32, w.M33).Length()),
                Depth = Vector3.Dot(w.Translation - camPos, camFwd),
            };
            if (material.IsTransparent) _transparent.Add(item);
            else _opaque.Add(item);
        }
    }

    private void DrawItemNow(in DrawItem item)
    {
        if (!_meshes.TryGet(item.Mesh, _frame, out var gpu)) return;
        var mat = item.Material;
        bool tiled = mat.TileWorldSize > 0f && mat.Texture != null;
        // Without a texture, plain white lets the item's colour through unchanged. The tiled flag
        // goes to the cache along with the texture.
        var tex = mat.Texture != null ? Textures.Get(mat.Texture, tiled, _frame) : Textures.White;
        var uv = new Vector4(mat.TextureScale, mat.TextureOffset.X, mat.TextureOffset.Y);
        if (tiled)
        {
            // repeat the picture every TileWorldSize world units across the object
            var s = item.Scale;
            // Scale 6 with TileWorldSize 2 repeats the picture 3 times, on top of TextureScale.
            // The count comes from scale alone, so it matches world units for a mesh one unit
            // across. Abs keeps a mirrored object from flipping its picture.
            uv.X *= MathF.Abs(s.X) / mat.TileWorldSize;
            uv.Y *= MathF.Abs(s.Y) / mat.TileWorldSize;
        }
        int lit = mat.Unlit ? 0 : 1;
        // Both uniforms are set for each item because the shader keeps the values of the item
        // before.
        Raylib.SetShaderValue(_shader, _locUv, &uv, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _locLit, &lit, ShaderUniformDataType.Int);
        // Overwriting the shared map is fine because DrawMesh issues its draw at once instead of
        // batching it.
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = tex;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = item.Color;
        // raylib takes matrices transposed against System.Numerics
        Raylib.DrawMesh(gpu, _material, Matrix4x4.Transpose(item.World));
    }

    /// <summary>
    /// Runs twice a frame, once per blend mode, and each pass takes only the systems whose Additive
    /// flag matches.
    /// </summary>
    private void DrawParticles(Vector3 right, Vector3 up, bool additive)
    {
        var systems = ParticleSystem.All;
        if (additive) Rlgl.SetBlendMode(BlendMode.Additive);
        for (int s = 0; s < systems.Count; s++)
        {
            var ps = systems[s];
            if (ps.Additive != additive || !ps.IsActiveAndEnabled || ps.ParticleCount == 0) continue;
            var sheet = BeginSheet(ps);
            var particles = ps.Particles;
            LastParticleCount += particles.Length;
            var look = new ParticleSystem.Look(ps);
            for (int i = 0; i < particles.Length; i++)
            {
                ref readonly var q = ref particles[i];
                var (alpha, size) = look.Of(in q);
                if (size <= 0f || alpha <= 0f) continue;
                var (r, g, b, a) = q.Color.WithAlpha(alpha).ToBytes();
                Quad(sheet, q.Position, size, q.Rotation, q.Frame, new RlColor(r, g, b, a), right, up);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        // Draws the batch before returning, so the caller can change the depth test without
        // affecting quads already queued.
        Rlgl.DrawRenderBatchActive();
        if (additive) Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    // the recorded particles come emitter by emitter, in the order they were kept
    private void DrawRecordedParticles(ReplayRecording recording, int frameIndex, Vector3 right, Vector3 up, bool additive)
    {
        if (frameIndex < 0) return;
        ref readonly var frame = ref recording.Frame(frameIndex);
        if (additive) Rlgl.SetBlendMode(BlendMode.Additive);
        // Here -1 means no sheet is open yet.
        int current = -1;
        Sheet sheet = default;
        for (int k = 0; k < frame.ParticleCount; k++)
        {
            ref readonly var p = ref recording.Particle(frame, k);
            var ps = recording.Emitter(p.System);
            if (ps.Additive != additive) continue;
            // A new sheet opens only when the emitter changes: emitters 2, 2, 5 open two.
            // Particles of the other blend mode were skipped above and do not close the open one.
            if (p.System != current)
            {
                if (current >= 0) EndSheet();
                current = p.System;
                sheet = BeginSheet(ps);
            }
            var (r, g, b, a) = ReplayRecording.Unpack(p.Color);
            if (p.Size <= 0f || a == 0) continue;
            LastParticleCount++;
            Quad(sheet, p.Position, p.Size, p.Rotation, p.Frame, new RlColor(r, g, b, a), right, up);
        }
        // Closes the last sheet, and skips that when no particle matched and Begin was never
        // called.
        if (current >= 0) EndSheet();
        Rlgl.DrawRenderBatchActive();
        if (additive) Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    /// <summary>
    /// The texture id is kept so that Quad can bind it again after a full batch is flushed.
    /// </summary>
    private readonly record struct Sheet(uint TextureId, int Columns, int Rows);

    /// <summary>
    /// Leaves a quad run open, which the caller must close with End and a texture reset. The grid
    /// is at least 1 by 1, as Quad divides by both numbers.
    /// </summary>
    private Sheet BeginSheet(ParticleSystem ps)
    {
        var tex = ps.Texture != null ? Textures.Get(ps.Texture, false, _frame) : Textures.Dot;
        int cols = ps.Texture != null ? Math.Max(1, ps.Texture.SheetColumns) : 1;
        int rows = ps.Texture != null ? Math.Max(1, ps.Texture.SheetRows) : 1;
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        return new Sheet(tex.Id, cols, rows);
    }

    private static void EndSheet()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Quad(in Sheet sheet, Vector3 position, float size, float rotation, int frame, RlColor color, Vector3 right, Vector3 up)
    {
        // a full batch is drawn and a new one started; the texture and mode carry over
        if (Rlgl.CheckRenderBatchLimit(4))
        {
            Rlgl.SetTexture(sheet.TextureId);
            Rlgl.Begin(DrawMode.Quads);
        }
        int cols = sheet.Columns, rows = sheet.Rows;
        float cw = 1f / cols, ch = 1f / rows;
        // Wraps the frame into the grid, negatives too. With 4 columns and 2 rows, frame 10
        // becomes cell 2, and frame -1 becomes cell 7: column 3, row 1, so u0 = 0.75 and v0 = 0.5.
        int cell = cols * rows > 1 ? ((frame % (cols * rows)) + cols * rows) % (cols * rows) : 0;
        float u0 = cell % cols * cw, v0 = cell / cols * ch;
        float h = size * 0.5f;
        float rad = rotation * MathF.PI / 180f;
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        // The quad's half-axes, turned within the camera plane; 90 degrees points ax up and ay to
        // the left.
        var ax = (right * cos + up * sin) * h;
        var ay = (up * cos - right * sin) * h;
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // Corners run top left, bottom left, bottom right, top right. v grows downwards, so the
        // upper corners take v0.
        Vertex(position - ax + ay, u0, v0);
        Vertex(position - ax - ay, u0, v0 + ch);
        Vertex(position + ax - ay, u0 + cw, v0 + ch);
        Vertex(position + ax + ay, u0 + cw, v0);
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        // The texture coordinate must come first, because Vertex3f stores the vertex with whatever
        // coordinate is current.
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
        // Unsubscribing first means no later scene load reaches a disposed renderer. The texture
        // cache came from the caller and is not disposed here.
        SceneManager.SceneLoaded -= OnSceneLoaded;
        _meshes.Dispose();
        _material.Shader = default;
        Raylib.UnloadShader(_shader);
    }
}
