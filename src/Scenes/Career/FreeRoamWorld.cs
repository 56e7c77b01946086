using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Career;
using CityRush.Game.OpenWorld;
using CityRush.Game.State;
using CityRush.Kits;
using CityRush.Scenes.Ui;

namespace CityRush.Scenes.Career;

/// <summary>
/// Free roam of the career city, built under its root: the handler with the player, the camera and its
/// follow views for every ride, the interface, the rides, the missions and the traffic of the district.
/// The root stays inactive until free roam starts.
/// </summary>
public static class FreeRoamWorld
{
    /// <summary>Where free roam starts: by the cars of the bus stop, on the main street, by the horses of the park.</summary>
    public static readonly (Vector3 At, float Yaw)[] Spawns = [(new(6, 0, 20), 0), (new(-8, 0, -20), 180), (new(44, 0, -22), 180)];

    public const string OnFootHelp = "WASD move   Shift run   mouse look   E take a ride   Esc pause and upgrades";

    public static FreeModeHandler Build(ModeDeciderScript mode, HelperMethods helper, CareerHud.Parts careerHud, GameObject player, GameObject camera, CareerCursor cursor)
    {
        var root = mode.freeModeHandler!;
        SkipIntro(mode);
        var m = root.AddComponent<FreeModeHandler>();
        (m.vPlayer, m.vCamera, m.vCanvas, m.controllerParent) = (player, camera, careerHud.Controls, root.Transform);
        m.cashCounter = helper.currentCashTM;
        // The one camera follows every kind of ride: each view is switched on by the ride it follows.
        foreach (var view in (Behaviour[])[camera.GetComponent<CarCamera>().OrNull() ?? camera.AddComponent<CarCamera>(), camera.AddComponent<MotorbikeCamera>(), camera.AddComponent<OrbitCamera>()])
            view.Enabled = false;

        var points = new GameObject("Free Roam Spawns").Transform;
        points.SetParent(root.Transform, false);
        m.spawnPoints = [.. Spawns.Select((s, i) => FreeRoamRides.Point(points, "Spawn " + i, s.At, s.Yaw))];

        var hud = FreeRoamHud.Build(careerHud.Canvas.Transform, m, helper);
        (m.btnGetInCar, m.btnGetOutCar, m.btnGetOutCar1) = (hud.GetInCar.GameObject, hud.GetOutCar.GameObject, hud.GetOutCar1.GameObject);
        (m.btnGetInBike, m.btnGetOutBike, m.btnGetOutBike1, m.btnGetOutBike2) = (hud.GetInBike.GameObject, hud.GetOutBike.GameObject, hud.GetOutBike1.GameObject, hud.GetOutBike2.GameObject);
        (m.btnGetInHorse, m.btnGetOutHorse, m.btnGetOutHorse1) = (hud.GetInHorse.GameObject, hud.GetOutHorse.GameObject, hud.GetOutHorse1.GameObject);
        (m.btnGetInRikshaw, m.btnGetOutRikshaw, m.btnGetPlaneIn) = (hud.GetInRikshaw.GameObject, hud.GetOutRikshaw.GameObject, hud.GetPlaneIn.GameObject);
        (m.MissionPanel, m.StartPopup, m.KillCount, m.FireBtn) = (hud.MissionPanel, hud.StartPopup, hud.KillCount, hud.FireBtn);
        (m.Timer1, m.Timer2) = (hud.Timer1, hud.Timer2);
        (m.CollectCount, m.CollectCoinText, m.CollectCoinText1, m.CollectCoinText2, m.CollectCoinText3) = (hud.CollectCount, hud.CollectCoinText, hud.CollectCoinText1, hud.CollectCoinText2, hud.CollectCoinText3);
        m.CheckPointCount = hud.CheckPointCount;
        Clocks(hud);

        var audio = new GameObject("Street Ambience");
        audio.Transform.SetParent(root.Transform, false);
        m.Audio = audio.AddComponent<AudioSource>();
        (m.Audio.Clip, m.Audio.Loop, m.Audio.Volume) = (OpenWorld.OpenWorldSounds.Step, false, 0.3f);
        m.Audio.PlayOnAwake = false;

        FreeRoamRides.Build(root.Transform, m, hud);
        FreeRoamMissions.Build(root.Transform, m, helper, hud);
        FreeRoamPlane.Build(root.Transform, m, helper, hud, camera);
        GameObject[] rideButtons = [.. ((Button[])[hud.GetInCar, hud.GetOutCar, hud.GetOutCar1, hud.GetInBike, hud.GetOutBike, hud.GetOutBike1, hud.GetOutBike2,
            hud.GetInHorse, hud.GetOutHorse, hud.GetOutHorse1, hud.GetInRikshaw, hud.GetOutRikshaw, hud.GetPlaneIn]).Select(b => b.GameObject)];
        hud.MissionPanel.AddComponent<ClearWhileOpen>().Targets = [.. rideButtons, .. m.MissionParticles];
        hud.Victory.AddComponent<ClearWhileOpen>().Targets = rideButtons;
        if (helper.missionFailedScreen != null) helper.missionFailedScreen.AddComponent<ClearWhileOpen>().Targets = [.. rideButtons, hud.FireBtn, hud.FireBtnHorse];
        m.Civillian = GameObject.Find("Civilians");
        Physics.IgnoreLayerCollision(Layers.RideEntry, Layers.Pickup);
        Physics.IgnoreLayerCollision(Layers.RideEntry, Layers.Traffic);
        Physics.IgnoreLayerCollision(Layers.RideEntry, Layers.RideEntry);
        Physics.IgnoreLayerCollision(Layers.Pickup, Layers.Traffic);

        // Free roam has no level number: the pill stays hidden while it runs.
        var levelPill = careerHud.Canvas.Transform.Find("LevelPill");
        if (levelPill != null) root.AddComponent<HideWhileActive>().Target = levelPill.GameObject;
        var help = root.AddComponent<FreeRoamControlsHelp>();
        (help.Handler, help.Label) = (m, careerHud.Controls.GetComponent<Text>());
        help.OnFootOnly = careerHud.Canvas.GetComponentInChildren<CombatHud>(true).OrNull()?.GameObject;
        cursor.Screens = [.. cursor.Screens, hud.MissionPanel, hud.Victory, hud.StartPopup];
        return m;
    }

