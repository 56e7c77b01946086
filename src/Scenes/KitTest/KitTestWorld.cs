/*
 * Builds the static surroundings of the kit test from primitive meshes and generated textures.
 * Build sets the light and fog, then lays ground, streets, houses, yard, stunt strip and windmill,
 * and returns the road graph that the scene fills with traffic. Most pieces go through Solid,
 * which only draws, or Box, which can add a collider as well. Roads, yard floor and strip are thin
 * drawn slabs without colliders, so what stands on them is held up by the ground collider.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Scenes.KitTest;

/// <summary>
/// The ground of the kit test: a 3 × 3 grid of two-lane streets with buildings in three blocks, an open
/// yard with a wall, steps and a jump box in the fourth, a stunt strip with two ramps south of the town,
/// a windmill and a tour bus on a loop.
/// </summary>
internal static class KitTestWorld
{
    /// <summary>
    /// Distance between junction centres, not the clear space between roads. The yard, strip and
    /// windmill use fixed coordinates that suit 90, so changing this means moving them too.
    /// </summary>
    public const float Block = 90f;
    public const float RoadWidth = 9f;

    static readonly Color Asphalt = Color.FromHex(0x4A4642);
    static readonly Color Grass = Color.FromHex(0x7FA05A);
    static readonly Color Concrete = Color.FromHex(0xC9BBA4);
    static readonly Color[] Facades = [Color.FromHex(0xE8A33D), Color.FromHex(0xD9603B), Color.FromHex(0xF2D7A6), Color.FromHex(0xB5523B), Color.FromHex(0x8C6E54)];

    public static RoadGraph Build()
    {
        Environment();
        Ground();
        var graph = Streets();
        Buildings();
        Yard();
        StuntStrip();
        // (45, 45) is the middle of the north-east block, which Buildings leaves empty; the scene
        // sends the tour bus round the same point.
        Windmill(new Vector3(45, 0, 45));
        return graph;
    }

    static void Environment()
    {
        RenderSettings.Skybox = Material.Sky(Color.FromHex(0x4F86C6), Color.FromHex(0xF4DDB8), Color.FromHex(0x8A7560));
        RenderSettings.AmbientLight = Color.FromHex(0x6E6A78);
        RenderSettings.Fog = true;
        RenderSettings.FogColor = Color.FromHex(0xE9D4B4);
        RenderSettings.FogStartDistance = 80f;
        // Fog ends at 420, well inside the scene camera's far plane of 700, so distant ground
        // fades out before it is clipped.
        RenderSettings.FogEndDistance = 420f;
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Quat.Euler(50f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = Color.FromHex(0xFFE7C2);
        light.Intensity = 1.05f;
        RenderSettings.Sun = light;
    }

    static void Ground()
    {
        var ground = Solid("Ground", MeshPrimitives.Plane(800, 800, 8), new Material("Grass")
        {
            Color = Grass,
            MainTexture = TextureGenerator.Noise(64, 64, Color.FromHex(0xB9D08F), Color.White, seed: 3, cell: 8),
            MainTextureScale = new Vector2(60, 60),
        }, Vector3.Zero);
        // Shifted south so the ground runs from z = -460 to 340 and reaches under the stunt strip,
        // which ends at -360.
        ground.Transform.Position = new Vector3(0, 0, -60);
        var solid = new GameObject("Ground Collider");
        // A box one unit thick centred at -0.5 puts its top exactly at y = 0, level with the drawn
        // plane.
        solid.Transform.Position = new Vector3(0, -0.5f, -60);
        solid.AddComponent<BoxCollider>().Size = new Vector3(800, 1, 800);
    }

    /// <summary>The streets, drawn and as a road graph for the traffic (junctions at −90, 0 and 90 on both axes).</summary>
    static RoadGraph Streets()
    {
        var graph = new GameObject("Roads").AddComponent<RoadGraph>();
        var road = new Material("Road")
        {
            Color = Asphalt,
            MainTexture = TextureGenerator.Stripes(8, 64, Color.White, Color.FromHex(0xE7DDC4), 8),
            MainTextureScale = new Vector2(1, 1),
        };
        var plain = new Material("Junction") { Color = Asphalt };
        var nodes = new RoadNode[3, 3];
        for (int x = 0; x < 3; x++)
        for (int z = 0; z < 3; z++)
        {
            // Index 1 is the centre, so indices 0, 1, 2 map to -90, 0 and 90.
            var at = new Vector3((x - 1) * Block, 0, (z - 1) * Block);
            nodes[x, z] = graph.AddNode(at);
            Solid("Junction", MeshPrimitives.Box(new Vector3(RoadWidth, 0.04f, RoadWidth)), plain, at + new Vector3(0, 0.02f, 0));
        }
        // Strips stop at the junction edges: 90 - 9 = 81, with 4.5 left at each end for half a
        // junction.
        float length = Block - RoadWidth;
        for (int x = 0; x < 3; x++)
        for (int z = 0; z < 3; z++)
        {
            var at = nodes[x, z].Position;
            // Linking only towards higher x and z adds each street once. The last column and row
            // have no further neighbour, which gives 6 + 6 = 12 roads.
            if (x < 2)
            {
                graph.AddRoad(nodes[x, z], nodes[x + 1, z]);
                var strip = RoadStrip(road, length);
                // A strip is built along Z, so one running along X is turned by 90 degrees and
                // centred 45 from its junction.
                strip.Transform.SetPositionAndRotation(at + new Vector3(Block / 2, 0.02f, 0), Quat.Euler(0, 90, 0));
            }
            if (z < 2)
            {
                graph.AddRoad(nodes[x, z], nodes[x, z + 1]);
                RoadStrip(road, length).Transform.Position = at + new Vector3(0, 0.02f, Block / 2);
            }
        }
        return graph;
    }

    // A road piece along its own Z with a dashed centre line (the texture's stripes run along it).
    static GameObject RoadStrip(Material road, float length)
    {
        var mesh = MeshPrimitives.Box(new Vector3(RoadWidth, 0.04f, length));
        var strip = Solid("Road", mesh, road, Vector3.Zero);
        // The line is 0.01 thicker than the road but shares its centre, so it stands 0.005 proud
        // and does not flicker against the surface. A texture scale of 81 / 6 = 13.5 sets the dash
        // spacing.
        var dashes = Solid("Centre Line", MeshPrimitives.Box(new Vector3(0.18f, 0.05f, length)), new Material("Line")
        {
            Color = Color.White,
            MainTexture = TextureGenerator.Stripes(4, 32, Color.FromHex(0xF5F0E0), Asphalt, 8),
            MainTextureScale = new Vector2(1, length / 6f),
        }, Vector3.Zero);
        // Parented without keeping its world position, so the line moves and turns with the strip
        // when the caller places it.
        dashes.Transform.SetParent(strip.Transform, false);
        dashes.GetComponent<MeshRenderer>()!.IsStatic = true;
        return strip;
    }

    static void Buildings()
    {
        // The fixed seed gives the same town on every run. The loops share this generator, so an
        // extra draw or a changed loop order alters the houses that follow.
        var random = new Random(11);
        var windows = Facades.Select((c, i) => new Material($"Facade {i}")
        {
            Color = c,
            MainTexture = TextureGenerator.BuildingWindows(64, 64, Color.White, Color.FromHex(0xFFF1B8), Color.FromHex(0x3A4552), 4, 5, seed: i),
        }).ToArray();
        // Three blocks of houses; the south-west block is the open yard.
        foreach (var (bx, bz) in new[] { (0, 1), (1, 1), (1, 0) })
        {
            // Starts one full road width in from the junction centre. For bx = 1 the houses fill 9
            // to 81, which leaves 4.5 between them and the road edge on both sides.
            var origin = new Vector3((bx - 1) * Block + RoadWidth, 0, (bz - 1) * Block + RoadWidth);
            float inner = Block - RoadWidth * 2;
            for (int i = 0; i < 4; i++)
            for (int j = 0; j < 4; j++)
            {
                // Clears the middle four cells of the north-east block. Cells are 18 wide, so the
                // gap spans 27 to 63, enough for the tour bus circling at radius 16 around 45.
                if (bx == 1 && bz == 1 && i >= 1 && i <= 2 && j >= 1 && j <= 2) continue;
                // In the other two blocks a middle cell stays empty about six times in ten. The
                // draw comes last in the condition, so outer cells use up no random number here.
                if ((i == 1 || i == 2) && (j == 1 || j == 2) && random.NextDouble() < 0.6) continue;
                float h = 6 + (float)random.NextDouble() * 20;
                // Each house is 18 - 4 = 14 wide, which leaves alleys of 4 between neighbours.
                var size = new Vector3(inner / 4 - 4, h, inner / 4 - 4);
                // Positions are box centres, hence h / 2 to stand the house on the ground. For i =
                // 0 in an eastern block, x is 9 + 9 = 18.
                var centre = origin + new Vector3((i + 0.5f) * inner / 4, h / 2, (j + 0.5f) * inner / 4);
                Box("Building", size, windows[random.Next(windows.Length)], centre, solid: true);
            }
        }
    }

    static void Yard()
    {
        var concrete = new Material("Concrete")
        {
            Color = Concrete,
            MainTexture = TextureGenerator.Noise(64, 64, Color.White, Color.FromHex(0xE4DCCD), seed: 5, cell: 4),
            MainTextureScale = new Vector2(10, 10),
        };
        // Spans -84 to -6 on both axes, just inside the surrounding road edges at -85.5 and -4.5.
        Solid("Yard", MeshPrimitives.Box(new Vector3(78, 0.03f, 78)), concrete, new Vector3(-45, 0.015f, -45));
        var brick = new Material("Wall") { Color = Color.FromHex(0xB5523B), MainTexture = TextureGenerator.Checkers(32, 32, Color.White, Color.FromHex(0xDDC8B8), 4), MainTextureScale = new Vector2(8, 2) };
        Box("Wall", new Vector3(26, 3, 0.6f), brick, new Vector3(-71, 1.5f, -60), solid: true);
        // Five steps up to a platform (walkable), and a crate that needs a jump.
        var stone = new Material("Steps") { Color = Color.FromHex(0xA89C8C) };
        // Every step is a full block down to the ground, 0.3 higher and 1.2 further along -Z than
        // the one before. The fifth tops out at 1.5, the platform's height.
        for (int i = 0; i < 5; i++)
            Box("Step", new Vector3(4, 0.3f * (i + 1), 1.2f), stone, new Vector3(-22, 0.15f * (i + 1), -40 - i * 1.2f), solid: true);
        Box("Platform", new Vector3(8, 1.5f, 6), stone, new Vector3(-22, 0.75f, -49), solid: true);
        Box("Jump Box", new Vector3(3, 0.8f, 3), new Material("Crate") { Color = Color.FromHex(0xC98B5E) }, new Vector3(-33, 0.4f, -45), solid: true);
    }

    /// <summary>A runway south of the town with a small and a big kicker, for jumps.</summary>
    static void StuntStrip()
    {
        var strip = new Material("Strip") { Color = Color.FromHex(0x57524D), MainTexture = TextureGenerator.Stripes(8, 64, Color.White, Color.FromHex(0xE7DDC4), 8) };
        // Runs from z = -100 to -360 along x = -45, the line on which the sports car is parked.
        Solid("Stunt Strip", MeshPrimitives.Box(new Vector3(14, 0.04f, 260)), strip, new Vector3(-45, 0.02f, -230));
        var ramp = new Material("Ramp") { Color = Color.FromHex(0xF2C05A), MainTexture = TextureGenerator.Stripes(16, 16, Color.White, Color.FromHex(0x3A3430), 4, vertical: true) };
        // The first ramp rises 1.4 over 9, about 9 degrees; the second rises 3 over 14, about 12
        // degrees.
        Ramp(ramp, new Vector3(-45, 0, -150), new Vector3(8, 1.4f, 9));
        Ramp(ramp, new Vector3(-45, 0, -240), new Vector3(10, 3f, 14));
        // The road from the yard to the strip.
        Solid("Strip Link", MeshPrimitives.Box(new Vector3(RoadWidth, 0.04f, 20)), strip, new Vector3(-45, 0.02f, -100));
    }

    // A wedge climbing towards -Z (the way the strip is driven), with a mesh collider of the same shape.
    static void Ramp(Material material, Vector3 foot, Vector3 size)
    {
        // The foot is the middle of the low edge on the ground. The mesh is placed by its centre,
        // so it moves up by half its height and half its length towards -Z.
        var go = Solid("Ramp", MeshPrimitives.Wedge(size), material, foot + new Vector3(0, size.Y / 2, -size.Z / 2));
        go.Transform.Rotation = Quat.Euler(0, 180, 0);
        go.AddComponent<MeshCollider>().SharedMesh = go.GetComponent<MeshFilter>()!.Mesh;
    }

    static void Windmill(Vector3 at)
    {
        var white = new Material("Windmill") { Color = Color.FromHex(0xF2EEE6) };
        Box("Windmill Tower", new Vector3(3, 16, 3), white, at + new Vector3(0, 8, 0), solid: true);
        var hub = new GameObject("Windmill Rotor");
        // The tower's face is at -1.5 and the blades are 0.2 thick, so at -1.8 they turn 0.2 clear
        // of it.
        hub.Transform.Position = at + new Vector3(0, 15, -1.8f);
        var blade = MeshPrimitives.Box(new Vector3(1.1f, 6.5f, 0.2f));
        // The order of the product matters: a blade is first pushed out to span 0.35 to 6.85 from
        // the hub, then turned by 0, 90, 180 or 270 degrees. Swapped, the blades would turn about
        // their own middles and share one spot.
        var parts = Enumerable.Range(0, 4)
            .Select(i => new MeshInstance(blade, Matrix4x4.CreateTranslation(0, 3.6f, 0) * Matrix4x4.CreateRotationZ(i * MathF.PI / 2), Color.White))
            .ToList();
        // The blades become one mesh on the hub, so a single motion component turns them together.
        // Solid is not used here because it marks its renderer static.
        hub.AddComponent<MeshFilter>().Mesh = MeshMerge.Combine(parts, "Blades");
        hub.AddComponent<MeshRenderer>().SharedMaterial = new Material("Blades") { Color = Color.FromHex(0xD9603B) };
        hub.AddComponent<ConstantMotion>().AngularVelocity = new Vector3(0, 0, 40);
    }

    /// <summary>
    /// Despite the name this adds no collider; use Box, or add one as Ramp does. The renderer is
    /// marked static, so use it for things that stay put once the scene is built.
    /// </summary>
    public static GameObject Solid(string name, Mesh mesh, Material material, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        renderer.IsStatic = true;
        return go;
    }

    static void Box(string name, Vector3 size, Material material, Vector3 centre, bool solid)
    {
        var go = Solid(name, MeshPrimitives.Box(size), material, centre);
        // The collider takes the mesh's own size, so the shape drawn and the shape hit are the
        // same.
        if (solid) go.AddComponent<BoxCollider>().Size = size;
    }
}
