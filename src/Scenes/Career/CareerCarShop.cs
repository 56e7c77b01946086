using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Career;
using CityRush.Kits;
using CityRush.Scenes.Ui;

namespace CityRush.Scenes.Career;

/// <summary>
/// Level 11: the player's car outside the car shop, the bay it is driven into, the lift the car goes up on,
/// and the bill; paying it ends the level.
/// </summary>
public static class CareerCarShop
{
    private static readonly SceneAsset<Mesh> Cube = new(() => MeshPrimitives.Box(1f));
    private static readonly SceneAsset<Material> LiftLook = new(() => new Material(Color.FromHex(0xF2C14E), "Lift"));

    public static void Build(GameObject level, LevelPlacementManager lpm, CareerHud.Parts hud, CareerLevel row, GameObject camera)
    {
        var ride = PlayerCar(level, row, CarModel.Sedan());

        var bay = new GameObject("Shop Bay");
        bay.Transform.SetParent(level.Transform, false);
        bay.Transform.Position = row.Goal;
        var box = bay.AddComponent<BoxCollider>();
        (box.IsTrigger, box.Center, box.Size) = (true, new Vector3(0, 1.5f, 0), new Vector3(8, 3, 6));
        bay.AddComponent<MinimapMarker>().Color = UiTheme.Accent;
        var payment = bay.AddComponent<CarShopPaymentTrigger>();
        var lift = new GameObject("Lift");
        lift.Transform.SetParent(level.Transform, false);
        var platform = new GameObject("Platform");
        platform.Transform.SetParent(lift.Transform, false);
        platform.Transform.LocalPosition = new Vector3(0, 0.15f, 0);
        platform.Transform.LocalScale = new Vector3(4.5f, 0.3f, 7f);
        platform.AddComponent<MeshFilter>().Mesh = Cube;
        platform.AddComponent<MeshRenderer>().SharedMaterial = LiftLook;
        lift.SetActive(false);
        var spot = new GameObject("Lift Spot");
        spot.Transform.SetParent(level.Transform, false);
        spot.Transform.Position = row.Goal + new Vector3(0, 0, 8);
        (payment.animation, payment.spawnPosition) = (lift, spot.Transform);

        var bill = UiScreens.Dialog(hud.Canvas.Transform, "CarShopBill", "THE BILL",
            "New paint, new tyres, a tuned engine.\n\nThe bill comes to 20000. Pay it and drive away a new car.", new Vector2(760, 400), UiIcons.Coin);
        bill.AddButton("PAY [Enter]", () =>
        {
            payment.btnOkClick();
            lpm.StartCoroutine(lpm.DelayMissionComplete(2f));
        }, ButtonStyle.Accent, Key.Enter);
        bill.Root.SetActive(false);
        payment.dialog = bill.Root;

        level.AddComponent<DriveOnStart>().Bind(ride, lpm.vPlayer, camera, hud.Controls.GetComponent<Text>());
    }

    /// <summary>The level's car at its start, parked until the level puts the player at the wheel.</summary>
    internal static CarRide PlayerCar(GameObject level, CareerLevel row, CarModel model)
    {
        var car = CarModelBuilder.Build(model, row.Start + new Vector3(0, 0.4f, 0), Quat.Euler(0, row.Yaw, 0), "Your Car");
        car.Transform.SetParent(level.Transform, true);
        // Triggers and pedestrians know the car by its cabin, whose parent is the car.
        car.Transform.Find("Body")!.GameObject.Tag = Tags.Car;
        var ride = car.AddComponent<CarRide>();
        ride.Park();
        return ride;
    }
}

/// <summary>Puts the player at the wheel of the level's car as the level starts (the walker waits off stage).</summary>
public sealed class DriveOnStart : Behaviour
{
    public Ride? Ride;
    public GameObject? Walker;
    public GameObject? Camera;

    public Text? ControlsHelp;

    public void Bind(Ride ride, GameObject? walker, GameObject camera, Text? help) => (Ride, Walker, Camera, ControlsHelp) = (ride, walker, camera, help);

    protected override void Start()
    {
        if (Ride == null || Camera == null) return;
        if (Walker != null) Walker.SetActive(false);
        var follow = Camera.GetComponent<ShooterCamera>();
        if (follow != null) follow.Enabled = false;
        Ride.TakeControl(Camera);
        // The controls help follows the rig: the car's keys while driving.
        if (ControlsHelp != null) ControlsHelp.Value = Ride.ControlsHelp.Replace('\n', ' ').Replace("      ", "   ");
    }
}
