using System.Numerics;
using CityRush.Engine;
using CityRush.Game.FreeForAll;
using CityRush.Kits;

namespace CityRush.Scenes.Tests.FreeGameplay;

/// <summary>
/// Fights the arena through the player's controls only: the look axes to turn the crosshair onto the
/// nearest enemy, "Fire1" while it is on one, R when the magazine runs dry, and the move stick towards an
/// enemy it cannot see. It reads the scene to choose its target and never touches an enemy itself.
/// </summary>
internal sealed class ArenaBot(EngineHost host)
{
    private readonly FFAManager arena = FFAManager.Find()!;
    private readonly ShooterCharacter player = GameObject.FindWithTag("Player")!.GetComponent<ShooterCharacter>()!;
    private float blind;
    private InputState Input => host.Engine.Input;

    public bool Fight(float timeout)
    {
        bool done = host.RunUntil(Tick, timeout);
        Idle();
        return done;
    }

    private bool Tick()
    {
        if (arena.missionCompleteScreen!.ActiveSelf || player.IsDead) return true;
        var target = Nearest();
        if (target == null || arena.FFA is { isStartFFAG: false })
        {
            Idle();
            return false;
        }
        var ray = player.AimRay;
        var chest = target.Transform.Position + Vector3.UnitY * 1.2f;
        var to = chest - ray.Origin;
        float yaw = MathF.Atan2(to.X, to.Z) * Mathf.Rad2Deg;
        float pitch = -MathF.Asin(Math.Clamp(Vector3.Normalize(to).Y, -1f, 1f)) * Mathf.Rad2Deg;
        float dYaw = Mathf.DeltaAngle(player.Yaw, yaw), dPitch = player.Pitch - pitch;
        var controls = player.Controls!;
        // The look reaches the aim a frame or two later, so the hand turns a share of the way each frame.
        Input.SetVirtualAxis("Mouse X", Math.Clamp(dYaw * 0.3f, -10f, 10f) / controls.LookSensitivityX);
        Input.SetVirtualAxis("Mouse Y", Math.Clamp(dPitch * 0.3f, -6f, 6f) / controls.LookSensitivityY);
        bool seen = Sees(ray.Origin, chest, target);
        blind = seen ? 0f : blind + 1f / 60f;
        bool onTarget = MathF.Abs(dYaw) < 4f && MathF.Abs(dPitch) < 4f;
        // Pulled in short presses, so a single-shot gun fires again and again.
        Input.SetVirtualButton("Fire1", seen && onTarget && Time.FrameCount % 8 < 5);
        var gun = player.CurrentGun;
        Input.SetKey(Key.R, gun != null && gun.Magazine == 0 && !gun.IsReloading);
        // Out of sight for a while: step round the cover, one way and then the other, edging closer.
        bool search = blind > 1.5f;
        Input.SetVirtualAxis("Vertical", search ? 0.5f : 0f);
        Input.SetVirtualAxis("Horizontal", search ? ((int)(blind / 3f) % 2 == 0 ? 1f : -1f) : 0f);
        return false;
    }

    private void Idle()
    {
        foreach (var axis in new[] { "Mouse X", "Mouse Y", "Vertical", "Horizontal" }) Input.SetVirtualAxis(axis, 0f);
        Input.SetVirtualButton("Fire1", false);
        Input.SetKey(Key.R, false);
    }

    private CharacterHealth? Nearest()
    {
        CharacterHealth? best = null;
        float nearest = float.MaxValue;
        foreach (var enemy in arena.enemiesHolder!.GetComponentsInChildren<CharacterHealth>())
        {
            if (enemy.IsDead || !enemy.GameObject.ActiveInHierarchy) continue;
            float d = Vector3.Distance(enemy.Transform.Position, player.Transform.Position);
            if (d < nearest) (best, nearest) = (enemy, d);
        }
        return best;
    }

    private static bool Sees(Vector3 from, Vector3 to, CharacterHealth target)
    {
        var dir = to - from;
        foreach (var hit in Physics.RaycastAll(from, Vector3.Normalize(dir), dir.Length() + 0.5f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore).OrderBy(h => h.Distance))
        {
            if (hit.Collider.GetComponentInParent<ShooterCharacter>() != null) continue;
            return hit.Collider.GetComponentInParent<CharacterHealth>() == target;
        }
        return false;
    }
}
