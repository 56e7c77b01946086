using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Career;
using CityRush.Game.State;
using CityRush.Kits;
using CityRush.Scenes.Art;
using CityRush.Scenes.OpenWorld;
using CityRush.Scenes.Ui;

namespace CityRush.Scenes.Career;

/// <summary>
/// Free roam's missions as scene content: the glowing markers on the streets, the ramp jumps on the
/// highway and the west road, the two stunt buildings by the docks with their bridge, kicker and barrier,
/// the pickups (stars, coins, hats, helmets) in their groups, the gang's targets at the hideout and on the
/// docks, and the start points of the missions.
/// </summary>
public static class FreeRoamMissions
{
    /// <summary>A marker: where it glows and the mission kind its tag names.</summary>
    public readonly record struct Marker(Vector3 At, string Tag, string Caption, Color Color);

    private static readonly Color Shoot = Color.FromHex(0xE0482C), Stunt = Color.FromHex(0xFFC23D), Roof = Color.FromHex(0xF27A1A);
    private static readonly Color Coins = Color.FromHex(0xFFE28A), Ride = Color.FromHex(0x7DDB5A), Bike = Color.FromHex(0x46C8E0);

    /// <summary>The markers in index order; 0–10 are seen by the rides the handler fixes, 11 on by <see cref="ExtraRiders"/>.</summary>
    public static readonly Marker[] Markers =
    [
        new(new(-140, 0, -101), Tags.DestroyCar, "GANG HIDEOUT", Shoot),
        new(new(0, 0, 150), Tags.Stunt1, "RAMP JUMPS", Stunt),
        new(new(-90, 0, 0), Tags.Stunt2, "BIG JUMP", Stunt),
        new(new(40, 0, -146), Tags.DestroyCarTime, "RAMPAGE", Shoot),
        new(new(96, 0, -85), Tags.StuntBuilding, "ROOFTOP RUN", Roof),
        new(new(96, 0, -55), Tags.StuntBuilding2, "ROOF DROP", Roof),
        new(new(96, 0, -25), Tags.StuntBuilding1, "ROOF BRIDGE", Roof),
        new(new(96, 0, 30), Tags.StuntBuilding3, "ROOF KICKER", Roof),
        new(new(0, 0, 70), Tags.Helmet, "HELMET RUN", Bike),
        new(new(0, 0, -88), Tags.CollectCoin, "COIN RUSH", Coins),
        new(new(40, 0, -14), Tags.Hat, "LOST HATS", Ride),
        new(new(-110, 0, 150), Tags.Stunt1, "RAMP JUMPS", Stunt),
        new(new(100, 0, 95), Tags.CollectCoin, "COIN RUSH", Coins),
        new(new(-60, 0, -150), Tags.DestroyCar, "DOCKS RAID", Shoot),
    ];

    public static readonly RideKinds[] ExtraRiders = [RideKinds.Car | RideKinds.TwoWheeler, RideKinds.TwoWheeler | RideKinds.Horse, RideKinds.Car | RideKinds.Horse];

    // Where the missions start: the ramp jumps, the big jump, the stunt-building runs; the horse, the two-wheelers.
    public static readonly (Vector3 At, float Yaw)[] StuntStarts =
    [
        (new(-262, 0, 163), 90), (new(-206, 0, -3), 90), (new(94, 0, -123), 90), (new(94, 0, -120), 90),
        (new(94, 0, -123), 90), (new(94, 0, -126), 90), (new(94, 0, -123), 90),
    ];
    public static readonly (Vector3 At, float Yaw) HorseStart = (new(72, 0, 2), 270), VespaStart = (new(3.5f, 0, -114), 0);

    // The stunt buildings: A with its ramp up from the west, B across the gap, their ramps down.
    public const float RoofHeight = 6f;
    public static readonly Vector3 BuildingA = new(145, 0, -123), BuildingASize = new(30, RoofHeight, 30);
    public static readonly Vector3 BuildingB = new(188, 0, -114), BuildingBSize = new(24, RoofHeight, 20);

