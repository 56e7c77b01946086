/*
 * Follows missions through the real scenes, from the menu and the shop to the results, the failure
 * screen and the weapon panel. The first test works its way round by clicks, waiting at each
 * change until the next scene is active, and checks that cash, stars and progress carry over from
 * one stage to the next. The other two skip the menu with MissionFixture.Start and look at one
 * behaviour each.
 */
using CityRush.Engine;
using CityRush.Game.Shooter;
using CityRush.Game.State;
using CityRush.Kits;
using static CityRush.Scenes.Tests.MenuSceneFixture;

namespace CityRush.Scenes.Tests.Shooter;

public class MissionFromMenuTests
{
    [Fact]
    public void The_first_mission_is_chosen_armed_for_won_and_paid_and_the_second_unlocks()
    {
        using var host = new EngineHost(Catalog());
        host.Engine.MakeCurrent();
        // levelCounter is left unset here, so the 1 read after the win is written during the run
        // itself.
        foreach (var key in new[] { "v1.0", "v1.1", "UserProfile", "1_pistol", "2_thompson" }) PlayerPrefs.SetInt(key, 1);
        PlayerPrefs.SetInt("currentCash", 6000);
        PlayerPrefs.SetInt("grenadeCounter", 2);
        host.LoadScene("MM");
        host.Step();

        Click("MenuCanvas/MainMenuPanel/ModeTiles/Missions/Play");
        Click("MenuCanvas/LevelSelection/Grid/Level1");
        Click("MenuCanvas/LevelSelection/Brief/Play");
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().Name == "WeaponSelection", 4f));
        host.Step();
        Click("ShopCanvas/Armoury/Entry3");
        Click("ShopCanvas/Details/Buy");
        Click("ShopCanvas/Details/Equip");
        // The revolver's key is numbered from one and the equipped slot from zero, so 3_revolver
        // is slot 2. The purchase took 5000 of the 6000.
        Assert.Equal((1, 2, 1000), (PlayerPrefs.GetInt("3_revolver"), PlayerPrefs.GetInt("EquipedWeapon"), PlayerPrefs.GetInt("currentCash")));
        Click("ShopCanvas/Battle");
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().Name == "Gameplay", 2f));
        host.Step();
        var arsenal = GameObject.FindWithTag("Player")!.GetComponent<Arsenal>()!;
        host.Step();
        Assert.Equal("Revolver", arsenal.Current!.Data.Name);

        Assert.True(MissionFixture.Win(host, 0), MissionFixture.Describe(host));
        // A first win up to the ninth mission shows the weapon award first; its button opens the results.
        Assert.True(Find("ScreensCanvas/WeaponAward").ActiveSelf);
        // The award opens while time still runs; the pointer is free all the same, to press its button.
        host.Step();
        Assert.Equal(CursorLockMode.None, Cursor.LockState);
        Click("ScreensCanvas/WeaponAward/Window/Ok");
        Assert.Equal(1, PlayerPrefs.GetInt("levelCounter"));
        Assert.Equal(3, PlayerPrefs.GetInt("L1S"));
        // The 1000 left after the shop plus the 15000 reward, which the results screen shows
        // alone.
        Assert.Equal(16000, PlayerPrefs.GetInt("currentCash"));
        // After three seconds the stars have come up, and their number matches the 3 saved under
        // L1S.
        host.RunFor(3f);
        Assert.Equal(3, Enumerable.Range(0, 4).Count(i => Find("ScreensCanvas/ResultsScreen/Window/Stars/Star" + i).ActiveSelf));
        Assert.Equal("15000", Get<Text>("ScreensCanvas/ResultsScreen/Window/Reward/Cash").Value);

        Click("ScreensCanvas/ResultsScreen/Window/Buttons/Home");
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().Name == "MM", 4f));
        host.Step();
        Click("MenuCanvas/MainMenuPanel/ModeTiles/Missions/Play");
        // One win opens ids 0 and 1, so the second cell is open and the third still locked.
        Assert.True(Get<Button>("MenuCanvas/LevelSelection/Grid/Level2").Interactable);
        Assert.False(Get<Button>("MenuCanvas/LevelSelection/Grid/Level3").Interactable);
        Assert.Equal(1, StatsHolderScript.Instance!.SelectedLevelID);
    }

    [Fact]
    public void A_player_who_does_not_fight_back_dies_and_sees_the_failure_four_seconds_later()
    {
        using var host = MissionFixture.Start(1);
        // With Fight off the bot picks no enemy, so it walks to the zone on show and never fires.
        var bot = new MissionBot(host) { Fight = false };
        var health = GameObject.FindWithTag("Player")!.GetComponent<CharacterHealth>()!;
        // It walks to the barrier among the guards and waits there.
        Assert.True(bot.PlayUntil(() => health.IsDead, 240f, MissionFixture.Step), MissionFixture.Describe(host));
        // 3.9 s and then 0.2 s more bracket the four seconds between the death and the screen.
        host.RunFor(3.9f, MissionFixture.Step);
        Assert.False(MissionFixture.ScreenShown(2));
        Assert.False(Find("GameplayCanvas/HUD").ActiveSelf);
        host.RunFor(0.2f, MissionFixture.Step);
        Assert.True(MissionFixture.ScreenShown(2));
        Assert.Equal(CityRush.Scenes.Gameplay.FailReason.TakenDown, Get<Text>("ScreensCanvas/FailedScreen/Window/Hint").Value);
        Assert.Equal(0f, Time.TimeScale);
        // Start saved the counter as 1 for this level, and the loss leaves it there.
        Assert.Equal(1, PlayerPrefs.GetInt("levelCounter"));
    }

    [Fact]
    public void The_weapon_panel_slows_time_to_a_tenth_until_an_owned_gun_is_chosen()
    {
        using var host = MissionFixture.Start(3);
        host.RunFor(0.5f, MissionFixture.Step);
        Click("GameplayCanvas/HUD/Weapons");
        Assert.Equal(0.1f, Time.TimeScale);
        Assert.True(Find("GameplayCanvas/WeaponPanel").ActiveSelf);
        // Start gives the pistol and the thompson, slots 0 and 1, so slot 6 has no owned gun to
        // show.
        Assert.True(Find("GameplayCanvas/WeaponPanel/Window/Weapon1").ActiveSelf);
        Assert.False(Find("GameplayCanvas/WeaponPanel/Window/Weapon6").ActiveSelf);
        Assert.True(Find("GameplayCanvas/HUD/WeaponIcons/Icon1").ActiveSelf);

        Click("GameplayCanvas/WeaponPanel/Window/Weapon0");
        host.Step(MissionFixture.Step);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Find("GameplayCanvas/WeaponPanel").ActiveSelf);
        Assert.Equal("Pistol", GameObject.FindWithTag("Player")!.GetComponent<Arsenal>()!.Current!.Data.Name);
        Assert.True(Find("GameplayCanvas/HUD/WeaponIcons/Icon0").ActiveSelf);
        // The swap changes the gun in hand but not the saved slot, which stays at 1.
        Assert.Equal(1, PlayerPrefs.GetInt("EquipedWeapon"));
    }
}
