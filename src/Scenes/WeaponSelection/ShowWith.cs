using CityRush.Engine;

namespace CityRush.Scenes.WeaponSelection;

/// <summary>Shows another object while this one is shown: the scrim behind a dialog whose own object is the window.</summary>
public sealed class ShowWith : Behaviour
{
    public GameObject? Companion;

    protected override void OnEnable()
    {
        if (Companion != null) Companion.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (Companion != null) Companion.SetActive(false);
    }
}
