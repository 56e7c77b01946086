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

    public void Dispose() => Host.Dispose();
}
