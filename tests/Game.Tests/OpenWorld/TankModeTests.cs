/*
 * Checks the tank variant's mission loop: offer, accept, count kills, then win or run out of time.
 * The Rig builds the scene with the handler's root switched off, fills in its references,
 * activates it and steps once. The timer sits on the mission content, so activating that content
 * in Accept is what puts the clock in play. Tests report kills with UpdateEnemyKill and advance
 * the host to pass the delays. The handler keeps its place in the target list between missions, so
 * the number of accepts made so far decides which target and textures apply.
 */
using CityRush.Engine;
using CityRush.Game.OpenWorld;
using CityRush.Game.State;

namespace CityRush.Game.Tests.OpenWorld;

public class TankModeTests
{
    /// <summary>The variant's handler with its panels, label, enemy materials, and a 60-second clock under the mission content.</summary>
    private sealed class Rig : IDisposable
    {
        public readonly EngineHost Host = new();
        public TankModeHandler Handler = null!;
        public TimerScript Timer = null!;
        public Text Kills = null!, Clock = null!, Coins = null!;
        public Material TankMat = null!, PlaneMat = null!;
        public GameObject Players = null!, Starters = null!, CityTraffic = null!, TankTraffic = null!, RideOut = null!;

        public Rig(params int[] targets)
        {
            Host.Engine.MakeCurrent();
            Host.Build(() =>
            {
                var holder = new GameObject("Holder").AddComponent<UserStatsHolder>();
                holder.TankMode = true;
                (Players, Starters, CityTraffic, RideOut) = (new GameObject("Players"), new GameObject("Starters"), new GameObject("Traffic"), new GameObject("Ride Out"));
                TankTraffic = new GameObject("Tank Traffic");
                TankTraffic.SetActive(false);
                var root = new GameObject("TankMode");
                // Held inactive until its fields are set, so the handler does not start up against
                // missing references.
                root.SetActive(false);
                Handler = root.AddComponent<TankModeHandler>();
                var player = new GameObject("Tank");
                var spawn = new GameObject("Spawn").Transform;
                spawn.Position = new System.Numerics.Vector3(5, 0, 7);
                (Handler.Player, Handler.SpawnPoint, Handler.AllPlayers, Handler.Missions, Handler.RideOutButton) = (player, spawn, Players, Starters, RideOut);
                // Order matters: entry 0 is the traffic that goes off in this variant and entry 1
                // the one that comes on.
                Handler.TrafficHadler = [CityTraffic, TankTraffic];
                Handler.MissionPanel = Hidden("Offer");
                Handler.MissionCompletePanel = Hidden("Won");
                Handler.MissionFailPanel = Hidden("Lost");
                Handler.MissionObjects = Hidden("Mission");
                Kills = new GameObject("Kills").AddComponent<Text>();
                Coins = new GameObject("Coins").AddComponent<Text>();
                (Handler.KilledEnemiesText, Handler.PlayerCoins) = (Kills, Coins);
                (TankMat, PlaneMat) = (new Material("Enemy Tank"), new Material("Enemy Plane"));
                (Handler.EnemyTankMat, Handler.EnemyPlaneMat) = (TankMat, PlaneMat);
                // The textures are separate objects because the tests compare by reference to
                // learn which index was applied.
                Handler.TankTexture = [new Texture2D(1, 1), new Texture2D(1, 1), new Texture2D(1, 1)];
                Handler.PlaneTexture = [new Texture2D(1, 1), new Texture2D(1, 1), new Texture2D(1, 1)];
                // Entry 0 is the target before any accept; the first accept moves on to entry 1.
                Handler.EnemiesToKill = targets;
                Timer = Handler.MissionObjects.AddComponent<TimerScript>();
                Clock = new GameObject("Clock").AddComponent<Text>();
                Timer.timerText = Clock;
                root.SetActive(true);
            });
            Host.Step();
        }

        private static GameObject Hidden(string name)
        {
            var go = new GameObject(name);
            go.SetActive(false);
            return go;
        }

