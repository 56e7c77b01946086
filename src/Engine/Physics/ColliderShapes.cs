using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace CityRush.Engine;

/// <summary>A Jitter2 shape that knows the engine collider it was made for.</summary>
internal interface IColliderShape
{
    Collider Collider { get; }

    /// <summary>The last ray that tested this shape (so a ray crossing several grid cells tests it once).</summary>
    int RayStamp { get; set; }
}

internal sealed class BoxColliderShape(Collider collider, JVector size) : BoxShape(size), IColliderShape
{
    public Collider Collider { get; } = collider;
    public int RayStamp { get; set; }
}

internal sealed class SphereColliderShape(Collider collider, float radius) : SphereShape(radius), IColliderShape
{
    public Collider Collider { get; } = collider;
    public int RayStamp { get; set; }
}

internal sealed class CapsuleColliderShape(Collider collider, float radius, float length) : CapsuleShape(radius, length), IColliderShape
{
    public Collider Collider { get; } = collider;
    public int RayStamp { get; set; }
}

/// <summary>A collider's shape placed away from the centre of its rigidbody.</summary>
internal sealed class OffsetColliderShape(Collider collider, RigidBodyShape shape, JVector translation, JMatrix rotation)
    : TransformedShape(shape, translation, rotation), IColliderShape
{
    public Collider Collider { get; } = collider;
    public int RayStamp { get; set; }
}

internal sealed class MeshColliderShape(Collider collider, TriangleMesh mesh, int index) : TriangleShape(mesh, index), IColliderShape
{
    public Collider Collider { get; } = collider;
    public int RayStamp { get; set; }
}
