using CityRush.Engine;

namespace CityRush.Game.Career;

/// <summary>Switches a level's unwanted objects off as the level starts.</summary>
public sealed class ObjectDisabler : Behaviour
{
    public GameObject?[] objects = [];

    protected override void Start()
    {
        foreach (var o in objects) o.OrNull()?.SetActive(false);
    }
}
