using System.Numerics;
using CityRush.Engine;

namespace CityRush.Scenes.Art;

/// <summary>The city's solid volumes: static box colliders without a body, grouped under one object.</summary>
public sealed class CityColliders
{
    private readonly Transform _parent;

    public CityColliders(Transform parent) => _parent = parent;

    public Transform Parent => _parent;

    public BoxCollider Box(Vector3 centre, Vector3 size, Quaternion? rotation = null, string name = "Solid")
    {
        var go = new GameObject(name);
        go.Transform.SetParent(_parent, false);
        go.Transform.SetPositionAndRotation(centre, rotation ?? Quaternion.Identity);
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>The solid of a ramp built by <see cref="CityBatch.Ramp"/>: a box turned to lie along the slope.</summary>
    public BoxCollider Ramp(Vector3 foot, float yaw, float width, float length, float height)
    {
        float slope = MathF.Sqrt(length * length + height * height);
        float pitch = -MathF.Atan2(height, length) * 180f / MathF.PI;
        var rotation = Quat.Euler(pitch, yaw, 0f);
        const float thickness = 0.6f;
        // The box's top face lies on the slope: its centre is half a thickness below the slope's midpoint.
        var mid = foot + Vector3.Transform(new Vector3(0, height / 2, length / 2), Quat.Euler(0, yaw, 0));
        var centre = mid - Vector3.Transform(Vector3.UnitY, rotation) * (thickness / 2);
        return Box(centre, new Vector3(width, thickness, slope), rotation, "Ramp");
    }
}
