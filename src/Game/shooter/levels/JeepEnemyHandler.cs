using CityRush.Engine;

namespace CityRush.Game.Shooter;

/// <summary>On a jeep's rider: its removal lowers the jeep's rider count.</summary>
public sealed class JeepEnemyHandler : Behaviour
{
    public JeepKillDetectorScript? jeepHandler;

    protected override void OnDisable()
    {
        if (GameObject.Scene.IsUnloading || jeepHandler == null) return;
        jeepHandler.totalKills -= 1;
    }
}
