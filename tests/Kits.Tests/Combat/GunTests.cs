/*
 * Drives a Gun through TriggerHeld and simulated time, and checks its fire rate, magazine,
 * reloads, trigger modes and spread. MakeGun supplies a filled gun with a fixed aim, and each test
 * alters catalogue data with a "with" expression so that its own limits decide the result. Shots
 * and clicks are counted through the gun's events, which are subscribed before the trigger is
 * pulled.
 */
using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits.Tests.Combat;

public class GunTests
{
    static Gun MakeGun(KitFixture f, GunData data) => f.Build(() =>
    {
        var gun = new GameObject("Gun").AddComponent<Gun>();
        gun.Data = data;
        // Data is assigned first because the fill depends on the magazine size it holds.
        gun.Fill();
        gun.Effects = false;
        gun.Aim = new Ray(new Vector3(0, 1, 0), Vector3.UnitZ);
        return gun;
    });

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void Shots_in_one_second_do_not_depend_on_the_frame_rate(int fps)
    {
        using var f = new KitFixture();
        // The large magazine keeps a reload from interrupting the count. At 144 frames a second
        // the 0.1 s between shots is 14.4 frames, so shots do not line up with frames.
        var gun = MakeGun(f, GunCatalog.Ak47 with { MagazineSize = 1000, FireRate = 10 });
        int shots = 0;
        gun.Fired += _ => shots++;
        gun.TriggerHeld = true;

        for (int i = 0; i < fps; i++) f.Host.Step(1f / fps);

        Assert.Equal(10, shots);
    }

    [Fact]
    public void The_magazine_empties_then_reloads_from_the_reserve_after_the_reload_time()
    {
        using var f = new KitFixture();
        var gun = MakeGun(f, GunCatalog.Pistol with { MagazineSize = 3, Reserve = 4, ReloadTime = 1f, Automatic = true, FireRate = 20 });
        int shots = 0;
        gun.Fired += _ => shots++;
        gun.TriggerHeld = true;
        f.Host.RunFor(0.3f);
        Assert.Equal(3, shots);
        // No call to Reload was made: emptying the magazine starts it. The check after 0.5 s more
        // still falls within the 1 s reload, and the next one falls past it.
        Assert.True(gun.IsReloading);
        gun.TriggerHeld = false;

        f.Host.RunFor(0.5f);
        Assert.Equal(0, gun.Magazine);
        f.Host.RunFor(0.6f);
        // Three of the four reserve rounds move over. The next reload finds only one, so it ends
        // at (1, 0), and with no reserve left Reload returns false.
        Assert.Equal((3, 1), (gun.Magazine, gun.Reserve));

        gun.TriggerHeld = true;
        f.Host.RunFor(0.3f);
        gun.TriggerHeld = false;
        f.Host.RunFor(1.2f);
        Assert.Equal((1, 0), (gun.Magazine, gun.Reserve));
        Assert.Equal(6, shots);
        Assert.False(gun.Reload());
    }

    [Fact]
    public void A_semi_automatic_gun_fires_once_per_pull_and_a_dry_gun_clicks()
    {
        using var f = new KitFixture();
        var gun = MakeGun(f, GunCatalog.Revolver with { MagazineSize = 1, Reserve = 0 });
        int shots = 0, clicks = 0;
        gun.Fired += _ => shots++;
        gun.DryFired += _ => clicks++;
        gun.TriggerHeld = true;
        f.Host.RunFor(1f);
        Assert.Equal(1, shots);
        gun.TriggerHeld = false;
        // The gun needs a frame with the trigger up to notice the release; without it the next
        // pull would look like the same hold.
        f.Host.Step();
        gun.TriggerHeld = true;
        f.Host.Step();
        Assert.Equal((1, 1), (shots, clicks));
    }

    [Fact]
    public void Spread_widens_with_each_shot_up_to_its_limit_and_recovers()
    {
        using var f = new KitFixture();
        var data = GunCatalog.Ak47 with { MagazineSize = 500 };
        var gun = MakeGun(f, data);
        float rest = gun.Spread;
        gun.TriggerHeld = true;
        f.Host.RunFor(0.35f);
        float few = gun.Spread;
        f.Host.RunFor(3f);
        float most = gun.Spread;
        gun.TriggerHeld = false;
        f.Host.RunFor(1.5f);

        Assert.True(few > rest);
        Assert.True(most > few);
        // MaxSpread limits what firing adds on top of HipSpread, not the total.
        Assert.Equal(data.HipSpread + data.MaxSpread, most, 3);
        Assert.Equal(rest, gun.Spread, 3);
        // No step follows, so Spread must reflect aiming as soon as it is read.
        gun.IsAiming = true;
        Assert.Equal(data.AimSpread, gun.Spread, 3);
    }
}
