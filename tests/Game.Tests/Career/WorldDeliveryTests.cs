/*
 * Checks, in simulated time, what happens when cars enter trigger spots, when a deal is taken and
 * when damage is added up. The helpers Manager, Car and Spot create their objects inside the
 * callback given to host.Build. A test then gives a car a velocity, runs the host until an effect
 * can be seen, and compares screens, controllers and the values stored in PlayerPrefs. Waits are
 * computed from the constants of the tested classes, a little short of or past each moment, so a
 * changed delay moves the test with it.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Career;
using CityRush.Game.State;
using CityRush.Kits;

namespace CityRush.Game.Tests.Career;

using static WorldFixtures;

public class WorldDeliveryTests
{
    /// <summary>
    /// Keeps the helper and its three screens for the assertions; the fields are null until Manager
    /// fills them.
    /// </summary>
    private sealed class Scene
    {
        public HelperMethods Helper = null!;
        public GameObject Complete = null!, JobComplete = null!, Fader = null!;
    }

    /// <summary>
    /// Stores the level id in a UserStatsHolder before the helper is created, and ties the helper
    /// to three screens that start switched off, so an active screen can only have been shown
    /// during the run.
    /// </summary>
    private static Scene Manager(int id)
    {
        var holder = new GameObject("Holder").AddComponent<UserStatsHolder>();
        holder.selectedLevelID = id;
        var s = new Scene();
        var manager = new GameObject("Manager") { Tag = Tags.Manager };
        s.Helper = manager.AddComponent<HelperMethods>();
        (s.Complete, s.JobComplete, s.Fader) = (Hidden("Complete"), Hidden("JobComplete"), Hidden("Fader"));
        (s.Helper.missionCompleteScreen, s.Helper.missionCompleteNewScreen, s.Helper.Fader) = (s.Complete, s.JobComplete, s.Fader);
        return s;
    }

    /// <summary>A car (a rigidbody with its controller, its cabin tagged as a car) standing at <paramref name="at"/>.</summary>
    private static GameObject Car(Vector3 at)
    {
        var car = new GameObject("Car");
        car.Transform.Position = at;
        // No ground is built for these cars. With gravity on, a car would drop out of a box 3
        // units high before reaching it, and with free rotation a touch could turn it off its
        // line.
        var body = car.AddComponent<Rigidbody>();
        (body.UseGravity, body.FreezeRotation) = (false, true);
        car.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 0.7f, 4f);
        // The cabin is a child with its own collider, and it carries the Car tag while the root is
        // given none. One car therefore brings two colliders into a spot, which is what the
        // pay-once check relies on.
        var cabin = new GameObject("Body") { Tag = Tags.Car };
        cabin.Transform.SetParent(car.Transform, false);
        cabin.AddComponent<BoxCollider>().Size = new Vector3(1.6f, 0.6f, 2f);
        // Starts disabled, so a test that later finds a controller enabled knows it was switched
        // on by a handover or by the test itself.
        car.AddComponent<CarController>().Enabled = false;
        return car;
    }

    /// <summary>
    /// Builds a trigger box 6 wide, 3 high and 8 long, so its near face lies 4 units before the
    /// centre on z. Callers choose starting distances from that.
    /// </summary>
    private static CarCollisionDetector Spot(Vector3 at, string name = "Spot")
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        (box.IsTrigger, box.Size) = (true, new Vector3(6, 3, 8));
        // Marker and filler start in opposite states, the marker on and the filler off, so that
        // both halves of the swap on entry can be observed.
        var spot = go.AddComponent<CarCollisionDetector>();
        (spot.isParticle, spot.particle, spot.Filler) = (true, new GameObject("Marker"), Hidden("Filler"));
        return spot;
    }

    /// <summary>
    /// The neighbouring ids 15 and 16 expect different screens and pay, which pins the edge between
    /// the two lists; 43 is a second id with the jobs' result.
    /// </summary>
    [Theory]
    // id, pays at the spot, jobs' screen, delay of the screen
    [InlineData(15, 0, false, CarCollisionDetector.CompleteDelay)]
    [InlineData(16, CarCollisionDetector.JobPay, true, CarCollisionDetector.JobCompleteDelay)]
    [InlineData(43, CarCollisionDetector.JobPay, true, CarCollisionDetector.JobCompleteDelay)]
    public void A_single_spot_ends_the_level_with_the_screen_of_its_list_and_city_jobs_pay_200_once(int id, int pay, bool jobs, float delay)
    {
        using var host = new EngineHost();
        Scene s = null!;
        CarCollisionDetector spot = null!;
        GameObject car = null!;
        host.Build(() =>
        {
            s = Manager(id);
            spot = Spot(Vector3.Zero);
            car = Car(new Vector3(0, 0.5f, -20));
        });
        // The hull's nose starts at z = -18 and the box at z = -4: 14 units at 8 per second take
        // about 1.75 s, well inside the limit of 4 s below.
        car.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0, 8);
        Assert.True(host.RunUntil(() => spot.Filler!.ActiveSelf, 4f));
        Assert.False(spot.particle!.ActiveSelf);
        // The car's hull and cabin both come in: the spot reacts to the first only.
        host.RunFor(0.5f);
        // Half a second is enough for the second collider: the cabin's front is 1 unit behind the
        // hull's, 0.125 s at the entry speed. A second payment would already show here as twice
        // the pay.
        Assert.Equal(pay, PlayerPrefs.GetInt(PrefKeys.CurrentCash));
        // Brackets the delay. 0.5 + (delay - 0.7) is 0.2 s before the fader is due, and the next
        // 0.4 s ends 0.2 s after it. The delay must stay above 0.7 for this to work.
        host.RunFor(delay - 0.7f);
        Assert.False(s.Fader.ActiveSelf);
        host.RunFor(0.4f);
        Assert.True(s.Fader.ActiveSelf);
        host.RunFor(HelperMethods.FadeWait + 0.1f);
        Assert.Equal(jobs, s.JobComplete.ActiveSelf);
        Assert.Equal(!jobs, s.Complete.ActiveSelf);
        Assert.Equal(pay, PlayerPrefs.GetInt(PrefKeys.CurrentCash));
    }

    /// <summary>
    /// Setting car2Collider and secondCar is what turns the first spot into a handover; the
    /// single-spot test leaves both unset and the level ends there.
    /// </summary>
    [Fact]
    public void A_two_leg_delivery_opens_the_second_spot_hands_over_the_second_car_and_ends_only_there()
    {
        using var host = new EngineHost();
        Scene s = null!;
        CarCollisionDetector first = null!, second = null!;
        GameObject car = null!, next = null!;
        host.Build(() =>
        {
            s = Manager(26);
            first = Spot(Vector3.Zero, "Spot 1");
            second = Spot(new Vector3(40, 0, 0), "Spot 2");
            second.GameObject.SetActive(false);
            car = Car(new Vector3(0, 0.5f, -20));
            // Parked at x = 12, clear of the first box, which ends at x = 3, so only the first car
            // can set that spot off.
            next = Car(new Vector3(12, 0.5f, 0));
            (first.car2Collider, first.secondCar) = (second.GameObject, next);
        });
        car.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0, 8);
        car.GetComponent<CarController>()!.Enabled = true;
        Assert.True(host.RunUntil(() => first.Filler!.ActiveSelf, 4f));
        Assert.False(car.GetComponent<CarController>()!.Enabled);
        // From here the waits add up from the moment of entry: DragDelay + 0.05, then FillerDelay
        // + 0.05, then SecondSpotDelay + 0.1. Since each wait is a difference, the three constants
        // must stay in that rising order.
        host.RunFor(CarCollisionDetector.DragDelay + 0.05f);
        Assert.Equal(CarCollisionDetector.RestingDamping, car.GetComponent<Rigidbody>()!.LinearDamping);
        host.RunFor(CarCollisionDetector.FillerDelay - CarCollisionDetector.DragDelay);
        Assert.True(next.GetComponent<CarController>()!.Enabled);
        Assert.False(first.Filler!.ActiveSelf);
        Assert.False(second.GameObject.ActiveSelf);
        host.RunFor(CarCollisionDetector.SecondSpotDelay - CarCollisionDetector.FillerDelay + 0.05f);
        Assert.True(second.GameObject.ActiveSelf);
        Assert.False(first.GameObject.ActiveSelf);
        // Long idle time after the handover: with the second car still parked, neither the fader
        // nor any pay may turn up, so the job is paid at the second spot alone.
        host.RunFor(4f);
        Assert.False(s.Fader.ActiveSelf, "the first spot ends nothing");
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.CurrentCash));

        // The second car's side is at x = 12.9 and the second box begins at x = 37, about 3 s away
        // at 8 units per second. The 12 s limit also has to cover the screen's delay and the fade.
        next.GetComponent<Rigidbody>()!.Velocity = new Vector3(8, 0, 0);
        Assert.True(host.RunUntil(() => s.JobComplete.ActiveSelf, 12f));
        Assert.Equal(CarCollisionDetector.JobPay, PlayerPrefs.GetInt(PrefKeys.CurrentCash));
    }

    /// <summary>
    /// The pairs 0, 1 and 1, 0 show that a later dealer replaces the earlier one. The row 0, 2
    /// shows that the mafia's spot leaves an earlier choice standing, and the row 2 that it sets
    /// none by itself.
    /// </summary>
    [Theory]
    // dealers entered in order -> "Sandee", "Jaosn" after the last
    [InlineData(new[] { 0 }, 1, 0)]
    [InlineData(new[] { 1 }, 0, 1)]
    [InlineData(new[] { 0, 1 }, 0, 1)]
    [InlineData(new[] { 1, 0 }, 1, 0)]
    [InlineData(new[] { 0, 2 }, 1, 0)]
    [InlineData(new[] { 2 }, 0, 0)]
    public void The_dealer_reached_last_is_recorded_never_both_and_the_mafia_records_none(int[] entered, int sandee, int jason)
    {
        using var host = new EngineHost();
        var spots = new CarCollisionDetector[3];
        GameObject car = null!;
        host.Build(() =>
        {
            Manager(4);
            for (int i = 0; i < 3; i++)
            {
                // Centres 30 apart with boxes 6 wide leave gaps far wider than the car, so a run
                // along z at one dealer cannot touch its neighbours.
                spots[i] = Spot(new Vector3(i * 30, 0, 0), "Dealer " + i);
                (spots[i].sandeeCarShop, spots[i].jasonCarShop, spots[i].isMafiaDealer, spots[i].isParticle) = (i == 0, i == 1, i == 2, false);
                spots[i].dealDialog = Hidden("Dialog " + i);
            }
            car = Car(new Vector3(0, 0.5f, -40));
        });
        foreach (int d in entered)
        {
            // Closed before each run, so the wait below can only be met by the entry that follows.
            foreach (var spot in spots) spot.dealDialog!.SetActive(false);
            // The same car is moved in front of each dealer in turn. Its nose is then at z = -10,
            // 6 units before the box, which it covers in 0.75 s.
            car.Transform.Position = new Vector3(d * 30, 0.5f, -12);
            car.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0, 8);
            Assert.True(host.RunUntil(() => spots[d].dealDialog!.ActiveSelf, 4f));
        }
        Assert.Equal(sandee, PlayerPrefs.GetInt(PrefKeys.Sandee));
        Assert.Equal(jason, PlayerPrefs.GetInt(PrefKeys.Jaosn));
        Assert.True(spots.All(s => s.GameObject.ActiveSelf), "a dealer's entrance is no parking spot: it stays");
    }

    [Fact]
    public void Taking_a_deal_pays_it_counts_the_label_up_to_the_balance_and_plays_the_chosen_closing_scene()
    {
        using var host = new EngineHost();
        DealDialogController deal = null!;
        Text label = null!;
        host.Build(() =>
        {
            PlayerPrefs.SetInt(PrefKeys.CurrentCash, 500);
            var dialog = new GameObject("Dialog");
            deal = dialog.AddComponent<DealDialogController>();
            label = new GameObject("Cash").AddComponent<Text>();
            var scene = Hidden("Scene");
            var cut = scene.AddComponent<CutSceneController>();
            // The first variant starts hidden and the second visible, the reverse of what
            // firstVariant = true must give, so both have to be switched for the test to pass.
            cut.firstCutScene = Hidden("Handshake");
            cut.firstCutScene.Transform.SetParent(scene.Transform, false);
            cut.secondCutScene = new GameObject("Swap");
            cut.secondCutScene.Transform.SetParent(scene.Transform, false);
            (deal.dealAmount, deal.currentCashTM, deal.cutSceneAnimation, deal.firstVariant) = (25000, label, scene, true);
        });
        deal.DealDone();
        // Read before any time has run: the balance, 500 + 25000, is stored at once and only the
        // label takes time to count up.
        Assert.Equal(25500, PlayerPrefs.GetInt(PrefKeys.CurrentCash));
        Assert.True(host.RunUntil(() => !deal.GameObject.ActiveSelf, 2f));
        Assert.Equal("25500", label.Value);
        // The variants are looked up on the object in Spawned, not on the scene built above,
        // because that is the one the deal puts on show.
        var variants = deal.Spawned!.GetComponent<CutSceneController>()!;
        Assert.True(variants.firstCutScene!.ActiveSelf);
        Assert.False(variants.secondCutScene!.ActiveSelf);
    }

    [Fact]
    public void The_damage_popup_climbs_by_100_per_hit_praises_at_500_and_hides_3_seconds_after_the_last()
    {
        using var host = new EngineHost();
        CarDamagePointAdderScript popup = null!;
        host.Build(() =>
        {
            var go = Hidden("Popup");
            popup = go.AddComponent<CarDamagePointAdderScript>();
            popup.damagePointTM = go.AddComponent<Text>();
            popup.appreciateText = Hidden("Great");
        });
        // Switching the popup on counts as the first hit: it reads "100+" before
        // InCreaseDamagepoint has been called.
        popup.GameObject.SetActive(true);
        var shown = new List<string> { popup.damagePointTM!.Value };
        for (int i = 0; i < 4; i++)
        {
            // The four hits come 2 s apart and span 8 s, longer than one showing lasts. The popup
            // is still up at the end only if each hit restarts its countdown.
            host.RunFor(2f);
            popup.InCreaseDamagepoint();
            shown.Add(popup.damagePointTM.Value);
        }
        Assert.Equal(["100+", "200+", "300+", "400+", "500+"], shown);
        Assert.True(popup.appreciateText!.ActiveSelf);
        // Checks 0.1 s before and 0.1 s after ShowFor, counted from the last hit.
        host.RunFor(CarDamagePointAdderScript.ShowFor - 0.1f);
        Assert.True(popup.GameObject.ActiveSelf);
        host.RunFor(0.2f);
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.False(popup.appreciateText.ActiveSelf);
    }
}
