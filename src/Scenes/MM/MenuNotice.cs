using CityRush.Engine;

namespace CityRush.Scenes.MM;

/// <summary>A short message over the mode tiles, shown for a few seconds of real time: why a tile is locked.</summary>
public sealed class MenuNotice : Behaviour
{
    public const float ShowSeconds = 2.5f;

    public Text? Label;
    public GameObject? Panel;

    [NonSerialized] private float _hideAt;

    public void Show(string text)
    {
        if (Label != null) Label.Value = text;
        if (Panel != null) Panel.SetActive(true);
        _hideAt = Time.UnscaledTime + ShowSeconds;
    }

    protected override void Update()
    {
        if (Panel != null && Panel.ActiveSelf && Time.UnscaledTime >= _hideAt) Panel.SetActive(false);
    }
}
