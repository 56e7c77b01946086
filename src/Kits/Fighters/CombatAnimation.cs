/*
 * Poses an armed fighter's rig in code: CreateController declares the parameters, links the states
 * and gives each state a pose function that takes the character and a time. The poses look up the
 * rig on the character they are given and keep nothing between calls, so no per-character data
 * lives here. Every pose except death starts from Locomotion and then changes the limbs it needs,
 * so that base call must stay first. FighterAI steers the result through the Animator's
 * parameters.
 */
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// The animator controller of an armed human: the walk and run of <see cref="HumanAnimation"/> with the
/// arms holding the weapon forward, and the fight's own poses. Parameters: "Speed", "Grounded", "Armed"
/// (bool: a gun in hand), "AimPitch" (degrees the arms follow up or down), "Crouch", "Dead", and the
/// triggers "Jump", "Punch" (a melee blow), "Hit" (a flinch), "Throw" and "Reload".
/// </summary>
public static class CombatAnimation
{
    public const string Armed = "Armed", AimPitch = "AimPitch", Crouch = "Crouch", Dead = "Dead";
    public const string Hit = "Hit", Throw = "Throw", Reload = "Reload";

    public static AnimatorController CreateController()
    {
        // Grounded starts out true, so a character whose code never sets it stays in Locomotion
        // instead of dropping into Air.
        var c = new AnimatorController("Fighter")
            .AddFloat(HumanAnimation.Speed).AddBool(HumanAnimation.Grounded, true).AddTrigger(HumanAnimation.Jump).AddTrigger(HumanAnimation.Punch)
            .AddBool(Armed).AddFloat(AimPitch).AddBool(Crouch).AddBool(Dead).AddTrigger(Hit).AddTrigger(Throw).AddTrigger(Reload);
        var move = c.AddState("Locomotion", new AnimationClip("Combat Walk", 1f, loop: true));
        move.SpeedParameter = HumanAnimation.Speed;
        move.Pose = (go, t) => Locomotion(go, t, 0f);
        c.DefaultState = move;
        var air = c.AddState("Air", new AnimationClip("Combat Air", 1f, loop: true));
        // The stride is frozen at t = 0.25 while airborne, then Legs bends the two legs unevenly:
        // -35 and 50 for the left, -10.5 and 25 for the right.
        air.Pose = (go, _) => { Locomotion(go, 0.25f, 0f); Legs(go, -35f, 50f); };
        move.AddTransition(air).WhenNot(HumanAnimation.Grounded);
        air.AddTransition(move).When(HumanAnimation.Grounded);
        Oneshot(c, move, HumanAnimation.Punch, 0.4f, Strike);
        Oneshot(c, move, Hit, 0.28f, (go, t) => Locomotion(go, 0f, MathF.Sin(t * MathF.PI) * 18f));
        Oneshot(c, move, Throw, 0.45f, ThrowPose);
        Oneshot(c, move, Reload, 0.8f, ReloadPose);
        var death = c.AddState("Death", new AnimationClip("Death", 0.9f));
        death.Pose = (go, t) => DeathPose(go, t);
        // Dead is a bool and not a trigger, so the death pose lasts while it is set, and clearing
        // it lets the character return to Locomotion.
        c.AddAnyStateTransition(death).When(Dead);
        death.AddTransition(move).WhenNot(Dead);
        return c;
    }

    /// <summary>
    /// The one name serves as state, clip and trigger, so it must be a trigger already declared in
    /// CreateController. Entry from any state lets the pose cut in at once; the exit time leads
    /// back.
    /// </summary>
    static void Oneshot(AnimatorController c, AnimatorState back, string trigger, float length, Action<GameObject, float> pose)
    {
        var state = c.AddState(trigger, new AnimationClip(trigger, length));
        state.Pose = pose;
        c.AddAnyStateTransition(state).When(trigger);
        state.AddTransition(back).AfterExitTime();
    }

    static HumanRig? Rig(GameObject go) => go.GetComponent<HumanRig>();

    static Animator? Anim(GameObject go) => go.GetComponent<Animator>();

    /// <summary>
    /// The order counts: Stride lays the base, Crouched then resets the hips and legs, and Hold
    /// assigns the upper arms outright. Without a rig or an Animator nothing is posed.
    /// </summary>
    static void Locomotion(GameObject go, float t, float flinch)
    {
        var rig = Rig(go);
        var anim = Anim(go);
        if (rig == null || anim == null) return;
        float speed = anim.GetFloat(HumanAnimation.Speed);
        HumanAnimation.Stride(rig, t, speed);
        if (anim.GetBool(Crouch)) Crouched(rig, t, speed);
        if (anim.GetBool(Armed)) Hold(rig, anim.GetFloat(AimPitch));
        if (flinch != 0f) HumanAnimation.X(rig.Spine, -flinch);
    }

    // Both hands on the weapon, pointing where the character aims.
    internal static void Hold(HumanRig rig, float pitch)
    {
        // Swing each arm forward, then in towards the middle of the chest.
        if (rig.ArmR != null) rig.ArmR.LocalRotation = Quat.Euler(0, -8f, 0) * Quat.Euler(-86f - pitch, 0, 0);
        HumanAnimation.X(rig.ArmRLower, -6f);
        if (rig.ArmL != null) rig.ArmL.LocalRotation = Quat.Euler(0, 42f, 0) * Quat.Euler(-78f - pitch, 0, 0);
        HumanAnimation.X(rig.ArmLLower, -30f);
        // The head is given half the aim pitch, so a pitch of 20 passes -10 here while the arms
        // take all of it.
        HumanAnimation.X(rig.Head, -pitch * 0.5f);
    }

