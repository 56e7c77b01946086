using CityRush.Engine;

namespace CityRush.Scenes.OpenWorld;

/// <summary>The open world's sun, ambient light, fog and its three skies (day, sunset, night).</summary>
public static class OpenWorldLighting
{
    public static Material[] Skies => SkiesAsset.Value;
    private static readonly SceneAsset<Material[]> SkiesAsset = new(() => [
        Material.Sky(Color.FromHex(0x3F78C8), Color.FromHex(0xF4DDB8), Color.FromHex(0x8A7560), "Day Sky"),
        Material.Sky(Color.FromHex(0x4A2E6E), Color.FromHex(0xF49A52), Color.FromHex(0x5A3A3A), "Sunset Sky"),
        Material.Sky(Color.FromHex(0x0B1030), Color.FromHex(0x34407A), Color.FromHex(0x1A1820), "Night Sky"),
    ]);

    /// <summary>How far the cameras see; the fog has closed in just before it.</summary>
    public const float ViewDistance = 330f;

    public static readonly string[] SkyNames = ["CLEAR DAY", "SUNSET", "STARRY NIGHT"];

    public static void Apply()
    {
        RenderSettings.Skybox = Skies[0];
        RenderSettings.AmbientLight = Color.FromHex(0x76707E);
        RenderSettings.Fog = true;
        RenderSettings.FogColor = Color.FromHex(0xE6D6BC);
        RenderSettings.FogStartDistance = 100f;
        RenderSettings.FogEndDistance = ViewDistance - 20f;
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Quat.Euler(50f, -40f, 0f);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = Color.FromHex(0xFFE9C8);
        light.Intensity = 1.1f;
        RenderSettings.Sun = light;
    }
}
