using CityRush.Engine;
using CityRush.Game.OpenWorld;
using CityRush.Game.State;

namespace CityRush.Game.Shooter;

/// <summary>The in-level weapon panel: the owned guns to switch among, with time slowed to a tenth while it is open.</summary>
public sealed class InGameWeaponSelection : Behaviour
{
    public const float PanelTimeScale = 0.1f;

    public GameObject?[] weaponIcons = [];
    public Image? weaponIconImage;
    public string[] weaponsTag = PrefKeys.WeaponKeys.ToArray();
    public GameObject?[] btnWeapons = [];
    public GameObject? weaponSelectionPanel;

    protected override void OnEnable()
    {
        SetEquipedWeaponIcon();
        ShowingUnlockWeapons();
    }

    public void SetEquipedWeaponIcon()
    {
        foreach (var icon in weaponIcons) Visibility.Show(icon, false);
        Show(weaponIcons, EquippedSlot.Read());
    }

    public void ShowingUnlockWeapons()
    {
        for (int k = 0; k < btnWeapons.Length && k < weaponsTag.Length; k++)
            if (PlayerPrefs.GetInt(weaponsTag[k], 0) != 0) Visibility.Show(btnWeapons[k], true);
    }

    public void OnInGameWeaponSelectionClick()
    {
        Time.TimeScale = PanelTimeScale;
        Visibility.Show(weaponSelectionPanel, true);
    }

    /// <summary>Shows the chosen gun's icon; the choice is not stored, the next level starts with the equipped gun again.</summary>
    public void OnWeaponEquipedClickThroughID(int id)
    {
        foreach (var icon in weaponIcons) Visibility.Show(icon, false);
        Show(weaponIcons, id);
    }

    private static void Show(GameObject?[] objects, int index)
    {
        if (index >= 0 && index < objects.Length) Visibility.Show(objects[index], true);
    }
}
