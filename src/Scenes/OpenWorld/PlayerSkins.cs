/*
 * Dresses characters in a shirt and cap whose look comes from one pair of materials. The
 * constructor creates the two materials with skin 0 and dresses the first body, and Wear can then
 * dress further bodies. Because all of them share these materials, putting another texture on Body
 * or Cap changes every dressed body at once.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Scenes.OpenWorld;

/// <summary>
/// The on-foot character's wardrobe: its shirt and cap get materials of their own, and each skin is a
/// pair of generated textures for them. The character wears a white shirt so the skin gives its colour.
/// </summary>
public sealed class PlayerSkins
{
    /// <summary>
    /// Names, Prices, Bodies and Caps are matched by index and have six entries each. A new skin
    /// needs an entry at the same position in all four.
    /// </summary>
    public static readonly string[] Names = ["CLASSIC", "STRIPES", "CHECKS", "CAMO", "GOLD", "NIGHT"];
    public static readonly int[] Prices = [0, 500, 1000, 1500, 3000, 5000];

    public static HumanLook Look => new(Color.FromHex(0xE0AC7E), Color.White, Color.FromHex(0x2E3440), Color.FromHex(0x3B2618), Color.FromHex(0x1E1E1E));

    private static readonly SceneAsset<Texture2D[]> Bodies = SceneAsset.Kept<Texture2D[]>(() =>
    [
        Plain(0x2F6FB3),
        TextureGenerator.Stripes(32, 32, Color.FromHex(0xF3EFE6), Color.FromHex(0xD9433A), 4),
        TextureGenerator.Checkers(32, 32, Color.FromHex(0x2E2A2F), Color.FromHex(0xF2A541), 8),
        TextureGenerator.Noise(32, 32, Color.FromHex(0x4E6B3A), Color.FromHex(0x8FA66A), seed: 3, cell: 8),
        TextureGenerator.Noise(32, 32, Color.FromHex(0xD4A12A), Color.FromHex(0xFFE08A), seed: 5, cell: 4),
        TextureGenerator.Checkers(32, 32, Color.FromHex(0x141B3A), Color.FromHex(0x2C3A78), 4),
    ]);

    private static readonly SceneAsset<Texture2D[]> Caps = SceneAsset.Kept<Texture2D[]>(() =>
    [
        Plain(0xD9433A), Plain(0x2F6FB3), Plain(0xF2A541), Plain(0x3A4A2A), Plain(0x2E2A2F), Plain(0xE8E4DA),
    ]);

    public PlayerSkins(GameObject player)
    {
        // Both materials must exist before Wear runs, since it assigns them to the renderers.
        Body = new Material(Color.White, "Player Shirt") { MainTexture = Bodies.Value[0] };
        Cap = new Material(Color.White, "Player Cap") { MainTexture = Caps.Value[0] };
        Wear(player);
    }

    /// <summary>Dresses a body in the skin's shirt and cap; the rider of every bike and horse wears them too.</summary>
    public void Wear(GameObject body)
    {
        var rig = HumanRig.Of(body);
        // A missing limb or a part without a mesh is skipped, and a missing head puts the cap on
        // the body's root instead. Each call adds another cap, so dress a body once.
        foreach (var part in new[] { rig.Spine, rig.ArmL, rig.ArmR })
        {
            var renderer = part.OrNull()?.GetComponent<MeshRenderer>();
            if (renderer != null) renderer.SharedMaterial = Body;
        }
        AddCap(rig.Head.OrNull() ?? body.Transform);
    }

    public Material Body { get; }
    public Material Cap { get; }
    /// <summary>
    /// These are the kept Texture2D arrays seen as Texture arrays, so treat them as read-only: a
    /// write would alter the shared set, and storing another texture type throws.
    /// </summary>
    public Texture?[] BodyTextures => Bodies.Value;
    public Texture?[] CapTextures => Caps.Value;

    private void AddCap(Transform head)
    {
        // The brim starts 0.02 behind the crown's front face, so no gap shows between them.
        // Merging both into one mesh lets a single renderer and material draw the cap.
        var crown = MeshPrimitives.Box(new Vector3(0.28f, 0.09f, 0.28f));
        var brim = MeshPrimitives.Box(new Vector3(0.26f, 0.025f, 0.14f));
        var mesh = MeshMerge.Combine(
        [
            new MeshInstance(crown, Matrix4x4.CreateTranslation(0, 0.3f, -0.01f), Color.White),
            new MeshInstance(brim, Matrix4x4.CreateTranslation(0, 0.27f, 0.18f), Color.White),
        ], "Cap");
        var cap = new GameObject("Cap");
        cap.Transform.SetParent(head, false);
        cap.AddComponent<MeshFilter>().Mesh = mesh;
        cap.AddComponent<MeshRenderer>().SharedMaterial = Cap;
    }

    /// <summary>
    /// A checkerboard with the same colour twice is a solid texture.
    /// </summary>
    private static Texture2D Plain(uint rgb) => TextureGenerator.Checkers(4, 4, Color.FromHex(rgb), Color.FromHex(rgb), 2);
}
