using System.Numerics;
using CityRush.Engine;
using Rl = Raylib_cs;
using static Raylib_cs.Raylib;

namespace CityRush.Desktop.Rendering;

/// <summary>
/// The lit surface shaders and one raylib material that carries them. Sun and ambient light are worked
/// out per vertex (exact on the city's flat faces), fog per pixel; surfaces a point light reaches use the
/// per-pixel variant with the point-light loop. Surfaces are drawn straight through rlgl rather than raylib's
/// DrawMesh, which binds and unbinds program, texture and vertex array and sends every matrix for each mesh:
/// between two draws only what differs is sent, so a run of static batches (one transform) or of meshes
/// sharing a material costs little more than its draw calls.
/// </summary>
internal sealed unsafe class SurfaceShader : IDisposable
{
    public const int MaxPointLights = 4;

    /// <summary>One compiled program and the locations of its uniforms.</summary>
    sealed class Program
    {
        public readonly Rl.Shader Shader;
        public readonly int TexST, Emission, Lit, SunDirection, SunColor, Ambient, ViewPosition, FogColor, FogParams, Tint;
        public readonly int PointCount, PointPositions, PointColors;
        public readonly int Mvp, Model, Normal, ColDiffuse, Texture0;

        public Program(string vertex, string fragment)
        {
            Shader = LoadShaderFromMemory(vertex, fragment);
            Shader.Locs[(int)Rl.ShaderLocationIndex.MatrixModel] = GetShaderLocation(Shader, "matModel");
            Shader.Locs[(int)Rl.ShaderLocationIndex.MatrixNormal] = GetShaderLocation(Shader, "matNormal");
            TexST = GetShaderLocation(Shader, "texST");
            Emission = GetShaderLocation(Shader, "emission");
            Lit = GetShaderLocation(Shader, "lit");
            SunDirection = GetShaderLocation(Shader, "sunDirection");
            SunColor = GetShaderLocation(Shader, "sunColor");
            Ambient = GetShaderLocation(Shader, "ambient");
            ViewPosition = GetShaderLocation(Shader, "viewPosition");
            FogColor = GetShaderLocation(Shader, "fogColor");
            FogParams = GetShaderLocation(Shader, "fogParams");
            Tint = GetShaderLocation(Shader, "screenTint");
            PointCount = GetShaderLocation(Shader, "pointCount");
            PointPositions = GetShaderLocation(Shader, "pointPositions");
            PointColors = GetShaderLocation(Shader, "pointColors");
            Mvp = GetShaderLocation(Shader, "mvp");
            Model = Shader.Locs[(int)Rl.ShaderLocationIndex.MatrixModel];
            Normal = Shader.Locs[(int)Rl.ShaderLocationIndex.MatrixNormal];
            ColDiffuse = GetShaderLocation(Shader, "colDiffuse");
            Texture0 = GetShaderLocation(Shader, "texture0");
        }

        public void SetFrame(in FrameLighting l)
        {
            SetShaderValue(Shader, SunDirection, l.SunDirection, Rl.ShaderUniformDataType.Vec3);
            SetShaderValue(Shader, SunColor, l.SunColor, Rl.ShaderUniformDataType.Vec3);
            SetShaderValue(Shader, Ambient, l.Ambient, Rl.ShaderUniformDataType.Vec3);
            SetShaderValue(Shader, ViewPosition, l.ViewPosition, Rl.ShaderUniformDataType.Vec3);
            SetShaderValue(Shader, FogColor, l.FogColor, Rl.ShaderUniformDataType.Vec3);
            SetShaderValue(Shader, FogParams, l.FogParams, Rl.ShaderUniformDataType.Vec4);
            SetShaderValue(Shader, Tint, l.Tint.Uniform, Rl.ShaderUniformDataType.Vec4);
            if (PointCount < 0) return;
            SetShaderValue(Shader, PointCount, l.PointCount, Rl.ShaderUniformDataType.Int);
            SetShaderValueV(Shader, PointPositions, l.PointPositions, Rl.ShaderUniformDataType.Vec4, MaxPointLights);
            SetShaderValueV(Shader, PointColors, l.PointColors, Rl.ShaderUniformDataType.Vec4, MaxPointLights);
        }
    }

    readonly Program perVertex = new(ShaderSources.VertexLitVertex, ShaderSources.VertexLitFragment);
    readonly Program perPixel = new(ShaderSources.LitVertex, ShaderSources.LitFragment);
    FrameLighting frame;
    Matrix4x4 view, projection;

    // What the bound program last received; cleared by End and whenever the program changes.
    Program? bound;
    Material? boundMaterial;
    Matrix4x4 boundModel;
    bool modelSent;
    uint boundVao;

    /// <summary>Surfaces drawn with the point-light variant in the last frame.</summary>
    public int PointLitDraws { get; private set; }

    /// <summary>Sets what stays the same for every surface a camera draws.</summary>
    public void SetFrame(in FrameLighting l, in Matrix4x4 view, in Matrix4x4 projection)
    {
        frame = l;
        this.view = view;
        this.projection = projection;
        perVertex.SetFrame(l);
        perPixel.SetFrame(l);
    }

    public void BeginFrame()
    {
        PointLitDraws = 0;
        boundVao = 0;
    }

