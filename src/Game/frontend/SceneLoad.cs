using CityRush.Engine;
using CityRush.Game.State;

namespace CityRush.Game.Frontend;

/// <summary>Starts the climbing course straight away, without a loading screen of its own.</summary>
public sealed class SceneLoad : Behaviour
{
    public void openScene() => SceneManager.LoadSceneAsync(SceneNames.BuildIndex.GoUp);
}
