using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Career;
using CityRush.Kits;
using CityRush.Scenes.Career;
using static CityRush.Scenes.Tests.MenuSceneFixture;

namespace CityRush.Scenes.Tests.Career;

/// <summary>
/// Plays the levels built on the career's props through the player's inputs: drives with the steering and
/// throttle axes (slowing for pedestrians ahead), walks the garage job and clicks its shutters, and fights
/// the armoured drone with the rifle.
/// </summary>
internal sealed class PropsBot(EngineHost host, CareerBot walker)
{
    private readonly InputState keys = host.Engine.Input;

    /// <summary>
    /// The least a player has on reaching the city jobs: 1000 for each of the 16 story levels and the deposit's
    /// 120500, less the car shop's bill of 20000.
    /// </summary>
    public const int StoryBalance = 16 * 1000 + 120500 - 20000;

    /// <summary>Gives the profile the balance the level expects of a player who got this far.</summary>
    public static void Profile(CareerLevel level)
    {
        if (level.Kind == CareerLevelKind.Garage) PlayerPrefs.SetInt(Game.State.PrefKeys.CurrentCash, StoryBalance);
    }

    private static HelperMethods Helper => HelperMethods.Instance!;
    private static bool Over() => Helper.Fader!.ActiveSelf || Helper.missionCompleteScreen!.ActiveSelf || Helper.missionFailedScreen!.ActiveSelf;

    public bool Play(CareerLevel level) => level.Kind switch
    {
        CareerLevelKind.Crowd => DriveTo([level.Goal], cruise: 11f),
        CareerLevelKind.Rings => DriveTo(Rings(), cruise: 16f),
        CareerLevelKind.Garage => Garage(),
        _ => Drone(),
    };

    private static Vector3[] Rings() => [.. EngineObject.FindObjectOfType<RingRun>()!.rings.Select(r => r!.Transform.Position)];

    private static CarController Car => LevelPlacementManager.instance!.MissionsObj[UserStatsHolderId()]!.GetComponentInChildren<CarController>()!;

    private static int UserStatsHolderId() => Game.State.UserStatsHolder.Instance!.selectedLevelID;

    /// <summary>Drives through <paramref name="points"/> in turn; slows to a crawl for anyone walking in front of the car.</summary>
    public bool DriveTo(Vector3[] points, float cruise)
    {
        var car = Car;
        int next = 0;
        bool over = host.RunUntil(() =>
        {
            if (Over()) return true;
            var at = car.Transform.Position;
            while (next < points.Length - 1 && Flat(points[next] - at).Length() < 5f) next++;
            var to = Flat(points[next] - at);
            float turn = Mathf.DeltaAngle(car.Transform.EulerAngles.Y, MathF.Atan2(to.X, to.Z) * Mathf.Rad2Deg);
            keys.SetVirtualAxis("Horizontal", Math.Clamp(turn / 25f, -1f, 1f));
            float want = PedestrianAhead(car) ? 2f : cruise;
            float speed = car.ForwardSpeed;
            keys.SetVirtualAxis("Vertical", speed < want ? 1f : speed > want + 0.5f && speed > 1.5f ? -1f : 0f);
            return false;
        }, 150f);
        keys.SetVirtualAxis("Horizontal", 0f);
        keys.SetVirtualAxis("Vertical", 0f);
        walker.Outcome = $"car at {car.Transform.Position}, pedestrians killed {Helper.civilianDieCounter}, failed {Helper.missionFailedScreen!.ActiveSelf}";
        return over && !Helper.missionFailedScreen!.ActiveSelf;
    }

    /// <summary>Someone in the car's path, now or a moment from now at their walking pace.</summary>
    private static bool PedestrianAhead(CarController car)
    {
        float reach = 8f + car.ForwardSpeed * 1.6f;
        foreach (var agent in EngineObject.FindObjectsOfType<NavMeshAgent>())
        {
            if (!agent.Enabled || !agent.GameObject.CompareTag(Tags.Civilian)) continue;
            var at = agent.Transform.Position;
            if (InPath(car.Transform, at, reach) || InPath(car.Transform, at + agent.Velocity * 1.5f, reach)) return true;
        }
        return false;
    }

