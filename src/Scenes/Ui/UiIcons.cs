/*
 * Describes the interface icons as chains of shapes and exposes them as sprites. A private field
 * holds the recipe wrapped in a SceneAsset, made through Make and IconPainter, and a public
 * property reads its Value. Recipes draw in unit coordinates with the origin at the bottom left,
 * and later shapes cover earlier ones, so the order of calls in a chain is part of the picture.
 * The helpers at the end hold figures too long to inline or shared by an icon and its switched-off
 * version.
 */
using System.Numerics;
using CityRush.Engine;

namespace CityRush.Scenes.Ui;

/// <summary>
/// Generated icons. Glyphs (lock, note, speaker, cross...) are white so an image colour tints them; the coin,
/// the gem and the star carry their own colours.
/// </summary>
public static class UiIcons
{
    private const int Size = 128;
    /// <summary>
    /// Stands above the icon fields because static initialisers run in text order, so it is set
    /// before any recipe could use it.
    /// </summary>
    private static readonly Color W = Color.White;

    /// <summary>
    /// The lighter disc sits 0.02 higher than the dark one, so the rim is 0.06 thick at the bottom
    /// and 0.02 at the top, which gives the coin depth.
    /// </summary>
    private static readonly SceneAsset<Sprite> CoinIcon = Make("icon-coin", p => p
        .Circle(V(0.5f, 0.5f), 0.46f, Color.FromHex(0xC7861B))
        .Circle(V(0.5f, 0.52f), 0.42f, UiTheme.Coin)
        .Ring(V(0.5f, 0.52f), 0.32f, 0.04f, Color.FromHex(0xE09A22))
        .Box(V(0.5f, 0.52f), V(0.06f, 0.2f), 0.03f, Color.FromHex(0xE09A22))
        .Circle(V(0.36f, 0.68f), 0.06f, Color.White.WithAlpha(0.6f)));

    /// <summary>
    /// The second triangle has the same top corners but its tip is raised from 0.08 to 0.2, leaving
    /// the darker one visible as a shaded lower edge.
    /// </summary>
    private static readonly SceneAsset<Sprite> GemIcon = Make("icon-gem", p => p
        .Triangle(V(0.12f, 0.62f), V(0.88f, 0.62f), V(0.5f, 0.08f), Color.FromHex(0x2A94B8))
        .Triangle(V(0.12f, 0.62f), V(0.88f, 0.62f), V(0.5f, 0.08f).WithY(0.2f), UiTheme.Gem)
        .Box(V(0.5f, 0.72f), V(0.28f, 0.1f), 0.02f, Color.FromHex(0x8CE6F5))
        .Triangle(V(0.22f, 0.82f), V(0.12f, 0.62f), V(0.3f, 0.62f), Color.FromHex(0x8CE6F5))
        .Triangle(V(0.78f, 0.82f), V(0.88f, 0.62f), V(0.7f, 0.62f), Color.FromHex(0x8CE6F5)));

    private static readonly SceneAsset<Sprite> StarIcon = Make("icon-star", p => PaintStar(p, UiTheme.Accent));

    /// <summary>
    /// The half ring ends at x 0.3 and 0.7, where the two segments carry it down into the body. The
    /// keyhole is cut last, because a later box would fill it again.
    /// </summary>
    private static readonly SceneAsset<Sprite> LockIcon = Make("icon-lock", p => p
        .Arc(V(0.5f, 0.58f), 0.2f, 0.09f, 0f, 180f, W)
        .Segment(V(0.3f, 0.58f), V(0.3f, 0.48f), 0.09f, W)
        .Segment(V(0.7f, 0.58f), V(0.7f, 0.48f), 0.09f, W)
        .Box(V(0.5f, 0.32f), V(0.32f, 0.24f), 0.06f, W)
        .Cut(V(0.5f, 0.35f), 0.06f));

    private static readonly SceneAsset<Sprite> MusicIcon = Make("icon-music", p => Note(p));

    /// <summary>
    /// The slash goes on after the note so that it crosses over it.
    /// </summary>
    private static readonly SceneAsset<Sprite> MusicOffIcon = Make("icon-music-off", p => Slash(Note(p)));