    // The pickups of each group, index = the group's place in the handler's list.
    public static readonly Vector3[][] Pickups =
    [
        // 0: the hats along the park road.
        [new(50, 0, 2), new(30, 0, 2), new(14, 0, 2), new(-15, 0, 2), new(-40, 0, 2), new(-65, 0, 2)],
        // 1: the helmets up the main street.
        [new(3.5f, 0, -75), new(3.5f, 0, -40), new(3.5f, 0, 12), new(3.5f, 0, 45), new(3.5f, 0, 80), new(3.5f, 0, 120)],
        // 2: ramp stars on the highway (the ramps come with the stunt assets).
        [new(-183, 3.6f, 163), new(-103, 3.6f, 163), new(-23, 3.6f, 163), new(60, 0.3f, 163)],
        // 3: the big jump on the west road.
        [new(-153, 4.8f, -3), new(-138, 3.8f, -3), new(-122, 0.3f, -3), new(-96, 0.3f, -3)],
        // 4: rooftop run: up the ramp and along the roof of A; the last coin is near its far edge.
        [new(121, 3.3f, -123), new(136, RoofHeight, -123), new(143, RoofHeight, -123), new(150, RoofHeight, -123), new(155, RoofHeight, -123)],
        // 5: roof bridge: up onto A, over the bridge to B and down its ramp.
        [new(121, 3.3f, -120), new(145, RoofHeight, -116), new(168, RoofHeight, -116), new(190, RoofHeight, -114), new(209, 3.3f, -114), new(228, 0, -114)],
        // 6: roof drop: up onto A and off its south ramp once the barrier is gone.
        [new(121, 3.3f, -126), new(148, RoofHeight, -132), new(169, 3.3f, -132), new(190, 0, -132), new(212, 0, -132)],
        // 7: roof kicker: up the ramp and along the north side of A's roof, past the kicker.
        [new(121, 3.3f, -123), new(136, RoofHeight, -116), new(144, RoofHeight, -116), new(152, RoofHeight, -116)],
    ];

    /// <summary>The coins of the coin rush, along the docks road.</summary>
    public static readonly Vector3[] CoinRush = [.. new[] { 20f, 45f, 70f, 112f, 135f, 160f, 185f, 212f }.Select(x => new Vector3(x, 0, -101.75f))];

    /// <summary>The gang's targets: the hideout west of the docks road, and the docks.</summary>
    public static readonly Vector3[] Hideout =
    [
        new(-175, 0, -95), new(-182, 0, -106), new(-190, 0, -92), new(-195, 0, -112), new(-202, 0, -100), new(-206, 0, -88),
        new(-178, 0, -116), new(-186, 0, -84), new(-198, 0, -122), new(-170, 0, -86), new(-212, 0, -108), new(-192, 0, -101),
    ];
    public static readonly Vector3[] Docks =
    [
        new(-80, 0, -164), new(-62, 0, -168), new(-44, 0, -163), new(-8, 0, -166), new(10, 0, -162),
        new(28, 0, -168), new(50, 0, -163), new(68, 0, -167), new(86, 0, -162), new(104, 0, -166),
        new(-92, 0, -172), new(-70, 0, -156), new(-2, 0, -174), new(40, 0, -174), new(78, 0, -174), new(120, 0, -172),
    ];

