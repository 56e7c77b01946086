namespace CityRush.Game.State;

// The career free roam: the riders of the parked rides, shown near the point that looks for them.
public static partial class Layers
{
    public const int ParkedRider = 16;
}
