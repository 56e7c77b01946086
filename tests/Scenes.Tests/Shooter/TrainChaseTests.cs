/*
 * Covers the ride and the jump in the first mission, plus the arithmetic of the train's movement.
 * Both scene tests start from StartAtTheJump, which lets the bot play until the jump prompt is up
 * and checks the change of cameras on the way. From there one test leaves the jump to the bot and
 * goes on to win, while the other works the keys itself and misses. The guards on the wagon stay
 * inactive until the player has been aboard for the cabin delay.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Shooter;
using CityRush.Scenes.Gameplay;

namespace CityRush.Scenes.Tests.Shooter;

/// <summary>The first mission's chase: the bot plays the lessons and the yard, rides the jeep, and then jumps or steps off.</summary>
public class TrainChaseTests
{
    private static Level_1_Handler Chase => EngineObject.FindObjectOfType<Level_1_Handler>()!;

    /// <summary>
    /// Reached through the detector's field, so they can be had while they are still inactive.
    /// </summary>
    private static GameObject Guards => EngineObject.FindObjectOfType<PlayerDetectorL1Script>()!.objToEnable[0]!;

    private static bool AtTheJump() => Chase.btnJump is { } b && b.ActiveInHierarchy;

    private static EngineHost StartAtTheJump()
    {
        var host = MissionFixture.Start(0);
        var chase = Chase;
        // PlayUntil returns as soon as its condition holds, so the camera checks that follow see
        // the start of the ride, not its end.
        Assert.True(MissionFixture.PlayUntil(host, () => chase.jeepSplineMove!.Enabled, 300f), "the ride never began; " + MissionFixture.Describe(host));
        // The ride is a cut-scene: its own camera instead of the player's.
        Assert.True(chase.cutSceneData[0]!.ActiveInHierarchy);
        Assert.False(chase.playerCam!.ActiveSelf);
        Assert.True(MissionFixture.PlayUntil(host, AtTheJump, 30f), "the jump prompt never came; " + MissionFixture.Describe(host));
        Assert.False(chase.cutSceneData[0]!.ActiveInHierarchy);
        Assert.True(chase.playerCam.ActiveSelf);
        Assert.Equal(chase.messageToJump, GPHelperScript.Instance!.barMessage!.Value);
        // The jeep hangs under parentObj while the prompt is up; after the landing or the miss it
        // has no parent.
        Assert.Same(chase.parentObj, chase.jeep!.Transform.Parent!.GameObject);
        Assert.False(Guards.ActiveSelf);
        return host;
    }

    // 6 m/s reached at 3 m/s² after 2 s (6 m), run to the braking point, 1.5 m/s² down to a halt 30 m on.
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1.5f)]
    [InlineData(2f, 6f)]
    [InlineData(4f, 18f)]
    [InlineData(6f, 27f)]
    [InlineData(8f, 30f)]
    [InlineData(60f, 30f)]
    public void The_train_pulls_out_runs_and_halts_at_its_distance(float seconds, float metres)
        => Assert.Equal(metres, TrainPullIn.Travelled(seconds, 6f, 3f, 1.5f, 30f), 3);

    [Fact]
    public void Jumping_onto_the_wagon_takes_the_player_aboard_and_clearing_its_guards_wins()
    {
        using var host = StartAtTheJump();
        var deck = EngineObject.FindObjectOfType<PlayerDetectorL1Script>()!;
        // The bot sees the prompt and jumps by itself, until isOnce tells it that it has landed.
        Assert.True(MissionFixture.PlayUntil(host, () => deck.isOnce, 30f), "never landed on the wagon; " + MissionFixture.Describe(host));
        Assert.Equal(PlayerDetectorL1Script.WellDone, GPHelperScript.Instance!.barMessage!.Value);
        var jeep = Chase.jeep!;
        Assert.Null(jeep.Transform.Parent);
        Assert.Equal(PlayerDetectorL1Script.JeepRestHeight, jeep.Transform.Position.Y, 3);

        // The extra 0.2 s is six steps, so the check does not fall on the very step of the change.
        host.RunFor(PlayerDetectorL1Script.CabinDelay + 0.2f, MissionFixture.Step);
        Assert.True(Guards.ActiveSelf);
        Assert.Same(deck.attachCabin, GameObject.FindWithTag("Player")!.Transform.Parent);
        Assert.True(MissionFixture.Win(host, 0), "mission 1 not won after the jump; " + MissionFixture.Describe(host));
        Assert.False(MissionFixture.ScreenShown(UIManagerScript.FailedScreen));
    }

    [Fact]
    public void Stepping_off_the_far_side_of_the_jeep_misses_the_train_and_fails_the_mission()
    {
        using var host = StartAtTheJump();
        var input = host.Engine.GetSystem<InputState>();
        var player = GameObject.FindWithTag("Player")!;
        // No bot runs from here on, so the test rests the pointer on the crosshair itself.
        input.SetMousePosition(new Vector2(640, 360));
        // S walks backwards from the view the bot left, and 1.5 s of it is enough to leave the
        // jeep.
        input.SetKey(Key.S, true);
        host.RunFor(1.5f, MissionFixture.Step);
        input.SetKey(Key.S, false);

        Assert.Equal(Level_1Failed.Missed, GPHelperScript.Instance!.barMessage!.Value);
        Assert.Null(player.Transform.Parent);
        Assert.Null(Chase.jeep!.Transform.Parent);
        // The miss is announced first; the failure screen follows only after FailDelay.
        Assert.False(MissionFixture.ScreenShown(UIManagerScript.FailedScreen));
        host.RunFor(MissedTrainFail.FailDelay + 0.2f, MissionFixture.Step);
        Assert.True(MissionFixture.ScreenShown(UIManagerScript.FailedScreen));
        Assert.Equal(LevelTable.Get(0).MissHint, MenuSceneFixture.Get<Text>("ScreensCanvas/FailedScreen/Window/Hint").Value);
        Assert.False(Guards.ActiveSelf);
    }
}
