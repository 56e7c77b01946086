using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>An on-screen button that holds a named input button ("Fire1", "Grenade", "Cancel", "Jump") while pressed.</summary>
public sealed class TouchButton : Behaviour
{
    public string ButtonName { get; set; } = "Fire1";

    /// <summary>Caption drawn on the button.</summary>
    public string Label { get; set; } = "";

    [NonSerialized] public bool IsPressed;
}
