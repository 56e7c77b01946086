using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Career;
using CityRush.Kits;

namespace CityRush.Scenes.Tests.Career;

/// <summary>
/// Plays a career level through the player's inputs only: it reads the world as a player reads the screen,
/// turns with the look axis, walks with W and Shift along a path it plans on the navigation mesh, clicks the
/// briefing's start and the level's action buttons, and in fights aims at the nearest enemy and fires.
/// </summary>
internal sealed class CareerBot(EngineHost host)
{
    private readonly InputState keys = host.Engine.Input;
    private Vector3[] route = [];
    private int next;
    private Vector3 routeTo = new(float.NaN);

    private static GameObject Player => LevelPlacementManager.instance!.vPlayer!;
    private static ShooterCharacter Character => Player.GetComponent<ShooterCharacter>()!;

    /// <summary>Clicks START once the briefing offers it.</summary>
    public void StartLevel()
    {
        var briefing = Level_Controller.instance!.ContinueButton!;
        Assert.True(host.RunUntil(() => briefing.ActiveInHierarchy, 10f), "the briefing offers its start");
        Assert.True(EventSystem.Click(briefing.GetComponent<Button>()!));
    }

    /// <summary>Walks to <paramref name="goal"/>; true when within <paramref name="reach"/> metres or <paramref name="done"/> holds.</summary>
    public bool WalkTo(Vector3 goal, float timeout, Func<bool>? done = null, float reach = 1.2f)
    {
        bool arrived = host.RunUntil(() =>
        {
            if (done?.Invoke() == true) return true;
            return Step(goal, reach);
        }, timeout);
        Release();
        return arrived;
    }

    /// <summary>One frame of walking; true once there.</summary>
    public bool Step(Vector3 goal, float reach = 1.2f)
    {
        var at = Player.Transform.Position;
        if (Flat(goal - at).Length() <= reach) { Release(); return true; }
        if (routeTo != goal || next >= route.Length)
        {
            var path = new NavMeshPath();
            route = NavMesh.CalculatePath(at, goal, NavMesh.AllAreas, path) && path.CornerCount > 1 ? path.Corners : [goal];
            next = route.Length > 1 ? 1 : 0;
            routeTo = goal;
        }
        while (next < route.Length - 1 && Flat(route[next] - at).Length() < 0.8f) next++;
        Face(route[next] - at);
        keys.SetKey(Key.W, true);
        keys.SetKey(Key.LeftShift, true);
        return false;
    }

    /// <summary>Turns the view along <paramref name="direction"/> with the look axis.</summary>
    public float Face(Vector3 direction)
    {
        float want = MathF.Atan2(direction.X, direction.Z) * Mathf.Rad2Deg;
        float turn = Mathf.DeltaAngle(Character.Yaw, want);
        var input = Player.GetComponent<ShooterInput>()!;
        keys.SetVirtualAxis("Mouse X", Math.Clamp(turn, -15f, 15f) / input.LookSensitivityX);
        keys.SetVirtualAxis("Mouse Y", 0f);
        return turn;
    }

    /// <summary>One frame of fighting the nearest living enemy: close in, aim, fire.</summary>
    public void Fight()
    {
        var player = Character;
        var target = BotAim.Nearest(player.Transform.Position, out float best);
        keys.SetVirtualAxis("Mouse X", 0f);
        keys.SetVirtualAxis("Mouse Y", 0f);
        if (target == null) { Release(); return; }
        var sight = BotAim.Steer(keys, player, target);
        bool clear = sight.Clear;
        // Too close to aim over the shoulder: step back first.
        bool close = best < 4f;
        keys.SetKey(Key.S, close);
        keys.SetKey(Key.A, close);
        if (close) clear = true;
        if (!clear)
        {
            // Out of sight: go round whatever is in the way, as a player would.
            keys.SetMouseButton(0, false);
            keys.SetMouseButton(1, false);
            Step(target.Transform.Position, 2f);
            keys.SetKey(Key.LeftShift, false);
            return;
        }
        bool onTarget = MathF.Abs(sight.DeltaYaw) < 1.5f && MathF.Abs(sight.DeltaPitch) < 1.5f;
        keys.SetKey(Key.LeftShift, false);
        keys.SetKey(Key.W, sight.Range > 25f);
        keys.SetMouseButton(1, clear);
        keys.SetMouseButton(0, onTarget);
    }

