namespace CityRush.Engine;

// Messages of the flat 2D contacts between colliders on UI objects, sent to the behaviours of both objects
// in the frame's late phase, once the frame's movement is done.
public abstract partial class Behaviour
{
    /// <summary>When another 2D collider starts to overlap one on this object and either of them is a trigger.</summary>
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }

    /// <summary>When that trigger overlap ends (also when one of the colliders is disabled or destroyed).</summary>
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }

    /// <summary>When another solid 2D collider starts to overlap a solid one on this object.</summary>
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }

    /// <summary>When that overlap ends.</summary>
    protected internal virtual void OnCollisionExit2D(Collision2D collision) { }
}
