/*
 * Drives an on-screen touch rig with simulated pointer input or direct widget calls, then checks
 * what gameplay code would read from Input. BuildRig puts the rig under a canvas with a raycaster.
 * Mouse sets a pointer position and button state and steps one frame, so a series of Mouse calls
 * makes up a gesture. Input is reached through static members, so each test builds its own
 * KitFixture and steps once before it touches a widget.
 */
using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits.Tests.Touch;

public class TouchControlsTests
{
    static readonly Vector2 StickCentre = new(170, 160);

    static TouchControls BuildRig(KitFixture f) => f.Build(() =>
    {
        var canvas = new GameObject("HUD");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<GraphicRaycaster>();
        return TouchControls.Create(canvas.Transform, "Fire1", "Jump", "Grenade", "Cancel");
    });

    // The pointer as the backend reports it: window pixels from the top-left, at the reference size.
    static void Mouse(KitFixture f, Vector2 canvasPoint, bool down)
    {
        // Canvas points count Y upwards and the window counts it downwards, so Y is flipped
        // against the 720 reference height: the stick centre (170, 160) becomes window point (170,
        // 560).
        Input.State.SetMousePosition(new Vector2(canvasPoint.X, 720 - canvasPoint.Y));
        Input.State.SetMouseButton(0, down);
        f.Host.Step();
    }

    [Fact]
    public void Dragging_the_stick_with_the_mouse_feeds_the_move_axes_and_releasing_centres_it()
    {
        using var f = new KitFixture();
        BuildRig(f);
        f.Host.Step();

        Mouse(f, StickCentre, down: true);
        Mouse(f, StickCentre + new Vector2(40, 0), down: true);
        // The pointer ends 300 units out and the axis must still read 1, so a pull beyond the
        // stick's travel is capped, not scaled up.
        Mouse(f, StickCentre + new Vector2(300, 0), down: true);
        Assert.Equal(1f, Input.GetAxis("Horizontal"), 3);
        Assert.Equal(0f, Input.GetAxis("Vertical"), 3);

        Mouse(f, StickCentre + new Vector2(300, 0), down: false);
        f.Host.Step();
        Assert.Equal(0f, Input.GetAxis("Horizontal"), 3);
    }

    [Fact]
    public void An_on_screen_button_reads_like_its_key_and_does_not_also_fire_the_mouse_button()
    {
        using var f = new KitFixture();
        var rig = BuildRig(f);
        f.Host.Step();
        var centre = rig.Button("Jump")!.GetComponent<RectTransform>()!.GetWorldRect().Center;

        Mouse(f, centre, down: true);
        f.Host.Step();
        Assert.True(Input.GetButton("Jump"));
        Assert.False(Input.GetButton("Fire1"));

        Mouse(f, centre, down: false);
        Assert.False(Input.GetButton("Jump"));
    }

    [Fact]
    public void Disabling_the_rig_hides_its_widgets_and_lets_go_of_what_they_held()
    {
        using var f = new KitFixture();
        var rig = BuildRig(f);
        f.Host.Step();
        // The widgets are set directly, with no pointer held, so no pointer release can explain
        // the axis and button going back to rest.
        rig.Joystick!.SetLocalPoint(new Vector2(0, 70));
        rig.Button("Fire1")!.Press(true);
        f.Host.Step();
        Assert.Equal(1f, Input.GetAxis("Vertical"), 3);

        rig.Enabled = false;
        f.Host.Step();

        Assert.False(rig.Joystick.GameObject.ActiveSelf);
        Assert.Equal(0f, Input.GetAxis("Vertical"), 3);
        Assert.False(Input.GetButton("Fire1"));
    }

    [Fact]
    public void An_idle_stick_on_a_second_rig_does_not_cancel_the_one_in_use()
    {
        using var f = new KitFixture();
        var first = BuildRig(f);
        BuildRig(f);
        f.Host.Step();
        first.Joystick!.SetLocalPoint(new Vector2(-70, 0));
        // Running for several frames gives the second rig's centred stick repeated chances to
        // overwrite the axis with zero.
        f.Host.RunFor(0.2f);
        Assert.Equal(-1f, Input.GetAxis("Horizontal"), 3);
    }

    [Fact]
    public void Dragging_the_look_pad_turns_like_the_mouse()
    {
        using var f = new KitFixture();
        var rig = BuildRig(f);
        rig.TrackPad!.Smoothing = 1000f;
        f.Host.Step();

        // With Smoothing at 1000 the whole drag shows on the next frame and is gone on the one
        // after: 6 units read as 0.6, then 0.
        rig.TrackPad.AddDrag(new Vector2(6, 0));
        f.Host.Step();

        Assert.Equal(0.6f, Input.GetAxis("Mouse X"), 2);
        f.Host.Step();
        Assert.Equal(0f, Input.GetAxis("Mouse X"), 2);
    }
}
