using CityRush.Engine;
using CityRush.Game.OpenWorld;

namespace CityRush.Scenes.OpenWorld;

/// <summary>Writes the coming mission's number and kill target into the offer each time it is shown.</summary>
public sealed class TankOfferText : Behaviour
{
    public TankModeHandler? handler;
    public Text? body;

    public void Set(TankModeHandler h, Text text) => (handler, body) = (h, text);

    protected override void OnEnable()
    {
        if (handler == null || body == null) return;
        int next = handler.MissionCount + 1;
        int target = next < handler.EnemiesToKill.Length ? handler.EnemiesToKill[next] : 0;
        body.Value = $"MISSION {next}: enemy armour and aircraft are closing in. Destroy {target} of them within a minute.";
    }
}