    public static void Build(Transform root, FreeModeHandler m, HelperMethods helper, FreeRoamHud.Parts hud)
    {
        var missions = new GameObject("Missions").Transform;
        missions.SetParent(root, false);
        m.MissionParticles = [.. Markers.Select((marker, i) => MarkerAt(missions, marker, i))];
        m.ExtraMarkerRiders = ExtraRiders;

        var starts = new GameObject("Mission Starts").Transform;
        starts.SetParent(missions, false);
        m.StuntSpawnPoints = [.. StuntStarts.Select((s, i) => FreeRoamRides.Point(starts, "Stunt Start " + i, s.At, s.Yaw))];
        m.HorseSpwan = FreeRoamRides.Point(starts, "Horse Start", HorseStart.At, HorseStart.Yaw);
        m.VespaSpawn = FreeRoamRides.Point(starts, "Two-Wheeler Start", VespaStart.At, VespaStart.Yaw);

        Permanent(missions, out var barrier);
        m.Collider = barrier;
        m.StuntAssets = Assets(missions, "Stunt Assets", (b, c) =>
        {
            foreach (float x in new[] { -200f, -120f, -40f }) CityProps.Ramp(b, c, new Vector3(x, 0, 163), 90, 7, 12, 2.4f);
        });
        m.Assets1 = Assets(missions, "Roof Bridge", (b, c) => CityProps.Deck(b, c, new Vector3(168, RoofHeight, -116), new Vector3(16, 0.6f, 8), 0, CityLook.Concrete));
        m.Assets2 = Assets(missions, "Roof Kicker", (b, c) => CityProps.Ramp(b, c, new Vector3(144, RoofHeight, -130), 90, 6, 8, 1.2f));

        var groups = new GameObject("Pickups").Transform;
        groups.SetParent(missions, false);
        string[] flags = [PrefKeys.Hat, PrefKeys.ScooterLevel, PrefKeys.Stunt1, PrefKeys.Stunt2, PrefKeys.StuntBuilding, PrefKeys.StuntBuilding1, PrefKeys.StuntBuilding2, PrefKeys.StuntBuilding3];
        Text?[] counters = [hud.CollectCountLabel, hud.HelmetLabel, null, null, hud.RoofLabel, null, hud.RoofLabel, null];
        m.Collectable = new GameObject?[Pickups.Length];
        for (int g = 0; g < Pickups.Length; g++)
        {
            var kind = g switch { 0 => PickupKind.Hat, 1 => PickupKind.Helmet, 2 or 3 => PickupKind.Star, _ => PickupKind.Coin };
            m.Collectable[g] = Group(groups, "Collectable " + g, Pickups[g], kind, g == 1 ? "" : flags[g], counters[g]);
        }
        // The first ramp jump's stars stay out on the highway between missions, as the handler leaves them.
        m.Collectable[2]!.SetActive(true);
        m.CollectCoin = Group(groups, "Coin Rush", CoinRush, PickupKind.Coin, "", hud.CoinLabel);
        // The same coins count on a horse: its counter follows the group's.
        m.CollectCoin.AddComponent<MirrorLabel>().Target = hud.HorseCoinLabel;
        m.CollectCoin.GetComponent<MirrorLabel>()!.Source = hud.CoinLabel;

        var targets = new GameObject("Gang Targets").Transform;
        targets.SetParent(missions, false);
        for (int i = 0; i < Hideout.Length; i++) Target(targets, Hideout[i], i, 100f + i * 17f);
        for (int i = 0; i < Docks.Length; i++) Target(targets, Docks[i], i + 1, 75f + i * 23f);
    }

    private static readonly SceneAsset<Mesh> Beam = new(() => MeshPrimitives.Cylinder(2.6f, 7f, 20));
    private static readonly SceneAsset<Mesh> Disc = new(() => MeshPrimitives.Cylinder(3.4f, 0.08f, 28));
    private static readonly SceneAsset<Mesh> Gem = new(() => MeshPrimitives.Sphere(0.8f, 4, 2));

    /// <summary>A glowing column over a ground ring: the trigger carries the mission kind's tag.</summary>
    private static GameObject MarkerAt(Transform parent, Marker marker, int index)
    {
        var go = MissionPieces.Trigger(parent, $"Marker {index} {marker.Caption}", marker.Tag, marker.At + new Vector3(0, 2.5f, 0), new Vector3(5, 5, 5));
        var glow = Glow(marker.Color, 0.28f);
        var solid = Glow(marker.Color, 1f);
        MissionPieces.Visual(go.Transform, Beam, glow, new Vector3(0, 1f, 0));
        MissionPieces.Visual(go.Transform, Disc, solid, new Vector3(0, -2.4f, 0));
        var gem = MissionPieces.Visual(go.Transform, Gem, solid, new Vector3(0, 3.6f, 0));
        var spin = gem.GameObject.AddComponent<ConstantMotion>();
        spin.AngularVelocity = new Vector3(0, 120, 0);
        MissionPieces.Marker(go, marker.Color, 12f);
        go.SetActive(false);
        return go;
    }

    private static Material Glow(Color color, float alpha) =>
        Engine.Engine.Current.GetSystem<ContentCache>().Get((typeof(FreeRoamMissions), "Glow", color, alpha),
            () => new Material(color.WithAlpha(alpha), "Marker Glow") { Shader = ShaderNames.Unlit, Transparent = alpha < 1f }, keepAcrossLoads: false);

