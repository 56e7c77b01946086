/*
 * Creates the startup objects in code: the service objects first, then one canvas with a backdrop,
 * a loading screen and a consent dialog. The loading screen is built before the dialog because
 * BuildConsent hands its root object to ConsentScript. That script also supplies the handlers for
 * the links and buttons, and the dialog itself is left inactive when building ends.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Kits;
using CityRush.Game.Frontend;
using CityRush.Game.State;
using CityRush.Scenes.Ui;

namespace CityRush.Scenes.Consent;

/// <summary>
/// Build index 0: the services that live for the whole run (holders, seeding, ads, screen-awake keeper), a
/// loading screen and, until the player has accepted once, the consent dialog.
/// </summary>
public static class ConsentScene
{

    private const string Explanation =
        "CityRush keeps your progress, cash and settings on this computer and shows its own house ads " +
        "between games. Nothing you do is sent anywhere.\n\nPlease read the Privacy Policy and the Terms & " +
        "Conditions. Do you accept them?";

    public static void Build()
    {
        BuildServices();
        var canvas = Widgets.Canvas("ConsentCanvas");
        Widgets.Backdrop(canvas.Transform);
        var loading = UiScreens.LoadingScreen(canvas.Transform, tip: "Tip: hold Space for the hand-brake and drift around corners.");
        var progress = loading.Root.AddComponent<TimedProgress>();
        progress.Bar = loading.Bar;
        progress.Status = loading.Status;
        // The bar takes its duration from ConsentScript, so the progress display and the script
        // share one number; change it there.
        progress.Seconds = ConsentScript.LoadingSeconds;
        BuildConsent(canvas.Transform, loading.Root);
    }

    private static void BuildServices()
    {
        new GameObject("DataHolder") { Tag = Tags.DataHolder }.AddComponent<UserStatsHolder>();
        new GameObject("StatsHolder").AddComponent<StatsHolderScript>();
        // The shooter defaults must be seeded before the career block, which shares their marker.
        new GameObject("GameplayStatistic").AddComponent<GameplayStatistic>();
        new GameObject("GamePlayStatistic").AddComponent<GamePlayStatistic>();
        new GameObject("DontSleep").AddComponent<dontsleep>();
        HouseAds.Build();
    }

    private static void BuildConsent(Transform canvas, GameObject loadingScreen)
    {
        var root = Widgets.Group(canvas, "Consent").Fill();
        // The script sits on the dialog's parent, not on the dialog, so hiding the dialog leaves
        // the script's own object active.
        var consent = root.GameObject.AddComponent<ConsentScript>();
        consent.LoadingScreen = loadingScreen;
        consent.nextSceneIndex = SceneNames.BuildIndex.Splash;
        consent.PrivacyPolicyLink = GameLinks.PrivacyPolicy;
        consent.TermConditionsLink = GameLinks.TermsAndConditions;

        var dialog = UiScreens.Dialog(root.Transform, "Dialog", "BEFORE YOU PLAY", Explanation, new Vector2(820, 490), UiIcons.Privacy);
        // Each link is 260 wide and centred 150 from the middle, so they span -280 to -20 and 20
        // to 280, leaving a gap of 40.
        var links = Widgets.Group(dialog.Window.Transform, "Links").At(UiAnchor.Bottom, new Vector2(700, 40), new Vector2(0, 116));
        Widgets.Link(links.Transform, "Privacy", "Privacy Policy", consent.openPrivacyPolicy).At(UiAnchor.Center, new Vector2(260, 40), new Vector2(-150, 0));
        Widgets.Link(links.Transform, "Terms", "Terms & Conditions", consent.openTermPolicy).At(UiAnchor.Center, new Vector2(260, 40), new Vector2(150, 0));
        dialog.AddButton("NO", consent.No, ButtonStyle.Secondary);
        // Only YES is given a key here; NO is passed none.
        dialog.AddButton("YES", consent.Yes, ButtonStyle.Primary, Key.Enter);
        dialog.Root.SetActive(false);
    }
}
