using CityRush.Engine;
using CityRush.Game.OpenWorld;
using CityRush.Game.State;
using CityRush.Kits;

namespace CityRush.Scenes.Tests.OpenWorld;

/// <summary>The guns the open-world player carries on foot, from the weapon shop's store.</summary>
public class OnFootGunTests
{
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
        Assert.True(player.GetComponent<OnFootGunner>()!.IsAiming, "V keeps the gun up");
        Assert.Equal(raised, arsenal.Current!.Data.Id);
    }
}
