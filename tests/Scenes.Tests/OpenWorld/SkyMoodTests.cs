/*
 * Switches the city from its day sky to the night sky and back, and checks that sunlight, ambient
 * light, haze, lamp pools and building facades follow. The day's values are recorded before the
 * first change and compared after the return, because render settings and the facade materials are
 * shared by the whole scene and overwritten in place. Each switch goes through the manager and is
 * followed by one step before anything is read.
 */
using CityRush.Engine;
using CityRush.Scenes.Art;
using CityRush.Scenes.OpenWorld;

namespace CityRush.Scenes.Tests.OpenWorld;

/// <summary>The sky panel's choice changes the city's light with the sky, not the sky alone.</summary>
public class SkyMoodTests
{
    [Fact]
    public void The_night_sky_darkens_the_city_lights_its_windows_and_lamps_and_the_day_brings_it_back()
    {
        using var w = new OpenWorldFixture(() => PlayerPrefs.SetInt("FirstTime", 1));
        var sun = RenderSettings.Sun!;
        var pools = GameObject.FindObjectOfType<SkyMoods>()!.LampPools!;
        // The day is recorded here, before any switch, since these are the values the return to
        // sky 0 has to restore.
        var dayAmbient = RenderSettings.AmbientLight;
        float daySun = sun.Intensity, dayLight = Light(sun);
        var dayWindows = CityLook.Offices.MainTexture;
        Assert.False(pools.ActiveSelf);

        // The night sky is unlocked before it is applied, while the return below needs no unlock.
        w.Manager.UnlockSky(2);
        w.Manager.ApplySky(2);
        w.Host.Step();
        Assert.Same(OpenWorldLighting.Skies[2], RenderSettings.Skybox);
        Assert.True(Light(sun) < dayLight * 0.5f, $"the city gets {Light(sun)} of light by night, {dayLight} by day");
        Assert.True(Brightness(RenderSettings.FogColor) < 0.3f, "the haze is dark by night");
        Assert.True(pools.ActiveSelf, "the street lamps light the pavement");
        foreach (var facade in CityLook.Facades)
        {
            Assert.Equal(ShaderNames.Unlit, facade.Shader);
            Assert.Contains(facade.MainTexture, CityLook.FacadesAtNight);
        }

        w.Manager.ApplySky(0);
        w.Host.Step();
        Assert.Equal(dayAmbient, RenderSettings.AmbientLight);
        Assert.Equal(daySun, sun.Intensity);
        Assert.False(pools.ActiveSelf);
        Assert.Same(dayWindows, CityLook.Offices.MainTexture);
        Assert.Equal(ShaderNames.Lit, CityLook.Offices.Shader);
    }

    /// <summary>
    /// Adds the ambient light to the sun's colour scaled by its intensity, so dimming either one
    /// counts. An ambient of 0.4 and a sun of 0.9 at intensity 1 give 1.3, and night would then
    /// have to stay below 0.65.
    /// </summary>
    private static float Light(Light sun) => Brightness(RenderSettings.AmbientLight) + Brightness(sun.Color) * sun.Intensity;

    /// <summary>
    /// A plain mean of the three channels, with no weighting for how bright each colour looks to
    /// the eye.
    /// </summary>
    private static float Brightness(Color c) => (c.R + c.G + c.B) / 3f;
}
