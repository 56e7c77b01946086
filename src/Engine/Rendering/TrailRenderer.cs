using System.Numerics;

namespace CityRush.Engine;

/// <summary>A ribbon left behind a moving object; each point fades out <see cref="Time"/> seconds after it was laid.</summary>
public sealed class TrailRenderer : Renderer
{
    [NonSerialized] readonly List<(Vector3 Position, float Born)> points = [];

    /// <summary>Seconds a point of the trail lives.</summary>
    public float Time { get; set; } = 0.3f;
    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0);
    public float MinVertexDistance { get; set; } = 0.1f;
    public bool Emitting { get; set; } = true;

    /// <summary>Points from the oldest to the newest, with their age as 0 (new) to 1 (about to vanish).</summary>
    public IEnumerable<(Vector3 Position, float Age)> Points
    {
        get
        {
            float now = CityRush.Engine.Time.CurrentTime;
            return points.Select(p => (p.Position, Time > 0 ? Math.Clamp((now - p.Born) / Time, 0f, 1f) : 1f));
        }
    }

    public int PointCount => points.Count;

    public void Clear() => points.Clear();

    public override Bounds Bounds => points.Count == 0 ? new Bounds(Transform.Position, default) : Bounds.FromPoints(points.Select(p => p.Position).ToArray());

    protected internal override void LateUpdate()
    {
        float now = CityRush.Engine.Time.CurrentTime;
        points.RemoveAll(p => now - p.Born > Time);
        if (!Emitting) return;
        var here = Transform.Position;
        if (points.Count == 0 || Vector3.Distance(points[^1].Position, here) >= MinVertexDistance) points.Add((here, now));
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        points.Clear();
    }
}
