/*
 * Checks how command-line arguments turn into launch options, namely the seed and the platform the
 * game is told it runs on. Each test parses one argument array and looks at a single property or
 * at the exception.
 */
using CityRush.Desktop;
using CityRush.Engine;
using Xunit;

namespace CityRush.Desktop.Tests;

public class LaunchOptionsTests
{
    /// <summary>
    /// Null means that no seed was chosen, while 0 is a real seed, so an explicit 0 must win over
    /// the scripted one.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "--scene", "MM" }, null)]
    [InlineData(new[] { "--frames", "30" }, LaunchOptions.ScriptedSeed)]
    [InlineData(new[] { "--input", "route.txt" }, LaunchOptions.ScriptedSeed)]
    [InlineData(new[] { "--input", "route.txt", "--seed", "0" }, 0)]
    [InlineData(new[] { "--seed", "77" }, 77)]
    public void Scripted_runs_get_a_fixed_seed_unless_one_is_given(string[] args, int? seed) =>
        Assert.Equal(seed, LaunchOptions.Parse(args).Seed);

    [Theory]
    [InlineData("-3")]
    [InlineData("x")]
    public void A_seed_that_is_not_a_whole_number_of_0_or_more_is_refused(string value) =>
        Assert.Throws<ArgumentException>(() => LaunchOptions.Parse(["--seed", value]));

    [Theory]
    [InlineData(new string[0], RuntimePlatform.Desktop)]
    [InlineData(new[] { "--scene", "Open World Mode", "--input", "route.txt" }, RuntimePlatform.Desktop)]
    [InlineData(new[] { "--touch" }, RuntimePlatform.Android)]
    [InlineData(new[] { "--scene", "Open World Mode", "--touch", "--frames", "30" }, RuntimePlatform.Android)]
    public void Touch_runs_the_game_as_on_a_touch_platform(string[] args, RuntimePlatform platform) =>
        Assert.Equal(platform, LaunchOptions.Parse(args).Platform);
}
