namespace CityRush.Engine;

/// <summary>A contact between two solid 2D colliders, seen from one of them.</summary>
public sealed class Collision2D
{
    internal Collision2D(Collider2D otherCollider, Collider2D collider)
    {
        OtherCollider = otherCollider;
        Collider = collider;
    }

    /// <summary>The collider on the receiving object.</summary>
    public Collider2D OtherCollider { get; }

    /// <summary>The collider it touched.</summary>
    public Collider2D Collider { get; }

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;
}
