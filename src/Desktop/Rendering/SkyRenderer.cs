/*
 * Renders the sky as one dome whose shader colours each pixel by its direction from the eye, from
 * a gradient or a texture, then adds sun glow and horizon fog. The constructor loads the shader,
 * its uniform locations and the dome once; Draw refills the uniforms for each camera. Draw must
 * follow the opaque surfaces, whose depths mask the sky, and it puts back the depth and culling
 * state it changes.
 */
using System.Numerics;
using CityRush.Engine;
using Rl = Raylib_cs;
using static Raylib_cs.Raylib;

namespace CityRush.Desktop.Rendering;

/// <summary>
/// Draws the sky behind everything: a sphere round the camera, pushed to the far plane and shaded by
/// the sky shader only where the depth buffer is still empty.
/// </summary>
internal sealed unsafe class SkyRenderer : IDisposable
{
    readonly Rl.Shader shader;
    Rl.Material material;
    readonly Rl.Mesh[] dome;
    readonly int useTexture, top, horizon, ground, sunDirection, sunColor, fogColor, fogAmount, tint;

    public SkyRenderer()
    {
        shader = LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        useTexture = GetShaderLocation(shader, "useTexture");
        top = GetShaderLocation(shader, "skyTop");
        horizon = GetShaderLocation(shader, "skyHorizon");
        ground = GetShaderLocation(shader, "skyGround");
        sunDirection = GetShaderLocation(shader, "sunDirection");
        sunColor = GetShaderLocation(shader, "sunColor");
        fogColor = GetShaderLocation(shader, "fogColor");
        fogAmount = GetShaderLocation(shader, "fogAmount");
        tint = GetShaderLocation(shader, "screenTint");
        material = LoadMaterialDefault();
        material.Shader = shader;
        // Unit radius and centred on the origin, so the shader can take a vertex position as its
        // view direction.
        dome = GpuMeshes.Upload(MeshPrimitives.Sphere(1f, 32, 16));
    }

    public void Draw(Camera camera, Material sky, in FrameLighting lighting, GpuTextures textures, RenderStats stats)
    {
        var texture = sky.MainTexture;
        SetShaderValue(shader, useTexture, texture != null ? 1 : 0, Rl.ShaderUniformDataType.Int);
        SetColor(top, sky.GetColor(Material.SkyTop));
        SetColor(horizon, sky.GetColor(Material.SkyHorizon));
        SetColor(ground, sky.GetColor(Material.SkyGround));
        SetShaderValue(shader, sunDirection, lighting.SunDirection, Rl.ShaderUniformDataType.Vec3);
        SetShaderValue(shader, sunColor, lighting.SunColor, Rl.ShaderUniformDataType.Vec3);
        SetShaderValue(shader, fogColor, lighting.FogColor, Rl.ShaderUniformDataType.Vec3);
        // FogParams.W is 0 without fog, 1 for linear and 2 for exponential, so 0.5 splits off from
        // on. The shader fades this 0.85 from the horizon to nothing where the direction's height
        // reaches 0.3.
        SetShaderValue(shader, fogAmount, lighting.FogParams.W > 0.5f ? 0.85f : 0f, Rl.ShaderUniformDataType.Float);
        SetShaderValue(shader, tint, lighting.Tint.Uniform, Rl.ShaderUniformDataType.Vec4);
        material.Maps[(int)Rl.MaterialMapIndex.Albedo].Texture = textures.Get(texture);
        // Reaches the shader as colDiffuse, which scales a textured sky only; the gradient ignores
        // it.
        material.Maps[(int)Rl.MaterialMapIndex.Albedo].Color = sky.Color.ToRaylib();

        // Between the clip planes; the shader puts it on the far plane, so its size does not matter.
        float radius = MathF.Sqrt(camera.NearClipPlane * camera.FarClipPlane);
        // Near 0.1 and far 1000 give radius 10. Scaling comes before translation, so the dome
        // stays centred on the eye.
        var model = Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(camera.Transform.Position);
        // Queued draws go out first, or they would be drawn under the state set below.
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.DisableDepthMask();
        // The camera sits inside the dome and sees its inner faces.
        Rl.Rlgl.DisableBackfaceCulling();
        // Sky depth equals the cleared depth, so a strict less-than test would reject it.
        Gl.DepthLessOrEqual(true);
        foreach (var part in dome)
        {
            DrawMesh(part, material, Matrix4x4.Transpose(model));
            stats.Count(part.TriangleCount);
        }
        Gl.DepthLessOrEqual(false);
        Rl.Rlgl.EnableBackfaceCulling();
        Rl.Rlgl.EnableDepthMask();
    }

    void SetColor(int location, Color c) => SetShaderValue(shader, location, new Vector3(c.R, c.G, c.B), Rl.ShaderUniformDataType.Vec3);

    public void Dispose()
    {
        GpuMeshes.Unload(dome);
        UnloadShader(shader);
    }
}