    static void Crouched(HumanRig rig, float t, float speed)
    {
        // The leg swing grows with speed only up to 1. At t = 0.25 and full speed s is 12, which
        // makes the thigh values -58 and -82; standing still it is 0.
        float s = MathF.Sin(t * MathF.Tau) * MathF.Min(speed, 1f) * 12f;
        if (rig.Hips != null) rig.Hips.LocalPosition = new System.Numerics.Vector3(0, rig.HipHeight - 0.38f, 0);
        HumanAnimation.X(rig.LegL, -70f + s);
        HumanAnimation.X(rig.LegR, -70f - s);
        HumanAnimation.X(rig.LegLLower, 95f);
        HumanAnimation.X(rig.LegRLower, 95f);
        HumanAnimation.X(rig.Spine, 18f);
    }

    static void Legs(GameObject go, float upper, float lower)
    {
        var rig = Rig(go);
        if (rig == null) return;
        HumanAnimation.X(rig.LegL, upper);
        HumanAnimation.X(rig.LegLLower, lower);
        HumanAnimation.X(rig.LegR, upper * 0.3f);
        HumanAnimation.X(rig.LegRLower, lower * 0.5f);
    }

    static void Strike(GameObject go, float t)
    {
        var rig = Rig(go);
        if (rig == null) return;
        Locomotion(go, 0f, 0f);
        // Reach creeps to 0.2 during the wind-up (t up to 0.3), jumps to 1 for the blow, and from
        // 0.55 falls back evenly: at t = 0.775 it is 0.5, at 1 it is 0.
        float reach = t < 0.3f ? t / 0.3f * 0.2f : t < 0.55f ? 1f : 1f - (t - 0.55f) / 0.45f;
        HumanAnimation.X(rig.ArmR, Mathf.Lerp(-40f, -95f, reach));
        HumanAnimation.X(rig.ArmRLower, Mathf.Lerp(-110f, 0f, reach));
        HumanAnimation.Yaw(rig.Spine, -28f * reach + 12f * (1 - reach), 10f);
    }

    static void ThrowPose(GameObject go, float t)
    {
        var rig = Rig(go);
        if (rig == null) return;
        Locomotion(go, 0f, 0f);
        float swing = t < 0.4f ? -t / 0.4f : (t - 0.4f) / 0.6f;
        // Negative swing is the wind-up and positive the throw: t = 0.2 gives -95 on the way back
        // to -170, and t = 0.7 gives -105 on the way forward to -40.
        HumanAnimation.X(rig.ArmR, swing < 0 ? Mathf.Lerp(-20f, -170f, -swing) : Mathf.Lerp(-170f, -40f, swing));
        HumanAnimation.X(rig.ArmRLower, -40f * (1 - MathF.Abs(swing)));
        HumanAnimation.X(rig.ArmL, -60f);
    }

    static void ReloadPose(GameObject go, float t)
    {
        var rig = Rig(go);
        if (rig == null) return;
        Locomotion(go, 0f, 0f);
        // Dip rises from 0 to 1 at t = 0.5 and returns to 0, so the arms and head end where they
        // began.
        float dip = MathF.Sin(t * MathF.PI);
        HumanAnimation.X(rig.ArmR, -60f + dip * 20f);
        if (rig.ArmL != null) rig.ArmL.LocalRotation = Quat.Euler(-40f + dip * 30f, 0, -20f);
        HumanAnimation.X(rig.ArmLLower, -70f);
        HumanAnimation.X(rig.Head, 18f * dip);
    }

    // Knocked backwards onto the ground, where the body stays.
    internal static void DeathPose(GameObject go, float t)
    {
        var rig = Rig(go);
        if (rig == null) return;
        // The fall is over at t of about 0.83, and the clamp then keeps the body still however
        // long the state lasts.
        float fall = Mathf.Clamp01(t * 1.2f);
        // Smoothstep makes the fall start and end gently: fall 0.3 gives 0.216, and 0.5 gives 0.5.
        float ease = fall * fall * (3f - 2f * fall);
        HumanAnimation.Stride(rig, 0f, 0f);
        if (rig.Hips != null)
        {
            rig.Hips.LocalPosition = new System.Numerics.Vector3(0, Mathf.Lerp(rig.HipHeight, 0.16f, ease), -0.5f * ease);
            rig.Hips.LocalRotation = Quat.Euler(-84f * ease, 0, 0);
        }
        // The arms drop back to the ground beside the body, one flung wider than the other; the legs splay a little.
        if (rig.ArmL != null) rig.ArmL.LocalRotation = Quat.Euler(14f * ease, 0, -62f * ease);
        if (rig.ArmR != null) rig.ArmR.LocalRotation = Quat.Euler(10f * ease, 0, 28f * ease);
        HumanAnimation.X(rig.ArmLLower, -18f * ease);
        HumanAnimation.X(rig.ArmRLower, -30f * ease);
        HumanAnimation.X(rig.LegLLower, 25f * ease);
        HumanAnimation.X(rig.Head, -15f * ease);
    }
}
