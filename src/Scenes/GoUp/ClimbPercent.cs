using System.Globalization;
using CityRush.Engine;

namespace CityRush.Scenes.GoUp;

/// <summary>
/// The share of the climb's height reached, in whole percent, beside the metres. The course winds round over
/// the start, so how far the climber stands from the start in a straight line says little about the climb.
/// </summary>
public sealed class ClimbPercent : Behaviour
{
    /// <summary>The altitude meter, 0 to 100.</summary>
    public Slider? Meter;
    public Text? Label;

    [NonSerialized] private int shown = -1;

    protected override void Update()
    {
        if (Meter == null || Label == null) return;
        int percent = (int)MathF.Floor(Meter.Value);
        if (percent == shown) return;
        shown = percent;
        Label.Value = percent.ToString(CultureInfo.InvariantCulture) + "%";
    }
}
