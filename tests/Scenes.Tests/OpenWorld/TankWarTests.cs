using System.Numerics;
using CityRush.Engine;
using CityRush.Game.OpenWorld;
using CityRush.Game.State;
using CityRush.Kits;

namespace CityRush.Scenes.Tests.OpenWorld;

/// <summary>The tank variant of the city, played through its keys, mouse and panels.</summary>
public class TankWarTests
{
    public static OpenWorldFixture TankWar() => new(() =>
    {
        PlayerPrefs.SetInt("FirstTime", 1);
        var holder = new GameObject("Holder").AddComponent<UserStatsHolder>();
        GameObject.DontDestroyOnLoad(holder.GameObject);
        holder.TankMode = true;
        holder.modetype = 1;
    });

    [Fact]
    public void A_tank_mission_is_offered_accepted_won_by_the_player_s_gun_and_paid_once()
    {
        using var w = TankWar();
        var handler = TankModeHandler.Instance!;
        var tank = handler.Player!;
        var camera = tank.Transform.Root.GetComponentInChildren<OrbitCamera>()!;
        Assert.False(w.Manager.TP_Player!.ActiveInHierarchy);
        Assert.True(w.Host.RunUntil(() => handler.MissionPanel!.ActiveSelf, 6f), "the offer comes after five seconds");
        int cash = w.Cash;
        w.Press(Key.Enter);
        Assert.True(handler.OnMission);
        Assert.True(handler.MissionObjects!.ActiveSelf);
        Assert.Equal("0/3", handler.KilledEnemiesText!.Value);

        // Turn the camera (and so the turret) onto the nearest enemy tank with the mouse, and fire when on it.
        var enemies = handler.MissionObjects.GetComponentsInChildren<EnemyTankAI>();
        var turret = tank.GetComponent<TankTurret>()!;
        int fired = 0;
        turret.Fired += () => fired++;
        var log = new List<string>();
        bool won = w.Host.RunUntil(() =>
        {
            var alive = enemies.Where(e => e.GameObject.ActiveSelf && !e.GetComponent<CharacterHealth>()!.IsDead)
                .OrderBy(e => Vector3.Distance(e.Transform.Position, tank.Transform.Position)).FirstOrDefault();
            if (alive == null) { w.Input.SetMouseButton(0, false); return handler.MissionCompletePanel!.ActiveSelf; }
            var to = alive.Transform.Position - tank.Transform.Position;
            float wantYaw = MathF.Atan2(to.X, to.Z) * Mathf.Rad2Deg;
            float off = Mathf.DeltaAngle(camera.Yaw, wantYaw);
            w.Input.SetMouseDelta(new Vector2(Math.Clamp(off * 0.3f, -8f, 8f), 0f));
            w.Input.SetMouseButton(0, MathF.Abs(off) < 2f && to.Length() < 90f);
            if (Time.FrameCount % 120 == 0) log.Add($"yaw {camera.Yaw:0} want {wantYaw:0} dist {to.Length():0} fired {fired} hp {alive.GetComponent<CharacterHealth>()!.Health} me {tank.GetComponent<CharacterHealth>()!.Health} aim {turret.AimPoint}");
            return handler.MissionCompletePanel!.ActiveSelf;
        }, 60f);
        w.Input.SetMouseDelta(Vector2.Zero);
        w.Input.SetMouseButton(0, false);
        Assert.True(won, $"kills {handler.KilledEnemies}, label {handler.KilledEnemiesText.Value}\n" + string.Join("\n", log));
        Assert.Equal(0f, Time.TimeScale);
        w.Press(Key.Enter);
        Assert.Equal(cash + 10000, w.Cash);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(handler.MissionCompletePanel!.ActiveSelf);
        w.Press(Key.Enter);
        Assert.Equal(cash + 10000, w.Cash);
    }
}
