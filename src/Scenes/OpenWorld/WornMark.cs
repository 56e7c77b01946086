using CityRush.Engine;
using CityRush.Game.State;

namespace CityRush.Scenes.OpenWorld;

/// <summary>The wardrobe card's wear button: reads WORN, and cannot be pressed, on the skin being worn.</summary>
public sealed class WornMark : Behaviour
{
    public const string WearText = "WEAR";
    public const string WornText = "WORN";

    public int Skin;
    public Button? Wear;
    public Text? Label;

    protected override void LateUpdate()
    {
        bool worn = PlayerPrefs.GetInt(PrefKeys.CurrentSkin, 0) == Skin;
        if (Wear != null) Wear.Interactable = !worn;
        if (Label != null) Label.Value = worn ? WornText : WearText;
    }
}
