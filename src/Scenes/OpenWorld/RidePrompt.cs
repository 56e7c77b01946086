using CityRush.Engine;
using CityRush.Game.OpenWorld;

namespace CityRush.Scenes.OpenWorld;

/// <summary>Names the ride's own verb on the get-in and get-out buttons each time one is shown: a car is got into, a bike got on, a horse mounted.</summary>
public sealed class RidePrompt : Behaviour
{
    public Text? Label;
    public bool Leaving;

    public static string For(PlayerVehicleType ride, bool leaving) => (ride, leaving) switch
    {
        (PlayerVehicleType.Horse, false) => "MOUNT   [E]",
        (PlayerVehicleType.Horse, true) => "DISMOUNT   [E]",
        (PlayerVehicleType.Bike, false) => "GET ON   [E]",
        (PlayerVehicleType.Bike, true) => "GET OFF   [E]",
        (_, false) => "GET IN   [E]",
        _ => "GET OUT   [E]",
    };

    protected override void OnEnable()
    {
        var entry = OpenWorldManager.instance.OrNull()?.currentControllerReference;
        if (Label != null && entry != null) Label.Value = For(entry.driveType, Leaving);
    }
}
