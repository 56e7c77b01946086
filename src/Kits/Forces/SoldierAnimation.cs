using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// The animator controller of a police, swat or army soldier: booleans "Walk", "Shoot", "Reload" and
/// "Death" and the trigger "React" (a flinch). The soldier holds its gun at the ready, walks with it,
/// kicks back while firing, lowers it to reload and falls when dead.
/// </summary>
public static class SoldierAnimation
{
    public const string Walk = "Walk", Shoot = "Shoot", Reload = "Reload", Death = "Death", React = "React";

    public static AnimatorController CreateController()
    {
        var c = new AnimatorController("Soldier").AddBool(Walk).AddBool(Shoot).AddBool(Reload).AddBool(Death).AddTrigger(React);
        var idle = Loop(c, "Ready", 1f, (rig, t) => { HumanAnimation.Stride(rig, t, 0f); Hold(rig, 0f); });
        c.DefaultState = idle;
        var walk = Loop(c, "Walk", 0.9f, (rig, t) => { HumanAnimation.Stride(rig, t, 1.4f); Hold(rig, 0f); });
        var shoot = Loop(c, "Shoot", 0.2f, (rig, t) => { HumanAnimation.Stride(rig, 0f, 0f); Hold(rig, (1f - t) * 8f); });
        var reload = Loop(c, "Reload", 1.2f, (rig, t) => { HumanAnimation.Stride(rig, 0f, 0f); Lowered(rig, MathF.Sin(t * MathF.PI)); });
        var death = c.AddState("Death", new AnimationClip("Soldier Death", 0.9f));
        death.Pose = CombatAnimation.DeathPose;
        c.AddAnyStateTransition(death).When(Death);
        foreach (var from in new[] { idle, walk, shoot, reload })
        {
            if (from != walk) from.AddTransition(walk).When(Walk).WhenNot(Shoot).WhenNot(Reload);
            if (from != shoot) from.AddTransition(shoot).When(Shoot).WhenNot(Reload);
            if (from != reload) from.AddTransition(reload).When(Reload);
            if (from != idle) from.AddTransition(idle).WhenNot(Walk).WhenNot(Shoot).WhenNot(Reload);
        }
        var react = c.AddState(React, new AnimationClip("Soldier React", 0.35f));
        react.Pose = (go, t) => { if (go.GetComponent<HumanRig>() is { } rig) { HumanAnimation.Stride(rig, 0f, 0f); Hold(rig, 0f); HumanAnimation.X(rig.Spine, -20f * MathF.Sin(t * MathF.PI)); } };
        c.AddAnyStateTransition(react).When(React);
        react.AddTransition(idle).AfterExitTime();
        return c;
    }

    private static AnimatorState Loop(AnimatorController c, string name, float length, Action<HumanRig, float> pose)
    {
        var state = c.AddState(name, new AnimationClip("Soldier " + name, length, loop: true));
        state.Pose = (go, t) => { if (go.GetComponent<HumanRig>() is { } rig) pose(rig, t); };
        return state;
    }

    // Both hands on the gun, pointing ahead, the way every armed character holds one; the kick lifts the muzzle a little.
    private static void Hold(HumanRig rig, float kick) => CombatAnimation.Hold(rig, kick);

    private static void Lowered(HumanRig rig, float dip)
    {
        HumanAnimation.X(rig.ArmR, -50f + dip * 15f);
        if (rig.ArmL != null) rig.ArmL.LocalRotation = Quat.Euler(-35f + dip * 25f, 0, -20f);
        HumanAnimation.X(rig.ArmLLower, -75f);
        HumanAnimation.X(rig.Head, 20f * dip);
    }
}
