/*
 * Puts the player's chosen weapon in hand, at level start and from the weapon panel. Guns are
 * addressed by shop index in the guns array, then looked up in the motor's Arsenal, which keeps
 * its own order. Melee weapons come from GunCatalog instead and are added to the arsenal on first
 * use. Each panel choice also closes the panel and lets time run.
 */
using CityRush.Engine;
using CityRush.Game.OpenWorld;
using CityRush.Kits;

namespace CityRush.Game.Shooter;

/// <summary>The loadout in a level: the stored gun is taken in hand at the start; the weapon panel switches among the owned ones.</summary>
public sealed class WeaponsInventortManager : Behaviour
{
    public ShooterInput? tpsController;
    public int equipedWeaponID = 2;
    public ShooterCharacter? motor;
    /// <summary>The player's guns by shop index ("EquipedWeapon"); null for one not owned.</summary>
    public Gun?[] guns = [];
    public GameObject?[] meeleWeapons = [];
    public GameObject? weaponSelectionPanel;

    protected override void Start()
    {
        int slot = EquippedSlot.Read();
        // Falls back to the first owned gun when the stored one is missing: with guns null, A, B
        // and slot 0 stored, slot 1 is taken. FindIndex gives -1 when none is owned, and nothing
        // is equipped.
        if (slot >= guns.Length || guns[slot] == null) slot = Array.FindIndex(guns, g => g != null);
        if (slot >= 0) EquipedWeapon(guns[slot]);
    }

    public void EquipedWeaponThroughID(int id)
    {
        var sound = GPSoundManager.Instance;
        if (sound != null) sound.TriggerOtherSFX(GPSoundManager.EquipSound);
        // A bad id is passed on as null rather than dropped, so the panel still closes and time
        // resumes.
        EquipedWeapon(id >= 0 && id < guns.Length ? guns[id] : null);
    }

    public void EquipedMeeleWeaponThroughID(int id)
    {
        Visibility.Show(weaponSelectionPanel, false);
        Time.TimeScale = 1f;
        var arsenal = motor != null ? motor.Arsenal : null;
        if (arsenal != null && id >= 0 && id < GunCatalog.MeleeWeapons.Count)
        {
            var melee = GunCatalog.MeleeWeapons[id];
            // Given only if absent, so choosing the same weapon again adds no second copy;
            // SelectById needs it in the arsenal first.
            if (arsenal.Find(melee.Id) == null) arsenal.Give(melee);
            arsenal.SelectById(melee.Id);
        }
    }

    private void EquipedWeapon(Gun? gun)
    {
        Visibility.Show(weaponSelectionPanel, false);
        Time.TimeScale = 1f;
        var arsenal = motor != null ? motor.Arsenal : null;
        if (arsenal == null || gun == null) return;
        // The shop index cannot be used here, since a gun's place in the arsenal may differ from
        // it.
        int index = IndexOf(arsenal, gun);
        if (index >= 0) arsenal.Select(index);
    }

    private static int IndexOf(Arsenal arsenal, Gun gun)
    {
        for (int i = 0; i < arsenal.Guns.Count; i++)
            if (arsenal.Guns[i] == gun) return i;
        return -1;
    }
}
