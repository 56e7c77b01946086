using CityRush.Engine;
using CityRush.Game.State;

namespace CityRush.Game.Shooter;

/// <summary>The equipped gun as the levels read it: a negative index (the shop's grenade entry) is stored back as 0.</summary>
public static class EquippedSlot
{
    public static int Read()
    {
        int slot = PlayerPrefs.GetInt(PrefKeys.EquipedWeapon, 0);
        if (slot >= 0) return slot;
        PlayerPrefs.SetInt(PrefKeys.EquipedWeapon, 0);
        return 0;
    }
}
