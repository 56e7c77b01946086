using System.Numerics;
using CityRush.Engine;
using CityRush.Game.State;
using CityRush.Game.OpenWorld;
using CityRush.Kits;
using CityRush.Scenes.OpenWorld;

namespace CityRush.Scenes.Tests.OpenWorld;

/// <summary>The real open-world scene, headless, with helpers to play it the way a player would.</summary>
public sealed class OpenWorldFixture : IDisposable
{
    public OpenWorldFixture(Action? before = null)
    {
        Host = new EngineHost(SceneCatalogue.Create());
        Host.Engine.MakeCurrent();
        before?.Invoke();
        Host.LoadScene(SceneNames.OpenWorld);
        Host.Step();
    }

    public EngineHost Host { get; }

    public OpenWorldManager Manager => OpenWorldManager.instance!;

    public InputState Input => Host.Engine.Input;

    public int Cash => PlayerPrefs.GetInt("currentCash");

    public Transform Player => Manager.TP_Player!.Transform;

    public CarController Car(int id) => Manager.PlayerCars[id]!;

    public PickupHandler Starter(MissionTypes kind)
        => Manager.Starters!.GetComponentsInChildren<PickupHandler>(includeInactive: true).Single(p => p.callmission == kind);

    /// <summary>Holds keys for a while of game time.</summary>
    public void Hold(float seconds, params Key[] keys)
    {
        foreach (var k in keys) Input.SetKey(k, true);
        Host.RunFor(seconds);
        foreach (var k in keys) Input.SetKey(k, false);
        Host.Step();
    }

    /// <summary>Presses and releases a key (a button's hotkey).</summary>
    public void Press(Key key)
    {
        Input.SetKey(key, true);
        Host.Step();
        Input.SetKey(key, false);
        Host.Step();
    }

    /// <summary>Walks the on-foot player straight to a point by holding the move keys towards it.</summary>
    public bool WalkTo(Vector3 target, float timeout = 20f)
    {
        var onFoot = Manager.TP_Player!.GetComponent<OnFootController>()!;
        onFoot.ReadPlayerInput = false;
        bool reached = Host.RunUntil(() =>
        {
            var to = Vec3.Flat(target - Player.Position);
            onFoot.MoveInput = to.Length() < 0.3f ? Vector3.Zero : Vector3.Normalize(to) * 0.4f;
            return to.Length() < 0.6f;
        }, timeout);
        onFoot.MoveInput = Vector3.Zero;
        onFoot.ReadPlayerInput = true;
        return reached;
    }

    /// <summary>Walks to car 0's door and gets in with E.</summary>
    public void GetIntoCarZero()
    {
        var door = Car(0).Transform.Position + Car(0).Transform.Right * -2.2f;
        Assert.True(WalkTo(door), $"walked to {Player.Position}, door at {door}");
        Host.RunFor(0.2f);
        Assert.True(Manager.btn_enterCar!.GameObject.ActiveSelf, "the enter button is offered beside car 0");
        Press(Key.E);
        Assert.Equal(PlayerControllsType.RccController, Manager.currentPlayerControllsType);
        Assert.True(Car(0).Enabled);
    }

    /// <summary>Puts the ridden car on a point, as if it had driven there, and lets the physics see it.</summary>
    public void DriveInto(Vector3 target)
    {
        var car = Car(Manager.currentCarId);
        car.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        car.Transform.Position = target + Vector3.UnitY * 0.3f;
        Host.RunFor(0.1f);
    }

    /// <summary>Drives into the starter of <paramref name="kind"/> and accepts its offer with Enter.</summary>
    public void Accept(MissionTypes kind)
    {
        var starter = Starter(kind);
        DriveInto(starter.Transform.Position);
        Assert.True(Manager.pnl_missionStarter!.ActiveSelf, "the mission question is up");
        Assert.Equal("Do you want to play " + starter.Name, Manager.txt_missionStartDescription!.Value);
        Assert.Equal(0.01f, Time.TimeScale);
        Press(Key.Enter);
        Assert.Equal(1f, Time.TimeScale);
    }

    public void Dispose() => Host.Dispose();
}
