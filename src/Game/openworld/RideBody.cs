using CityRush.Engine;

namespace CityRush.Game.OpenWorld;

/// <summary>The physics of rides and starters as the open world switches them.</summary>
public static class RideBody
{
    /// <summary>Drops the body's motion (switching the kinematic flag stops it) and sets its damping.</summary>
    public static void Stop(GameObject body, float damping)
    {
        var rb = body.GetComponent<Rigidbody>();
        if (rb == null) return;
        bool kinematic = rb.IsKinematic;
        rb.IsKinematic = !kinematic;
        rb.IsKinematic = kinematic;
        rb.IsKinematic = !kinematic;
        rb.IsKinematic = kinematic;
        rb.LinearDamping = damping;
    }

    /// <summary>Switches a mission starter's box trigger.</summary>
    public static void SetTriggerEnabled(GameObject starter, bool enabled)
    {
        var box = starter.GetComponent<BoxCollider>();
        if (box != null) box.Enabled = enabled;
    }
}
