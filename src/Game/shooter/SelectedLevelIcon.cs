using CityRush.Engine;

namespace CityRush.Game.Shooter;

/// <summary>The selection marker of a level button: its fill is emptied whenever the marker is hidden.</summary>
public sealed class SelectedLevelIcon : Behaviour
{
    protected override void OnDisable()
    {
        var image = GetComponent<Image>();
        if (image != null) image.FillAmount = 0f;
    }
}
