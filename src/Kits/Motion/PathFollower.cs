using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// Moves its object along a smooth curve through waypoints at a steady speed. Scenes usually leave it
/// disabled; enabling it starts the move (and, after a stop, resumes it).
/// </summary>
public sealed class PathFollower : Behaviour
{
    [NonSerialized] CatmullRomPath? path;
    [NonSerialized] float distance;
    [NonSerialized] int direction = 1;
    [NonSerialized] bool finished;

    /// <summary>The waypoints, read when the move starts.</summary>
    public Transform[] Waypoints { get; set; } = [];

    /// <summary>Metres per second.</summary>
    public float Speed { get; set; } = 5f;

    public PathLoop Loop { get; set; } = PathLoop.Once;

    /// <summary>Turn the object to face along the path.</summary>
    public bool OrientToPath { get; set; } = true;

    /// <summary>Degrees per second the object turns towards the path's direction; 0 snaps.</summary>
    public float TurnSpeed { get; set; }

    public bool IsFinished => finished;

    /// <summary>0 at the first waypoint … 1 at the end.</summary>
    public float Progress => path == null ? 0f : distance / MathF.Max(path.Length, 1e-4f);

    /// <summary>Raised once when a <see cref="PathLoop.Once"/> path reaches its end.</summary>
    [field: NonSerialized] public event Action? Finished;

    /// <summary>Starts again from the first waypoint, reading the waypoints anew.</summary>
    public void Restart()
    {
        path = null;
        distance = 0f;
        direction = 1;
        finished = false;
    }

    protected override void Update()
    {
        if (finished || !EnsurePath()) return;
        Advance(Speed * Time.DeltaTime);
        Place();
    }

    bool EnsurePath()
    {
        if (path != null) return true;
        var points = Waypoints.Where(w => w != null).Select(w => w.Position).ToList();
        if (points.Count < 2) return false;
        path = new CatmullRomPath(points, Loop == PathLoop.Loop);
        return true;
    }

    void Advance(float step)
    {
        distance += step * direction;
        float length = path!.Length;
        if (Loop == PathLoop.Loop) distance = Mathf.Repeat(distance, length);
        else if (Loop == PathLoop.PingPong && (distance > length || distance < 0))
        {
            distance = distance > length ? 2 * length - distance : -distance;
            direction = -direction;
        }
        else if (Loop == PathLoop.Once && distance >= length)
        {
            distance = length;
            finished = true;
            Finished?.Invoke();
        }
    }

    void Place()
    {
        Transform.Position = path!.PointAtDistance(distance);
        if (!OrientToPath) return;
        var forward = path.DirectionAtDistance(distance) * direction;
        var target = Quat.LookRotation(forward);
        Transform.Rotation = TurnSpeed > 0 ? Quat.RotateTowards(Transform.Rotation, target, TurnSpeed * Time.DeltaTime) : target;
    }
}
