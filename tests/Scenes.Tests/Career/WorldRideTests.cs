/*
 * Plays career levels in the world and checks what the player sees, rides and is paid. Each test
 * opens its own host and starts the level through CareerBot before it looks up the level's
 * objects. Three of them then hand the walker to WorldBot, which drives or deals until a given
 * state is reached, while the wreck test deals its damage directly. Pay is read back from
 * PlayerPrefs, and each test ends by requiring an empty error list.
 */
using CityRush.Engine;
using CityRush.Game.Career;
using CityRush.Game.State;
using CityRush.Kits;
using CityRush.Scenes.Career;
using static CityRush.Scenes.Tests.MenuSceneFixture;

namespace CityRush.Scenes.Tests.Career;

public class WorldRideTests
{
    [Fact]
    public void The_crate_on_a_tank_run_arms_the_rocket_pod_for_about_25_seconds_and_the_reload_is_faster_meanwhile()
    {
        using var host = CareerLevelTests.Open(27, mode: 1);
        var walker = new CareerBot(host);
        walker.StartLevel();
        var bot = new WorldBot(host, walker);
        var tank = Level_Controller.instance!.usedController!;
        var turret = tank.GetComponent<TankTurret>()!;
        var crate = Level_Controller.instance.GameObject.GetComponentInChildren<ExtraWeaponEnablerCollider>()!;
        // Read before the crate is touched, as this is the baseline for both the faster reload and
        // the return to normal.
        float reload = turret.ReloadTime;
        Assert.True(bot.Drive(tank.GetComponent<Ride>()!, [crate.Transform.Position], () => crate.InUse), bot.Outcome);
        host.Step();
        Assert.True(tank.GetComponent<WorldExtraGun>()!.Pod!.ActiveSelf);
        Assert.True(crate.extraWeaponTimer!.ActiveSelf);
        Assert.True(turret.ReloadTime < reload);
        // The timer must still show after 20 seconds and be gone within 8 more, which brackets the
        // 25 seconds without tying the test to one frame.
        host.RunFor(20f);
        Assert.True(crate.extraWeaponTimer.ActiveSelf);
        Assert.True(host.RunUntil(() => !crate.extraWeaponTimer.ActiveSelf, 8f));
        host.Step();
        Assert.False(tank.GetComponent<WorldExtraGun>()!.Pod!.ActiveSelf);
        // Exact equality, so the bonus has to restore the old reload time and not merely something
        // near it.
        Assert.Equal(reload, turret.ReloadTime);
        Assert.Empty(Errors(host));
    }

    [Fact]
    public void Hits_on_an_abandoned_car_raise_the_damage_points_and_the_last_blows_it_clear()
    {
        using var host = CareerLevelTests.Open(27, mode: 1);
        new CareerBot(host).StartLevel();
        host.RunFor(1f);
        var wreck = Level_Controller.instance!.GameObject.GetComponentsInChildren<WorldWreckTarget>()[0];
        var health = wreck.GetComponent<CharacterHealth>()!;
        var popup = wreck.Popup!;
        health.TakeDamage(90f);
        host.Step();
        Assert.True(popup.GameObject.ActiveSelf);
        Assert.Equal("100+", popup.damagePointTM!.Value);
        // Two blows of 90 make 180 and the popup goes from 100+ to 200+, so it follows the hits
        // added up and not the last blow alone.
        health.TakeDamage(90f);
        Assert.Equal("200+", popup.damagePointTM.Value);
        Assert.False(wreck.Blast!.ActiveSelf);
        // This brings the total to 270. The blast was still off at 180 and must come on within 0.3
        // seconds.
        health.TakeDamage(90f);
        host.RunFor(0.3f);
        Assert.True(wreck.Blast.ActiveSelf);
        Assert.True(wreck.GetComponent<Rigidbody>()!.Velocity.Length() > 1f, "thrown by its own blast");
        // With the 0.3 seconds already run, this is half a second more than ShowFor since the last
        // blow, so the popup must have closed.
        host.RunFor(CarDamagePointAdderScript.ShowFor + 0.2f);
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Empty(Errors(host));
    }

    [Fact]
    public void The_second_leg_of_a_delivery_opens_only_after_the_first_and_the_job_ends_at_the_second_spot()
    {
        using var host = CareerLevelTests.Open(26, mode: 1);
        var walker = new CareerBot(host);
        walker.StartLevel();
        var bot = new WorldBot(host, walker);
        // The argument true takes in inactive objects. The second spot starts switched off, so
        // without it spots[1] would not be found.
        var spots = Level_Controller.instance!.GameObject.GetComponentsInChildren<CarCollisionDetector>(true);
        var (first, second) = (spots[0], spots[1]);
        Assert.False(second.GameObject.ActiveSelf);
        var rides = Level_Controller.instance.GameObject.GetComponentsInChildren<Ride>();
        // The drive stops when the first spot's filler comes on. The change to the second leg
        // follows without more input and gets up to 4 seconds.
        Assert.True(bot.Drive(rides[0], [WorldPlans.Deliveries[26].First.Spot], () => first.Filler!.ActiveSelf), bot.Outcome);
        Assert.True(host.RunUntil(() => second.GameObject.ActiveSelf, 4f));
        Assert.False(first.GameObject.ActiveSelf);
        // The player has to be in the second car already, with the fader gone, before the bot can
        // drive on from here.
        Assert.True(rides[1].IsRidden);
        Assert.False(rides[0].IsRidden);
        Assert.False(HelperMethods.Instance!.Fader!.ActiveSelf);
        Assert.True(bot.Drive(rides[1], [WorldPlans.GarageDoor], () => HelperMethods.Instance.missionCompleteNewScreen!.ActiveSelf), bot.Outcome);
        // The sum is exact, so a first leg that paid the job as well would fail here.
        Assert.Equal(CarCollisionDetector.JobPay + 200, PlayerPrefs.GetInt(PrefKeys.CurrentCash));
        Assert.Empty(Errors(host));
    }

    [Fact]
    public void The_car_deal_at_the_first_dealer_records_sandee_pays_the_deal_and_ends_with_its_closing_scene()
    {
        // Set to 1 before the scene loads, so that the 0 read after the deal shows it was cleared
        // and not just missing.
        using var host = CareerLevelTests.Open(4, before: () => PlayerPrefs.SetInt(PrefKeys.Jaosn, 1));
        var walker = new CareerBot(host);
        walker.StartLevel();
        var bot = new WorldBot(host, walker);
        Assert.True(bot.Deal(CareerLevels.Of(4), dealer: 0), bot.Outcome);
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.Sandee));
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.Jaosn));
        var deal = WorldBot.DealDialogOf(0).GetComponent<DealDialogController>()!;
        // Pay comes in two steps: the deal's amount is there at once, and the completed mission
        // adds 1000 to it further down.
        Assert.Equal(deal.dealAmount, PlayerPrefs.GetInt(PrefKeys.CurrentCash));
        // The closing scene is spawned some time after the deal, so null is tested before its
        // active state.
        Assert.True(host.RunUntil(() => deal.Spawned != null && deal.Spawned.ActiveSelf, 3f));
        Assert.True(deal.Spawned!.GetComponent<CutSceneController>()!.firstCutScene!.ActiveSelf);
        Assert.False(LevelPlacementManager.instance!.vCamera!.ActiveSelf);
        Assert.True(host.RunUntil(() => HelperMethods.Instance!.missionCompleteScreen!.ActiveSelf, 10f));
        Assert.Equal(deal.dealAmount + 1000, PlayerPrefs.GetInt(PrefKeys.CurrentCash));
        Assert.Empty(Errors(host));
    }
}
