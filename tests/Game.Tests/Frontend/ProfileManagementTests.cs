/*
 * Walks the player profile set-up from name to difficulty and checks what is stored, marked and
 * displayed. Start builds the panels, choice buttons and labels that ProfileManagement works on,
 * then runs one frame so that stored choices are restored. Tests call the button methods directly
 * and read the results from the preferences, the markers and the display objects. Some steps
 * change panels at once, while others do so behind a loading cover that lasts six seconds and may
 * show an ad.
 */
using CityRush.Engine;
using CityRush.Game.Frontend;
using CityRush.Kits.Ads;

namespace CityRush.Game.Tests.Frontend;

public class ProfileManagementTests
{
    /// <summary>
    /// Start fills Host and P before returning; Ads stays null unless the test asks for it. The
    /// test that receives the profile must dispose its Host.
    /// </summary>
    private sealed class Profile
    {
        public EngineHost Host = null!;
        public ProfileManagement P = null!;
        public AdsManager? Ads;
        public PrefStore Prefs => Host.Engine.Prefs;
    }

    /// <summary>
    /// Each button carries two marker children because the groups use different ones: avatar and
    /// language choices light child 1, graphics and difficulty choices light child 0.
    /// </summary>
    private static GameObject?[] ChoiceButtons(string name, int count, Transform parent) => Enumerable.Range(0, count).Select(i =>
    {
        var button = HubFixture.Child(name + i, parent);
        HubFixture.Child("Marker0", button.Transform);
        HubFixture.Child("Marker1", button.Transform);
        return (GameObject?)button;
    }).ToArray();

    /// <summary>
    /// The order matters: preferences first, then the objects, then setup, and last the frame that
    /// follows start-up. Preferences written later would miss the restore.
    /// </summary>
    private static Profile Start(Action<PrefStore>? prefs = null, bool withAds = false, Action<ProfileManagement>? setup = null)
    {
        var f = new Profile { Host = new EngineHost() };
        f.Host.Engine.MakeCurrent();
        prefs?.Invoke(f.Host.Engine.Prefs);
        f.Host.Build(() =>
        {
            if (withAds) f.Ads = HubFixture.Ads();
            var p = f.P = new GameObject("Profile").AddComponent<ProfileManagement>();
            p.MainMenuPanel = new GameObject("MainMenu");
            var canvas = HubFixture.Inactive("ProfileCanvas");
            p.ProfileCanvas = canvas;
            p.LoadingScreen = HubFixture.Inactive("Cover");
            // The panels hang under a hidden canvas. ActiveSelf reads a panel's own flag, so it
            // can be checked whether or not the canvas is on.
            p.nameSelection = HubFixture.Inactive("Name", canvas.Transform);
            p.ageSelection = HubFixture.Inactive("Age", canvas.Transform);
            p.genderSelection = HubFixture.Inactive("Gender", canvas.Transform);
            p.avatarPanel = HubFixture.Inactive("Avatar", canvas.Transform);
            p.countryPanel = HubFixture.Inactive("Country", canvas.Transform);
            p.languagePanel = HubFixture.Inactive("Language", canvas.Transform);
            p.graphicsPanel = HubFixture.Inactive("Graphics", canvas.Transform);
            p.experiencePanel = HubFixture.Inactive("Experience", canvas.Transform);
            p.difficultyPanel = HubFixture.Inactive("Difficulty", canvas.Transform);
            p.AvatarBtns = ChoiceButtons("Avatar", 4, canvas.Transform);
            p.countryBtns = ChoiceButtons("Country", 6, canvas.Transform);
            p.genderBtns = ChoiceButtons("Gender", 2, canvas.Transform);
            p.languageBtns = ChoiceButtons("Language", 3, canvas.Transform);
            p.graphicsBtns = ChoiceButtons("Graphics", 3, canvas.Transform);
            p.experienceBtns = ChoiceButtons("Experience", 3, canvas.Transform);
            p.difficultyBtns = ChoiceButtons("Difficulty", 3, canvas.Transform);
            p.ShowAvatar = Enumerable.Range(0, 4).Select(i => (GameObject?)new GameObject("ShowAvatar" + i)).ToArray();
            p.ShowCountry = Enumerable.Range(0, 6).Select(i => (GameObject?)new GameObject("ShowCountry" + i)).ToArray();
            // Order counts here: index 0 is the text for the second part of the wait and index 1
            // the one shown first.
            p.AdLoadingTxts = [HubFixture.Inactive("Almost"), HubFixture.Inactive("Loading")];
            p.nameField = new GameObject("NameField").AddComponent<InputField>();
            p.ageField = new GameObject("AgeField").AddComponent<InputField>();
            p.ShowName = [HubFixture.Label("Name1"), HubFixture.Label("Name2")];
            p.ShowAge = [HubFixture.Label("Age1")];
            p.loadingProgressFill = new GameObject("Fill").AddComponent<Image>();
            p.DefaultName = "PLAYER";
            p.DefaultAge = "18";
            // Runs after the default wiring, so a test can override any field, but still inside
            // Build and so before start-up.
            setup?.Invoke(p);
        });
        f.Host.Step();
        return f;
    }

