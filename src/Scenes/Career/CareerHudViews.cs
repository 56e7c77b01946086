using CityRush.Engine;
using CityRush.Game.Career;

namespace CityRush.Scenes.Career;

/// <summary>Shows the fight's kills against its target while a fight level runs.</summary>
public sealed class KillCounterView : Behaviour
{
    public Text? Label;

    protected override void Update()
    {
        if (Label == null || Level_Controller.instance is not { isFighting: true } level) return;
        string text = Math.Min(level.EnemyDeathcount, level.enemyLevelcount) + " / " + level.enemyLevelcount;
        if (Label.Value != text) Label.Value = text;
    }
}

/// <summary>Hides its object a few real seconds after it was shown (the message panel).</summary>
public sealed class AutoHide : Behaviour
{
    public float Seconds = 5f;
    [NonSerialized] private float shownAt;
    [NonSerialized] private string lastText = "";
    public Text? Watch;

    protected override void OnEnable() => shownAt = Time.UnscaledTime;

    protected override void Update()
    {
        // A new message on a panel that is already up keeps it up for its own time.
        if (Watch != null && Watch.Value != lastText)
        {
            lastText = Watch.Value;
            shownAt = Time.UnscaledTime;
        }
        if (Time.UnscaledTime - shownAt >= Seconds) GameObject.SetActive(false);
    }
}

/// <summary>Eases an overlay in from clear to its colour over its first half second (the fades).</summary>
public sealed class FadeOverlay : Behaviour
{
    public Image? Overlay;
    public float Duration = 0.6f;
    [NonSerialized] private float since;
    [NonSerialized] private float alpha = 1f;

    protected override void OnEnable()
    {
        since = 0f;
        if (Overlay != null)
        {
            alpha = Overlay.Color.A > 0f ? Overlay.Color.A : alpha;
            Overlay.Color = Overlay.Color.WithAlpha(0f);
        }
    }

    protected override void Update()
    {
        if (Overlay == null || since > Duration) return;
        since += Time.UnscaledDeltaTime;
        Overlay.Color = Overlay.Color.WithAlpha(alpha * Math.Min(1f, since / Duration));
    }
}

/// <summary>Shows another object (a screen on the canvas) exactly while its own object is active.</summary>
public sealed class ShowWhileActive : Behaviour
{
    public GameObject? Target;

    protected override void OnEnable() => Target.OrNull()?.SetActive(true);

    protected override void OnDisable() => Target.OrNull()?.SetActive(false);
}

/// <summary>Types the briefing in letter by letter (with the typing sound) each time it comes up.</summary>
public sealed class BriefingTyper : Behaviour
{
    public Text? Label;
    [NonSerialized] private Coroutine? typing;

    protected override void OnEnable()
    {
        if (Label == null || HelperMethods.Instance is not { } helper || Label.Value.Length == 0) return;
        string text = Label.Value;
        Label.Value = "";
        typing = StartCoroutine(helper.Typer(text, Label, null));
    }

    protected override void OnDisable()
    {
        if (typing != null) StopCoroutine(typing);
        typing = null;
    }
}
