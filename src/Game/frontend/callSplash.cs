using CityRush.Engine;

namespace CityRush.Game.Frontend;

/// <summary>Carries a scene name for the splash set-up; it takes no action of its own.</summary>
public sealed class callSplash : Behaviour
{
    public string _name = "";
}
