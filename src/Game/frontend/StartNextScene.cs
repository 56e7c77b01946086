using System.Collections;
using CityRush.Engine;
using CityRush.Game.State;
using CityRush.Kits.Ads;
using CityRush.Kits.Analytics;

namespace CityRush.Game.Frontend;

/// <summary>
/// The splash: plays the intro cut-scene to its end (or until skipped) and then loads the main menu. The skip
/// button is offered once the intro has been watched to the end on an earlier start.
/// </summary>
public sealed class StartNextScene : Behaviour
{
    public const float IntroSeconds = 50.45f;

    public int mNextScene = 1;
    public float mPlaySceneInSeconds = 6f;
    public GameObject? InitialCutscene;
    public GameObject? logoScreen;
    public GameObject? Skip;

    protected override void Start()
    {
        AnalyticsEvents.ProgressionEvent(ProgressionStatus.Start, SceneNames.Splash);
        if (logoScreen != null) logoScreen.SetActive(false);
        StartCoroutine(PlayScene());
        var ads = AdsManager.Instance;
        if (ads != null) ads.ShowBanner();
    }

    private IEnumerator PlayScene()
    {
        if (PlayerPrefs.GetInt(PrefKeys.CutSceneOFF, 0) == 1 && Skip != null) Skip.SetActive(true);
        if (InitialCutscene != null) InitialCutscene.SetActive(true);
        yield return new WaitForSeconds(IntroSeconds);
        PlayerPrefs.SetInt(PrefKeys.CutSceneOFF, 1);
        if (InitialCutscene != null) InitialCutscene.SetActive(false);
        SceneManager.LoadScene(SceneNames.MM);
    }

    public void SKIPScene()
    {
        if (InitialCutscene != null) InitialCutscene.SetActive(false);
        SceneManager.LoadScene(SceneNames.MM);
    }
}
