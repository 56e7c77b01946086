using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Shooter;
using CityRush.Scenes.Gameplay;

namespace CityRush.Scenes.Tests.Shooter;

/// <summary>The first mission's chase: the bot plays the lessons and the yard, rides the jeep, and then jumps or steps off.</summary>
public class TrainChaseTests
{
    private static Level_1_Handler Chase => EngineObject.FindObjectOfType<Level_1_Handler>()!;

    private static GameObject Guards => EngineObject.FindObjectOfType<PlayerDetectorL1Script>()!.objToEnable[0]!;

    private static bool AtTheJump() => Chase.btnJump is { } b && b.ActiveInHierarchy;

    private static EngineHost StartAtTheJump()
    {
        var host = MissionFixture.Start(0);
        Assert.True(MissionFixture.PlayUntil(host, AtTheJump, 300f), "the jump prompt never came; " + MissionFixture.Describe(host));
        var chase = Chase;
        Assert.Equal(chase.messageToJump, GPHelperScript.Instance!.barMessage!.Value);
        Assert.Same(chase.parentObj, chase.jeep!.Transform.Parent!.GameObject);
        Assert.False(Guards.ActiveSelf);
        return host;
    }

    [Fact]
    public void Jumping_onto_the_wagon_takes_the_player_aboard_and_clearing_its_guards_wins()
    {
        using var host = StartAtTheJump();
        var deck = EngineObject.FindObjectOfType<PlayerDetectorL1Script>()!;
        Assert.True(MissionFixture.PlayUntil(host, () => deck.isOnce, 30f), "never landed on the wagon; " + MissionFixture.Describe(host));
        Assert.Equal(PlayerDetectorL1Script.WellDone, GPHelperScript.Instance!.barMessage!.Value);
        var jeep = Chase.jeep!;
        Assert.Null(jeep.Transform.Parent);
        Assert.Equal(PlayerDetectorL1Script.JeepRestHeight, jeep.Transform.Position.Y, 3);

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
        input.SetMousePosition(new Vector2(640, 360));
        input.SetKey(Key.S, true);
        host.RunFor(1.5f, MissionFixture.Step);
        input.SetKey(Key.S, false);

        Assert.Equal(Level_1Failed.Missed, GPHelperScript.Instance!.barMessage!.Value);
        Assert.Null(player.Transform.Parent);
        Assert.Null(Chase.jeep!.Transform.Parent);
        Assert.False(MissionFixture.ScreenShown(UIManagerScript.FailedScreen));
        host.RunFor(MissedTrainFail.FailDelay + 0.2f, MissionFixture.Step);
        Assert.True(MissionFixture.ScreenShown(UIManagerScript.FailedScreen));
        Assert.Equal(LevelTable.Get(0).MissHint, MenuSceneFixture.Get<Text>("ScreensCanvas/FailedScreen/Window/Hint").Value);
        Assert.False(Guards.ActiveSelf);
    }
}
