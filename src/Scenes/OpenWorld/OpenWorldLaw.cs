/*
 * Assembles the police and army side of the city and the armed side of the walking player, then
 * leaves the running of it to the components it attaches. Build makes the WantedLevel with its
 * probe, area, stars and sounds, and fills it with unit templates kept under an inactive parent.
 * The units aim at the probe, so they follow what the player controls and not one fixed body. If
 * there is a walking player, OnFoot and Guns add fists, guns, touch controls and the revive. Those
 * steps look up parts made by OnFootHud, so that HUD must be built first.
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
/// The law in the city: the wanted level with its five HUD stars, siren and police radio, the wanted area
/// and the probe that carries the player into it, the units it calls up (patrol car, swat van, army tank,
/// helicopter), an army checkpoint, the passers-by that start it all, and the fists and revive of the
/// player on foot.
/// </summary>
public static class OpenWorldLaw
{
    public const float WantedRadius = 160f;
    /// <summary>
    /// A plain distance; it is squared where it is used, since maxRange is built as RangeScale
    /// times the square.
    /// </summary>
    public const float SoldierRange = 15f;

    /// <summary>
    /// Returns the WantedLevel with its references filled in. The order matters: the probe comes
    /// first because its transform is the target given to the units, and the templates' parent is
    /// switched off before anything is put under it.
    /// </summary>
    public static WantedLevel Build(OpenWorldManager m, Transform hud)
    {
        // Switches off contact between the wanted area's layer and the other 31, leaving only the
        // layer with itself. The probe and the area can then meet each other and nothing else. The
        // setting belongs to the physics engine as a whole, so anything else put on this layer is
        // affected too.
        for (int layer = 0; layer < 32; layer++)
            if (layer != Layers.WantedArea) Physics.IgnoreLayerCollision(Layers.WantedArea, layer);
        var root = new GameObject("Law");
        var wanted = root.AddComponent<WantedLevel>();
        wanted.Player = Probe(root.Transform, m);
        wanted.WantedLevelArea = Area(root.Transform);
        wanted.Stars = Stars(hud);
        // Entry 0 of the stars is empty, so the row is reached as the parent of star 1. With no
        // minimap, Above stays null.
        var place = wanted.Stars[1]!.Transform.Parent!.GameObject.AddComponent<BelowWhileShown>();
        (place.Above, place.Gap) = (m.pnl_miniMap != null ? m.pnl_miniMap.GetComponent<RectTransform>() : null, 10f);
        // The variants fight their own war: no wanted stars over their HUD.
        var row = wanted.Stars[1]!.Transform.Parent!.GameObject;
        // Either variant may be absent. The row is hidden at the moment a variant is switched on;
        // nothing here shows it again when the variant ends.
        foreach (var variant in new[] { m.TankMode, m.PlaneMode })
            if (variant != null) variant.AddComponent<OnEnableDisable>().onEnableEvent.AddListener(() => row.SetActive(false));
        (wanted.Siren, wanted.Radio) = (Loop(root, "Siren", LawSounds.Siren, 0.55f), Loop(root, "Police Radio", LawSounds.PoliceRadio, 0.45f));
        // Units under this inactive parent are inactive themselves, so their engines, guns and
        // sirens stay still while they serve as patterns.
        var templates = new GameObject("Police Templates");
        templates.Transform.SetParent(root.Transform, false);
        templates.SetActive(false);
        // The probe and not the player's body, so a unit keeps its target when the player gets
        // into a vehicle.
        var target = wanted.Player.Transform;
        // The number is the crew size: two officers in the car, three in the van.
        wanted.PoliceCar = Car(templates.Transform, ForceVehicles.PoliceCar(Vector3.Zero, Quaternion.Identity), ForceKind.Police, 2, target);
        wanted.Jeep = Car(templates.Transform, ForceVehicles.SwatVan(Vector3.Zero, Quaternion.Identity), ForceKind.Swat, 3, target);
        wanted.Tanks = ArmyTank(templates.Transform, target);
        wanted.Helicopter = Helicopter(templates.Transform, target);
        // The army soldier is another template under the inactive parent; the checkpoint's spawner
        // receives it as its Force.
        Checkpoint(root.Transform, Soldier(templates.Transform, ForceKind.Army, Vector3.Zero, target));
        Pedestrians(root.Transform);
        // Without a walking player the fists, guns, touch controls and revive are left out, while
        // the rest of the law still works.
        if (m.TP_Player != null) OnFoot(m.TP_Player, hud);
        return wanted;
    }

    /// <summary>A small body on the wanted area's layer that keeps to what the player controls.</summary>
    private static GameObject Probe(Transform parent, OpenWorldManager m)
    {
        var probe = new GameObject("Wanted Probe") { Layer = Layers.WantedArea };
        probe.Transform.SetParent(parent, false);
        // Kinematic, so it is moved by code and not pushed by physics, yet it still counts as a
        // body for trigger contacts.
        probe.AddComponent<Rigidbody>().IsKinematic = true;
        probe.AddComponent<SphereCollider>().Radius = 0.05f;
        probe.AddComponent<WantedProbe>().manager = m;
        // Starts at the player when there is one, so that the first contact test is not made from
        // the parent's origin.
        if (m.TP_Player != null) probe.Transform.Position = m.TP_Player.Transform.Position;
        return probe;
    }

    /// <summary>
    /// Builds the trigger sphere that the probe is tested against. It shares the probe's layer, the
    /// only one left able to touch it, and starts inactive; the WantedLevel holds its transform.
    /// </summary>
    private static Transform Area(Transform parent)
    {
        var area = new GameObject("Wanted Area") { Layer = Layers.WantedArea };
        area.Transform.SetParent(parent, false);
        var trigger = area.AddComponent<SphereCollider>();
        (trigger.Radius, trigger.IsTrigger) = (WantedRadius, true);
        area.AddComponent<Rigidbody>().IsKinematic = true;
        area.AddComponent<WantedLevelArea>();
        area.SetActive(false);
        return area.Transform;
    }

    /// <summary>Five dim stars at the top right with a lit one over each; entry 0 stays empty.</summary>
    private static GameObject?[] Stars(Transform hud)
    {
        var row = Widgets.Panel(hud, "Wanted Stars", UiTheme.Panel.WithAlpha(0.7f));
        row.RaycastTarget = false;
        row.At(UiAnchor.TopRight, new Vector2(250, 54), new Vector2(-24, -96));
        // Six entries for five stars, so that the index equals the star number.
        var stars = new GameObject?[6];
        for (int n = 1; n <= 5; n++)
        {
            // Stars are placed from the right edge: n = 5 sits at -20 and n = 1 at -196, so they
            // light up from left to right as the level rises.
            var at = new Vector2(-20 - (5 - n) * 44, 0);
            // The dim slot is created before the lit star at the same spot, so the lit one draws
            // over it.
            Widgets.Image(row.Transform, "Star Slot " + n, UiIcons.Star, Color.White.WithAlpha(0.18f), preserveAspect: true).At(UiAnchor.Right, new Vector2(38, 38), at);
            var lit = Widgets.Image(row.Transform, "Star " + n, UiIcons.Star, UiTheme.Accent, preserveAspect: true).At(UiAnchor.Right, new Vector2(38, 38), at);
            var pop = lit.GameObject.AddComponent<OnEnableDisable>();
            // Declared inside the loop body, so each listener keeps its own star.
            var star = lit.GameObject;
            pop.onEnableEvent.AddListener(() =>
            {
                // The scale is set back to 1.9 on each activation, so the star pops again when it
                // is lit a second time; without the reset the tween would run from 1 to 1 and show
                // nothing.
                star.Transform.LocalScale = new Vector3(1.9f, 1.9f, 1f);
                Tween.Scale(star, Vector3.One, 0.35f).SetEase(Ease.OutBack);
            });
            // Hidden after its listener is attached, so the first lighting already plays the pop.
            star.SetActive(false);
            stars[n] = star;
        }
        return stars;
    }

    /// <summary>
    /// Makes a looping source that stays silent until it is told to play; the WantedLevel receives
    /// it and can start and stop it.
    /// </summary>
    private static AudioSource Loop(GameObject parent, string name, AudioClip clip, float volume)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        var source = go.AddComponent<AudioSource>();
        (source.Clip, source.Loop, source.PlayOnAwake, source.Volume) = (clip, true, false, volume);
        return source;
    }

    /// <summary>A patrol car or van with its crew aboard, driving the streets to the player.</summary>
    private static GameObject Car(Transform templates, ForceVehicle vehicle, ForceKind kind, int crew, Transform target)
    {
        var root = vehicle.Root;
        // Parented under the inactive templates before the components are added, so the agent, the
        // unit and the siren do not start working on the pattern itself.
        root.Transform.SetParent(templates, false);
        var agent = root.AddComponent<NavMeshAgent>();
        (agent.Speed, agent.Acceleration, agent.AngularSpeed, agent.Radius, agent.StoppingDistance) = (13f, 9f, 160f, 1.1f, 4f);
        var unit = root.AddComponent<PoliceUnit>();
        (unit.redLamp, unit.blueLamp, unit.target) = (vehicle.RedLamp, vehicle.BlueLamp, target);
        // The crew stand in local space beside the vehicle, alternating sides and stepping back by
        // 1.2: (-1.8, 0, 0.8), (1.8, 0, -0.4), (-1.8, 0, -1.6). They are inactive until let out.
        // ToArray matters, because the lazy query would build new soldiers each time it was read.
        unit.crew = Enumerable.Range(0, crew).Select(i =>
        {
            var soldier = Soldier(root.Transform, kind, new Vector3(i % 2 == 0 ? -1.8f : 1.8f, 0, 0.8f - i * 1.2f), target);
            soldier.SetActive(false);
            return (GameObject?)soldier;
        }).ToArray();
        // Plays by itself once a vehicle is active and fades with distance, unlike the flat siren
        // that Loop makes for the WantedLevel.
        var siren = root.AddComponent<AudioSource>();
        (siren.Clip, siren.Loop, siren.PlayOnAwake, siren.SpatialBlend, siren.Volume) = (LawSounds.Siren, true, true, 1f, 0.6f);
        return root;
    }

    /// <summary>
    /// Builds one foot soldier, used for vehicle crews and for the checkpoint. The kind selects the
    /// uniform, the faction flag, the burst figures and the gun sound; the position is read in the
    /// parent's space.
    /// </summary>
    private static GameObject Soldier(Transform parent, ForceKind kind, Vector3 at, Transform target)
    {
        var (root, muzzle) = SoldierBuilder.Build(kind, at, Quaternion.Identity);
        root.Transform.SetParent(parent, false);
        // Set again after parenting, so that the offset holds relative to the vehicle or group
        // whatever the builder did with it.
        root.Transform.LocalPosition = at;
        root.Tag = Tags.Enemy;
        // Just one of the three faction flags is true, since each is a comparison with the same
        // kind. The range is RangeScale times 15 times 15, that is 225 scaled.
        var brain = root.AddComponent<EnemyFireGrounded>();
        (brain.Police, brain.Swat, brain.Army, brain.OpenWorld) = (kind == ForceKind.Police, kind == ForceKind.Swat, kind == ForceKind.Army, true);
        (brain.target, brain.bulletSpawnLocation, brain.maxRange) = (target, [muzzle], EnemyFireGrounded.RangeScale * SoldierRange * SoldierRange);
        (brain.shootBulletCount, brain.fireRate, brain.shotDamage) = kind switch
        {
            ForceKind.Police => (4, 0.35f, 4f),
            ForceKind.Swat => (6, 0.2f, 4f),
            _ => (6, 0.2f, 5f),
        };
        // Copied from the health component that the builder puts on the model, so the brain and
        // the model agree on full health.
        brain.enemyHealth = root.GetComponent<CharacterHealth>()!.MaxHealth;
        brain.gunSound = CombatSounds.Shot(kind == ForceKind.Police ? "Pistol" : "Rifle");
        root.AddComponent<MatsCustom_AI>().Player = target.GameObject;
        return root;
    }

    /// <summary>
    /// Builds the tank template: a vehicle that steers over the nav mesh like the patrol car, but
    /// is its own gunner and carries no crew.
    /// </summary>
    private static GameObject ArmyTank(Transform templates, Transform target)
    {
        var model = TankModelBuilder.Build(Vector3.Zero, Quaternion.Identity, Color.FromHex(0x5E6B3C), name: "Army Tank");
        var root = model.Root;
        root.Transform.SetParent(templates, false);
        root.Tag = Tags.Enemy;
        // The agent moves the tank, so physics must not move it as well; a free body would work
        // against the agent.
        model.Rigidbody.IsKinematic = true;
        var agent = root.AddComponent<NavMeshAgent>();
        (agent.Speed, agent.Acceleration, agent.AngularSpeed, agent.Radius, agent.StoppingDistance) = (6f, 3f, 50f, 1.8f, 6f);
        // The 400 appears again as the gun's enemyHealth; change both together.
        var health = root.AddComponent<CharacterHealth>();
        (health.MaxHealth, health.Health) = (400f, 400f);
        var gun = root.AddComponent<EnemyFireGrounded>();
        (gun.Army, gun.OpenWorld, gun.target, gun.bulletSpawnLocation, gun.enemyHealth) = (true, true, target, [model.Muzzle], 400f);
        (gun.shootBulletCount, gun.fireRate, gun.shotDamage, gun.shotSpeed, gun.shotSplashRadius, gun.shotSplashDamage) = (1, 0.5f, 20f, 120f, 4f, 15f);
        // Built from a distance of 40, squared to 1600 and scaled like the soldiers' range. The
        // deployDistance of 30 below is shorter, so the tank is within that distance before it
        // deploys.
        gun.maxRange = EnemyFireGrounded.RangeScale * 40f * 40f;
        gun.gunSound = CombatSounds.Shot("Cannon");
        var unit = root.AddComponent<PoliceUnit>();
        (unit.target, unit.deployDistance) = (target, 30f);
        return root;
    }

    /// <summary>
    /// Builds the helicopter template. It gets no NavMeshAgent, because it is not bound to the
    /// streets; the flies flag on its PoliceUnit marks it as an air unit, and lockToY is off so
    /// that the gun is not held to one height.
    /// </summary>
    private static GameObject Helicopter(Transform templates, Transform target)
    {
        var vehicle = ForceVehicles.Helicopter(Vector3.Zero, Quaternion.Identity);
        var root = vehicle.Root;
        root.Transform.SetParent(templates, false);
        root.Tag = Tags.Enemy;
        var health = root.AddComponent<CharacterHealth>();
        (health.MaxHealth, health.Health) = (250f, 250f);
        // The model supplies no muzzle for this gun, so an empty child below and ahead of the
        // body's origin marks where the bullets leave.
        var muzzle = new GameObject("Gun").Transform;
        muzzle.SetParent(root.Transform, false);
        muzzle.LocalPosition = new Vector3(0, -1.1f, 1.8f);
        var gun = root.AddComponent<EnemyFireGrounded>();
        (gun.Police, gun.OpenWorld, gun.target, gun.bulletSpawnLocation, gun.lockToY, gun.enemyHealth) = (true, true, target, [muzzle], false, 250f);
        (gun.shootBulletCount, gun.fireRate, gun.shotDamage, gun.shotSpread) = (5, 0.15f, 3f, 0.05f);
        // A distance of 55 squared gives 3025, the longest reach of the units built here.
        gun.maxRange = EnemyFireGrounded.RangeScale * 55f * 55f;
        gun.gunSound = CombatSounds.Shot("Smg");
        var unit = root.AddComponent<PoliceUnit>();
        (unit.target, unit.flies, unit.rotor, unit.redLamp, unit.blueLamp) = (target, true, vehicle.Rotor, vehicle.RedLamp, vehicle.BlueLamp);
        var rotor = root.AddComponent<AudioSource>();
        (rotor.Clip, rotor.Loop, rotor.PlayOnAwake, rotor.SpatialBlend, rotor.Volume) = (KitSounds.Of(root).Rotors, true, true, 1f, 0.7f);
        return root;
    }

    /// <summary>An army checkpoint on the northern avenue: driving through it sends soldiers after the player.</summary>
    private static void Checkpoint(Transform parent, GameObject soldier)
    {
        // Set 30 back from the junction along z, so the trigger lies across the avenue and not in
        // the crossing itself.
        var at = CityPlan.Junction(4, 7) + new Vector3(0, 0, -30f);
        var go = new GameObject("Army Checkpoint");
        go.Transform.SetParent(parent, false);
        go.Transform.Position = at;
        // The trigger spans the road and the strips beside it. It is 4 high with its centre at 2,
        // so it starts at ground level, and 6 deep along the direction of travel.
        var trigger = go.AddComponent<BoxCollider>();
        (trigger.Size, trigger.Center, trigger.IsTrigger) = (new Vector3(CityPlan.BlockSize - CityPlan.LotSize + CityPlan.RoadWidth, 4f, 6f), new Vector3(0, 2f, 0), true);
        var spawner = go.AddComponent<ForcesSpawner>();
        (spawner.Force, spawner.spawnRadius) = (soldier, 12f);
        // Guard booths on both kerbs (solid: walkers go round them) and striped barriers along the kerb
        // beside them, clear of the lanes so traffic flows through; laid out round the checkpoint's own
        // origin, under which they bake.
        var b = new CityBatch();
        var booth = new Vector3(2.6f, 2.8f, 2.6f);
        foreach (float side in new[] { -1f, 1f })
        {
            // Half the booth's height lifts its centre so that it stands on the ground. Its inner
            // face ends up 0.2 outside the road edge, from 1.5 less half its width of 2.6.
            var post = new Vector3(side * (CityPlan.RoadWidth / 2 + 1.5f), booth.Y / 2, 0);
            b.Box(CityLook.Flat, CityLook.Flat, post, booth, Color.FromHex(0x5E6B3C));
            // A second collider on the same object as the trigger; it is not a trigger itself, so
            // it blocks.
            var wall = go.AddComponent<BoxCollider>();
            (wall.Center, wall.Size) = (post, booth);
            // The striped barrier is only drawn, and no collider is added for it. It reaches from
            // 0.15 to 0.65 inside the road edge.
            b.Box(CityLook.Flat, CityLook.Flat, new Vector3(side * (CityPlan.RoadWidth / 2 - 0.4f), 0.5f, 0), new Vector3(0.5f, 1f, 6f), CityLook.Hazard);
        }
        b.Bake(go.Transform, "Checkpoint");
    }

    /// <summary>
    /// Where each passer-by stands and what they do. The index also decides shirt colour, heading,
    /// voice and the number in the name, so inserting an entry in the middle changes the look of
    /// those after it. Entries based on PlayerStart add no kerb height and take the start point's
    /// own height.
    /// </summary>
    private static readonly (Vector3 At, AmbientMove Move)[] Passersby =
    [
        (CityPlan.BlockCentre(2, 5) + new Vector3(-8, CityPlan.KerbHeight, -6), AmbientMove.Guitar),
        (CityPlan.BlockCentre(2, 5) + new Vector3(10, CityPlan.KerbHeight, 8), AmbientMove.Guitar),
        (CityPlan.BlockCentre(2, 5) + new Vector3(3, CityPlan.KerbHeight, -14), AmbientMove.Sweep),
        (OpenWorldRides.PlayerStart + new Vector3(0, 0, 7.5f), AmbientMove.Guitar),
        (OpenWorldRides.PlayerStart + new Vector3(2, 0, 24), AmbientMove.Sweep),
        (CityPlan.Junction(3, 4) + new Vector3(9.5f, CityPlan.KerbHeight, 14), AmbientMove.Sweep),
        (CityPlan.Junction(5, 3) + new Vector3(-9.5f, CityPlan.KerbHeight, -16), AmbientMove.Guitar),
        (CityPlan.Junction(4, 2) + new Vector3(9.5f, CityPlan.KerbHeight, 20), AmbientMove.Sweep),
    ];

    private static void Pedestrians(Transform parent)
    {
        var group = new GameObject("Passers-by");
        group.Transform.SetParent(parent, false);
        for (int i = 0; i < Passersby.Length; i++)
        {
            var (at, move) = Passersby[i];
            // The with expression makes a changed copy, so the shared Civilian look stays as it
            // was. The remainder wraps the colour list when there are more people than colours.
            var look = HumanLook.Civilian with { Shirt = CityLook.Walls[i % CityLook.Walls.Length] };
            var body = HumanModelBuilder.BuildBody(look, move + " Player " + (i + 1));
            body.Transform.SetParent(group.Transform, false);
            // Steps of 47 degrees give each person a different heading: 0, 47, 94 and so on up to
            // 329 for the eighth.
            body.Transform.SetPositionAndRotation(at, Quat.Euler(0, i * 47f, 0));
            body.Tag = Tags.Npc;
            // The capsule is 1.8 high with its centre at 0.9, so its lower end meets the feet.
            var capsule = body.AddComponent<CapsuleCollider>();
            (capsule.Center, capsule.Radius, capsule.Height) = (new Vector3(0, 0.9f, 0), 0.3f, 1.8f);
            var health = body.AddComponent<CharacterHealth>();
            (health.MaxHealth, health.Health) = (30f, 30f);
            // Marks the body as a civilian; the Punched listener in OnFoot looks for this
            // component before blaming the player.
            body.AddComponent<CivilianKill>();
            var voice = body.AddComponent<AudioSource>();
            (voice.PlayOnAwake, voice.SpatialBlend) = (false, 1f);
            var npc = body.AddComponent<NpcHandler>();
            npc.clip = OpenWorldSounds.MaleCivilians[i % OpenWorldSounds.MaleCivilians.Length];
            npc.playerLayer = Physics.DefaultRaycastLayers;
            var rig = HumanRig.Of(body);
            if (move == AmbientMove.Guitar)
            {
                npc.isGuitar = true;
                npc.guitar = Prop(rig.Spine!, "Guitar", new Vector3(0.05f, 0.22f, 0.2f), new Vector3(0.32f, 0.42f, 0.1f), CityLook.Wood, Quat.Euler(0, 0, 35f));
            }
            else
            {
                npc.sweeper = true;
                npc.broom = Prop(rig.ArmRLower!, "Broom", new Vector3(0, -0.5f, 0.1f), new Vector3(0.05f, 1.3f, 0.05f), CityLook.Wood, null);
                // A sweeper carries both props in the right hand, with the sword hidden at first.
                // The SwitchWeapons event in the reaction clip comes late enough for the change to
                // happen in mid-animation.
                npc.sword = Prop(rig.ArmRLower!, "Sword", new Vector3(0, -0.3f, 0.35f), new Vector3(0.05f, 0.04f, 0.9f), CityLook.Metal, null);
                npc.sword.SetActive(false);
            }
            // Hands back the reaction clip as well as the controller, so that events can be hung
            // on it: the voice at 0.2 seconds, the damage at 0.95 and the weapon change at 1.3.
            // They go to the NpcHandler, which sits on the same object as the Animator.
            var controller = AmbientAnimation.CreateController(move, out var react);
            react.AddEvent(AnimationEvent.Send<NpcHandler>(0.2f, n => n.PlayVO()));
            react.AddEvent(AnimationEvent.Send<NpcHandler>(0.95f, n => n.Damage()));
            react.AddEvent(AnimationEvent.Send<NpcHandler>(1.3f, n => n.SwitchWeapons()));
            body.AddComponent<Animator>().Controller = controller;
        }
    }

    /// <summary>
    /// Draws a box prop from a unit cube scaled to the size, so the size is in the parent's units.
    /// A null rotation leaves the prop aligned with its parent.
    /// </summary>
    private static GameObject Prop(Transform parent, string name, Vector3 at, Vector3 size, Color color, Quaternion? rotation)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        if (rotation is { } r) go.Transform.LocalRotation = r;
        go.Transform.LocalScale = size;
        go.AddComponent<MeshFilter>().Mesh = MeshPrimitives.Box(Vector3.One);
        go.AddComponent<MeshRenderer>().SharedMaterial = new Material(color, name);
        return go;
    }

    /// <summary>
    /// The guns of the player on foot: the shooter character, its input and over-the-shoulder camera wait
    /// beside the walking controls and the orbit camera until the aim button raises a gun; the fight's HUD
    /// keeps clear of the moves panel and the key hints.
    /// </summary>
    private static void Guns(GameObject player)
    {
        // The player must have a parent that also holds the orbit camera and the canvas, since
        // both are searched for from there.
        var root = player.Transform.Parent!;
        var rig = HumanRig.Of(player);
        var arsenal = player.AddComponent<Arsenal>();
        (arsenal.Hand, arsenal.GripOffset, arsenal.Audio) = (rig.ArmRLower, new Vector3(0, -0.3f, 0.02f), player.GetComponent<AudioSource>());
        // Added only when missing, so a player that already has one does not get a second.
        if (player.GetComponent<HeadHitVolume>() == null) player.AddComponent<HeadHitVolume>();
        var input = player.AddComponent<ShooterInput>();
        // Keys 1 to 9 already play the moves, so they must not change the gun as well.
        input.NumberKeysSelectWeapons = false;
        var shooter = player.AddComponent<ShooterCharacter>();
        (shooter.Controls, shooter.AlwaysAim) = (input, true);
        var orbit = root.GetComponentInChildren<OrbitCamera>()!;
        shooter.View = orbit.GetComponent<Camera>();
        // Put on the same object as the orbit camera, so both would move one view. It is disabled
        // below, and the gunner holds both in order to hand the view over.
        var shoulder = orbit.GameObject.AddComponent<ShooterCamera>();
        (shoulder.Target, shoulder.ObstacleMask) = (shooter, OpenWorldPlayers.CameraObstacles);
        var canvas = root.GetComponentInChildren<Canvas>()!.Transform;
        var hud = CombatHud.Build(canvas, shooter);
        Restyle(hud);
        // Added by OnFootHud.Build; without that earlier call this lookup and the two that use it
        // below fail.
        var powers = player.GetComponent<PlayerPowerHandler>()!;
        var gunner = player.AddComponent<OnFootGunner>();
        (gunner.onFoot, gunner.shooter, gunner.input, gunner.orbit, gunner.shoulder) = (player.GetComponent<OnFootController>(), shooter, input, orbit, shoulder);
        gunner.controls = powers.playerControls!;
        gunner.hint = gunner.controls.GetComponentInChildren<Text>();
        gunner.aimingHint = "LEFT CLICK  fire     WHEEL  change gun     R  reload     F  strike";
        // The parts shown only while aiming are found by name among the children of the combat
        // HUD, from "Crosshair 0" to "Crosshair 3" and then the named ones. A renamed child makes
        // the lookup fail during the build.
        gunner.aimOnly = Enumerable.Range(0, 4).Select(i => "Crosshair " + i).Concat(["Crosshair Dot", "Hit Marker", "Weapon", "Ammo", "Reload Back"])
            .Select(name => (GameObject?)hud.Transform.Find(name)!.GameObject).ToArray();
        gunner.hiddenWhileAiming = [canvas.Find("Moves")!.GameObject];
        (gunner.walkController, gunner.armedController) = (player.GetComponent<Animator>()!.Controller, CombatAnimation.CreateController());
        // The player starts unarmed: character, input and shoulder camera are off until the gunner
        // enables them.
        foreach (var part in new Component?[] { shooter, input, shoulder }) if (part is Behaviour b) b.Enabled = false;
        // Runs last because it overwrites the hint texts set above when the device is a touch one.
        TouchRig(canvas, gunner, powers);
    }

    /// <summary>
    /// The touch rig on foot: the stick walks, the look pad turns the camera (and the aim), PUNCH punches
    /// and becomes FIRE while the gun is up, and AIM raises and lowers the gun. The buttons sit above the
    /// moves panel and the stick above the health bar; the rig lies under the rest of the HUD, so the
    /// look pad never takes a tap meant for a move. A desktop keeps it hidden.
    /// </summary>
    private static void TouchRig(Transform canvas, OnFootGunner gunner, PlayerPowerHandler powers)
    {
        var rig = TouchControls.Create(canvas, "Fire1", OnFootGunner.AimToggle);
        rig.Transform.SetAsFirstSibling();
        rig.Joystick!.GetComponent<RectTransform>()!.AnchoredPosition += new Vector2(50f, 150f);
        // The moves panel takes up 380 units above a margin of 20 in the same corner, so the
        // buttons are lifted by 335 from their default place. Making that panel taller calls for a
        // larger lift.
        foreach (var button in rig.Buttons)
            button.GetComponent<RectTransform>()!.AnchoredPosition += new Vector2(0f, 335f);
        // The captions are set on desktop too, so the gunner has both labels to write to whatever
        // the device.
        gunner.fireLabel = Caption(rig.Button("Fire1")!, "PUNCH");
        gunner.aimLabel = Caption(rig.Button(OnFootGunner.AimToggle)!, "AIM");
        bool touch = Application.IsMobilePlatform;
        rig.Enabled = touch;
        // A desktop keeps its keyboard hints, since only the touch branch below replaces them.
        if (!touch) return;
        if (powers.joystick != null && powers.joystick.GetComponentInChildren<Text>() is { } walking) walking.Value = "STICK  walk     DRAG  look";
        if (gunner.hint != null) gunner.hint.Value = "PUNCH  punch     AIM  raise the gun     MOVES  tap";
        gunner.aimingHint = "FIRE  shoot     LOWER  put the gun away";
    }

    /// <summary>
    /// Sets the button's Label and the visible text together so they agree, and returns the text so
    /// that the gunner can change it later. Inactive children are searched too, in case the label
    /// is not showing yet.
    /// </summary>
    private static Text Caption(TouchButton button, string label)
    {
        button.Label = label;
        var text = button.GetComponentInChildren<Text>(includeInactive: true)!;
        text.Value = label;
        return text;
    }

    // The health bar sits over the key hints; the gun and its rounds take the moves panel's corner while aiming.
    private static void Restyle(CombatHud hud)
    {
        // A relative shift, so call this once for each HUD; a second call would raise the bar by
        // another 100.
        hud.HealthBar!.Transform.Parent!.GetComponent<RectTransform>()!.AnchoredPosition += new Vector2(0, 100f);
        hud.Grenades!.GameObject.SetActive(false);
        // The number keys play the moves here; the wheel changes gun and the weapon label names it.
        hud.Equip!.GameObject.SetActive(false);
    }

    /// <summary>The player on foot: fists that startle passers-by, civilians' deaths put down to the player, and a revive when brought down.</summary>
    private static void OnFoot(GameObject player, Transform hud)
    {
        var fists = player.AddComponent<damageByChracter>();
        var rig = HumanRig.Of(player);
        // Makes a small trigger sphere on each hand that the rig has, skipping a missing arm. The
        // spheres start disabled, so a hand that merely brushes someone does nothing; the owner
        // holds them in col1 to switch them on. ToArray fixes the result so that the volumes are
        // built once.
        fists.col1 = new[] { rig.ArmLLower, rig.ArmRLower }.Where(t => t != null).Select(hand =>
        {
            var volume = new GameObject("Fist Volume");
            volume.Transform.SetParent(hand, false);
            volume.Transform.LocalPosition = new Vector3(0, -0.33f, 0);
            volume.AddComponent<Rigidbody>().IsKinematic = true;
            var sphere = volume.AddComponent<SphereCollider>();
            (sphere.Radius, sphere.IsTrigger, sphere.Enabled) = (0.22f, true, false);
            volume.AddComponent<FistVolume>().owner = fists;
            return (SphereCollider?)sphere;
        }).ToArray();
        // Records the blame at the moment of the punch. Targets without a CivilianKill, such as
        // soldiers, are left alone.
        player.GetComponent<OnFootController>()!.Punched += target =>
        {
            if (target.GetComponent<CivilianKill>() is { } civilian) civilian.punchedByPlayer = true;
        };
        Guns(player);
        var revive = player.AddComponent<OnFootRevive>();
        // Placed in the world and given no parent, so it stays at the start point when the player
        // moves.
        var point = new GameObject("Revive Point").Transform;
        point.SetPositionAndRotation(OpenWorldRides.PlayerStart, Quaternion.Identity);
        revive.revivePoint = point;
        // Goes on the main HUD passed to Build, not on the walking player's own canvas that Guns
        // uses.
        revive.banner = VariantHud.Banner(hud, "Wasted Banner", "WASTED", "The city patches you up and lets you go");
    }
}
