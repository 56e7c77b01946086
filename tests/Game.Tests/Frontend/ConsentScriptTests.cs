/*
 * Runs the consent scene from a catalog of two scenes and checks where it leads. After a wait of
 * about seven seconds the script either shows its dialog or, when IsFirstTime is stored as 1,
 * loads scene 1 directly. Yes and No both move on to scene 1, but only Yes leaves a stored answer.
 * The helpers look the objects up by name in the loaded scene, so they follow a reload but need
 * the Consent scene to be present.
 */
using CityRush.Engine;
using CityRush.Game.Frontend;
using CityRush.Kits.Analytics;

namespace CityRush.Game.Tests.Frontend;

public class ConsentScriptTests
{
    private static SceneCatalog Catalog() => new SceneCatalog()
        .Add(0, "Consent", () =>
        {
            var loading = new GameObject("Loading");
            loading.SetActive(false);
            var root = new GameObject("Consent");
            var dialog = new GameObject("Dialog");
            dialog.Transform.SetParent(root.Transform);
            dialog.SetActive(false);
            var consent = root.AddComponent<ConsentScript>();
            consent.LoadingScreen = loading;
            consent.PrivacyPolicyLink = "https://example.org/privacy";
            consent.TermConditionsLink = "https://example.org/terms";
        })
        .Add(1, "Next", () => new GameObject("Next"));

    /// <summary>
    /// Relies on the dialog being the first child of the Consent root, as the catalog builds it.
    /// </summary>
    private static GameObject Dialog => GameObject.Find("Consent")!.Transform.GetChild(0).GameObject;

    private static ConsentScript Consent => GameObject.Find("Consent")!.GetComponent<ConsentScript>()!;

    [Fact]
    public void First_start_shows_the_dialog_after_the_wait_and_yes_is_stored_on_disk()
    {
        using var host = new EngineHost(Catalog());
        host.LoadScene("Consent");
        // 6.9 seconds falls just short of the wait and the next 0.2 takes the total to 7.1, so the
        // two checks bracket seven seconds.
        host.RunFor(6.9f);
        Assert.True(GameObject.Find("Loading")!.ActiveSelf);
        Assert.False(Dialog.ActiveSelf);

        host.RunFor(0.2f);
        Assert.True(Dialog.ActiveSelf);
        Assert.Equal(0, SceneManager.GetActiveScene().BuildIndex);

        Consent.Yes();
        host.Step();
        Assert.Equal(1, SceneManager.GetActiveScene().BuildIndex);
        // The second host reads the same data folder while the first is still open, so the answer
        // must have reached the disk without waiting for disposal.
        using var restarted = new EngineHost(Catalog(), host.DataFolder);
        Assert.Equal(1, restarted.Engine.Prefs.GetInt("IsFirstTime", 0));
    }

    [Fact]
    public void With_consent_stored_the_next_scene_follows_the_same_wait_without_a_dialog()
    {
        using var host = new EngineHost(Catalog());
        host.Engine.Prefs.SetInt("IsFirstTime", 1);
        host.LoadScene("Consent");
        // Held before the scene changes, because the Dialog helper searches through the Consent
        // root of the scene being left.
        var dialog = Dialog;
        host.RunFor(6.9f);
        Assert.Equal(0, SceneManager.GetActiveScene().BuildIndex);

        host.RunFor(0.2f);
        Assert.Equal(1, SceneManager.GetActiveScene().BuildIndex);
        Assert.False(dialog.ActiveSelf);
    }

    [Fact]
    public void Declining_moves_on_and_the_dialog_returns_next_start()
    {
        using var host = new EngineHost(Catalog());
        host.LoadScene("Consent");
        host.RunFor(7.1f);
        Consent.No();
        host.Step();
        Assert.Equal(1, SceneManager.GetActiveScene().BuildIndex);
        // Declining leaves the key absent instead of storing a 0, so the next load counts as a
        // first start again.
        Assert.False(host.Engine.Prefs.HasKey("IsFirstTime"));

        host.LoadScene("Consent");
        host.RunFor(7.1f);
        Assert.True(Dialog.ActiveSelf);
    }

    [Fact]
    public void Start_initialises_analytics_and_the_links_open_their_pages()
    {
        using var host = new EngineHost(Catalog());
        host.LoadScene("Consent");
        host.Step();
        Assert.True(host.Engine.GetSystem<AnalyticsService>().IsInitialized);

        Consent.openPrivacyPolicy();
        Consent.openTermPolicy();

        var opened = ((RecordingUrlOpener)host.Engine.UrlOpener).Opened.Select(u => u.AbsoluteUri);
        Assert.Equal(new[] { "https://example.org/privacy", "https://example.org/terms" }, opened);
    }
}
