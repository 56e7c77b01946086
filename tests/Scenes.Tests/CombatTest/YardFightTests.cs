using System.Numerics;
using CityRush.Engine;
using CityRush.Kits;
using CityRush.Scenes.CombatTest;

namespace CityRush.Scenes.Tests.CombatTest;

public class YardFightTests
{
    /// <summary>
    /// Plays the player through its inputs only: it turns the view with the look axes towards the nearest
    /// living fighter, walks forward with W while that fighter is out of sight, and aims (right button) and
    /// fires (left button) once the crosshair (the view, recoil included) is on it.
    /// </summary>
    sealed class Bot(ShooterCharacter player, ShooterInput input, InputState keys)
    {
        public void Drive()
        {
            var target = Nearest();
            keys.SetVirtualAxis("Mouse X", 0f);
            keys.SetVirtualAxis("Mouse Y", 0f);
            if (target == null) { Release(); return; }
            var aim = player.AimRay;
            var chest = target.Transform.Position + Vector3.UnitY * 1.3f;
            var to = chest - aim.Origin;
            float wantYaw = MathF.Atan2(to.X, to.Z) * Mathf.Rad2Deg;
            float wantPitch = -MathF.Asin(Math.Clamp(to.Y / to.Length(), -1f, 1f)) * Mathf.Rad2Deg;
            float dYaw = Mathf.DeltaAngle(player.Yaw, wantYaw), dPitch = wantPitch - player.ViewPitch;
            keys.SetVirtualAxis("Mouse X", Math.Clamp(dYaw, -12f, 12f) / input.LookSensitivityX);
            keys.SetVirtualAxis("Mouse Y", -Math.Clamp(dPitch, -12f, 12f) / input.LookSensitivityY);
            bool clear = CombatRay.Clear(aim.Origin, chest, player.Transform, target.Transform);
            bool onTarget = clear && MathF.Abs(dYaw) < 1.5f && MathF.Abs(dPitch) < 1.5f;
            keys.SetKey(Key.W, !clear || to.Length() > 30f);
            keys.SetMouseButton(1, clear);
            keys.SetMouseButton(0, onTarget);
        }

        public void Release()
        {
            keys.SetKey(Key.W, false);
            keys.SetMouseButton(0, false);
            keys.SetMouseButton(1, false);
        }

        FighterAI? Nearest()
        {
            FighterAI? best = null;
            float bestDistance = float.PositiveInfinity;
            foreach (var ai in EngineObject.FindObjectsOfType<FighterAI>())
            {
                if (ai.State == FighterState.Dead) continue;
                float d = Vector3.Distance(ai.Transform.Position, player.Transform.Position);
                if (d < bestDistance) { best = ai; bestDistance = d; }
            }
            return best;
        }
    }

    [Fact]
    public void The_player_with_a_rifle_wins_against_three_riflemen_in_the_yard()
    {
        float health = Fight(CombatTestScene.Wave.Where(w => w.Kind == FighterKind.Assault).ToArray());
        Assert.True(health < 100f, "the riflemen fought back");
    }

    [Theory]
    [InlineData(FighterKind.Combat)]
    [InlineData(FighterKind.Melee)]
    [InlineData(FighterKind.Fist)]
    [InlineData(FighterKind.Sniper)]
    public void The_player_with_a_rifle_beats_each_other_kind(FighterKind kind) =>
        Fight(CombatTestScene.Wave.Where(w => w.Kind == kind).ToArray());

    /// <summary>Plays the fight to its end; returns the player's health left.</summary>
    static float Fight((FighterKind Kind, Vector3 At, float Yaw)[] wave)
    {
        using var host = new EngineHost(SceneCatalogue.Create());
        host.Build(() => CombatTestScene.BuildArena(new Vector3(14, 0.05f, -12), 30f, wave));
        var player = EngineObject.FindObjectOfType<ShooterCharacter>()!;
        var input = player.GetComponent<ShooterInput>()!;
        int kills = 0;
        host.Build(() => CombatEvents.Current.Died += d => { if (d.KillingBlow.Source == player.GameObject) kills++; });
        var bot = new Bot(player, input, host.Engine.Input);

        bool won = host.RunUntil(() =>
        {
            bot.Drive();
            return kills == wave.Length || player.IsDead;
        }, 60f);

        Assert.True(won, $"kills {kills}");
        Assert.Equal(wave.Length, kills);
        float fought = 0f;
        host.Build(() => fought = Time.CurrentTime);
        Assert.InRange(fought, 0.5f, 60f);
        Assert.False(player.IsDead);
        Assert.Equal(GunCatalog.Ak47.Id, player.CurrentGun!.Data.Id);
        return player.Health!.Health;
    }
}
