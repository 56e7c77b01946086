using CityRush.Engine;
using CityRush.Game.Shooter;

namespace CityRush.Scenes.Gameplay;

/// <summary>The HUD's count of the enemies the level still has to lose.</summary>
public sealed class EnemiesLeftView : Behaviour
{
    public Text? Label;

    private int _shown = int.MinValue;

    protected override void LateUpdate()
    {
        var level = LevelHandler.Find();
        if (Label == null || level == null) return;
        int left = Math.Max(0, level.RemainingEnemie);
        if (left == _shown) return;
        _shown = left;
        Label.Value = left == 0 ? "AREA CLEAR" : "ENEMIES LEFT  " + left;
    }
}
