/*
 * Builds a rectangle from Size, or from the object's rect when Size is zero, and carries its four
 * corners into canvas space, so rotated and scaled parents are followed.
 */
using System.Numerics;

namespace CityRush.Engine;

/// <summary>A rectangle collider; a zero size takes the size of the object's rect.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; }

    internal override Shape2D CanvasShape()
    {
        var (m, rect) = Frame();
        // Both parts must be zero to take the rect's size; (50, 0) stays a box without height.
        var size = Size == Vector2.Zero ? rect.Size : Size;
        var c = rect.Center + Offset;
        var h = size / 2f;
        return Shape2D.Polygon(new[]
        {
            Vector2.Transform(c + new Vector2(-h.X, -h.Y), m),
            Vector2.Transform(c + new Vector2(-h.X, h.Y), m),
            Vector2.Transform(c + new Vector2(h.X, h.Y), m),
            Vector2.Transform(c + new Vector2(h.X, -h.Y), m),
        });
    }
}
