using System.Numerics;
using CityRush.Engine;
using CityRush.Game.OpenWorld;
using CityRush.Scenes.Art;
using CityRush.Scenes.Ui;
using static CityRush.Scenes.Art.CityPlan;

namespace CityRush.Scenes.OpenWorld;

/// <summary>
/// The four levels of each street mission: collection routes of ten gems, stunt courses along the
/// promenade (jumps over water, a finish arch), rooftop runs to a finish, gem routes guarded by spiked
/// barrels, and flight-ring courses for the drone round the towers.
/// </summary>
public static class MissionCourses
{
    /// <summary>Routes through the grid as junction indices (x, z); gems are spread along them.</summary>
    private static readonly (int X, int Z)[][] Routes =
    [
        [(2, 2), (2, 4), (4, 4), (4, 6)],
        [(5, 3), (7, 3), (7, 6), (5, 6)],
        [(1, 6), (1, 8), (4, 8), (4, 7)],
        [(6, 1), (3, 1), (3, 3), (1, 3)],
    ];

    private static readonly (int X, int Z)[][] DodgeRoutes =
    [
        [(3, 5), (6, 5), (6, 7), (8, 7)],
        [(4, 2), (4, 0), (1, 0), (1, 1)],
        [(0, 4), (3, 4), (3, 8), (2, 8)],
        [(8, 2), (6, 2), (6, 4), (5, 4)],
    ];

    private static readonly (int Bx, int Bz)[] RooftopBlocks = [(1, 2), (6, 4), (2, 7), (5, 6)];

    public static GenericLevels Collection(Transform parent, int level)
    {
        var (points, yaw) = Route(Routes[level]);
        var (root, start) = MissionPieces.Level(parent, "Gem Hunt " + (level + 1), points[0], yaw);
        foreach (var p in Spread(points, 10, 0.08f)) MissionPieces.Gem(root.Transform, p);
        return Record(root, start, MissionTexts.Collection[level], level, UiIcons.Gem, 3 - level % 2);
    }

    public static GenericLevels CollectAndAvoid(Transform parent, int level)
    {
        var (points, yaw) = Route(DodgeRoutes[level]);
        var (root, start) = MissionPieces.Level(parent, "Dodge and Collect " + (level + 1), points[0], yaw);
        var along = Spread(points, 20, 0.06f);
        for (int i = 0; i < along.Count; i++)
        {
            if (i % 2 == 0) MissionPieces.Gem(root.Transform, along[i]);
            else MissionPieces.Obstacle(root.Transform, along[i]);
        }
        return Record(root, start, MissionTexts.CollectAndAvoid[level], level, UiIcons.Gem, 3);
    }

    /// <summary>A stunt course on the promenade: a run-up, decks with kickers, water to jump with ten stars over the jumps, a finish arch.</summary>
    public static GenericLevels Stunt(Transform parent, int level)
    {
        const float runUp = 40f;
        float x0 = -HalfSpan + 10 + level * 145f, z = QuayZ + 14f;
        var (root, start) = MissionPieces.Level(parent, "Stunt Show " + (level + 1), new Vector3(x0, KerbHeight + 0.3f, z), 90f);
        var batch = new CityBatch();
        var solids = new CityColliders(root.Transform);
        float x = x0 + runUp, y = KerbHeight;
        int jumps = level == 1 ? 3 : 2;
        float height = 2.2f + level * 0.3f, gap = 9f + level * 1.5f;
        for (int j = 0; j < jumps; j++)
        {
            CityProps.Ramp(batch, solids, new Vector3(x, y, z), 90f, 8f, 12f, height);
            x += 12f;
            MissionPieces.Respawn(root.Transform, new Vector3(x + gap / 2, y + 0.6f, z), new Vector3(gap, 1.2f, 9f));
            int stars = Stars(j, jumps);
            for (int k = 0; k < stars; k++)
            {
                float t = (k + 0.5f) / stars;
                MissionPieces.Star(root.Transform, new Vector3(x - 3f + t * (gap + 6f), y + height + 1.6f + MathF.Sin(t * MathF.PI) * 2.2f, z));
            }
            x += gap;
            CityProps.Deck(batch, solids, new Vector3(x + 7f, y + height, z), new Vector3(8f, height, 14f), 90f, CityLook.Concrete);
            x += 14f;
            CityProps.Ramp(batch, solids, new Vector3(x + 10f, y, z), 270f, 8f, 10f, height);
            x += 16f;
        }
        MissionPieces.Finish(root.Transform, batch, new Vector3(x + 4f, y, z), 90f, 10f);
        batch.Bake(root.Transform, "Stunt Course");
        return Record(root, start, MissionTexts.Stunt[level], level, UiIcons.Star, 3);
    }

