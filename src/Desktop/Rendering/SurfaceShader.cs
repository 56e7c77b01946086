using System.Numerics;
using CityRush.Engine;
using Rl = Raylib_cs;
using static Raylib_cs.Raylib;

namespace CityRush.Desktop.Rendering;

/// <summary>
/// The lit surface shaders and one raylib material that carries them. Sun and ambient light are worked
/// out per vertex (exact on the city's flat faces), fog per pixel; surfaces a point light reaches use the
/// per-pixel variant with the point-light loop.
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
    Rl.Material material;
    FrameLighting frame;

    public SurfaceShader()
    {
        material = LoadMaterialDefault();
        material.Shader = perVertex.Shader;
    }

    /// <summary>Surfaces drawn with the point-light variant in the last frame.</summary>
    public int PointLitDraws { get; private set; }

    /// <summary>Sets what stays the same for every surface a camera draws.</summary>
    public void SetFrame(in FrameLighting l)
    {
        frame = l;
        perVertex.SetFrame(l);
        perPixel.SetFrame(l);
    }

    public void BeginFrame() => PointLitDraws = 0;

    /// <summary>Draws mesh parts with one engine material; <paramref name="bounds"/> (world space) picks the variant.</summary>
    public void Draw(Rl.Mesh[] parts, Material m, Rl.Texture2D texture, Matrix4x4 model, in Bounds bounds, RenderStats stats)
    {
        bool unlit = m.Shader == ShaderNames.Unlit;
        var program = !unlit && frame.ReachesInto(bounds) ? perPixel : perVertex;
        if (program == perPixel) PointLitDraws++;
        var offset = m.MainTextureOffset;
        var scale = m.MainTextureScale;
        var e = m.EmissionColor;
        SetShaderValue(program.Shader, program.TexST, new Vector4(scale.X, scale.Y, offset.X, offset.Y), Rl.ShaderUniformDataType.Vec4);
        SetShaderValue(program.Shader, program.Emission, new Vector3(e.R, e.G, e.B), Rl.ShaderUniformDataType.Vec3);
        SetShaderValue(program.Shader, program.Lit, unlit ? 0 : 1, Rl.ShaderUniformDataType.Int);
        material.Shader = program.Shader;
        material.Maps[(int)Rl.MaterialMapIndex.Albedo].Texture = texture;
        material.Maps[(int)Rl.MaterialMapIndex.Albedo].Color = m.Color.ToRaylib();
        var transposed = Matrix4x4.Transpose(model);
        foreach (var part in parts)
        {
            DrawMesh(part, material, transposed);
            stats.Count(part.TriangleCount);
        }
    }

    public void Dispose()
    {
        material.Shader = default;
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
