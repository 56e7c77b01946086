using System.Numerics;
using CityRush.Engine;
using CityRush.Scenes.Art;

namespace CityRush.Scenes.OpenWorld;

/// <summary>The open world's sun, ambient light, fog and its three skies (day, sunset, night).</summary>
public static class OpenWorldLighting
{
    public static Material[] Skies => SkiesAsset.Value;
    private static readonly SceneAsset<Material[]> SkiesAsset = new(() => [
        Material.Sky(Color.FromHex(0x3F78C8), Color.FromHex(0xF4DDB8), Color.FromHex(0x8A7560), "Day Sky"),
        Material.Sky(Color.FromHex(0x4A2E6E), Color.FromHex(0xF49A52), Color.FromHex(0x5A3A3A), "Sunset Sky"),
        StarryNight(),
    ]);

    private static readonly Color NightTop = Color.FromHex(0x0B1030), NightHorizon = Color.FromHex(0x2A3366), NightGround = Color.FromHex(0x16151E);

    // Painting the stars is the slowest piece of the city's build, so the panorama is made once per engine.
    private static readonly SceneAsset<Texture2D> StarsAsset = SceneAsset.Kept(() => NightSky.Panorama(NightTop, NightHorizon, NightGround, seed: 29));

    private static Material StarryNight()
    {
        var sky = Material.Sky(NightTop, NightHorizon, NightGround, "Night Sky");
        sky.MainTexture = StarsAsset.Value;
        return sky;
    }

    /// <summary>How far the cameras see; the fog has closed in just before it.</summary>
    public const float ViewDistance = 330f;

    public static readonly string[] SkyNames = ["CLEAR DAY", "SUNSET", "STARRY NIGHT"];

    /// <summary>The light of each sky, in the order of <see cref="Skies"/>.</summary>
    public static readonly SkyMood[] Moods =
    [
        new(Color.FromHex(0x76707E), Color.FromHex(0xE6D6BC), 100f, new Vector2(50f, -40f), Color.FromHex(0xFFE9C8), 1.1f, Night: false),
        new(Color.FromHex(0x6E5A78), Color.FromHex(0xE8A27A), 90f, new Vector2(16f, -70f), Color.FromHex(0xFFB070), 1.05f, Night: false),
        new(Color.FromHex(0x4A5480), Color.FromHex(0x232B56), 60f, new Vector2(55f, 30f), Color.FromHex(0x8C9CD8), 0.35f, Night: true),
    ];

    public static void Apply()
    {
        RenderSettings.Skybox = Skies[0];
        RenderSettings.Fog = true;
        RenderSettings.FogEndDistance = ViewDistance - 20f;
        var sun = new GameObject("Sun");
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        RenderSettings.Sun = light;
        var moods = sun.AddComponent<SkyMoods>();
        (moods.Skies, moods.Moods, moods.Sun) = (Skies, Moods, light);
        (moods.Facades, moods.NightFacades) = (CityLook.Facades, CityLook.FacadesAtNight);
        moods.LampPools = SkyMoods.BuildLampPools(CityRoads.LampPlaces());
        // The day's light from the first frame, before the moods' first look at the sky.
        moods.ApplyNow();
    }
}
