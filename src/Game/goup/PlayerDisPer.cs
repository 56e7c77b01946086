/*
 * Recomputes the climb each frame from the player's position and writes it to whichever labels and
 * sliders are set. Without both end points the shares shown are 0.
 */
using System.Numerics;
using CityRush.Engine;

namespace CityRush.Game.GoUp;

/// <summary>The height display: metres climbed above the start, and the share of the way to the top.</summary>
public sealed class PlayerDisPer : Behaviour
{
    public Text? height;
    public Transform? startPosition;
    public Transform? endingPoint;
    public Transform? player;
    public Text? progressText;
    public Slider? heightSlider;
    public Slider? percentageSlider;

    protected override void Update()
    {
        if (player == null) return;
        var at = player.Position;
        float climbed = startPosition != null ? at.Y - startPosition.Position.Y : 0f;
        float fraction = 0f, progress = 0f;
        if (startPosition != null && endingPoint != null)
        {
            var start = startPosition.Position;
            var end = endingPoint.Position;
            float span = end.Y - start.Y;
            // Share of the height alone, clamped to 0..1: 50 climbed of a span of 200 gives 0.25.
            // A level course gives 0 instead of dividing by zero.
            fraction = span != 0f ? Math.Clamp(climbed / span, 0f, 1f) : 0f;
            float length = Vector3.Distance(start, end);
            // Straight-line distance from the start in any direction: with a start-to-end length
            // of 50, moving 10 sideways reads 20% while the sliders stay at 0.
            progress = length > 0f ? Math.Clamp(Vector3.Distance(start, at) / length * 100f, 0f, 100f) : 0f;
        }
        if (height != null) height.Value = climbed.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + "m";
        if (heightSlider != null) heightSlider.Value = fraction;
        if (percentageSlider != null) percentageSlider.Value = fraction * 100f;
        if (progressText != null) progressText.Value = progress.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + "%";
    }
}
