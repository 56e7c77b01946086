/*
 * Builds the object tree of the tank mode in code and wires it to a TankModeHandler, which
 * receives the references it needs to run missions. Build is the entry point and its order
 * matters: the HUD and camera come first because the player's tank takes both, then the handler,
 * then the mission content, which uses the handler's enemy paints, and last the panels, whose
 * buttons call back into the handler. Everything built hangs under the manager's TankMode root.
 * Enemies, posts and clock share one inactive object, which the offer's accept button switches on.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.OpenWorld;
using CityRush.Game.State;
using CityRush.Kits;
using CityRush.Scenes.Art;
using CityRush.Scenes.Ui;

namespace CityRush.Scenes.OpenWorld;

/// <summary>
/// The tank war under the "TankMode" root: the player's tank on the south-west avenue, a squadron of enemy
/// tanks and aircraft posted round the city that each accepted mission brings back in its own colours, the
/// mission's 60-second clock and kill counter, the offer, success and failure panels, and the tank HUD.
/// </summary>
public static class TankVariant
{
    /// <summary>
    /// Sizes the per-mission tables together: KillTargets gets 25 entries because of its leading
    /// zero, while the tank and plane texture arrays get 24 each.
    /// </summary>
    public const int Missions = 24;
    /// <summary>
    /// TankPosts and PlanePosts are computed from this value, and static fields initialise in
    /// textual order, so it must stay declared above them.
    /// </summary>
    public static readonly Vector3 Start = CityPlan.Junction(2, 1) + new Vector3(0, 0.05f, 0f);

    /// <summary>Kill targets by accepted mission (entry 0 is read before the first mission).</summary>
    public static int[] KillTargets { get; } = [0, .. Enumerable.Range(0, Missions).Select(k => Math.Min(3 + k, 8))];

    /// <summary>On the two streets through the start, so each tank has a clear road to the player.</summary>
    private static readonly Vector3[] TankPosts =
    [
        Start + new Vector3(0, 0, 120), Start + new Vector3(112, 0, 0), Start + new Vector3(-130, 0, 0),
        Start + new Vector3(0, 0, 210), Start + new Vector3(200, 0, 0),
    ];

    /// <summary>
    /// Offsets from the start, with Y as the height above it: the three planes begin 30, 36 and 42
    /// up.
    /// </summary>
    private static readonly Vector3[] PlanePosts =
    [
        Start + new Vector3(60, 30, 90), Start + new Vector3(-80, 36, 60), Start + new Vector3(40, 42, -90),
    ];

    /// <summary>
    /// Camo picks a pair by index modulo the length of this table, so pairs can be added or removed
    /// freely; with six, index 6 uses the first pair again.
    /// </summary>
    private static readonly (Color A, Color B)[] Camouflage =
    [
        (Color.FromHex(0x8C8F5A), Color.FromHex(0x5A6236)), (Color.FromHex(0xC9B07A), Color.FromHex(0x8E7448)),
        (Color.FromHex(0x9AA3AB), Color.FromHex(0x5D666E)), (Color.FromHex(0xE8ECEE), Color.FromHex(0xA8B2B8)),
        (Color.FromHex(0x6E4A3A), Color.FromHex(0x3A2A22)), (Color.FromHex(0x3F4A5E), Color.FromHex(0x1F2633)),
    ];

    /// <summary>
    /// Needs m.TankMode to be set already, since the root is used without a check. The coin text,
    /// the starters and the exit button are read from the manager once, so replacing them there
    /// later does not reach the handler. The exit button and both traffic objects may be null and
    /// are passed on as null.
    /// </summary>
    public static TankModeHandler Build(OpenWorldManager m, GameObject allPlayers, GameObject? traffic, GameObject? tankTraffic)
    {
        var root = m.TankMode!;
        // The start pose is set in world space after parenting. The tank is built on this
        // transform, and both the handler and the tank's wreck component keep a reference to it.
        var spawn = new GameObject("Spawn Point");
        spawn.Transform.SetParent(root.Transform, false);
        spawn.Transform.SetPositionAndRotation(Start, Quaternion.Identity);

        var hud = Widgets.Canvas("Tank HUD", 6, root.Transform).Transform;
        var camera = Camera(root.Transform);
        var tank = PlayerTank(root.Transform, spawn.Transform, camera, hud);

        var handler = root.AddComponent<TankModeHandler>();
        (handler.Player, handler.AllPlayers, handler.SpawnPoint, handler.Missions) = (tank.Root, allPlayers, spawn.Transform, m.Starters);
        handler.TrafficHadler = [traffic, tankTraffic];
        handler.RideOutButton = m.btn_exitCar != null ? m.btn_exitCar.GameObject : null;
        handler.PlayerCoins = m.txt_playerCoins;
        handler.EnemiesToKill = KillTargets;
        // One material instance is shared by all five enemy tanks, and another by the three
        // planes, so a texture set on it repaints the whole group at once. Both must exist before
        // MissionContent runs, because the models are built with them.
        handler.EnemyTankMat = ModelPartsPaint("Enemy Tank Paint");
        handler.EnemyPlaneMat = ModelPartsPaint("Enemy Plane Paint");
        handler.TankTexture = Enumerable.Range(0, Missions).Select(k => Camo(k, 7)).ToArray();
        // Planes run three pairs ahead of the tanks, half of the six, so at the same index the two
        // never share colours: index 0 gives tanks pair 0 and planes pair 3, index 3 gives tanks
        // pair 3 and planes pair 0.
        handler.PlaneTexture = Enumerable.Range(0, Missions).Select(k => Camo(k + 3, 5)).ToArray();
        // Relies on PlayerTank having added the DamageManager. Each Killed event counts as one
        // kill, whatever was destroyed.
        tank.Root.GetComponent<DamageManager>()!.Killed += _ => handler.UpdateEnemyKill();

        handler.MissionObjects = MissionContent(root.Transform, handler, tank.Root.Transform, hud);
        handler.KilledEnemiesText = KillCounter(hud);
        Panels(hud, handler);
        // Hooked up last, when the handler already holds its panels and mission objects, so that
        // activating the root can bring up the offer.
        var start = root.AddComponent<OnEnableDisable>();
        start.onEnableEvent.AddListener(handler.DisplayMissionPanel);
        return handler;
    }

    /// <summary>
    /// The white base leaves the camouflage texture's own colours untinted.
    /// </summary>
    private static Material ModelPartsPaint(string name) => new(Color.White, name);

    /// <summary>
    /// The index also shifts the noise seed by 13 a step, so missions that reuse a colour pair
    /// still get a different seed: tank indices 0 and 6 share colours but use seeds 7 and 85.
    /// </summary>
    private static Texture2D Camo(int k, int seed)
    {
        var (a, b) = Camouflage[k % Camouflage.Length];
        return TextureGenerator.Noise(32, 32, a, b, seed + k * 13, cell: 4);
    }

    private static TankModel PlayerTank(Transform root, Transform spawn, GameObject camera, Transform hud)
    {
        var tank = TankModelBuilder.Build(spawn.Position, spawn.Rotation, Color.FromHex(0x7A8450), name: "Player Tank");
        // The model is built at its world pose, so parenting keeps that pose instead of reading it
        // as local to the root.
        tank.Root.Transform.SetParent(root, true);
        tank.Root.Tag = Tags.CurrentPlayer;
        var drive = tank.Root.AddComponent<TankDrive>();
        (drive.LeftWheels, drive.RightWheels) = (tank.LeftWheels, tank.RightWheels);
        // This one source carries the engine loop and is also handed to the turret below. It does
        // not play on awake, so it stays silent until something starts it.
        var engine = tank.Root.AddComponent<AudioSource>();
        (engine.Clip, engine.Loop, engine.PlayOnAwake, engine.Volume) = (KitSounds.Of(tank.Root).EngineLoop(45f), true, false, 0.35f);
        drive.EngineAudio = engine;
        var turret = tank.Root.AddComponent<TankTurret>();
        (turret.Turret, turret.Barrel, turret.Muzzle, turret.Hull, turret.Audio) = (tank.Turret, tank.Barrel, tank.Muzzle, tank.Root.Transform, engine);
        (turret.TurnSpeed, turret.MaxElevation, turret.ReloadTime) = (75f, 35f, 2f);
        tank.Root.AddComponent<DamageManager>();
        var health = tank.Root.AddComponent<CharacterHealth>();
        (health.MaxHealth, health.Health, health.isPlayer) = (600f, 600f, true);
        var gunner = tank.Root.AddComponent<TankGunner>();
        (gunner.turret, gunner.view) = (turret, camera.GetComponent<Camera>());
        var wreck = tank.Root.AddComponent<PlayerTankWreck>();
        wreck.spawnPoint = spawn;
        Crosshair(hud);
        // Decides three things together: the height of the bars (armour at 300 instead of 150,
        // reload at 260 instead of 110), whether the key hints show, and whether the touch rig is
        // on.
        bool touch = Application.IsMobilePlatform;
        // On a touch screen the fire button takes the corner, so the bars sit above it.
        float lift = touch ? 150f : 0f;
        (health.playerHealthBar, gunner.reloadBar) = (Bar(hud, "Armour", UiTheme.Success, new Vector2(24, 150 + lift)), Bar(hud, "Reload", UiTheme.Accent, new Vector2(24, 110 + lift)));
        wreck.destroyedBanner = VariantHud.Banner(hud, "Destroyed Banner", "TANK DESTROYED", "Repairs at the depot...");
        OpenWorldPlayers.KeyHints(hud, "W / S  drive     A / D  turn on the spot     MOUSE  aim     LEFT BUTTON  fire").GameObject.SetActive(!touch);
        TouchRig(hud, touch);
        var ride = tank.Root.AddComponent<TankRide>();
        ride.TakeControl(camera);
        return tank;
    }

    /// <summary>
    /// The touch rig: the stick drives and turns the hull, the look pad turns the camera and with it the
    /// turret, and FIRE fires the cannon. They feed the same axes and button as the keys and the mouse; a
    /// desktop keeps the rig hidden.
    /// </summary>
    private static void TouchRig(Transform hud, bool shown)
    {
        var rig = TouchControls.Create(hud, "Fire1");
        // The name must match the one given to Create, as the lookup result is used without a null
        // check.
        var fire = rig.Button("Fire1")!;
        fire.Label = "FIRE";
        fire.GetComponentInChildren<Text>(includeInactive: true)!.Value = "FIRE";
        rig.Enabled = shown;
    }

    private static GameObject Camera(Transform root)
    {
        var go = new GameObject("Tank Camera") { Tag = Tags.MainCamera };
        go.Transform.SetParent(root, false);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClipPlane = OpenWorldLighting.ViewDistance;
        go.AddComponent<AudioListener>();
        var orbit = go.AddComponent<OrbitCamera>();
        (orbit.FocusHeight, orbit.Distance, orbit.RecentreDelay, orbit.MinPitch, orbit.MaxPitch, orbit.ObstacleMask) = (2.6f, 12f, 0f, -10f, 45f, OpenWorldPlayers.CameraObstacles);
        orbit.Pitch = 8f;
        return go;
    }

    /// <summary>The enemies, their posts, the clock and its pill: what a mission brings in and takes away.</summary>
    private static GameObject MissionContent(Transform root, TankModeHandler handler, Transform player, Transform hud)
    {
        // Parent of everything a mission brings, so one SetActive call shows or hides the enemies,
        // their posts and the clock together.
        var content = new GameObject("Tank Mission");
        content.Transform.SetParent(root, false);
        var wave = content.AddComponent<TankMissionWave>();
        // Filled in step with the posts list: the enemy at an index belongs to the post at the
        // same index. Add to both or the pairs shift.
        var enemies = new List<GameObject?>();
        var posts = new List<Transform?>();
        for (int i = 0; i < TankPosts.Length; i++)
        {
            // Turns the tank towards the player at build time: the first post lies 120 along +Z
            // from the start, so the direction is (0, 0, -120) and the tank faces back down the
            // street.
            var post = Post(content.Transform, "Tank Post " + (i + 1), TankPosts[i], Quat.LookRotation(Vec3.Flat(player.Position - TankPosts[i])));
            var model = TankModelBuilder.Build(post.Position, post.Rotation, Color.White, handler.EnemyTankMat, "Enemy Tank " + (i + 1));
            model.Root.Transform.SetParent(content.Transform, true);
            model.Root.Tag = Tags.Enemy;
            // With ReadPlayerInput off, the player's keys do not drive the enemy tanks too.
            var drive = model.Root.AddComponent<TankDrive>();
            (drive.LeftWheels, drive.RightWheels, drive.ReadPlayerInput, drive.MaxSpeed) = (model.LeftWheels, model.RightWheels, false, 6f);
            var turret = model.Root.AddComponent<TankTurret>();
            (turret.Turret, turret.Barrel, turret.Muzzle, turret.Hull) = (model.Turret, model.Barrel, model.Muzzle, model.Root.Transform);
            (turret.ReloadTime, turret.ShellDamage, turret.SplashDamage, turret.TurnSpeed) = (4.5f, 30f, 20f, 35f);
            turret.Audio = model.Root.AddComponent<AudioSource>();
            // Fully spatial, so an enemy's sound comes from where it stands and fades with
            // distance.
            turret.Audio.SpatialBlend = 1f;
            var health = model.Root.AddComponent<CharacterHealth>();
            (health.MaxHealth, health.Health) = (220f, 220f);
            model.Root.AddComponent<EnemyTankAI>().target = player;
            enemies.Add(model.Root);
            posts.Add(post);
        }
        for (int i = 0; i < PlanePosts.Length; i++)
        {
            var post = Post(content.Transform, "Plane Post " + (i + 1), PlanePosts[i], Quaternion.Identity);
            var model = PlaneModelBuilder.Build(post.Position, post.Rotation, Color.White, Color.FromHex(0x3A3A3A), "Enemy Plane " + (i + 1), handler.EnemyPlaneMat);
            model.Root.Transform.SetParent(content.Transform, true);
            model.Root.Tag = Tags.Enemy;
            // Kinematic, so gravity and collisions do not move the plane.
            model.Rigidbody.IsKinematic = true;
            var health = model.Root.AddComponent<CharacterHealth>();
            (health.MaxHealth, health.Health) = (90f, 90f);
            // Radius and height grow with the index, giving each plane its own: 70 and 28, 85 and
            // 34, 100 and 40.
            var ai = model.Root.AddComponent<EnemyPlaneAI>();
            (ai.target, ai.radius, ai.height) = (player, 70f + i * 15f, 28f + i * 6f);
            enemies.Add(model.Root);
            posts.Add(post);
        }
        (wave.enemies, wave.posts) = (enemies.ToArray(), posts.ToArray());

        var clockCanvas = Widgets.Canvas("Mission Clock", 7, content.Transform).Transform;
        var (pill, clock) = OpenWorldHud.Pill(clockCanvas, "Timer", OpenWorldIcons.Clock, UiTheme.Accent, new Vector2(180, 60));
        pill.At(UiAnchor.Top, new Vector2(180, 60), new Vector2(0, -20));
        var timer = content.AddComponent<TimerScript>();
        timer.timerText = clock;
        // Left off until a mission is accepted, so neither the enemies nor the timer run behind
        // the first offer.
        content.SetActive(false);
        return content;
    }

    private static Transform Post(Transform parent, string name, Vector3 at, Quaternion rotation)
    {
        var post = new GameObject(name).Transform;
        post.SetParent(parent, false);
        post.SetPositionAndRotation(at, rotation);
        return post;
    }

    /// <summary>
    /// Sits on the tank HUD and not under the mission content, so it stays visible between
    /// missions. At an offset of 205 and 190 wide it starts at 110, clear of the clock, which is
    /// 180 wide and ends at 90.
    /// </summary>
    private static Text KillCounter(Transform hud)
    {
        var (pill, count) = OpenWorldHud.Pill(hud, "Kills", OpenWorldIcons.Flag, UiTheme.Danger, new Vector2(190, 60));
        pill.At(UiAnchor.Top, new Vector2(190, 60), new Vector2(205, -20));
        // Before the first mission the counter shows the target the first offer names.
        count.Value = "0/" + KillTargets[1];
        return count;
    }

    /// <summary>
    /// Each button hides its own panel before it calls the handler. The panels go on a separate
    /// canvas beside the HUD, under the same root.
    /// </summary>
    private static void Panels(Transform hud, TankModeHandler handler)
    {
        var panels = Widgets.Canvas("Tank Panels", 12, hud.Parent).Transform;
        var offer = UiScreens.Dialog(panels, "Mission Panel", "TANK WAR", "Enemy armour and aircraft are closing in on the city. Destroy them before the clock runs out.", new Vector2(720, 340), UiIcons.Star);
        offer.AddButton("LATER  [Esc]", () => { offer.Root.SetActive(false); handler.RejectMission(); }, ButtonStyle.Secondary, Key.Escape);
        offer.AddButton("ACCEPT  [Enter]", () =>
        {
            offer.Root.SetActive(false);
            handler.AcceptMission();
            // Activated only after AcceptMission returns, so whatever the handler prepares there
            // is in place when the wave and timer are enabled. The field is read at the press, not
            // when the button is made.
            handler.MissionObjects!.SetActive(true);
        }, ButtonStyle.Accent, Key.Enter);
        offer.Root.SetActive(false);
        handler.MissionPanel = offer.Root;
        // Added while the panel is inactive, so its OnEnable waits for the first showing, when Set
        // has already filled both fields. It then replaces the dialog's default body: with a
        // mission count of 0 it names mission 1 and 3 targets.
        offer.Root.AddComponent<TankOfferText>().Set(handler, offer.Body);

        var won = UiScreens.Dialog(panels, "Mission Complete Panel", "MISSION COMPLETE", "Every target down. Your reward: 10000 coins.", new Vector2(700, 320), UiIcons.Coin);
        // The reward is plain text here and in the body above; changing these strings does not
        // change what the handler pays.
        won.AddButton("CLAIM 10000  [Enter]", () => { won.Root.SetActive(false); handler.RewardClaimMission(); }, ButtonStyle.Accent, Key.Enter)
            .At(UiAnchor.Center, new Vector2(320, UiTheme.ButtonHeight), Vector2.Zero);
        won.Root.SetActive(false);
        handler.MissionCompletePanel = won.Root;

        var lost = UiScreens.Dialog(panels, "Mission Fail Panel", "MISSION FAILED", "The enemy held the city. Regroup and try the next mission.", new Vector2(700, 320));
        lost.AddButton("OK  [Enter]", () => { lost.Root.SetActive(false); handler.SetTimeScale(); handler.RejectMission(); }, ButtonStyle.Primary, Key.Enter);
        lost.Root.SetActive(false);
        handler.MissionFailPanel = lost.Root;
    }

    /// <summary>
    /// The height comes from the gunner's own constant, so the mark follows when that is changed; a
    /// lift of 0.1 would put it 72 units above the centre.
    /// </summary>
    private static void Crosshair(Transform hud)
    {
        Widgets.Label(hud, "Crosshair", "+", UiTheme.Title, TextAnchor.MiddleCenter, UiTheme.Accent, bold: true)
            .At(UiAnchor.Center, new Vector2(60, 60), new Vector2(0, TankGunner.CrosshairLift * 720f));
    }

    /// <summary>
    /// Here at.X is the distance in from the right edge, hence the negation below. The name doubles
    /// as the caption in capitals. The returned fill starts full, and its owner shows a level by
    /// setting FillAmount between 0 and 1.
    /// </summary>
    private static Image Bar(Transform hud, string name, Color color, Vector2 at)
    {
        var back = Widgets.Panel(hud, name, UiTheme.Panel.WithAlpha(0.8f));
        // Keeps the bar's panel from catching clicks and touches.
        back.RaycastTarget = false;
        back.At(UiAnchor.BottomRight, new Vector2(300, 30), new Vector2(-at.X, at.Y));
        Widgets.Label(back.Transform, "Label", name.ToUpperInvariant(), UiTheme.Small, TextAnchor.MiddleLeft, UiTheme.TextMuted, bold: true).Fill(10, 0, 200, 0);
        var fill = Widgets.Image(back.Transform, "Fill", null, color);
        // The caption takes 10 to 100 of the 300 width and the fill the rest up to a margin of 10,
        // leaving it 190 by 16.
        fill.Fill(100, 7, 10, 7);
        (fill.Type, fill.FillMethod, fill.FillAmount) = (ImageType.Filled, FillMethod.Horizontal, 1f);
        return fill;
    }
}
