/*
 * Opens the hub and open-world panels the way a player does, through buttons and keys, and hands
 * the visible panel to UiLayoutCheck.Problems, which returns one message per collision, so an
 * empty list is a pass. Other tests check clearance above the banner, the wardrobe's labels and
 * which preview cameras run. Hub tests start from Hub(), open-world ones from OpenWorldFixture,
 * whose callback stores the prefs the test depends on.
 */
using CityRush.Engine;
using CityRush.Game.Frontend;
using CityRush.Scenes.Tests.OpenWorld;
using static CityRush.Scenes.Tests.MenuSceneFixture;

namespace CityRush.Scenes.Tests.Layout;

/// <summary>Each panel a player opens, laid out as the window draws it: nothing runs into anything else.</summary>
public class PanelLayoutTests
{
    private static EngineHost Hub()
    {
        var host = new EngineHost(Catalog(), seed: 2);
        host.Engine.MakeCurrent();
        host.Engine.Prefs.SetInt("UserProfile", 1);
        host.LoadScene("MM");
        host.Step();
        return host;
    }

    /// <summary>
    /// The cases build on one another: "menu" checks the main panel as loaded, "spin" opens the
    /// wheel first, and "prize" opens the wheel, spins it and waits for it to stop.
    /// </summary>
    [Theory]
    [InlineData("menu")]
    [InlineData("spin")]
    [InlineData("prize")]
    public void Menu_panels_keep_their_texts_apart(string panel)
    {
        using var host = Hub();
        GameObject shown = Find("MenuCanvas/MainMenuPanel");
        if (panel != "menu")
        {
            Click("MenuCanvas/MainMenuPanel/Actions/DailySpin");
            host.Step();
            shown = Find("SpinCanvas/Window");
        }
        if (panel == "prize")
        {
            Click("SpinCanvas/Window/Controls/FreeSpin");
            Assert.True(host.RunUntil(() => !SpinWheel._instance!.IsSpinning, 16f, 1f / 30f));
            host.Step();
            shown = Find("SpinCanvas/Reward");
            // The reward must really be showing, since a hidden panel could yield no texts to
            // compare and pass without being checked.
            Assert.True(shown.ActiveSelf);
        }
        Assert.Empty(UiLayoutCheck.Problems(shown));
    }

    [Theory]
    [InlineData("SpinCanvas/Window")]
    [InlineData("ProfileCanvas/ProfileLoading/Tip")]
    [InlineData("ProfileCanvas/ProfileLoading/Footer")]
    [InlineData("LoadingCanvas/LoadingScreen/Tip")]
    public void Menu_panels_stand_clear_of_the_banner_strip(string path)
    {
        using var host = Hub();
        // The house-ad banner: 72 high, 6 above the bottom edge.
        Assert.True(Get<RectTransform>(path).GetWorldRect().Y >= 78f, path + " reaches under the banner");
    }

    [Theory]
    [InlineData(Key.K, "Skies")]
    [InlineData(Key.Escape, "Pause")]
    [InlineData(Key.G, "Garage")]
    [InlineData(Key.B, "Wardrobe")]
    public void Open_world_panels_keep_their_texts_apart(Key key, string panel)
    {
        using var w = new OpenWorldFixture(() =>
        {
            PlayerPrefs.SetInt("FirstTime", 1);
            // Unlocks slots 0, 3, 6, 9 and 12 and leaves the other nine without the pref, so the
            // garage is laid out with a mix of both.
            for (int slot = 0; slot < 14; slot += 3) PlayerPrefs.SetInt("UnlockObject" + slot, 1);
        });
        w.Press(key);
        w.Host.Step();
        var shown = FindPanel(panel);
        Assert.NotNull(shown);
        Assert.True(shown!.ActiveInHierarchy, panel + " opens with its key");
        Assert.Empty(UiLayoutCheck.Problems(shown));
    }

    [Fact]
    public void The_worn_outfit_reads_worn_and_the_others_offer_wear()
    {
        using var w = new OpenWorldFixture(() =>
        {
            PlayerPrefs.SetInt("FirstTime", 1);
            PlayerPrefs.SetInt("SkinUnlocked2", 1);
        });
        w.Press(Key.B);
        var wardrobe = FindPanel("Wardrobe")!;
        // Read afresh from the label on each call, so the same helper serves before and after the
        // click.
        string Wear(int skin) => wardrobe.Transform.Find("Window/Skins/Skin " + skin + "/Wear/Label")!.GetComponent<Text>()!.Value;
        Assert.Equal(("WORN", "WEAR"), (Wear(0), Wear(2)));
        EventSystem.Click(wardrobe.Transform.Find("Window/Skins/Skin 2/Wear")!.GetComponent<Button>()!);
        w.Host.Step();
        Assert.Equal(("WEAR", "WORN"), (Wear(0), Wear(2)));
        // The button of the outfit now worn is disabled, so it can't be chosen a second time.
        Assert.False(wardrobe.Transform.Find("Window/Skins/Skin 2/Wear")!.GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void The_garage_films_each_ride_and_the_wardrobe_the_player_only_while_open()
    {
        using var w = new OpenWorldFixture(() => PlayerPrefs.SetInt("FirstTime", 1));
        // Preview cameras are recognised by the name of the texture they render to. The 15 are 14
        // for the garage's rides and one for the wardrobe.
        var cameras = EngineObject.FindObjectsOfType<Camera>(includeInactive: true).Where(c => c.TargetTexture?.Name.StartsWith("Preview") == true).ToList();
        Assert.Equal(15, cameras.Count);
        Assert.All(cameras, c => Assert.False(c.Enabled));
        w.Press(Key.G);
        var garage = FindPanel("Garage")!;
        var pictures = garage.GetComponentsInChildren<RawImage>().Select(r => r.Texture).ToList();
        // Counting distinct textures catches two cards sharing one picture, which a plain count of
        // images would miss.
        Assert.Equal(14, pictures.Distinct().Count());
        Assert.Equal(14, cameras.Count(c => c.Enabled));
        w.Press(Key.Escape);
        w.Press(Key.B);
        // One enabled camera out of the 15 also proves that closing the garage switched its 14
        // off.
        Assert.Single(cameras, c => c.Enabled);
        Assert.Single(FindPanel("Wardrobe")!.GetComponentsInChildren<RawImage>());
    }

    /// <summary>
    /// Inactive objects are searched too, so a panel that failed to open is still found and fails
    /// on its active state. Requiring a "Window" child skips other objects of the same name; null
    /// means no match.
    /// </summary>
    private static GameObject? FindPanel(string name)
        => EngineObject.FindObjectsOfType<Transform>(includeInactive: true).FirstOrDefault(t => t.GameObject.Name == name && t.Find("Window") != null)?.GameObject;
}
