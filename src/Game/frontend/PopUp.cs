/*
 * Reads the level counter when enabled and uses it twice: as the key into Awards and as the index
 * into the text, logo, bar and filler arrays. An award is stored and equipped before its text
 * appears; a coroutine then fills the bar and reveals the filler. Ok swaps the pop-up's objects
 * for the next one.
 */
using System.Collections;
using CityRush.Engine;
using CityRush.Game.OpenWorld;
using CityRush.Game.State;

namespace CityRush.Game.Frontend;

/// <summary>
/// The weapon award pop-up: at shooter progress 2, 5 and 8 it grants a gun and equips it; at any progress it
/// shows that step's gun logo and fills its bar.
/// </summary>
public sealed class PopUp : Behaviour
{
    /// <summary>Progress → (gun key, equipped index, child of the text shown).</summary>
    public static readonly IReadOnlyDictionary<int, (string Key, int Equip, int TextChild)> Awards = new Dictionary<int, (string, int, int)>
    {
        [2] = ("3_revolver", 2, 0),
        [5] = ("4_mp5", 3, 1),
        [8] = ("7_ak47", 6, 2),
    };

    public GameObject?[] gunLogo = [];
    public GameObject?[] Obj_text = [];
    public Image?[] Gunbar = [];
    public GameObject?[] amountFiller = [];
    public float delay = 0.04f;
    public Button? Okey;
    public GameObject?[] DisableObj = [];
    public GameObject? enableObj;
    public string fullText = "";

    protected override void OnEnable()
    {
        int c = PlayerPrefs.GetInt(PrefKeys.LevelCounter, 0);
        var text = At(Obj_text, c);
        if (Awards.TryGetValue(c, out var award))
        {
            Visibility.Show(Okey, true);
            // Progress 5, for example, stores 1 under 4_mp5, equips index 3 and shows Obj_text[5]
            // with its child 1.
            PlayerPrefs.SetInt(award.Key, 1);
            PlayerPrefs.SetInt(PrefKeys.EquipedWeapon, award.Equip);
            Visibility.Show(text, true);
            if (text != null && award.TextChild < text.Transform.ChildCount) text.Transform.GetChild(award.TextChild).GameObject.SetActive(true);
        }
        else Visibility.Show(text, true);
        Visibility.Show(At(gunLogo, c), true);
        var bar = At(Gunbar, c);
        if (bar != null) StartCoroutine(FillThenShow(bar, At(amountFiller, c)));
    }

    public void Ok()
    {
        Visibility.Show(enableObj, true);
        foreach (var obj in DisableObj) Visibility.Show(obj, false);
    }

    private static IEnumerator FillThenShow(Image bar, GameObject? filler)
    {
        bar.FillAmount = 0f;
        // The bar gains one BarStep after each pause, so the loop ends only if BarStep is
        // positive; the filler waits for that end.
        while (bar.FillAmount < 1f)
        {
            yield return new WaitForSeconds(WeaponSelectionManager.BarPause);
            bar.FillAmount += WeaponSelectionManager.BarStep;
        }
        Visibility.Show(filler, true);
    }

    /// <summary>
    /// An index outside the array gives null, so the arrays may be shorter than the range of
    /// progress values.
    /// </summary>
    private static T? At<T>(T?[] values, int index) where T : class => index >= 0 && index < values.Length ? values[index] : null;
}
