using System.Numerics;
using Jitter2.Collision.Shapes;

namespace CityRush.Engine;

public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius in the object's local space; scaled by the largest axis of the object's scale.</summary>
    public float Radius
    {
        get => _radius;
        set { if (_radius == value) return; _radius = value; Changed(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, bool owned)
    {
        var s = AbsScale(scale);
        float r = MathF.Max(_radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)), 1e-3f);
        return owned ? new SphereColliderShape(this, r) : new SphereShape(r);
    }
}
