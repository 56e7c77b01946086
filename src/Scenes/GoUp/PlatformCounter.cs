using System.Globalization;
using CityRush.Engine;
using CityRush.Game.GoUp;

namespace CityRush.Scenes.GoUp;

/// <summary>Shows the number of the platform the climber last stood on, out of the platforms below the top.</summary>
public sealed class PlatformCounter : Behaviour
{
    public Text? Label;
    public int Platforms;

    [NonSerialized] private int shown = -1;

    protected override void Update()
    {
        var manager = GameManagerGoUP.Instance;
        if (Label == null || manager == null || manager.Platfrom_id == shown) return;
        shown = manager.Platfrom_id;
        Label.Value = shown > Platforms ? "THE TOP"
            : "PLATFORM " + shown.ToString(CultureInfo.InvariantCulture) + " / " + Platforms.ToString(CultureInfo.InvariantCulture);
    }
}
