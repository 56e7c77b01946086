using CityRush.Engine;

namespace CityRush.Game.Shooter;

/// <summary>On a helicopter's rider: its removal lowers the helicopter's rider count.</summary>
public sealed class HeliEnemyHandler : Behaviour
{
    public HeliHandler? heliHandler;

    protected override void OnDisable()
    {
        if (GameObject.Scene.IsUnloading || heliHandler == null) return;
        heliHandler.totalEnemies -= 1;
    }
}