    /// <summary>
    /// Two waves share the centre (0.52, 0.5), on the speaker's wide edge, and open 50 degrees to
    /// either side of the +X direction.
    /// </summary>
    private static readonly SceneAsset<Sprite> SoundIcon = Make("icon-sound", p => Speaker(p)
        .Arc(V(0.52f, 0.5f), 0.18f, 0.06f, -50f, 50f, W)
        .Arc(V(0.52f, 0.5f), 0.32f, 0.06f, -50f, 50f, W));

    /// <summary>
    /// A small cross takes the place of the waves, to the right of the speaker.
    /// </summary>
    private static readonly SceneAsset<Sprite> SoundOffIcon = Make("icon-sound-off", p => Speaker(p)
        .Segment(V(0.64f, 0.38f), V(0.88f, 0.62f), 0.07f, W)
        .Segment(V(0.64f, 0.62f), V(0.88f, 0.38f), 0.07f, W));

    private static readonly SceneAsset<Sprite> CloseIcon = Make("icon-close", p => p
        .Segment(V(0.26f, 0.26f), V(0.74f, 0.74f), 0.12f, W)
        .Segment(V(0.26f, 0.74f), V(0.74f, 0.26f), 0.12f, W));

    /// <summary>
    /// The two strokes share the point (0.42, 0.3), and their round ends make a clean joint.
    /// </summary>
    private static readonly SceneAsset<Sprite> CheckIcon = Make("icon-check", p => p
        .Segment(V(0.2f, 0.52f), V(0.42f, 0.3f), 0.12f, W)
        .Segment(V(0.42f, 0.3f), V(0.82f, 0.72f), 0.12f, W));

    private static readonly SceneAsset<Sprite> PlayIcon = Make("icon-play", p => p
        .Triangle(V(0.3f, 0.2f), V(0.3f, 0.8f), V(0.82f, 0.5f), W));

    /// <summary>
    /// The tick is painted in the backdrop colour so it stands out from the white shield.
    /// </summary>
    private static readonly SceneAsset<Sprite> ShieldIcon = Make("icon-shield", p => p
        .Box(V(0.5f, 0.66f), V(0.3f, 0.2f), 0.06f, W)
        .Triangle(V(0.2f, 0.5f), V(0.8f, 0.5f), V(0.5f, 0.08f), W)
        .Segment(V(0.36f, 0.5f), V(0.47f, 0.38f), 0.07f, UiTheme.Backdrop)
        .Segment(V(0.47f, 0.38f), V(0.66f, 0.62f), 0.07f, UiTheme.Backdrop));

    private static readonly SceneAsset<Sprite> GridIcon = Make("icon-grid", p => p
        .Box(V(0.3f, 0.7f), V(0.15f, 0.15f), 0.05f, W)
        .Box(V(0.7f, 0.7f), V(0.15f, 0.15f), 0.05f, W)
        .Box(V(0.3f, 0.3f), V(0.15f, 0.15f), 0.05f, W)
        .Box(V(0.7f, 0.3f), V(0.15f, 0.15f), 0.05f, W));

    /// <summary>
    /// The arc sweeps 290 degrees, through 360 and on to 415, which is 55. The gap from 55 to 125
    /// is centred on 90, straight up, where the stroke stands.
    /// </summary>
    private static readonly SceneAsset<Sprite> PowerIcon = Make("icon-power", p => p
        .Arc(V(0.5f, 0.46f), 0.3f, 0.1f, 125f, 415f, W)
        .Segment(V(0.5f, 0.52f), V(0.5f, 0.86f), 0.1f, W));

