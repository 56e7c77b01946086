/*
 * Drives the climbing mode's manager through a simulated course: each test builds its own GoUpRig,
 * moves the climber onto tagged trigger zones or calls the manager directly, then runs simulated
 * time and checks which panels are active and where the climber stands. Timed waits are checked
 * from both sides, just before the delay should end and just after, so a delay that is too short
 * fails as surely as one that is too long. A zone has to be built before the climber is walked to
 * it.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Kits;
using CityRush.Game.State;
using CityRush.Game.GoUp;

namespace CityRush.Game.Tests.GoUp;

public class GameManagerGoUPTests
{
    /// <summary>
    /// Far from the zones and doors these tests place, so walking here ends contact with a zone
    /// without touching another.
    /// </summary>
    private static readonly Vector3 Away = new(-40, 1, -40);

    [Fact]
    public void A_fall_shows_the_loading_pause_for_five_seconds_and_ends_at_the_start_not_the_checkpoint()
    {
        using var rig = new GoUpRig();
        var m = rig.Manager;
        var checkpoint = rig.Zone(Tags.Checkpoint, new Vector3(20, 5, 0));
        rig.Walk(checkpoint.Transform.Position);
        // The checkpoint has been reached by now, so the fall has a saved position it could return
        // to; the last assertion wants Start (0, 1, 0) and not (20, 5, 0).
        rig.Walk(Away);
        var fail = rig.Zone(Tags.Fail, new Vector3(0, -30, 0));
        rig.Walk(fail.Transform.Position);
        Assert.False(m.notFallen);
        Assert.True(m.loading!.ActiveSelf);
        Assert.False(rig.Player.ActiveSelf);
        Assert.False(m.Tps!.ActiveSelf);

        // A second touch of the fail zone during the pause changes nothing.
        m.Tps.SetActive(true);
        // Tps was switched back on by hand as a marker: handling the fall a second time would
        // switch it off again.
        rig.Host.RunFor(3f);
        Assert.True(m.Tps.ActiveSelf);
        Assert.True(m.loading.ActiveSelf);
        // The walk's 0.1 s counts too: 0.1 + 3 + 1.8 gives 4.9 s with the overlay still up, and
        // the next 0.2 s passes the five-second mark.
        rig.Host.RunFor(1.8f);
        Assert.True(m.loading.ActiveSelf);
        rig.Host.RunFor(0.2f);
        Assert.False(m.loading.ActiveSelf);
        Assert.True(m.notFallen);
        Assert.True(rig.Player.ActiveSelf);
        Assert.Equal(GoUpRig.Start, rig.Position);
    }

    [Fact]
    public void A_checkpoint_counts_once_and_the_return_offer_goes_back_to_the_last_one_reached()
    {
        using var rig = new GoUpRig();
        var m = rig.Manager;
        var first = rig.Zone(Tags.Checkpoint, new Vector3(20, 5, 0));
        var second = rig.Zone(Tags.Checkpoint, new Vector3(40, 10, 0));
        rig.Walk(first.Transform.Position);
        Assert.True(m.PosSavedPanel!.ActiveSelf);
        Assert.True(m.Checkpoint!.ActiveSelf);
        Assert.False(first.ActiveSelf);
        Assert.Same(first.Transform, m.LastPosition);
        // With the walk's 0.1 s this is about 1.95 s after the touch, and the next run reaches
        // 2.05 s, which brackets a two-second notice.
        rig.Host.RunFor(1.85f);
        Assert.True(m.PosSavedPanel.ActiveSelf);
        rig.Host.RunFor(0.1f);
        Assert.False(m.PosSavedPanel.ActiveSelf);

        rig.Walk(second.Transform.Position);
        // Takes the climber off the second checkpoint so that coming back to (40, 10, 0) is a real
        // move.
        rig.Walk(new Vector3(80, 30, 0));
        m.Respawn();
        Assert.False(m.Tps!.ActiveSelf);
        rig.Host.RunFor(0.05f);
        Assert.True(m.Tps.ActiveSelf);
        Assert.Equal(second.Transform.Position, rig.Position);
    }

    [Theory]
    [InlineData(4, 5)]
    [InlineData(0, 1)]
    public void The_skip_ahead_lands_beside_the_next_platforms_door(int standingOn, int door)
    {
        using var rig = new GoUpRig();
        var m = rig.Manager;
        // The id is set in the callback that runs while the zone is built, so the platform carries
        // it before the climber first touches it.
        var platform = rig.Zone(Tags.Platform, new Vector3(0, 20, 20), z => z.AddComponent<PlatformManager>().id = standingOn);
        rig.Walk(platform.Transform.Position);
        Assert.Equal(standingOn, m.Platfrom_id);
        Assert.True(m.Teleport!.ActiveSelf);
        // Leaving the platform hides the offer but must keep the remembered id, because the
        // teleport below still counts from it.
        rig.Walk(Away);
        Assert.False(m.Teleport.ActiveSelf);

        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        rig.Player.Transform.Rotation = facing;
        m.teleport();
        rig.Host.RunFor(0.05f);
        Assert.Equal(door, m.Platfrom_id);
        // Doors stand at (i * 10, i * 2, 50), so from platform 4 the target is door 5 at (50, 10,
        // 50) and the climber lands at (53, 12, 53).
        Assert.Equal(m.Doors[door]!.Transform.Position + new Vector3(3, 2, 3), rig.Position);
        Assert.Equal(facing, rig.Player.Transform.Rotation);
    }

    [Fact]
    public void The_skip_ahead_past_the_last_door_leaves_the_player_where_it_stands()
    {
        // Three doors have indexes 0 to 2, so the door after platform 2 would be index 3, beyond
        // the array.
        using var rig = new GoUpRig(doors: 3);
        rig.Manager.Platfrom_id = 2;
        rig.Walk(Away);
        rig.Manager.teleport();
        rig.Host.RunFor(0.05f);
        Assert.True(Vector3.Distance(Away, rig.Position) < 0.05f);
        Assert.True(rig.Manager.Tps!.ActiveSelf);
    }

    [Fact]
    public void The_finish_shows_fireworks_then_the_banner_then_the_completion_screen_after_four_seconds()
    {
        using var rig = new GoUpRig();
        var m = rig.Manager;
        var finish = rig.Zone(Tags.Completed, new Vector3(0, 60, 0));
        rig.Walk(finish.Transform.Position);
        Assert.True(m.Fireworks!.ActiveSelf);
        Assert.True(m.VictoryPanel!.ActiveSelf);
        // About 3.9 s after the touch once the walk is counted; the following 0.2 s crosses the
        // four-second mark.
        rig.Host.RunFor(3.8f);
        Assert.True(m.VictoryPanel.ActiveSelf);
        Assert.False(m.CompletePanel!.ActiveSelf);
        rig.Host.RunFor(0.2f);
        Assert.False(m.VictoryPanel.ActiveSelf);
        Assert.True(m.CompletePanel.ActiveSelf);
    }

    [Fact]
    public void Home_waits_five_seconds_of_real_time_behind_the_loading_overlay_then_loads_the_menu()
    {
        var catalog = new SceneCatalog();
        // The scene's builder makes a single named object, so finding that object by name shows
        // the scene has loaded.
        catalog.Add(2, SceneNames.MM, () => new GameObject("Menu"));
        using var rig = new GoUpRig(catalog: catalog);
        rig.Manager.PauseDialog = new GameObject("Pause");
        // With the time scale at zero, a wait counted in scaled time would not end, so the menu
        // can only load if Home waits in real time.
        Time.TimeScale = 0f;
        rig.Manager.Home();
        Assert.False(rig.Manager.PauseDialog.ActiveSelf);
        Assert.True(rig.Manager.loading!.ActiveSelf);
        rig.Host.RunFor(4.9f);
        Assert.Null(GameObject.Find("Menu"));
        rig.Host.RunFor(0.2f);
        Assert.NotNull(GameObject.Find("Menu"));
    }

    [Fact]
    public void The_jump_button_comes_back_after_its_delay()
    {
        using var rig = new GoUpRig();
        rig.Manager.JumpButton = new GameObject("Jump");
        rig.Manager.JumpDelay();
        Assert.False(rig.Manager.JumpButton.ActiveSelf);
        rig.Host.RunFor(1.7f);
        Assert.False(rig.Manager.JumpButton.ActiveSelf);
        rig.Host.RunFor(0.1f);
        Assert.True(rig.Manager.JumpButton.ActiveSelf);
    }
}
