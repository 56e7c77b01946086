using CityRush.Engine;

namespace CityRush.Game.GoUp;

/// <summary>Holds the templates of a looping floor's slabs.</summary>
public sealed class FloorManager : Behaviour
{
    public GameObject?[] floors = [];
}
