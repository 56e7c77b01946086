using System.Collections;
using CityRush.Engine;

namespace CityRush.Game.State;

/// <summary>
/// Loading a scene behind a loading screen: show the screen, wait, then load. The asynchronous form drives a
/// progress bar with progress ÷ 0.9, because a load reports 0.9 until the new scene activates.
/// Owners differ only in what they do before, how long they wait and in which time.
/// </summary>
public static class SceneLoadRoutine
{
    /// <summary>The progress a load reports while it waits for the new scene to activate.</summary>
    public const float ReadyProgress = 0.9f;

    /// <summary>Screen on, <paramref name="wait"/> (or none), then an asynchronous load with the bar.</summary>
    public static IEnumerator LoadBehindScreen(GameObject? loadingScreen, YieldInstruction? wait, string sceneName,
        Image? progressBar, Action<AsyncOperation>? started = null)
    {
        if (loadingScreen != null) loadingScreen.SetActive(true);
        if (wait != null) yield return wait;
        var operation = SceneManager.LoadSceneAsync(sceneName);
        // The new scene waits for one frame with the bar drawn full before it replaces this one.
        operation.AllowSceneActivation = false;
        started?.Invoke(operation);
        while (operation.Progress < ReadyProgress)
        {
            if (progressBar != null) progressBar.FillAmount = operation.Progress / ReadyProgress;
            yield return null;
        }
        if (progressBar != null) progressBar.FillAmount = 1f;
        yield return null;
        operation.AllowSceneActivation = true;
        while (!operation.IsDone) yield return null;
    }

    /// <summary>Screen on, <paramref name="wait"/>, then the scene replaces the current one at the end of the frame, without a bar.</summary>
    public static IEnumerator LoadImmediatelyBehindScreen(GameObject? loadingScreen, YieldInstruction wait, string sceneName)
    {
        if (loadingScreen != null) loadingScreen.SetActive(true);
        yield return wait;
        SceneManager.LoadScene(sceneName);
    }
}
