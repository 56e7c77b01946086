/*
 * Forwards static calls to the current engine's scene loader, which queues load requests and swaps
 * scenes in its EndFrame.
 */
namespace CityRush.Engine;

/// <summary>Loads scenes of the current engine.</summary>
public static class SceneManager
{
    /// <summary>
    /// The last valid request before EndFrame wins; an unknown name only logs an error.
    /// </summary>
    public static void LoadScene(string name) => Engine.Current.Scenes.Load(name);

    public static void LoadScene(int buildIndex) => Engine.Current.Scenes.Load(buildIndex);

    public static AsyncOperation LoadSceneAsync(string name) => Engine.Current.Scenes.LoadAsync(name);

    public static AsyncOperation LoadSceneAsync(int buildIndex) => Engine.Current.Scenes.LoadAsync(buildIndex);

    public static Scene GetActiveScene() => Engine.Current.Scenes.Active;
}
