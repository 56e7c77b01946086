/*
 * Walks a climber through a simulated course and checks what its portals, switch zones, looping
 * floor and advert offers do. GoUpRig supplies the climber and its manager; tests place zones in
 * the world, walk the climber into them and read its position or the state of the panels and
 * objects. The height display and the floor slab need no climber controller, so they run in a bare
 * host with positions set directly.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Ads;
using CityRush.Game.GoUp;
using CityRush.Kits;

namespace CityRush.Game.Tests.GoUp;

/// <summary>Portals, switch zones, looping floors and the offers, met by the climber walking into them.</summary>
public class CourseTests
{
    /// <summary>
    /// The entry zone only opens the panel, and the core zone behind it does the carrying. Until
    /// doit has been called the core merely closes the panel and leaves the climber standing there;
    /// afterwards it sends him to GoTo.
    /// </summary>
    [Fact]
    public void A_portal_carries_the_climber_to_its_exit_only_once_it_has_been_opened()
    {
        using var rig = new GoUpRig();
        var m = rig.Manager;
        Teleport portal = null!;
        var exit = GoUpRig.At(new GameObject("Exit"), new Vector3(0, 80, 0));
        var entry = rig.Zone("Untagged", new Vector3(30, 10, 0), z =>
        {
            portal = z.AddComponent<Teleport>();
            portal.Door = new GameObject("Door");
            portal.Particle = GoUpRig.Hidden("Swirl");
            portal.GoTo = [exit.Transform];
        });
        var core = rig.Zone(Tags.GoTo, new Vector3(30, 10, 6));
        Assert.Same(portal, Teleport.Instance);

        rig.Walk(entry.Transform.Position);
        Assert.True(m.OpenPortalPanel!.ActiveSelf);
        rig.Walk(core.Transform.Position);
        Assert.False(m.OpenPortalPanel.ActiveSelf);
        Assert.Equal(core.Transform.Position, rig.Position);

        rig.Walk(entry.Transform.Position);
        portal.doit();
        Assert.False(portal.Door!.ActiveSelf);
        Assert.True(portal.Particle!.ActiveSelf);
        Assert.False(m.OpenPortalPanel.ActiveSelf);
        Assert.Contains(rig.Host.Log.Lines, l => l.Contains("ksds1"));
        rig.Walk(core.Transform.Position);
        // The arrival is compared with a small tolerance, as the climber may shift slightly after
        // being moved.
        Assert.True(Vector3.Distance(exit.Transform.Position, rig.Position) < 0.3f);
    }

    [Fact]
    public void A_switch_zone_turns_its_on_objects_on_and_its_off_objects_off()
    {
        using var rig = new GoUpRig();
        var bridge = GoUpRig.Hidden("Bridge");
        var wall = new GameObject("Wall");
        var zone = rig.Zone(Tags.JustTurnOn, new Vector3(0, 10, 30), z =>
        {
            var sw = z.AddComponent<JustTurnON>();
            sw.ON = [bridge];
            sw.OFF = [wall];
        });
        rig.Walk(zone.Transform.Position);
        Assert.True(bridge.ActiveSelf);
        Assert.False(wall.ActiveSelf);
    }

    /// <summary>
    /// The climb is 50 metres, so 12.5 gives 25%. Above the top the share is held at 100%, while
    /// the metres go on to 70. Below the start the bars stay at 0, but the percentage text counts
    /// the distance from the start without its sign: 4 of 50 metres is 8.00%.
    /// </summary>
    [Theory]
    [InlineData(0f, "0.00m", 0f, "0.00%")]
    [InlineData(12.5f, "12.50m", 0.25f, "25.00%")]
    [InlineData(25f, "25.00m", 0.5f, "50.00%")]
    [InlineData(50f, "50.00m", 1f, "100.00%")]
    [InlineData(70f, "70.00m", 1f, "100.00%")]
    [InlineData(-4f, "-4.00m", 0f, "8.00%")]
    public void The_height_display_reads_metres_and_the_share_of_the_climb(float y, string metres, float fraction, string percent)
    {
        using var host = new EngineHost();
        PlayerDisPer display = null!;
        host.Build(() =>
        {
            display = new GameObject("Height").AddComponent<PlayerDisPer>();
            display.height = new GameObject("Metres").AddComponent<Text>();
            display.progressText = new GameObject("Percent").AddComponent<Text>();
            display.heightSlider = new GameObject("Bar").AddComponent<Slider>();
            display.percentageSlider = new GameObject("Percent Bar").AddComponent<Slider>();
            // This bar is fed 0 to 100, unlike the height bar, which is fed a fraction from 0 to
            // 1.
            display.percentageSlider.MaxValue = 100f;
            display.startPosition = new GameObject("Start").Transform;
            display.endingPoint = GoUpRig.At(new GameObject("Top"), new Vector3(0, 50, 0)).Transform;
            display.player = GoUpRig.At(new GameObject("Climber"), new Vector3(0, y, 0)).Transform;
        });
        host.Step();
        Assert.Equal(metres, display.height!.Value);
        Assert.Equal(fraction, display.heightSlider!.Value, 3);
        Assert.Equal(fraction * 100f, display.percentageSlider!.Value, 2);
        Assert.Equal(percent, display.progressText!.Value);
    }

    /// <summary>
    /// With startPosition left null the display falls back to zero in both texts, even though the
    /// climber stands at 20 metres.
    /// </summary>
    [Fact]
    public void The_height_display_reads_zero_without_a_start()
    {
        using var host = new EngineHost();
        PlayerDisPer display = null!;
        host.Build(() =>
        {
            display = new GameObject("Height").AddComponent<PlayerDisPer>();
            display.height = new GameObject("Metres").AddComponent<Text>();
            display.progressText = new GameObject("Percent").AddComponent<Text>();
            display.endingPoint = GoUpRig.At(new GameObject("Top"), new Vector3(0, 50, 0)).Transform;
            display.player = GoUpRig.At(new GameObject("Climber"), new Vector3(0, 20, 0)).Transform;
        });
        host.Step();
        Assert.Equal("0.00m", display.height!.Value);
        Assert.Equal("0.00%", display.progressText!.Value);
    }

    /// <summary>
    /// The two points are Z coordinates. At 9 the slab has not reached 10 and stays; at 10.5 it is
    /// put back to -10 with its X and Y kept.
    /// </summary>
    [Fact]
    public void A_looping_floor_slab_goes_back_to_its_start_once_past_its_end()
    {
        using var host = new EngineHost();
        FloorMovementHandler slab = null!;
        host.Build(() =>
        {
            slab = GoUpRig.At(new GameObject("Slab"), new Vector3(2, 30, 9)).AddComponent<FloorMovementHandler>();
            (slab.startPoint, slab.endPoint) = (-10f, 10f);
        });
        host.Step();
        Assert.Equal(9f, slab.Transform.Position.Z);
        slab.Transform.Position = new Vector3(2, 30, 10.5f);
        host.Step();
        Assert.Equal(new Vector3(2, 30, -10), slab.Transform.Position);
    }

    /// <summary>
    /// An advert closed after two seconds earns nothing. Once the full rewarded length has run, the
    /// respawn offer moves the climber to the last checkpoint and the skip offer to the next door.
    /// </summary>
    [Theory]
    [InlineData(RewardedVideoAds.ClimbRespawnKind)]
    [InlineData(RewardedVideoAds.ClimbSkipKind)]
    public void A_climbing_offer_moves_the_climber_only_when_its_ad_has_been_watched(int index)
    {
        using var rig = new GoUpRig();
        var m = rig.Manager;
        m.LastPosition = GoUpRig.At(new GameObject("Checkpoint"), new Vector3(5, 12, 5)).Transform;
        m.Platfrom_id = 2;
        // The skip goes one past the current platform: with Platfrom_id at 2 the target is
        // Doors[3], shifted by the door offset.
        var wanted = index == RewardedVideoAds.ClimbRespawnKind ? m.LastPosition.Position : m.Doors[3]!.Transform.Position + GameManagerGoUP.DoorOffset;
        RewardedVideoAds offer = null!;
        Kits.Ads.AdsManager ads = null!;
        rig.Host.Build(() =>
        {
            ads = new GameObject("Ads").AddComponent<Kits.Ads.AdsManager>();
            offer = new GameObject("Offer").AddComponent<RewardedVideoAds>();
            offer.Index = index;
        });
        // Starts from a spot away from both targets, so that staying put and being moved cannot be
        // confused.
        rig.Walk(new Vector3(-20, 1, -20));

        offer.ShowRewardedVideo();
        rig.Host.RunFor(2f);
        ads.CloseAd();
        rig.Host.RunFor(0.1f);
        Assert.True(Vector3.Distance(new Vector3(-20, 1, -20), rig.Position) < 0.1f);

        offer.ShowRewardedVideo();
        rig.Host.RunFor(Kits.Ads.AdsManager.RewardedLength + 0.2f);
        Assert.True(Vector3.Distance(wanted, rig.Position) < 0.1f, $"at {rig.Position}, wanted {wanted}");
    }
}