    /// <summary>Plays <paramref name="level"/> to its complete screen; false when it was not won in time.</summary>
    public bool Win(CityRush.Scenes.Career.CareerLevel level)
    {
        var helper = HelperMethods.Instance!;
        bool Done() => helper.missionCompleteScreen!.ActiveSelf;
        switch (level.Kind)
        {
            case Scenes.Career.CareerLevelKind.Island:
                if (!host.RunUntil(() => helper.level16_dialog!.ActiveSelf, 10f)) return false;
                Assert.True(EventSystem.Click(helper.level16_dialog!.GetComponentInChildren<Button>()!));
                break;
            case Scenes.Career.CareerLevelKind.Fight:
                StartLevel();
                // The rifle (key 7) rather than whatever the level put in hand.
                keys.SetKey(Key.Alpha7, true);
                host.Step();
                keys.SetKey(Key.Alpha7, false);
                host.RunUntil(() => { Fight(); return Done() || helper.missionFailedScreen!.ActiveSelf; }, 300f);
                Release();
                Outcome = $"kills {Level_Controller.instance!.EnemyDeathcount}, health {Character.Health!.Health}, failed {helper.missionFailedScreen!.ActiveSelf}, player {Player.Transform.Position}, enemies "
                    + string.Join("; ", EngineObject.FindObjectsOfType<FighterAI>().Select(a => $"{a.State} {a.Transform.Position}"));
                break;
            case Scenes.Career.CareerLevelKind.Wedding:
                StartLevel();
                if (!WalkTo(level.Goal, 90f, () => helper.creditGO!.ActiveSelf)) return false;
                Assert.True(EventSystem.Click(helper.creditGO!.GetComponentInChildren<Button>()!));
                break;
            case Scenes.Career.CareerLevelKind.Prison:
                return false;
            case Scenes.Career.CareerLevelKind.Flight or Scenes.Career.CareerLevelKind.Delivery or Scenes.Career.CareerLevelKind.CarDeal or Scenes.Career.CareerLevelKind.TankRun:
                var world = new WorldBot(host, this);
                bool won = world.Win(level);
                Outcome = world.Outcome;
                return won;
            case Scenes.Career.CareerLevelKind.Crowd or Scenes.Career.CareerLevelKind.Garage or Scenes.Career.CareerLevelKind.Rings or Scenes.Career.CareerLevelKind.Drone:
                StartLevel();
                if (!new PropsBot(host, this).Play(level)) return false;
                break;
            case Scenes.Career.CareerLevelKind.CarShop:
                StartLevel();
                var bill = Level_Controller.instance!.GameObject.GetComponentInChildren<CarShopPaymentTrigger>(true)!;
                keys.SetKey(Key.W, true);
                bool inBay = host.RunUntil(() => !bill.GameObject.ActiveSelf, 30f);
                keys.SetKey(Key.W, false);
                if (!inBay || !host.RunUntil(() => bill.dialog!.ActiveSelf, 10f)) return false;
                Assert.True(EventSystem.Click(bill.dialog!.GetComponentInChildren<Button>()!));
                break;
            default:
                StartLevel();
                if (!WalkTo(level.Goal, 120f, () => helper.Fader!.ActiveSelf)) return false;
                break;
        }
        return host.RunUntil(Done, 20f);
    }

    public string Outcome = "";

    public void Release()
    {
        keys.SetKey(Key.S, false);
        keys.SetKey(Key.A, false);
        keys.SetKey(Key.W, false);
        keys.SetKey(Key.LeftShift, false);
        keys.SetMouseButton(0, false);
        keys.SetMouseButton(1, false);
        keys.SetVirtualAxis("Mouse X", 0f);
        keys.SetVirtualAxis("Mouse Y", 0f);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
