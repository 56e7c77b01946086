/*
 * Holds the missions' fixed skies and lights, each a SceneLight built once by Make from packed RGB
 * colours, distances and angles. A LevelPlan carries a SceneLight as its Look, which the scene
 * builder applies before it builds the player and the level.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Scenes.Art;

namespace CityRush.Scenes.Gameplay;

/// <summary>The skies of the missions, in the game's warm palette.</summary>
public static class LevelLooks
{
    /// <summary>
    /// Fog begins at 35 percent of the distance where it ends, so a preset gives only the end:
    /// Morning's 240 makes fog run from 84 to 240.
    /// </summary>
    private static SceneLight Make(uint top, uint horizon, uint ground, uint ambient, uint fog, float fogEnd, float pitch, float yaw, uint sun, float intensity)
        => new(Color.FromHex(top), Color.FromHex(horizon), Color.FromHex(ground), Color.FromHex(ambient), Color.FromHex(fog), fogEnd * 0.35f, fogEnd,
            new Vector2(pitch, yaw), Color.FromHex(sun), intensity);

    public static readonly SceneLight Morning = Make(0x5A86C4, 0xF2D9B8, 0x8A7560, 0x6E6A78, 0xE9D4B4, 240f, 40f, -30f, 0xFFE7C2, 1.05f);
    public static readonly SceneLight Noon = Make(0x4F8ED0, 0xF6E3C0, 0xA08060, 0x7A7070, 0xF0DDB8, 260f, 62f, 20f, 0xFFF1D6, 1.15f);
    public static readonly SceneLight Desert = Make(0x6A9AD0, 0xF7D6A0, 0xC09060, 0x857060, 0xF2D2A0, 230f, 55f, -60f, 0xFFE2A8, 1.2f);
    public static readonly SceneLight Golden = Make(0x5767A8, 0xF5C08A, 0x7A5A48, 0x75667A, 0xEDBE92, 220f, 24f, -50f, 0xFFD9A6, 1.1f);
    public static readonly SceneLight Dusk = Make(0x3A3A7A, 0xE88A6A, 0x4A3440, 0x6A5470, 0xC88A7A, 200f, 14f, 70f, 0xFFB88A, 0.95f);
    public static readonly SceneLight Overcast = Make(0x7A8A9A, 0xC8C4BC, 0x6A6460, 0x7E7A80, 0xBEB8B0, 180f, 50f, 10f, 0xF0E8DC, 0.85f);
}
