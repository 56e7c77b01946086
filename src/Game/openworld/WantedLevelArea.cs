using CityRush.Engine;
using CityRush.Game.State;
using CityRush.Kits;

namespace CityRush.Game.OpenWorld;

/// <summary>The wanted area round the place of the crime: the player's object on layer 14 leaving it clears the wanted level.</summary>
public sealed class WantedLevelArea : Behaviour
{
    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Layer != Layers.WantedArea) return;
        if (WantedLevel.Instance != null) WantedLevel.Instance.RemoveAllStars();
        var marker = GetComponent<MinimapMarker>();
        if (marker != null) marker.Enabled = false;
        GameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        var marker = GetComponent<MinimapMarker>();
        if (marker != null) marker.Enabled = true;
    }
}
