using System.Numerics;
using CityRush.Engine;
using CityRush.Game.State;
using CityRush.Kits;

namespace CityRush.Game.OpenWorld;

// Rides: offering, buying, entering and leaving cars, motorbikes and horses, and switching the live controller.
public sealed partial class OpenWorldManager
{
    public const string Owned = "true";
    public const string NotOwned = "false";
    public const string AlsoCalledLog = "I am also called";

    /// <summary>Garage slot recorded for each car index on entering a ride.</summary>
    public static readonly int[] GarageSlotOfCar = [3, 9, 11, 7, 10, 6, 12, 13, 5, 4];

    public CarController?[] PlayerCars = [];
    public MotorbikeController?[] PlayerBikes = [];
    public ThirdPersonCharacter?[] PlayerHorses = [];
    public GameObject?[] horseCamera = [];
    public GameObject?[] ary_MainControllers = [];
    public GameObject?[] rampMissions = [];
    public Transform? lockPanelRideIn;
    public Button? btn_buy, btn_Ok, btn_No;
    /// <summary>The minimap kit, pointed at whatever the player rides; optional.</summary>
    public MinimapController? miniMap;
    /// <summary>The motorbike camera of the motorbike controller root; optional.</summary>
    public MotorbikeCamera? bikeCamera;

    public PlayerControllsType currentPlayerControllsType;
    public EnterExitController? currentControllerReference;
    public int currentSelectedControllerIndex;
    public int currentCarId, currentBikeId, currentHorseId;
    public string purchaseStatus = "";

    /// <summary>The player stands at an entry point: the enter button for an owned ride, else the purchase panel.</summary>
    public void AllowEntrance(int ID)
    {
        var entry = currentControllerReference;
        if (entry == null || entry.driveType == PlayerVehicleType.Drone) return;
        switch (entry.driveType)
        {
            case PlayerVehicleType.Car:
                currentCarId = ID;
                PlayerPrefs.SetString(PrefKeys.CarStatus(0), Owned);
                break;
            case PlayerVehicleType.Bike: currentBikeId = ID; break;
            case PlayerVehicleType.Horse: currentHorseId = ID; break;
        }
        if (IsOwned(entry.driveType))
        {
            Show(btn_enterCar, true);
            return;
        }
        if (CashBalance.Current >= entry.price)
            AskToBuy(Spelled(_buyTexts, entry.price, static p => "Do you Want to buy this Ride in " + Digits(p) + " Coins?"));
        else
        {
            TellNotEnough(Spelled(_shortTexts, entry.price, static p => "Not Enough Coins! You need " + Digits(p) + " coins to buy this ride."));
            if (entry.driveType == PlayerVehicleType.Horse) Debug.Log(AlsoCalledLog);
        }
        Show(lockPanelRideIn, true);
    }

    public void DeclineEntrance()
    {
        Show(btn_enterCar, false);
        Show(lockPanelRideIn, false);
        currentBikeId = 0;
        currentHorseId = 0;
        currentCarId = 0;
    }

    /// <summary>The enter button: rides an owned ride, otherwise offers it for sale.</summary>
    public void CheckRideInStatus()
    {
        var entry = currentControllerReference;
        var type = entry != null ? entry.driveType : PlayerVehicleType.Drone;
        if (entry == null || type == PlayerVehicleType.Drone)
        {
            UpdateCoins();
            return;
        }
        if (type == PlayerVehicleType.Car) PlayerPrefs.SetString(PrefKeys.CarStatus(0), Owned);
        purchaseStatus = PlayerPrefs.GetString(StatusKey(type), NotOwned);
        if (purchaseStatus == Owned)
        {
            OnSitInInVehicle();
            UpdateCoins();
            return;
        }
        if (CashBalance.Current >= entry.price) AskToBuy(BuyQuestion(type));
        else
        {
            TellNotEnough(Spelled(_shortAtEnterTexts, entry.price, static p => "Not Enough Coins.You need " + Digits(p) + " coins"));
            if (type != PlayerVehicleType.Car) Debug.Log(AlsoCalledLog);
        }
        Show(lockPanelRideIn, true);
        UpdateCoins();
    }

    /// <summary>Buys the ride at the current entry point when the cash covers its price, then enters it.</summary>
    public void BuyRideIn()
    {
        var entry = currentControllerReference;
        if (entry == null || entry.driveType == PlayerVehicleType.Drone || CashBalance.Current < entry.price) return;
        CashBalance.Add(-entry.price);
        PlayerPrefs.SetString(StatusKey(entry.driveType), Owned);
        CheckRideInStatus();
    }

    public void OnSitInInVehicle()
    {
        var entry = currentControllerReference;
        if (entry == null) return;
        foreach (var course in rampMissions) Show(course, false);
        RecordGarageSlots(entry.driveType);
        if (!InVariant) Show(pnl_miniMap, true);
        var controls = entry.Controls;
        if (entry.ride != null)
        {
            // The ride follows with the camera of its controller root, unless it brings its own.
            entry.ride.TakeControl(At(ary_MainControllers, (int)controls));
            Track(entry.ride.MinimapTarget);
        }
        if (entry.driveType == PlayerVehicleType.Car)
            foreach (var course in rampMissions) Show(course, true);
        UpdateControlls(controls);
        Show(btn_enterCar, false);
        if (!InVariant) Show(btn_exitCar, true);
        Show(Starters, true);
        if (entry.Transform.ChildCount > 0) entry.Transform.GetChild(0).GameObject.SetActive(false);
    }

