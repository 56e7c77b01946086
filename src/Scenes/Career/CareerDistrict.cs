using System.Numerics;
using CityRush.Engine;
using CityRush.Game.State;
using CityRush.Scenes.Art;
using static CityRush.Scenes.Career.CareerPlaces;

namespace CityRush.Scenes.Career;

/// <summary>
/// The career district: a harbour town of its own, not the open world's grid. A main street runs from the
/// highway down to the quay; around it sit the bank, the church, the car shop and the market; the prison
/// walls stand on the west side, the warehouses by the docks, the airport with its runway to the east, and
/// the island lies out in the bay.
/// </summary>
public static class CareerDistrict
{
    private const float Road = 14f, Kerb = 0.12f;

    public static GameObject Build()
    {
        var root = new GameObject("Career District");
        var solids = new GameObject("Solids");
        solids.Transform.SetParent(root.Transform, false);
        var c = new CityColliders(solids.Transform);
        var b = new CityBatch();
        var random = new Random(16);

        Ground(b, c);
        Streets(b);
        Town(b, c, random);
        Landmarks(b, c);
        Docks(b, c);
        CareerDistrictEdge.Build(b, c);
        AirportField(b, c);
        IslandInTheBay(b, c);
        b.Bake(root.Transform, "District");
        foreach (var t in root.Transform.Find("District " + CityLook.Road.Name).OrNull()?.GetComponentsInChildren<Transform>() ?? [])
            t.GameObject.Layer = Layers.Street;
        return root;
    }

    private static void Ground(CityBatch b, CityColliders c)
    {
        // The ground runs on under the hills, so nothing driven up to them finds an edge to fall off.
        c.Box(new Vector3(0, -1f, 35), new Vector3(760, 2f, 430), name: "Ground");
        b.Patch(CityLook.Lawn, -350, QuayZ, 350, 232, 0f, CityLook.Grass, 8f);
        // The sea and its bed south of the quay; the quay wall keeps rides out of the water.
        b.Patch(CityLook.Water, -700, -700, 700, QuayZ, SeaLevel, CityLook.Sea, 24f);
        c.Box(new Vector3(0, SeaLevel - 3.5f, -440), new Vector3(1400, 1f, 520), name: "Sea Bed");
        // The rail opens where the pier runs out into the bay.
        float gap0 = Pier.X - 4f, gap1 = Pier.X + 4f;
        foreach (var (from, to) in new[] { (-350f, gap0), (gap1, 350f) })
        {
            var mid = new Vector3((from + to) / 2, 0.5f, QuayZ + 0.3f);
            b.Box(CityLook.Flat, CityLook.Flat, mid, new Vector3(to - from, 1f, 0.5f), CityLook.Marking);
            c.Box(mid with { Y = 1.5f }, new Vector3(to - from, 3f, 0.6f), name: "Quay Rail");
        }
        // Hills close the district to the north, east and west.
        foreach (var (centre, size) in new[] { (new Vector3(0, 12, 250), new Vector3(760, 24, 40)), (new Vector3(-360, 12, 30), new Vector3(40, 24, 440)), (new Vector3(360, 12, 30), new Vector3(40, 24, 440)) })
        {
            b.Box(CityLook.Flat, CityLook.Lawn, centre, size, CityLook.GrassDark, 8f);
            c.Box(centre, size, name: "Hill");
        }
    }

    private static void Streets(CityBatch b)
    {
        // The highway along the north edge, the main street down to the harbour and three cross streets.
        Strip(b, -330, HighwayZ - 11, 330, HighwayZ + 11, true);
        Strip(b, MainStreetX - Road / 2, HarbourZ, MainStreetX + Road / 2, HighwayZ, false);
        foreach (float z in new[] { -100f, 0f, 90f })
            Strip(b, -210, z - Road / 2, 250, z + Road / 2, false);
        Strip(b, 100 - Road / 2, -100, 100 + Road / 2, HighwayZ, false);
        Strip(b, -110 - Road / 2, -100, -110 + Road / 2, HighwayZ, false);
        // The harbour front: paving along the quay.
        b.Box(CityLook.Flat, CityLook.Paved, new Vector3(0, Kerb / 2, (HarbourZ + QuayZ) / 2), new Vector3(660, Kerb, HarbourZ - QuayZ + 20), CityLook.Concrete, 2f);
    }

