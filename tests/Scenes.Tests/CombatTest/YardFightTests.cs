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
    sealed class Bot(ShooterCharacter player, InputState keys)
    {
        public void Drive()
        {
            var target = BotAim.Nearest(player.Transform.Position, out _);
            keys.SetVirtualAxis("Mouse X", 0f);
            keys.SetVirtualAxis("Mouse Y", 0f);
            if (target == null) { Release(); return; }
            var sight = BotAim.Steer(keys, player, target);
            keys.SetKey(Key.W, !sight.Clear || sight.Range > 30f);
            keys.SetMouseButton(1, sight.Clear);
            keys.SetMouseButton(0, sight.OnTarget);
        }

        public void Release()
        {
            keys.SetKey(Key.W, false);
            keys.SetMouseButton(0, false);
            keys.SetMouseButton(1, false);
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
        int kills = 0;
        host.Build(() => CombatEvents.Current.Died += d => { if (d.KillingBlow.Source == player.GameObject) kills++; });
        var bot = new Bot(player, host.Engine.Input);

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
