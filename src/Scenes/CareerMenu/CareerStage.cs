/*
 * Builds the scenery behind the career menu from primitive meshes and one animated figure, all
 * under a single "Stage" root. Build places the light, camera, deck, turntable, player and
 * skyline, then wraps the player in a PlayerSkins and returns it so the menu can change the
 * outfit. The Box and Cylinder helpers both go through Piece, which gives each object a material
 * of its own.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Kits;
using CityRush.Scenes.Art;
using CityRush.Scenes.OpenWorld;

namespace CityRush.Scenes.CareerMenu;

/// <summary>
/// The career menu's 3D backdrop: the player in the worn outfit on a turntable under a dusk sky, a rooftop
/// deck with the city's lights behind.
/// </summary>
public static class CareerStage
{
    public static readonly SceneLight Light = new(
        Color.FromHex(0x2B2350), Color.FromHex(0xE88A5A), Color.FromHex(0x3A2A3A), Color.FromHex(0x6A5A78),
        Color.FromHex(0x8A5A70), 30f, 140f, new Vector2(28f, 210f), Color.FromHex(0xFFD3A1), 1.15f);

    /// <summary>Builds the stage; returns the outfit materials the menu dresses.</summary>
    public static PlayerSkins Build()
    {
        var root = new GameObject("Stage");
        Light.Apply(root.Transform);
        Camera(root.Transform);

        Box(root.Transform, "Deck", new Vector3(0, -0.15f, 0), new Vector3(30, 0.3f, 14), Color.FromHex(0x4A3A46));
        Box(root.Transform, "Rail", new Vector3(0, 0.5f, -7), new Vector3(30, 0.1f, 0.1f), Color.FromHex(0x2A1C24));
        // The deck's top is at y 0, so a turntable 0.16 high centred at 0.08 rests on it, and the
        // player's feet go at 0.16.
        var plinth = Cylinder(root.Transform, "Turntable", new Vector3(-1.9f, 0.08f, 0), 0.9f, 0.16f, Color.FromHex(0xF2A541));
        plinth.AddComponent<Turntable>().DegreesPerSecond = 24f;

        var player = HumanModelBuilder.BuildAnimated(PlayerSkins.Look, "Career Player");
        player.Transform.SetParent(root.Transform, false);
        player.Transform.Position = new Vector3(-1.9f, 0.16f, 0);
        // The player is a sibling of the turntable, not its child, so it needs a spin of its own.
        // Equal speeds, one turn in 15 seconds, keep the feet from sliding on the disc.
        player.AddComponent<Turntable>().DegreesPerSecond = 24f;

        Skyline(root.Transform);
        return new PlayerSkins(player);
    }

    private static void Camera(Transform parent)
    {
        var go = new GameObject("Camera") { Tag = Tags.MainCamera };
        go.Transform.SetParent(parent, false);
        // Looking down -z, so the figure at -x stands right of the menu panel.
        go.Transform.Position = new Vector3(-0.3f, 1.5f, 5.2f);
        go.Transform.LookAt(new Vector3(-0.3f, 1.0f, 0));
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 42f;
        camera.FarClipPlane = 300f;
        go.AddComponent<AudioListener>();
    }

    /// <summary>Towers across the bay behind the deck, with lit windows.</summary>
    private static void Skyline(Transform parent)
    {
        var windows = TextureGenerator.BuildingWindows(64, 128, Color.FromHex(0x2A2238), Color.FromHex(0xFFD27A), Color.FromHex(0x1A1428), 4, 8, seed: 11);
        // The fixed seed gives the same skyline on every visit. Each tower draws x, height and
        // depth in that order, so adding or moving a draw reshapes the towers after it.
        var rng = new Random(7);
        for (int i = 0; i < 26; i++)
        {
            float x = -70 + i * 5.6f + (float)rng.NextDouble() * 2f;
            float h = 14 + (float)rng.NextDouble() * 34f;
            float z = -45 - (float)rng.NextDouble() * 20f;
            // The centre at h / 2 - 6 puts every base at y -6, below the deck, whatever the
            // height: h = 14 runs from -6 to 8, and h = 40 from -6 to 34.
            var tower = Box(parent, "Tower " + i, new Vector3(x, h / 2f - 6f, z), new Vector3(4.5f, h, 4.5f), Color.White);
            var material = tower.GetComponent<MeshRenderer>()!.SharedMaterial!;
            material.MainTexture = windows;
            // Repeats the texture once per 12 units of height, so windows keep their size: a tower
            // 24 high gets two repeats. This is possible because each tower has its own material,
            // while the texture is shared.
            material.MainTextureScale = new Vector2(1f, h / 12f);
            material.EmissionColor = Color.FromHex(0x3A2A20);
        }
    }

    private static GameObject Box(Transform parent, string name, Vector3 at, Vector3 size, Color color)
        => Piece(parent, name, at, MeshPrimitives.Box(size), color);

    private static GameObject Cylinder(Transform parent, string name, Vector3 at, float radius, float height, Color color)
        => Piece(parent, name, at, MeshPrimitives.Cylinder(radius, height, 32), color);

    /// <summary>
    /// Creates a fresh material per call, which Skyline relies on when it alters one tower's
    /// texture scale and glow.
    /// </summary>
    private static GameObject Piece(Transform parent, string name, Vector3 at, Mesh mesh, Color color)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.Position = at;
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = new Material(color, name);
        return go;
    }
}
