/*
 * Drives the city's first car through the on-screen touch rig, with pointer input standing in for
 * a finger. The platform is chosen in the fixture's setup callback, and the same test runs on a
 * phone and on a desktop to show that the rig appears on the first only. Stick movement goes
 * through the drag helper shared with the tank tests, while the brake is pressed by hand so that
 * the handbrake can be read during the hold.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Scenes.Tests.OpenWorld;

/// <summary>The car driven by its touch rig, as on a phone.</summary>
public class RideTouchTests
{
    /// <summary>The city past its welcome, on the given platform.</summary>
    internal static OpenWorldFixture On(RuntimePlatform platform) => new(() =>
    {
        Application.Platform = platform;
        PlayerPrefs.SetInt("FirstTime", 1);
    });

    [Theory]
    [InlineData(RuntimePlatform.Android, true)]
    [InlineData(RuntimePlatform.Desktop, false)]
    public void On_a_touch_screen_the_stick_drives_the_car_and_brake_holds_the_handbrake(RuntimePlatform platform, bool shown)
    {
        using var w = On(platform);
        w.GetIntoCarZero();
        var rig = w.Manager.ary_MainControllers[1]!.GetComponentInChildren<TouchControls>(includeInactive: true)!;
        Assert.Equal(shown, rig.Enabled && rig.Joystick!.GameObject.ActiveInHierarchy);
        // On the desktop the hidden rig is all there is to check, so the driving part runs for
        // Android only.
        if (!shown) return;
        var car = w.Car(0);
        var start = car.Transform.Position;
        var stick = TankWarTests.Centre(rig.Joystick!.GetComponent<RectTransform>()!);
        TankWarTests.Drag(w, stick, stick + new Vector2(0f, 90f), 2f);
        var moved = car.Transform.Position - start;
        // The movement is projected on the car's forward direction, so sliding sideways or rolling
        // back doesn't count as driving ahead.
        Assert.True(Vector3.Dot(moved, car.Transform.Forward) > 3f, $"the stick pushed forward drives ahead: moved {moved}");

        var brake = TankWarTests.Centre(rig.Button("Jump")!.GetComponent<RectTransform>()!);
        w.Input.SetMouseButton(0, true);
        // Rectangles measure y from the bottom and the pointer from the top of a 720-high window,
        // so a button centre at y = 100 becomes 620.
        w.Input.SetMousePosition(new Vector2(brake.X, 720 - brake.Y));
        // Two steps let the press travel from the pointer through the rig's button to the car. The
        // result is stored before the release, since letting go clears it.
        w.Host.Step();
        w.Host.Step();
        bool held = car.Handbrake;
        w.Input.SetMouseButton(0, false);
        w.Host.Step();
        w.Host.Step();
        Assert.True(held, "BRAKE holds the handbrake");
        Assert.False(car.Handbrake, "letting go releases it");
    }
}
