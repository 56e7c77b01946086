using System.Numerics;
using CityRush.Engine;
using CityRush.Scenes.Art;

namespace CityRush.Scenes.GoUp;

/// <summary>
/// What lies under the course: a city of blocks far below, a field of cloud between it and the start roof,
/// and the sky, sun and fog that make the drop read as deep. The haze over the city is a glow in its own
/// materials, not a veil drawn over the screen, so it costs nothing per pixel.
/// </summary>
public static class CityBelow
{
    public const float CloudDeck = 70f;
    public const int Seed = 17;
    /// <summary>The middle of the city, under the course.</summary>
    public static readonly Vector3 Centre = new(CourseTable.RoofTop.X + 15f, 0f, CourseTable.RoofTop.Z + 20f);
    /// <summary>Past this the fog has swallowed everything: nothing is built there.</summary>
    public const float Reach = 410f;
    /// <summary>Within this, a block is four buildings with roof plant; beyond it two plain ones.</summary>
    public const float NearReach = 200f;
    private const float Block = 48f;

    public static void Build(Transform parent)
    {
        Lighting();
        var random = new System.Random(Seed);
        // One mesh per material: the few thousand faces left cost less drawn whole than as many culled draws.
        var batch = new DioramaBatch();
        var ground = new Material(Color.White, "City Ground") { MainTexture = TextureGenerator.Checkers(64, 64, Color.FromHex(0x6E6A66), Color.FromHex(0x7C7770), 32), EmissionColor = Haze };
        var walls = new Material(Color.White, "City Walls") { MainTexture = TextureGenerator.BuildingWindows(64, 64, Color.FromHex(0xC9B8A2), Color.FromHex(0xFFE2A0), Color.FromHex(0x3A4656), 4, 8, 9), EmissionColor = Haze };
        var roofs = new Material(Color.FromHex(0x8A7A6A), "City Roofs") { EmissionColor = Haze };
        var cloud = new Material(Color.FromHex(0xFFFFFF), "Cloud") { Shader = ShaderNames.Unlit };
        batch.Box(ground, Centre - Vector3.UnitY * 0.5f, new Vector3(2f * Reach + 60f, 1f, 2f * Reach + 60f), Color.White);
        Color[] tints = [Color.FromHex(0xFFFFFF), Color.FromHex(0xE8D6C0), Color.FromHex(0xD0DCE8), Color.FromHex(0xF0C8A8)];
        int blocks = (int)(Reach / Block);
        for (int bx = -blocks; bx <= blocks; bx++)
            for (int bz = -blocks; bz <= blocks; bz++)
            {
                var centre = Centre + new Vector3(bx * Block, 0f, bz * Block);
                float reach = new Vector2(bx, bz).Length() * Block;
                if (MathF.Abs(bx) <= 1 && MathF.Abs(bz) <= 1 || reach > Reach) continue;
                if (reach > NearReach)
                {
                    // Far off, a block is two long buildings: the fog leaves no detail to see.
                    for (int k = 0; k < 2; k++)
                    {
                        float w = 34f + (float)random.NextDouble() * 8f, d = 14f + (float)random.NextDouble() * 8f;
                        float h = 10f + (float)Math.Pow(random.NextDouble(), 2) * 38f;
                        var at = centre + new Vector3(0f, h / 2f, (k - 0.5f) * 20f);
                        batch.Add(walls, FarShapes.Shell, at, new Vector3(w, h, d), tints[random.Next(tints.Length)], 0f);
                    }
                    continue;
                }
                for (int k = 0; k < 4; k++)
                {
                    float w = 12f + (float)random.NextDouble() * 10f, d = 12f + (float)random.NextDouble() * 10f;
                    float h = 10f + (float)Math.Pow(random.NextDouble(), 2) * 38f;
                    var at = centre + new Vector3((k % 2 - 0.5f) * 20f, h / 2f, (k / 2 - 0.5f) * 20f);
                    batch.Add(walls, FarShapes.Shell, at, new Vector3(w, h, d), tints[random.Next(tints.Length)], 0f);
                    batch.Add(roofs, FarShapes.Shell, at + Vector3.UnitY * (h / 2f + 0.4f), new Vector3(w * 0.6f, 0.8f, d * 0.6f), Color.White, 0f);
                }
            }
        // The cloud field: thin near the tower, so the drop shows straight down, thicker farther out.
        for (int i = 0; i < 150; i++)
        {
            float angle = (float)random.NextDouble() * MathF.Tau, distance = 30f + MathF.Sqrt((float)random.NextDouble()) * 300f;
            var at = Centre + new Vector3(MathF.Cos(angle) * distance, CloudDeck - 6f + (float)random.NextDouble() * 14f, MathF.Sin(angle) * distance);
            float size = 10f + (float)random.NextDouble() * 18f;
            batch.Add(cloud, FarShapes.Dome, at, new Vector3(size * 1.8f, size * 0.45f, size), Color.White, 0f);
            batch.Add(cloud, FarShapes.Dome, at + new Vector3(size * 0.5f, size * 0.1f, 0), new Vector3(size, size * 0.4f, size * 0.8f), Color.White, 0f);
        }
        batch.Bake(parent, "City Below");
    }

    /// <summary>The sky's light the city gives back through the air between: it pales towards the fog.</summary>
    private static readonly Color Haze = new(0.24f, 0.27f, 0.31f);

    private static readonly SceneLight Light = new(
        Color.FromHex(0x2F6FC8), Color.FromHex(0xCFE3F4), Color.FromHex(0xE9EEF2), Color.FromHex(0x8A8C9A),
        Color.FromHex(0xDDE8F0), 70f, 420f, new Vector2(45f, -30f), Color.FromHex(0xFFF1D8), 1.15f);

    private static void Lighting() => Light.Apply();
}
