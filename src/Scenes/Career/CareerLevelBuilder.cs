/*
 * Turns the rows of the level table into level objects that wait, switched off, under one "Levels"
 * root. The constructor needs a finished HUD, because it adds the shared end screens to its
 * canvas. BuildAll then calls Build for each row and files the result on the placement manager by
 * level id. Build sets up the controller and start that all levels have, then branches on the
 * kind: some kinds are assembled here, others by separate builders. Levels share one HUD, so each
 * controller carries lists of the HUD pieces to switch on or off for its own level.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Career;
using CityRush.Game.State;
using CityRush.Kits;
using CityRush.Scenes.Art;
using CityRush.Scenes.Ui;
using static CityRush.Scenes.Career.CareerPlaces;

namespace CityRush.Scenes.Career;

/// <summary>
/// Makes each row of the level table into its inactive level object under the placement: the controller
/// with the briefing, the start, and what the kind needs (goal beacon, bomb clock, enemies and spawner,
/// the prison's triggers, the shop's bay, the island's scenes, the altar).
/// </summary>
public sealed class CareerLevelBuilder
{
    private readonly LevelPlacementManager lpm;
    private readonly HelperMethods helper;
    private readonly CareerHud.Parts hud;
    private readonly GameObject day, evening;
    /// <summary>
    /// One copy of each screen serves all the levels that use it, so changing one at run time
    /// changes it for the others too.
    /// </summary>
    private readonly GameObject arrived, defused, escaped;
    private readonly Transform root;

    private static readonly SceneAsset<Material> BeaconGlow = new(() => new Material(Color.FromHex(0xFFC23D).WithAlpha(0.55f), "Beacon") { Shader = ShaderNames.Unlit, Transparent = true });
    /// <summary>
    /// Also colours the island's bonfire, so a change made for the bomb shows there as well.
    /// </summary>
    private static readonly SceneAsset<Material> BombLook = new(() => new Material(Color.FromHex(0xC0392B), "Bomb"));
    /// <summary>
    /// Used here for the hull of the island's boat.
    /// </summary>
    private static readonly SceneAsset<Material> BarsLook = new(() => new Material(CityLook.DarkMetal, "Bars"));
    private static readonly SceneAsset<Mesh> BeaconMesh = new(() => MeshPrimitives.Cylinder(1.6f, 9f, 20));
    private static readonly SceneAsset<Mesh> CubeMesh = new(() => MeshPrimitives.Box(1f));

    private readonly GameObject camera;
    /// <summary>
    /// Created by the first flight, delivery, car deal or tank level and reused by the later ones;
    /// it stays null if the table has none of these.
    /// </summary>
    private WorldLevelBuilder? world;

    public CareerLevelBuilder(LevelPlacementManager lpm, HelperMethods helper, CareerHud.Parts hud, GameObject day, GameObject evening, GameObject camera)
    {
        this.camera = camera;
        (this.lpm, this.helper, this.hud, this.day, this.evening) = (lpm, helper, hud, day, evening);
        root = new GameObject("Levels").Transform;
        var canvas = hud.Canvas.Transform;
        arrived = CareerScreens.Cinematic(canvas, "Arrived", "MADE IT", "Right where you needed to be.", UiTheme.Accent);
        defused = CareerScreens.Cinematic(canvas, "Defused", "DEFUSED", "The wire is cut. Nobody will ever know how close it was.", UiTheme.Success);
        escaped = CareerScreens.Cinematic(canvas, "Escaped", "ESCAPED", "Free air. Now lie low for a while.", UiTheme.Success);
    }

    /// <summary>
    /// These accessors serve builders such as PropsLevels, which receives this object instead of a
    /// long list of arguments.
    /// </summary>
    internal LevelPlacementManager Placement => lpm;
    internal HelperMethods Helper => helper;
    internal CareerHud.Parts Hud => hud;
    internal GameObject Camera => camera;
    internal GameObject Arrived => arrived;

    public void BuildAll(IReadOnlyList<CareerLevel> levels)
    {
        // The array is sized by the number of rows but filled by id, so ids must be unique and run
        // from 0 to Count - 1. With 20 rows, an id of 20 throws, and a repeated id replaces the
        // earlier level and leaves another slot null.
        lpm.MissionsObj = new GameObject?[levels.Count];
        foreach (var level in levels) lpm.MissionsObj[level.Id] = Build(level);
    }

    /// <summary>
    /// The order matters at the end: the combat HUD check looks for a CarRide among the level's
    /// children, so it must follow the switch that creates them. It includes inactive objects
    /// because the level itself is switched off. Its result is appended to objToDisable, which
    /// keeps entries a kind's builder has already put there.
    /// </summary>
    public GameObject Build(CareerLevel level)
    {
        var go = new GameObject("Level " + level.Id);
        // Switched off before any component is added, so that enabling code such as
        // ShowWhileActive's waits until the level is really played and all its fields are set.
        go.SetActive(false);
        go.Transform.SetParent(root, false);
        var controller = go.AddComponent<Level_Controller>();
        controller.missionDescription = level.Briefing;
        controller.missionDescriptionScreen = hud.Briefing;
        controller.canvas = hud.Canvas.GameObject;
        controller.usedController = lpm.vPlayer;
        controller.isShootingLevel = level.Kind == CareerLevelKind.Fight;
        // city2Evn receives the setting that matches the row's Evening flag and city1Evn the
        // opposite one: an evening level gets (day, evening), any other (evening, day).
        if (level.Evening) (controller.city1Evn, controller.city2Evn) = (day, evening);
        else (controller.city1Evn, controller.city2Evn) = (evening, day);
        var start = go.AddComponent<CareerLevelStart>();
        (start.Player, start.StartAt, start.Yaw, start.Title) = (lpm.vPlayer, level.Start, level.Yaw, level.Title);
        // Relies on the briefing's layout, with the card as the scrim's first child. A missing
        // "Title" leaves the label null, but a missing card would fail here.
        start.TitleLabel = hud.Briefing.Transform.GetChild(0).Find("Title").OrNull()?.GameObject.GetComponent<Text>();
        // There is no default arm, so a new kind without a case still compiles and gives a level
        // with only a controller and a start, and no way to finish it from here.
        switch (level.Kind)
        {
            case CareerLevelKind.Reach: Goal(go, level.Goal, arrived); break;
            case CareerLevelKind.Timed: Timed(go, controller, level); break;
            case CareerLevelKind.Fight: Fight(go, controller, start, level); break;
            case CareerLevelKind.Prison: Prison(go, controller); break;
            case CareerLevelKind.Wedding: Wedding(go, controller, start, level); break;
            case CareerLevelKind.Island: Island(go, level); break;
            case CareerLevelKind.CarShop: CareerCarShop.Build(go, lpm, hud, level, camera); break;
            case CareerLevelKind.Flight or CareerLevelKind.Delivery or CareerLevelKind.CarDeal or CareerLevelKind.TankRun:
                world ??= new WorldLevelBuilder(lpm, helper, hud, camera);
                world.Build(go, controller, level);
                break;
            case CareerLevelKind.Crowd or CareerLevelKind.Garage or CareerLevelKind.Rings or CareerLevelKind.Drone: PropsLevels.Build(this, go, controller, start, level); break;
        }
        // A level played at the wheel, or in the prison without a gun, has no use for the combat HUD.
        if (level.Kind == CareerLevelKind.Prison || go.GetComponentInChildren<CarRide>(includeInactive: true) != null)
            controller.objToDisable = [.. controller.objToDisable, hud.Combat.GameObject];
        return go;
    }

    /// <summary>A beacon over a trigger; walking into it plays the arrival frame and ends the level.</summary>
    internal TriggerPickUp Goal(GameObject level, Vector3 at, GameObject cutscene, float radius = 2.5f)
    {
        // On the pick-up layer, which pedestrians walk through.
        var goal = new GameObject("Goal") { Layer = Layers.Pickup };
        goal.Transform.SetParent(level.Transform, false);
        // Set after parenting, as a world position, so the table's coordinates can be used as they
        // are.
        goal.Transform.Position = at;
        // The centre is lifted by the radius plus 0.1 so the sphere clears the ground: with the
        // default 2.5 it sits at 2.6 and spans 0.1 to 5.1 above the goal point.
        var trigger = goal.AddComponent<SphereCollider>();
        (trigger.IsTrigger, trigger.Radius, trigger.Center) = (true, radius, new Vector3(0, radius + 0.1f, 0));
        // Raised by 4.5, half of the mesh's 9, so the beacon stands on the goal point instead of
        // being sunk halfway into it.
        Visual(goal.Transform, "Beacon", BeaconMesh, BeaconGlow, new Vector3(0, 4.5f, 0), Vector3.One);
        goal.AddComponent<MinimapMarker>().Color = UiTheme.Accent;
        var pickup = goal.AddComponent<TriggerPickUp>();
        (pickup.iscutscene, pickup.cutscene, pickup.offcutsceneTime) = (true, cutscene, 2.5f);
        // Returned so that a caller can add to it, as Timed does with the things to switch off on
        // arrival.
        return pickup;
    }

    /// <summary>
    /// Adds only a mesh and a renderer, no collider, so these shapes neither block the player nor
    /// set off triggers. The position is relative to the parent; Island can pass world coordinates
    /// only because its parent stays at the origin.
    /// </summary>
    internal static GameObject Visual(Transform parent, string name, Mesh mesh, Material material, Vector3 local, Vector3 scale)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = local;
        go.Transform.LocalScale = scale;
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        return go;
    }

    private void Timed(GameObject level, Level_Controller controller, CareerLevel row)
    {
        var goal = Goal(level, row.Goal, defused);
        Visual(goal.Transform, "Bomb", CubeMesh, BombLook, new Vector3(0, 0.4f, 0), new Vector3(0.9f, 0.6f, 0.6f));
        var clock = new GameObject("Bomb Clock");
        clock.Transform.SetParent(level.Transform, false);
        // The clock holds the goal object as its bomb, and the goal lists the clock among the
        // things to switch off, so each side can end the other.
        var timer = clock.AddComponent<Game.Career.Timer>();
        (timer.timerText, timer.timeLeft, timer.Bomb) = (hud.TimerLabel, row.TimeLimit, goal.GameObject);
        // The cast drops fractions and the minutes are fixed, so a limit of 45.9 reads "00:45".
        // This suits limits below 60 seconds.
        hud.TimerLabel.Value = "00:" + ((int)row.TimeLimit).ToString("00");
        controller.objToEnable = [hud.TimerPanel];
        goal.objToDisable = [clock, hud.TimerPanel];
    }

    /// <summary>
    /// A fight has no goal trigger. The row's Goal is instead the centre of the ring where enemies
    /// appear, and the level is decided by the kill count that FightKillWatch and the controller
    /// work with.
    /// </summary>
    private void Fight(GameObject level, Level_Controller controller, CareerLevelStart start, CareerLevel row)
    {
        controller.isFighting = true;
        controller.enemyLevelcount = row.Kills;
        controller.objToEnable = [hud.KillPanel];
        start.Armed = true;
        // The spawner and the start share this holder, so both deal with the same group of spawned
        // enemies.
        var enemies = new GameObject("Enemies");
        enemies.Transform.SetParent(level.Transform, false);
        start.Enemies = enemies;
        // Kept apart from the Enemies holder so that the patterns are never found among the
        // spawned fighters.
        var templates = new GameObject("Templates");
        templates.Transform.SetParent(level.Transform, false);
        var spawner = level.AddComponent<LevelEnemySpawner>();
        spawner.parent = enemies.Transform;
        spawner.isBossLevel = row.Boss;
        // Street sets health to 60 whatever the kind's own value is, and halves the gun's damage,
        // so 20 would become 10. It works on a copy made by "with", leaving the kind's profile
        // unchanged.
        spawner.enemies = [Template(templates, row.Enemy, Street(FighterProfile.Of(row.Enemy), 60f), "Thug")];
        // The boss is built from the Assault kind whatever enemy the row names, with 180 health,
        // three times a thug's. Without the Boss flag no boss template is made.
        if (row.Boss)
            spawner.bossEnemy = Template(templates, FighterKind.Assault, Street(FighterProfile.Of(FighterKind.Assault), 180f) with { Look = HumanLook.Rider }, "Boss");
        var points = new List<Transform?>();
        for (int i = 0; i < 4; i++)
        {
            // Four points a quarter turn apart on a circle of radius 10, turned by 0.4 radians off
            // the axes. The first lies about (9.2, 3.9) from the goal and the second about (-3.9,
            // 9.2). The yaw falls by 90 degrees per step (225, 135, 45, -45), which turns it along
            // with the ring, so each point keeps the same angle to the centre.
            float angle = i * MathF.PI / 2f + 0.4f;
            var p = new GameObject("Spawn " + i);
            p.Transform.SetParent(level.Transform, false);
            p.Transform.Position = row.Goal + new Vector3(MathF.Cos(angle) * 10f, 0.05f, MathF.Sin(angle) * 10f);
            p.Transform.Rotation = Quat.Euler(0, 225 - i * 90, 0);
            points.Add(p.Transform);
        }
        spawner.spawnPoints = [.. points];
        level.AddComponent<FightKillWatch>();
    }

    /// <summary>A street gangster: the kind's tuning with its own health and a gun that hits for half.</summary>
    private static FighterProfile Street(FighterProfile kind, float health) => kind with { Health = health, Gun = kind.Gun with { Damage = kind.Gun.Damage * 0.5f } };

    private static GameObject Template(GameObject parent, FighterKind kind, FighterProfile profile, string name)
    {
        var enemy = FighterBuilder.Spawn(kind, Vector3.Zero, Quaternion.Identity, profile, name);
        enemy.Tag = Tags.Enemy;
        enemy.Transform.SetParent(parent.Transform, false);
        // Off by its own flag, not just through its parent, so the pattern stays hidden when the
        // level is activated.
        enemy.SetActive(false);
        return enemy;
    }

    private void Prison(GameObject level, Level_Controller controller) => CareerPrison.Build(level, controller, lpm, hud, escaped);

    private void Wedding(GameObject level, Level_Controller controller, CareerLevelStart start, CareerLevel row)
    {
        start.Wedding = true;
        var suit = new Material(Color.FromHex(0xF4F1EA), "Wedding Suit");
        controller.weedingMaterialMikey = suit;
        // Stays null when there is no player or no mesh renderer is found under it.
        controller.playerMeshRenderer = lpm.vPlayer.OrNull()?.GetComponentInChildren<MeshRenderer>();
        var altar = new GameObject("Altar");
        altar.Transform.SetParent(level.Transform, false);
        altar.Transform.Position = row.Goal;
        // Same size and height as a normal goal's trigger, but built by hand because reaching the
        // altar must lead to the credits and not to a TriggerPickUp's arrival frame.
        var trigger = altar.AddComponent<SphereCollider>();
        (trigger.IsTrigger, trigger.Radius, trigger.Center) = (true, 2.5f, new Vector3(0, 2.6f, 0));
        Visual(altar.Transform, "Beacon", BeaconMesh, BeaconGlow, new Vector3(0, 4.5f, 0), new Vector3(0.6f, 1f, 0.6f));
        var credits = altar.AddComponent<CreditsController>();
        var panel = UiScreens.Dialog(hud.Canvas.Transform, "WeddingCredits", "JUST MARRIED",
            "A career in the city, a friend in every street, and now a family.\n\nMade with love by the CityRush team.", new Vector2(820, 440), UiIcons.Star);
        panel.AddButton("THE END [Enter]", credits.MissionCOmpleteScreen, ButtonStyle.Accent, Key.Enter);
        panel.Root.SetActive(false);
        credits.WeddingPanel = panel.Root;
        // The helper and the credits controller hold the same panel. The helper has a single slot,
        // so a second wedding row would replace the first one's panel there.
        helper.creditGO = panel.Root;
    }

    private void Island(GameObject level, CareerLevel row)
    {
        var canvas = hud.Canvas.Transform;
        // This level has no goal trigger: the row's Goal only anchors the scenery, and the ending
        // controller runs the level from its scenes and dialog.
        var ending = level.AddComponent<Level_16Controller>();
        var env = new GameObject("Island Lights");
        env.Transform.SetParent(level.Transform, false);
        env.SetActive(false);
        Visual(env.Transform, "Bonfire", CubeMesh, BombLook, row.Goal + new Vector3(-6, 0.5f, -4), new Vector3(1.2f, 1f, 1.2f));
        // Built around its own origin and left hidden. Where it should appear is given separately
        // by the boat spot, 12 and 26 units off the goal and 1 below it.
        var boat = new GameObject("Boat");
        boat.Transform.SetParent(level.Transform, false);
        Visual(boat.Transform, "Hull", CubeMesh, BarsLook, new Vector3(0, 0.3f, 0), new Vector3(3f, 1.2f, 8f));
        boat.SetActive(false);
        var dock = new GameObject("Boat Spot");
        dock.Transform.SetParent(level.Transform, false);
        dock.Transform.Position = row.Goal + new Vector3(-12, -1f, -26);
        (ending.startAnim, ending.env, ending.island, ending.startAnimSpawnPos) = (boat, env, env, dock.Transform);
        var shots = new GameObject("Island Scenes") { Tag = Tags.Level16 };
        shots.Transform.SetParent(level.Transform, false);
        var anim = shots.AddComponent<Level_16AnimCOntroller>();
        anim.anim_1 = CareerScreens.Cinematic(canvas, "Island1", "THE ISLAND", "A boat, a bag of money and a sea with nobody on it.", UiTheme.Accent);
        anim.anim_2 = CareerScreens.Cinematic(canvas, "Island2", "LANDFALL", "Sand under your feet. The city lights far behind.", UiTheme.Accent);
        anim.anim_3 = CareerScreens.Cinematic(canvas, "Island3", "THE END OF THE STORY", "City jobs are open: the city still needs you.", UiTheme.Success);
        var dialog = UiScreens.Dialog(canvas, "Level16Dialog", "YOU MADE IT", "The island is yours. The story levels are done; the city jobs are waiting.", new Vector2(760, 380), UiIcons.Star);
        dialog.AddButton("OK [Enter]", () =>
        {
            // Closed before the ending goes on, so the dialog is already gone when BtnOK brings up
            // whatever follows.
            dialog.Root.SetActive(false);
            ending.BtnOK();
        }, ButtonStyle.Accent, Key.Enter);
        dialog.Root.SetActive(false);
        helper.level16_dialog = dialog.Root;
        // The first scene shows only while this level plays.
        anim.anim_1.SetActive(false);
        // The scene hangs on the canvas, not under the level, so it would not follow the level's
        // switching by itself. This component shows it when the level is enabled and hides it when
        // the level is disabled.
        level.AddComponent<ShowWhileActive>().Target = anim.anim_1;
    }
}
