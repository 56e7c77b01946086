/*
 * Plays the tank variant of the city, once with mouse and keys and once through the touch rig. The
 * mode is chosen by a stats holder created in the fixture's setup and kept alive across scene
 * loading, after which the mode handler gives access to the player's tank, the mission and its
 * panels. Both tests close a loop through the real controls: they read the camera or tank, set the
 * input, step the host and look again. The touch helpers at the end are also used by the car's
 * touch test.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.OpenWorld;
using CityRush.Game.State;
using CityRush.Kits;

namespace CityRush.Scenes.Tests.OpenWorld;

/// <summary>The tank variant of the city, played through its keys, mouse and panels.</summary>
public class TankWarTests
{
    /// <summary>
    /// Builds the city in tank mode. The holder is marked to survive scene loading, because
    /// otherwise the mode set on it would be lost when the city scene comes in.
    /// </summary>
    public static OpenWorldFixture TankWar(RuntimePlatform platform = RuntimePlatform.Desktop) => new(() =>
    {
        Application.Platform = platform;
        PlayerPrefs.SetInt("FirstTime", 1);
        var holder = new GameObject("Holder").AddComponent<UserStatsHolder>();
        GameObject.DontDestroyOnLoad(holder.GameObject);
        holder.TankMode = true;
        holder.modetype = 1;
    });

    [Fact]
    public void A_tank_mission_is_offered_accepted_won_by_the_player_s_gun_and_paid_once()
    {
        using var w = TankWar();
        var handler = TankModeHandler.Instance!;
        var tank = handler.Player!;
        var camera = tank.Transform.Root.GetComponentInChildren<OrbitCamera>()!;
        Assert.False(w.Manager.TP_Player!.ActiveInHierarchy);
        Assert.True(w.Host.RunUntil(() => handler.MissionPanel!.ActiveSelf, 6f), "the offer comes after five seconds");
        // The balance is read before the mission is accepted, so the reward can be checked as a
        // difference whatever the starting cash is.
        int cash = w.Cash;
        w.Press(Key.Enter);
        Assert.True(handler.OnMission);
        Assert.True(handler.MissionObjects!.ActiveSelf);
        Assert.Equal("0/3", handler.KilledEnemiesText!.Value);

        // Turn the camera (and so the turret) onto the nearest enemy tank with the mouse, and fire when on it.
        var enemies = handler.MissionObjects.GetComponentsInChildren<EnemyTankAI>();
        var turret = tank.GetComponent<TankTurret>()!;
        int fired = 0;
        turret.Fired += () => fired++;
        var log = new List<string>();
        // Each evaluation aims at the nearest living enemy and sets the input for the next step.
        // Success is the completion panel, not the last kill, so the panel may open some frames
        // later.
        bool won = w.Host.RunUntil(() =>
        {
            var alive = enemies.Where(e => e.GameObject.ActiveSelf && !e.GetComponent<CharacterHealth>()!.IsDead)
                .OrderBy(e => Vector3.Distance(e.Transform.Position, tank.Transform.Position)).FirstOrDefault();
            // With no enemy left the trigger is released, and the loop goes on only to wait for
            // the completion panel.
            if (alive == null) { w.Input.SetMouseButton(0, false); return handler.MissionCompletePanel!.ActiveSelf; }
            var to = alive.Transform.Position - tank.Transform.Position;
            float wantYaw = MathF.Atan2(to.X, to.Z) * Mathf.Rad2Deg;
            float off = Mathf.DeltaAngle(camera.Yaw, wantYaw);
            // The mouse moves by 0.3 of the remaining angle, limited to 8 either way. An error of
            // 50 degrees would give 15 and is cut to 8, while an error of 10 gives 3, so the turn
            // slows down near the target and doesn't swing past it.
            w.Input.SetMouseDelta(new Vector2(Math.Clamp(off * 0.3f, -8f, 8f), 0f));
            // Fire is held only within 2 degrees of the target's heading and closer than 90 units,
            // so shells aren't spent during the turn.
            w.Input.SetMouseButton(0, MathF.Abs(off) < 2f && to.Length() < 90f);
            if (Time.FrameCount % 120 == 0) log.Add($"yaw {camera.Yaw:0} want {wantYaw:0} dist {to.Length():0} fired {fired} hp {alive.GetComponent<CharacterHealth>()!.Health} me {tank.GetComponent<CharacterHealth>()!.Health} aim {turret.AimPoint}");
            return handler.MissionCompletePanel!.ActiveSelf;
        }, 60f);
        w.Input.SetMouseDelta(Vector2.Zero);
        w.Input.SetMouseButton(0, false);
        Assert.True(won, $"kills {handler.KilledEnemies}, label {handler.KilledEnemiesText.Value}\n" + string.Join("\n", log));
        // The game is paused behind the completion panel. Enter still has to work at zero time
        // scale, as it pays the reward and sets time running again.
        Assert.Equal(0f, Time.TimeScale);
        w.Press(Key.Enter);
        Assert.Equal(cash + 10000, w.Cash);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(handler.MissionCompletePanel!.ActiveSelf);
        // A second Enter with the panel closed must leave the balance alone, which shows the 10000
        // is paid once.
        w.Press(Key.Enter);
        Assert.Equal(cash + 10000, w.Cash);
    }

    [Fact]
    public void On_a_touch_screen_the_stick_drives_the_look_pad_turns_the_turret_and_the_fire_button_fires()
    {
        using var w = TankWar(RuntimePlatform.Android);
        var handler = TankModeHandler.Instance!;
        var tank = handler.Player!;
        var rig = tank.Transform.Root.GetComponentInChildren<TouchControls>()!;
        var camera = tank.Transform.Root.GetComponentInChildren<OrbitCamera>()!;
        var turret = tank.GetComponent<TankTurret>()!;
        Assert.True(rig.Enabled && rig.Joystick!.GameObject.ActiveInHierarchy, "the rig shows on a touch screen");
        w.Host.RunFor(0.5f);

        var start = tank.Transform.Position;
        var stick = Centre(rig.Joystick.GetComponent<RectTransform>()!);
        Drag(w, stick, stick + new Vector2(0, 120), 1.5f);
        // The distance is measured along the tank's final heading, so only progress in the
        // direction it faces is counted.
        float driven = Vector3.Dot(tank.Transform.Position - start, tank.Transform.Forward);
        Assert.True(driven > 3f, $"pushing the stick up drives the tank forward ({driven:0.0} m)");

        float yaw = camera.Yaw, turretYaw = turret.Turret!.EulerAngles.Y;
        var pad = new Vector2(900, 420);
        // After the drag there is a pause of 1.5 seconds, because the turret follows the camera
        // over time and would still be behind it if read straight away.
        Drag(w, pad, pad + new Vector2(200, 0), 0.3f);
        w.Host.RunFor(1.5f);
        Assert.True(Mathf.DeltaAngle(yaw, camera.Yaw) > 10f, $"dragging the look pad right turns the camera right ({yaw:0} → {camera.Yaw:0})");
        Assert.True(Mathf.DeltaAngle(turretYaw, turret.Turret.EulerAngles.Y) > 10f, "and the turret follows it");

        // The counter is attached only now, so shots during the earlier drags aren't included and
        // the single tap must give exactly one.
        int fired = 0;
        turret.Fired += () => fired++;
        var fire = Centre(rig.Button("Fire1")!.GetComponent<RectTransform>()!);
        Drag(w, fire, fire, 0.1f);
        Assert.Equal(1, fired);
    }

    internal static Vector2 Centre(RectTransform rect) => rect.GetWorldRect().Center;

    // A finger as the backend reports it: a pointer in window pixels from the top-left, at the reference
    // size, that is no mouse, so only the rig turns the view.
    internal static void Drag(OpenWorldFixture w, Vector2 from, Vector2 to, float hold)
    {
        // Places the finger for one step. The y value is flipped from bottom-up to top-down, so
        // 100 becomes 620, and the mouse delta is zeroed so that the movement can't turn the
        // camera as a mouse would.
        void Touch(Vector2 p)
        {
            w.Input.SetMousePosition(new Vector2(p.X, 720 - p.Y));
            w.Input.SetMouseDelta(Vector2.Zero);
            w.Host.Step();
        }
        w.Input.SetMouseButton(0, true);
        Touch(from);
        // The finger slides in six equal moves, one per step, so the rig sees a drag and not a
        // jump.
        for (int i = 1; i <= 6; i++) Touch(Vector2.Lerp(from, to, i / 6f));
        // Holding is counted in frames of a sixtieth of a second, so 1.5 seconds is about 90
        // steps. A short hold with equal start and end points makes a tap.
        for (float t = 0f; t < hold; t += 1f / 60f) Touch(to);
        w.Input.SetMouseButton(0, false);
        // One more step at the end point lets the scene see the release before the caller reads
        // any result.
        Touch(to);
    }
}
