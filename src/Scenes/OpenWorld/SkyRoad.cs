using System.Numerics;
using CityRush.Engine;
using CityRush.Game.State;
using CityRush.Game.OpenWorld;
using CityRush.Scenes.Art;

namespace CityRush.Scenes.OpenWorld;

/// <summary>
/// Lays a road in the sky piece by piece from a start pose, like a pen: decks, rises, gaps to jump and
/// corners, with checkpoints and a finish on the level's root and the solid road on the course's root.
/// A fall zone under the whole road sends a falling car back to its last checkpoint.
/// </summary>
public sealed class SkyRoad
{
    private readonly CityBatch _batch = new();
    private readonly CityColliders _solids;
    private readonly Transform _course, _level;
    private Vector3 _pos;
    private float _yaw;
    private Vector3 _min, _max;

    public SkyRoad(Transform course, Transform level, Vector3 start, float yaw, float width = 10f)
    {
        _course = course;
        _level = level;
        _solids = new CityColliders(course);
        _pos = start;
        _yaw = yaw;
        Width = width;
        _min = _max = start;
    }

    public float Width { get; set; }

    private Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Quat.Euler(0, _yaw, 0));

    public SkyRoad Deck(float length)
    {
        var centre = _pos + Forward * (length / 2);
        CityProps.Deck(_batch, _solids, centre, new Vector3(Width, 1.2f, length), _yaw, CityLook.Concrete);
        foreach (float side in new[] { -1f, 1f })
        {
            var right = Vector3.Transform(Vector3.UnitX, Quat.Euler(0, _yaw, 0)) * (Width / 2 - 0.2f) * side;
            _batch.Box(CityLook.Stripes, CityLook.Flat, centre + right + new Vector3(0, 0.35f, 0), new Vector3(0.4f, 0.7f, length), Color.White, 1.2f, _yaw);
            _solids.Box(centre + right + new Vector3(0, 0.35f, 0), new Vector3(0.4f, 0.7f, length), Quat.Euler(0, _yaw, 0), "Kerb");
        }
        return Advance(length, 0f);
    }

    public SkyRoad Rise(float length, float height)
    {
        CityProps.Ramp(_batch, _solids, _pos, _yaw, Width, length, height);
        return Advance(length, height);
    }

    /// <summary>Open air to jump: nothing is built; the road carries on lower by <paramref name="drop"/>.</summary>
    public SkyRoad Gap(float length, float drop) => Advance(length, -drop);

    /// <summary>A square corner, then the road turns by <paramref name="degrees"/>.</summary>
    public SkyRoad Turn(float degrees)
    {
        var centre = _pos + Forward * (Width / 2);
        CityProps.Deck(_batch, _solids, centre, new Vector3(Width, 1.2f, Width), _yaw, CityLook.Concrete);
        _pos = centre;
        _yaw += degrees;
        _pos += Forward * (Width / 2);
        return this;
    }

    /// <summary>A checkpoint across the road here: the car restarts at its child 1, facing on.</summary>
    public SkyRoad Checkpoint()
    {
        var go = new GameObject("Checkpoint") { Layer = Layers.Pickup };
        go.Transform.SetParent(_level, false);
        go.Transform.SetPositionAndRotation(_pos + Vector3.UnitY * 2f, Quat.Euler(0, _yaw, 0));
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(Width, 4f, 2f);
        go.AddComponent<checkPointRamp>();
        var flag = new GameObject("Flags");
        flag.Transform.SetParent(go.Transform, false);
        var restart = new GameObject("Restart");
        restart.Transform.SetParent(go.Transform, false);
        restart.Transform.SetPositionAndRotation(_pos + Forward * 4f + Vector3.UnitY * 0.4f, Quat.Euler(0, _yaw, 0));
        CityProps.Arch(_batch, _pos, Width, _yaw, MissionPieces.GemColor);
        MissionPieces.Marker(go, MissionPieces.GemColor, 10f);
        return this;
    }

    public SkyRoad Finish()
    {
        MissionPieces.Finish(_level, _batch, _pos, _yaw, Width);
        return this;
    }

    /// <summary>Bakes the road and adds the fall zone well below its lowest point.</summary>
    public void Complete(string name)
    {
        _batch.Bake(_course, name);
        var centre = (_min + _max) / 2;
        var size = _max - _min + new Vector3(80f, 0, 80f);
        var fall = new GameObject("Fall Zone") { Layer = Layers.Pickup };
        fall.Transform.SetParent(_level, false);
        fall.Transform.Position = new Vector3(centre.X, _min.Y - 24f, centre.Z);
        var box = fall.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(size.X, 8f, size.Z);
        fall.AddComponent<RampMissionFail>();
    }

    private SkyRoad Advance(float length, float rise)
    {
        _pos += Forward * length + Vector3.UnitY * rise;
        _min = Vector3.Min(_min, _pos);
        _max = Vector3.Max(_max, _pos);
        return this;
    }
}