    private static readonly SceneAsset<Sprite> GearIcon = Make("icon-gear", p =>
    {
        // Eight spokes, 45 degrees apart, start at the centre; the disc drawn afterwards hides
        // their inner parts and leaves the ends as teeth, reaching 0.45 with the round caps. The
        // hole must come last to go through both.
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            p.Segment(V(0.5f, 0.5f), V(0.5f, 0.5f) + d * 0.38f, 0.14f, W);
        }
        return p.Circle(V(0.5f, 0.5f), 0.3f, W).Cut(V(0.5f, 0.5f), 0.12f);
    });

    /// <summary>
    /// Three strokes meet at (0.28, 0.5), the arrow's tip on the left.
    /// </summary>
    private static readonly SceneAsset<Sprite> ArrowLeftIcon = Make("icon-back", p => p
        .Segment(V(0.28f, 0.5f), V(0.78f, 0.5f), 0.11f, W)
        .Segment(V(0.28f, 0.5f), V(0.5f, 0.74f), 0.11f, W)
        .Segment(V(0.28f, 0.5f), V(0.5f, 0.26f), 0.11f, W));

    public static Sprite Coin => CoinIcon.Value;
    public static Sprite Gem => GemIcon.Value;
    public static Sprite Star => StarIcon.Value;
    public static Sprite Lock => LockIcon.Value;
    public static Sprite Music => MusicIcon.Value;
    public static Sprite MusicOff => MusicOffIcon.Value;
    public static Sprite Sound => SoundIcon.Value;
    public static Sprite SoundOff => SoundOffIcon.Value;
    public static Sprite Close => CloseIcon.Value;
    public static Sprite Check => CheckIcon.Value;
    public static Sprite Play => PlayIcon.Value;
    /// <summary>
    /// This property and the next two are named for their use, not for the figure drawn: a shield,
    /// a grid and a power symbol.
    /// </summary>
    public static Sprite Privacy => ShieldIcon.Value;
    public static Sprite MoreGames => GridIcon.Value;
    public static Sprite Exit => PowerIcon.Value;
    public static Sprite Settings => GearIcon.Value;
    public static Sprite Back => ArrowLeftIcon.Value;

    private static SceneAsset<Sprite> Make(string name, Func<SpritePainter, SpritePainter> paint) => IconPainter.Icon(name, Size, paint);

    private static Vector2 V(float x, float y) => IconPainter.V(x, y);

    /// <summary>
    /// Moves a point vertically and keeps its x; the gem uses it to raise a tip.
    /// </summary>
    private static Vector2 WithY(this Vector2 v, float y) => new(v.X, y);

    private static SpritePainter PaintStar(SpritePainter p, Color color)
    {
        var c = V(0.5f, 0.48f);
        for (int i = 0; i < 5; i++)
        {
            // Starts at 90 degrees so one point faces straight up, then steps by 72. The inner
            // corners lie 36 degrees to either side, so neighbouring points share them.
            float a = MathF.PI / 2f + i * MathF.Tau / 5f;
            float a1 = a - MathF.PI / 5f, a2 = a + MathF.PI / 5f;
            var tip = c + 0.46f * new Vector2(MathF.Cos(a), MathF.Sin(a));
            var l = c + 0.19f * new Vector2(MathF.Cos(a1), MathF.Sin(a1));
            var r = c + 0.19f * new Vector2(MathF.Cos(a2), MathF.Sin(a2));
            // One triangle is the point itself, the other fills the wedge between its base and the
            // centre; without the second the middle would stay empty.
            p.Triangle(tip, l, r, color).Triangle(c, l, r, color);
        }
        return p;
    }

    /// <summary>
    /// Two joined notes: the right head, stem and beam end all sit 0.08 higher than the left, so
    /// the beam slants upwards.
    /// </summary>
    private static SpritePainter Note(SpritePainter p) => p
        .Circle(V(0.32f, 0.26f), 0.12f, W)
        .Circle(V(0.72f, 0.34f), 0.12f, W)
        .Segment(V(0.42f, 0.28f), V(0.42f, 0.8f), 0.07f, W)
        .Segment(V(0.82f, 0.36f), V(0.82f, 0.88f), 0.07f, W)
        .Segment(V(0.42f, 0.78f), V(0.82f, 0.86f), 0.12f, W);

    /// <summary>
    /// The wide dark stroke goes first and the narrower white one on top, leaving a dark margin of
    /// about 0.04 on both sides that separates the slash from the white figure beneath.
    /// </summary>
    private static SpritePainter Slash(SpritePainter p) => p
        .Segment(V(0.12f, 0.12f), V(0.88f, 0.88f), 0.16f, UiTheme.Backdrop)
        .Segment(V(0.14f, 0.14f), V(0.86f, 0.86f), 0.08f, W);

    /// <summary>
    /// A small box with a triangle widening to the right, up to x 0.52; the space beyond is left
    /// for waves or a cross.
    /// </summary>
    private static SpritePainter Speaker(SpritePainter p) => p
        .Box(V(0.2f, 0.5f), V(0.09f, 0.12f), 0.02f, W)
        .Triangle(V(0.22f, 0.5f), V(0.52f, 0.84f), V(0.52f, 0.16f), W);
}
