using CityRush.Desktop;
using Xunit;

namespace CityRush.Desktop.Tests;

public class LaunchOptionsTests
{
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
}
