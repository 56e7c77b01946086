/*
 * Tests two canvas shapes for overlap. Null points mark a circle, and Overlaps picks its test by
 * that: centre distance for two circles, nearest edge point for a mixed pair, separating axes for
 * two polygons. Polygon points must run in order round a convex outline, in either winding.
 */
using System.Numerics;

namespace CityRush.Engine;

/// <summary>A convex polygon or a circle in canvas space, with an overlap test.</summary>
internal readonly struct Shape2D
{
    private readonly Vector2[]? _points;
    private readonly Vector2 _centre;
    private readonly float _radius;

    private Shape2D(Vector2[]? points, Vector2 centre, float radius)
    {
        _points = points;
        _centre = centre;
        _radius = radius;
    }

    public static Shape2D Polygon(Vector2[] points) => new(points, default, 0f);

    public static Shape2D Circle(Vector2 centre, float radius) => new(null, centre, radius);

    public bool Overlaps(in Shape2D other)
    {
        // Strict, so touching circles do not overlap: radii 3 and 2 with centres 5 apart compare
        // 25 < 25.
        if (_points is null && other._points is null)
            return Vector2.DistanceSquared(_centre, other._centre) < (_radius + other._radius) * (_radius + other._radius);
        if (_points is null) return CircleOverlapsPolygon(_centre, _radius, other._points!);
        if (other._points is null) return CircleOverlapsPolygon(other._centre, other._radius, _points);
        // Both polygons' normals are needed, since the gap may show only along an edge normal of
        // one of them.
        return !HasSeparatingAxis(_points, other._points) && !HasSeparatingAxis(other._points, _points);
    }

    /// <summary>Whether an edge normal of <paramref name="a"/> separates the two polygons.</summary>
    private static bool HasSeparatingAxis(Vector2[] a, Vector2[] b)
    {
        for (int i = 0; i < a.Length; i++)
        {
            var edge = a[(i + 1) % a.Length] - a[i];
            // Left unnormalised: its length scales both projections alike, so the comparison
            // holds.
            var axis = new Vector2(-edge.Y, edge.X);
            // Repeated points give a zero axis, on which everything projects to 0 and would pass
            // for a gap.
            if (axis == Vector2.Zero) continue;
            Project(a, axis, out float minA, out float maxA);
            Project(b, axis, out float minB, out float maxB);
            if (maxA <= minB || maxB <= minA) return true;
        }
        return false;
    }

    private static void Project(Vector2[] points, Vector2 axis, out float min, out float max)
    {
        min = max = Vector2.Dot(points[0], axis);
        for (int i = 1; i < points.Length; i++)
        {
            float d = Vector2.Dot(points[i], axis);
            if (d < min) min = d;
            if (d > max) max = d;
        }
    }

    private static bool CircleOverlapsPolygon(Vector2 centre, float radius, Vector2[] polygon)
    {
        // A circle well inside a large polygon can be further than its radius from every edge.
        if (Inside(polygon, centre)) return true;
        for (int i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            var ab = b - a;
            // Clamping keeps the nearest point on the edge: from (0,0) to (10,0) with centre
            // (13,4), 1.3 becomes 1, giving (10,0) at distance 5.
            float t = ab == Vector2.Zero ? 0f : Math.Clamp(Vector2.Dot(centre - a, ab) / ab.LengthSquared(), 0f, 1f);
            if (Vector2.DistanceSquared(centre, a + ab * t) < radius * radius) return true;
        }
        return false;
    }

    /// <summary>Inside a convex polygon of either winding: on the same side of every edge.</summary>
    private static bool Inside(Vector2[] polygon, Vector2 p)
    {
        int sign = 0;
        for (int i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            float cross = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
            int s = Math.Sign(cross);
            // A point on an edge's line takes no side, so the outline counts as inside.
            if (s == 0) continue;
            if (sign == 0) sign = s;
            else if (s != sign) return false;
        }
        return true;
    }
}
