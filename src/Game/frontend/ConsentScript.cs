using System.Collections;
using CityRush.Engine;
using CityRush.Game.State;
using CityRush.Kits.Analytics;

namespace CityRush.Game.Frontend;

/// <summary>
/// The first screen: a loading wait, then, until the player has accepted once, the consent dialog (the first
/// child of this object), then the next scene by build index.
/// </summary>
public sealed class ConsentScript : Behaviour
{
    public const float LoadingSeconds = 7f;

    public GameObject? LoadingScreen;
    public int nextSceneIndex = 1;
    public string PrivacyPolicyLink = "";
    public string TermConditionsLink = "";

    private GameObject? dialog;

    protected override void Start()
    {
        dialog = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;
        AnalyticsEvents.Initialize();
        StartCoroutine(LoadingGame());
    }

    private IEnumerator LoadingGame()
    {
        if (LoadingScreen != null) LoadingScreen.SetActive(true);
        yield return new WaitForSeconds(LoadingSeconds);
        if (PlayerPrefs.GetInt(PrefKeys.IsFirstTime, 0) != 0) No();
        else if (dialog != null) dialog.SetActive(true);
    }

    public void Yes()
    {
        PlayerPrefs.SetInt(PrefKeys.IsFirstTime, 1);
        PlayerPrefs.Save();
        SceneManager.LoadScene(nextSceneIndex);
    }

    /// <summary>Moves on without storing anything, so the dialog comes back on the next start.</summary>
    public void No()
    {
        if (dialog != null) dialog.SetActive(false);
        SceneManager.LoadScene(nextSceneIndex);
    }

    public void openPrivacyPolicy() => Application.OpenURL(PrivacyPolicyLink);

    public void openTermPolicy() => Application.OpenURL(TermConditionsLink);
}