    private static void Strip(CityBatch b, float x0, float z0, float x1, float z1, bool highway)
    {
        b.Patch(CityLook.Road, x0, z0, x1, z1, 0.02f, CityLook.Asphalt, 7f);
        bool alongX = x1 - x0 > z1 - z0;
        var centre = new Vector3((x0 + x1) / 2, 0.03f, (z0 + z1) / 2);
        var size = alongX ? new Vector3(x1 - x0, 0.01f, highway ? 0.5f : 0.25f) : new Vector3(0.25f, 0.01f, z1 - z0);
        b.Box(CityLook.Flat, CityLook.Flat, centre, size, highway ? CityLook.MarkingYellow : CityLook.Marking);
    }

    private static void Town(CityBatch b, CityColliders c, Random random)
    {
        // Blocks between the streets, leaving room for the landmarks.
        (float X, float Z)[] lots =
        [
            (-30, -40), (30, -70), (-55, -125), (70, 12), (-30, 130), (30, 130), (60, 110), (140, 120),
            (-140, 120), (140, -60), (-70, -40), (170, -20), (-150, -30), (30, 20), (140, 20),
        ];
        foreach (var (x, z) in lots)
        {
            for (int i = 0; i < 2; i++)
            {
                float w = 14 + (float)random.NextDouble() * 10, d = 14 + (float)random.NextDouble() * 8;
                float h = 8 + (float)random.NextDouble() * 22;
                var foot = new Vector3(x + (i == 0 ? -w / 2 - 2 : w / 2 + 2), 0, z);
                var facade = h > 20 ? CityLook.Offices : CityLook.Flats;
                CityBuildings.Building(b, c, random, foot, new Vector3(w, h, d), CityLook.Walls[random.Next(CityLook.Walls.Length)], facade);
            }
        }
        foreach (var at in new[] { Park + new Vector3(-10, 0, -8), Park + new Vector3(12, 0, 6), Park + new Vector3(-4, 0, 14), Park + new Vector3(16, 0, -12) })
            CityProps.Tree(b, c, at, 1.1f, conifer: false);
        for (int i = 0; i < 8; i++) CityProps.Bench(b, Park + new Vector3(-18 + i * 5, 0, -20), 0f);
    }

    private static void Landmarks(CityBatch b, CityColliders c)
    {
        var stone = Color.FromHex(0xD8CDB8);
        // The bank: columns under a pediment on a raised plinth.
        Solid(b, c, Bank + new Vector3(0, 7, 8), new Vector3(30, 14, 18), stone, CityLook.Offices);
        b.Box(CityLook.Flat, CityLook.Paved, Bank + new Vector3(0, 0.3f, -4), new Vector3(32, 0.6f, 8), CityLook.Concrete);
        for (int i = 0; i < 6; i++) b.Box(CityLook.Flat, CityLook.Flat, Bank + new Vector3(-12.5f + i * 5, 5, -2), new Vector3(1.4f, 9, 1.4f), Color.FromHex(0xF1E9D8));
        b.Box(CityLook.Flat, CityLook.Flat, Bank + new Vector3(0, 10, -2), new Vector3(32, 2, 3), stone);
        // The church: a nave, a tower and a spire, an aisle of benches to the altar.
        Solid(b, c, Church + new Vector3(-10, 5, 12), new Vector3(2, 10, 28), Color.FromHex(0xEDE3D0), CityLook.Flats);
        Solid(b, c, Church + new Vector3(10, 5, 12), new Vector3(2, 10, 28), Color.FromHex(0xEDE3D0), CityLook.Flats);
        Solid(b, c, Church + new Vector3(0, 5, 27), new Vector3(22, 10, 2), Color.FromHex(0xEDE3D0), CityLook.Flats);
        b.Box(CityLook.RoofTop, CityLook.RoofTop, Church + new Vector3(0, 11, 12), new Vector3(22, 2, 30), Color.FromHex(0x8E3B2E));
        Solid(b, c, Church + new Vector3(0, 9, -4), new Vector3(7, 18, 6), Color.FromHex(0xEDE3D0), CityLook.Flats);
        b.Box(CityLook.Flat, CityLook.Flat, Church + new Vector3(0, 21, -4), new Vector3(3, 6, 3), Color.FromHex(0x8E3B2E));
        for (int row = 0; row < 5; row++)
        for (int side = -1; side <= 1; side += 2)
            b.Box(CityLook.Flat, CityLook.Flat, Church + new Vector3(side * 5, 0.5f, 4 + row * 3), new Vector3(6, 1, 1), CityLook.Wood);
        b.Box(CityLook.Flat, CityLook.Flat, Altar + new Vector3(0, 0.6f, 2), new Vector3(4, 1.2f, 1.5f), Color.FromHex(0xF4EEDF));
        // The car shop: a showroom with a glass front and a workshop bay.
        Solid(b, c, CarShop + new Vector3(0, 4, 10), new Vector3(30, 8, 16), Color.FromHex(0x5D7A99), CityLook.Offices);
        b.Box(CityLook.Glow, null, CarShop + new Vector3(0, 8.8f, 2), new Vector3(20, 1.4f, 0.3f), Color.FromHex(0xF2C14E));
        b.Patch(CityLook.Paved, CarShop.X - 15, CarShop.Z - 14, CarShop.X + 15, CarShop.Z + 2, 0.05f, Color.FromHex(0x9AA3AD));
        Prison(b, c);
        // The motel by the highway and the market stalls by the main street.
        Solid(b, c, Motel + new Vector3(0, 3, 10), new Vector3(36, 6, 10), Color.FromHex(0xE07A5F), CityLook.Flats);
        for (int i = 0; i < 5; i++)
            b.Box(CityLook.Flat, CityLook.Flat, Market + new Vector3(-12 + i * 6, 2.2f, 0), new Vector3(4.5f, 0.3f, 3.5f), CityLook.CarPaints[i % CityLook.CarPaints.Length]);
    }

