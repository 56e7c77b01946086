using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// The horse's animator controller: "Forward" (0 stand, ⅓ walk, ⅔ trot, 1 gallop) paces and shapes the
/// leg cycle, "Turn" bends the neck, "OnGround" switches to the leap, and the trigger "Jump" starts it.
/// </summary>
public static class HorseAnimation
{
    public const string Forward = ThirdPersonCharacter.ForwardParameter;
    public const string Turn = ThirdPersonCharacter.TurnParameter;
    public const string OnGround = ThirdPersonCharacter.OnGroundParameter;

    // When each leg (FL, FR, RL, RR) strikes in the cycle: a four-beat walk, a diagonal trot, a bounding gallop.
    static readonly float[] WalkTiming = [0.25f, 0.75f, 0f, 0.5f];
    static readonly float[] TrotTiming = [0f, 0.5f, 0.5f, 0f];
    static readonly float[] GallopTiming = [0.55f, 0.45f, 0.1f, 0f];

    public static AnimatorController CreateController()
    {
        var c = new AnimatorController("Horse").AddFloat(Forward).AddFloat(Turn).AddBool(OnGround, true);
        var move = c.AddState("Locomotion", new AnimationClip("Gait", 1f, loop: true));
        // A stand holds still; a gallop runs the cycle about twice a second.
        move.Speed = 2.4f;
        move.SpeedParameter = Forward;
        move.Pose = (go, t) => Gait(go, t);
        c.DefaultState = move;
        var leap = c.AddState("Leap", new AnimationClip("Leap", 1f, loop: true));
        leap.Pose = (go, _) => Leap(go);
        move.AddTransition(leap).WhenNot(OnGround);
        leap.AddTransition(move).When(OnGround);
        return c;
    }

    static void Gait(GameObject go, float t)
    {
        var rig = go.GetComponent<HorseRig>();
        var animator = go.GetComponent<Animator>();
        if (rig == null || animator == null) return;
        float forward = Mathf.Clamp01(animator.GetFloat(Forward));
        float swing = 12f + forward * 26f;
        float active = Mathf.Clamp01(forward * 6f);
        for (int leg = 0; leg < 4; leg++)
        {
            float phase = (t + Timing(leg, forward)) * MathF.Tau;
            bool front = leg < 2;
            // Forward swing while the hoof is up, then a straight push back along the ground.
            float angle = -MathF.Sin(phase) * swing * active;
            float lift = MathF.Max(0f, MathF.Cos(phase)) * (20f + forward * 45f) * active;
            SetX(rig.Legs[leg], angle);
            // Front knees fold the hoof back; hind hocks tuck it forward.
            SetX(rig.LowerLegs[leg], front ? lift : -lift * 0.6f);
        }
        float bob = MathF.Sin(t * MathF.Tau * 2f) * (0.02f + forward * 0.06f) * active;
        if (rig.Body != null) rig.Body.LocalPosition = new Vector3(0, HorseModelBuilder.ShoulderHeight + 0.2f + bob, 0);
        float nod = MathF.Sin(t * MathF.Tau * (forward > 0.8f ? 1f : 2f)) * (3f + forward * 8f) * active;
        if (rig.Neck != null) rig.Neck.LocalRotation = Quat.Euler(-40f + 18f * forward + nod, animator.GetFloat(Turn) * 20f, 0);
        if (rig.Tail != null) rig.Tail.LocalRotation = Quat.Euler(-55f + 30f * forward, MathF.Sin(Time.CurrentTime * 3f) * 10f, 0);
    }

    static float Timing(int leg, float forward)
    {
        if (forward < 0.5f) return Mathf.Lerp(WalkTiming[leg], TrotTiming[leg], Mathf.InverseLerp(0.33f, 0.5f, forward));
        return Mathf.Lerp(TrotTiming[leg], GallopTiming[leg], Mathf.InverseLerp(0.75f, 0.95f, forward));
    }

    static void Leap(GameObject go)
    {
        var rig = go.GetComponent<HorseRig>();
        if (rig == null) return;
        SetX(rig.Legs[0], -45f); SetX(rig.Legs[1], -45f);
        SetX(rig.LowerLegs[0], 80f); SetX(rig.LowerLegs[1], 80f);
        SetX(rig.Legs[2], 35f); SetX(rig.Legs[3], 35f);
        SetX(rig.LowerLegs[2], -20f); SetX(rig.LowerLegs[3], -20f);
        if (rig.Neck != null) rig.Neck.LocalRotation = Quat.Euler(-25f, 0, 0);
    }

    static void SetX(Transform? t, float degrees)
    {
        if (t != null) t.LocalRotation = Quat.Euler(degrees, 0, 0);
    }
}
