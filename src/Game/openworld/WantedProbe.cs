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
            Component? current = m.currentPlayerControllsType switch
            {
                PlayerControllsType.RccController => At(m.PlayerCars, m.currentCarId),
                PlayerControllsType.BikeController => At(m.PlayerBikes, m.currentBikeId),
                PlayerControllsType.HorseController => At(m.PlayerHorses, m.currentHorseId),
                PlayerControllsType.DroneController => m.Drone_Player != null ? m.Drone_Player.Transform : null,
                _ => m.TP_Player != null ? m.TP_Player.Transform : null,
            };
            return current != null ? current.Transform : null;
        }
    }

    protected override void LateUpdate()
    {
        var current = Current;
        if (current != null) Transform.Position = current.Position;
    }

    private static T? At<T>(T?[] items, int index) where T : class => index >= 0 && index < items.Length ? items[index] : null;
}