    /// <summary>The prison yard, the cell block with cell 1, the workshop and the tunnel out under the west wall.</summary>
    private static void Prison(CityBatch b, CityColliders c)
    {
        var wall = Color.FromHex(0x9C9486);
        const float x0 = -196, x1 = -140, z0 = 10, z1 = 70, h = 7;
        // The west wall stands over the tunnel: it is built in two lengths either side of the passage.
        float tz = CellDigSpot.Z;
        Solid(b, c, new Vector3(x0, h / 2, (z0 + tz - 2) / 2), new Vector3(2, h, tz - 2 - z0), wall, CityLook.Sheds);
        Solid(b, c, new Vector3(x0, h / 2, (tz + 2 + z1) / 2), new Vector3(2, h, z1 - tz - 2), wall, CityLook.Sheds);
        b.Box(CityLook.Sheds, CityLook.RoofTop, new Vector3(x0, h - 1.8f, tz), new Vector3(2, 3.6f, 4), wall, 4f, topTint: CityLook.Roof);
        Solid(b, c, new Vector3((x0 + x1) / 2, h / 2, z1), new Vector3(x1 - x0, h, 2), wall, CityLook.Sheds);
        Solid(b, c, new Vector3((x0 + x1) / 2 - 6, h / 2, z0), new Vector3(x1 - x0 - 12, h, 2), wall, CityLook.Sheds);
        Solid(b, c, new Vector3(x1, h / 2, (z0 + z1) / 2), new Vector3(2, h, z1 - z0), wall, CityLook.Sheds);
        b.Patch(CityLook.Paved, x0, z0, x1, z1, 0.04f, Color.FromHex(0xA89F90));
        foreach (var corner in new[] { new Vector3(x0, 0, z0), new Vector3(x0, 0, z1), new Vector3(x1, 0, z1), new Vector3(x1, 0, z0) })
        {
            Solid(b, c, corner + new Vector3(0, 6, 0), new Vector3(4, 12, 4), wall * 0.9f, CityLook.Sheds);
            b.Box(CityLook.Glow, null, corner + new Vector3(0, 12.4f, 0), new Vector3(1.2f, 0.8f, 1.2f), CityLook.LampLight);
        }
        // Cell 1: three walls and a roof; its door faces the yard (east). Cell 2 beside it.
        var cell = Cell;
        Solid(b, c, cell + new Vector3(0, 2, 5), new Vector3(10, 4, 0.5f), wall, CityLook.Flats);
        Solid(b, c, cell + new Vector3(0, 2, -5), new Vector3(10, 4, 0.5f), wall, CityLook.Flats);
        Solid(b, c, cell + new Vector3(-5, 2, 0), new Vector3(0.5f, 4, 10), wall, CityLook.Flats);
        b.Box(CityLook.RoofTop, CityLook.RoofTop, cell + new Vector3(0, 4.2f, 0), new Vector3(10.5f, 0.4f, 10.5f), CityLook.Roof);
        b.Box(CityLook.Flat, CityLook.Flat, cell + new Vector3(-3.5f, 0.4f, -3.5f), new Vector3(2, 0.8f, 2.5f), CityLook.Metal);
        Solid(b, c, cell + new Vector3(0, 2, -15), new Vector3(10, 4, 10), wall, CityLook.Flats);
        // The workshop where the shovel lies.
        Solid(b, c, Workshop + new Vector3(0, 2.5f, -6), new Vector3(14, 5, 0.5f), wall, CityLook.Sheds);
        for (int i = 0; i < 3; i++) b.Box(CityLook.Flat, CityLook.Flat, Workshop + new Vector3(-4 + i * 4, 0.5f, -4), new Vector3(3, 1, 1.4f), CityLook.Wood);
        // The tunnel: a low passage from under cell 1 out beyond the west wall.
        CareerPrison.Tunnel(b, c, x0 - 14, cell.X - 5, tz);
    }