    /// <summary>A player who has seen the intro can cut it short: free roam starts at once.</summary>
    private static void SkipIntro(ModeDeciderScript mode)
    {
        if (mode.InitialCutscene == null) return;
        var skip = Widgets.Button(mode.InitialCutscene.Transform, "Skip", "SKIP [Space]", () =>
        {
            mode.CancelInvoke(mode.OnFreeMode);
            mode.OnFreeMode();
        }, ButtonStyle.Secondary, Key.Space);
        skip.At(UiAnchor.TopRight, new Vector2(220, 60), new Vector2(-30, -130));
    }

    /// <summary>The mission times: the rickshaw rampage and the timed roof runs on the first clock, the coin rush on the second.</summary>
    private static void Clocks(FreeRoamHud.Parts hud)
    {
        var first = hud.Timer1.GetComponent<MissionClock>()!;
        first.times = [(PrefKeys.RikshawLevel, 150f), (PrefKeys.StuntBuilding, 75f), (PrefKeys.StuntBuilding2, 80f)];
        first.defaultSeconds = 120f;
        hud.Timer2.GetComponent<MissionClock>()!.defaultSeconds = 90f;
    }
}

/// <summary>Shows the keys of whatever the player is on in the controls line, and the weapon panel only on foot.</summary>
public sealed class FreeRoamControlsHelp : Behaviour
{
    public FreeModeHandler? Handler;
    public Text? Label;
    public GameObject? OnFootOnly;
    [NonSerialized] private bool bound;

    protected override void OnEnable()
    {
        if (Handler != null && !bound)
        {
            Handler.OnRideChanged += Refresh;
            bound = true;
        }
        Refresh();
    }

    private void Refresh()
    {
        if (Label == null || Handler == null) return;
        var ride = FreeRoamRiders.Current.OrNull()?.GetComponent<Ride>();
        bool onFoot = Handler.Riding == RideKinds.None || ride == null;
        if (OnFootOnly != null) OnFootOnly.SetActive(onFoot);
        Label.Value = onFoot || ride == null
            ? FreeRoamWorld.OnFootHelp
            : ride.ControlsHelp.Replace("      ", "   ").Replace("\n", "   ") + (Handler.Riding == RideKinds.Plane ? "   E end flight" : "   E get off");
    }
}
