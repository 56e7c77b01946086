/*
 * Draws the open world's small HUD pictures from simple shapes, so no image assets are needed.
 * Each icon is a private SceneAsset holding a painting function, made through Make, and a public
 * property that reads its Value. Coordinates run from 0 to 1 with y pointing up, so a shape keeps
 * its place whatever the pixel size. Shapes are laid down in call order: later ones cover earlier
 * ones, and a cut removes only what has been painted before it.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Scenes.Ui;

namespace CityRush.Scenes.OpenWorld;

/// <summary>The open world's HUD glyphs, white so an image colour tints them (the pickups keep their colours).</summary>
public static class OpenWorldIcons
{
    /// <summary>
    /// Shared by the icons through Make; the shapes are given in fractions, so changing it alters
    /// sharpness and not layout.
    /// </summary>
    private const int Size = 96;
    /// <summary>
    /// Declared ahead of the icons because static fields are initialised in the order they are
    /// written; a painting function run during that phase needs this colour to be set.
    /// </summary>
    private static readonly Color W = Color.White;

    private static readonly SceneAsset<Sprite> ClockIcon = Make("ow-clock", p => p
        .Ring(V(0.5f, 0.5f), 0.36f, 0.1f, W)
        .Segment(V(0.5f, 0.5f), V(0.5f, 0.74f), 0.08f, W)
        .Segment(V(0.5f, 0.5f), V(0.66f, 0.42f), 0.08f, W));

    /// <summary>
    /// The triangle's top edge, 0.16 to 0.84, nearly matches the outer sides of the two circles,
    /// 0.15 to 0.85, so the outline runs on without a step.
    /// </summary>
    private static readonly SceneAsset<Sprite> HeartIcon = Make("ow-heart", p => p
        .Circle(V(0.34f, 0.6f), 0.19f, W)
        .Circle(V(0.66f, 0.6f), 0.19f, W)
        .Triangle(V(0.16f, 0.55f), V(0.84f, 0.55f), V(0.5f, 0.14f), W));

    private static readonly SceneAsset<Sprite> PauseIcon = Make("ow-pause", p => p
        .Box(V(0.36f, 0.5f), V(0.08f, 0.26f), 0.03f, W)
        .Box(V(0.64f, 0.5f), V(0.08f, 0.26f), 0.03f, W));

    private static readonly SceneAsset<Sprite> CarIcon = Make("ow-car", p => p
        .Box(V(0.5f, 0.44f), V(0.38f, 0.12f), 0.05f, W)
        .Box(V(0.5f, 0.6f), V(0.2f, 0.1f), 0.05f, W)
        .Circle(V(0.28f, 0.3f), 0.09f, W)
        .Circle(V(0.72f, 0.3f), 0.09f, W));

    /// <summary>
    /// The order counts: the wall is painted, the doorway is cut out of it, then the two door slats
    /// are drawn inside the opening. Cutting last would erase the slats.
    /// </summary>
    private static readonly SceneAsset<Sprite> GarageIcon = Make("ow-garage", p => p
        .Triangle(V(0.1f, 0.56f), V(0.9f, 0.56f), V(0.5f, 0.88f), W)
        .Box(V(0.5f, 0.36f), V(0.34f, 0.22f), 0.02f, W)
        .CutBox(V(0.5f, 0.3f), V(0.22f, 0.16f), 0.01f)
        .Box(V(0.5f, 0.36f), V(0.2f, 0.02f), 0f, W)
        .Box(V(0.5f, 0.26f), V(0.2f, 0.02f), 0f, W));

    /// <summary>
    /// The neck is cut last, since it has to bite into the torso painted first.
    /// </summary>
    private static readonly SceneAsset<Sprite> ShirtIcon = Make("ow-shirt", p => p
        .Box(V(0.5f, 0.42f), V(0.2f, 0.3f), 0.04f, W)
        .Segment(V(0.36f, 0.7f), V(0.14f, 0.52f), 0.14f, W)
        .Segment(V(0.64f, 0.7f), V(0.86f, 0.52f), 0.14f, W)
        .Cut(V(0.5f, 0.74f), 0.08f));

    private static readonly SceneAsset<Sprite> SunIcon = Make("ow-sun", p =>
    {
        // Eight rays at steps of 45 degrees. For i = 2 the direction is (0, 1), so the ray runs
        // from (0.5, 0.8) to (0.5, 0.94). They start 0.3 from the centre, clear of the disc's
        // radius of 0.22.
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            p.Segment(V(0.5f, 0.5f) + d * 0.3f, V(0.5f, 0.5f) + d * 0.44f, 0.07f, W);
        }
        return p.Circle(V(0.5f, 0.5f), 0.22f, W);
    });

    /// <summary>
    /// Painted in its own colours, so show it with a white tint. The thin pale band shares the
    /// radius of the wide one and must come second to lie on top as a highlight.
    /// </summary>
    private static readonly SceneAsset<Sprite> RingIcon = Make("ow-ring", p => p
        .Ring(V(0.5f, 0.5f), 0.34f, 0.14f, Color.FromHex(0x46C8E0))
        .Ring(V(0.5f, 0.5f), 0.34f, 0.05f, Color.FromHex(0xBDF2FF)));

    private static readonly SceneAsset<Sprite> FlagIcon = Make("ow-flag", p => p
        .Segment(V(0.28f, 0.12f), V(0.28f, 0.88f), 0.07f, W)
        .Box(V(0.54f, 0.7f), V(0.24f, 0.16f), 0.02f, W));

    /// <summary>
    /// The second triangle is the first turned half a circle about the centre: (0.56, 0.92) becomes
    /// (0.44, 0.08). Move a corner in one and its partner has to follow.
    /// </summary>
    private static readonly SceneAsset<Sprite> BoltIcon = Make("ow-bolt", p => p
        .Triangle(V(0.56f, 0.92f), V(0.26f, 0.44f), V(0.54f, 0.44f), W)
        .Triangle(V(0.44f, 0.08f), V(0.74f, 0.56f), V(0.46f, 0.56f), W));

    private static readonly SceneAsset<Sprite> FlameIcon = Make("ow-flame", p => p
        .Circle(V(0.5f, 0.36f), 0.24f, W)
        .Triangle(V(0.27f, 0.4f), V(0.73f, 0.4f), V(0.52f, 0.92f), W)
        .Cut(V(0.5f, 0.3f), 0.09f));

    private static readonly SceneAsset<Sprite> ShieldIcon = Make("ow-shield", p => p
        .Box(V(0.5f, 0.66f), V(0.3f, 0.2f), 0.06f, W)
        .Triangle(V(0.2f, 0.5f), V(0.8f, 0.5f), V(0.5f, 0.08f), W));

    private static readonly SceneAsset<Sprite> NoteIcon = Make("ow-note", p => p
        .Circle(V(0.38f, 0.28f), 0.13f, W)
        .Segment(V(0.5f, 0.3f), V(0.5f, 0.84f), 0.08f, W)
        .Segment(V(0.5f, 0.84f), V(0.76f, 0.7f), 0.1f, W));

    private static readonly SceneAsset<Sprite> ShoutIcon = Make("ow-shout", p => p
        .Box(V(0.5f, 0.58f), V(0.36f, 0.24f), 0.12f, W)
        .Triangle(V(0.26f, 0.4f), V(0.46f, 0.4f), V(0.22f, 0.14f), W));

    private static readonly SceneAsset<Sprite> CloudIcon = Make("ow-cloud", p => p
        .Circle(V(0.34f, 0.44f), 0.18f, W)
        .Circle(V(0.56f, 0.54f), 0.22f, W)
        .Circle(V(0.72f, 0.42f), 0.16f, W)
        .Box(V(0.52f, 0.34f), V(0.3f, 0.08f), 0.06f, W));

    private static readonly SceneAsset<Sprite> HornIcon = Make("ow-horn", p => p
        .Segment(V(0.14f, 0.5f), V(0.56f, 0.5f), 0.1f, W)
        .Triangle(V(0.5f, 0.5f), V(0.88f, 0.82f), V(0.88f, 0.18f), W));

    /// <summary>
    /// The door is hollowed before the arrow is drawn, because the arrow's tip at (0.66, 0.5) lies
    /// inside the opening and a later cut would remove it.
    /// </summary>
    private static readonly SceneAsset<Sprite> EnterIcon = Make("ow-enter", p => p
        .Box(V(0.66f, 0.5f), V(0.18f, 0.34f), 0.04f, W)
        .CutBox(V(0.66f, 0.5f), V(0.1f, 0.26f), 0.02f)
        .Segment(V(0.14f, 0.5f), V(0.56f, 0.5f), 0.1f, W)
        .Triangle(V(0.44f, 0.7f), V(0.44f, 0.3f), V(0.66f, 0.5f), W));

    /// <summary>
    /// The arc covers 280 degrees and leaves a gap of 80 at the right. Its start at 40 degrees lies
    /// near (0.73, 0.69), and the triangle is centred there as the arrowhead, so changing the angle
    /// or radius means moving the triangle.
    /// </summary>
    private static readonly SceneAsset<Sprite> ResetIcon = Make("ow-reset", p => p
        .Arc(V(0.5f, 0.5f), 0.3f, 0.1f, 40f, 320f, W)
        .Triangle(V(0.66f, 0.84f), V(0.9f, 0.62f), V(0.62f, 0.58f), W));

    /// <summary>
    /// The cut of 0.14 with a disc of 0.08 put back inside it leaves a clear ring that reads as the
    /// lens.
    /// </summary>
    private static readonly SceneAsset<Sprite> CameraIcon = Make("ow-camera", p => p
        .Box(V(0.5f, 0.46f), V(0.36f, 0.24f), 0.06f, W)
        .Box(V(0.5f, 0.74f), V(0.12f, 0.06f), 0.02f, W)
        .Cut(V(0.5f, 0.46f), 0.14f)
        .Circle(V(0.5f, 0.46f), 0.08f, W));

    /// <summary>
    /// The properties ask the SceneAsset for its Value on each read and keep no sprite of their
    /// own, so the asset decides which sprite is current.
    /// </summary>
    public static Sprite Clock => ClockIcon.Value;
    public static Sprite Heart => HeartIcon.Value;
    public static Sprite Pause => PauseIcon.Value;
    public static Sprite Car => CarIcon.Value;
    public static Sprite Garage => GarageIcon.Value;
    public static Sprite Shirt => ShirtIcon.Value;
    public static Sprite Sun => SunIcon.Value;
    public static Sprite Ring => RingIcon.Value;
    public static Sprite Flag => FlagIcon.Value;
    public static Sprite Bolt => BoltIcon.Value;
    public static Sprite Flame => FlameIcon.Value;
    public static Sprite Shield => ShieldIcon.Value;
    public static Sprite Note => NoteIcon.Value;
    public static Sprite Shout => ShoutIcon.Value;
    public static Sprite Cloud => CloudIcon.Value;
    public static Sprite Horn => HornIcon.Value;
    public static Sprite Enter => EnterIcon.Value;
    public static Sprite Reset => ResetIcon.Value;
    public static Sprite Camera => CameraIcon.Value;

    private static SceneAsset<Sprite> Make(string name, Func<SpritePainter, SpritePainter> paint) => IconPainter.Icon(name, Size, paint);

    private static Vector2 V(float x, float y) => IconPainter.V(x, y);
}
