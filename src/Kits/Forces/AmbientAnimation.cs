using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>What an ambient character does while left alone.</summary>
public enum AmbientMove { Guitar, Sweep }

/// <summary>
/// The animator controller of a city's ambient character: strumming a guitar or sweeping, the trigger
/// "React" (a startled jump with a stomp at its end), and the boolean "Death" (a fall). The React clip
/// is returned so the scene can hang its events (the line, the stomp, putting the broom back) on it.
/// </summary>
public static class AmbientAnimation
{
    public const string React = "React", Death = "Death";
    public const float ReactLength = 1.4f;

    public static AnimatorController CreateController(AmbientMove move, out AnimationClip react)
    {
        var c = new AnimatorController("Ambient " + move).AddTrigger(React).AddBool(Death);
        var idle = c.AddState(move.ToString(), new AnimationClip("Ambient " + move, move == AmbientMove.Guitar ? 0.5f : 1.6f, loop: true));
        idle.Pose = (go, t) => { if (go.GetComponent<HumanRig>() is { } rig) Idle(rig, move, t); };
        c.DefaultState = idle;
        react = new AnimationClip("Ambient React", ReactLength);
        var startled = c.AddState(React, react);
        startled.Pose = (go, t) => { if (go.GetComponent<HumanRig>() is { } rig) Startled(rig, t / ReactLength); };
        c.AddAnyStateTransition(startled).When(React);
        startled.AddTransition(idle).AfterExitTime();
        var death = c.AddState(Death, new AnimationClip("Ambient Death", 0.9f));
        death.Pose = CombatAnimation.DeathPose;
        c.AddAnyStateTransition(death).When(Death);
        return c;
    }

    private static void Idle(HumanRig rig, AmbientMove move, float t)
    {
        HumanAnimation.Stride(rig, 0f, 0f);
        float s = MathF.Sin(t * MathF.Tau);
        if (move == AmbientMove.Guitar)
        {
            if (rig.ArmL != null) rig.ArmL.LocalRotation = Quat.Euler(-55f, 0, -30f);
            HumanAnimation.X(rig.ArmLLower, -70f);
            HumanAnimation.X(rig.ArmR, -30f + s * 12f);
            HumanAnimation.X(rig.ArmRLower, -60f);
            HumanAnimation.X(rig.Head, 10f + s * 3f);
            return;
        }
        HumanAnimation.X(rig.ArmR, -35f + s * 25f);
        HumanAnimation.X(rig.ArmL, -45f + s * 25f);
        HumanAnimation.X(rig.ArmRLower, -20f);
        HumanAnimation.X(rig.ArmLLower, -20f);
        HumanAnimation.X(rig.Spine, 14f);
    }

    private static void Startled(HumanRig rig, float t)
    {
        HumanAnimation.Stride(rig, 0f, 0f);
        float up = MathF.Sin(MathF.Min(t * 2f, 1f) * MathF.PI);
        HumanAnimation.X(rig.ArmR, -150f * up);
        HumanAnimation.X(rig.ArmL, -150f * up);
        HumanAnimation.X(rig.Spine, -10f * up);
        if (t > 0.6f) HumanAnimation.X(rig.LegR, -60f * MathF.Sin((t - 0.6f) / 0.4f * MathF.PI));
    }
}