    private static bool Marked(GameObject? button, int child) => button!.Transform.GetChild(child).GameObject.ActiveSelf;

    [Fact]
    public void The_first_visit_opens_the_name_panel_and_already_marks_the_profile_as_made()
    {
        var f = Start();
        using var _ = f.Host;

        Assert.False(f.P.MainMenuPanel!.ActiveSelf);
        Assert.True(f.P.ProfileCanvas!.ActiveSelf);
        Assert.True(f.P.nameSelection!.ActiveSelf);
        Assert.Contains(f.Host.Log.Lines, l => l.Contains("INto user ddddoesnttt profile"));
        // The flag is set as soon as the profile opens, before any panel has been completed.
        Assert.Equal(1, f.Prefs.GetInt("UserProfile"));
        Assert.Equal(1, f.Prefs.GetInt("graphics"));
        // The defaults are already on display although the player has not entered anything.
        Assert.All(f.P.ShowName, l => Assert.Equal("PLAYER", l!.Value));
        Assert.Equal("18", f.P.ShowAge[0]!.Value);

        // Quitting here: the next visit goes straight to the menu.
        var again = Start(p => p.SetInt("UserProfile", 1));
        // This is a separate host, so the flag was given to it by hand and not carried over from
        // the first one.
        using var __ = again.Host;
        Assert.True(again.P.MainMenuPanel!.ActiveSelf);
        Assert.False(again.P.ProfileCanvas!.ActiveSelf);
    }

    [Fact]
    public void Stored_choices_are_restored_with_their_markers_and_displays()
    {
        var f = Start(p =>
        {
            p.SetInt("UserProfile", 1);
            p.SetInt("avatar", 2);
            p.SetInt("country", 5);
            p.SetInt("language", 1);
            p.SetString("name", "ALEX");
        });
        using var _ = f.Host;

        Assert.Equal([false, false, true, false], f.P.AvatarBtns.Select(b => Marked(b, 1)));
        // Index 2 is the third avatar: its marker and its display are on and the others are off.
        Assert.Equal([false, false, true, false], f.P.ShowAvatar.Select(g => g!.ActiveSelf));
        Assert.Equal(5, Array.FindIndex(f.P.ShowCountry, g => g!.ActiveSelf));
        Assert.True(Marked(f.P.languageBtns[1], 1));
        // No graphics choice was stored in this test, so the default of 1 is marked, on child 0.
        Assert.True(Marked(f.P.graphicsBtns[1], 0));
        Assert.Equal("ALEX", f.P.ShowName[1]!.Value);
    }

    /// <summary>
    /// Only the ends are trimmed, so the double space inside the name survives. A name made only of
    /// spaces is empty after trimming and takes the default.
    /// </summary>
    [Theory]
    [InlineData("   alex  van dijk ", "ALEX  VAN DIJK")]
    [InlineData("", "PLAYER")]
    [InlineData("   ", "PLAYER")]
    public void The_name_is_trimmed_and_upper_cased_and_an_empty_one_takes_the_default(string typed, string stored)
    {
        var f = Start();
        using var _ = f.Host;
        f.P.nameField!.Text = typed;

        f.P.Next_NameSelectoin();

        Assert.Equal(stored, f.Prefs.GetString("name"));
        Assert.All(f.P.ShowName, l => Assert.Equal(stored, l!.Value));
        // The field keeps the cleaned text, not the default: after blank input it is empty while
        // the labels show PLAYER.
        Assert.Equal(typed.Trim().ToUpperInvariant(), f.P.nameField.Text);
        Assert.False(f.P.nameSelection!.ActiveSelf);
        Assert.True(f.P.ageSelection!.ActiveSelf);
    }

    [Fact]
    public void A_name_stored_longer_than_the_field_holds_is_shown_and_saved_as_the_field_holds_it()
    {
        // A Z followed by 5000 combining accents looks like one character but is 5001 code units
        // long. The shown name keeps four of the accents, five units in all, which is within both
        // limits set here.
        var f = Start(p => { p.SetInt("UserProfile", 1); p.SetString("name", "Z" + new string('\u0301', 5000)); },
            setup: p => { p.nameField!.CharacterLimit = 14; p.nameField.CodeUnitLimit = 64; });
        using var _ = f.Host;
        Assert.All(f.P.ShowName, l => Assert.Equal("Z\u0301\u0301\u0301\u0301", l!.Value));

        f.P.nameField!.Text = new string('w', 30);
        f.P.SaveName();
        // Thirty letters are cut to the field's limit of 14, and the saved name is upper-cased.
        Assert.Equal(new string('W', 14), f.Prefs.GetString("name"));
    }

