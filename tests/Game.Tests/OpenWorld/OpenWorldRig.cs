/*
 * Builds a complete open world scene in code so that tests can drive OpenWorldManager without
 * asset files. The constructor registers Build under the scene name, prepares the store, loads the
 * scene and runs one frame. Build creates the sound manager and the manager with its user
 * interface, then hands over to BuildRides and BuildMissions, which rely on the Manager field
 * being set already. Tests then act through StandAt and AcceptMission or reach into the public
 * fields, and must dispose the rig to release its host.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.State;
using CityRush.Game.Career;
using CityRush.Game.OpenWorld;
using CityRush.Kits;

namespace CityRush.Game.Tests.OpenWorld;

/// <summary>
/// A small open world: the manager with its panels, labels and buttons, the sound manager, one car of each
/// kind of ride, the nine starters and a catalogue of ten missions with empty levels. Loaded as the scene
/// "Open World Mode" of its own catalogue, next to an empty "MM".
/// </summary>
public sealed class OpenWorldRig : IDisposable
{
    public const int SaleCarId = 21, SalePrice = 150;

    public EngineHost Host { get; }
    /// <summary>
    /// The null! fields have no value until Build runs during the scene load, so a before callback
    /// must not touch them.
    /// </summary>
    public OpenWorldManager Manager = null!;
    public GP_SoundManager Sound = null!;
    public CarController Car = null!, SaleCar = null!;
    public EnterExitController CarEntry = null!, SaleEntry = null!, BikeEntry = null!, HorseEntry = null!;
    public MotorbikeController Bike = null!;
    public ThirdPersonCharacter Horse = null!;
    public GameObject HorseRig = null!;
    public PickupHandler[] Starters = null!;
    public GameObject TP_Player = null!;

    /// <summary>
    /// The callback runs after the cash is stored and before the scene loads. It can therefore
    /// replace the cash or seed other keys that the scene's objects will find when they start.
    /// </summary>
    public OpenWorldRig(int cash = 0, Action? before = null)
    {
        var catalog = new SceneCatalog()
            .Add(4, SceneNames.OpenWorld, Build)
            .Add(2, SceneNames.MM, () => new GameObject("Menu"));
        Host = new EngineHost(catalog);
        Host.Engine.MakeCurrent();
        PlayerPrefs.SetInt("currentCash", cash);
        before?.Invoke();
        Host.LoadScene(SceneNames.OpenWorld);
        // One frame runs here so that tests begin with components that have had their first
        // update.
        Host.Step();
    }

    /// <summary>
    /// Level indexes run from 0 to 3 for missions up to Drone; later missions hold just level 0,
    /// and a higher index throws.
    /// </summary>
    public GenericLevels Level(int mission, int level) => Manager.GenericMissions[mission].levels[level];

    public int Cash => PlayerPrefs.GetInt("currentCash");

    /// <summary>Stands the player at an entry point, as its trigger does.</summary>
    public void StandAt(EnterExitController entry)
    {
        // Car 0 and bike 0 are both built with id 0, so the entry reference is set as well as
        // passing the id.
        Manager.currentControllerReference = entry;
        Manager.AllowEntrance(entry.RideId);
    }

    /// <summary>Gets into car 0 and drives it into a starter, then takes the offer.</summary>
    public void AcceptMission(MissionTypes kind)
    {
        StandAt(CarEntry);
        Manager.CheckRideInStatus();
        // The starter is handed over directly, with no collision simulated. The index works
        // because BuildMissions stores each starter at the number of its own mission type.
        Manager.OfferMission(Starters[(int)kind]);
        // Invoking the click event directly works without going through pointer input.
        Manager.btn_Ok_Mission_Strat!.OnClick.Invoke();
    }

    public void Dispose() => Host.Dispose();

    private void Build()
    {
        var soundGo = new GameObject("GP Sound") { Tag = Tags.GpsManager };
        soundGo.AddComponent<AudioSource>().PlayOnAwake = false;
        Sound = soundGo.AddComponent<GP_SoundManager>();
        // Six separate clips, with the second argument rising from 200 to 300 in steps of 20.
        Sound.BGEffect = Enumerable.Range(0, 6).Select(i => AudioSynth.Tone("bg" + i, 200 + 20 * i, 1f)).ToArray();
        Sound.clickSoundEffect = Sound.collectablesSound = Sound.avoidableSound = AudioSynth.Tone("fx", 880, 0.1f);
        // The alert needs a clip object of its own: the timer tests recognise it by reference,
        // which would fail if it shared the effects clip above.
        Sound.alertSound = AudioSynth.Tone("alert", 990, 0.5f);

        var go = new GameObject("Open World Manager");
        Manager = go.AddComponent<OpenWorldManager>();
        var m = Manager;
        // Panels start inactive, so a test that finds one active knows that something opened it.
        m.TankMode = Hidden("TankMode");
        m.PlaneMode = Hidden("PlaneMode");
        m.Starters = Hidden("Starters");
        m.levelCompleteScreen = Hidden("Complete");
        m.levelPauseScreen = Hidden("Pause");
        m.pnl_discriptionScreen = Hidden("Description");
        m.pnl_collectorCount = Hidden("Collector");
        m.pnl_reviveCounter = Hidden("Revive");
        m.pnl_missionStarter = Hidden("Question");
        m.pnl_AnotherPlayer = Hidden("Another");
        m.pnl_miniMap = Hidden("Minimap");
        m.WelcomePnl = Hidden("Welcome");
        m.loadingScreen = Hidden("Loading");
        m.faderScreen = Hidden("Fader");
        m.faderScreen.AddComponent<Animator>();
        m.pnl_timer = Hidden("Timer");
        var timer = new GameObject("Clock").AddComponent<missionTimer>();
        // The clock's own object stays active, so under this parent it follows the panel: showing
        // pnl_timer lets it run and hiding it disables the timer.
        timer.Transform.SetParent(m.pnl_timer.Transform);
        // The timer and the manager share one label, so a change made through either reference
        // shows in both.
        timer.timeText = m.txt_roundTimer = Label("Round");
        m.txt_startDiscription = Label("Description");
        m.txt_playerCoins = Label("Coins");
        m.txt_playerReviveCounts = Label("Revives");
        m.txt_collectorCount = Label("Count");
        m.txt_missionStartDescription = Label("Ask");
        m.img_collectableItem = new GameObject("Icon").AddComponent<Image>();
        (m.btn_enterCar, m.btn_exitCar, m.btn_Ok_Mission_Strat) = (HiddenButton("Enter"), HiddenButton("Exit"), HiddenButton("Ok"));
        (m.btn_OnComplete, m.btn_OnCancel, m.btn_discriptionOk) = (HiddenButton("Done"), HiddenButton("Cancel"), HiddenButton("DescOk"));
        (m.btn_buy, m.btn_Ok, m.btn_No) = (HiddenButton("Buy"), HiddenButton("Ack"), HiddenButton("No"));
        m.lockPanelRideIn = PurchasePanel();
        m.myAudio = new GameObject("My Audio").AddComponent<AudioSource>();
        m.myAudio.PlayOnAwake = false;
        m.SkyBox = [new Material("Sky0"), new Material("Sky1"), new Material("Sky2")];
        m.SkyBox1 = [Hidden("Sky0"), Hidden("Sky1"), Hidden("Sky2")];
        // The locks start visible while the matching SkyBox1 objects start hidden; all three
        // arrays have three entries, indexed alike.
        m.SkyLock = [new GameObject("Lock0"), new GameObject("Lock1"), new GameObject("Lock2")];
        m.ary_MainControllers = Enumerable.Range(0, 6).Select(i => Hidden("Controller" + i)).ToArray();
        // Controller 0 is the parent of the player on foot, so it must be active for the player to
        // be active in the scene. The car camera under 1 and the drone under 4 stay inactive with
        // their parents.
        m.ary_MainControllers[0]!.SetActive(true);
        TP_Player = new GameObject("TP Player") { Tag = Tags.CurrentPlayer };
        TP_Player.Transform.SetParent(m.ary_MainControllers[0]!.Transform);
        m.TP_Player = TP_Player;
        m.Drone_Player = new GameObject("Drone");
        // Kinematic, so gravity does not pull the drone down.
        m.Drone_Player.AddComponent<Rigidbody>().IsKinematic = true;
        m.Drone_Player.Transform.SetParent(m.ary_MainControllers[4]!.Transform);
        m.rccCamera = new GameObject("Car Camera").AddComponent<CarCamera>();
        m.rccCamera.Transform.SetParent(m.ary_MainControllers[1]!.Transform);
        m.rampMissions = [Hidden("Ramp Courses")];
        BuildRides();
        BuildMissions();
    }

    /// <summary>
    /// Sets up two cars, a bike and a horse, spaced 20 units apart along X. Car 0 costs nothing and
    /// the others cost SalePrice, which covers both the free and the paid entry.
    /// </summary>
    private void BuildRides()
    {
        var m = Manager;
        (Car, CarEntry) = Ride<CarController>("Car 0", PlayerVehicleType.Car, 0, 0, new Vector3(0, 0, 0));
        (SaleCar, SaleEntry) = Ride<CarController>("Car 21", PlayerVehicleType.Car, SaleCarId, SalePrice, new Vector3(20, 0, 0));
        (Bike, BikeEntry) = Ride<MotorbikeController>("Bike 0", PlayerVehicleType.Bike, 0, SalePrice, new Vector3(40, 0, 0));
        (Horse, HorseEntry) = Ride<ThirdPersonCharacter>("Horse 1", PlayerVehicleType.Horse, 1, SalePrice, new Vector3(60, 0, 0));
        Horse.GameObject.AddComponent<ThirdPersonUserControl>().Enabled = false;
        Horse.GameObject.AddComponent<Animator>();
        // The arrays are indexed by ride id, so car 21 needs a length of 22, with null in slots 1
        // to 20. The horse has id 1, which is why its two arrays begin with null.
        var cars = new CarController?[SaleCarId + 1];
        cars[0] = Car;
        cars[SaleCarId] = SaleCar;
        m.PlayerCars = cars;
        m.PlayerBikes = [Bike];
        m.PlayerHorses = [null, Horse];
        HorseRig = new GameObject("Horse Camera");
        // The rig's components start disabled although its object is active, so the horse's camera
        // and listener do not compete with others before the ride.
        HorseRig.AddComponent<OrbitCamera>().Enabled = false;
        HorseRig.AddComponent<Camera>().Enabled = false;
        HorseRig.AddComponent<AudioListener>().Enabled = false;
        m.horseCamera = [null, HorseRig];
        HorseEntry.ride!.OwnCamera = HorseRig;
    }

    /// <summary>
    /// Builds one parked ride with its entry point. T must be the controller that fits the given
    /// type, since nothing here checks that the two agree.
    /// </summary>
    private (T ride, EnterExitController entry) Ride<T>(string name, PlayerVehicleType type, int id, int price, Vector3 at)
        where T : Behaviour, new()
    {
        var root = new GameObject(name) { Tag = "Car" };
        root.Transform.Position = at;
        var body = root.AddComponent<Rigidbody>();
        // Kinematic and without gravity, the ride stays exactly where it was placed.
        body.IsKinematic = true;
        body.UseGravity = false;
        root.AddComponent<BoxCollider>();
        var ride = root.AddComponent<T>();
        // The controller starts disabled, so a parked ride does not react to driving input.
        ride.Enabled = false;
        var pickups = root.AddComponent<PickupHandler>();
        pickups.Enabled = false;
        Ride contract = type switch
        {
            PlayerVehicleType.Car => root.AddComponent<CarRide>(),
            PlayerVehicleType.Bike => root.AddComponent<MotorbikeRide>(),
            _ => root.AddComponent<HorseRide>(),
        };
        // Cars and bikes list their pickup handler among the parts for a mounted ride. The horse's
        // handler is left off the list and starts disabled like the others.
        if (type != PlayerVehicleType.Horse) contract.RiddenOnly.Add(pickups);
        var point = new GameObject(name + " Entry");
        point.Transform.SetParent(root.Transform, false);
        var entry = point.AddComponent<EnterExitController>();
        (entry.driveType, entry.price) = (type, price);
        (entry.carId, entry.bikeId, entry.horseId) = type switch
        {
            PlayerVehicleType.Car => (id, 0, 0),
            PlayerVehicleType.Bike => (0, id, 0),
            _ => (0, 0, id),
        };
        new GameObject("Marker").Transform.SetParent(point.Transform, false);
        var exit = new GameObject("Exit");
        exit.Transform.SetParent(point.Transform, false);
        // The exit lies 2 units towards negative X of the ride, so car 21 at x = 20 lets the
        // player out at x = 18.
        exit.Transform.LocalPosition = new Vector3(-2, 0, 0);
        entry.ExitPlayerTransform = exit.Transform;
        (entry.ride, contract.ExitPose) = (contract, exit.Transform);
        return (ride, entry);
    }

    /// <summary>
    /// Needs m.Starters from Build, as the starters become its children. They inherit its inactive
    /// state until that parent is shown.
    /// </summary>
    private void BuildMissions()
    {
        var m = Manager;
        Starters = new PickupHandler[9];
        for (int kind = 0; kind < 9; kind++)
        {
            var starter = new GameObject("Mission " + kind) { Tag = Tags.MissionStarter };
            starter.Transform.SetParent(m.Starters!.Transform);
            // Starters stand from x = 100 to x = 260, clear of the rides, which end at x = 60.
            starter.Transform.Position = new Vector3(100 + 20 * kind, 0, 0);
            starter.AddComponent<BoxCollider>().IsTrigger = true;
            Starters[kind] = starter.AddComponent<PickupHandler>();
            // Index and mission type must stay equal, because AcceptMission looks starters up by
            // type.
            Starters[kind].callmission = (MissionTypes)kind;
            new GameObject("Glow").Transform.SetParent(starter.Transform, false);
            var back = new GameObject("Return");
            back.Transform.SetParent(starter.Transform, false);
            back.Transform.LocalPosition = new Vector3(0, 0, 10);
        }
        // Ten missions face nine starters, so mission 9 has no starter and is reached by index
        // alone.
        m.GenericMissions = Enumerable.Range(0, 10).Select(Mission).ToArray();
    }

    private static Mission Mission(int index)
    {
        var start = new GameObject("Start " + index);
        start.Transform.Position = new Vector3(index * 10, 0, 300);
        // Four levels match the range 0 to 3 that stored level progress can take; missions after
        // Drone get a single level.
        int count = index <= (int)MissionTypes.Drone ? 4 : 1;
        return new Mission
        {
            name = "Mission " + index,
            startPosition = start.Transform,
            levels = Enumerable.Range(0, count).Select(l => MakeLevel(index, l)).ToArray(),
        };
    }

    private static GenericLevels MakeLevel(int mission, int level)
    {
        var root = Hidden($"Level {mission}.{level}");
        var start = new GameObject("Level Start");
        start.Transform.SetParent(root.Transform, false);
        // World position set after parenting, so the hidden root does not matter. Level 2 of
        // mission 3 starts at x = 32, and with at most four levels per mission no two starts
        // coincide.
        start.Transform.Position = new Vector3(mission * 10 + level, 0, 500);
        var icon = new Texture2D(2, 2);
        return new GenericLevels
        {
            lvl_Name = root.Name,
            lvl_Obj = root,
            lvl_startPosition = start.Transform,
            lvl_ShortDiscription = "Go",
            reviveChances = level + 1,
            spr_pickable = Sprite.Create(icon),
        };
    }

    private static Transform PurchasePanel()
    {
        var panel = Hidden("Purchase");
        var box = new GameObject("Box");
        // The label ends up as a grandchild of the returned transform, under Box, so code that
        // walks the panel must go down two levels.
        box.Transform.SetParent(panel.Transform);
        Label("Message").Transform.SetParent(box.Transform);
        return panel.Transform;
    }

    private static GameObject Hidden(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }

    private static Button HiddenButton(string name)
    {
        // The object is already inactive when the Button is added.
        var go = Hidden(name);
        return go.AddComponent<Button>();
    }

    private static Text Label(string name) => new GameObject(name).AddComponent<Text>();
}
