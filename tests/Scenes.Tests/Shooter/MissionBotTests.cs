/*
 * Plays the fifteen missions with the bot, one fresh host for each, and fails if any of them is
 * not won.
 */
using CityRush.Engine;
using CityRush.Game.Shooter;

namespace CityRush.Scenes.Tests.Shooter;

public class MissionBotTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(14)]
    public void The_bot_wins_the_mission_through_the_players_inputs(int level)
    {
        using var host = MissionFixture.Start(level);
        // The message is built even on a win, so its lookups also run against a finished mission.
        Assert.True(MissionFixture.Win(host, level), "mission " + (level + 1) + " not won; enemies left " + LevelHandler.Find()?.RemainingEnemie + ", failed " + MissionFixture.ScreenShown(2) + ", " + MissionFixture.Describe(host));
    }
}
