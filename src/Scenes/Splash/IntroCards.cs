using CityRush.Engine;

namespace CityRush.Scenes.Splash;

/// <summary>Shows the intro's title cards one after another, fading each in and out, in scaled time.</summary>
public sealed class IntroCards : Behaviour
{
    public const float Fade = 0.7f;

    public IntroCard[] Cards = [];
    public Text? Title;
    public Text? Subtitle;
    public Graphic? Backing;

    [NonSerialized] private float _time;

    protected override void OnEnable()
    {
        _time = 0f;
        Show();
    }

    protected override void Update()
    {
        _time += Time.DeltaTime;
        Show();
    }

    /// <summary>The card on screen now, or null between cards.</summary>
    public IntroCard? Current
    {
        get
        {
            // Asked every frame: a loop, not a query, so the intro allocates nothing while it plays.
            foreach (var c in Cards)
                if (_time >= c.Start && _time < c.End) return c;
            return null;
        }
    }

    private void Show()
    {
        var card = Current;
        float alpha = card == null ? 0f : Math.Clamp(Math.Min(_time - card.Start, card.End - _time) / Fade, 0f, 1f);
        if (Title != null)
        {
            Title.Value = card?.Title ?? "";
            Title.Color = Title.Color.WithAlpha(alpha);
            Title.ShadowColor = Title.ShadowColor.WithAlpha(0.95f * alpha);
        }
        if (Subtitle != null)
        {
            Subtitle.Value = card?.Subtitle ?? "";
            Subtitle.Color = Subtitle.Color.WithAlpha(alpha);
            Subtitle.ShadowColor = Subtitle.ShadowColor.WithAlpha(0.95f * alpha);
        }
        if (Backing != null) Backing.Color = Backing.Color.WithAlpha(0.6f * alpha);
    }
}
