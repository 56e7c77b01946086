/*
 * Takes a new player through the profile panels of the menu scene and checks what is saved, which
 * panel is showing and which clicks or keys are let through. Each test starts its own engine host,
 * loads the scene and steps it once before looking anything up by path. Between some panels a
 * loading cover appears for a while, and the later tests press keys or click during that cover, or
 * right after a change of panel, to show that the next panel isn't skipped by accident.
 */
using CityRush.Engine;
using static CityRush.Scenes.Tests.MenuSceneFixture;

namespace CityRush.Scenes.Tests;

public class ProfileOnboardingTests
{
    [Fact]
    public void A_first_visit_walks_the_nine_panels_and_the_menu_shows_the_profile()
    {
        using var host = new EngineHost(Catalog());
        host.LoadScene("MM");
        host.Step();
        Assert.True(Find("ProfileCanvas").ActiveSelf);
        Assert.False(Find("MenuCanvas/MainMenuPanel").ActiveSelf);
        Assert.True(Find("ProfileCanvas/NameSelection").ActiveSelf);

        // The name goes in with spaces and in small letters and is expected back as "SAM", so
        // saving trims it and turns it into capitals.
        CompleteOnboarding(host, "  sam  ", avatar: 4, country: 6);

        var prefs = host.Engine.Prefs;
        Assert.Equal(("SAM", "18"), (prefs.GetString("name"), prefs.GetString("age")));
        Assert.Equal((1, 4, 6, 2, 2, 0, 2), (prefs.GetInt("gender"), prefs.GetInt("avatar"), prefs.GetInt("country"),
            prefs.GetInt("language"), prefs.GetInt("graphics"), prefs.GetInt("experience"), prefs.GetInt("difficulty")));
        Assert.False(Find("ProfileCanvas").ActiveSelf);
        Assert.True(Find("MenuCanvas/MainMenuPanel").ActiveSelf);
        Assert.Equal("SAM", Get<Text>("MenuCanvas/MainMenuPanel/Header/ProfileBadge/Name").Value);
        Assert.True(Find("MenuCanvas/MainMenuPanel/Header/ProfileBadge/ShowAvatar4").ActiveSelf);
        Assert.True(Find("MenuCanvas/MainMenuPanel/Header/ProfileBadge/ShowCountry6").ActiveSelf);
        Assert.True(Find("SpinCanvas").ActiveSelf);
    }

    [Fact]
    public void Every_choice_panel_marks_exactly_the_chosen_button()
    {
        using var host = new EngineHost(Catalog());
        // The engine is made current and the language stored before the scene loads, so that the
        // panel has a saved choice to mark when it opens.
        host.Engine.MakeCurrent();
        host.Engine.Prefs.SetInt("language", 4);
        host.LoadScene("MM");
        host.Step();
        var language = Enumerable.Range(0, 6).Select(i => Find("ProfileCanvas/LanguagePanel/Language" + i)).ToArray();
        // The mark is a child object switched on for the chosen button alone; with 4 stored, only
        // the fifth of the six languages may show it.
        Assert.Equal([false, false, false, false, true, false], language.Select(b => b.Transform.GetChild(1).GameObject.ActiveSelf));
        Assert.Equal("Chosen", language[0].Transform.GetChild(1).Name);
        var graphics = Find("ProfileCanvas/GraphicsPanel/Graphics1");
        // On the graphics buttons the mark is the first child, while on the language and avatar
        // buttons it is the second. Adding a child in front of it would break these lookups.
        Assert.Equal("Chosen", graphics.Transform.GetChild(0).Name);
        Assert.True(graphics.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.Equal("Chosen", Find("ProfileCanvas/AvatarPanel/Avatar0").Transform.GetChild(1).Name);
    }

    /// <summary>
    /// Starts with no saved profile and waits half a second after loading, so the first panel is
    /// ready to accept input when a test begins.
    /// </summary>
    private static EngineHost FirstVisit()
    {
        var host = new EngineHost(Catalog());
        host.LoadScene("MM");
        host.Step();
        host.RunFor(0.5f);
        return host;
    }

    /// <summary>
    /// The key is down for one step and up for the next, so a following press of the same key
    /// counts as a new one.
    /// </summary>
    private static void Press(EngineHost host, Key key)
    {
        host.Engine.Input.SetKey(key, true);
        host.Step();
        host.Engine.Input.SetKey(key, false);
        host.Step();
    }

    /// <summary>
    /// Only active objects are returned by the search, and the parent check keeps just the canvas's
    /// direct children. The shade and the loading cover are left out, so the result names the
    /// panels a player would see under them.
    /// </summary>
    private static string[] ShownPanels() => Find("ProfileCanvas").GetComponentsInChildren<Transform>()
        .Where(t => t.Parent?.GameObject.Name == "ProfileCanvas" && t.GameObject.Name is not ("Shade" or "ProfileLoading"))
        .Select(t => t.GameObject.Name).ToArray();

    [Fact]
    public void Enter_during_a_profile_cover_reaches_nothing_under_it()
    {
        using var host = FirstVisit();
        Press(host, Key.Enter);
        host.RunFor(0.5f);
        Assert.Equal(["AgeSelection"], ShownPanels());
        Press(host, Key.Enter);
        Assert.True(Find("ProfileCanvas/ProfileLoading").ActiveSelf, "the age step's change is covered");
        host.RunFor(1f);
        // This Enter comes about a second into the cover. It must be ignored, or the gender step
        // would be passed before the player has seen it.
        Press(host, Key.Enter);
        Assert.True(host.RunUntil(() => !Find("ProfileCanvas/ProfileLoading").ActiveSelf, 8f));
        host.Step();
        Assert.Equal(["GenderSelection"], ShownPanels());
        // A second cover started under the first would bring the gender step back over the next one.
        Click("ProfileCanvas/GenderSelection/Next");
        host.RunFor(2f);
        Assert.Equal(["AvatarPanel"], ShownPanels());
    }

    [Fact]
    public void A_double_click_on_next_presses_only_the_panel_it_was_meant_for()
    {
        using var host = FirstVisit();
        var next = Get<RectTransform>("ProfileCanvas/NameSelection/Next").GetWorldRect();
        // The click point is the middle of the name step's Next button, and it is used again for
        // the age step, whose own Next button lies under the same point.
        var at = new System.Numerics.Vector2(next.X + next.Width / 2, next.Y + next.Height / 2);
        EventSystem.ClickAt(at);
        // A tenth of a second apart, the two clicks act as a double click: the first changes the
        // panel and the second must be dropped. Half a second later the same click is accepted, so
        // the block is only brief.
        host.RunFor(0.1f);
        EventSystem.ClickAt(at);
        host.Step();
        Assert.Equal(["AgeSelection"], ShownPanels());
        Assert.False(Find("ProfileCanvas/ProfileLoading").ActiveSelf, "the age step was skipped");
        host.RunFor(0.5f);
        EventSystem.ClickAt(at);
        host.Step();
        Assert.True(Find("ProfileCanvas/ProfileLoading").ActiveSelf, "a later click is taken");
    }
}
