using CityRush.Engine;
using CityRush.Game.OpenWorld;

namespace CityRush.Game.Frontend;

/// <summary>
/// The hub's animated backdrop: a set of short cut-scenes shown one at a time. Their animations call the
/// sound hooks and, at their end, <see cref="TriggerRandomCutScene"/>, which plays the next one in a fixed
/// cycle. Each cut-scene may carry its own controller pointing at the one that keeps the count.
/// </summary>
public sealed class MMLiveSceneController : Behaviour
{
    public GameObject?[] cutSceneHolder = [];
    public int previousScene;
    public GameObject?[] canvasStuff = [];
    public GameObject? mainCanvas;
    public int count;
    public MMLiveSceneController? mSceneController;

    private MMLiveSceneController Counter => mSceneController != null ? mSceneController : this;

    protected override void Awake() => Time.TimeScale = 1f;

    public void EnablingCanvas() => SetAll(canvasStuff, true);

    public void DisablingCanvas() => SetAll(canvasStuff, false);

    public void TrainHorn() => TrainSfx(0);

    public void PlayerJumpSfx() => TrainSfx(1);

    public void PlayerFireSfx() => TrainSfx(2);

    public void PlayerDieSfx() => TrainSfx(3);

    public void TriggerCutScene(int index)
    {
        Debug.Log("Trigger By Index!");
        for (int i = 0; i < cutSceneHolder.Length; i++) Visibility.Show(cutSceneHolder[i], i == index);
    }

    /// <summary>Despite the name the order is fixed: 0, 1, 2, 3 and round again.</summary>
    public void TriggerRandomCutScene()
    {
        Debug.Log("Random Trigger!");
        if (mainCanvas != null)
        {
            DisableAllCutScenes();
            mainCanvas.SetActive(true);
        }
        DisableAllCutScenes();
        var counter = Counter;
        counter.count = Next(counter.count);
        Debug.Log("mSceneController.count " + counter.count);
        if (counter.count >= 0 && counter.count < cutSceneHolder.Length) Visibility.Show(cutSceneHolder[counter.count], true);
    }

    public void DisableAllCutScenes() => SetAll(cutSceneHolder, false);

    public void HideLoadingAd() { }

    private static int Next(int count) => count switch
    {
        0 => 1,
        1 => 2,
        2 => 3,
        3 => 0,
        _ => count,
    };

    private static void TrainSfx(int id)
    {
        var sound = MMSoundManager.Instance;
        if (sound != null) sound.TriggerTrainSFX(id);
    }

    private static void SetAll(GameObject?[] objects, bool active)
    {
        foreach (var go in objects) Visibility.Show(go, active);
    }
}
