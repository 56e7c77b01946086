namespace CityRush.Engine;

public enum FogMode { Linear, Exponential }

/// <summary>
/// The lighting environment of the loaded scene: sky, ambient light, sun and fog. One per engine;
/// reset to the defaults when a scene unloads, so each scene builder sets its own.
/// </summary>
public sealed class RenderEnvironment : EngineSystem
{
    /// <summary>The sky material; null draws <see cref="DefaultSky"/>.</summary>
    public Material? Skybox { get; set; }
    public Material DefaultSky { get; } = Material.Sky(new Color(0.33f, 0.55f, 0.85f), new Color(0.93f, 0.83f, 0.68f), new Color(0.45f, 0.4f, 0.35f), "Default Sky");
    public Color AmbientLight { get; set; }
    /// <summary>The light used as the sun; null takes the brightest directional light.</summary>
    public Light? Sun { get; set; }
    public bool Fog { get; set; }
    public FogMode FogMode { get; set; }
    public Color FogColor { get; set; }
    public float FogStartDistance { get; set; }
    public float FogEndDistance { get; set; }
    public float FogDensity { get; set; }

    public RenderEnvironment() => Reset();

    public void Reset()
    {
        Skybox = null;
        AmbientLight = new Color(0.42f, 0.42f, 0.46f);
        Sun = null;
        Fog = false;
        FogMode = FogMode.Linear;
        FogColor = new Color(0.78f, 0.8f, 0.82f);
        FogStartDistance = 60f;
        FogEndDistance = 300f;
        FogDensity = 0.01f;
    }

    /// <summary>The sun: <see cref="Sun"/> if enabled, else the brightest enabled directional light.</summary>
    public Light? ActiveSun(IReadOnlyList<Light> lights)
    {
        if (Sun != null && Sun.IsActiveAndEnabled) return Sun;
        Light? best = null;
        foreach (var light in lights)
            if (light.Type == LightType.Directional && (best == null || light.Intensity > best.Intensity)) best = light;
        return best;
    }

    protected internal override void SceneUnloading(Scene scene) => Reset();
}
