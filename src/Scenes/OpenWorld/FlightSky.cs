using CityRush.Engine;

namespace CityRush.Scenes.OpenWorld;

/// <summary>Pushes the fog back while the flight variant runs, so the city reads from the air, and restores it after.</summary>
public sealed class FlightSky : Behaviour
{
    public float fogStart = 320f, fogEnd = 1050f;

    [NonSerialized] private float _start, _end;

    protected override void OnEnable()
    {
        (_start, _end) = (RenderSettings.FogStartDistance, RenderSettings.FogEndDistance);
        (RenderSettings.FogStartDistance, RenderSettings.FogEndDistance) = (fogStart, fogEnd);
    }

    protected override void OnDisable() => (RenderSettings.FogStartDistance, RenderSettings.FogEndDistance) = (_start, _end);
}
