/*
 * Lays out the freight yard from fixed tables of positions and turns them into drawn boxes and
 * matching colliders. Build sets the light, adds the shapes to one batch while noting the solid
 * ones in a list, bakes the batch, and then makes one collider object per list entry. Spawns is a
 * separate step that puts a trigger volume at each enemy spawn point. Table entries give positions
 * on the ground, and Build raises each box by half its height so that it stands on y = 0.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.State;
using CityRush.Scenes.Art;

namespace CityRush.Scenes.FreeGameplay;

/// <summary>
/// The arena: a walled freight yard with stacked containers (cover one and two high), low crates and
/// barriers, a gatehouse and a loading dock, lanes to see down, the player's starts in the middle and the
/// enemies' spawn points round the edge.
/// </summary>
public static class ArenaYard
{
    /// <summary>
    /// Distance from the centre to the middle of each wall. The walls are 1 thick, so their inner
    /// faces lie at 41.5, and anything placed in the tables has to stay within that.
    /// </summary>
    public const float HalfSize = 42f;
    public const float WallHeight = 5f;

    /// <summary>Where the player may start: the four corners of the central square.</summary>
    public static readonly Vector3[] PlayerStarts = [new(-6, 0.05f, -6), new(6, 0.05f, -6), new(-6, 0.05f, 6), new(6, 0.05f, 6)];

    /// <summary>Enemy spawn points, round the yard near the walls.</summary>
    public static readonly Vector3[] SpawnPoints =
    [
        new(-36, 0, -36), new(0, 0, -37), new(36, 0, -36), new(37, 0, 0), new(36, 0, 36), new(0, 0, 37), new(-36, 0, 36), new(-37, 0, 0),
        new(-20, 0, -28), new(22, 0, -26), new(26, 0, 20), new(-24, 0, 22),
    ];

    /// <summary>
    /// High is the number of containers stacked at the spot, and Yaw turns the whole stack. At yaw
    /// 0 the long side of 6 runs along Z, at 90 along X.
    /// </summary>
    private static readonly (Vector3 At, float Yaw, int High)[] Containers =
    [
        (new(-18, 0, -12), 0, 2), (new(-18, 0, 14), 90, 1), (new(16, 0, -16), 90, 2), (new(18, 0, 12), 0, 1),
        (new(0, 0, -24), 90, 1), (new(0, 0, 24), 90, 2), (new(-30, 0, 0), 0, 1), (new(30, 0, -2), 0, 2),
        (new(-28, 0, -26), 90, 1), (new(28, 0, 28), 0, 1),
    ];

    private static readonly Vector3[] Crates =
    [
        new(-8, 0, -14), new(10, 0, -8), new(-12, 0, 6), new(8, 0, 14), new(-4, 0, 20), new(22, 0, 2), new(-22, 0, -2),
        new(14, 0, -30), new(-14, 0, 30), new(32, 0, -22), new(-32, 0, 20), new(4, 0, -4),
    ];

    private static readonly (Vector3 At, float Yaw)[] Barriers =
    [
        (new(-10, 0, -2), 0), (new(10, 0, 2), 0), (new(0, 0, 10), 90), (new(0, 0, -12), 90), (new(-26, 0, 12), 45), (new(24, 0, -12), 45),
    ];

    public static void Build(Transform parent)
    {
        Lighting();
        var batch = new DioramaBatch();
        var ground = new Material(Color.White, "Yard Ground") { MainTexture = TextureGenerator.Noise(64, 64, Color.FromHex(0x9A958C), Color.FromHex(0x86817A), 7, 8), MainTextureScale = new Vector2(24, 24) };
        var wall = new Material(Color.White, "Yard Wall") { MainTexture = TextureGenerator.Stripes(32, 32, Color.FromHex(0xB9B0A2), Color.FromHex(0xA89F92), 8), MainTextureScale = new Vector2(12, 1) };
        // The stripes are only white and light grey, so one material can serve all the containers
        // and the tint given to each box supplies its paint.
        var steel = new Material(Color.White, "Container") { MainTexture = TextureGenerator.Stripes(32, 32, Color.White, Color.FromHex(0xC8C8C8), 3, vertical: true) };
        var wood = new Material(Color.White, "Crate") { MainTexture = TextureGenerator.Stripes(16, 16, Color.FromHex(0xB07A44), Color.FromHex(0x95663A), 4) };
        var concrete = new Material(Color.FromHex(0xC9C2B6), "Barrier");
        var marking = new Material(Color.FromHex(0xF2C14E), "Marking") { Shader = ShaderNames.Unlit };
        var dark = new Material(Color.FromHex(0x4A4546), "Dock");
        // Colliders are made from this list after baking, so a box that is drawn but not listed
        // here can be walked through.
        var solids = new List<(Vector3 Centre, Vector3 Size, float Yaw)>();
        // Draws a box and records the same centre, size and yaw for its collider, which keeps what
        // is seen and what blocks in step.
        void Solid(Material m, Vector3 centre, Vector3 size, Color tint, float yaw = 0f)
        {
            batch.Box(m, centre, size, tint, yaw);
            solids.Add((centre, size, yaw));
        }

        // The slab is 1 thick and centred at -0.5, so its top is exactly y = 0. Its side is 42 * 2
        // + 40 = 124, which carries the ground 20 past the wall line on each side.
        batch.Box(ground, new Vector3(0, -0.5f, 0), new Vector3(HalfSize * 2 + 40, 1, HalfSize * 2 + 40), Color.White);
        solids.Add((new Vector3(0, -0.5f, 0), new Vector3(HalfSize * 2 + 40, 1, HalfSize * 2 + 40), 0));
        // Seven lines each way, from -30 to 30 in steps of 10. They are drawn only and get no
        // collider, so feet and shots meet the ground instead.
        for (int i = -3; i <= 3; i++)
        {
            batch.Box(marking, new Vector3(i * 10, 0.01f, 0), new Vector3(0.3f, 0.02f, 60), Color.White);
            // Raised 0.002 above the crossing lines, so the two top faces do not share a plane and
            // flicker where they meet.
            batch.Box(marking, new Vector3(0, 0.012f, i * 10), new Vector3(60, 0.02f, 0.3f), Color.White);
        }
        float edge = HalfSize;
        Solid(wall, new Vector3(0, WallHeight / 2, edge), new Vector3(edge * 2, WallHeight, 1), Color.White);
        Solid(wall, new Vector3(0, WallHeight / 2, -edge), new Vector3(edge * 2, WallHeight, 1), Color.White);
        Solid(wall, new Vector3(edge, WallHeight / 2, 0), new Vector3(1, WallHeight, edge * 2), Color.White);
        Solid(wall, new Vector3(-edge, WallHeight / 2, 0), new Vector3(1, WallHeight, edge * 2), Color.White);
        Color[] paint = [Color.FromHex(0xC0392B), Color.FromHex(0x2E6FB3), Color.FromHex(0x3E8E5A), Color.FromHex(0xE0A030), Color.FromHex(0x7A4A8E)];
        for (int i = 0; i < Containers.Length; i++)
        {
            var (at, yaw, high) = Containers[i];
            // Containers are 2.6 high: level 0 is centred at 1.3 and level 1 at 3.9, so a stack of
            // two tops out at 5.2, just over the walls. The colour index moves on with the level,
            // so stacked containers differ; entry 0 uses paints 0 and 1.
            for (int level = 0; level < high; level++)
                Solid(steel, at + new Vector3(0, 1.3f + level * 2.6f, 0), new Vector3(2.4f, 2.6f, 6f), paint[(i + level) % paint.Length], yaw);
        }
        foreach (var at in Crates) Solid(wood, at + new Vector3(0, 0.6f, 0), new Vector3(1.2f, 1.2f, 1.2f), Color.White);
        foreach (var (at, yaw) in Barriers) Solid(concrete, at + new Vector3(0, 0.5f, 0), new Vector3(4f, 1f, 0.6f), Color.White, yaw);
        // The gatehouse in the north-east corner and the loading dock on the west wall: high cover with corners to fight round.
        Solid(concrete, new Vector3(34, 2f, 34), new Vector3(8, 4, 8), Color.FromHex(0xE6DDD0));
        // Covers x from -41 to -35, stopping 0.5 short of the west wall's inner face, with its top
        // at 1.2.
        Solid(dark, new Vector3(-38, 0.6f, -14), new Vector3(6, 1.2f, 14), Color.White);
        batch.Bake(parent, "Arena");
        // The size goes on the collider rather than on the object's scale, and the yaw on the
        // object, so turned containers and barriers block along their drawn sides.
        foreach (var (centre, size, yaw) in solids)
        {
            var go = new GameObject("Arena Solid");
            go.Transform.SetParent(parent, false);
            go.Transform.SetPositionAndRotation(centre, Quat.Euler(0, yaw, 0));
            go.AddComponent<BoxCollider>().Size = size;
        }
    }

    /// <summary>The spawn points: small trigger volumes on the spawn-point layer, where the detector finds them.</summary>
    public static void Spawns(Transform parent)
    {
        foreach (var at in SpawnPoints)
        {
            var point = new GameObject("Enemy Spawn") { Layer = Layers.EnemySpawnPoint };
            point.Transform.SetParent(parent, false);
            point.Transform.Position = at + new Vector3(0, 0.05f, 0);
            var zone = point.AddComponent<BoxCollider>();
            // As a trigger the volume can be detected without blocking anyone who walks through
            // it.
            zone.IsTrigger = true;
            zone.Size = new Vector3(1f, 1f, 1f);
        }
    }

    private static readonly SceneLight Light = new(
        Color.FromHex(0x5A7FB8), Color.FromHex(0xF0C99A), Color.FromHex(0x6E5E50), Color.FromHex(0x6E6A78),
        Color.FromHex(0xE4C9A6), 60f, 220f, new Vector2(48f, -40f), Color.FromHex(0xFFE3BC), 1.1f);

    private static void Lighting() => Light.Apply();
}
