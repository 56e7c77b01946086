/*
 * Follows a shooter level from kills or the player's death to the won, failed, award and pause
 * screens. Each test gets its scene from ShooterFixture.Build, adds what it needs in a further
 * host.Build, and then advances time in amounts chosen to fall just before and just after a delay.
 * Screens are read by index: 0 is pause, 1 is won and 2 is failed. The results and failed screens
 * stop game time, which is why TimeScale is checked with them.
 */
using CityRush.Engine;
using CityRush.Game.Shooter;
using CityRush.Kits;
using static CityRush.Game.Tests.Shooter.ShooterFixture;

namespace CityRush.Game.Tests.Shooter;

public class LevelFlowTests
{
    /// <summary>
    /// Must run inside host.Build. The delay is the time in seconds between the kill and the moment
    /// the enemy is taken off the level's remaining count.
    /// </summary>
    private static CharacterHealth Enemy(string name, float delay)
    {
        var go = new GameObject(name);
        go.AddComponent<EnemyWrapper>();
        var health = go.AddComponent<CharacterHealth>();
        health.deadBodyDsiableDelay = delay;
        return health;
    }

    [Fact]
    public void Enemies_removed_after_their_delay_count_down_and_the_win_opens_three_seconds_after_the_last_once()
    {
        using var host = new EngineHost();
        var f = Build(host, levelId: 5);
        f.Level.RemainingEnemie = 2;
        f.Level.isMissionCompleteOnKill = true;
        CharacterHealth a = null!, b = null!;
        host.Build(() => { a = Enemy("A", 5f); b = Enemy("B", 1f); });
        host.Step();

        // The kill total rises at once, while the remaining count waits for the body's 5 seconds:
        // still 2 at 4.9 and down to 1 at 5.1.
        a.Kill();
        Assert.Equal(1, f.Level.totalKilledEnemies);
        host.RunFor(4.9f);
        Assert.Equal(2, f.Level.RemainingEnemie);
        host.RunFor(0.2f);
        Assert.Equal(1, f.Level.RemainingEnemie);

        b.Kill();
        // The last enemy is counted off 1 second after its kill, so the win is due at 4 seconds
        // and its screen after a further cut scene of 2.
        host.RunFor(1.1f);
        Assert.Equal(0, f.Level.RemainingEnemie);
        // Now 3.9 seconds after the kill, just short of the win. The next run ends at 6.2, just
        // past the 6 at which the screen is due.
        host.RunFor(2.8f);
        Assert.False(f.Screens[1].ActiveSelf);
        host.RunFor(0.3f + f.Ui.cutsceneTime);
        Assert.True(f.Screens[1].ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void A_clear_step_without_objects_never_completes_so_the_kill_win_never_comes()
    {
        using var host = new EngineHost();
        var f = Build(host);
        f.Level.isMissionCompleteOnKill = true;
        f.Level.isObjEnableOnClearEnemy = true;
        // Eight seconds is longer than the 3 second wait and the 2 second cut scene together, so a
        // win that had started would be visible by now.
        host.RunFor(8f);
        Assert.False(f.Screens[1].ActiveSelf);
        Assert.False(f.PopUp.ActiveSelf);
    }

    [Fact]
    public void The_player_dying_hides_the_stick_and_ui_at_once_and_fails_the_level_four_seconds_later()
    {
        using var host = new EngineHost();
        var f = Build(host);
        Image stick = null!;
        GameObject hud = null!;
        CharacterHealth player = null!;
        host.Build(() =>
        {
            stick = new GameObject("Stick").AddComponent<Image>();
            hud = new GameObject("Hud");
            f.Helper.joystick = [stick];
            f.Helper.GamePlayUI = [hud];
            player = new GameObject("Player").AddComponent<CharacterHealth>();
            player.isPlayer = true;
        });
        host.Step();
        // Far more than the player's health, so one hit kills. The stick and the HUD are checked
        // before any further step because they must go within this call.
        player.TakeDamage(1000f);
        Assert.False(stick.Enabled);
        Assert.False(hud.ActiveSelf);
        // The player's own death is added to the same total as enemy kills.
        Assert.Equal(1, f.Level.totalKilledEnemies);
        host.RunFor(3.9f);
        Assert.False(f.Screens[2].ActiveSelf);
        host.RunFor(0.2f);
        Assert.True(f.Screens[2].ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        // The player counts as alive again once the failed screen is up.
        Assert.True(player.IsAlive);
    }

    /// <summary>
    /// A win is new when the level equals the stored counter. Level 4 with counter 4 is new and
    /// gives the award; level 10 is new but past nine; level 2 with counter 7 is a replay. The last
    /// two go straight to the results.
    /// </summary>
    [Theory]
    [InlineData(4, 4, true)]
    [InlineData(10, 10, false)]
    [InlineData(2, 7, false)]
    public void After_the_win_cut_scene_a_new_win_up_to_level_nine_shows_the_award_else_the_results(int level, int counter, bool award)
    {
        using var host = new EngineHost();
        var f = Build(host, levelId: level);
        PlayerPrefs.SetInt("levelCounter", counter);
        f.Ui.TriggerInGameScreen(UIManagerScript.WonScreen);
        host.RunFor(f.Ui.cutsceneTime + 0.1f);
        Assert.Equal(award, f.PopUp.ActiveSelf);
        Assert.Equal(!award, f.Screens[1].ActiveSelf);
        // Time keeps running behind the award and stops only for the results.
        Assert.Equal(award ? 1f : 0f, Time.TimeScale);
    }

    [Fact]
    public void Pause_stops_time_and_resume_brings_back_time_the_stick_and_the_crosshair()
    {
        using var host = new EngineHost();
        var f = Build(host);
        Image stick = null!;
        ShooterCrosshair crosshair = null!;
        host.Build(() =>
        {
            stick = new GameObject("Stick").AddComponent<Image>();
            f.Helper.joystick = [stick];
            f.Helper.playerCam = new GameObject("Cam");
            crosshair = f.Helper.playerCam.AddComponent<ShooterCrosshair>();
        });
        f.Ui.TriggerInGameScreen(UIManagerScript.PauseScreen);
        // No step lies between the call and the check, so pausing has to take effect immediately.
        // Comparing tuples checks the time scale, pause screen, stick and crosshair together.
        Assert.Equal((0f, true, false, false), (Time.TimeScale, f.Screens[0].ActiveSelf, stick.Enabled, crosshair.Enabled));
        f.Ui.BtnResumeOnCLick();
        Assert.Equal((1f, false, true, true), (Time.TimeScale, f.Screens[0].ActiveSelf, stick.Enabled, crosshair.Enabled));
    }
}
