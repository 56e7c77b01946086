using System.Numerics;
using Jitter2.Dynamics;

namespace CityRush.Engine;

/// <summary>
/// One Jitter2 body and the engine colliders whose shapes it carries. Owned by a <see cref="Rigidbody"/>,
/// by a <see cref="CharacterController"/>, or (for a collider without a body) by nothing: a static body.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(RigidBody body, Rigidbody? rigidbody, CharacterController? controller)
    {
        Body = body;
        Rigidbody = rigidbody;
        Controller = controller;
        body.Tag = this;
    }

    public RigidBody Body { get; }
    public Rigidbody? Rigidbody { get; }
    public CharacterController? Controller { get; }
    public List<Collider> Colliders { get; } = new(2);

    /// <summary>Linear velocity just before the last step, for the relative velocity of new contacts.</summary>
    public Vector3 PreStepVelocity;

    public bool IsMover => Rigidbody is not null || Controller is not null;

    /// <summary>Moving or able to move this step: awake dynamic and kinematic bodies, and every character.</summary>
    public bool IsAwake => Controller is not null || (Rigidbody is not null && Body.IsActive);
}