    public void OnExitFromCar()
    {
        var entry = currentControllerReference;
        if (entry == null) return;
        if (entry.ride != null) entry.ride.Release();
        UpdateControlls(PlayerControllsType.Tp_Controller);
        Show(btn_exitCar, false);
        if (entry.Transform.ChildCount > 0) entry.Transform.GetChild(0).GameObject.SetActive(true);
        Show(Starters, false);
        Show(pnl_miniMap, false);
        UnmuteMainSource();
    }

    /// <summary>Makes one controller root live; a value outside the enumeration falls back to on foot at list index 5.</summary>
    public void UpdateControlls(PlayerControllsType player_type)
    {
        bool known = player_type >= PlayerControllsType.Tp_Controller && player_type <= PlayerControllsType.DroneController;
        currentPlayerControllsType = known ? player_type : PlayerControllsType.Tp_Controller;
        currentSelectedControllerIndex = known ? (int)player_type : 5;
        foreach (var root in ary_MainControllers) Show(root, false);
        Show(At(ary_MainControllers, currentSelectedControllerIndex), true);
        var exit = currentControllerReference != null ? currentControllerReference.ExitPlayerTransform : null;
        if (TP_Player != null && exit != null) TP_Player.Transform.SetPositionAndRotation(ExitSpot(exit), exit.Rotation);
    }

    /// <summary>
    /// Where the player steps off: the exit pose on the ride's left, else its mirror on the right, else behind
    /// the ride; the first where a standing player fits clear of walls and of the ride itself.
    /// </summary>
    private Vector3 ExitSpot(Transform exit)
    {
        var ride = RideRoot;
        if (ride == null || TP_Player == null) return exit.Position;
        var local = ride.Transform.InverseTransformPoint(exit.Position);
        Vector3[] spots =
        [
            exit.Position,
            ride.Transform.TransformPoint(new Vector3(-local.X, local.Y, local.Z)),
            ride.Transform.TransformPoint(new Vector3(0f, local.Y, -ExitBehind)),
        ];
        foreach (var spot in spots)
            if (PlayerFits(spot)) return spot;
        return exit.Position;
    }

    private const float ExitBehind = 3.2f;

    private bool PlayerFits(Vector3 feet)
    {
        foreach (float height in (ReadOnlySpan<float>)[0.55f, 1.25f])
            foreach (var hit in Physics.OverlapSphere(feet + Vector3.UnitY * height, 0.4f, Physics.AllLayers, QueryTriggerInteraction.Ignore))
                if (!hit.Transform.IsChildOf(TP_Player!.Transform)) return false;
        return true;
    }

    private void Track(Transform ride)
    {
        if (miniMap != null) miniMap.Player = ride;
    }

    /// <summary>Marks the garage slots of what is being entered: by the held car index, then by horse and bike.</summary>
    private void RecordGarageSlots(PlayerVehicleType type)
    {
        if (currentCarId >= 0 && currentCarId < GarageSlotOfCar.Length) Unlock(GarageSlotOfCar[currentCarId]);
        if (currentHorseId == 2) Unlock(1);
        else if (currentHorseId == 1) Unlock(2);
        else if (type == PlayerVehicleType.Horse) Unlock(0);
        if (type == PlayerVehicleType.Bike && currentBikeId == 0) Unlock(8);
    }

    private static void Unlock(int slot) => PlayerPrefs.SetInt(PrefKeys.UnlockObject(slot), 1);

    private bool IsOwned(PlayerVehicleType type) => PlayerPrefs.GetString(StatusKey(type), NotOwned) == Owned;

    private string StatusKey(PlayerVehicleType type) => type switch
    {
        PlayerVehicleType.Car => PrefKeys.CarStatus(currentCarId),
        PlayerVehicleType.Bike => PrefKeys.BikeStatus(currentBikeId),
        _ => PrefKeys.HorseStatus(currentHorseId),
    };

    private static string BuyQuestion(PlayerVehicleType type) => type switch
    {
        PlayerVehicleType.Car => "Do you Want to buy this Ride?",
        PlayerVehicleType.Bike => "Do you want to buy this Ride?",
        _ => "Do you want to buy this Ride",
    };

    // The offers are spelled once per price: walking past rides for sale allocates nothing.
    [NonSerialized] private readonly Dictionary<int, string> _buyTexts = new(), _shortTexts = new(), _shortAtEnterTexts = new();

    private static string Spelled(Dictionary<int, string> spelled, int price, Func<int, string> spell)
    {
        if (!spelled.TryGetValue(price, out var text)) spelled[price] = text = spell(price);
        return text;
    }

    private void AskToBuy(string question)
    {
        SetText(PanelText, question);
        Show(btn_buy, true);
        Show(btn_No, true);
        Show(btn_Ok, false);
    }

    private void TellNotEnough(string message)
    {
        SetText(PanelText, message);
        Show(btn_buy, false);
        Show(btn_No, false);
        Show(btn_Ok, true);
    }

    /// <summary>The purchase panel's message: the label on the first child of its first child.</summary>
    private Text? PanelText
    {
        get
        {
            if (lockPanelRideIn == null || lockPanelRideIn.ChildCount == 0) return null;
            var box = lockPanelRideIn.GetChild(0);
            return box.ChildCount == 0 ? null : box.GetChild(0).GetComponent<Text>();
        }
    }
}
