using CityRush.Engine;

namespace CityRush.Scenes.MM;

/// <summary>A level card's row of stars: the best count stored under its key in gold, the rest dimmed.</summary>
public sealed class BestStarsView : Behaviour
{
    public string Key = "";
    public Image?[] Stars = [];

    private static readonly Color Earned = Color.White;
    private static readonly Color Missing = Color.FromHex(0x12080F).WithAlpha(0.5f);

    protected override void OnEnable()
    {
        int best = PlayerPrefs.GetInt(Key, 0);
        for (int i = 0; i < Stars.Length; i++)
            if (Stars[i] != null) Stars[i]!.Color = i < best ? Earned : Missing;
    }
}
