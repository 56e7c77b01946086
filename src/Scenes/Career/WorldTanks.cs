/*
 * Assembles a tank run from its plan: the player's tank with turret, gunner and rocket pod, the
 * chained checkpoints, a waiting escort, the gun crate and the wrecked cars. TankRun does the
 * wiring and calls GunCrate and Wrecks last, because both put their widgets on the Tank HUD canvas
 * it creates. During play the pod's animator links the parts: the extra gun handler holds it, and
 * WorldExtraGun reads its flag to show the pod and speed up the turret. The checkpoints, the
 * escort, the popup and the blasts are mostly built inactive and wait for their turn.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Career;
using CityRush.Game.OpenWorld;
using CityRush.Kits;
using CityRush.Scenes.Ui;

namespace CityRush.Scenes.Career;

public sealed partial class WorldLevelBuilder
{
    private static readonly SceneAsset<Material> CheckpointGlow = new(() => new Material(Color.FromHex(0x5FD4FF).WithAlpha(0.3f), "Tank Checkpoint") { Shader = ShaderNames.Unlit, Transparent = true });
    private static readonly SceneAsset<Material> PodLook = new(() => new Material(Color.FromHex(0x3D4048), "Rocket Pod"));
    private static readonly SceneAsset<Material> PickupGlow = new(() => new Material(Color.FromHex(0xFF9F1C).WithAlpha(0.7f), "Extra Gun Pickup") { Shader = ShaderNames.Unlit, Transparent = true });

    /// <summary>
    /// A tank run: the army's tank at the start, its checkpoints one after another (the last wins), the
    /// escort that rolls out at the first, and the crate with the extra gun by the road.
    /// </summary>
    private void TankRun(GameObject level, Level_Controller controller, CareerLevel row, TankPlan plan)
    {
        var model = TankModelBuilder.Build(row.Start + new Vector3(0, 0.05f, 0), Quat.Euler(0, row.Yaw, 0), Color.FromHex(0x6B7A45), name: "Army Tank");
        var tank = model.Root;
        tank.Transform.SetParent(level.Transform, true);
        // Checkpoints know the tank as the player's.
        tank.Tag = Tags.Player;
        var drive = tank.AddComponent<TankDrive>();
        (drive.LeftWheels, drive.RightWheels) = (model.LeftWheels, model.RightWheels);
        // One looping source serves both the drive, as its engine, and the turret, as its audio,
        // so a change to its clip or volume affects both. It does not start by itself.
        var engine = tank.AddComponent<AudioSource>();
        (engine.Clip, engine.Loop, engine.PlayOnAwake, engine.Volume) = (KitSounds.Of(tank).EngineLoop(45f), true, false, 0.35f);
        drive.EngineAudio = engine;
        var turret = tank.AddComponent<TankTurret>();
        (turret.Turret, turret.Barrel, turret.Muzzle, turret.Hull, turret.Audio) = (model.Turret, model.Barrel, model.Muzzle, tank.Transform, engine);
        (turret.TurnSpeed, turret.MaxElevation, turret.ReloadTime) = (75f, 35f, 2f);
        var canvas = Widgets.Canvas("Tank HUD", 6, level.Transform).Transform;
        var gunner = tank.AddComponent<TankGunner>();
        (gunner.turret, gunner.view) = (turret, camera.GetComponent<Camera>());

        // The animator goes on this outer object and only the child "Pod" is shown or hidden.
        // Switching off the outer object would take the animator that drives the switch down with
        // it.
        var pod = new GameObject("Rocket Pod");
        pod.Transform.SetParent(model.Turret, false);
        Visual(pod.Transform, "Pod", Cube, PodLook, new Vector3(1.45f, 0.5f, 0.3f), new Vector3(0.6f, 0.6f, 1.6f));
        var guns = tank.AddComponent<ExtraGunHandler>();
        // Has to be set before play starts: WorldExtraGun fetches this animator once, in Start,
        // and without it the pod stays hidden.
        guns.weaponAnimator = pod.AddComponent<Animator>();
        // The pickup raises the weapon on the vehicle's animator that knows the parameter.
        guns.DisableNewWeapon();
        // GetChild(0) is the visual added above, so nothing may be put under the pod ahead of it.
        // WorldExtraGun notes the turret's ReloadTime in Start, so 2 is the normal pace; with the
        // pod on it becomes 2 / 3 ≈ 0.67, and then returns to 2.
        var extra = tank.AddComponent<WorldExtraGun>();
        (extra.Pod, extra.Turret) = (pod.Transform.GetChild(0).GameObject, turret);
        var ride = tank.AddComponent<TankRide>();
        ride.Park();
        controller.usedController = tank;
        controller.objToDisable = [CombatHud];
        level.AddComponent<DriveOnStart>().Bind(ride, lpm.vPlayer, camera, hud.Controls.GetComponent<Text>());

        // The escort stands beside the last checkpoint, facing opposite to the player's starting
        // yaw. For level 27 that is x 100 + 14 = 114 and 10 north of the highway line. The index
        // from the end needs at least one checkpoint in the plan and throws on an empty array.
        var escort = TankModelBuilder.Build(plan.Checkpoints[^1] + new Vector3(14, 0.05f, 10), Quat.Euler(0, row.Yaw + 180, 0), Color.FromHex(0x556B2F), name: "Escort Tank");
        escort.Rigidbody.IsKinematic = true;
        escort.Root.Transform.SetParent(level.Transform, true);
        escort.Root.SetActive(false);
        // Built from last to first, so that the checkpoint each one leads to already exists. With
        // three, number 2 gets null, 1 gets 2 and 0 gets 1; the null marks the end of the run.
        GameObject? next = null;
        for (int i = plan.Checkpoints.Length - 1; i >= 0; i--)
        {
            var point = new GameObject("Checkpoint " + i);
            point.Transform.SetParent(level.Transform, false);
            point.Transform.Position = plan.Checkpoints[i];
            // The trigger is 14 square and 5 high, raised by 2.5 so that it starts at the ground.
            // The beacon is 12 across, so the tank is caught slightly before it reaches the light.
            var box = point.AddComponent<BoxCollider>();
            (box.IsTrigger, box.Center, box.Size) = (true, new Vector3(0, 2.5f, 0), new Vector3(14, 5, 14));
            point.AddComponent<MinimapMarker>().Color = UiTheme.Accent;
            Visual(point.Transform, "Beacon", Ring, CheckpointGlow, new Vector3(0, 4f, 0), new Vector3(12f, 8f, 12f));
            var check = point.AddComponent<TankCollisionDetector>();
            (check.nextObj, check.demoTank) = (next, escort.Root);
            // Only the first checkpoint starts active, which keeps the player from taking them out
            // of order.
            if (i > 0) point.SetActive(false);
            next = point;
        }
        GunCrate(level, canvas, plan.GunAt);
        Wrecks(level, canvas, plan.Wrecks);
    }

    /// <summary>Abandoned cars by the road with the damage-points popup their hits raise.</summary>
    private static void Wrecks(GameObject level, Transform canvas, Vector3[] spots)
    {
        // One popup is shared by all the wrecks of the level. It is built even when there are no
        // spots, and stays hidden until a hit calls for it.
        var popup = Widgets.Group(canvas, "Damage Points").At(UiAnchor.Center, new Vector2(400, 120), new Vector2(0, 150));
        var points = popup.GameObject.AddComponent<CarDamagePointAdderScript>();
        points.damagePointTM = Widgets.Title(popup.Transform, "Points", "100+", UiTheme.Title).At(UiAnchor.Top, new Vector2(400, 64));
        points.damagePointTM.Color = UiTheme.Coin;
        points.appreciateText = Widgets.Label(popup.Transform, "Great", "DEMOLITION EXPERT!", UiTheme.Heading, TextAnchor.MiddleCenter, UiTheme.Accent, bold: true)
            .At(UiAnchor.Bottom, new Vector2(400, 44)).GameObject;
        points.appreciateText.SetActive(false);
        popup.GameObject.SetActive(false);
        for (int i = 0; i < spots.Length; i++)
        {
            // Even spots get a van and odd ones a sedan. The yaw grows by 50 each time, 35, 85,
            // 135 and 185 for four cars, so they do not stand in line.
            var model = CarModel.For(i % 2 == 0 ? CarType.Van : CarType.Sedan);
            model.BodyColor = Color.FromHex(0x6E6260);
            var car = CarModelBuilder.BuildShell(model, spots[i] + new Vector3(0, 0.05f, 0), Quat.Euler(0, 35 + i * 50, 0), "Abandoned Car", out _);
            // Spots are world positions, so the car keeps its world pose when it is put under the
            // level.
            car.Transform.SetParent(level.Transform, true);
            car.AddComponent<Rigidbody>().Mass = model.Mass;
            // Both values are set together so that the car starts at full health; change one and
            // the other must follow.
            var health = car.AddComponent<CharacterHealth>();
            (health.MaxHealth, health.Health) = (240f, 240f);
            var blast = new GameObject("Blast");
            blast.Transform.SetParent(car.Transform, false);
            blast.Transform.LocalPosition = new Vector3(0, 0.6f, 0);
            // Each car has its own blast, and the push is scaled by that car's mass: a mass of
            // 1000 gives a power of 9000.
            var push = blast.AddComponent<DestroyedCarEffectScript>();
            (push.bomb, push.power, push.radius, push.upForce) = (blast, model.Mass * 9f, 7f, 1.5f);
            blast.AddComponent<WorldBlast>();
            Visual(blast.Transform, "Fire", Ball, FireGlow, Vector3.Zero, new Vector3(2.5f, 2f, 3.5f));
            // Switched off only after its parts are in place; the wreck target keeps the reference
            // for when the car is destroyed.
            blast.SetActive(false);
            var target = car.AddComponent<WorldWreckTarget>();
            (target.Popup, target.Blast) = (points, blast);
        }
    }

    /// <summary>The crate by the road: the tank that drives over it carries the rocket pod for a while.</summary>
    private static void GunCrate(GameObject level, Transform canvas, Vector3 at)
    {
        var crate = new GameObject("Extra Gun");
        crate.Transform.SetParent(level.Transform, false);
        crate.Transform.Position = at;
        // The trigger is 8 square, much wider than the crate's 2, so a tank that only brushes past
        // still picks it up. Raised by 1.5, it spans from the ground to 3 high.
        var box = crate.AddComponent<BoxCollider>();
        (box.IsTrigger, box.Center, box.Size) = (true, new Vector3(0, 1.5f, 0), new Vector3(8, 3, 8));
        crate.AddComponent<MinimapMarker>().Color = Color.FromHex(0xFF9F1C);
        var effect = Visual(crate.Transform, "Crate", Cube, PickupGlow, new Vector3(0, 1f, 0), new Vector3(2f, 2f, 2f));
        var pickup = crate.AddComponent<ExtraWeaponEnablerCollider>();
        // Only the glowing cube is handed over as the effect. The trigger and the pickup script
        // sit on the parent, so hiding the cube leaves them running.
        pickup.effect = effect;
        var timer = Widgets.Panel(canvas, "Extra Gun Timer", UiTheme.Panel).At(UiAnchor.Top, new Vector2(300, 70), new Vector2(0, -82));
        Widgets.Label(timer.Transform, "Caption", "ROCKET POD", UiTheme.Small, TextAnchor.UpperCenter, Color.FromHex(0xFF9F1C), bold: true).Fill(0, 0, 0, 6);
        var bar = Widgets.ProgressBar(timer.Transform, "Left", Color.FromHex(0xFF9F1C));
        bar.Track.At(UiAnchor.Bottom, new Vector2(260, 18), new Vector2(0, 12));
        // The bar starts full because it shows the time left.
        bar.Fill.FillAmount = 1f;
        (pickup.extraWeaponTimer, pickup.filler) = (timer.GameObject, bar.Fill);
        pickup.audio = crate.AddComponent<AudioSource>();
        (pickup.audio.Clip, pickup.audio.PlayOnAwake) = (OpenWorld.OpenWorldSounds.Collect, false);
        // The panel hangs on the HUD, not on the crate, so it is hidden separately here and stays
        // so until the pickup uses it.
        timer.GameObject.SetActive(false);
    }
}