        /// <summary>The offer's accept button as the scene binds it: the mission content comes on with the handler's accept.</summary>
        public void Accept()
        {
            Handler.MissionPanel!.SetActive(false);
            Handler.AcceptMission();
            // Comes after AcceptMission, so the new target is already in place when the timer's
            // object wakes.
            Handler.MissionObjects!.SetActive(true);
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void The_variant_switches_the_city_players_missions_and_traffic_off_and_offers_a_mission_after_five_seconds()
    {
        using var rig = new Rig(0, 3);
        Assert.False(rig.Players.ActiveSelf);
        Assert.False(rig.Starters.ActiveSelf);
        Assert.False(rig.CityTraffic.ActiveSelf);
        Assert.True(rig.TankTraffic.ActiveSelf);
        Assert.False(rig.RideOut.ActiveSelf);
        Assert.Equal(new System.Numerics.Vector3(5, 0, 7), rig.Handler.Player!.Transform.Position);
        rig.Handler.DisplayMissionPanel();
        // The offer is bracketed: closed 4.9 seconds after the call, open at 5.1.
        rig.Host.RunFor(4.9f);
        Assert.False(rig.Handler.MissionPanel!.ActiveSelf);
        rig.Host.RunFor(0.2f);
        Assert.True(rig.Handler.MissionPanel.ActiveSelf);
    }

    [Fact]
    public void Each_accepted_mission_takes_the_next_kill_target_and_textures_and_the_target_kill_wins_after_three_real_seconds()
    {
        using var rig = new Rig(0, 3, 5);
        var h = rig.Handler;
        rig.Accept();
        Assert.Equal("0/3", rig.Kills.Value);
        // Textures lag the targets by one: target index 1 goes with texture index 0, index 2 with
        // 1.
        Assert.Same(h.TankTexture[0], rig.TankMat.MainTexture);
        Assert.Same(h.PlaneTexture[0], rig.PlaneMat.MainTexture);
        h.UpdateEnemyKill();
        h.UpdateEnemyKill();
        Assert.Equal("2/3", rig.Kills.Value);
        h.UpdateEnemyKill();
        Assert.Equal("3/3", rig.Kills.Value);
        Assert.Equal(TankModeHandler.Done, rig.Kills.Color);
        rig.Host.RunFor(2.9f);
        Assert.False(h.MissionCompletePanel!.ActiveSelf);
        rig.Host.RunFor(0.2f);
        Assert.True(h.MissionCompletePanel.ActiveSelf);
        // A win freezes game time, and RewardClaimMission sets it back to 1.
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(h.OnMission);
        Assert.False(h.MissionObjects!.ActiveSelf);
        // The count is cleared but the target stays 3; it moves to 5 at the next accept.
        Assert.Equal("0/3", rig.Kills.Value);
        Assert.Equal(TankModeHandler.Counting, rig.Kills.Color);

        PlayerPrefs.SetInt("currentCash", 250);
        h.RewardClaimMission();
        Assert.Equal(10250, PlayerPrefs.GetInt("currentCash"));
        Assert.Equal("10250", rig.Coins.Value);
        Assert.Equal(1f, Time.TimeScale);
        h.MissionCompletePanel.SetActive(false);
        rig.Host.RunFor(30.1f);
        Assert.True(h.MissionPanel!.ActiveSelf);
        rig.Accept();
        Assert.Equal("0/5", rig.Kills.Value);
        Assert.Same(h.TankTexture[1], rig.TankMat.MainTexture);
    }

    [Fact]
    public void A_mission_not_won_in_sixty_seconds_fails_once_and_the_next_one_still_moves_on()
    {
        using var rig = new Rig(0, 3, 5);
        var h = rig.Handler;
        rig.Accept();
        Assert.Equal("01:00", rig.Clock.Value);
        h.UpdateEnemyKill();
        rig.Host.RunFor(30.5f);
        // 60 - 30.5 leaves 29.5, shown as 29 because fractions are dropped.
        Assert.Equal("00:29", rig.Clock.Value);
        Assert.False(h.MissionFailPanel!.ActiveSelf);
        rig.Host.RunFor(29.6f);
        Assert.True(h.MissionFailPanel.ActiveSelf);
        Assert.False(h.OnMission);
        Assert.Equal(0, h.KilledEnemies);
        Assert.False(h.MissionObjects!.ActiveSelf);
        Assert.Equal("0/3", rig.Kills.Value);
        // Unlike a win, a failure leaves game time running.
        Assert.Equal(1f, Time.TimeScale);
        h.SetTimeScale();
        h.MissionFailPanel.SetActive(false);
        rig.Accept();
        // A lost mission is not repeated: the target goes from 3 to 5 and the clock is full again.
        Assert.Equal("0/5", rig.Kills.Value);
        Assert.Same(h.PlaneTexture[1], rig.PlaneMat.MainTexture);
        Assert.Equal("01:00", rig.Clock.Value);
    }

    [Fact]
    public void A_frame_longer_than_the_time_left_stops_the_clock_at_zero_and_fails_once()
    {
        using var rig = new Rig(0, 3);
        rig.Accept();
        rig.Timer.currentTime = 0.1f;
        // With 0.1 seconds left, subtracting this frame would give -0.15; the clock must stop at
        // zero instead.
        rig.Host.Step(0.25f);
        Assert.Equal("00:00", rig.Clock.Value);
        Assert.False(rig.Timer.isRunning);
        Assert.True(rig.Handler.MissionFailPanel!.ActiveSelf);
        // Closed by hand so that a second failure within the next second would be visible as the
        // panel reopening.
        rig.Handler.MissionFailPanel.SetActive(false);
        rig.Host.RunFor(1f);
        Assert.False(rig.Handler.MissionFailPanel.ActiveSelf);
    }

    [Fact]
    public void A_kill_outside_a_mission_with_a_target_of_zero_completes()
    {
        using var rig = new Rig(0, 3);
        // No mission was accepted, so the target is still entry 0, which is 0. The kill is not
        // counted, yet a count of 0 meets that target and the win panel follows.
        rig.Handler.UpdateEnemyKill();
        Assert.Equal(0, rig.Handler.KilledEnemies);
        rig.Host.RunFor(3.1f);
        Assert.True(rig.Handler.MissionCompletePanel!.ActiveSelf);
    }

    /// <summary>
    /// 125.5 is two full minutes and 5.5 seconds, giving 02:05; 59.99 is cut to 59, not rounded up
    /// to a minute.
    /// </summary>
    [Theory]
    [InlineData(59.99f, "00:59")]
    [InlineData(60f, "01:00")]
    [InlineData(125.5f, "02:05")]
    [InlineData(0f, "00:00")]
    public void The_clock_shows_whole_minutes_and_seconds(float seconds, string shown) => Assert.Equal(shown, TimerScript.Format(seconds));
}
