/*
 * Builds a box shape from a local size and the object's scale, and has the shapes rebuilt when the
 * size changes.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace CityRush.Engine;

public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Size of the box in the object's local space.</summary>
    public Vector3 Size
    {
        get => _size;
        set { if (_size == value) return; _size = value; Changed(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, bool owned)
    {
        // The floor of 0.001 per side keeps a zero size from giving a flat box.
        var s = Vector3.Max(_size * AbsScale(scale), new Vector3(1e-3f)).ToJ();
        return owned ? new BoxColliderShape(this, s) : new BoxShape(s);
    }
}
