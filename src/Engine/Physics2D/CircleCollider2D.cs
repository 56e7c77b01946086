using System.Numerics;

namespace CityRush.Engine;

/// <summary>A circle collider; a zero radius takes half the shorter side of the object's rect.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; }

    internal override Shape2D CanvasShape()
    {
        var (m, rect) = Frame();
        float r = Radius > 0f ? Radius : MathF.Min(rect.Width, rect.Height) / 2f;
        float scale = new Vector2(m.M11, m.M12).Length();
        return Shape2D.Circle(Vector2.Transform(rect.Center + Offset, m), r * scale);
    }
}
