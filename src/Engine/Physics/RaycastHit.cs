using System.Numerics;

namespace CityRush.Engine;

/// <summary>What a ray or sweep query hit.</summary>
public struct RaycastHit
{
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;
    public Collider Collider;

    public readonly Rigidbody? Rigidbody => Collider.OrNull()?.AttachedRigidbody;

    /// <summary>The hit rigidbody's transform, or the collider's when it has no body.</summary>
    public readonly Transform Transform => Rigidbody != null ? Rigidbody.Transform : Collider.Transform;

    public readonly GameObject GameObject => Collider.GameObject;
}