    /// <summary>The stunt buildings, the big jump and the barrier: always in the district.</summary>
    private static void Permanent(Transform parent, out GameObject barrier)
    {
        var go = new GameObject("Stunt Buildings");
        go.Transform.SetParent(parent, false);
        var b = new CityBatch();
        var c = new CityColliders(go.Transform);
        Building(b, c, BuildingA, BuildingASize, Color.FromHex(0x5D7A99));
        Building(b, c, BuildingB, BuildingBSize, Color.FromHex(0xE07A5F));
        CityProps.Ramp(b, c, new Vector3(BuildingA.X - BuildingASize.X / 2 - 24, 0, -123), 90, 10, 24, RoofHeight);
        CityProps.Ramp(b, c, new Vector3(BuildingB.X + BuildingBSize.X / 2 + 18, 0, -114), 270, 8, 18, RoofHeight);
        CityProps.Ramp(b, c, new Vector3(BuildingA.X + BuildingASize.X / 2 + 18, 0, -132), 270, 7, 18, RoofHeight);
        // The big jump of the west road: a kicker and a landing ramp down.
        CityProps.Ramp(b, c, new Vector3(-172, 0, -3), 90, 7, 12, 3f);
        b.Bake(go.Transform, "Stunt Buildings");
        barrier = new GameObject("Roof Barrier");
        barrier.Transform.SetParent(parent, false);
        var bb = new CityBatch();
        var bc = new CityColliders(barrier.Transform);
        var at = new Vector3(BuildingA.X + BuildingASize.X / 2 - 0.6f, RoofHeight + 0.8f, -132);
        bb.Box(CityLook.Stripes, CityLook.Flat, at, new Vector3(1, 1.6f, 8), CityLook.Hazard);
        bc.Box(at, new Vector3(1, 1.6f, 8), name: "Barrier");
        bb.Bake(barrier.Transform, "Barrier");
    }

    private static void Building(CityBatch b, CityColliders c, Vector3 foot, Vector3 size, Color tint)
    {
        var centre = foot + new Vector3(0, size.Y / 2, 0);
        b.Box(CityLook.Sheds, CityLook.Road, centre, size, tint, 4f, topTint: CityLook.Asphalt);
        c.Box(centre, size, name: "Stunt Building");
        // A low kerb round the roof keeps the edges readable from the driver's seat.
        foreach (var (offset, edge) in new[] { (new Vector3(0, 0, size.Z / 2), new Vector3(size.X, 0.3f, 0.4f)), (new Vector3(0, 0, -size.Z / 2), new Vector3(size.X, 0.3f, 0.4f)) })
            b.Box(CityLook.Flat, CityLook.Flat, foot + new Vector3(0, size.Y + 0.15f, 0) + offset, edge, CityLook.Hazard);
    }

