using CityRush.Engine;

namespace CityRush.Game.Frontend;

/// <summary>Starts the climbing course straight away, without a loading screen of its own.</summary>
public sealed class SceneLoad : Behaviour
{
    public const int ClimbingBuildIndex = 3;

    public void openScene() => SceneManager.LoadSceneAsync(ClimbingBuildIndex);
}
