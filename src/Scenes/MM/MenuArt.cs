using System.Numerics;
using CityRush.Engine;
using CityRush.Scenes.Ui;

namespace CityRush.Scenes.MM;

/// <summary>The two looks of the hub's music and sound toggles: a muted face and a playing one.</summary>
public static class MenuArt
{
    private static readonly SceneAsset<Sprite> MutedFace = SceneAsset.Kept<Sprite>(() => new SpritePainter(128)
        .Circle(new Vector2(0.5f), 0.48f, Color.FromHex(0x3A2A36))
        .Circle(new Vector2(0.5f, 0.53f), 0.43f, Color.FromHex(0x5A4A55))
        .Ring(new Vector2(0.5f, 0.52f), 0.41f, 0.05f, UiTheme.Danger)
        .Segment(new Vector2(0.22f, 0.8f), new Vector2(0.78f, 0.24f), 0.07f, UiTheme.Danger)
        .ToSprite("toggle-muted"));

    private static readonly SceneAsset<Sprite> PlayingFace = SceneAsset.Kept<Sprite>(() => new SpritePainter(128)
        .Circle(new Vector2(0.5f), 0.48f, UiTheme.PrimaryDark)
        .Circle(new Vector2(0.5f, 0.53f), 0.43f, UiTheme.Primary)
        .Circle(new Vector2(0.5f, 0.62f), 0.3f, Color.FromHex(0xF59A45))
        .Ring(new Vector2(0.5f, 0.52f), 0.41f, 0.03f, UiTheme.Accent)
        .ToSprite("toggle-playing"));

    /// <summary>Entry 0 muted, entry 1 playing, as the menu helper expects them.</summary>
    public static Sprite[] ToggleLooks => [MutedFace.Value, PlayingFace.Value];
}
