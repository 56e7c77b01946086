/*
 * Paints the menu's icons from simple shapes instead of loading image files. Each field pairs a
 * name with a paint function through Make, which hands both to IconPainter at one shared size, and
 * the public properties read the finished sprite from the field's Value. Coordinates are fractions
 * of the square with y pointing up, and a box is given by its centre and half its size. Shapes
 * apply in call order, so a cut removes only what was painted before it and reordering a chain can
 * change the picture.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Scenes.Ui;

namespace CityRush.Scenes.MM;

/// <summary>White glyphs of the hub's modes and buttons, tinted by their images.</summary>
public static class MenuIcons
{
    private const int Size = 128;
    /// <summary>
    /// Declared above the icons because static fields initialise in textual order, so the colour is
    /// set before any Make call runs.
    /// </summary>
    private static readonly Color W = Color.White;

    /// <summary>
    /// The wheel arches are cut at radius 0.11 before the wheels go in at 0.08, leaving a clear
    /// ring of 0.03 around each. Cutting afterwards would erase the wheels.
    /// </summary>
    private static readonly SceneAsset<Sprite> CarIcon = Make("icon-car", p => p
        .Box(V(0.5f, 0.42f), V(0.42f, 0.11f), 0.05f, W)
        .Box(V(0.47f, 0.58f), V(0.22f, 0.1f), 0.06f, W)
        .CutBox(V(0.4f, 0.6f), V(0.07f, 0.05f), 0.02f)
        .CutBox(V(0.56f, 0.6f), V(0.07f, 0.05f), 0.02f)
        .Cut(V(0.27f, 0.3f), 0.11f).Cut(V(0.73f, 0.3f), 0.11f)
        .Circle(V(0.27f, 0.3f), 0.08f, W).Circle(V(0.73f, 0.3f), 0.08f, W));

    /// <summary>
    /// The cup spans x 0.3 to 0.7 and the handle rings are centred at 0.29 and 0.71, so about half
    /// of each ring shows outside it. The final cut punches a hole through the cup.
    /// </summary>
    private static readonly SceneAsset<Sprite> TrophyIcon = Make("icon-trophy", p => p
        .Box(V(0.5f, 0.62f), V(0.2f, 0.2f), 0.12f, W)
        .Ring(V(0.29f, 0.66f), 0.09f, 0.045f, W)
        .Ring(V(0.71f, 0.66f), 0.09f, 0.045f, W)
        .Box(V(0.5f, 0.36f), V(0.05f, 0.08f), 0.01f, W)
        .Box(V(0.5f, 0.22f), V(0.18f, 0.06f), 0.02f, W)
        .Cut(V(0.5f, 0.66f), 0.05f));

    /// <summary>
    /// The arms stop at 0.32 and resume at 0.68, which leaves an open middle for the dot.
    /// </summary>
    private static readonly SceneAsset<Sprite> CrosshairIcon = Make("icon-crosshair", p => p
        .Ring(V(0.5f, 0.5f), 0.3f, 0.07f, W)
        .Segment(V(0.5f, 0.06f), V(0.5f, 0.32f), 0.07f, W)
        .Segment(V(0.5f, 0.68f), V(0.5f, 0.94f), 0.07f, W)
        .Segment(V(0.06f, 0.5f), V(0.32f, 0.5f), 0.07f, W)
        .Segment(V(0.68f, 0.5f), V(0.94f, 0.5f), 0.07f, W)
        .Circle(V(0.5f, 0.5f), 0.06f, W));

    /// <summary>
    /// The two blades mirror each other about x 0.5; each gets a short crossing guard and a round
    /// pommel at its lower end.
    /// </summary>
    private static readonly SceneAsset<Sprite> SwordsIcon = Make("icon-swords", p => p
        .Segment(V(0.2f, 0.2f), V(0.8f, 0.86f), 0.08f, W)
        .Segment(V(0.8f, 0.2f), V(0.2f, 0.86f), 0.08f, W)
        .Segment(V(0.14f, 0.34f), V(0.34f, 0.14f), 0.08f, W)
        .Segment(V(0.66f, 0.14f), V(0.86f, 0.34f), 0.08f, W)
        .Circle(V(0.14f, 0.12f), 0.06f, W).Circle(V(0.86f, 0.12f), 0.06f, W));

    /// <summary>
    /// The flagpole starts at 0.72, slightly below the 0.74 summit, so no gap shows between them.
    /// </summary>
    private static readonly SceneAsset<Sprite> MountainIcon = Make("icon-mountain", p => p
        .Triangle(V(0.06f, 0.16f), V(0.94f, 0.16f), V(0.56f, 0.74f), W)
        .Triangle(V(0.02f, 0.16f), V(0.5f, 0.16f), V(0.26f, 0.5f), W)
        .Segment(V(0.56f, 0.72f), V(0.56f, 0.94f), 0.04f, W)
        .Triangle(V(0.56f, 0.94f), V(0.56f, 0.8f), V(0.76f, 0.87f), W));

    /// <summary>
    /// The corner radius equals the half height of 0.1, which rounds the track's ends fully. The
    /// four wheel holes are spaced 0.18 apart.
    /// </summary>
    private static readonly SceneAsset<Sprite> TankIcon = Make("icon-tank", p => p
        .Box(V(0.5f, 0.32f), V(0.4f, 0.1f), 0.1f, W)
        .Box(V(0.48f, 0.5f), V(0.2f, 0.08f), 0.04f, W)
        .Segment(V(0.6f, 0.52f), V(0.94f, 0.6f), 0.06f, W)
        .Cut(V(0.22f, 0.32f), 0.045f).Cut(V(0.4f, 0.32f), 0.045f).Cut(V(0.58f, 0.32f), 0.045f).Cut(V(0.76f, 0.32f), 0.045f));

    /// <summary>
    /// The nose points right. The wings mirror each other about y 0.5, while the tail fin rises on
    /// the upper side only.
    /// </summary>
    private static readonly SceneAsset<Sprite> PlaneIcon = Make("icon-plane", p => p
        .Segment(V(0.12f, 0.5f), V(0.9f, 0.5f), 0.12f, W)
        .Triangle(V(0.42f, 0.52f), V(0.62f, 0.52f), V(0.34f, 0.9f), W)
        .Triangle(V(0.42f, 0.48f), V(0.62f, 0.48f), V(0.34f, 0.1f), W)
        .Triangle(V(0.12f, 0.5f), V(0.24f, 0.5f), V(0.1f, 0.7f), W));

    /// <summary>
    /// The painter changes in place, so results can be dropped inside the loop and only the last
    /// call has to be returned.
    /// </summary>
    private static readonly SceneAsset<Sprite> WheelIcon = Make("icon-wheel", p =>
    {
        p.Ring(V(0.5f, 0.5f), 0.38f, 0.08f, W);
        for (int i = 0; i < 6; i++)
        {
            // Six spokes, 60 degrees apart. For i = 1 the tip is at about (0.68, 0.81). The length
            // of 0.36 ends within the rim, so spokes and rim join.
            float a = i * MathF.PI / 3f;
            p.Segment(V(0.5f, 0.5f), V(0.5f + MathF.Cos(a) * 0.36f, 0.5f + MathF.Sin(a) * 0.36f), 0.05f, W);
        }
        return p.Circle(V(0.5f, 0.5f), 0.09f, W);
    });

    /// <summary>
    /// The handle is the upper half circle, 0 to 180 degrees, centred on the bag's top edge at 0.42
    /// + 0.26 = 0.68.
    /// </summary>
    private static readonly SceneAsset<Sprite> StoreIcon = Make("icon-store", p => p
        .Box(V(0.5f, 0.42f), V(0.34f, 0.26f), 0.05f, W)
        .Arc(V(0.5f, 0.68f), 0.16f, 0.06f, 0f, 180f, W)
        .Cut(V(0.5f, 0.44f), 0.07f));

    /// <summary>
    /// The star is made of four overlapping triangles: the top point, a wide one for both side
    /// points, and two mirrored legs.
    /// </summary>
    private static readonly SceneAsset<Sprite> StarRateIcon = Make("icon-rate", p => p
        .Triangle(V(0.5f, 0.92f), V(0.36f, 0.56f), V(0.64f, 0.56f), W)
        .Triangle(V(0.06f, 0.6f), V(0.94f, 0.6f), V(0.5f, 0.34f), W)
        .Triangle(V(0.5f, 0.42f), V(0.18f, 0.08f), V(0.38f, 0.56f), W)
        .Triangle(V(0.5f, 0.42f), V(0.82f, 0.08f), V(0.62f, 0.56f), W));

    /// <summary>
    /// Each lid is a shallow arc of a large circle centred far below or above the eye: the upper
    /// one peaks at 0.12 + 0.56 = 0.68 and the lower one bottoms out at 0.32. The off-centre cut
    /// leaves a glint in the pupil.
    /// </summary>
    private static readonly SceneAsset<Sprite> EyeIcon = Make("icon-eye", p => p
        .Arc(V(0.5f, 0.12f), 0.56f, 0.08f, 48f, 132f, W)
        .Arc(V(0.5f, 0.88f), 0.56f, 0.08f, 228f, 312f, W)
        .Circle(V(0.5f, 0.5f), 0.15f, W)
        .Cut(V(0.55f, 0.55f), 0.045f));

    public static Sprite Car => CarIcon.Value;
    public static Sprite Trophy => TrophyIcon.Value;
    public static Sprite Crosshair => CrosshairIcon.Value;
    public static Sprite Swords => SwordsIcon.Value;
    public static Sprite Mountain => MountainIcon.Value;
    public static Sprite Tank => TankIcon.Value;
    public static Sprite Plane => PlaneIcon.Value;
    public static Sprite Wheel => WheelIcon.Value;
    public static Sprite Store => StoreIcon.Value;
    public static Sprite Rate => StarRateIcon.Value;
    public static Sprite Eye => EyeIcon.Value;

    /// <summary>
    /// Gives all icons the same size, so a new icon needs only a name and a paint function.
    /// </summary>
    private static SceneAsset<Sprite> Make(string name, Func<SpritePainter, SpritePainter> paint) => IconPainter.Icon(name, Size, paint);

    private static Vector2 V(float x, float y) => IconPainter.V(x, y);
}