    private static bool InPath(Transform car, Vector3 point, float reach)
    {
        var local = car.InverseTransformPoint(point);
        return local.Z > -1f && local.Z < reach && MathF.Abs(local.X) < 3.2f;
    }

    /// <summary>Through the gate to the lock-ups, then the cheapest shutter the balance can pay.</summary>
    private bool Garage()
    {
        if (!walker.WalkTo(PropsGarage.GateCheckpoint, 60f)) return false;
        var leaf = Find("Levels/Level 17/Garage Yard/Gate/Leaf").Transform;
        if (!host.RunUntil(() => leaf.LocalPosition.Y > PropsGarage.WallHeight + 1.5f, 6f)) return false;
        if (!walker.WalkTo(PropsGarage.ShutterCheckpoint, 40f)) return false;
        if (!host.RunUntil(() => Find("CareerCanvas/ShutterAlert").ActiveSelf, 2f)) return false;
        Click("CareerCanvas/ShutterAlert/Card/OK");
        Click("CareerCanvas/OpenShutters");
        host.Step();
        int cash = Game.State.CashBalance.Current;
        int pick = Enumerable.Range(0, PropsGarage.Jobs.Length).Where(k => PropsGarage.Jobs[k].Price <= cash).OrderBy(k => PropsGarage.Jobs[k].Price).DefaultIfEmpty(-1).First();
        if (pick < 0) return false;
        Click($"CareerCanvas/ShutterPanel/Window/Shutter {pick + 1}/Buy");
        return host.RunUntil(() => Helper.missionCompleteScreen!.ActiveSelf, ShutterPurchasePanel.CompleteAfter + 2f);
    }

    /// <summary>Rifle in hand: close in until the drone is in sight and in range, then aim at its hull and fire.</summary>
    private bool Drone()
    {
        keys.SetKey(Key.Alpha7, true);
        host.Step();
        keys.SetKey(Key.Alpha7, false);
        var player = LevelPlacementManager.instance!.vPlayer!.GetComponent<ShooterCharacter>()!;
        bool over = host.RunUntil(() =>
        {
            if (Over()) return true;
            var drone = EngineObject.FindObjectOfType<EnemyTankdrone>();
            if (drone == null) { walker.Release(); return false; }
            var sight = BotAim.Steer(keys, player, drone.Transform, 1.2f);
            if (!sight.Clear || sight.Range > 45f)
            {
                keys.SetMouseButton(0, false);
                keys.SetMouseButton(1, false);
                walker.Step(drone.Transform.Position, 20f);
                return false;
            }
            keys.SetKey(Key.W, false);
            keys.SetKey(Key.LeftShift, false);
            // Side-step one way and the other, as a player does under fire.
            bool left = (int)(Time.CurrentTime / 1.2f) % 2 == 0;
            keys.SetKey(Key.A, left);
            keys.SetKey(Key.D, !left);
            keys.SetMouseButton(1, true);
            keys.SetMouseButton(0, MathF.Abs(sight.DeltaYaw) < 2.5f && MathF.Abs(sight.DeltaPitch) < 2.5f);
            return false;
        }, 120f);
        walker.Release();
        keys.SetKey(Key.D, false);
        var left = EngineObject.FindObjectOfType<EnemyTankdrone>();
        walker.Outcome = $"at {Time.CurrentTime:0.0} s player health {player.Health!.Health} at {player.Transform.Position}, drone armour {(left != null ? left.tankHealth : 0f)}, failed {Helper.missionFailedScreen!.ActiveSelf}";
        return over && !Helper.missionFailedScreen!.ActiveSelf;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
