using System.Numerics;
using CityRush.Engine;

namespace CityRush.Scenes.Ui;

/// <summary>
/// The white shapes every widget is tinted from, generated once. Rounded shapes are nine-sliced, so one
/// sprite serves panels and buttons of every size.
/// </summary>
public static class UiSprites
{
    private const float Border = 0.34f;

    private static readonly SceneAsset<Sprite> RoundedSprite = SceneAsset.Kept<Sprite>(() => new SpritePainter(64)
        .Box(new Vector2(0.5f), new Vector2(0.5f), 0.3f, Color.White).ToSprite("ui-rounded", Border));

    // A lip along the bottom edge and a soft top-down shade give buttons some depth under any tint.
    private static readonly SceneAsset<Sprite> ButtonSprite = SceneAsset.Kept<Sprite>(() => new SpritePainter(64)
        .Box(new Vector2(0.5f), new Vector2(0.5f), 0.3f, new Color(0.62f, 0.62f, 0.62f))
        .Box(new Vector2(0.5f, 0.56f), new Vector2(0.5f, 0.44f), 0.3f, Color.White)
        .ShadeDown(0.12f)
        .ToSprite("ui-button", Border));

    private static readonly SceneAsset<Sprite> OutlineSprite = SceneAsset.Kept<Sprite>(() => new SpritePainter(64)
        .Box(new Vector2(0.5f), new Vector2(0.5f), 0.3f, Color.White)
        .CutBox(new Vector2(0.5f), new Vector2(0.46f), 0.26f)
        .ToSprite("ui-outline", Border));

    private static readonly SceneAsset<Sprite> CircleSprite = SceneAsset.Kept<Sprite>(() => new SpritePainter(128)
        .Circle(new Vector2(0.5f), 0.49f, Color.White).ToSprite("ui-circle"));

    private static readonly SceneAsset<Sprite> SpinnerSprite = SceneAsset.Kept<Sprite>(() => new SpritePainter(96)
        .Arc(new Vector2(0.5f), 0.38f, 0.1f, 0f, 270f, Color.White).ToSprite("ui-spinner"));

    private static readonly SceneAsset<Sprite> FadeSprite = SceneAsset.Kept<Sprite>(() => Fade());

    /// <summary>A rounded rectangle (nine-sliced).</summary>
    public static Sprite Rounded => RoundedSprite.Value;

    /// <summary>A rounded rectangle with a darker bottom lip (nine-sliced).</summary>
    public static Sprite ButtonFace => ButtonSprite.Value;

    /// <summary>The edge of a rounded rectangle (nine-sliced), to frame panels.</summary>
    public static Sprite Outline => OutlineSprite.Value;

    /// <summary>A filled disc.</summary>
    public static Sprite Circle => CircleSprite.Value;

    /// <summary>Three quarters of a ring, for a spinning wait indicator.</summary>
    public static Sprite Spinner => SpinnerSprite.Value;

    /// <summary>White at the top fading to clear at the bottom.</summary>
    public static Sprite VerticalFade => FadeSprite.Value;

    private static Sprite Fade()
    {
        var texture = new Texture2D(4, 64) { Name = "ui-fade", WrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < 64; y++)
        for (int x = 0; x < 4; x++)
            texture.SetPixel(x, y, Color.White.WithAlpha(y / 63f));
        texture.Apply();
        return Sprite.Create(texture);
    }
}
