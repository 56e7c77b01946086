using System.Numerics;

namespace CityRush.Engine;

/// <summary>A camera-facing ribbon through a list of points, for bullet tracers, beams and ropes.</summary>
public sealed class LineRenderer : Renderer
{
    readonly List<Vector3> positions = [];

    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;
    /// <summary>Points are in world space; otherwise in the object's local space.</summary>
    public bool UseWorldSpace { get; set; } = true;

    public int PositionCount
    {
        get => positions.Count;
        set
        {
            while (positions.Count > value) positions.RemoveAt(positions.Count - 1);
            while (positions.Count < value) positions.Add(Vector3.Zero);
        }
    }

    public void SetPosition(int index, Vector3 position) => positions[index] = position;

    public Vector3 GetPosition(int index) => positions[index];

    public void SetPositions(IEnumerable<Vector3> points)
    {
        positions.Clear();
        positions.AddRange(points);
    }

    /// <summary>The points in world space.</summary>
    public IEnumerable<Vector3> WorldPositions => UseWorldSpace ? positions : positions.Select(Transform.TransformPoint);

    public override Bounds Bounds => positions.Count == 0 ? new Bounds(Transform.Position, default) : Bounds.FromPoints(WorldPositions.ToArray());
}
