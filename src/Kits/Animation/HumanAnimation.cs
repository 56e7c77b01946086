/*
 * Builds the state machine that moves a human body and computes its poses in code, without
 * keyframes. CreateController wires the states; each state's Pose callback gets the object and the
 * clip's progress t, finds the HumanRig and turns its pivots. Punch and the show moves first lay
 * down Stride as a base, then overwrite the joints they need, so that order matters. Stride reads
 * nothing but its arguments, the rig and the clock.
 */
using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// The animator controller of the human model and the poses it plays. Parameters: "Speed" (0 idle,
/// 1 walk, 2 run), "Grounded", triggers "Jump" and "Punch", and the show moves the open world fires:
/// "Power1"…"Power3", "Dance1"…"Dance3", "Fart" and "Trumpet". Angles are degrees; a negative turn
/// about X swings a limb forward.
/// </summary>
public static class HumanAnimation
{
    public const string Speed = "Speed", Grounded = "Grounded", Jump = "Jump", Punch = "Punch";

    /// <summary>The show moves and how long each plays, seconds.</summary>
    public static readonly (string Trigger, float Length)[] ShowMoves =
    [
        ("Power1", 3f), ("Power2", 3f), ("Power3", 3f),
        ("Dance1", 5f), ("Dance2", 5f), ("Dance3", 4f),
        ("Fart", 2.1f), ("Trumpet", 6f),
    ];

    public static AnimatorController CreateController()
    {
        var c = new AnimatorController("Human")
            .AddFloat(Speed).AddBool(Grounded, true).AddTrigger(Jump).AddTrigger(Punch);
        var locomotion = c.AddState("Locomotion", new AnimationClip("Walk Cycle", 1f, loop: true));
        // Speed paces the clip as well as sizing the stride in Stride, so cadence and swing grow
        // together.
        locomotion.SpeedParameter = Speed;
        locomotion.Pose = (go, t) => Locomotion(go, t);
        c.DefaultState = locomotion;
        var air = c.AddState("Air", new AnimationClip("Air", 1f, loop: true));
        air.Pose = (go, _) => Airborne(go);
        // Grounded starts true, so a new body stays in Locomotion until something clears the flag.
        locomotion.AddTransition(air).WhenNot(Grounded);
        air.AddTransition(locomotion).When(Grounded);
        var punch = c.AddState("Punch", new AnimationClip("Punch", 0.42f));
        punch.Pose = (go, t) => PunchPose(go, t);
        // A punch can start from any state, even mid-air; it exits to Locomotion, which passes on
        // to Air while Grounded is false.
        c.AddAnyStateTransition(punch).When(Punch);
        punch.AddTransition(locomotion).AfterExitTime();
        // Each entry's name serves as trigger, state and clip name and as the case in ShowMove; a
        // new entry without a case there just stands idle for its length.
        foreach (var (trigger, length) in ShowMoves)
        {
            c.AddTrigger(trigger);
            var state = c.AddState(trigger, new AnimationClip(trigger, length));
            var move = trigger;
            state.Pose = (go, t) => ShowMove(go, move, t, length);
            c.AddAnyStateTransition(state).When(trigger);
            state.AddTransition(locomotion).AfterExitTime();
        }
        return c;
    }

    static HumanRig? Rig(GameObject go) => go.GetComponent<HumanRig>();

    /// <summary>
    /// Without an Animator this gives 0, which Stride treats as standing.
    /// </summary>
    static float Param(GameObject go, string name) => go.GetComponent<Animator>().OrNull()?.GetFloat(name) ?? 0f;

    static void Locomotion(GameObject go, float t)
    {
        var rig = Rig(go);
        if (rig == null) return;
        Stride(rig, t, Param(go, Speed));
    }

    /// <summary>The walk and run cycle: legs and arms swing in opposition, the body bobs and leans into the run.</summary>
    internal static void Stride(HumanRig rig, float t, float speed)
    {
        // Splits speed into two blend weights: 1.5 gives walk 1 and run 0.5, so legs swing 28 + 11
        // = 39 degrees. Above 2 nothing grows further.
        float walk = Mathf.Clamp01(speed), run = Mathf.Clamp01(speed - 1f);
        float phase = t * MathF.Tau, s = MathF.Sin(phase);
        float legSwing = walk * 28f + run * 22f;
        float armSwing = walk * 22f + run * 38f;
        X(rig.LegL, -s * legSwing);
        X(rig.LegR, s * legSwing);
        // Each knee bends while its own leg travels forward and is straight on the way back; the
        // opposite cosine signs keep the two half a cycle apart.
        X(rig.LegLLower, MathF.Max(0f, MathF.Cos(phase)) * legSwing * 1.5f);
        X(rig.LegRLower, MathF.Max(0f, -MathF.Cos(phase)) * legSwing * 1.5f);
        X(rig.ArmL, s * armSwing);
        X(rig.ArmR, -s * armSwing);
        X(rig.ArmLLower, -(8f + run * 70f));
        X(rig.ArmRLower, -(8f + run * 70f));
        // Breathing follows the clock rather than t, so it continues when the cycle stands still,
        // and fades out by full walk.
        float breathe = MathF.Sin(Time.CurrentTime * 2.2f) * 1.5f * (1 - walk);
        X(rig.Spine, 3f * walk + 9f * run + breathe);
        X(rig.Head, -3f * run);
        if (rig.Hips != null) rig.Hips.LocalPosition = new Vector3(0, rig.HipHeight - MathF.Abs(MathF.Cos(phase)) * (0.03f * walk + 0.04f * run), 0);
        // Clears the spin or sway that Power2 and Dance1 leave on the hips.
        Roll(rig.Hips, 0f);
    }

