using CityRush.Engine;
using CityRush.Game.Frontend;

namespace CityRush.Scenes.WeaponSelection;

/// <summary>Keeps the shop's price labels on the price of the entry being shown; the amount paid is read from them.</summary>
public sealed class ShopPriceTag : Behaviour
{
    public WeaponSelectionManager? Shop;
    public Text?[] Labels = [];

    private int _shown = -1;

    protected override void LateUpdate()
    {
        if (Shop == null || Shop.selectedWeapon == _shown) return;
        _shown = Shop.selectedWeapon;
        string price = _shown >= 0 && _shown < Shop.weapomPrice.Length ? Shop.weapomPrice[_shown].ToString(System.Globalization.CultureInfo.InvariantCulture) : "0";
        foreach (var label in Labels)
            if (label != null) label.Value = price;
    }

    /// <summary>Shows the price now, for a click in the same frame as the selection.</summary>
    public void Refresh()
    {
        _shown = -1;
        LateUpdate();
    }
}
