using System.Numerics;

namespace CityRush.Engine;

/// <summary>
/// A flat collider on a UI object, in canvas space: it follows its object's rect, including the rotation and
/// scale of its parents (a pointer on a turning wheel). Overlaps send enter and exit messages to the
/// behaviours on both objects.
/// </summary>
public abstract class Collider2D : Behaviour
{
    [NonSerialized] internal int Id;

    /// <summary>Triggers report overlaps as trigger messages; two solid colliders report collision messages.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The shape's centre relative to the centre of the object's rect, in the object's own units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>The shape in canvas space, for this frame's pose.</summary>
    internal abstract Shape2D CanvasShape();

    /// <summary>Whether this and <paramref name="other"/> overlap where they are laid out now, active or not.</summary>
    public bool Overlaps(Collider2D other) => CanvasShape().Overlaps(other.CanvasShape());

    protected internal override void OnEnable() => GameObject.Engine.GetSystem<Contacts2DSystem>().Register(this);

    protected internal override void OnDisable() => GameObject.Engine.GetSystem<Contacts2DSystem>().Unregister(this);

    /// <summary>The object's frame: its own space to canvas space, and its rect.</summary>
    protected (System.Numerics.Matrix3x2 toCanvas, Rect rect) Frame()
    {
        UILayout.Resolve(GameObject, out var m, out var r);
        return (m, r);
    }
}
