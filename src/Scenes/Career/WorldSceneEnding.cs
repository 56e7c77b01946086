using CityRush.Engine;
using CityRush.Game.Career;

namespace CityRush.Scenes.Career;

/// <summary>On a closing scene: the level's complete screen once it has played for <see cref="Seconds"/>.</summary>
public sealed class WorldSceneEnding : Behaviour
{
    public float Seconds = 5f;

    protected override void OnEnable() => Invoke(End, Seconds);

    public void End() => HelperMethods.Instance.OrNull()?.ShowMissionCompleteScreen();
}
