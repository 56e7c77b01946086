using System.Numerics;

namespace CityRush.Engine;

/// <summary>A contact as seen from one side: the other collider, its object and the contact points.</summary>
public sealed class Collision
{
    private readonly ContactPoint[] _contacts;

    internal Collision(Collider other, ContactPoint[] contacts, Vector3 relativeVelocity, Vector3 impulse)
    {
        Collider = other;
        _contacts = contacts;
        RelativeVelocity = relativeVelocity;
        Impulse = impulse;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    public GameObject GameObject => Collider.GameObject;

    /// <summary>The other collider's rigidbody, if it has one.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The other rigidbody's transform, or the other collider's when it has no body.</summary>
    public Transform Transform => Rigidbody != null ? Rigidbody.Transform : Collider.Transform;

    public string Tag => Collider.Tag;

    /// <summary>Velocity of the other side relative to this side at the moment of contact (before the step resolved it).</summary>
    public Vector3 RelativeVelocity { get; }

    /// <summary>Total impulse the solver applied at the contact points during the last step.</summary>
    public Vector3 Impulse { get; }

    public ContactPoint[] Contacts => _contacts;

    public int ContactCount => _contacts.Length;

    public ContactPoint GetContact(int index) => _contacts[index];
}
