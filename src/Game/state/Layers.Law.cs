namespace CityRush.Game.State;

// The open world's variants and its police: the player's aircraft and the area a wanted player is chased in.
public static partial class Layers
{
    public const int Aircraft = 11;
    public const int WantedArea = 14;
}
