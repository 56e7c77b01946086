/*
 * Checks the guns carried on foot: which ones the saved purchases put in the arsenal, which is
 * raised first, and how the touch buttons raise, fire and lower it. Purchases are written to
 * PlayerPrefs in the fixture's callback, before the scene loads and the arsenal is filled. Input
 * then goes in as a key or as taps on the rig, and the result is read from OnFootGunner and
 * Arsenal.
 */
using CityRush.Engine;
using CityRush.Game.OpenWorld;
using CityRush.Game.State;
using CityRush.Kits;

namespace CityRush.Scenes.Tests.OpenWorld;

/// <summary>The guns the open-world player carries on foot, from the weapon shop's store.</summary>
public class OnFootGunTests
{
    /// <summary>
    /// A gun's id is its shop slot plus one, so slots 3 and 6 give guns 4 and 7. In the last row
    /// slot 8 is equipped but not owned, so the pistol, id 1, is raised instead.
    /// </summary>
    [Theory]
    // owned besides the pistol, the equipped shop index, the guns carried, the one raised first
    [InlineData(new int[0], 0, new[] { 1 }, 1)]
    [InlineData(new[] { 3, 6 }, 6, new[] { 1, 4, 7 }, 7)]
    [InlineData(new[] { 3 }, 8, new[] { 1, 4 }, 1)]
    public void The_player_carries_the_pistol_and_the_guns_owned_in_the_shop_and_raises_the_equipped_one(int[] owned, int equipped, int[] carried, int raised)
    {
        using var w = new OpenWorldFixture(() =>
        {
            PlayerPrefs.SetInt("FirstTime", 1);
            foreach (int slot in owned) PlayerPrefs.SetInt(PrefKeys.WeaponKeys[slot], 1);
            PlayerPrefs.SetInt(PrefKeys.EquipedWeapon, equipped);
        });
        var player = w.Manager.TP_Player!;
        var arsenal = player.GetComponent<Arsenal>()!;
        Assert.Equal(carried, arsenal.Guns.Select(g => g.Data.Id));
        Assert.Null(arsenal.Current);

        w.Input.SetKey(Key.V, true);
        w.Host.Step();
        w.Input.SetKey(Key.V, false);
        w.Host.Step();
        // The key was released a step earlier, so this shows that V toggles aiming and need not be
        // held.
        Assert.True(player.GetComponent<OnFootGunner>()!.IsAiming, "V keeps the gun up");
        Assert.Equal(raised, arsenal.Current!.Data.Id);
    }

    [Theory]
    [InlineData(RuntimePlatform.Android, true)]
    [InlineData(RuntimePlatform.Desktop, false)]
    public void On_a_touch_screen_aim_raises_the_gun_fire_shoots_and_aim_again_lowers_it(RuntimePlatform platform, bool shown)
    {
        using var w = RideTouchTests.On(platform);
        var player = w.Manager.TP_Player!;
        var gunner = player.GetComponent<OnFootGunner>()!;
        var rig = player.Transform.Parent!.GetComponentInChildren<TouchControls>(includeInactive: true)!;
        Assert.Equal(shown, rig.Enabled && rig.Button("Fire1")!.GameObject.ActiveInHierarchy);
        // The desktop row ends here, as it has no buttons to tap.
        if (!shown) return;
        w.Host.RunFor(0.5f);
        var fire = TankWarTests.Centre(rig.Button("Fire1")!.GetComponent<RectTransform>()!);
        var aim = TankWarTests.Centre(rig.Button(OnFootGunner.AimToggle)!.GetComponent<RectTransform>()!);
        Assert.Equal(("PUNCH", "AIM"), (gunner.fireLabel!.Value, gunner.aimLabel!.Value));

        // Start and end are the same point, which makes the drag a tap.
        TankWarTests.Drag(w, aim, aim, 0.1f);
        Assert.True(gunner.IsAiming, "AIM raises the gun and keeps it up");
        Assert.Equal(("FIRE", "LOWER"), (gunner.fireLabel.Value, gunner.aimLabel.Value));
        var gun = player.GetComponent<Arsenal>()!.Current!;
        int shots = 0;
        // Subscribed only now because Current is null until a gun has been raised.
        gun.Fired += _ => shots++;
        w.Host.RunFor(0.5f);
        TankWarTests.Drag(w, fire, fire, 0.05f);
        Assert.Equal(1, shots);
        Assert.True(gunner.IsAiming, "a tap elsewhere on the rig leaves the gun up");

        TankWarTests.Drag(w, aim, aim, 0.1f);
        Assert.False(gunner.IsAiming, "AIM again lowers it");
        Assert.Equal("PUNCH", gunner.fireLabel.Value);
    }
}
