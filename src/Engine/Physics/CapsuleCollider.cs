/*
 * Turns a radius, total height and axis into a capsule shape, rebuilt whenever one of them
 * changes. Dimensions applies the scale, while ShapeRotation lays the capsule along its axis.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace CityRush.Engine;

public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public float Radius
    {
        get => _radius;
        set { if (_radius == value) return; _radius = value; Changed(); }
    }

    /// <summary>Total height, end to end, including both caps.</summary>
    public float Height
    {
        get => _height;
        set { if (_height == value) return; _height = value; Changed(); }
    }

    /// <summary>The local axis the capsule lies along: 0 = X, 1 = Y, 2 = Z.</summary>
    public int Direction
    {
        get => _direction;
        set
        {
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), "0 = X, 1 = Y, 2 = Z");
            if (_direction == value) return;
            _direction = value;
            Changed();
        }
    }

    /// <summary>
    /// The shape itself stands along Y, so a quarter turn about Z lays it along X and one about X
    /// lays it along Z.
    /// </summary>
    internal override Quaternion ShapeRotation => _direction switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    internal override RigidBodyShape CreateShape(Vector3 scale, bool owned)
    {
        var (radius, length) = Dimensions(_radius, _height, _direction, scale);
        return owned ? new CapsuleColliderShape(this, radius, length) : new CapsuleShape(radius, length);
    }

    /// <summary>Scaled radius and straight length (height without the caps) of a capsule.</summary>
    internal static (float radius, float length) Dimensions(float radius, float height, int direction, Vector3 scale)
    {
        // CharacterController uses this too, with direction 1. Radius 0.5, height 2 and scale (1,
        // 2, 3) along Y give r = 1.5 from the larger cross scale, h = 4 and a straight length of
        // 1.
        var s = AbsScale(scale);
        float axis = direction == 0 ? s.X : direction == 2 ? s.Z : s.Y;
        float across = direction == 0 ? MathF.Max(s.Y, s.Z) : direction == 2 ? MathF.Max(s.X, s.Y) : MathF.Max(s.X, s.Z);
        float r = MathF.Max(radius * across, 1e-3f);
        // A height below the two caps is raised to 2r, which leaves almost a sphere with a length
        // of 0.0001.
        float h = MathF.Max(height * axis, 2f * r);
        return (r, MathF.Max(h - 2f * r, 1e-4f));
    }
}
