using System.Numerics;
using CityRush.Engine;

namespace CityRush.Desktop.Rendering;

/// <summary>The six planes of a view, taken from its view-projection matrix, for culling boxes.</summary>
internal readonly struct Frustum
{
    [System.Runtime.CompilerServices.InlineArray(6)]
    struct Planes
    {
        Vector4 first;
    }

    readonly Planes planes;

    public Frustum(Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        // Row-vector convention: clip = v * M, so the planes come from the matrix columns.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        planes[0] = c4 + c1; planes[1] = c4 - c1;
        planes[2] = c4 + c2; planes[3] = c4 - c2;
        planes[4] = c4 + c3; planes[5] = c4 - c3;
    }

    public bool Intersects(in Bounds box)
    {
        foreach (var p in planes)
        {
            var n = new Vector3(p.X, p.Y, p.Z);
            float reach = MathF.Abs(n.X) * box.Extents.X + MathF.Abs(n.Y) * box.Extents.Y + MathF.Abs(n.Z) * box.Extents.Z;
            if (Vector3.Dot(n, box.Center) + p.W + reach < 0) return false;
        }
        return true;
    }
}
