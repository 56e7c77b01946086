using System.Numerics;
using CityRush.Engine;
using CityRush.Scenes.Art;
using static CityRush.Scenes.Art.DioramaLook;

namespace CityRush.Scenes.MM;

/// <summary>A rail bridge across the harbour in front of the city, and the commuter train that crosses it in the backdrop.</summary>
public static class HarbourBridge
{
    public const float Z = 150f;
    public const float DeckHeight = 10f;
    public const float HalfLength = 140f;
    private const float CarLength = 10f;

    /// <summary>The deck on its piers, as static scenery.</summary>
    public static void Build(Transform parent)
    {
        var b = new DioramaBatch();
        b.Box(Flat, V(0, DeckHeight - 0.6f, Z), V(HalfLength * 2f, 1.2f, 6f), Concrete)
         .Box(Flat, V(0, DeckHeight + 0.1f, Z), V(HalfLength * 2f, 0.2f, 3f), Color.FromHex(0x5A4A44));
        foreach (float side in new[] { -2.9f, 2.9f })
            b.Box(Flat, V(0, DeckHeight + 0.6f, Z + side), V(HalfLength * 2f, 0.15f, 0.15f), Metal);
        for (float x = -HalfLength + 10f; x < HalfLength; x += 24f)
        {
            b.Box(Flat, V(x, DeckHeight / 2f - 0.7f, Z), V(2.4f, DeckHeight - 1f, 3.4f), Concrete)
             .Box(Flat, V(x, 0.1f, Z), V(4f, 0.8f, 5f), Color.FromHex(0x8C7A66));
            for (float t = 1.5f; t < 24f; t += 3f)
                b.Box(Flat, V(x + t, DeckHeight + 1.2f, Z + 2.9f), V(0.12f, 1.2f, 0.12f), Metal);
        }
        b.Bake(parent, "Harbour Bridge");
    }

    /// <summary>Three cars under one root that a track can drive; the train faces +z, as a mover expects.</summary>
    public static GameObject Train(Transform parent)
    {
        var b = new DioramaBatch();
        for (int i = 0; i < 3; i++)
        {
            float z = -i * (CarLength + 0.6f);
            var paint = i == 0 ? Color.FromHex(0xD9433A) : Color.FromHex(0xF3EFE6);
            b.Box(Flat, V(0, 1.7f, z), V(2.8f, 2.6f, CarLength), paint)
             .Box(Flat, V(0, 2.1f, z), V(2.85f, 0.9f, CarLength - 1f), Color.FromHex(0x2C3E50))
             .Box(Flat, V(0, 0.55f, z), V(2.9f, 0.5f, CarLength + 0.2f), Color.FromHex(0xF2A541))
             .Box(Flat, V(0, 3.1f, z), V(2.2f, 0.25f, CarLength - 1.4f), Metal);
        }
        b.Box(Flat, V(0, 1.4f, CarLength / 2f + 0.5f), V(2.6f, 2f, 1f), Color.FromHex(0xB8362E))
         .Box(Glow, V(0, 1.0f, CarLength / 2f + 1.02f), V(1.8f, 0.35f, 0.06f), Color.FromHex(0xFFF4C8));
        return b.BakeModel(parent, "Commuter Train");
    }
}
