using System.Numerics;
using CityRush.Engine;
using CityRush.Game.GoUp;
using CityRush.Scenes.GoUp;

namespace CityRush.Scenes.Tests.GoUp;

public class GoUpSceneTests(Xunit.Abstractions.ITestOutputHelper output)
{
    private static EngineHost Load()
    {
        var host = new EngineHost(SceneCatalogue.Create());
        host.Engine.MakeCurrent();
        host.LoadScene(GoUpScene.Name);
        host.Step();
        return host;
    }

    [Fact]
    public void A_bot_climbs_from_the_roof_to_the_finish_and_is_paid_5000_once()
    {
        using var host = Load();
        var m = GameManagerGoUP.Instance!;
        var bot = new ClimbBot(host);
        bool finished = bot.Climb(600f);
        Assert.True(finished, $"stuck on platform {m.Platfrom_id} at {m.Player!.Transform.Position} after {bot.Falls} falls");
        output.WriteLine($"finished at {Time.RealtimeSinceStartup:0} s after {bot.Falls} falls, {bot.Returns} returns to a checkpoint");
        Assert.True(m.Fireworks!.ActiveSelf);
        var course = CourseGuide.Find()!;
        Assert.Equal(1, course.Portal!.TimesOpened);
        Assert.True(course.Bridge!.ActiveSelf);
        host.RunFor(4f);
        Assert.Equal(5000, PlayerPrefs.GetInt("currentCash"));
        host.Engine.Log.Lines.ToList().ForEach(l => Assert.DoesNotContain("Exception", l));
    }
}