    /// <summary>Draws mesh parts with one engine material; <paramref name="bounds"/> (world space) picks the variant.</summary>
    public void Draw(Rl.Mesh[] parts, Material m, Rl.Texture2D texture, in Matrix4x4 model, in Bounds bounds, RenderStats stats)
    {
        Use(m, texture, model, bounds);
        foreach (var part in parts)
        {
            // Bound every time: uploading a mesh binds and unbinds vertex arrays behind this one's back.
            Rl.Rlgl.EnableVertexArray(part.VaoId);
            boundVao = part.VaoId;
            Rl.Rlgl.DrawVertexArrayElements(0, part.TriangleCount * 3, null);
            stats.Count(part.TriangleCount);
        }
    }

    /// <summary>Draws <paramref name="count"/> indices from <paramref name="first"/> of a shared geometry, in world space.</summary>
    public void Draw(SharedGeometry geometry, int first, int count, Material m, Rl.Texture2D texture, in Bounds bounds, RenderStats stats)
    {
        if (geometry.Vao == 0 || count == 0) return;
        Use(m, texture, Matrix4x4.Identity, bounds);
        // Kept bound from one piece to the next. A moving mesh's upload binds other arrays, but its own draw
        // binds its parts and notes them here, so the piece after it binds the shared arrays again.
        if (boundVao != geometry.Vao)
        {
            Rl.Rlgl.EnableVertexArray(geometry.Vao);
            boundVao = geometry.Vao;
        }
        Gl.DrawTriangles(first, count);
        stats.Count(count / 3);
    }

    /// <summary>Binds the program, material, texture and model matrix a draw needs, sending only what changed.</summary>
    void Use(Material m, Rl.Texture2D texture, in Matrix4x4 model, in Bounds bounds)
    {
        bool unlit = m.Shader == ShaderNames.Unlit;
        var program = !unlit && frame.ReachesInto(bounds) ? perPixel : perVertex;
        if (program == perPixel) PointLitDraws++;
        if (program != bound)
        {
            if (bound == null) Rl.Rlgl.DrawRenderBatchActive();
            Rl.Rlgl.EnableShader(program.Shader.Id);
            int slot = 0;
            Rl.Rlgl.SetUniform(program.Texture0, &slot, (int)Rl.ShaderUniformDataType.Int, 1);
            bound = program;
            boundMaterial = null;
            modelSent = false;
        }
        if (m != boundMaterial)
        {
            var offset = m.MainTextureOffset;
            var scale = m.MainTextureScale;
            var e = m.EmissionColor;
            var c = m.Color.ToRaylib();
            var st = new Vector4(scale.X, scale.Y, offset.X, offset.Y);
            var emission = new Vector3(e.R, e.G, e.B);
            var diffuse = new Vector4(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
            int lit = unlit ? 0 : 1;
            Rl.Rlgl.SetUniform(program.TexST, &st, (int)Rl.ShaderUniformDataType.Vec4, 1);
            Rl.Rlgl.SetUniform(program.Emission, &emission, (int)Rl.ShaderUniformDataType.Vec3, 1);
            Rl.Rlgl.SetUniform(program.Lit, &lit, (int)Rl.ShaderUniformDataType.Int, 1);
            Rl.Rlgl.SetUniform(program.ColDiffuse, &diffuse, (int)Rl.ShaderUniformDataType.Vec4, 1);
            boundMaterial = m;
        }
        // Bound on every draw: a texture uploaded between two draws leaves the unit empty. Binding what is
        // already bound costs nothing.
        Rl.Rlgl.ActiveTextureSlot(0);
        Rl.Rlgl.EnableTexture(texture.Id);
        if (!modelSent || model != boundModel)
        {
            // rlgl's matrix upload takes raylib's layout, the transpose of System.Numerics'.
            // Model and view first, then projection, as raylib multiplies them: coplanar faces keep their order.
            Rl.Rlgl.SetUniformMatrix(program.Mvp, Matrix4x4.Transpose(model * view * projection));
            Rl.Rlgl.SetUniformMatrix(program.Model, Matrix4x4.Transpose(model));
            Matrix4x4.Invert(model, out var inverse);
            Rl.Rlgl.SetUniformMatrix(program.Normal, inverse);
            boundModel = model;
            modelSent = true;
        }
    }

    /// <summary>Hands the pipeline back to raylib: nothing of the surfaces stays bound.</summary>
    public void End()
    {
        if (bound == null) return;
        Rl.Rlgl.DisableVertexArray();
        boundVao = 0;
        Rl.Rlgl.ActiveTextureSlot(0);
        Rl.Rlgl.DisableTexture();
        Rl.Rlgl.DisableShader();
        bound = null;
        boundMaterial = null;
    }

    public void Dispose()
    {
        UnloadShader(perVertex.Shader);
        UnloadShader(perPixel.Shader);
    }
}

/// <summary>The lights and fog one camera sees, in shader form.</summary>
internal struct FrameLighting
{
    public Vector3 SunDirection;
    public Vector3 SunColor;
    public Vector3 Ambient;
    public Vector3 ViewPosition;
    public Vector3 FogColor;
    /// <summary>Start, end, density, mode (0 none, 1 linear, 2 exponential).</summary>
    public Vector4 FogParams;
    public int PointCount;
    public Vector4[] PointPositions;
    public Vector4[] PointColors;
    /// <summary>The interface's dim folded into this camera's picture (none for cameras drawing into textures).</summary>
    public ScreenTint Tint;

    /// <summary>Whether any of the point lights (position and range) reaches into a world box.</summary>
    public readonly bool ReachesInto(in Bounds bounds)
    {
        for (int i = 0; i < PointCount; i++)
        {
            var p = PointPositions[i];
            var centre = new Vector3(p.X, p.Y, p.Z);
            if (Vector3.DistanceSquared(centre, Vector3.Clamp(centre, bounds.Min, bounds.Max)) < p.W * p.W) return true;
        }
        return false;
    }
}
