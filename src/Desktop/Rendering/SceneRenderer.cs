using System.Numerics;
using CityRush.Engine;
using Rl = Raylib_cs;
using static Raylib_cs.Raylib;

namespace CityRush.Desktop.Rendering;

/// <summary>
/// Draws the engine's render description: every enabled camera in depth order (cameras with a
/// target texture first), each with its static batches, dynamic meshes, sky, transparent meshes
/// back to front, then particles, lines and trails.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    const int CullFront = 0;
    const int CullBack = 1;

    readonly GpuMeshes meshes = new();
    readonly SurfaceShader surface = new();
    readonly SkyRenderer sky = new();
    readonly EffectRenderer effects = new();
    readonly TintShader tintShader = new();
    IReadOnlyList<Rect>? hidden;
    float hiddenScale = 1;
    readonly List<Camera> cameras = [];
    readonly List<(float Distance, Light Light)> nearLights = [];
    // One pass a camera, kept from frame to frame so preparing one allocates nothing.
    readonly List<CameraPass> passes = [];
    int passCount;
    bool prepared;
    int preparedWidth, preparedHeight;

    /// <summary>What one camera draws this frame, worked out before any of it is sent.</summary>
    sealed class CameraPass
    {
        public Camera Camera = null!;
        public int X, Y, W, H;
        public Matrix4x4 View, Projection;
        public FrameLighting Lighting;
        public readonly Vector4[] PointPositions = new Vector4[SurfaceShader.MaxPointLights];
        public readonly Vector4[] PointColors = new Vector4[SurfaceShader.MaxPointLights];
        // Room for a busy frame up front: growing the list in play would allocate.
        public readonly List<OpaqueDraw> Opaque = new(1024);
        public readonly List<(float Distance, MeshRenderer Renderer, Material Material)> Transparent = [];
    }

    public GpuTextures Textures { get; } = new();
    public StaticBatches Batches { get; } = new();
    public RenderStats Stats { get; } = new();

    public void SceneLoaded(RenderWorld world)
    {
        prepared = false;
        Batches.Rebuild(world);
    }

    /// <summary>Uploads every texture the scene's surfaces use, so that none goes up in the middle of play.</summary>
    public void UploadTextures(RenderWorld world)
    {
        foreach (var batch in Batches.All) Textures.Get(batch.Key.Material.MainTexture);
        var renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is not MeshRenderer mr) continue;
            foreach (var m in mr.SharedMaterials)
                if (m != null) Textures.Get(m.MainTexture);
        }
    }

    /// <summary>
    /// Draws all cameras; the window's framebuffer is <paramref name="screenWidth"/> x <paramref name="screenHeight"/>.
    /// Cameras drawing to the screen take <paramref name="tint"/>, the interface's dim folded into the picture,
    /// and leave out <paramref name="hidden"/>: window rects (top-left origin, in <paramref name="hiddenScale"/>
    /// units of a window pixel) that opaque interface will cover, whose pixels are then never shaded.
    /// </summary>
    public void Render(Engine.Engine engine, int screenWidth, int screenHeight, ScreenTint tint = default,
        IReadOnlyList<Rect>? hidden = null, float hiddenScale = 1)
    {
        if (!prepared || preparedWidth != screenWidth || preparedHeight != screenHeight) Prepare(engine, screenWidth, screenHeight);
        prepared = false;
        this.hidden = hidden;
        this.hiddenScale = hiddenScale;
        var world = engine.GetSystem<RenderWorld>();
        var env = engine.GetSystem<RenderEnvironment>();
        Stats.Reset();
        surface.BeginFrame();
        if (passCount == 0) ClearBackground(tint.Apply(new Rl.Color(0, 0, 0, 255)));
        for (int i = 0; i < passCount; i++)
        {
            var pass = passes[i];
            var target = pass.Camera.TargetTexture;
            if (target != null)
            {
                BeginTextureMode(Textures.Target(target));
                RenderCamera(pass, world, env, target.Width, target.Height, ScreenTint.None);
                EndTextureMode();
            }
            else RenderCamera(pass, world, env, screenWidth, screenHeight, tint);
        }
        meshes.EndFrame();
        Textures.EndFrame();
    }

    /// <summary>
    /// Works out what every camera will draw in the next <see cref="Render"/> at this size: static changes taken
    /// in, cameras in order, each one's lights and its visible surfaces sorted. Nothing is sent to the driver
    /// (bar a static change's new buffers), so it can run while the driver still draws the frame before.
    /// </summary>
    public void Prepare(Engine.Engine engine, int screenWidth, int screenHeight)
    {
        var world = engine.GetSystem<RenderWorld>();
        var env = engine.GetSystem<RenderEnvironment>();
        Batches.Update(world);
        cameras.Clear();
        for (int i = 0; i < world.Cameras.Count; i++)
            if (world.Cameras[i].IsActiveAndEnabled) cameras.Add(world.Cameras[i]);
        // Stable: cameras of the same depth keep their order, as they did.
        for (int i = 1; i < cameras.Count; i++)
            for (int j = i; j > 0 && DrawsAfter(cameras[j - 1], cameras[j]); j--)
                (cameras[j - 1], cameras[j]) = (cameras[j], cameras[j - 1]);
        passCount = 0;
        foreach (var camera in cameras)
        {
            if (passCount == passes.Count) passes.Add(new CameraPass());
            var pass = passes[passCount++];
            pass.Camera = camera;
            var r = camera.PixelRect;
            (pass.X, pass.Y, pass.W, pass.H) = ((int)r.X, (int)r.Y, Math.Max(1, (int)r.Width), Math.Max(1, (int)r.Height));
            pass.View = camera.WorldToCameraMatrix;
            pass.Projection = camera.Projection(pass.W / (float)pass.H);
            pass.Lighting = Lighting(camera, world, env, pass.PointPositions, pass.PointColors);
            Gather(pass, world, new Frustum(pass.View * pass.Projection));
        }
        prepared = true;
        (preparedWidth, preparedHeight) = (screenWidth, screenHeight);
    }

    /// <summary>Cameras into textures first, then by depth.</summary>
    static bool DrawsAfter(Camera a, Camera b)
    {
        int ta = a.TargetTexture == null ? 1 : 0, tb = b.TargetTexture == null ? 1 : 0;
        return ta != tb ? ta > tb : a.Depth > b.Depth;
    }

    void RenderCamera(CameraPass pass, RenderWorld world, RenderEnvironment env, int targetWidth, int targetHeight, ScreenTint tint)
    {
        var camera = pass.Camera;
        int x = pass.X, y = pass.Y, w = pass.W, h = pass.H;
        var (view, projection) = (pass.View, pass.Projection);
        var lighting = pass.Lighting;
        lighting.Tint = tint;

        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.Viewport(x, y, w, h);
        Clear(camera, x, y, w, h, tint);
        if (camera.TargetTexture == null) HideCovered(targetHeight);
        Rl.Rlgl.MatrixMode(Rl.MatrixMode.Projection);
        Rl.Rlgl.PushMatrix();
        Rl.Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rl.Rlgl.MatrixMode(Rl.MatrixMode.ModelView);
        Rl.Rlgl.LoadIdentity();
        Rl.Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rl.Rlgl.EnableDepthTest();
        // Engine triangles wind clockwise seen from the front, and the view keeps X and Y as the
        // screen shows them, so fronts reach OpenGL clockwise: cull its "front" (counter-clockwise) faces.
        Rl.Rlgl.SetCullFace(CullFront);

        surface.SetFrame(lighting, view, projection);
        DrawOpaque(pass.Opaque);
        surface.End();
        // After the opaque pass, so the sky is shaded only where nothing covers it.
        if (camera.ClearFlags == CameraClearFlags.Skybox) sky.Draw(camera, env.Skybox ?? env.DefaultSky, lighting, Textures, Stats);
        DrawTransparent(pass.Transparent);
        // raylib's own program draws the effects; under a dim, its tinting copy does.
        if (!tint.IsNone) tintShader.Use(tint);
        effects.Draw(camera, world, Textures, Stats);
        if (!tint.IsNone) tintShader.Use(ScreenTint.None);

        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.MatrixMode(Rl.MatrixMode.Projection);
        Rl.Rlgl.PopMatrix();
        Rl.Rlgl.MatrixMode(Rl.MatrixMode.ModelView);
        Rl.Rlgl.LoadIdentity();
        Rl.Rlgl.DisableDepthTest();
        Rl.Rlgl.SetCullFace(CullBack);
        Rl.Rlgl.Viewport(0, 0, targetWidth, targetHeight);
    }

    /// <summary>
    /// Puts the near plane's depth where opaque interface will lie over the picture: the depth test then
    /// turns those pixels away before they are shaded (the sky's too, drawn at the far plane). Only whole
    /// pixels inside each rect, so nothing that shows is left out.
    /// </summary>
    void HideCovered(int screenHeight)
    {
        if (hidden == null) return;
        // Indexed: a foreach over the interface would allocate its enumerator every frame.
        for (int i = 0; i < hidden.Count; i++)
        {
            var r = hidden[i];
            int x0 = (int)MathF.Ceiling(r.XMin * hiddenScale), x1 = (int)MathF.Floor(r.XMax * hiddenScale);
            int y0 = (int)MathF.Ceiling(r.YMin * hiddenScale), y1 = (int)MathF.Floor(r.YMax * hiddenScale);
            if (x1 > x0 && y1 > y0) Gl.SetDepth(x0, screenHeight - y1, x1 - x0, y1 - y0, 0);
        }
    }

    static void Clear(Camera camera, int x, int y, int w, int h, ScreenTint tint)
    {
        if (camera.ClearFlags == CameraClearFlags.Nothing) return;
        Rl.Rlgl.EnableScissorTest();
        Rl.Rlgl.Scissor(x, y, w, h);
        if (camera.ClearFlags == CameraClearFlags.SolidColor) ClearBackground(tint.Apply(camera.BackgroundColor.ToRaylib()));
        else Gl.ClearDepth();
        Rl.Rlgl.DisableScissorTest();
    }

    /// <summary>The camera's surfaces in view: opaque ones nearest first, transparent ones for drawing back to front.</summary>
    void Gather(CameraPass pass, RenderWorld world, Frustum frustum)
    {
        var camera = pass.Camera;
        var opaque = pass.Opaque;
        var transparent = pass.Transparent;
        var eye = camera.Transform.Position;
        // Everything opaque, static pieces and moving meshes alike, nearest first, so the depth test rejects
        // hidden fragments before they are shaded: the player, rides and people in front are drawn before
        // the street and walls behind them.
        opaque.Clear();
        foreach (var batch in Batches.All)
        {
            if ((camera.CullingMask & (1 << batch.Key.Layer)) == 0) continue;
            foreach (var piece in batch.Pieces)
                if (frustum.Intersects(piece.Bounds))
                    opaque.Add(new OpaqueDraw(DistanceToBox(eye, piece.Bounds), null, piece, piece.Batch.Key.Material, Matrix4x4.Identity, piece.Bounds));
        }
        transparent.Clear();
        var renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer is not MeshRenderer mr || Batches.Contains(mr)) continue;
            var mesh = mr.Mesh;
            if (mesh == null || (camera.CullingMask & (1 << mr.GameObject.Layer)) == 0) continue;
            var bounds = mr.Bounds;
            if (!frustum.Intersects(bounds)) continue;
            foreach (var m in mr.SharedMaterials)
            {
                if (m == null) continue;
                if (m.Transparent) transparent.Add((Vector3.DistanceSquared(eye, bounds.Center), mr, m));
                else opaque.Add(new OpaqueDraw(DistanceToBox(eye, bounds), mesh, null, m, mr.Transform.LocalToWorldMatrix, bounds));
            }
        }
        opaque.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        transparent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
    }

    void DrawOpaque(List<OpaqueDraw> opaque)
    {
        for (int i = 0; i < opaque.Count; i++)
        {
            var d = opaque[i];
            var texture = Textures.Get(d.Material.MainTexture);
            if (d.Piece is { } piece) surface.Draw(piece.Geometry, piece.FirstIndex, piece.IndexCount, d.Material, texture, d.Bounds, Stats);
            // A moving mesh goes up (or is rewritten) only now, among the draws, not while the last frame is drawn.
            else surface.Draw(meshes.Get(d.Mesh!), d.Material, texture, d.Model, d.Bounds, Stats);
            if ((i + 1) % FlushEvery == 0) Gl.Flush();
        }
    }

    // A software driver draws nothing until it is handed the frame; handed the nearest surfaces every so many
    // draws, its rasteriser threads shade them while the rest is still being sent. Much more often and the
    // tiles written out and read back between hand-overs cost more than the overlap gains.
    const int FlushEvery = 64;

    /// <summary>A moving mesh, or a static piece in the batches' shared geometry.</summary>
    readonly record struct OpaqueDraw(float Distance, Mesh? Mesh, StaticBatches.Piece? Piece, Material Material, Matrix4x4 Model, Bounds Bounds);

    static float DistanceToBox(Vector3 p, in Bounds box) =>
        Vector3.Distance(p, Vector3.Clamp(p, box.Min, box.Max));

    void DrawTransparent(List<(float Distance, MeshRenderer Renderer, Material Material)> transparent)
    {
        if (transparent.Count == 0) return;
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.DisableDepthMask();
        foreach (var (_, mr, m) in transparent)
            surface.Draw(meshes.Get(mr.Mesh!), m, Textures.Get(m.MainTexture), mr.Transform.LocalToWorldMatrix, mr.Bounds, Stats);
        surface.End();
        Rl.Rlgl.EnableDepthMask();
    }

    FrameLighting Lighting(Camera camera, RenderWorld world, RenderEnvironment env, Vector4[] pointPositions, Vector4[] pointColors)
    {
        var sun = env.ActiveSun(world.Lights);
        var sunColor = sun == null ? Color.Black : sun.Color * sun.Intensity;
        var fogMode = !env.Fog ? 0 : env.FogMode == FogMode.Linear ? 1 : 2;
        var eye = camera.Transform.Position;
        nearLights.Clear();
        var lights = world.Lights;
        for (int i = 0; i < lights.Count; i++)
            if (lights[i].Type == LightType.Point) nearLights.Add((Vector3.DistanceSquared(lights[i].Transform.Position, eye), lights[i]));
        nearLights.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        int count = 0;
        foreach (var (_, light) in nearLights)
        {
            if (count == SurfaceShader.MaxPointLights) break;
            var c = light.Color * light.Intensity;
            pointPositions[count] = new Vector4(light.Transform.Position, MathF.Max(light.Range, 0.01f));
            pointColors[count] = new Vector4(c.R, c.G, c.B, 1);
            count++;
        }
        return new FrameLighting
        {
            SunDirection = sun == null ? -Vector3.UnitY : sun.Transform.Forward,
            SunColor = new Vector3(sunColor.R, sunColor.G, sunColor.B),
            Ambient = new Vector3(env.AmbientLight.R, env.AmbientLight.G, env.AmbientLight.B),
            ViewPosition = eye,
            FogColor = new Vector3(env.FogColor.R, env.FogColor.G, env.FogColor.B),
            FogParams = new Vector4(env.FogStartDistance, env.FogEndDistance, env.FogDensity, fogMode),
            PointCount = count,
            PointPositions = pointPositions,
            PointColors = pointColors,
        };
    }

    public void Dispose()
    {
        Batches.Dispose();
        meshes.Dispose();
        Textures.Dispose();
        sky.Dispose();
        surface.Dispose();
        tintShader.Dispose();
    }
}
