using System.Numerics;
using CityRush.Engine;

namespace CityRush.Scenes.Ui;

/// <summary>
/// Paints the icons of every icon set: a square of the set's size, drawn in unit coordinates (0,0 bottom left,
/// 1,1 top right), made once per engine and kept across scene loads.
/// </summary>
public static class IconPainter
{
    public static SceneAsset<Sprite> Icon(string name, int size, Func<SpritePainter, SpritePainter> paint)
        => SceneAsset.Kept(() => paint(new SpritePainter(size)).ToSprite(name));

    /// <summary>A point of the icon in unit coordinates.</summary>
    public static Vector2 V(float x, float y) => new(x, y);
}
