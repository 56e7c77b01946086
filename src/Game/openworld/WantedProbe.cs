using CityRush.Engine;

namespace CityRush.Game.OpenWorld;

/// <summary>
/// The player as the wanted level sees it: a small body on the wanted area's layer that keeps to whatever
/// the player controls (on foot, a car, a motorbike, a horse or the drone), so leaving the area is seen in
/// any ride.
/// </summary>
public sealed class WantedProbe : Behaviour
{
    public OpenWorldManager? manager;

    /// <summary>What the player controls now.</summary>
    public Transform? Current
    {
        get
        {
            var m = manager;
            if (m == null) return null;
            return m.currentPlayerControllsType switch
            {
                PlayerControllsType.RccController => At(m.PlayerCars, m.currentCarId)?.Transform,
                PlayerControllsType.BikeController => At(m.PlayerBikes, m.currentBikeId)?.Transform,
                PlayerControllsType.HorseController => At(m.PlayerHorses, m.currentHorseId)?.Transform,
                PlayerControllsType.DroneController => m.Drone_Player?.Transform,
                _ => m.TP_Player?.Transform,
            };
        }
    }

    protected override void LateUpdate()
    {
        var current = Current;
        if (current != null) Transform.Position = current.Position;
    }

    private static T? At<T>(T?[] items, int index) where T : class => index >= 0 && index < items.Length ? items[index] : null;
}
