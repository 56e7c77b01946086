/*
 * Builds the escape as a chain of trigger spheres in which each step lists the objects of the next
 * to switch on: the shovel brings up the cell's dig spot, the hole brings up the grill. The link
 * between digging and the hole is made by CellHoleWatch, which polls the placement's dig count and
 * the second guard. Build stores the floor, heap, guards and grill stages in the
 * LevelPlacementManager, so the digging and hitting code can work on them. Tunnel is separate: it
 * draws the passage into the city batch and adds its wall colliders.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Career;
using CityRush.Kits;
using CityRush.Scenes.Art;
using static CityRush.Scenes.Career.CareerPlaces;

namespace CityRush.Scenes.Career;

/// <summary>
/// The prison escape: the shovel in the workshop, cell 1 with its floor and the earth heap, two guards at
/// the door, the hole into the tunnel, the grill in three stages, and the way out beyond the west wall.
/// </summary>
public static class CareerPrison
{
    /// <summary>
    /// One cube of side 1 serves the boxes here; Box relies on that side, since it sets a size
    /// purely by scaling.
    /// </summary>
    private static readonly SceneAsset<Mesh> Cube = new(() => MeshPrimitives.Box(1f));
    private static readonly SceneAsset<Material> Earth = new(() => new Material(Color.FromHex(0x6B4A32), "Earth"));
    private static readonly SceneAsset<Material> Iron = new(() => new Material(CityLook.DarkMetal, "Iron"));
    private static readonly SceneAsset<Material> Steel = new(() => new Material(CityLook.Metal, "Shovel"));

    /// <summary>
    /// Works out at (-179, 0, 48). The escape runs west along z = 48: dig spot at x -176, hole at
    /// -179, tunnel start at -186, grill trigger at -190, bars at -194, way out at -208. Keep that
    /// order and the shared z when moving a point, or the facings of 270 no longer look down the
    /// passage.
    /// </summary>
    public static readonly Vector3 HoleAt = CellDigSpot + new Vector3(-3f, 0, 0);
    public static readonly Vector3 TunnelStart = new(-186, 0, 48);
    public static readonly Vector3 GrillAt = new(-190, 0, 48);
    public const float BarsX = -194f;

    /// <summary>
    /// The placement's buttons and the HUD's bars must be in place before this runs, because their
    /// objects are read here and copied into the triggers' arrays; a button set afterwards would
    /// not reach them. The triggers are made from the last step back towards the first, as each
    /// needs a reference to the one it enables.
    /// </summary>
    public static void Build(GameObject level, Level_Controller controller, LevelPlacementManager lpm, CareerHud.Parts hud, GameObject escaped)
    {
        controller.isDigging = true;
        var t = level.Transform;

        // The floor of cell 1 fades as the hole opens; the heap beside it grows.
        var floor = Box(t, "Cell Floor", CellDigSpot + new Vector3(0, 0.03f, 0), new Vector3(3, 0.04f, 3), null);
        // The floor gets a material of its own, made anew for each build, so fading it leaves
        // other boxes alone; that is why Box was given null.
        var floorLook = new Material(Color.FromHex(0xA89F90), "Cell Floor") { Transparent = true };
        floor.GetComponent<MeshRenderer>()!.Material = floorLook;
        lpm.fullFloorTexture = floor;
        lpm.Mound = Box(t, "Mound", CellDigSpot + new Vector3(2.2f, 0.2f, 0), new Vector3(1.4f, 0.6f, 1.4f), Earth);
        // Replaces the size Box has just set (1.4 by 0.6 by 1.4) with 0.2 on all three axes, so
        // the heap starts small.
        lpm.Mound.Transform.LocalScale = new Vector3(0.2f);
        var spot = new GameObject("Dig Spot");
        spot.Transform.SetParent(t, false);
        spot.Transform.SetPositionAndRotation(CellDigSpot, Quat.Euler(0, 270, 0));
        lpm.diggingTransform = spot.Transform;

        // The order counts: CellHoleWatch takes the guard at index 1 as the last to leave. They
        // stand at (-169, 0, 44) and (-169, 0, 48), facing west to the cell.
        lpm.police = [Guard(t, Cell + new Vector3(7, 0, -2)), Guard(t, Cell + new Vector3(7, 0, 2))];

        // The grill: whole, bent after three hits, broken open after five.
        var whole = Bars(t, "Bars", 0f, solid: true);
        var bent = Bars(t, "Bars Bent", 25f, solid: true);
        var broken = Bars(t, "Bars Broken", 80f, solid: false);
        bent.SetActive(false);
        broken.SetActive(false);
        // Ordered by damage, with just the first stage active at the start. The first two have a
        // collider and the broken one has none, so swapping it in is what opens the passage.
        lpm.tunnelBlockElements = [whole, bent, broken];

        // Unlike the cell, hole and grill triggers, this one is active from the start; the solid
        // bars at x -194 stand between it and the tunnel start.
        var exit = Trigger(t, "Way Out", TunnelEnd, 3f);
        var outPickup = exit.AddComponent<TriggerPickUp>();
        (outPickup.iscutscene, outPickup.cutscene, outPickup.offcutsceneTime) = (true, escaped, 3f);
        exit.AddComponent<MinimapMarker>().Color = Color.FromHex(0x7DBE45);

        var grill = Trigger(t, "Grill", GrillAt, 1.5f);
        var grillPickup = grill.AddComponent<TriggerPickUp>();
        (grillPickup.isDigging, grillPickup.isPanelForHitRoads) = (true, true);
        // A missing button leaves a null entry, so the array still has two places.
        grillPickup.objToEnable = [lpm.HitRodsBtn.OrNull()?.GameObject, hud.HitBar];

        var tunnelStart = new GameObject("Tunnel Start");
        tunnelStart.Transform.SetParent(t, false);
        // Facing west, 4 short of the grill trigger's centre and so outside its radius of 1.5: the
        // player arrives without setting it off and has to walk up to it.
        tunnelStart.Transform.SetPositionAndRotation(TunnelStart + new Vector3(0, 0.05f, 0), Quat.Euler(0, 270, 0));
        // Covers x -180.2 to -177.8, while the cell trigger covers -177.5 to -174.5. The two don't
        // overlap, so standing at the dig spot can't also set off the hole; keep the gap if either
        // radius grows.
        var hole = Trigger(t, "Hole", HoleAt, 1.2f);
        var holePickup = hole.AddComponent<TriggerPickUp>();
        (holePickup.isDigging, holePickup.diggingTransform) = (true, tunnelStart);
        holePickup.objToDisable = [lpm.shovelBtn.OrNull()?.GameObject, hud.DigBar];
        holePickup.objToEnable = [grill];
        // A child of the trigger, so the dark patch appears together with it.
        Box(hole.Transform, "Hole", HoleAt + new Vector3(0, 0.02f, 0), new Vector3(1.6f, 0.03f, 1.6f), Iron);
        hole.SetActive(false);
        grill.SetActive(false);

        var cell = Trigger(t, "Cell", CellDigSpot, 1.5f);
        var cellPickup = cell.AddComponent<TriggerPickUp>();
        (cellPickup.isDigging, cellPickup.diggingTransform) = (true, spot);
        cellPickup.objToEnable = [lpm.shovelBtn.OrNull()?.GameObject, hud.DigBar];
        cell.SetActive(false);

        var shovel = Trigger(t, "Shovel", Workshop + new Vector3(0, 0, -3), 1.5f);
        Box(shovel.Transform, "Blade", Workshop + new Vector3(0, 1.05f, -4), new Vector3(0.3f, 0.1f, 1.2f), Steel);
        var shovelPickup = shovel.AddComponent<TriggerPickUp>();
        shovelPickup.isPanelForDigging = true;
        shovelPickup.objToEnable = [cell];
        shovel.AddComponent<MinimapMarker>().Color = Ui.UiTheme.Accent;

        // Once the last guard has gone, the hole is ready to climb into.
        var watch = level.AddComponent<CellHoleWatch>();
        (watch.Hole, watch.Placement) = (hole, lpm);
    }

    /// <summary>
    /// The dug passage from <paramref name="west"/> to <paramref name="east"/> along z = <paramref name="z"/>:
    /// rough earth walls and roof on timber props, a packed-earth floor, and a lamp hung from every other prop.
    /// </summary>
    public static void Tunnel(CityBatch b, CityColliders c, float west, float east, float z)
    {
        // Needs east - west to be at least 4. Below that the prop count is 0, and the division by
        // it further down gives no usable position.
        var earth = Color.FromHex(0x7A5A3E);
        float length = east - west, mid = (west + east) / 2;
        // The walls are centred 2 to each side and are 0.5 thick, which leaves 3.5 clear between
        // them.
        const float height = 3f, half = 2f;
        foreach (float side in new[] { -1f, 1f })
        {
            var wall = new Vector3(mid, height / 2, z + side * half);
            b.Box(CityLook.Road, null, wall, new Vector3(length, height, 0.5f), earth, 2f);
            c.Box(wall, new Vector3(length, height, 0.5f));
        }
        // The roof is drawn only: as a solid it got in the way of walking the passage, and nobody can reach it.
        b.Box(CityLook.Road, CityLook.Road, new Vector3(mid, height + 0.15f, z), new Vector3(length, 0.4f, 2 * half + 0.5f), earth * 0.7f, 2f, bottom: true);
        b.Patch(CityLook.Road, west, z - half, east, z + half, 0.06f, earth * 0.85f, 2f);
        // Counts the gaps, not the frames, so the loop runs to i <= props. A passage 22 long gives
        // 22 / 4 = 5 gaps and 6 frames; the first and last stand 1 in from the ends, 20 / 5 = 4
        // apart.
        int props = (int)(length / 4f);
        for (int i = 0; i <= props; i++)
        {
            float x = west + 1f + i * (length - 2f) / props;
            foreach (float side in new[] { -1f, 1f })
                b.Box(CityLook.Flat, CityLook.Flat, new Vector3(x, height / 2, z + side * (half - 0.4f)), new Vector3(0.25f, height, 0.25f), CityLook.Wood * 0.8f);
            // The beam is 3.5 long, just the clear width, and its top meets the wall height of 3.
            b.Box(CityLook.Flat, CityLook.Flat, new Vector3(x, height - 0.15f, z), new Vector3(0.3f, 0.3f, 2 * half - 0.5f), CityLook.Wood * 0.8f);
            if (i % 2 == 1)
            {
                // The rod runs from 2.7, the underside of the beam, down to 2.4, and the lamp's
                // top at 2.42 overlaps it slightly so no gap shows.
                b.Box(CityLook.Flat, CityLook.Flat, new Vector3(x, height - 0.45f, z), new Vector3(0.04f, 0.3f, 0.04f), CityLook.DarkMetal);
                b.Box(CityLook.Glow, CityLook.Glow, new Vector3(x, height - 0.7f, z), new Vector3(0.28f, 0.24f, 0.28f), CityLook.LampLight, bottom: true);
            }
        }
    }

    private static GameObject Trigger(Transform parent, string name, Vector3 at, float radius)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.Position = at;
        // The centre is lifted by the radius plus 0.1, so the sphere's lowest point is 0.1 above
        // the spot: radius 1.5 spans heights 0.1 to 3.1.
        var sphere = go.AddComponent<SphereCollider>();
        (sphere.IsTrigger, sphere.Radius, sphere.Center) = (true, radius, new Vector3(0, radius + 0.1f, 0));
        return go;
    }

    /// <summary>
    /// Makes a drawn box without a collider, so whatever must block the player adds its own, as
    /// Bars does. With a null material the caller has to set one.
    /// </summary>
    private static GameObject Box(Transform parent, string name, Vector3 at, Vector3 size, Material? material)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.Position = at;
        go.Transform.LocalScale = size;
        go.AddComponent<MeshFilter>().Mesh = Cube;
        var renderer = go.AddComponent<MeshRenderer>();
        if (material != null) renderer.SharedMaterial = material;
        return go;
    }

    /// <summary>Five upright bars across the tunnel; <paramref name="bend"/> degrees lean them aside.</summary>
    private static GameObject Bars(Transform parent, string name, float bend, bool solid)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.Position = new Vector3(BarsX, 0, CellDigSpot.Z);
        for (int i = 0; i < 5; i++)
        {
            float z = -1.6f + i * 0.8f;
            var bar = Box(go.Transform, "Bar " + i, go.Transform.Position + new Vector3(0, 1.3f, z), new Vector3(0.12f, 2.6f, 0.12f), Iron);
            // Even and odd bars turn opposite ways about their middles, so neighbours lean apart
            // or cross instead of tilting as one.
            bar.Transform.Rotation = Quat.Euler(i % 2 == 0 ? bend : -bend, 0, 0);
        }
        if (solid)
        {
            // One block stands in for the five bars, and at 4 wide it is broader than the 3.5
            // between the tunnel walls, so there is no slipping past the side.
            var block = go.AddComponent<BoxCollider>();
            (block.Center, block.Size) = (new Vector3(0, 1.3f, 0), new Vector3(0.4f, 2.6f, 4f));
        }
        return go;
    }

    private static GameObject Guard(Transform parent, Vector3 at)
    {
        var look = new HumanLook(Color.FromHex(0xC98B5E), Color.FromHex(0x2B4C7E), Color.FromHex(0x1F2A3A), Color.FromHex(0x1A1A1A), Color.FromHex(0x101010));
        var guard = HumanModelBuilder.BuildAnimated(look, "Guard");
        guard.Transform.SetParent(parent, false);
        guard.Transform.SetPositionAndRotation(at, Quat.Euler(0, 270, 0));
        guard.SetActive(false);
        return guard;
    }
}

/// <summary>Opens the hole in the cell once the fifth dig is done and the last guard has walked away.</summary>
public sealed class CellHoleWatch : Behaviour
{
    public GameObject? Hole;
    public LevelPlacementManager? Placement;

    protected override void Update()
    {
        // Waits until the last stroke is counted. A hole that is already open also ends the check
        // here, so the message isn't given for it.
        if (Hole == null || Placement == null || Hole.ActiveSelf || Placement.Digs < LevelPlacementManager.Strokes) return;
        // An inactive or null second guard counts as gone, and with fewer than two guards there is
        // no wait. As the guards start inactive, the second must be switched on by the time the
        // last stroke is seen, or the hole opens at once.
        if (Placement.police.Length > 1 && Placement.police[1] is { ActiveSelf: true }) return;
        Hole.SetActive(true);
        Placement.Say("The guard is gone. Climb into the hole!");
        // Stops the polling, so the message is said once.
        Enabled = false;
    }
}
