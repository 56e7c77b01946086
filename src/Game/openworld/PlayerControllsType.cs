namespace CityRush.Game.OpenWorld;

/// <summary>The live player controller; the value is also the index of its root in the controller list.</summary>
public enum PlayerControllsType
{
    Tp_Controller = 0,
    RccController = 1,
    BikeController = 2,
    HorseController = 3,
    DroneController = 4,
}
