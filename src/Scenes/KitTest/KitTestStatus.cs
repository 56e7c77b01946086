/*
 * Turns the driver's current state into the words for the status, help and prompt texts. It keeps
 * no state of its own: Show rewrites all three on every call, and the driver calls it last in
 * Update, after that frame's keys have been handled.
 */
using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Scenes.KitTest;

/// <summary>The words on the kit test's panels: what the player rides, how it is going, and the keys for it.</summary>
internal static class KitTestStatus
{
    const string Common = "E  get in / out      Tab  walk to the next ride\nT  on-screen controls      M  turn the map      Esc  free the mouse";

    public static void Show(KitTestDriver driver, KitTestHud hud)
    {
        var ride = driver.CurrentRide;
        hud.Status.Value = ride == null ? OnFoot(driver.Player) : Riding(ride);
        hud.Help.Value = (ride != null ? ride.Ride.ControlsHelp : OnFootKeys) + "\n\n" + Common;
        // Reach is looked up only on foot, so the prompt is cleared while riding.
        var reach = ride == null ? driver.RideInReach() : null;
        hud.Prompt.Value = reach != null ? $"Press E to ride the {reach.Label}" : "";
    }

    static string OnFoot(OnFootController? player)
    {
        if (player == null) return "";
        var health = player.GetComponent<CharacterHealth>();
        // Flattening drops vertical speed, so a fall does not count. The factor 3.6 turns metres
        // per second into km/h: 5 becomes 18.
        float speed = Vec3.Flat(player.Velocity).Length() * 3.6f;
        // A player without a health component reads 0/0.
        return $"On foot   {speed:0} km/h   health {health.OrNull()?.Health ?? 0:0}/{health.OrNull()?.MaxHealth ?? 0:0}";
    }

    /// <summary>
    /// An arm matches only if the ride has the expected type and its controller is found on the
    /// root; anything else falls through to the plain label.
    /// </summary>
    static string Riding(KitTestRide ride) => ride.Ride switch
    {
        CarRide when ride.Root.GetComponent<CarController>() is { } car =>
            $"{ride.Label}   {car.SpeedKmh:0} km/h   gear {(car.IsReversing ? "R" : car.Gear.ToString())}   {car.EngineRpm:0} rpm{(car.Skid > 0.2f ? "   skidding" : "")}",
        MotorbikeRide when ride.Root.GetComponent<MotorbikeController>() is { } bike =>
            $"Motorbike   {bike.SpeedKmh:0} km/h   lean {bike.Lean:0}°",
        HorseRide when ride.Root.GetComponent<ThirdPersonCharacter>() is { } horse =>
            $"Horse   {Gait(horse.Forward)}   {horse.Speed * 3.6f:0} km/h",
        DroneRide when ride.Root.GetComponent<DroneController>() is { } drone =>
            $"Drone   height {ride.Root.Transform.Position.Y:0.0} m   {drone.Velocity.Length() * 3.6f:0} km/h",
        _ => ride.Label,
    };

    /// <summary>
    /// Tests run from slowest up and exclude their limit, so 0.45 is already a trot and 0.8 a
    /// gallop. Negative values read as standing.
    /// </summary>
    static string Gait(float forward) => forward < 0.05f ? "standing" : forward < 0.45f ? "walk" : forward < 0.8f ? "trot" : "gallop";

    const string OnFootKeys = "W/A/S/D  walk      Shift  run      Space  jump\nleft button  punch      mouse  look round";
}