    /// <summary>How many of the ten stars hang over jump <paramref name="j"/> of <paramref name="jumps"/>.</summary>
    private static int Stars(int j, int jumps) => OpenWorldManager.CollectiblesPerLevel / jumps + (j < OpenWorldManager.CollectiblesPerLevel % jumps ? 1 : 0);

    /// <summary>A rooftop run: the ride starts on the first roof and jumps roof to roof; the ground is out of bounds.</summary>
    public static GenericLevels RoofTop(Transform parent, int level)
    {
        var (bx, bz) = RooftopBlocks[level];
        var (root, start) = MissionPieces.Level(parent, "Rooftop Run " + (level + 1), CityRooftops.RunStart(bx, bz) + Vector3.UnitY * 0.3f, 180f);
        var batch = new CityBatch();
        var centre = BlockCentre(bx, bz);
        MissionPieces.Respawn(root.Transform, centre + new Vector3(13.5f, 1.2f, 0), new Vector3(35f, 2f, BlockSize), visible: false);
        var last = CityRooftops.Roof(bx, bz, CityRooftops.RoofCount - 1);
        MissionPieces.Finish(root.Transform, batch, last + new Vector3(0, 0, -1f), 0f, 12f);
        batch.Bake(root.Transform, "Rooftop Finish");
        return Record(root, start, MissionTexts.RoofTop[level], level, OpenWorldIcons.Flag, 2);
    }

    /// <summary>A flight through ten rings round the towers; the drone starts hovering over a street.</summary>
    public static GenericLevels Drone(Transform parent, int level)
    {
        var (points, yaw) = Route(Routes[(level + 2) % Routes.Length]);
        var lifted = points.Select((p, i) => p + new Vector3(0, 14f + 6f * i + level * 4f, 0)).ToList();
        var (root, start) = MissionPieces.Level(parent, "Drone Rings " + (level + 1), lifted[0] + new Vector3(0, -4f, 0), yaw);
        var along = Spread(lifted, 10, 0.08f);
        for (int i = 0; i < along.Count; i++)
        {
            var next = i + 1 < along.Count ? along[i + 1] : along[i] + (along[i] - along[i - 1]);
            var d = next - along[i];
            MissionPieces.Ring(root.Transform, along[i], MathF.Atan2(d.X, d.Z) * 180f / MathF.PI);
        }
        return Record(root, start, MissionTexts.Drone[level], level, OpenWorldIcons.Ring, 3);
    }

    private static GenericLevels Record(GameObject root, Transform start, string text, int level, Sprite icon, int revives) => new()
    {
        lvl_Name = root.Name,
        lvl_Obj = root,
        lvl_startPosition = start,
        lvl_ShortDiscription = text,
        aud_lvl_startDis = OpenWorldSounds.Briefing(root.Name.Length * 7 + level),
        RewardType = RewardTypes.Coins,
        difficulty = (DifficultState)level,
        maxTime = missionTimer.MissionLength,
        reviveChances = revives,
        lvl_endDiscription = "Level " + (level + 1) + " done!",
        spr_pickable = icon,
    };

    /// <summary>The right-hand lane along a route of junctions, and the heading at its start.</summary>
    private static (List<Vector3> Points, float Yaw) Route((int X, int Z)[] junctions)
    {
        var points = new List<Vector3>();
        for (int i = 0; i + 1 < junctions.Length; i++)
        {
            var a = Junction(junctions[i].X, junctions[i].Z);
            var b = Junction(junctions[i + 1].X, junctions[i + 1].Z);
            var dir = Vector3.Normalize(b - a);
            // Keep right: the lane centre lies half a lane to the right of the centre line.
            var right = new Vector3(dir.Z, 0, -dir.X) * (LaneWidth / 2);
            points.Add(a + right + dir * (i == 0 ? RoadWidth : 0f));
            points.Add(b + right);
        }
        var first = points[1] - points[0];
        return (points, MathF.Atan2(first.X, first.Z) * 180f / MathF.PI);
    }

    /// <summary><paramref name="count"/> points spread evenly along a polyline, skipping a share at each end.</summary>
    private static List<Vector3> Spread(List<Vector3> line, int count, float margin)
    {
        var lengths = new List<float>();
        float total = 0f;
        for (int i = 0; i + 1 < line.Count; i++) { float l = Vector3.Distance(line[i], line[i + 1]); lengths.Add(l); total += l; }
        var result = new List<Vector3>();
        for (int k = 0; k < count; k++)
        {
            float t = (margin + (1 - 2 * margin) * k / Math.Max(1, count - 1)) * total;
            int seg = 0;
            while (seg < lengths.Count - 1 && t > lengths[seg]) { t -= lengths[seg]; seg++; }
            result.Add(Vector3.Lerp(line[seg], line[seg + 1], Math.Clamp(t / lengths[seg], 0f, 1f)));
        }
        return result;
    }
}
