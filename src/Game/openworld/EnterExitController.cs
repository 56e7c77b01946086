using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Game.OpenWorld;

/// <summary>
/// The trigger around a parked ride. The player walking in is offered the ride; walking out withdraws the
/// offer. Child 0 is the marker shown while the ride waits.
/// </summary>
public sealed class EnterExitController : Behaviour
{

    private static readonly PerEngine<EnterExitController> First = new();

    public static EnterExitController? instance => First.Value;

    public Transform? ExitPlayerTransform;
    public int carId, bikeId, horseId;
    public int price;
    public PlayerVehicleType driveType;
    /// <summary>The ride this entry point belongs to: what getting in and out switches.</summary>
    public Ride? ride;

    protected override void Awake()
    {
        if (First.Value == null) First.Value = this;
    }

    /// <summary>The ride index that matches <see cref="driveType"/>.</summary>
    public int RideId => driveType switch
    {
        PlayerVehicleType.Car => carId,
        PlayerVehicleType.Bike => bikeId,
        _ => horseId,
    };

    /// <summary>The controller root that is live while this ride is ridden.</summary>
    public PlayerControllsType Controls => driveType switch
    {
        PlayerVehicleType.Car => PlayerControllsType.RccController,
        PlayerVehicleType.Bike => PlayerControllsType.BikeController,
        PlayerVehicleType.Horse => PlayerControllsType.HorseController,
        _ => PlayerControllsType.DroneController,
    };

    protected override void OnTriggerEnter(Collider other)
    {
        var manager = OpenWorldManager.instance;
        if (manager == null || driveType == PlayerVehicleType.Drone || !other.CompareTag(Tags.CurrentPlayer)) return;
        manager.currentControllerReference = this;
        manager.AllowEntrance(RideId);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var manager = OpenWorldManager.instance;
        if (manager == null || driveType == PlayerVehicleType.Drone || !other.CompareTag(Tags.CurrentPlayer)) return;
        manager.DeclineEntrance();
    }
}
