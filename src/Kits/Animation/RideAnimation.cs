using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// Animator controllers of the rides: the motorbike rider, who tucks in with speed, keeps the head level
/// and puts the inside knee out in a lean ("Speed" 0 … 1, "Lean" in degrees); and the drone, which bobs
/// on its rotors when hovering ("Throttle").
/// </summary>
public static class RideAnimation
{
    public const string Speed = "Speed", Lean = "Lean", Throttle = "Throttle";

    public static AnimatorController CreateRiderController()
    {
        var c = new AnimatorController("Rider").AddFloat(Speed).AddFloat(Lean);
        var ride = c.AddState("Ride", new AnimationClip("Ride", 1f, loop: true));
        ride.Pose = (go, _) => Rider(go);
        c.DefaultState = ride;
        return c;
    }

    public static AnimatorController CreateDroneController()
    {
        var c = new AnimatorController("Drone").AddFloat(Throttle);
        var hover = c.AddState("Hover", new AnimationClip("Hover", 1.6f, loop: true));
        hover.Pose = (go, t) => Hover(go, t);
        c.DefaultState = hover;
        return c;
    }

    static void Rider(GameObject go)
    {
        var rig = go.GetComponent<HumanRig>();
        var animator = go.GetComponent<Animator>();
        if (rig == null || animator == null) return;
        float speed = Mathf.Clamp01(animator.GetFloat(Speed)), lean = animator.GetFloat(Lean);
        HumanPoses.Sit(rig, 0.9f);
        if (rig.Spine != null) rig.Spine.LocalRotation = Quat.Euler(12f + 22f * speed, 0, 0);
        if (rig.Head != null) rig.Head.LocalRotation = Quat.Euler(-10f - 18f * speed, 0, lean * 0.6f);
        // The knee on the inside of the turn opens towards the road.
        var inside = lean > 0 ? rig.LegR : rig.LegL;
        float open = Mathf.Clamp01(MathF.Abs(lean) / 30f) * 25f * (lean > 0 ? 1f : -1f);
        if (inside != null) inside.LocalRotation = Quat.Euler(-80f, 0, open);
    }

    static void Hover(GameObject go, float t)
    {
        var frame = go.Transform.Find("Frame");
        var animator = go.GetComponent<Animator>();
        if (frame == null || animator == null) return;
        float throttle = animator.GetFloat(Throttle);
        // Still on the ground with the rotors off, it does not bob.
        float bob = MathF.Sin(t * MathF.Tau) * 0.06f * throttle * (1.3f - throttle);
        frame.LocalPosition = new Vector3(0, bob, 0);
    }
}
