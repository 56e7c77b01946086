using System.Numerics;

namespace CityRush.Engine;

/// <summary>
/// How a surface is drawn: a colour, textures in named slots (each with an offset and a scale),
/// emission and transparency. The main slot is "_MainTex" and the main colour "_Color".
/// </summary>
public sealed class Material
{
    public const string MainTex = "_MainTex";
    public const string MainColor = "_Color";
    public const string Emission = "_EmissionColor";
    public const string SkyTop = "_SkyTop";
    public const string SkyHorizon = "_SkyHorizon";
    public const string SkyGround = "_SkyGround";

    readonly Dictionary<string, Color> colors = new();
    readonly Dictionary<string, float> floats = new();
    readonly Dictionary<string, TextureSlot> textures = new();

    public Material(string name = "Material") => Name = name;

    public Material(Color color, string name = "Material") : this(name) => Color = color;

    /// <summary>A copy with every property of <paramref name="source"/>.</summary>
    public Material(Material source) : this(source.Name) => CopyPropertiesFromMaterial(source);

    public string Name { get; set; }

    /// <summary>One of <see cref="ShaderNames"/>.</summary>
    public string Shader { get; set; } = ShaderNames.Lit;

    /// <summary>Drawn after opaque geometry, back to front, blended by alpha.</summary>
    public bool Transparent { get; set; }

    public Color Color { get => GetColor(MainColor); set => SetColor(MainColor, value); }

    public Color EmissionColor { get => colors.GetValueOrDefault(Emission, Color.Black); set => SetColor(Emission, value); }

    public Texture? MainTexture { get => GetTexture(MainTex); set => SetTexture(MainTex, value); }

    public Vector2 MainTextureOffset { get => GetTextureOffset(MainTex); set => SetTextureOffset(MainTex, value); }

    public Vector2 MainTextureScale { get => GetTextureScale(MainTex); set => SetTextureScale(MainTex, value); }

    /// <summary>A material for the sky: a vertical gradient from the ground colour through the horizon to the top.</summary>
    public static Material Sky(Color top, Color horizon, Color ground, string name = "Sky")
    {
        var sky = new Material(name) { Shader = ShaderNames.Sky };
        sky.SetColor(SkyTop, top);
        sky.SetColor(SkyHorizon, horizon);
        sky.SetColor(SkyGround, ground);
        return sky;
    }

    public bool HasProperty(string name) => colors.ContainsKey(name) || floats.ContainsKey(name) || textures.ContainsKey(name) || name == MainColor;

    public Color GetColor(string name) => colors.GetValueOrDefault(name, Color.White);
    public void SetColor(string name, Color value) => colors[name] = value;

    public float GetFloat(string name) => floats.GetValueOrDefault(name);
    public void SetFloat(string name, float value) => floats[name] = value;

    public Texture? GetTexture(string name) => textures.TryGetValue(name, out var slot) ? slot.Texture : null;
    public void SetTexture(string name, Texture? texture) => textures[name] = Slot(name) with { Texture = texture };

    public Vector2 GetTextureOffset(string name) => Slot(name).Offset;
    public void SetTextureOffset(string name, Vector2 offset) => textures[name] = Slot(name) with { Offset = offset };

    public Vector2 GetTextureScale(string name) => Slot(name).Scale;
    public void SetTextureScale(string name, Vector2 scale) => textures[name] = Slot(name) with { Scale = scale };

    /// <summary>Takes every colour, number, texture and setting of <paramref name="other"/>.</summary>
    public void CopyPropertiesFromMaterial(Material other)
    {
        colors.Clear(); floats.Clear(); textures.Clear();
        foreach (var (k, v) in other.colors) colors[k] = v;
        foreach (var (k, v) in other.floats) floats[k] = v;
        foreach (var (k, v) in other.textures) textures[k] = v;
        Shader = other.Shader;
        Transparent = other.Transparent;
    }

    public override string ToString() => $"Material '{Name}'";

    TextureSlot Slot(string name) => textures.TryGetValue(name, out var slot) ? slot : new TextureSlot(null, Vector2.Zero, Vector2.One);

    readonly record struct TextureSlot(Texture? Texture, Vector2 Offset, Vector2 Scale);
}
