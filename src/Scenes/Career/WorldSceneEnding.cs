using CityRush.Engine;
using CityRush.Game.Career;

namespace CityRush.Scenes.Career;

/// <summary>On a closing scene: the level's complete screen once it has played for <see cref="Seconds"/>.</summary>
public sealed class WorldSceneEnding : Behaviour
{
    public float Seconds = 5f;
    /// <summary>What the scene takes off the stage while it plays (the lot's parking marker).</summary>
    public GameObject?[] Hide = [];

    protected override void OnEnable()
    {
        foreach (var go in Hide) go.OrNull()?.SetActive(false);
        Invoke(End, Seconds);
    }

    public void End() => HelperMethods.Instance.OrNull()?.ShowMissionCompleteScreen();
}
