using CityRush.Engine;
using CityRush.Game.State;
using CityRush.Kits;

namespace CityRush.Game.Career;

/// <summary>
/// Career free roam: the player starts on foot at one of the spawn points, walks up to the parked rides
/// and takes them (a drivable copy of the parked one), drives into mission markers and plays the missions
/// the markers offer. All mission state is in the flags of the preference store.
/// </summary>
public sealed partial class FreeModeHandler : Behaviour
{
    private static readonly PerEngine<FreeModeHandler> First = new();

    public static FreeModeHandler? Instance => First.Value;

    // The player on foot and the rigs the rides are driven with.
    public GameObject? vPlayer, vCanvas, vCamera;
    public Transform?[] spawnPoints = [];
    public GameObject? tpsPlayer, activePlayer, tpsPlayer1, freeFPSControllerHorse;
    public Transform? controllerParent;

    // The parked rides, the templates of the drivable copies by vehicle id, and the ride being driven.
    public GameObject?[] DummyRideIns = [];
    public GameObject?[] carsModel = [];
    public int carID;
    public GameObject? CurrentDummyVehicle, CurrentActiveVehicle;
    public Transform?[] SpawnPointRideOut = [];
    public GameObject?[] particles = [], projectors = [], armoryHolder = [];
    public Behaviour?[] tankMoverScriptOnCars = [];
    public GameObject? RikshawDriver1, RikshawDriver2, RikshawDriver3;

    // What is switched on with each kind of ride (its controls help and on-screen controls).
    public GameObject?[] RCCObjects = [], BikeObjects = [], FPSObjects = [];

    public GameObject? btnGetInCar, btnGetOutCar, btnGetOutCar1, btnGetInBike, btnGetOutBike, btnGetOutBike1, btnGetOutBike2;
    public GameObject? btnGetInHorse, btnGetOutHorse, btnGetOutHorse1, btnGetInRikshaw, btnGetOutRikshaw, btnGetPlaneIn;

    public GameObject?[] MissionParticles = [];
    /// <summary>Which rides see the markers past the eleven whose riders are fixed (index 0 is marker 11).</summary>
    public RideKinds[] ExtraMarkerRiders = [];
    public GameObject? MissionPanel;
    public AudioSource? Audio;
    public GameObject? BriefCase, Gangster, Civillian, Shutter3;
    public Material? skybox;
    public GameObject? StartPopup;
    public Text? cashCounter;
    public GameObject? extraWeaponTimer;
    public Image? filler;
    public GameObject? KillCount, Timer1, Timer2, FireBtn;
    public GameObject?[] Collectable = [];
    public GameObject? CollectCoin, CollectCoinText, CollectCoinText1, CollectCoinText2, CollectCoinText3;
    public GameObject? Collider, Assets1, Assets2, StuntAssets, CollectCount, PlaneLevel, CheckPointCount;
    public Transform?[] StuntSpawnPoints = [];
    public Transform? HorseSpwan, VespaSpawn, PlaneSpawn;
    /// <summary>The traffic kit's cars, switched off when the player leaves a car.</summary>
    public List<GameObject> car = new();

    /// <summary>Which ride the player is on, for the controls help and the cameras.</summary>
    [NonSerialized] private RideKinds riding;

    public RideKinds Riding => riding;

    protected override void Awake()
    {
        if (First.Value == null) First.Value = this;
        Show(BriefCase, true);
        Show(Gangster, true);
        Show(Shutter3, false);
    }

    protected override void OnEnable()
    {
        if (skybox != null) RenderSettings.Skybox = skybox;
        Show(extraWeaponTimer, false);
        AudioListener.Pause = false;
        var start = spawnPoints.Length > 0 ? spawnPoints[Rng.Range(0, spawnPoints.Length)] : null;
        if (vPlayer != null && start != null)
        {
            vPlayer.Transform.SetPositionAndRotation(start.Position, start.Rotation);
            Debug.Log("Free roam starts at " + start.Name);
        }
        tpsPlayer = activePlayer = vPlayer;
        Show(vPlayer, true);
        Show(vCanvas, true);
        Show(vCamera, true);
        Show(StartPopup, true);
        Show(Civillian, true);
        if (cashCounter != null) cashCounter.Value = CashBalance.Current.ToString();
        // The locks start from the scene on every visit: the tiers already bought open again at once.
        int bought = Math.Min(3, PlayerPrefs.GetInt(PrefKeys.LevelKey, 0));
        for (int level = 1; level <= bought; level++) OnKeyUpgraded(level);
        if (HelperMethods.Instance is { } helper)
        {
            helper.RideInKeyUpgraded += OnKeyUpgraded;
            helper.FreeRoamMissionWon += OnMissionWon;
            helper.FreeRoamVictoryShown += OnVictoryShown;
        }
    }

    protected override void OnDisable()
    {
        if (HelperMethods.Instance is not { } helper) return;
        helper.RideInKeyUpgraded -= OnKeyUpgraded;
        helper.FreeRoamMissionWon -= OnMissionWon;
        helper.FreeRoamVictoryShown -= OnVictoryShown;
    }

    /// <summary>A key purchase opens its tier of parked rides.</summary>
    private void OnKeyUpgraded(int level)
    {
        switch (level)
        {
            case 1:
                Unlock(1, 9, 10, 25);
                break;
            case 2:
                Unlock(2, 20, 21, 22);
                break;
            case 3:
                foreach (var ride in DummyRideIns) Show(ride, true);
                Unlock(3, 23, 24);
                break;
        }
    }

    /// <summary>Clears the lock of tier <paramref name="level"/> (1: second tier, 2: third, 3: fourth) on the given entries.</summary>
    private void Unlock(int level, params int[] entries)
    {
        foreach (int i in entries)
        {
            if (Detector(i) is not { } d) continue;
            switch (level)
            {
                case 1: d.Level2Key = false; break;
                case 2: d.Level3Key = false; break;
                default: d.Level4Key = false; break;
            }
        }
    }

    private CarEnterPlayerDetection? Detector(int entry) =>
        entry < DummyRideIns.Length && DummyRideIns[entry] is { } ride ? ride.GetComponentInChildren<CarEnterPlayerDetection>(true) : null;

    /// <summary>A mission won by its count stops the ride where it is.</summary>
    private void OnMissionWon(string flag)
    {
        if (flag == PrefKeys.HorseMissionShoot) return;
        SetKinematic(CurrentActiveVehicle, true);
        if (flag != PrefKeys.RikshawLevel) return;
        Show(Timer1, false);
        Show(Timer2, false);
    }

    private void OnVictoryShown() => Show(KillCount, false);

    public void CoinOFF() => Show(CollectCoin, false);

    private static void Show(GameObject? go, bool on)
    {
        if (go != null) go.SetActive(on);
    }

    private static void ShowAll(GameObject?[] objects, bool on)
    {
        foreach (var go in objects) Show(go, on);
    }

    private static void SetKinematic(GameObject? vehicle, bool kinematic)
    {
        var body = vehicle.OrNull()?.GetComponent<Rigidbody>();
        if (body != null) body.IsKinematic = kinematic;
    }

    private static GameObject? At(GameObject?[] list, int i) => i >= 0 && i < list.Length ? list[i] : null;

    private static Transform? At(Transform?[] list, int i) => i >= 0 && i < list.Length ? list[i] : null;
}

/// <summary>The kinds of ride a marker is shown to.</summary>
[Flags]
public enum RideKinds
{
    None = 0,
    Car = 1,
    TwoWheeler = 2,
    Horse = 4,
    Plane = 8,
}