    /// <summary>Geometry shown only with its mission.</summary>
    private static GameObject Assets(Transform parent, string name, Action<CityBatch, CityColliders> build)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var b = new CityBatch();
        build(b, new CityColliders(go.Transform));
        b.Bake(go.Transform, name);
        go.SetActive(false);
        return go;
    }

    private enum PickupKind { Coin, Star, Hat, Helmet }

    private static GameObject Group(Transform parent, string name, Vector3[] points, PickupKind kind, string flag, Text? counter)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.SetActive(false);
        var group = go.AddComponent<FreeRoamPickupGroup>();
        (group.missionFlag, group.counter) = (flag, counter);
        foreach (var at in points)
        {
            var pickup = kind switch
            {
                PickupKind.Coin => MissionPieces.Coin(go.Transform, at),
                PickupKind.Star => MissionPieces.Star(go.Transform, at + Vector3.UnitY * 1.3f),
                PickupKind.Hat => Wearable(go.Transform, at, HatMesh, HatLook),
                _ => Wearable(go.Transform, at, HelmetMesh, HelmetLook),
            };
            pickup.Tag = Tags.FreeRoamPickup;
            var box = pickup.GetComponent<BoxCollider>();
            // A generous reach: a pickup is taken by driving or riding through it.
            if (box != null) box.Size = new Vector3(3.4f, 3.4f, 3.4f);
            pickup.AddComponent<FreeRoamPickup>();
        }
        return go;
    }

    private static readonly SceneAsset<Mesh> HatMesh = new(() => MeshMerge.Combine(
    [
        new MeshInstance(MeshPrimitives.Cylinder(0.6f, 0.08f, 20), Matrix4x4.Identity, Color.FromHex(0x6B4A32)),
        new MeshInstance(MeshPrimitives.Cylinder(0.32f, 0.45f, 16), Matrix4x4.CreateTranslation(0, 0.24f, 0), Color.FromHex(0x8A5A33)),
        new MeshInstance(MeshPrimitives.Cylinder(0.33f, 0.08f, 16), Matrix4x4.CreateTranslation(0, 0.12f, 0), Color.FromHex(0xD0202A)),
    ], "Hat"));
    private static readonly SceneAsset<Mesh> HelmetMesh = new(() => MeshMerge.Combine(
    [
        new MeshInstance(MeshPrimitives.Sphere(0.42f, 16, 10), Matrix4x4.Identity, Color.FromHex(0xF2C14E)),
        new MeshInstance(MeshPrimitives.Box(new Vector3(0.5f, 0.16f, 0.1f)), Matrix4x4.CreateTranslation(0, 0.02f, 0.38f), Color.FromHex(0x1C1D21)),
    ], "Helmet"));
    private static readonly SceneAsset<Material> HatLook = new(() => new Material(Color.White, "Hat") { EmissionColor = Color.FromHex(0x201008) });
    private static readonly SceneAsset<Material> HelmetLook = new(() => new Material(Color.White, "Helmet") { EmissionColor = Color.FromHex(0x2A1C06) });

    /// <summary>A hat or helmet turning over the road.</summary>
    private static GameObject Wearable(Transform parent, Vector3 at, Mesh mesh, Material look)
    {
        var go = MissionPieces.Trigger(parent, mesh.Name, Tags.FreeRoamPickup, at + Vector3.UnitY * 1.2f, new Vector3(3.4f, 3.4f, 3.4f));
        var visual = MissionPieces.Visual(go.Transform, mesh, look, Vector3.Zero);
        var spin = visual.GameObject.AddComponent<ConstantMotion>();
        (spin.AngularVelocity, spin.Space) = (new Vector3(0, 120, 0), Space.World);
        MissionPieces.Marker(go, UiTheme.Accent, 9f);
        return go;
    }

    private static readonly SceneAsset<Material> Burnt = new(() => new Material(Color.FromHex(0x26211F), "Wreck"));
    private static readonly SceneAsset<Material> CrateLook = new(() => new Material(Color.FromHex(0x9C6B3A), "Crate"));
    private static readonly SceneAsset<Mesh> Cube = new(() => MeshPrimitives.Box(1f));

    /// <summary>A gang car or a stack of crates: solid, wrecked by enough hits, standing again later.</summary>
    private static void Target(Transform parent, Vector3 at, int i, float yaw)
    {
        var go = new GameObject(i % 2 == 0 ? "Gang Car" : "Contraband Crates") { Tag = Tags.FreeRoamTarget };
        go.Transform.SetParent(parent, false);
        go.Transform.SetPositionAndRotation(at, Quat.Euler(0, yaw, 0));
        var target = go.AddComponent<FreeRoamTarget>();
        var intact = new GameObject("Intact");
        intact.Transform.SetParent(go.Transform, false);
        var wreck = new GameObject("Wreck");
        wreck.Transform.SetParent(go.Transform, false);
        var box = go.AddComponent<BoxCollider>();
        if (i % 2 == 0)
        {
            var model = CarModel.Sedan();
            model.BodyColor = Color.FromHex(i % 4 == 0 ? 0x2E2A2Fu : 0x5A1E2Eu);
            var shell = CarModelBuilder.BuildShell(model, at, Quat.Euler(0, yaw, 0), "Gang Car Body", out _);
            shell.Transform.SetParent(intact.Transform, true);
            (box.Size, box.Center) = (new Vector3(model.BodySize.X, 1.6f, model.BodySize.Z), new Vector3(0, 0.8f, 0));
            var hull = MissionPieces.Visual(wreck.Transform, Cube, Burnt, new Vector3(0, 0.45f, 0));
            hull.LocalScale = new Vector3(model.BodySize.X, 0.9f, model.BodySize.Z * 0.95f);
        }
        else
        {
            foreach (var (offset, size) in new[] { (new Vector3(-0.7f, 0.6f, 0), 1.2f), (new Vector3(0.7f, 0.6f, 0.1f), 1.2f), (new Vector3(0, 1.7f, 0), 1f) })
                MissionPieces.Visual(intact.Transform, Cube, CrateLook, offset).LocalScale = new Vector3(size);
            (box.Size, box.Center) = (new Vector3(2.6f, 2.2f, 1.4f), new Vector3(0, 1.1f, 0));
            MissionPieces.Visual(wreck.Transform, Cube, Burnt, new Vector3(0, 0.25f, 0)).LocalScale = new Vector3(2.4f, 0.5f, 1.3f);
        }
        wreck.SetActive(false);
        (target.intact, target.wreck) = (intact, wreck);
        MissionPieces.Marker(go, Shoot, 6f);
    }
}

/// <summary>Copies one label's text onto another each frame (the coin counter seen on a horse).</summary>
public sealed class MirrorLabel : Behaviour
{
    public Text? Source, Target;

    protected override void LateUpdate()
    {
        if (Source != null && Target != null && Target.Value != Source.Value) Target.Value = Source.Value;
    }
}
