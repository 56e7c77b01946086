using System.Numerics;
using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Scenes.Tests;

/// <summary>What the test bots share when they fight: the nearest living fighter, and turning the view towards its chest with the look axes.</summary>
internal static class BotAim
{
    /// <summary>How the view stands against the target after this frame's look input.</summary>
    public readonly record struct Sight(float DeltaYaw, float DeltaPitch, bool Clear, float Range)
    {
        public bool OnTarget => Clear && MathF.Abs(DeltaYaw) < 1.5f && MathF.Abs(DeltaPitch) < 1.5f;
    }

    public static FighterAI? Nearest(Vector3 from, out float distance)
    {
        FighterAI? best = null;
        distance = float.PositiveInfinity;
        foreach (var ai in EngineObject.FindObjectsOfType<FighterAI>())
        {
            if (ai.State == FighterState.Dead) continue;
            float d = Vector3.Distance(ai.Transform.Position, from);
            if (d < distance) (best, distance) = (ai, d);
        }
        return best;
    }

    /// <summary>Moves the look axes at most 12° a frame towards <paramref name="target"/>'s chest.</summary>
    public static Sight Steer(InputState keys, ShooterCharacter player, FighterAI target) => Steer(keys, player, target.Transform, 1.3f);

    /// <summary>Moves the look axes at most 12° a frame towards the point <paramref name="height"/> metres above <paramref name="target"/>.</summary>
    public static Sight Steer(InputState keys, ShooterCharacter player, Transform target, float height)
    {
        var input = player.GetComponent<ShooterInput>()!;
        var aim = player.AimRay;
        var chest = target.Position + Vector3.UnitY * height;
        var to = chest - aim.Origin;
        float wantYaw = MathF.Atan2(to.X, to.Z) * Mathf.Rad2Deg;
        float wantPitch = -MathF.Asin(Math.Clamp(to.Y / to.Length(), -1f, 1f)) * Mathf.Rad2Deg;
        float dYaw = Mathf.DeltaAngle(player.Yaw, wantYaw), dPitch = wantPitch - player.ViewPitch;
        keys.SetVirtualAxis("Mouse X", Math.Clamp(dYaw, -12f, 12f) / input.LookSensitivityX);
        keys.SetVirtualAxis("Mouse Y", -Math.Clamp(dPitch, -12f, 12f) / input.LookSensitivityY);
        bool clear = CombatRay.Clear(aim.Origin, chest, player.Transform, target);
        return new Sight(dYaw, dPitch, clear, to.Length());
    }
}
