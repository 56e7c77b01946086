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
            CareerLevelKind.Delivery => Deliver(level),
            CareerLevelKind.CarDeal => Deal(level, dealer: 0),
            CareerLevelKind.TankRun => Drive(Ridden()!, WorldPlans.Tanks[level.Id].Checkpoints, () => Complete() || Failed()),
            _ => false,
        };
        bool done = played && host.RunUntil(Complete, 25f);
        Outcome += $"\nplayed {played}, complete {Complete()}, failed {Failed()}, time scale {host.Engine.Time.TimeScale}";
        return done;
    }

    /// <summary>The streets a driver takes to each spot, leg by leg.</summary>
    private static readonly Dictionary<int, Vector3[][]> Streets = new()
    {
        [4] = [[new(-60, 0, -100)]],
        [21] = [[new(-95, 0, -162), new(-120, 0, -142)]],
        [26] = [[new(30, 0, -166)], [WorldPlans.GarageDoor]],
        [29] = [[new(2, 0, 84), new(-70, 0, 90)]],
        [35] = [[new(4, 0, 86), new(96, 0, 92), new(100, 0, 130)]],
        [39] = [[new(0, 0, -158)], [WorldPlans.GarageDoor]],
        [43] = [[new(4, 0, 2), new(98, 0, 2), new(100, 0, 42), new(64, 0, 44)]],
    };

    private static Kits.Ride? Ridden() => Level_Controller.instance!.GameObject.GetComponentsInChildren<Kits.Ride>().FirstOrDefault(r => r.IsRidden);

    /// <summary>Drives each leg's ride along its streets into its spot; the next leg's ride is the one handed over.</summary>
    public bool Deliver(CareerLevel level)
    {
        var legs = Streets[level.Id];
        for (int i = 0; i < legs.Length; i++)
        {
            var ride = Ridden();
            if (ride == null || !Drive(ride, legs[i], () => Failed() || Helper.Fader!.ActiveSelf || (Ridden() is { } next && next != ride))) return false;
        }
        return true;
    }

    /// <summary>Drives the deal car to dealer <paramref name="dealer"/> and takes the offer.</summary>
    public bool Deal(CareerLevel level, int dealer)
    {
        var ride = Ridden()!;
        var dialog = DealDialogOf(dealer);
        if (!Drive(ride, dealer == 0 ? Streets[4][0] : [WorldPlans.Deals[4][dealer].At], () => dialog.ActiveSelf)) return false;
        return EventSystem.Click(dialog.GetComponentsInChildren<Button>().Last());
    }

    public static GameObject DealDialogOf(int dealer) =>
        Level_Controller.instance!.GameObject.GetComponentsInChildren<CarCollisionDetector>(true)[dealer].dealDialog!;

    /// <summary>
    /// Drives a car or a motorbike with W/S/A/D through <paramref name="points"/>: steers at the next point,
    /// keeps a pace that suits the turn and slows for the last one; backs out when it is stuck.
    /// </summary>
    public bool Drive(Kits.Ride ride, Vector3[] points, Func<bool> done)
    {
        var keys = host.Engine.Input;
        var body = ride.GetComponent<Rigidbody>()!;
        int next = 0;
        float stuck = 0f, reversing = 0f;
        void Keys(bool w, bool s, bool a, bool d)
        {
            keys.SetKey(Key.W, w);
            keys.SetKey(Key.S, s);
            keys.SetKey(Key.A, a);
            keys.SetKey(Key.D, d);
        }
        bool ok = host.RunUntil(() =>
        {
            if (done()) return true;
            var t = ride.Transform;
            var to = points[next] - t.Position;
            to.Y = 0;
            bool last = next == points.Length - 1;
            if (!last && to.Length() < 9f) { next++; return false; }
            float want = MathF.Atan2(to.X, to.Z) * Mathf.Rad2Deg;
            float turn = Mathf.DeltaAngle(Quat.ToEuler(t.Rotation).Y, want);
            float speed = Vector3.Dot(body.Velocity, t.Forward);
            if (reversing > 0f)
            {
                reversing -= host.Engine.Time.DeltaTime;
                Keys(false, true, turn > 0, turn < 0);
                return false;
            }
            stuck = MathF.Abs(speed) < 0.4f ? stuck + host.Engine.Time.DeltaTime : 0f;
            if (stuck > 2.5f) { stuck = 0f; reversing = 1.6f; }
            float pace = last && to.Length() < 25f ? 4f : MathF.Abs(turn) > 25f ? 6f : 13f;
            Keys(speed < pace - 0.5f, speed > pace + 2f, turn < -4f, turn > 4f);
            return false;
        }, 150f);
        Keys(false, false, false, false);
        Outcome += $"\ndrove {ride.Name} to point {next} of {points.Length}, at {ride.Transform.Position}";
        return ok;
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
