/*
 * Lays out the static part of the proving ground: sky, fog and sun, then the ground, walls, cover
 * and firing range, and separately the help panel. Solid makes each block as a mesh with a
 * matching box collider. Build has to run before the scene searches the level for cover points,
 * since the crates and slabs are created here.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Kits;
using CityRush.Scenes.Ui;

namespace CityRush.Scenes.CombatTest;

/// <summary>The ground, cover, range and enemies of the proving ground.</summary>
internal static class CombatTestWorld
{
    static readonly Color Sand = Color.FromHex(0xCDB48A);
    static readonly Color Crate = Color.FromHex(0x9C6B3A);
    static readonly Color Concrete = Color.FromHex(0xB9B0A2);
    static readonly Color Brick = Color.FromHex(0xB5523B);

    /// <summary>Centre of the yard where the wave fights.</summary>
    public static readonly Vector3 Yard = new(20, 0, 10);

    public static void Build()
    {
        RenderSettings.Skybox = Material.Sky(Color.FromHex(0x4F86C6), Color.FromHex(0xF4DDB8), Color.FromHex(0x8A7560));
        RenderSettings.AmbientLight = Color.FromHex(0x6E6A78);
        RenderSettings.Fog = true;
        RenderSettings.FogColor = Color.FromHex(0xE9D4B4);
        // Fog begins at 70, farther than the most distant targets are from the firing line.
        RenderSettings.FogStartDistance = 70f;
        RenderSettings.FogEndDistance = 260f;
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Quat.Euler(52f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = Color.FromHex(0xFFE7C2);
        light.Intensity = 1.05f;
        RenderSettings.Sun = light;

        // One unit thick and centred at -0.5, so its top is y 0, the level from which the other
        // heights here are worked out. It reaches from x -80 to 80 and z -60 to 80.
        var ground = Solid("Ground", new Vector3(0, -0.5f, 10), new Vector3(160, 1, 140), new Material("Yard Ground")
        {
            Color = Sand,
            MainTexture = TextureGenerator.Noise(64, 64, Color.FromHex(0xE6D3AE), Color.White, seed: 5, cell: 8),
            MainTextureScale = new Vector2(30, 30),
        });
        ground.GetComponent<MeshRenderer>()!.IsStatic = true;
        Walls();
        Cover();
        Range();
    }

    /// <summary>
    /// Encloses the yard, x -10 to 50 and z -20 to 40, on three sides. The west side has no wall
    /// and the south wall begins at x 10, which leaves the player's start corner open towards the
    /// range.
    /// </summary>
    static void Walls()
    {
        var wall = new Material(Brick, "Yard Wall");
        Solid("Wall North", new Vector3(20, 1.5f, 40), new Vector3(60, 3, 0.6f), wall);
        Solid("Wall East", new Vector3(50, 1.5f, 10), new Vector3(0.6f, 3, 60), wall);
        Solid("Wall South", new Vector3(30, 1.5f, -20), new Vector3(40, 3, 0.6f), wall);
    }

    // Low crates to crouch behind and high concrete slabs to lean out from, scattered through the yard.
    static void Cover()
    {
        var crate = new Material(Crate, "Crate") { MainTexture = TextureGenerator.Stripes(16, 16, Color.White, Color.FromHex(0xD8C4A8), 4) };
        var slab = new Material(Concrete, "Slab");
        var lows = new[] { new Vector3(10, 0, 0), new Vector3(22, 0, -4), new Vector3(32, 0, 6), new Vector3(14, 0, 18), new Vector3(28, 0, 24), new Vector3(40, 0, 16), new Vector3(4, 0, 12) };
        // Raised by half the height so that the crate stands on the ground: 0.55 for 1.1 here, and
        // 1.2 for 2.4 with the slabs.
        foreach (var at in lows) Solid("Crate", at + new Vector3(0, 0.55f, 0), new Vector3(2.4f, 1.1f, 1.2f), crate);
        var highs = new[] { new Vector3(18, 0, 8), new Vector3(36, 0, -6), new Vector3(24, 0, 32), new Vector3(42, 0, 30), new Vector3(6, 0, 28) };
        foreach (var at in highs) Solid("Slab", at + new Vector3(0, 1.2f, 0), new Vector3(1.0f, 2.4f, 3.5f), slab);
    }

    // Lanes west of the yard with targets at 10, 25 and 50 m from the firing line.
    static void Range()
    {
        var board = new Material(Color.White, "Target") { MainTexture = TextureGenerator.Checkers(8, 8, Color.FromHex(0xD9603B), Color.White, 2) };
        var post = new Material(Color.FromHex(0x5A4632), "Post");
        Solid("Firing Line", new Vector3(-30, 0.01f, -18.5f), new Vector3(14, 0.02f, 0.3f), new Material(Color.White, "Firing Line"));
        foreach (float distance in new[] { 10f, 25f, 50f })
        for (int lane = -1; lane <= 1; lane++)
        {
            // Distances are laid off from z -20, giving rows at z -10, 5 and 30. The lanes stand
            // at x -34, -30 and -26, all within the painted line's 14 units.
            var at = new Vector3(-30 + lane * 4f, 0, -20 + distance);
            Solid("Post", at + new Vector3(0, 0.6f, 0), new Vector3(0.15f, 1.2f, 0.15f), post);
            // The board covers y 1.15 to 2.25 and the post ends at 1.2, so they overlap slightly
            // and show no gap.
            var target = Solid($"Target {distance:0} m", at + new Vector3(0, 1.7f, 0), new Vector3(1.1f, 1.1f, 0.1f), board);
            var health = target.AddComponent<CharacterHealth>();
            // Maximum and current health are set together, high enough for a board to outlast long
            // practice. A board has no FighterAI, so even its death would not count towards a
            // wave.
            health.MaxHealth = health.Health = 1000000f;
        }
    }

    /// <summary>
    /// Mesh and collider take the same size around the same centre, so what is seen is what blocks
    /// shots and movement. Callers pass the centre, not the base.
    /// </summary>
    static GameObject Solid(string name, Vector3 centre, Vector3 size, Material material)
    {
        var go = new GameObject(name);
        go.Transform.Position = centre;
        go.AddComponent<MeshFilter>().Mesh = MeshPrimitives.Box(size);
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    public static void Help(Transform canvas)
    {
        var help = Widgets.Panel(canvas, "Help Panel", UiTheme.Panel.WithAlpha(0.75f), edge: false);
        help.RectTransform!.Place(new Vector2(0, 1), new Vector2(430, 150), new Vector2(235, -95));
        // Fixed text, not read from the input bindings, so a changed control has to be changed
        // here too.
        var text = Widgets.Label(help.Transform, "Help", "COMBAT TEST\nWASD move · Shift run · Space jump · C crouch\nMouse look · LMB fire · RMB (or V) aim · R reload\nG grenade (hold LMB to cook) · F melee\nQ/E cover and lean · 1–9, 0, − weapons", 16, TextAnchor.UpperLeft, UiTheme.TextMuted);
        text.GetComponent<RectTransform>()!.Stretch(14, 10, 14, 10);
    }
}
