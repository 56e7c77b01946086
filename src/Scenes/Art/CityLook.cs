using CityRush.Engine;

namespace CityRush.Scenes.Art;

/// <summary>
/// The open world's palette and materials. The materials are made once per engine and scene: city geometry is
/// tinted per vertex, so a handful of materials draws the whole city.
/// </summary>
public static class CityLook
{
    public static readonly Color Asphalt = Color.FromHex(0x4B4749);
    public static readonly Color Paving = Color.FromHex(0xBCAF9A);
    public static readonly Color Kerb = Color.FromHex(0xB9AC98);
    public static readonly Color Lot = Color.FromHex(0xC4B49A);
    public static readonly Color Grass = Color.FromHex(0x86A24A);
    public static readonly Color GrassDark = Color.FromHex(0x6E8C3C);
    public static readonly Color Sand = Color.FromHex(0xE8D3A2);
    public static readonly Color Sea = Color.FromHex(0x2F7FA3);
    public static readonly Color Marking = Color.FromHex(0xF4EEDF);
    public static readonly Color MarkingYellow = Color.FromHex(0xF2C14E);
    public static readonly Color Trunk = Color.FromHex(0x6B4A32);
    public static readonly Color Leaves = Color.FromHex(0x6F9A3C);
    public static readonly Color LeavesDark = Color.FromHex(0x4E7A2E);
    public static readonly Color Roof = Color.FromHex(0x6E6260);
    public static readonly Color Metal = Color.FromHex(0x8A8F99);
    public static readonly Color DarkMetal = Color.FromHex(0x3D4048);
    public static readonly Color Wood = Color.FromHex(0x9A6B44);
    public static readonly Color Concrete = Color.FromHex(0xB8AC9C);
    public static readonly Color Hazard = Color.FromHex(0xF2A541);
    public static readonly Color LampLight = Color.FromHex(0xFFE3A0);

    /// <summary>Wall colours: warm, sunlit, none too dark so the windows read.</summary>
    public static readonly Color[] Walls =
    [
        Color.FromHex(0xF0B45A), Color.FromHex(0xE07850), Color.FromHex(0xF6E2BC), Color.FromHex(0xD9A07A),
        Color.FromHex(0xC9745E), Color.FromHex(0xEFD08C), Color.FromHex(0xB98FB0), Color.FromHex(0xE4C3A0),
        Color.FromHex(0x9FC0C8), Color.FromHex(0xC8D6A0),
    ];

    /// <summary>Car paints, warm and saturated.</summary>
    public static readonly Color[] CarPaints =
    [
        Color.FromHex(0xD9433A), Color.FromHex(0xF2A541), Color.FromHex(0x3C7DBF), Color.FromHex(0xF3EFE6),
        Color.FromHex(0x2E2A2F), Color.FromHex(0x5FA35A), Color.FromHex(0xE86F2C), Color.FromHex(0x8E5BB5),
    ];

    /// <summary>Lit and shows vertex colours.</summary>
    public static Material Flat => FlatAsset.Value;
    private static readonly SceneAsset<Material> FlatAsset = new(() => new(Color.White, "City Flat"));

    /// <summary>Glows on its own: lamps, markers, signs.</summary>
    public static Material Glow => GlowAsset.Value;
    private static readonly SceneAsset<Material> GlowAsset = new(() => new(Color.White, "City Glow") { Shader = ShaderNames.Unlit });

    public static Material Road => RoadAsset.Value;
    private static readonly SceneAsset<Material> RoadAsset = new(() => new(Color.White, "City Road")
    {
        MainTexture = Sampled(TextureGenerator.Noise(64, 64, Color.FromHex(0xE6E2E4), Color.White, seed: 5, cell: 6)),
    });

    public static Material Paved => PavedAsset.Value;
    private static readonly SceneAsset<Material> PavedAsset = new(() => new(Color.White, "City Paving")
    {
        // Paving slabs: a quiet checker, mipmapped so it does not glare or shimmer at a slant.
        MainTexture = Sampled(TextureGenerator.Checkers(64, 64, Color.FromHex(0xF0ECE6), Color.FromHex(0xE6E1D8), 16)),
    });