    [Fact]
    public void Leaving_the_age_empty_stores_the_default_and_the_covered_change_takes_six_seconds()
    {
        var f = Start(withAds: true);
        using var _ = f.Host;
        // Leaves the name panel first, which opens the age panel that the covered change starts
        // from.
        f.P.Next_NameSelectoin();
        f.P.ageField!.Text = "";

        f.P.Next_AgeSelection();

        Assert.Equal("18", f.Prefs.GetString("age"));
        Assert.Equal("18", f.P.ShowAge[0]!.Value);
        var (almost, loading) = (f.P.AdLoadingTxts[0]!, f.P.AdLoadingTxts[1]!);
        // The cover and its first text appear within the call, before any frame has run.
        Assert.True(f.P.LoadingScreen!.ActiveSelf);
        Assert.True(loading.ActiveSelf && !almost.ActiveSelf);

        // The runs add up from the start of the cover: 2.95 seconds has no ad yet, and 3.05 shows
        // the interstitial.
        f.Host.RunFor(2.95f);
        Assert.Equal(AdKind.None, f.Ads!.Showing);
        f.Host.RunFor(0.1f);
        Assert.Equal(AdKind.Interstitial, f.Ads.Showing);

        // At 3.45 seconds the first text is still shown; at 3.55 the second has replaced it.
        f.Host.RunFor(0.4f);
        Assert.True(loading.ActiveSelf && !almost.ActiveSelf);
        f.Host.RunFor(0.1f);
        Assert.True(almost.ActiveSelf && !loading.ActiveSelf);
        // The bar follows elapsed time over six seconds: 3.55 / 6 is about 0.59. The ad on show
        // does not stop it.
        Assert.InRange(f.P.loadingProgressFill!.FillAmount, 0.58f, 0.61f);

        // At 5.95 seconds the old panel is still active under the cover. The panels change only
        // when the cover goes, which has happened by 6.05.
        f.Host.RunFor(2.4f);
        Assert.True(f.P.ageSelection!.ActiveSelf);
        f.Host.RunFor(0.1f);
        Assert.False(f.P.LoadingScreen.ActiveSelf);
        Assert.False(f.P.ageSelection.ActiveSelf);
        Assert.True(f.P.genderSelection!.ActiveSelf);
        Assert.Equal(1f, f.P.loadingProgressFill.FillAmount);
    }

    [Fact]
    public void Without_a_facade_the_cover_still_runs_its_six_seconds()
    {
        // No AdsManager is built here, so the wait must not depend on one being found.
        var f = Start();
        using var _ = f.Host;
        // Opened by hand to skip the earlier steps; the avatar panel would otherwise still be
        // hidden.
        f.P.avatarPanel!.SetActive(true);
        f.P.NextFromAvatar();
        f.Host.RunFor(5.9f);
        Assert.True(f.P.avatarPanel.ActiveSelf);
        f.Host.RunFor(0.2f);
        Assert.True(f.P.countryPanel!.ActiveSelf);
        Assert.False(f.P.avatarPanel.ActiveSelf);
    }

    [Fact]
    public void Selecting_marks_one_button_stores_the_index_and_the_last_step_opens_the_menu()
    {
        var f = Start();
        using var _ = f.Host;

        f.P.SelectAvatarBtn(2);
        f.P.SelectDifficultyBtn(1);
        Assert.Equal([false, false, true, false], f.P.AvatarBtns.Select(b => Marked(b, 1)));
        Assert.Equal([false, false, true, false], f.P.ShowAvatar.Select(g => g!.ActiveSelf));
        Assert.Equal([false, true, false], f.P.difficultyBtns.Select(b => Marked(b, 0)));
        Assert.Equal((2, 1), (f.Prefs.GetInt("avatar"), f.Prefs.GetInt("difficulty")));
        // The host is still open, so the preferences file was written without waiting for
        // disposal.
        Assert.True(File.Exists(Path.Combine(f.Host.DataFolder, "prefs.json")));

        // Puts the flow at its last panel by hand instead of going through every covered change.
        f.P.nameSelection!.SetActive(false);
        f.P.difficultyPanel!.SetActive(true);
        f.P.NextFromDifficulty();
        Assert.False(f.P.difficultyPanel.ActiveSelf);
        Assert.False(f.P.ProfileCanvas!.ActiveSelf);
        // The name panel is switched back on under the closed canvas, so the next time the canvas
        // opens it starts from the first step.
        Assert.True(f.P.nameSelection.ActiveSelf);
        // No frame has run since the call, so this last step opens the menu directly, with no
        // cover or wait.
        Assert.True(f.P.MainMenuPanel!.ActiveSelf);
    }
}
