namespace CityRush.Engine;

/// <summary>
/// Physics messages. They arrive after each fixed step, on every behaviour of the collider's object and of its
/// rigidbody's object (disabled behaviours too, so a handler can enable itself), never on inactive objects.
/// Triggers need a rigidbody or a character controller on at least one side; collisions need a dynamic body.
/// </summary>
public abstract partial class Behaviour
{
    /// <summary>Once, when another collider starts overlapping a trigger (this object's or the other's).</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Every fixed step while the overlap lasts and a body involved is awake.</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }

    /// <summary>Once, when the overlap ends. Not sent when a collider is disabled or its object deactivated.</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>Once, when this object's collider starts touching another.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>Every fixed step while the contact lasts and a body involved is awake.</summary>
    protected internal virtual void OnCollisionStay(Collision collision) { }

    /// <summary>Once, when the contact ends. Not sent when a collider is disabled or its object deactivated.</summary>
    protected internal virtual void OnCollisionExit(Collision collision) { }
}
