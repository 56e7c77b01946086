/*
 * Checks how a slider turns pointer positions and assigned values into its value. Build makes a
 * slider from 0 to 10 in whole numbers, with a fill rectangle that follows the value through its
 * anchors. The tests press and drag through EventSystem in canvas coordinates, so the expected
 * value is the pointer's share of the 400-unit track times 10, then clamped and snapped.
 */
using System.Numerics;

namespace CityRush.Engine.Tests.UI;

public class SliderTests
{
    // A 400-wide slider centred on the canvas: its track runs from x = 440 to x = 840.
    private static Slider Build(UiFixture f, SliderDirection direction = SliderDirection.LeftToRight)
    {
        var rt = f.AddRect("Volume", new Vector2(640, 360), new Vector2(400, 40));
        var fill = RectTransform.Create("Fill", rt.Transform);
        fill.Stretch();
        // The fill covers the slider, so it is kept out of raycasts to let the pointer hit the
        // slider's own image.
        fill.GameObject.AddComponent<Image>().RaycastTarget = false;
        var slider = rt.GameObject.AddComponent<Slider>();
        slider.Direction = direction;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        slider.FillRect = fill;
        return slider;
    }

    [Fact]
    public void Dragging_clamps_to_the_range_and_snaps_to_whole_numbers()
    {
        Slider slider = null!;
        using var ui = new UiFixture(f => slider = Build(f));
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        EventSystem.PointerDown(new Vector2(440 + 0.33f * 400, 360)); // 3.3 snaps to 3
        EventSystem.PointerMove(new Vector2(440 + 0.68f * 400, 380)); // 6.8 snaps to 7
        EventSystem.PointerMove(new Vector2(1200, 360));              // past the end
        EventSystem.PointerUp(new Vector2(1200, 360));

        // The release happens where the last move ended, so it adds no fourth entry; at 10 the
        // fill's right anchor reaches the full width.
        Assert.Equal(new[] { 3f, 7f, 10f }, values);
        Assert.Equal(new Vector2(1, 1), slider.FillRect!.AnchorMax);

        // This press at x = 800 sets 9 first, so the drag to 0 is a real change and has to shrink
        // the fill to no width.
        EventSystem.PointerDown(new Vector2(800, 360));
        EventSystem.PointerMove(new Vector2(0, 360)); // before the start
        EventSystem.PointerUp(new Vector2(0, 360));
        Assert.Equal(0f, slider.Value);
        Assert.Equal(0f, slider.FillRect.GetWorldRect().Width, 3);
    }

    /// <summary>
    /// x = 540 is 100 units along a track of 400, a quarter of it: 2.5 counted from the left, 7.5
    /// from the right.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.LeftToRight, 540f, 2.5f)]
    [InlineData(SliderDirection.RightToLeft, 540f, 7.5f)]
    public void The_direction_decides_which_end_is_the_minimum(SliderDirection direction, float x, float expected)
    {
        Slider slider = null!;
        // Snapping is turned off because it would round away the halves that the two cases expect.
        using var ui = new UiFixture(f => { slider = Build(f, direction); slider.WholeNumbers = false; });

        EventSystem.PointerDown(new Vector2(x, 360));

        Assert.Equal(expected, slider.Value, 3);
    }

    [Fact]
    public void Values_set_in_code_are_clamped_and_a_non_interactable_slider_ignores_the_pointer()
    {
        Slider slider = null!;
        using var ui = new UiFixture(f => slider = Build(f));

        slider.Value = 42;
        Assert.Equal(10f, slider.Value);
        slider.Value = 4.6f;
        Assert.Equal(5f, slider.Value);

        slider.Interactable = false;
        // On an interactable slider x = 450 would give 0.25 and snap to 0, so a value still at 5
        // shows that the press was ignored.
        EventSystem.PointerDown(new Vector2(450, 360));
        EventSystem.PointerUp(new Vector2(450, 360));
        Assert.Equal(5f, slider.Value);
    }
}