    private static void Docks(CityBatch b, CityColliders c)
    {
        // Warehouses and containers west of the harbour, cranes on the quay, a pier out into the bay.
        for (int i = 0; i < 3; i++)
            Solid(b, c, Warehouses + new Vector3(-30 + i * 30, 5.5f, -10), new Vector3(24, 11, 20), CityLook.Walls[i + 1], CityLook.Sheds);
        var paints = new[] { Color.FromHex(0xC0392B), Color.FromHex(0x2E86C1), Color.FromHex(0x27AE60), Color.FromHex(0xE67E22) };
        for (int k = 0; k < 8; k++)
        {
            var at = WarehouseYard + new Vector3(-28 + (k % 4) * 16, 1.3f + (k / 4) * 0, 8 + (k / 4) * 14);
            Solid(b, c, at, new Vector3(6, 2.6f, 2.5f), paints[k % 4], CityLook.Flat);
        }
        for (int i = 0; i < 3; i++)
        {
            var foot = Harbour + new Vector3(-40 + i * 40, 0, -12);
            b.Box(CityLook.Flat, CityLook.Flat, foot + new Vector3(0, 10, 0), new Vector3(1.5f, 20, 1.5f), CityLook.Hazard);
            b.Box(CityLook.Flat, CityLook.Flat, foot + new Vector3(0, 20, -6), new Vector3(1.2f, 1.2f, 18), CityLook.Hazard);
        }
        b.Box(CityLook.Flat, CityLook.Flat, Pier + new Vector3(0, -0.2f, -12), new Vector3(8, 0.6f, 64), CityLook.Wood);
        c.Box(Pier + new Vector3(0, -0.2f, -12), new Vector3(8, 0.6f, 64), name: "Pier");
        Solid(b, c, Garage + new Vector3(0, 3, -6), new Vector3(16, 6, 10), Color.FromHex(0xB5651D), CityLook.Sheds);
    }

    private static void AirportField(CityBatch b, CityColliders c)
    {
        b.Patch(CityLook.Road, Runway.X - 15, Runway.Z - 130, Runway.X + 15, Runway.Z + 110, 0.03f, CityLook.Asphalt * 0.9f, 7f);
        for (int i = 0; i < 12; i++)
            b.Box(CityLook.Flat, CityLook.Flat, Runway + new Vector3(0, 0.04f, -120 + i * 20), new Vector3(0.8f, 0.01f, 9), CityLook.Marking);
        Solid(b, c, Hangar + new Vector3(0, 6, 16), new Vector3(34, 12, 22), Color.FromHex(0xA7B4C2), CityLook.Sheds);
        Solid(b, c, Airport + new Vector3(-34, 9, -50), new Vector3(6, 18, 6), Color.FromHex(0xD8CDB8), CityLook.Offices);
        b.Box(CityLook.Glow, CityLook.Glow, Airport + new Vector3(-34, 19, -50), new Vector3(8, 2, 8), Color.FromHex(0x9FD8E8));
    }

    private static void IslandInTheBay(CityBatch b, CityColliders c)
    {
        b.Box(CityLook.Flat, CityLook.Lawn, Island + new Vector3(0, -0.6f, 0), new Vector3(60, 1.2f, 44), CityLook.Sand, 6f);
        c.Box(Island + new Vector3(0, -0.6f, 0), new Vector3(60, 1.2f, 44), name: "Island");
        b.Box(CityLook.Flat, CityLook.Lawn, Island + new Vector3(4, 0.2f, 4), new Vector3(30, 0.6f, 22), CityLook.Grass, 6f);
        Solid(b, c, Island + new Vector3(6, 2.5f, 8), new Vector3(10, 5, 8), Color.FromHex(0xF4EEDF), CityLook.Flats);
        foreach (var at in new[] { new Vector3(-18, 0, -10), new Vector3(-10, 0, 12), new Vector3(20, 0, -12) })
            CityProps.Tree(b, c, Island + at, 1.2f, conifer: false);
    }

    private static void Solid(CityBatch b, CityColliders c, Vector3 centre, Vector3 size, Color tint, Material facade)
    {
        b.Box(facade, CityLook.RoofTop, centre, size, tint, 4f, topTint: CityLook.Roof);
        c.Box(centre, size);
    }
}
