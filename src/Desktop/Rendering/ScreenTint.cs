using System.Numerics;
using Rl = Raylib_cs;
using static Raylib_cs.Raylib;

namespace CityRush.Desktop.Rendering;

/// <summary>
/// A flat dim laid over the whole screen, folded into what lies beneath it: every colour c becomes
/// c × (1 − Darken) + Offset. Blending is linear in the destination, so a surface drawn in its tinted colour
/// (its alpha unchanged) over a tinted picture gives exactly the picture that drawing it and then the dim
/// would give; the dim's own full-screen quad of blended pixels is then not drawn at all. The default
/// value changes nothing.
/// </summary>
internal readonly record struct ScreenTint(Vector3 Offset, float Darken)
{
    public static ScreenTint None => default;

    public bool IsNone => Darken == 0 && Offset == Vector3.Zero;

    /// <summary>The tint of a dim of colour <paramref name="rgb"/> (0–1) at opacity <paramref name="alpha"/>.</summary>
    public static ScreenTint Dim(Vector3 rgb, float alpha) => new(rgb * alpha, alpha);

    /// <summary>This tint, then <paramref name="next"/> (a dim drawn later, over both).</summary>
    public ScreenTint Then(ScreenTint next) =>
        new(Offset * (1 - next.Darken) + next.Offset, 1 - (1 - Darken) * (1 - next.Darken));

    public Vector3 Apply(Vector3 rgb) => rgb * (1 - Darken) + Offset;

    public Rl.Color Apply(Rl.Color c)
    {
        var v = Apply(new Vector3(c.R, c.G, c.B) / 255f) * 255f;
        return new Rl.Color((byte)Math.Clamp(MathF.Round(v.X), 0, 255), (byte)Math.Clamp(MathF.Round(v.Y), 0, 255), (byte)Math.Clamp(MathF.Round(v.Z), 0, 255), c.A);
    }

    /// <summary>The shaders' uniform: offset in xyz, darkening in w.</summary>
    public Vector4 Uniform => new(Offset, Darken);
}

/// <summary>
/// raylib's default program (texture × tint × vertex colour) with a <see cref="ScreenTint"/> after it: the
/// interface and the effects that lie under a folded dim are drawn with it.
/// </summary>
internal sealed class TintShader : IDisposable
{
    readonly Rl.Shader shader = LoadShaderFromMemory(ShaderSources.TintVertex, ShaderSources.TintFragment);
    readonly int tintLocation;
    bool active;

    public TintShader() => tintLocation = GetShaderLocation(shader, "screenTint");

    /// <summary>From here on the batch draws in <paramref name="tint"/>; none goes back to raylib's own program.</summary>
    public void Use(ScreenTint tint)
    {
        // A uniform is read when the batch is drawn, so what is queued goes first.
        Rl.Rlgl.DrawRenderBatchActive();
        if (tint.IsNone)
        {
            if (active) EndShaderMode();
            active = false;
            return;
        }
        SetShaderValue(shader, tintLocation, tint.Uniform, Rl.ShaderUniformDataType.Vec4);
        if (!active) BeginShaderMode(shader);
        active = true;
    }

    public void Dispose() => UnloadShader(shader);
}
