using System.Numerics;
using CityRush.Engine;
using Rl = Raylib_cs;
using static Raylib_cs.Raylib;

namespace CityRush.Desktop.Rendering;

/// <summary>The lit surface shader with its uniform locations, and one raylib material that carries it.</summary>
internal sealed unsafe class SurfaceShader : IDisposable
{
    public const int MaxPointLights = 4;

    readonly Rl.Shader shader;
    Rl.Material material;
    readonly int texST, emission, lit, sunDirection, sunColor, ambient, viewPosition, fogColor, fogParams;
    readonly int pointCount, pointPositions, pointColors;

    public SurfaceShader()
    {
        shader = LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment);
        shader.Locs[(int)Rl.ShaderLocationIndex.MatrixModel] = GetShaderLocation(shader, "matModel");
        shader.Locs[(int)Rl.ShaderLocationIndex.MatrixNormal] = GetShaderLocation(shader, "matNormal");
        texST = GetShaderLocation(shader, "texST");
        emission = GetShaderLocation(shader, "emission");
        lit = GetShaderLocation(shader, "lit");
        sunDirection = GetShaderLocation(shader, "sunDirection");
        sunColor = GetShaderLocation(shader, "sunColor");
        ambient = GetShaderLocation(shader, "ambient");
        viewPosition = GetShaderLocation(shader, "viewPosition");
        fogColor = GetShaderLocation(shader, "fogColor");
        fogParams = GetShaderLocation(shader, "fogParams");
        pointCount = GetShaderLocation(shader, "pointCount");
        pointPositions = GetShaderLocation(shader, "pointPositions");
        pointColors = GetShaderLocation(shader, "pointColors");
        material = LoadMaterialDefault();
        material.Shader = shader;
    }

    /// <summary>Sets what stays the same for every surface a camera draws.</summary>
    public void SetFrame(in FrameLighting l)
    {
        SetShaderValue(shader, sunDirection, l.SunDirection, Rl.ShaderUniformDataType.Vec3);
        SetShaderValue(shader, sunColor, l.SunColor, Rl.ShaderUniformDataType.Vec3);
        SetShaderValue(shader, ambient, l.Ambient, Rl.ShaderUniformDataType.Vec3);
        SetShaderValue(shader, viewPosition, l.ViewPosition, Rl.ShaderUniformDataType.Vec3);
        SetShaderValue(shader, fogColor, l.FogColor, Rl.ShaderUniformDataType.Vec3);
        SetShaderValue(shader, fogParams, l.FogParams, Rl.ShaderUniformDataType.Vec4);
        SetShaderValue(shader, pointCount, l.PointCount, Rl.ShaderUniformDataType.Int);
        SetShaderValueV(shader, pointPositions, l.PointPositions, Rl.ShaderUniformDataType.Vec4, MaxPointLights);
        SetShaderValueV(shader, pointColors, l.PointColors, Rl.ShaderUniformDataType.Vec4, MaxPointLights);
    }

    /// <summary>Draws mesh parts with one engine material.</summary>
    public void Draw(Rl.Mesh[] parts, Material m, Rl.Texture2D texture, Matrix4x4 model, RenderStats stats)
    {
        var offset = m.MainTextureOffset;
        var scale = m.MainTextureScale;
        var e = m.EmissionColor;
        SetShaderValue(shader, texST, new Vector4(scale.X, scale.Y, offset.X, offset.Y), Rl.ShaderUniformDataType.Vec4);
        SetShaderValue(shader, emission, new Vector3(e.R, e.G, e.B), Rl.ShaderUniformDataType.Vec3);
        SetShaderValue(shader, lit, m.Shader == ShaderNames.Unlit ? 0 : 1, Rl.ShaderUniformDataType.Int);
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
        UnloadShader(shader);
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
}
