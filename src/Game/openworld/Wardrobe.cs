using CityRush.Engine;
using CityRush.Game.State;
using CityRush.Kits;

namespace CityRush.Game.OpenWorld;

/// <summary>The wardrobe panel: buys and applies the character's skins (body and cap textures).</summary>
public sealed class Wardrobe : Behaviour
{
    private static readonly PerEngine<Wardrobe> First = new();

    public static Wardrobe? Instance => First.Value;

    public Material? MainMaterial, CapMaterial;
    public Texture?[] Skin = [];
    public Texture?[] CapSkin = [];
    public int[] SkinPrice = [];
    /// <summary>The balance purchases are tested against.</summary>
    public int TotalCoins;
    /// <summary>The skin to buy through a rewarded advertisement.</summary>
    public int SelectedSkinId;
    public GameObject?[] PlayerLocks = [];
    public GameObject? AppliedPanel;

    protected override void Awake()
    {
        if (First.Value == null) First.Value = this;
    }

    protected override void OnEnable() => TotalCoins = CashBalance.Current;

    public void SetPlayerId(int Player) => SelectedSkinId = Player;

    public void BuySkin(int SkinNo)
    {
        if (!IsSkin(SkinNo) || TotalCoins < PriceOf(SkinNo)) return;
        // Follow the balance, so a second purchase in the same visit cannot spend cash already spent.
        TotalCoins = CashBalance.Add(-PriceOf(SkinNo));
        PlayerPrefs.SetInt(PrefKeys.CurrentSkin, SkinNo);
        PlayerPrefs.SetInt(PrefKeys.SkinUnlocked(SkinNo), 1);
        Dress(SkinNo);
        Unlock(SkinNo);
        Visibility.Show(AppliedPanel, true);
    }

    /// <summary>Shows the skin on the character without buying it.</summary>
    public void ApplySkin0(int SkinNo) => Dress(SkinNo);

    /// <summary>Wears an owned skin; the panel offers it only for skins already bought.</summary>
    public void ApplySkin(int SkinNo)
    {
        if (!IsSkin(SkinNo)) return;
        PlayerPrefs.SetInt(PrefKeys.CurrentSkin, SkinNo);
        Unlock(SkinNo);
        Dress(SkinNo);
        Visibility.Show(AppliedPanel, true);
    }

    public void UnlockPlayer() { }

    private bool IsSkin(int n) => n >= 0 && n < SkinPrice.Length;

    private int PriceOf(int n) => SkinPrice[n];

    private void Dress(int n)
    {
        if (MainMaterial != null && n >= 0 && n < Skin.Length) MainMaterial.MainTexture = Skin[n];
        if (CapMaterial != null && n >= 0 && n < CapSkin.Length) CapMaterial.MainTexture = CapSkin[n];
    }

    private void Unlock(int n)
    {
        if (n >= 0 && n < PlayerLocks.Length) Visibility.Show(PlayerLocks[n], false);
    }
}
