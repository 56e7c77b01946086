using System.Numerics;
using Rl = Raylib_cs;

namespace CityRush.Desktop.Ui;

/// <summary>One textured, tinted quad in window pixels: corners bottom-left, top-left, top-right, bottom-right.</summary>
internal struct UiQuad
{
    public Vector2 P0, P1, P2, P3;
    public Vector2 T0, T1, T2, T3;
    public Rl.Color Color;
    public uint Texture;
}

/// <summary>A reusable, growable run of quads: a widget's cached geometry.</summary>
internal sealed class UiQuads
{
    UiQuad[] items = new UiQuad[4];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public ReadOnlySpan<UiQuad> AsSpan() => items.AsSpan(0, Count);

    public void Add(uint texture, ReadOnlySpan<Vector2> corners, ReadOnlySpan<Vector2> uvs, Rl.Color color)
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        ref var q = ref items[Count++];
        q.P0 = corners[0]; q.P1 = corners[1]; q.P2 = corners[2]; q.P3 = corners[3];
        q.T0 = uvs[0]; q.T1 = uvs[1]; q.T2 = uvs[2]; q.T3 = uvs[3];
        q.Color = color;
        q.Texture = texture;
    }

    /// <summary>A convex fan round <paramref name="points"/>[0], as quads with a repeated last corner.</summary>
    public void AddFan(uint texture, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, Rl.Color color)
    {
        Span<Vector2> p = stackalloc Vector2[4];
        Span<Vector2> t = stackalloc Vector2[4];
        for (int i = 1; i + 1 < points.Length; i++)
        {
            p[0] = points[0]; p[1] = points[i]; p[2] = points[i + 1]; p[3] = points[i + 1];
            t[0] = uvs[0]; t[1] = uvs[i]; t[2] = uvs[i + 1]; t[3] = uvs[i + 1];
            Add(texture, p, t, color);
        }
    }

    /// <summary>Moves a range of quads by <paramref name="offset"/> pixels.</summary>
    public void Shift(int start, int count, Vector2 offset)
    {
        foreach (ref var q in items.AsSpan(start, count))
        {
            q.P0 += offset; q.P1 += offset; q.P2 += offset; q.P3 += offset;
        }
    }

    /// <summary>Gives a range of quads a new colour.</summary>
    public void Recolor(int start, int count, Rl.Color color)
    {
        foreach (ref var q in items.AsSpan(start, count)) q.Color = color;
    }

    /// <summary>The axis-aligned box round every quad, in window pixels.</summary>
    public (Vector2 Min, Vector2 Max) Bounds()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (ref readonly var q in AsSpan())
        {
            min = Vector2.Min(Vector2.Min(min, q.P0), Vector2.Min(q.P1, Vector2.Min(q.P2, q.P3)));
            max = Vector2.Max(Vector2.Max(max, q.P0), Vector2.Max(q.P1, Vector2.Max(q.P2, q.P3)));
        }
        return (min, max);
    }
}
