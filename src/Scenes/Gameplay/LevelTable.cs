/*
 * Lays out the missions as data rows plus builder methods. A row pairs a look, a start position
 * and rule options with the method that fills a LevelSite for that mission. Callers pick a row
 * through Get, whose id is the array index and also selects the text in MissionBriefs. A builder
 * sets ground and walls, then scenery, cover and foes. Groups that arrive later are built inactive
 * and handed to a gate, trigger or coach that holds on to them. Positions are plain numbers that
 * must agree with each other, so moving a wall, roof or plank usually means moving its neighbours
 * too.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Kits;
using static CityRush.Scenes.Art.DioramaLook;
using static CityRush.Scenes.Gameplay.FoeKind;

namespace CityRush.Scenes.Gameplay;

/// <summary>
/// The fifteen missions, one row each: look, start and the place built from the shared pieces. The player
/// starts at the south edge facing north (+z); the fights get larger and the enemies tougher level by level.
/// </summary>
public static partial class LevelTable
{
    /// <summary>
    /// The first argument repeats the row's index and the two must stay equal: Get looks up by
    /// position, while the HUD uses the plan's Id to find the brief. Inserting a row in the middle
    /// therefore means renumbering the later ones and moving the briefs as well. Rows with
    /// WinOnClear = false are those whose objective is more than clearing foes, such as holding the
    /// depot or opening the hangar gate.
    /// </summary>
    private static readonly LevelPlan[] Rows =
    [
        new(0, LevelLooks.Morning, V(0, 0, -26), 0f, RailYard) { MissHint = "You missed the train. Step off the jeep onto the flat wagon, or jump across with SPACE." },
        new(1, LevelLooks.Noon, V(0, 0, -30), 0f, Checkpoint),
        new(2, LevelLooks.Desert, V(0, 0, -30), 0f, DesertCamp),
        new(3, LevelLooks.Overcast, V(-4, 0, -30), 0f, Docks),
        new(4, LevelLooks.Morning, V(0, 0, -30), 0f, Factory),
        new(5, LevelLooks.Golden, V(0, 12, -24), 0f, Rooftops) { MissHint = "You fell from the roofs. Cross between them only on the planks." },
        new(6, LevelLooks.Noon, V(0, 0, -32), 0f, Village),
        new(7, LevelLooks.Dusk, V(-10, 0, -24), 0f, TrainDepot) { WinOnClear = false },
        new(8, LevelLooks.Desert, V(0, 0, -34), 0f, Refinery),
        new(9, LevelLooks.Overcast, V(0, 0, -40), 0f, RiverBridge),
        new(10, LevelLooks.Dusk, V(0, 0, -32), 0f, Warehouses),
        new(11, LevelLooks.Noon, V(0, 0, -34), 0f, Airfield) { WinOnClear = false },
        new(12, LevelLooks.Golden, V(0, 0, -44), 0f, CanyonPass),
        new(13, LevelLooks.Overcast, V(0, 0, -34), 0f, DemolitionSite) { MissHint = "The truck ran into a wreck. Steer past them with A and D." },
        new(14, LevelLooks.Dusk, V(0, 0, -36), 0f, HilltopCompound) { WinOnClear = false },
    ];

    public static int Count => Rows.Length;

    /// <summary>
    /// There is no range check: an id below 0 or at Count and above throws
    /// IndexOutOfRangeException.
    /// </summary>
    public static LevelPlan Get(int id) => Rows[id];

    /// <summary>
    /// Static fields initialise in textual order, so these colours are still unset while Rows is
    /// being created. That works because Rows refers to the builders as methods; a builder run
    /// during that step would see default colours.
    /// </summary>
    private static readonly Color Gravel = Color.FromHex(0xA89A86);
    private static readonly Color Sand = Color.FromHex(0xD9B98A);
    private static readonly Color Brick = Color.FromHex(0xB5523B);
    private static readonly Color Concrete = Color.FromHex(0xB8AFA2);
    private static readonly Color RoofDark = Color.FromHex(0x5A4646);

    /// <summary>
    /// The half argument is the distance from the centre to the wall, and the ground gets 20 units
    /// more on each side so its edge lies outside the wall. The default 36 gives a ground of 112 by
    /// 112.
    /// </summary>
    private static void Yard(LevelSite s, Color ground, Color wall, float half = 36f, float wallHeight = 3f)
    {
        s.Ground(new Vector2(half * 2f + 40f, half * 2f + 40f), ground);
        s.Perimeter(new Vector2(half, half), wallHeight, wall);
    }

    // 1. Rail yard: an opening shot, the lessons, a small gang among the wagons and sheds, then the chase:
    // the jeep beside the gang's departing train, the jump across, and the guards who come out of its wagons.
    private static void RailYard(LevelSite s)
    {
        Yard(s, Gravel, Concrete);
        s.Rails(RailZ, 36f);
        s.Rails(-8f, 36f);
        s.Building(V(-22, 0, 30), V(12, 6, 8), Color.FromHex(0xC98B5E), RoofDark);
        s.Building(V(22, 0, 30), V(12, 6, 8), Color.FromHex(0xE7C27A), RoofDark);
        foreach (var (x, z) in new[] { (-10f, 4f), (8f, 6f), (-4f, 11f), (16f, 10f), (-18f, 9f) }) s.Crate_(V(x, 0, z));
        s.Container(V(-26, 0, 0), 90f, Color.FromHex(0x3C7DBF));
        s.Container(V(26, 0, -2), 90f, Color.FromHex(0x5FA35A));
        for (int i = 0; i < 6; i++) s.Tree(V(-30 + i * 12, 0, -32), 0.9f);

        var ring = s.Marker(V(-9, 0, -17), 1.4f, Color.FromHex(0x4FD1FF));
        var dummy = new GameObject("PracticeTarget");
        dummy.Transform.SetParent(s.Props, false);
        dummy.Transform.LocalPosition = V(8, 0, -6);
        var b = new Art.DioramaBatch();
        b.Box(Flat, V(0, 0.6f, 0), V(0.15f, 1.2f, 0.15f), Color.FromHex(0x5A4632));
        b.Box(Flat, V(0, 1.6f, 0), V(0.8f, 1f, 0.12f), Color.FromHex(0xF3EFE6));
        // The red patch spans z -0.08 to -0.06 and so rests against the board's -z face, the side
        // the player approaches from. Turning the target round would hide it.
        b.Box(Flat, V(0, 1.6f, -0.07f), V(0.4f, 0.4f, 0.02f), Color.FromHex(0xD9433A));
        b.BakeModel(dummy.Transform, "TargetModel");
        var box = dummy.AddComponent<BoxCollider>();
        // One box covers post and board together: centre 1.2 and height 2.2 reach from 0.1 to 2.3,
        // so a hit on the post counts like a hit on the board.
        box.Center = V(0, 1.2f, 0);
        box.Size = V(0.8f, 2.2f, 0.3f);
        var target = dummy.AddComponent<CharacterHealth>();
        target.MaxHealth = target.Health = 30f;

        var gang = s.Child("Gang", s.Props);
        s.Foe(Assault, V(-13, 0, 12), 180f, 70f, gang);
        s.Foe(Assault, V(12, 0, 14), 180f, 70f, gang);
        s.Foe(Fist, V(0, 0, 15), 180f, 70f, gang);
        // Switching off the parent keeps its three foes out of play together. The coach receives
        // this same parent below, so foes meant for this fight must be added under it.
        gang.GameObject.SetActive(false);

        var opening = Opening(s, dummy);
        var chase = Chase(s);
        var coach = s.Root.GameObject.AddComponent<TutorialCoach>();
        (coach.Ring, coach.Target, coach.Gang, coach.Jeep, coach.Opening) = (ring.Transform, target, gang.GameObject, chase, opening);
    }

    private static Vector2 V2(float x, float z) => new(x, z);

    /// <summary>A knee-high wall round a roof's edge, broken where <paramref name="gaps"/> (points on the edge) lead off it.</summary>
    private static void Parapet(LevelSite s, float x, float z, float w, float d, float h, Vector2[] gaps)
    {
        const float gap = 3.6f, thick = 0.4f, high = 1f;
        // Builds one side of the parapet as wall pieces between openings. It handles sides
        // parallel to x or z; Vector2.Y carries the world z.
        void Edge(Vector2 from, Vector2 to)
        {
            var along = Vector2.Normalize(to - from);
            float length = Vector2.Distance(from, to);
            // Because along has length 1, the cross product is the distance of a gap point from
            // this side's line, and the dot product is how far along the side it lies. Points more
            // than 0.5 off the line belong to another side. The cuts must be sorted, since the
            // loop below walks from start to end.
            var cuts = gaps.Where(g => MathF.Abs(Cross(along, g - from)) < 0.5f).Select(g => Vector2.Dot(g - from, along))
                .Where(c => c > -0.1f && c < length + 0.1f).Order().ToList();
            float start = 0f;
            // The extra cut at length + 1.8 closes the last piece exactly at the corner. On the
            // first roof's north side, 20 long with a cut at 10, the pieces run 0 to 8.2 and 11.8
            // to 20, leaving 3.6 open for a plank 3 wide. A side without cuts becomes one full
            // piece.
            foreach (float t in cuts.Append(length + gap / 2f))
            {
                float end = Math.Min(length, t - gap / 2f);
                // Drops slivers, and also negative lengths, which arise when a cut lies near a
                // corner or two cuts overlap.
                if (end - start > 0.2f)
                {
                    var mid = from + along * ((start + end) / 2f);
                    var size = MathF.Abs(along.X) > 0.5f ? V(end - start, high, thick) : V(thick, high, end - start);
                    s.Block(V(mid.X, h + high / 2f, mid.Y), size, Concrete);
                }
                start = t + gap / 2f;
            }
        }
        float l = x - w / 2f, r = x + w / 2f, b = z - d / 2f, t = z + d / 2f;
        Edge(V2(l, b), V2(r, b));
        Edge(V2(l, t), V2(r, t));
        Edge(V2(l, b), V2(l, t));
        Edge(V2(r, b), V2(r, t));
    }

    /// <summary>
    /// The result is signed by the side on which b lies, so Parapet takes its absolute value.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    // 2. Border checkpoint: guards in front, a barrier to hold open, the post's garrison behind it.
    private static void Checkpoint(LevelSite s)
    {
        Yard(s, Sand, Concrete);
        // The two walls run from x -36 to -4 and from 4 to 36, leaving an opening 8 wide that
        // matches the width passed to the gate below. Change them together.
        s.Block(V(-20, 1.5f, 0), V(32, 3, 1), Concrete);
        s.Block(V(20, 1.5f, 0), V(32, 3, 1), Concrete);
        s.Building(V(-8, 0, -4), V(4, 3, 3), Color.FromHex(0xF3EFE6), Color.FromHex(0xD9433A));
        s.Building(V(-18, 0, 18), V(10, 5, 8), Color.FromHex(0xC98B5E), RoofDark);
        s.Building(V(18, 0, 20), V(10, 5, 8), Color.FromHex(0xD6B08C), RoofDark);
        foreach (var (x, z) in new[] { (-12f, -14f), (10f, -16f), (0f, -10f) }) s.Sandbags(V(x, 0, z), 0f);
        s.Sandbags(V(-6, 0, 12), 0f);
        s.Sandbags(V(8, 0, 10), 0f);
        s.Crate_(V(14, 0, 26));
        s.Foe(Assault, V(-14, 0, -6), 180f, 80f);
        s.Foe(Assault, V(12, 0, -8), 180f, 80f);
        s.Foe(Fist, V(0, 0, -4), 180f, 90f);
        var garrison = s.Child("Garrison", s.Props);
        s.Foe(Assault, V(-8, 0, 16), 180f, 80f, garrison);
        s.Foe(Combat, V(8, 0, 18), 180f, 90f, garrison);
        s.Foe(Assault, V(0, 0, 26), 180f, 80f, garrison);
        // The garrison stays off at the start and its parent goes to the gate, so the group has to
        // be filled before the Gate call is of use.
        garrison.GameObject.SetActive(false);
        s.Gate(V(0, 1.5f, -3.2f), V(0, 0, 0), 8f, 3, [garrison.GameObject]);
    }

    // 3. Desert camp: tents and trucks; jeeps race in when the player reaches the camp's edge.
    private static void DesertCamp(LevelSite s)
    {
        Yard(s, Sand, Color.FromHex(0xC9A06A), 40f, 2f);
        foreach (var (x, z) in new[] { (-18f, 14f), (16f, 18f), (-4f, 26f) }) Tent(s, V(x, 0, z));
        foreach (var (x, z) in new[] { (-8f, -6f), (6f, -2f), (-16f, 2f), (14f, 6f), (0f, 10f) }) s.Sandbags(V(x, 0, z), 0f);
        s.Crate_(V(-2, 0, 4));
        s.Crate_(V(20, 0, -8));
        s.Foe(Assault, V(-12, 0, 16), 180f, 90f);
        s.Foe(Assault, V(10, 0, 20), 180f, 90f);
        s.Foe(Sniper, V(-2, 0, 30), 180f, 70f);
        // Both jeeps are created inactive with their route points, starting in the far corners.
        // They depend on the trigger below to be brought in.
        var jeep1 = s.Jeep("JEEP 1", [V(-36, 0, 34), V(-20, 0, 26), V(-12, 0, 8)], 2, Assault, startActive: false);
        var jeep2 = s.Jeep("JEEP 2", [V(36, 0, 34), V(20, 0, 24), V(12, 0, 10)], 2, Combat, startActive: false);
        // A strip from z -16 to -12 across x -30 to 30, between the start at z -30 and the tents.
        // The enabler gets the parents of the jeep transforms, not the jeeps themselves, so each
        // jeep must keep a parent object.
        var zone = s.Trigger("CampEdge", V(0, 1.5f, -14), V(60, 3, 4));
        var enabler = zone.AddComponent<Game.Shooter.L3JeepEnabler>();
        (enabler.jeep, enabler.jeep2, enabler.jeep2SpawnTIme) = (jeep1.Transform.Parent!.GameObject, jeep2.Transform.Parent!.GameObject, 10f);
    }

    private static void Tent(LevelSite s, Vector3 foot)
    {
        // Two wedges 3 deep, set 1.5 either side of the foot and turned 180 degrees to each other,
        // meet in the middle as a ridge.
        s.Batch.Wedge(Flat, foot + V(0, 1.4f, 1.5f), V(6, 2.8f, 3), Color.FromHex(0xB89A66), 0f);
        s.Batch.Wedge(Flat, foot + V(0, 1.4f, -1.5f), V(6, 2.8f, 3), Color.FromHex(0xA88A56), 180f);
        s.Block(foot + V(0, 1f, 0), V(5.6f, 2f, 5.4f), Color.FromHex(0x8A6A40));
    }

    // 4. Docks: stacked containers and fuel barrels beside the smugglers' groups.
    private static void Docks(LevelSite s)
    {
        s.Ground(new Vector2(120, 60), Concrete, V(0, 0, -10));
        s.Decor(V(0, -0.8f, 40), V(200, 0.5f, 40), Water);
        s.Perimeter(new Vector2(36, 36), 2f, Color.FromHex(0x5A5E66));
        Color[] paints = [Color.FromHex(0xD9603B), Color.FromHex(0x3C7DBF), Color.FromHex(0x5FA35A), Color.FromHex(0xE8A33D)];
        int p = 0;
        // Six containers share four paints, so the fifth and sixth repeat the first two. The 4
        // must follow the length of paints.
        foreach (var (x, z) in new[] { (-20f, -8f), (-20f, 10f), (20f, -6f), (20f, 12f), (-6f, 22f), (8f, 22f) }) s.Container(V(x, 0, z), 0f, paints[p++ % 4]);
        foreach (var (x, z) in new[] { (-8f, -12f), (6f, -10f), (0f, 2f), (-12f, 14f), (14f, 16f) }) s.Crate_(V(x, 0, z));
        foreach (var (x, z) in new[] { (-10f, 6f), (10f, 4f), (-2f, 18f), (12f, 24f) }) s.Barrel(V(x, 0, z));
        for (float x = -30f; x <= 30f; x += 10f) s.Decor(V(x, 0.5f, 35f), V(0.6f, 1f, 0.6f), Metal);
        s.Foe(Assault, V(-12, 0, 8), 180f, 90f);
        s.Foe(Assault, V(12, 0, 6), 180f, 90f);
        s.Foe(Combat, V(0, 0, 20), 180f, 100f);
        s.Foe(Assault, V(-4, 0, 26), 180f, 90f);
        s.Foe(Melee, V(14, 0, 20), 180f, 90f);
        s.Foe(Sniper, V(-24, 0, 24), 150f, 70f);
    }

    // 5. Factory: machine rows under a roofed hall; guards come in through the doors as others fall.
    private static void Factory(LevelSite s)
    {
        Yard(s, Color.FromHex(0x8A8580), Brick, 34f, 7f);
        for (int row = -1; row <= 1; row++)
            for (int i = -2; i <= 2; i++)
            {
                // Leaving out the middle column keeps an aisle clear along x = 0, in line with the
                // player's start. The remaining columns stand at x ±9 and ±18, in rows at z -6, 6
                // and 18.
                if (i == 0) continue;
                s.Block(V(i * 9f, 1.1f, row * 12f + 6f), V(4, 2.2f, 2.4f), i % 2 == 0 ? LevelSite.Steel : LevelSite.Rust);
                s.Decor(V(i * 9f, 2.4f, row * 12f + 6f), V(1.2f, 0.4f, 1.2f), Color.FromHex(0xF2C14E));
            }
        for (float x = -30f; x <= 30f; x += 10f) s.Decor(V(x, 7.2f, 0), V(0.6f, 0.6f, 68f), Color.FromHex(0x4A4A50));
        s.Crate_(V(-6, 0, -14));
        s.Crate_(V(6, 0, -16));
        s.Foe(Assault, V(-10, 0, 0), 180f, 100f);
        s.Foe(Assault, V(10, 0, 2), 180f, 100f);
        s.Foe(Fist, V(0, 0, 12), 180f, 110f);
        s.Foe(Combat, V(-14, 0, 22), 180f, 110f);
        // The thresholds are staggered, and the four guards placed above are enough to reach both.
        // Raising one beyond the number of guards that can fall would leave its spawner waiting.
        s.Spawner(Assault, V(-30, 0, 28), 135f, 2f, afterDeaths: 2, health: 100f);
        s.Spawner(Combat, V(30, 0, 28), 225f, 2f, afterDeaths: 4, health: 110f);
    }

    // 6. Rooftops: flat roofs joined by planks; snipers across the gaps; a fall fails the mission.
    private static void Rooftops(LevelSite s)
    {
        // Roofs, planks, crates and foes take their height from h, but the player's start in Rows
        // holds 12 as a number of its own. Change both.
        const float h = 12f;
        s.Decor(V(0, 0, 0), V(200, 0.2f, 200), Color.FromHex(0x4A4546));
        // Roofs with a parapet round them, open only where a plank leads across.
        (float x, float z, float w, float d, Vector2[] gaps)[] roofs =
        [
            (0f, -18f, 20f, 20f, [V2(0, -8)]),
            (0f, 8f, 18f, 18f, [V2(0, -1), V2(-9, 8), V2(9, 10), V2(0, 17)]),
            (-22f, 8f, 14f, 40f, [V2(-15, 8)]),
            (22f, 10f, 14f, 36f, [V2(15, 10)]),
            (0f, 30f, 44f, 12f, [V2(0, 24)]),
        ];
        foreach (var (x, z, w, d, gaps) in roofs)
        {
            // The 40 keeps the sum positive, as a negative remainder would be an invalid index:
            // the first roof gives 0 - 18 + 40 = 22.
            s.Building(V(x, 0, z), V(w, h, d), Walls[(int)(x + z + 40) % Walls.Length], RoofDark, 2);
            Parapet(s, x, z, w, d, h, gaps);
        }
        // Each plank's top lies level with the roofs, since its centre is 0.1 below h and it is
        // 0.2 thick. It overlaps both roofs by 0.25: the first covers z -8.25 to -0.75 between
        // edges at -8 and -1. The parapet gap points above must match these positions.
        foreach (var (centre, size) in new[] { (V(0, h - 0.1f, -4.5f), V(3, 0.2f, 7.5f)), (V(-12, h - 0.1f, 8), V(6.5f, 0.2f, 3)),
                     (V(12, h - 0.1f, 10), V(6.5f, 0.2f, 3)), (V(0, h - 0.1f, 20.5f), V(3, 0.2f, 7.5f)) })
            s.Block(centre, size, Color.FromHex(0x8A5A3A));
        // Three units below the roof tops, so walking on roofs or planks stays clear of it while a
        // fall between them passes through.
        s.NoGoZone(V(0, h - 3f, 0), V(200, 1, 200));
        foreach (var (x, z) in new[] { (-4f, -12f), (6f, -8f), (0f, 6f), (-20f, 4f), (20f, 14f) }) s.Crate_(V(x, h, z));
        s.Foe(Sniper, V(-22, h, 6), 160f, 70f);
        s.Foe(Sniper, V(22, h, 8), 200f, 70f);
        s.Foe(Assault, V(-4, h, 10), 180f, 100f);
        s.Foe(Assault, V(6, h, 12), 180f, 100f);
        s.Foe(Sniper, V(0, h, 28), 180f, 80f);
    }
}
