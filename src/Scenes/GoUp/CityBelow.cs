using System.Numerics;
using CityRush.Engine;
using CityRush.Scenes.Art;

namespace CityRush.Scenes.GoUp;

/// <summary>
/// What lies under the course: a city of blocks far below, a deck of cloud between it and the start roof,
/// loose clouds round the course, and the sky, sun and fog that make the drop read as deep.
/// </summary>
public static class CityBelow
{
    public const float CloudDeck = 70f;
    public const int Seed = 17;

    public static void Build(Transform parent)
    {
        Lighting();
        var random = new System.Random(Seed);
        var batch = new DioramaBatch();
        var ground = new Material(Color.White, "City Ground") { MainTexture = TextureGenerator.Checkers(64, 64, Color.FromHex(0x6E6A66), Color.FromHex(0x7C7770), 32) };
        var walls = new Material(Color.White, "City Walls") { MainTexture = TextureGenerator.BuildingWindows(64, 64, Color.FromHex(0xC9B8A2), Color.FromHex(0xFFE2A0), Color.FromHex(0x3A4656), 4, 8, 9) };
        var roofs = new Material(Color.FromHex(0x8A7A6A), "City Roofs");
        var cloud = new Material(Color.FromHex(0xFFFFFF), "Cloud") { Shader = ShaderNames.Unlit };
        batch.Box(ground, new Vector3(15f, -0.5f, 20f), new Vector3(1400f, 1f, 1400f), Color.White);
        Color[] tints = [Color.FromHex(0xFFFFFF), Color.FromHex(0xE8D6C0), Color.FromHex(0xD0DCE8), Color.FromHex(0xF0C8A8)];
        for (int bx = -10; bx <= 10; bx++)
            for (int bz = -10; bz <= 10; bz++)
            {
                var centre = new Vector3(15f + bx * 48f, 0f, 20f + bz * 48f);
                if (MathF.Abs(bx) <= 1 && MathF.Abs(bz) <= 1) continue;
                for (int k = 0; k < 4; k++)
                {
                    float w = 12f + (float)random.NextDouble() * 10f, d = 12f + (float)random.NextDouble() * 10f;
                    float h = 10f + (float)Math.Pow(random.NextDouble(), 2) * 38f;
                    var at = centre + new Vector3((k % 2 - 0.5f) * 20f, h / 2f, (k / 2 - 0.5f) * 20f);
                    batch.Box(walls, at, new Vector3(w, h, d), tints[random.Next(tints.Length)]);
                    batch.Box(roofs, at + Vector3.UnitY * (h / 2f + 0.4f), new Vector3(w * 0.6f, 0.8f, d * 0.6f), Color.White);
                }
            }
        for (int i = 0; i < 70; i++)
        {
            float angle = (float)random.NextDouble() * MathF.Tau, distance = 40f + (float)random.NextDouble() * 260f;
            var at = new Vector3(15f + MathF.Cos(angle) * distance, CloudDeck - 6f + (float)random.NextDouble() * 14f, 20f + MathF.Sin(angle) * distance);
            float size = 10f + (float)random.NextDouble() * 18f;
            batch.Sphere(cloud, at, new Vector3(size * 1.8f, size * 0.45f, size), Color.White);
            batch.Sphere(cloud, at + new Vector3(size * 0.5f, size * 0.1f, 0), new Vector3(size, size * 0.4f, size * 0.8f), Color.White);
        }
        batch.Bake(parent, "City Below");
        Deck(parent, CloudDeck, 0.35f);
        Deck(parent, CloudDeck - 8f, 0.4f);
    }

    private static void Deck(Transform parent, float height, float alpha)
    {
        var deck = new GameObject("Cloud Deck");
        deck.Transform.SetParent(parent, false);
        deck.Transform.Position = new Vector3(15f, height, 20f);
        deck.AddComponent<MeshFilter>().Mesh = MeshPrimitives.Plane(1400f, 1400f);
        var renderer = deck.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material(Color.FromHex(0xF4F1EC).WithAlpha(alpha), "Cloud Deck") { Shader = ShaderNames.Unlit, Transparent = true };
    }

    private static readonly SceneLight Light = new(
        Color.FromHex(0x2F6FC8), Color.FromHex(0xCFE3F4), Color.FromHex(0xE9EEF2), Color.FromHex(0x8A8C9A),
        Color.FromHex(0xDDE8F0), 70f, 420f, new Vector2(45f, -30f), Color.FromHex(0xFFF1D8), 1.15f);

    private static void Lighting() => Light.Apply();
}
