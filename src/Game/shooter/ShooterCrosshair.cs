using CityRush.Engine;

namespace CityRush.Game.Shooter;

/// <summary>The crosshair on the player camera: shown while this component is enabled.</summary>
public sealed class ShooterCrosshair : Behaviour
{
    public GameObject? Reticle;

    protected override void OnEnable()
    {
        if (Reticle != null) Reticle.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (Reticle != null) Reticle.SetActive(false);
    }
}
