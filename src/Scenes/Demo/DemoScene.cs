/*
 * Builds a demo town entirely in code, with Build as the single entry point. It sets the sky,
 * light and main camera, then adds ground, blocks, moving shapes and effects, mostly through the
 * Solid helper, which pairs a mesh with a material. The music source and the map texture are
 * created last among the world objects, because DemoUi needs both to wire its panel. After
 * building, motion comes from the components attached here, such as DemoOrbit on the camera and
 * DemoSpin on the shapes.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Scenes.Demo;

/// <summary>
/// A showcase of the renderer: a few hundred lit blocks on a ground plane under a sun, sky and fog,
/// a few moving pieces, a fountain of sparks, a tracer line, a looping tune and a small panel.
/// </summary>
public static class DemoScene
{

    /// <summary>
    /// The first four colours tint the window facades, all eight tint the plain blocks, and the
    /// moving shapes pick theirs by index with wrap-around. Reordering the list therefore recolours
    /// all three.
    /// </summary>
    static readonly Color[] Palette =
    [
        Color.FromHex(0xE8A33D), Color.FromHex(0xD9603B), Color.FromHex(0xF2D7A6), Color.FromHex(0xB5523B),
        Color.FromHex(0x8C6E54), Color.FromHex(0xF0C05A), Color.FromHex(0xC98B5E), Color.FromHex(0x7A9E7E),
    ];

    public static void Build()
    {
        SetEnvironment();
        AddSun();
        AddCamera();
        AddGround();
        AddBlocks();
        AddMovingPieces();
        AddEffects();
        // Both arguments are evaluated before the call, left to right, so the music object and the
        // map camera exist by the time the panel is built.
        DemoUi.Build(AddMusic(), AddMapCamera());
        DemoUi.BuildSign(new Vector3(0, 11, 0));
    }

    /// <summary>An overhead orthographic camera drawing into a texture that the panel shows as a map.</summary>
    static RenderTexture AddMapCamera()
    {
        var map = new RenderTexture(256, 256) { Name = "Map" };
        var go = new GameObject("Map Camera");
        go.Transform.Position = new Vector3(0, 120, 0);
        // A pitch of 90 degrees turns the camera straight down. It hangs 120 above the ground,
        // well inside its far plane of 300.
        go.Transform.Rotation = Quat.Euler(90, 0, 0);
        var camera = go.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 110;
        camera.FarClipPlane = 300;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.FromHex(0x3A3430);
        // With a target texture the camera draws into the map image instead of the screen; the
        // same texture is returned so that the panel can show it.
        camera.TargetTexture = map;
        return map;
    }

    static AudioSource AddMusic()
    {
        var go = new GameObject("Music");
        var music = go.AddComponent<AudioSource>();
        music.Clip = AudioSynth.MusicLoop("Demo Loop", 96, [0, 5, 3, 7]);
        music.Loop = true;
        // Must match the starting value of the slider in DemoUi, since that value is not copied to
        // the music until the slider changes.
        music.Volume = 0.8f;
        return music;
    }

    static void SetEnvironment()
    {
        RenderSettings.Skybox = Material.Sky(Color.FromHex(0x4F7FC2), Color.FromHex(0xF3D9B1), Color.FromHex(0x8A7560));
        RenderSettings.AmbientLight = Color.FromHex(0x6E6A78);
        RenderSettings.Fog = true;
        RenderSettings.FogColor = Color.FromHex(0xE9D4B4);
        RenderSettings.FogStartDistance = 50f;
        // Fog is complete at 260, well before the main camera's far plane at 600, so distant
        // geometry fades out instead of being cut off.
        RenderSettings.FogEndDistance = 260f;
    }

    static void AddSun()
    {
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Quat.Euler(48f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = Color.FromHex(0xFFE7C2);
        light.Intensity = 1.05f;
    }

    static void AddCamera()
    {
        var go = new GameObject("Main Camera") { Tag = Tags.MainCamera };
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.FarClipPlane = 600f;
        // No position is set here because DemoOrbit places the camera in each LateUpdate. Its
        // Center is left at the default, so the circle runs round the world origin.
        go.AddComponent<DemoOrbit>();
        go.AddComponent<AudioListener>();
    }

    static void AddGround()
    {
        var ground = Solid("Ground", MeshPrimitives.Plane(420, 420, 8), new Material("Ground")
        {
            Color = Color.FromHex(0xC9B48F),
            MainTexture = TextureGenerator.Noise(64, 64, Color.FromHex(0xDCCDAF), Color.White, seed: 7, cell: 8),
            MainTextureScale = new Vector2(24, 24),
        });
        ground.GetComponent<MeshRenderer>()!.IsStatic = true;

        var road = new Material("Road")
        {
            Color = Color.FromHex(0x55504C),
            MainTexture = TextureGenerator.Stripes(8, 64, Color.White, Color.FromHex(0xE0D9CC), 4),
        };
        // Seven lanes, 36 apart, run from x = -108 to x = 108. Each box is 0.1 thick and centred
        // at 0.05, so it rests on the ground plane.
        for (int i = -3; i <= 3; i++)
        {
            var lane = Solid("Road", MeshPrimitives.Box(new Vector3(6, 0.1f, 300)), road);
            lane.Transform.Position = new Vector3(i * 36 - 18 + 18, 0.05f, 0);
            lane.GetComponent<MeshRenderer>()!.IsStatic = true;
        }
    }

    static void AddBlocks()
    {
        // The fixed seed gives the same layout on each run. Values are drawn in a set order per
        // block, so adding, removing or moving a draw changes the blocks that follow.
        var random = new Random(42);
        var facades = Enumerable.Range(0, 4).Select(i => new Material($"Facade {i}")
        {
            Color = Palette[i],
            MainTexture = TextureGenerator.BuildingWindows(64, 64, Color.White, Color.FromHex(0xFFF1B8), Color.FromHex(0x3A4552), 4, 4, seed: i),
        }).ToArray();
        var plain = Palette.Select((c, i) => new Material($"Block {i}") { Color = c }).ToArray();
        // One unit cube is shared by all the blocks, so LocalScale is directly the block's size in
        // world units.
        var box = MeshPrimitives.Box(1f);
        int count = 0;
        // 12 by 12 cells with three blocks each make 432 blocks.
        for (int gx = -6; gx < 6; gx++)
        for (int gz = -6; gz < 6; gz++)
        for (int k = 0; k < 3; k++)
        {
            // The first block of a cell is 2 to 24 high, the other two 2 to 10, which gives one
            // possible tower per cell among lower buildings.
            float height = 2 + (float)random.NextDouble() * (k == 0 ? 22 : 8);
            var size = new Vector3(4 + (float)random.NextDouble() * 5, height, 4 + (float)random.NextDouble() * 5);
            // Within a cell the three blocks start at x offsets 6, 15 and 24, plus up to 3 of
            // jitter. Half the height as y puts the base on the ground.
            var pos = new Vector3(gx * 36 + 6 + k * 9 + (float)random.NextDouble() * 3, height / 2, gz * 36 + 6 + (float)random.NextDouble() * 14);
            // Only blocks above 8 get windows. For the two lower blocks that takes a height draw
            // above 0.75, as 2 + 0.75 * 8 = 8.
            var material = height > 8 ? facades[random.Next(facades.Length)] : plain[random.Next(plain.Length)];
            var block = Solid($"Block {count++}", box, material);
            block.Transform.Position = pos;
            block.Transform.LocalScale = size;
            block.GetComponent<MeshRenderer>()!.IsStatic = true;
        }
    }

    static void AddMovingPieces()
    {
        var shapes = new (string Name, Mesh Mesh)[]
        {
            ("Sphere", MeshPrimitives.Sphere(1.2f, 20, 12)), ("Cylinder", MeshPrimitives.Cylinder(0.9f, 2.4f, 18)),
            ("Capsule", MeshPrimitives.Capsule(0.8f, 2.6f, 18, 5)), ("Cone", MeshPrimitives.Cone(1.1f, 2.4f, 18)),
            ("Ramp", MeshPrimitives.Wedge(new Vector3(2.4f, 1.6f, 3f))), ("Cube", MeshPrimitives.Box(2f)),
        };
        for (int i = 0; i < shapes.Length; i++)
        {
            var piece = Solid(shapes[i].Name, shapes[i].Mesh, new Material(shapes[i].Name) { Color = Palette[(i + 3) % Palette.Length] });
            // The cast avoids integer division, which would give 0 for each shape and stack them
            // all in one place. Six shapes end up 60 degrees apart on a circle of radius 9.
            float a = i / (float)shapes.Length * MathF.Tau;
            piece.Transform.Position = new Vector3(MathF.Cos(a) * 9, 2.2f, MathF.Sin(a) * 9);
            // Speeds rise from 30 to 90 degrees per second. DemoSpin takes the position set above
            // as the centre of its bobbing.
            piece.AddComponent<DemoSpin>().DegreesPerSecond = 30 + i * 12;
        }
        var beacon = Solid("Beacon", MeshPrimitives.Sphere(0.8f), new Material("Beacon") { Color = Color.FromHex(0xFFB347), EmissionColor = Color.FromHex(0xB0601A) });
        beacon.Transform.Position = new Vector3(0, 7, 0);
        var glass = Solid("Glass", MeshPrimitives.Box(new Vector3(6, 4, 0.3f)), new Material("Glass") { Color = new Color(0.55f, 0.8f, 1f, 0.35f), Transparent = true });
        glass.Transform.Position = new Vector3(0, 2.2f, -14);
    }

    static void AddEffects()
    {
        var fountain = new GameObject("Sparks");
        fountain.Transform.Position = new Vector3(0, 7.5f, 0);
        // The opposite pitch to the downward map camera, so the cone of sparks points up.
        fountain.Transform.Rotation = Quat.Euler(-90, 0, 0);
        var sparks = fountain.AddComponent<ParticleSystem>();
        sparks.Loop = true;
        sparks.Shape = ParticleShape.Cone;
        sparks.ConeAngle = 20;
        // With a lifetime of 1.4 seconds, about 80 * 1.4 = 112 sparks are alive at once.
        sparks.RateOverTime = 80;
        sparks.StartSpeed = 7;
        sparks.StartLifetime = 1.4f;
        sparks.GravityModifier = 0.9f;
        sparks.StartSize = 0.35f;
        sparks.EndSize = 0.1f;
        sparks.StartColor = Color.FromHex(0xFFD27A);
        // Zero alpha at the end lets the sparks fade out rather than vanish.
        sparks.EndColor = Color.FromHex(0xE0482C).WithAlpha(0);

        var tracer = new GameObject("Tracer").AddComponent<LineRenderer>();
        tracer.SetPositions([new Vector3(-30, 1.5f, -20), new Vector3(0, 6, 0), new Vector3(30, 1.5f, 20)]);
        tracer.StartWidth = 0.25f;
        tracer.EndWidth = 0.05f;
        tracer.StartColor = Color.FromHex(0xFFF2C0);
        tracer.EndColor = Color.FromHex(0xFF8040).WithAlpha(0.3f);
    }

    static GameObject Solid(string name, Mesh mesh, Material material)
    {
        var go = new GameObject(name);
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        return go;
    }
}