    /// <summary>
    /// A fixed pose without Stride underneath, so head and hips keep whatever the previous state
    /// set.
    /// </summary>
    static void Airborne(GameObject go)
    {
        var rig = Rig(go);
        if (rig == null) return;
        X(rig.LegL, -40f); X(rig.LegLLower, 55f);
        X(rig.LegR, -10f); X(rig.LegRLower, 30f);
        X(rig.ArmL, -30f); X(rig.ArmR, -30f);
        X(rig.ArmLLower, -30f); X(rig.ArmRLower, -30f);
        X(rig.Spine, 6f);
    }

    static void PunchPose(GameObject go, float t)
    {
        var rig = Rig(go);
        if (rig == null) return;
        // The 0.6 cap keeps the run weight at 0, and phase 0 stops the limbs swinging while the
        // fist moves.
        Stride(rig, 0f, MathF.Min(Param(go, Speed), 0.6f));
        // Wind up, strike straight out at a third of the way, then bring the fist back.
        float reach = t < 0.3f ? 0f : t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f;
        // At t = 0.8 reach is 0.5, putting the upper arm at -65 and the forearm at -50 degrees.
        X(rig.ArmR, Mathf.Lerp(-40f, -90f, reach));
        X(rig.ArmRLower, Mathf.Lerp(-100f, 0f, reach));
        X(rig.ArmL, -50f);
        X(rig.ArmLLower, -110f);
        Yaw(rig.Spine, -25f * reach + 10f * (1 - reach), 8f);
    }

    static void ShowMove(GameObject go, string move, float t, float length)
    {
        var rig = Rig(go);
        if (rig == null) return;
        // Resets the joints the move leaves alone, so nothing carries over from an earlier pose.
        Stride(rig, 0f, 0f);
        // Working in seconds holds the beat at 1.5 per second whatever the clip's length.
        float seconds = t * length, beat = MathF.Sin(seconds * MathF.Tau * 1.5f);
        switch (move)
        {
            case "Power1":
                // Both fists raised, then slammed down to the ground.
                float raise = Mathf.Clamp01(seconds / 1.2f), slam = Mathf.Clamp01((seconds - 1.2f) / 0.3f);
                // The slam begins when the raise is complete: -170 degrees at 1.2 s, -50 from 1.5
                // s to the end.
                X(rig.ArmL, -170f * raise + 120f * slam); X(rig.ArmR, -170f * raise + 120f * slam);
                X(rig.Spine, 35f * slam); X(rig.LegL, -30f * slam); X(rig.LegLLower, 60f * slam);
                break;
            case "Power2":
                // Three whole turns, so the body ends facing the way it began.
                Yaw(rig.Hips, seconds / length * 1080f, 1f);
                Roll(rig.ArmL, -80f); Roll(rig.ArmR, 80f);
                break;
            case "Power3":
                // Half a sine wave: the kick peaks at 0.75 s and is down by 1.5 s. The outer clamp
                // removes the tiny negative that rounding leaves at pi.
                float kick = Mathf.Clamp01(MathF.Sin(Mathf.Clamp01(seconds / 1.5f) * MathF.PI));
                X(rig.LegR, -100f * kick); X(rig.LegRLower, 10f * kick);
                X(rig.Spine, -20f * kick); X(rig.ArmL, -60f * kick); X(rig.ArmR, 40f * kick);
                break;
            case "Dance1":
                Roll(rig.ArmL, -100f + beat * 40f); Roll(rig.ArmR, 100f + beat * 40f);
                Roll(rig.Hips, beat * 8f);
                break;
            case "Dance2":
                X(rig.ArmL, -150f - beat * 20f); X(rig.ArmR, -150f + beat * 20f);
                // A positive beat lifts the left leg and a negative one the right, both forward.
                X(rig.LegL, -25f * MathF.Max(0, beat)); X(rig.LegR, 25f * MathF.Min(0, beat));
                Yaw(rig.Spine, beat * 25f, 1f);
                break;
            case "Dance3":
                X(rig.ArmL, -90f); X(rig.ArmR, -90f);
                X(rig.ArmLLower, -60f + beat * 50f); X(rig.ArmRLower, -60f - beat * 50f);
                // Maps the beat from -1..1 to 0..1, so the hips sink by up to 0.12 as the knees
                // bend to 30 degrees.
                if (rig.Hips != null) rig.Hips.LocalPosition = new Vector3(0, rig.HipHeight - 0.12f * (1 + beat) / 2, 0);
                X(rig.LegLLower, 30f * (1 + beat) / 2); X(rig.LegRLower, 30f * (1 + beat) / 2);
                break;
            case "Fart":
                X(rig.Spine, 40f); X(rig.ArmL, -40f); X(rig.ArmR, -40f);
                X(rig.LegLLower, 20f); X(rig.LegRLower, 20f);
                break;
            case "Trumpet":
                X(rig.ArmL, -80f); X(rig.ArmR, -80f);
                X(rig.ArmLLower, -70f); X(rig.ArmRLower, -70f);
                X(rig.Spine, -8f + beat * 4f);
                break;
        }
    }

    /// <summary>
    /// Replaces the joint's whole rotation, as Roll and Yaw do, so the last call on a joint wins.
    /// Unset pivots are skipped.
    /// </summary>
    internal static void X(Transform? t, float degrees)
    {
        if (t != null) t.LocalRotation = Quat.Euler(degrees, 0, 0);
    }

    internal static void Roll(Transform? t, float degrees)
    {
        if (t != null) t.LocalRotation = Quat.Euler(0, 0, degrees);
    }

    /// <summary>
    /// Takes the lean along with the turn because a separate X call would erase the yaw.
    /// </summary>
    internal static void Yaw(Transform? t, float degrees, float lean)
    {
        if (t != null) t.LocalRotation = Quat.Euler(lean, degrees, 0);
    }
}
