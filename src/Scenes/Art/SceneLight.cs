using System.Numerics;
using CityRush.Engine;

namespace CityRush.Scenes.Art;

/// <summary>A scene's sky, ambient light, haze and sun in one description, applied at build time.</summary>
public sealed record SceneLight(Color SkyTop, Color SkyHorizon, Color SkyGround, Color Ambient, Color Fog, float FogStart, float FogEnd,
    Vector2 SunAngles, Color Sun, float SunIntensity)
{
    /// <summary>Sets the render settings and adds the sun under <paramref name="parent"/>; returns the sun.</summary>
    public Light Apply(Transform? parent = null)
    {
        RenderSettings.Skybox = Material.Sky(SkyTop, SkyHorizon, SkyGround);
        RenderSettings.AmbientLight = Ambient;
        RenderSettings.Fog = true;
        RenderSettings.FogColor = Fog;
        RenderSettings.FogStartDistance = FogStart;
        RenderSettings.FogEndDistance = FogEnd;
        var go = new GameObject("Sun");
        if (parent != null) go.Transform.SetParent(parent, false);
        go.Transform.Rotation = Quat.Euler(SunAngles.X, SunAngles.Y, 0f);
        var light = go.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = Sun;
        light.Intensity = SunIntensity;
        RenderSettings.Sun = light;
        return light;
    }
}
