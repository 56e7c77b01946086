using CityRush.Engine;

namespace CityRush.Game.State;

/// <summary>A plain level number a scene can carry; no behaviour of its own.</summary>
public sealed class DataHolder : Behaviour
{
    public int SelectedLevel;
}
