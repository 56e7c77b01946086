/*
 * Checks where rectangles end up once anchors, pivots, margins, window scaling and parent
 * transforms are applied. The fixture's canvas is 1280 by 720 with its origin at the bottom left,
 * and the expected numbers follow from that. GetWorldRect answers in canvas units, while
 * GetScreenRect answers in window pixels with y measured from the top. Near supplies the tolerance
 * for comparing the scaled values.
 */
using System.Numerics;

namespace CityRush.Engine.Tests.UI;

public class LayoutTests
{
    [Fact]
    public void Anchors_pivot_and_margins_place_rects_in_canvas_space()
    {
        RectTransform corner = null!, inset = null!, badge = null!;
        using var ui = new UiFixture(f =>
        {
            corner = RectTransform.Create("TopRight", f.Canvas.Transform);
            // The rectangle's own top right corner goes 10 units in from the canvas corner, to
            // (1270, 710), so it starts at (1070, 610).
            corner.Place(new Vector2(1, 1), new Vector2(200, 100), new Vector2(-10, -10));
            inset = RectTransform.Create("Inset", f.Canvas.Transform);
            inset.Stretch(left: 10, bottom: 20, right: 30, top: 40);
            badge = RectTransform.Create("Badge", inset.Transform);
            // Anchor and pivot are both bottom centre: inset's middle is 10 + 1240 / 2 = 630, so a
            // 50-wide badge starts at x = 605 and rests on y = 20.
            badge.AnchorMin = badge.AnchorMax = new Vector2(0.5f, 0f);
            badge.Pivot = new Vector2(0.5f, 0f);
            badge.SizeDelta = new Vector2(50, 50);
        });

        Assert.Equal(new Rect(1070, 610, 200, 100), corner.GetWorldRect());
        Assert.Equal(new Rect(10, 20, 1240, 660), inset.GetWorldRect());
        Assert.Equal(new Rect(605, 20, 50, 50), badge.GetWorldRect());
        Assert.Equal(new Vector2(10, 20), inset.OffsetMin);
        // OffsetMax is measured from the top right anchor, so the right and top margins come back
        // negated.
        Assert.Equal(new Vector2(-30, -40), inset.OffsetMax);
    }

    /// <summary>
    /// The scale is the smaller of w / 1280 and h / 720. For 1000 by 1000 it is 0.78125, the canvas
    /// is 562.5 high and each bar is 218.75, so y = 218.75 + 10 * 0.78125 = 226.5625.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1070, 10, 200, 100)]
    [InlineData(1920, 1080, 1605, 15, 300, 150)]
    [InlineData(1000, 1000, 835.9375, 226.5625, 156.25, 78.125)] // letterboxed: bars above and below
    public void Screen_rects_scale_the_canvas_to_fit_the_window(int w, int h, double x, double y, double width, double height)
    {
        RectTransform corner = null!;
        using var ui = new UiFixture(f =>
        {
            corner = RectTransform.Create("TopRight", f.Canvas.Transform);
            corner.Place(new Vector2(1, 1), new Vector2(200, 100), new Vector2(-10, -10));
        });

        var r = corner.GetScreenRect(w, h);

        Assert.Equal(new[] { x, y, width, height }, new double[] { r.X, r.Y, r.Width, r.Height }, new Near());
    }

    [Fact]
    public void Rotation_and_scale_of_a_parent_carry_its_children_around_its_pivot()
    {
        RectTransform wheel = null!, tip = null!;
        using var ui = new UiFixture(f =>
        {
            wheel = RectTransform.Create("Wheel", f.Canvas.Transform);
            wheel.SizeDelta = new Vector2(300, 300);
            tip = RectTransform.Create("Tip", wheel.Transform);
            tip.SizeDelta = new Vector2(20, 20);
            tip.AnchoredPosition = new Vector2(100, 0);
        });

        wheel.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        wheel.Transform.LocalScale = new Vector3(2, 2, 1);

        // The tip's offset (100, 0) is doubled to 200 and turned 90 degrees to point up, which
        // puts its centre at (640, 560).
        var c = tip.GetWorldRect().Center;
        Assert.Equal(640, c.X, 3);
        Assert.Equal(360 + 200, c.Y, 3);
        Assert.Equal(90, tip.CanvasRotation, 3);
        // The parent's scale makes the 20-unit tip 40 wide, so 15 from its centre is inside and 25
        // is outside.
        Assert.True(tip.ContainsCanvasPoint(new Vector2(640 + 15, 560)));
        Assert.False(tip.ContainsCanvasPoint(new Vector2(640 + 25, 560)));
    }

    private sealed class Near : IEqualityComparer<double>
    {
        public bool Equals(double a, double b) => Math.Abs(a - b) < 1e-3;
        /// <summary>
        /// Values within the tolerance must share a hash code, which a constant guarantees.
        /// </summary>
        public int GetHashCode(double v) => 0;
    }
}
