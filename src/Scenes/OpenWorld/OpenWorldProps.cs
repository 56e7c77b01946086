/*
 * Fills the streets with small props in one pass: rows of coins, cash machines with a pickup slot,
 * and the points civilians walk between. Build does the work and returns two roots, coins first
 * and cash machines second, an order OpenWorldScene relies on when it indexes them for
 * DetailCulling. The walking points are not returned; they are reached through the CivilianPath
 * component on their own object. Positions come from the CityPlan helpers, so the props follow the
 * street grid.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.State;
using CityRush.Game.OpenWorld;
using CityRush.Kits;
using CityRush.Scenes.Art;
using static CityRush.Scenes.Art.CityPlan;

namespace CityRush.Scenes.OpenWorld;

/// <summary>Coins in rows along the streets, cash machines on the kerbs and the civilians' two walking routes.</summary>
public static class OpenWorldProps
{
    public const int CoinRows = 18, CoinsPerRow = 5;

    private static readonly SceneAsset<Material> AtmBody = new(() => new(Color.FromHex(0x3D6E9E), "Cash Machine"));
    private static readonly SceneAsset<Material> AtmScreen = new(() => new(Color.FromHex(0x9FE8B0), "Cash Machine Screen") { Shader = ShaderNames.Unlit });
    private static readonly SceneAsset<Mesh> AtmMesh = new(() => MeshPrimitives.Box(new Vector3(1.1f, 2f, 0.8f)));
    private static readonly SceneAsset<Mesh> ScreenMesh = new(() => MeshPrimitives.Box(new Vector3(0.7f, 0.45f, 0.05f)));
    private static readonly SceneAsset<Mesh> CashMesh = new(() => MeshPrimitives.Box(new Vector3(0.5f, 0.25f, 0.05f)));

    /// <summary>Places the props and returns the roots of the coins and of the cash machines.</summary>
    public static Transform[] Build()
    {
        var coins = new GameObject("Street Coins").Transform;
        // The fixed seed repeats the same coin layout on each build. All rows draw from this one
        // sequence, so adding, dropping or reordering a Next call moves the later rows as well.
        var random = new Random(77);
        for (int row = 0; row < CoinRows; row++)
        {
            // Next excludes its upper bound, so line runs from 1 to Blocks - 1, while the start
            // block below can also be 0.
            int line = 1 + random.Next(Blocks - 1);
            bool alongZ = row % 2 == 0, forward = random.Next(2) == 0;
            float start = Line(random.Next(Blocks)) + RoadWidth;
            for (int k = 0; k < CoinsPerRow; k++)
                MissionPieces.Coin(coins, LanePoint(line, alongZ, start + k * 5f, forward));
        }
        var atms = new GameObject("Cash Machines").Transform;
        // Each entry is block x, block z and the side in quarter turns: face 3 becomes a yaw of
        // 270 degrees.
        foreach (var (bx, bz, face) in new[] { (3, 3, 0), (4, 4, 1), (2, 4, 2), (5, 3, 3), (3, 6, 0), (6, 2, 1) })
            CashMachine(atms, bx, bz, face);
        CivilianRoutes();
        return [coins, atms];
    }

    /// <summary>A cash machine against the kerb side of a block; its cash slot pays a walker 50 and refills after 5 s.</summary>
    private static void CashMachine(Transform parent, int bx, int bz, int face)
    {
        float yaw = face * 90f;
        var rot = Quat.Euler(0, yaw, 0);
        // The offset is written for face 0 and turned with the machine, so one formula serves all
        // four sides. At face 2 the turn is 180 degrees and (-8, 0, d) becomes (8, 0, -d).
        var at = BlockCentre(bx, bz) + Vector3.Transform(new Vector3(-8f, 0, BlockSize / 2 - 2.4f), rot) + new Vector3(0, KerbHeight, 0);
        var go = new GameObject("Cash Machine");
        go.Transform.SetParent(parent, false);
        go.Transform.SetPositionAndRotation(at, rot);
        MissionPieces.Visual(go.Transform, AtmMesh, AtmBody, new Vector3(0, 1f, 0));
        MissionPieces.Visual(go.Transform, ScreenMesh, AtmScreen, new Vector3(0, 1.4f, 0.42f));
        var solid = go.AddComponent<BoxCollider>();
        solid.Size = new Vector3(1.1f, 2f, 0.8f);
        solid.Center = new Vector3(0, 1f, 0);
        var slot = new GameObject("Cash Slot") { Layer = Layers.Pickup };
        slot.Transform.SetParent(go.Transform, false);
        // The trigger is 1.4 deep round z 1.3, so it spans 0.6 to 2.0 and starts 0.2 in front of
        // the solid body, whose front is at 0.4.
        slot.Transform.LocalPosition = new Vector3(0, 1f, 1.3f);
        var box = slot.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(1.8f, 2f, 1.4f);
        var cash = MissionPieces.Visual(slot.Transform, CashMesh, AtmScreen, new Vector3(0, 0.6f, -0.5f)).GameObject;
        cash.AddComponent<ConstantMotion>().AngularVelocity = new Vector3(0, 80, 0);
        slot.AddComponent<ProbsHandler>().isAtm = true;
        MissionPieces.Marker(slot, Color.FromHex(0x7DDB5A), 8f);
    }

    private static void CivilianRoutes()
    {
        var go = new GameObject("Civilian Paths");
        var paths = go.AddComponent<CivilianPath>();
        paths.cityPathPoints = Loop(go.Transform, "City Path", 3, 3);
        paths.city2PathPoints = Loop(go.Transform, "City Path 2", 4, 4);
    }

    /// <summary>Points round a block's sidewalk, corner to corner.</summary>
    private static Transform?[] Loop(Transform parent, string name, int bx, int bz)
    {
        var c = BlockCentre(bx, bz);
        float r = BlockSize / 2 - SidewalkWidth / 2;
        // The corners follow each other round the square, so neighbours in the array share a side.
        // Swapping two would lead a straight walk across the block.
        return new[] { new Vector3(-r, 0, -r), new Vector3(r, 0, -r), new Vector3(r, 0, r), new Vector3(-r, 0, r) }.Select((p, i) =>
        {
            var point = new GameObject(name + " " + i);
            point.Transform.SetParent(parent, false);
            point.Transform.Position = c + p + new Vector3(0, KerbHeight, 0);
            return (Transform?)point.Transform;
        }).ToArray();
    }
}
