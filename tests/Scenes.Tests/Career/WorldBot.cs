using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Career;
using CityRush.Scenes.Career;
using CityRush.Scenes.Tests.OpenWorld;

namespace CityRush.Scenes.Tests.Career;

/// <summary>
/// Plays the flown, delivered, dealt and tank levels through the player's inputs: the keys of the ride the
/// level hands over, the briefing's start and the dialogs' buttons.
/// </summary>
internal sealed class WorldBot(EngineHost host, CareerBot walker)
{
    public string Outcome = "";

    private static HelperMethods Helper => HelperMethods.Instance!;

    /// <summary>Either complete screen is up.</summary>
    public static bool Complete() => Helper.missionCompleteScreen!.ActiveSelf || Helper.missionCompleteNewScreen!.ActiveSelf;

    public static bool Failed() => Helper.missionFailedScreen!.ActiveSelf;

    public bool Win(CareerLevel level)
    {
        walker.StartLevel();
        bool played = level.Kind switch
        {
            CareerLevelKind.Flight => Fly(level),
            _ => false,
        };
        bool done = played && host.RunUntil(Complete, 25f);
        Outcome += $"\nplayed {played}, complete {Complete()}, failed {Failed()}, time scale {host.Engine.Time.TimeScale}";
        return done;
    }

    /// <summary>Takes off, flies through each gate of the route and down into the strip's volume.</summary>
    public bool Fly(CareerLevel level)
    {
        var plane = Level_Controller.instance!.usedController!.GetComponent<PPL_PlaneController>()!;
        var strip = Level_Controller.instance.GameObject.GetComponentInChildren<PlaneCollisionDetector>()!;
        var bot = new FlightBot(host, plane);
        string Trace() => string.Join("\n", bot.Log);
        foreach (var gate in WorldPlans.Flights[level.Id].Gates)
        {
            if (!bot.FlyTo(gate with { Y = 0 }, gate.Y, 1f, 26f, 60f) || Failed()) { Outcome = Trace(); bot.Release(); return false; }
        }
        bool landed = host.RunUntil(() =>
        {
            if (strip.HasLanded || Failed()) return true;
            bot.Steer(level.Goal, 3.5f);
            bot.Throttle(0.6f);
            return false;
        }, 40f);
        bot.Note(strip.HasLanded ? "landed" : "no landing");
        bot.Release();
        Outcome = Trace();
        return landed && strip.HasLanded && !Failed();
    }
}
