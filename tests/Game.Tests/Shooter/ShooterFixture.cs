/*
 * Builds the common scene of the shooter tests and hands back references to its objects. Build
 * makes the host's engine current, creates the objects in one host.Build callback and steps once,
 * so tests start from a scene that has already run. Tests may then change the fields or add
 * objects in further builds on the same host.
 */
using CityRush.Engine;
using CityRush.Kits;
using CityRush.Game.Shooter;
using CityRush.Game.State;

namespace CityRush.Game.Tests.Shooter;

/// <summary>The few objects the shooter behaviours reach: holder, hub, UI manager with its screens, and a level.</summary>
internal sealed class ShooterFixture
{
    public StatsHolderScript Holder = null!;
    public GPHelperScript Helper = null!;
    public UIManagerScript Ui = null!;
    public LevelHandler Level = null!;
    public GameObject[] Screens = null!;
    public GameObject PopUp = null!;

    /// <summary>
    /// Creates the object in the current engine, so it needs a host that has been made current.
    /// Passing false to SetParent keeps the local position rather than the world one.
    /// </summary>
    public static GameObject Inactive(string name, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.Transform.SetParent(parent, false);
        go.SetActive(false);
        return go;
    }

    public static ShooterFixture Build(EngineHost host, int levelId = 0, int mode = 0)
    {
        var f = new ShooterFixture();
        host.Engine.MakeCurrent();
        host.Build(() =>
        {
            f.Holder = new GameObject("Holder").AddComponent<StatsHolderScript>();
            f.Holder.SelectedLevelID = levelId;
            f.Holder.selectedMode = mode;
            f.Helper = new GameObject("GPHelper").AddComponent<GPHelperScript>();
            f.Helper.GameObject.AddComponent<ShooterCombatHooks>();
            var ui = new GameObject("UI");
            f.Ui = ui.AddComponent<UIManagerScript>();
            // The order matters: tests read index 0 as pause, 1 as won and 2 as failed.
            f.Screens = [Inactive("Pause"), Inactive("Won"), Inactive("Failed")];
            f.Ui.screens = f.Screens;
            // Fixed at 2 seconds so tests can work out when a screen is due after a cut scene.
            f.Ui.cutsceneTime = 2f;
            f.PopUp = Inactive("PopUp");
            f.Ui.PopUp = f.PopUp;
            // The tag is set in the initializer, so the object already carries it when the
            // LevelHandler is added.
            f.Level = new GameObject("Level") { Tag = Tags.LevelHandler }.AddComponent<LevelHandler>();
        });
        host.Step();
        return f;
    }
}
