using System.Numerics;
using CityRush.Engine;

namespace CityRush.Scenes.Art;

/// <summary>The diorama's golden-hour tones, facades and lighting; the rest of its palette and its materials are the city's.</summary>
public static class DioramaLook
{
    // The city's palette where the two agree; the tones below are the golden hour's own, warmer and deeper.
    public static readonly Color Trunk = CityLook.Trunk;
    public static readonly Color Leaves = CityLook.Leaves;
    public static readonly Color LeavesDark = CityLook.LeavesDark;
    public static readonly Color Metal = CityLook.Metal;
    public static readonly Color Grass = Color.FromHex(0x8E9A4E);
    public static readonly Color Asphalt = Color.FromHex(0x4A4546);
    public static readonly Color Marking = Color.FromHex(0xF3E6C8);
    public static readonly Color Pavement = Color.FromHex(0xCDB79A);
    public static readonly Color Water = Color.FromHex(0x3E8CA8);
    public static readonly Color Concrete = Color.FromHex(0xB8A590);
    public static readonly Color Roof = Color.FromHex(0x5A4646);

    public static readonly Color[] Walls =
    [
        Color.FromHex(0xE8A33D), Color.FromHex(0xD9603B), Color.FromHex(0xF2D7A6), Color.FromHex(0xC98B5E),
        Color.FromHex(0xB5523B), Color.FromHex(0xE7C27A), Color.FromHex(0x9C6E8C), Color.FromHex(0xD6B08C),
    ];

    /// <summary>The city's first seven car paints.</summary>
    public static readonly Color[] CarPaints = CityLook.CarPaints[..7];

    /// <summary>White, lit, showing vertex colours.</summary>
    public static Material Flat => CityLook.Flat;

    /// <summary>Glows on its own: lamps, lit signs, the fountain.</summary>
    public static Material Glow => CityLook.Glow;

    /// <summary>Facades with rows of windows, some lit; three densities for low, mid and tall buildings.</summary>
    public static IReadOnlyList<Material> Facades => FacadeSet.Value;

    private static readonly SceneAsset<Material[]> FacadeSet = new(() => [Facade(0, 3, 2), Facade(1, 4, 5), Facade(2, 5, 9)]);

    private static Material Facade(int seed, int columns, int rows) => new(Color.White, "Diorama Facade " + seed)
    {
        MainTexture = Sharp(TextureGenerator.BuildingWindows(256, 256, Color.White, Color.FromHex(0xFFE7A8), Color.FromHex(0x3A3442), columns, rows, seed + 11)),
    };

    /// <summary>Drawn at a resolution that stays sharp close up, mipmapped for the long shots.</summary>
    private static Texture2D Sharp(Texture2D texture)
    {
        texture.FilterMode = FilterMode.Mipmapped;
        return texture;
    }

    /// <summary>Golden-hour sky, sun, ambient light and warm haze. Returns the sun.</summary>
    public static Light ApplyLighting(Transform? parent = null)
    {
        RenderSettings.Skybox = Material.Sky(Color.FromHex(0x5767A8), Color.FromHex(0xF5C08A), Color.FromHex(0x7A5A48));
        RenderSettings.AmbientLight = Color.FromHex(0x75667A);
        RenderSettings.Fog = true;
        RenderSettings.FogColor = Color.FromHex(0xEDBE92);
        RenderSettings.FogStartDistance = 90f;
        RenderSettings.FogEndDistance = 380f;
        var sun = new GameObject("Sun");
        if (parent != null) sun.Transform.SetParent(parent, false);
        sun.Transform.Rotation = Quat.Euler(34f, -50f, 0f);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = Color.FromHex(0xFFD9A6);
        light.Intensity = 1.1f;
        RenderSettings.Sun = light;
        return light;
    }

    public static Vector3 V(float x, float y, float z) => new(x, y, z);
}
