using System.Numerics;
using CityRush.Engine;

namespace CityRush.Scenes.Art;

/// <summary>Drives its object round a closed path at a steady speed, facing the way it goes.</summary>
public sealed class DioramaMover : Behaviour
{
    public Vector3[] Path = [];
    public float Speed = 8f;
    /// <summary>Where on the path it starts, as a distance from the first point.</summary>
    public float StartDistance;

    [NonSerialized] private float _distance;
    [NonSerialized] private float _length;

    protected override void Awake()
    {
        _length = 0f;
        for (int i = 0; i < Path.Length; i++) _length += Vector3.Distance(Path[i], Path[(i + 1) % Path.Length]);
        _distance = StartDistance;
        Place();
    }

    protected override void Update()
    {
        _distance += Speed * Time.DeltaTime;
        Place();
    }

    private void Place()
    {
        if (Path.Length < 2 || _length <= 0f) return;
        float d = ((_distance % _length) + _length) % _length;
        for (int i = 0; i < Path.Length; i++)
        {
            var a = Path[i];
            var b = Path[(i + 1) % Path.Length];
            float segment = Vector3.Distance(a, b);
            if (d <= segment)
            {
                Transform.Position = Vector3.Lerp(a, b, segment > 0f ? d / segment : 0f);
                var forward = b - a;
                if (forward.LengthSquared() > 1e-6f) Transform.Rotation = Quat.LookRotation(Vector3.Normalize(forward), Vector3.UnitY);
                return;
            }
            d -= segment;
        }
    }
}