    public static Material Lawn => LawnAsset.Value;
    private static readonly SceneAsset<Material> LawnAsset = new(() => new(Color.White, "City Lawn")
    {
        MainTexture = Sampled(TextureGenerator.Noise(64, 64, Color.FromHex(0xD8E6C8), Color.White, seed: 9, cell: 8)),
    });

    public static Material Water => WaterAsset.Value;
    private static readonly SceneAsset<Material> WaterAsset = new(() => new(Color.White, "City Water")
    {
        MainTexture = TextureGenerator.Noise(64, 64, Color.FromHex(0xBFDDEA), Color.White, seed: 13, cell: 16),
    });

    public static Material RoofTop => RoofTopAsset.Value;
    private static readonly SceneAsset<Material> RoofTopAsset = new(() => new(Color.White, "City Roof")
    {
        MainTexture = Sampled(TextureGenerator.Noise(32, 32, Color.FromHex(0xD8D2CC), Color.White, seed: 21, cell: 4)),
    });

    /// <summary>Facades with windows every 3 m (the texture tiles every 12 m): offices, flats and sheds.</summary>
    public static Material Offices => OfficesAsset.Value;
    private static readonly SceneAsset<Material> OfficesAsset = new(() => Facade("City Offices", 4, 4, 0xFFF1C2, 0x465566, 31));
    public static Material Flats => FlatsAsset.Value;
    private static readonly SceneAsset<Material> FlatsAsset = new(() => Facade("City Flats", 3, 4, 0xFFE4A6, 0x5A5060, 37));
    public static Material Sheds => ShedsAsset.Value;
    private static readonly SceneAsset<Material> ShedsAsset = new(() => Facade("City Sheds", 2, 1, 0xC9C3BC, 0x6A6462, 41));

    /// <summary>The three facades, in the order of <see cref="FacadesAtNight"/>.</summary>
    public static Material[] Facades => [Offices, Flats, Sheds];

    /// <summary>
    /// The facades' night textures: the same windows on dark walls, a warm light in the lit ones. Drawn unlit, so
    /// the windows glow whatever the moon does.
    /// </summary>
    public static Texture2D[] FacadesAtNight => NightAsset.Value;
    private static readonly SceneAsset<Texture2D[]> NightAsset = new(() =>
    [
        NightWindows(4, 4, 0xFFD98A, 31), NightWindows(3, 4, 0xFFC872, 37), NightWindows(2, 1, 0xD9A860, 41),
    ]);

    private static Texture2D NightWindows(int columns, int rows, uint lit, int seed) =>
        Sampled(TextureGenerator.BuildingWindows(256, 256, Color.FromHex(0x3A3E52), Color.FromHex(lit), Color.FromHex(0x141824), columns, rows, seed, Color.FromHex(0x52566A)));

    /// <summary>Hazard stripes for ramps and barriers.</summary>
    public static Material Stripes => StripesAsset.Value;
    private static readonly SceneAsset<Material> StripesAsset = new(() => new(Color.White, "City Stripes")
    {
        MainTexture = TextureGenerator.Stripes(32, 32, Color.FromHex(0xF2B441), Color.FromHex(0x2E2A2F), 8),
    });

    // Facades are drawn at 256 px for 12 m, about 21 px a metre: sharp windows up close, mipmapped further off.
    private static Material Facade(string name, int columns, int rows, uint lit, uint dark, int seed) => new(Color.White, name)
    {
        MainTexture = Sampled(TextureGenerator.BuildingWindows(256, 256, Color.White, Color.FromHex(lit), Color.FromHex(dark), columns, rows, seed)),
    };

    private static Texture2D Sampled(Texture2D texture)
    {
        texture.FilterMode = FilterMode.Mipmapped;
        return texture;
    }
}
