/*
 * Checks that 2D colliders on UI rectangles report each contact once when it begins and once when
 * it ends. The tests move or disable colliders and then call Host.Step, after which a ContactLog
 * on either object holds "+" or "-" followed by the other object's tag. Tags therefore serve as
 * the names in the expected sequences.
 */
using System.Numerics;

namespace CityRush.Engine.Tests.UI;

public class Contacts2DTests
{
    private sealed class ContactLog : Behaviour
    {
        public readonly List<string> Events = new();
        protected internal override void OnTriggerEnter2D(Collider2D other) => Events.Add("+" + other.Tag);
        protected internal override void OnTriggerExit2D(Collider2D other) => Events.Add("-" + other.Tag);
    }

    [Fact]
    public void A_pointer_over_a_turning_wheel_meets_each_segment_once()
    {
        RectTransform wheel = null!;
        ContactLog pointer = null!, firstSegment = null!;
        using var ui = new UiFixture(f =>
        {
            wheel = RectTransform.Create("Wheel", f.Canvas.Transform);
            wheel.SizeDelta = new Vector2(400, 400);
            for (int i = 0; i < 6; i++)
            {
                var segment = RectTransform.Create("Segment", wheel.Transform);
                segment.GameObject.Tag = (i + 1).ToString();
                segment.SizeDelta = new Vector2(60, 100);
                segment.Transform.LocalEulerAngles = new Vector3(0, 0, 60 * i);
                // The segment's rectangle stays at the wheel's centre and its collider sits 150
                // units above, so rotating the segment by 60 * i carries the box around the rim.
                segment.GameObject.AddComponent<BoxCollider2D>().Offset = new Vector2(0, 150);
                if (i == 0) firstSegment = segment.GameObject.AddComponent<ContactLog>();
            }
            var tip = RectTransform.Create("Pointer", f.Canvas.Transform);
            tip.GameObject.Tag = "Pointer";
            tip.SizeDelta = new Vector2(20, 20);
            tip.AnchoredPosition = new Vector2(0, 150);
            // Only the pointer is a trigger, yet both sides are told of the contact: firstSegment
            // logs it too.
            tip.GameObject.AddComponent<CircleCollider2D>().IsTrigger = true;
            pointer = tip.GameObject.AddComponent<ContactLog>();
        });

        // Segment i is under the pointer when angle + 60 * i is a multiple of 360, so tag 6 (i =
        // 5) arrives at 60 degrees. Contact spans several steps of 5 degrees, but ends before the
        // next segment comes, which gives alternating enters and exits.
        for (int angle = 0; angle <= 360; angle += 5)
        {
            wheel.Transform.LocalEulerAngles = new Vector3(0, 0, angle);
            ui.Host.Step();
        }

        // Turning counter-clockwise brings the segments under the pointer from the last to the second.
        Assert.Equal(new[] { "+1", "-1", "+6", "-6", "+5", "-5", "+4", "-4", "+3", "-3", "+2", "-2", "+1" }, pointer.Events);
        // The last enter has no exit because the loop stops at 360 degrees with the first segment
        // back under the pointer.
        Assert.Equal(new[] { "+Pointer", "-Pointer", "+Pointer" }, firstSegment.Events);
    }

    [Fact]
    public void Disabling_a_collider_ends_its_contacts()
    {
        Collider2D segment = null!;
        ContactLog pointer = null!;
        using var ui = new UiFixture(f =>
        {
            var a = f.AddRect("Segment", new Vector2(100, 100), new Vector2(50, 50));
            a.GameObject.Tag = "1";
            segment = a.GameObject.AddComponent<BoxCollider2D>();
            var b = f.AddRect("Pointer", new Vector2(120, 100), new Vector2(50, 50));
            b.GameObject.AddComponent<BoxCollider2D>().IsTrigger = true;
            pointer = b.GameObject.AddComponent<ContactLog>();
        });

        ui.Host.Step();
        // The rectangles span x 75 to 125 and 95 to 145, so they still overlap; only the disabling
        // can end the contact, and the next step reports it.
        segment.Enabled = false;
        ui.Host.Step();

        Assert.Equal(new[] { "+1", "-1" }, pointer.Events);
    }
}
