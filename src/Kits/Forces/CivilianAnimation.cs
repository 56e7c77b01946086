using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// The animator controllers of a city's pedestrians. A roaming civilian walks, runs and falls on the
/// triggers "isWalk", "isRun" and "Dead"; a waypoint walker walks until the boolean "isRun" is set and
/// falls on "Dead". Both use the human walk and run cycle.
/// </summary>
public static class CivilianAnimation
{
    public const string IsWalk = "isWalk", IsRun = "isRun", Dead = "Dead";

    /// <summary>Walk on "isWalk", run on "isRun", fall on "Dead".</summary>
    public static AnimatorController Roaming()
    {
        var c = new AnimatorController("Civilian").AddTrigger(IsWalk).AddTrigger(IsRun).AddTrigger(Dead);
        var (walk, run) = Gaits(c);
        c.DefaultState = walk;
        walk.AddTransition(run).When(IsRun);
        run.AddTransition(walk).When(IsWalk);
        Fall(c);
        return c;
    }

    /// <summary>Walk while "isRun" is false, run while it is true, fall on "Dead".</summary>
    public static AnimatorController Walker()
    {
        var c = new AnimatorController("Walker").AddBool(IsRun).AddTrigger(Dead);
        var (walk, run) = Gaits(c);
        c.DefaultState = walk;
        walk.AddTransition(run).When(IsRun);
        run.AddTransition(walk).WhenNot(IsRun);
        Fall(c);
        return c;
    }

    private static (AnimatorState Walk, AnimatorState Run) Gaits(AnimatorController c)
    {
        var walk = c.AddState("Walk", new AnimationClip("Civilian Walk", 1.05f, loop: true));
        walk.Pose = (go, t) => { if (go.GetComponent<HumanRig>() is { } rig) HumanAnimation.Stride(rig, t, 1f); };
        var run = c.AddState("Run", new AnimationClip("Civilian Run", 0.62f, loop: true));
        run.Pose = (go, t) =>
        {
            if (go.GetComponent<HumanRig>() is not { } rig) return;
            HumanAnimation.Stride(rig, t, 2f);
            // Arms up in a panic rather than pumping.
            HumanAnimation.X(rig.ArmL, -150f + MathF.Sin(t * MathF.Tau) * 15f);
            HumanAnimation.X(rig.ArmR, -150f - MathF.Sin(t * MathF.Tau) * 15f);
        };
        return (walk, run);
    }

    private static void Fall(AnimatorController c)
    {
        var death = c.AddState("Dead", new AnimationClip("Civilian Death", 0.9f));
        death.Pose = CombatAnimation.DeathPose;
        c.AddAnyStateTransition(death).When(Dead);
    }
}
