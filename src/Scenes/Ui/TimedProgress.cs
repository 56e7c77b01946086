using System.Globalization;
using CityRush.Engine;

namespace CityRush.Scenes.Ui;

/// <summary>
/// Fills a loading bar over a fixed number of seconds of scaled time from when it is shown, for screens
/// whose wait has a known length; the status line shows the percentage.
/// </summary>
public sealed class TimedProgress : Behaviour
{
    public Image? Bar;
    public Text? Status;
    public string StatusPrefix = "LOADING";
    public float Seconds = 1f;

    [NonSerialized] private float _elapsed;

    protected override void OnEnable()
    {
        _elapsed = 0f;
        Show();
    }

    protected override void Update()
    {
        _elapsed += Time.DeltaTime;
        Show();
    }

    private void Show()
    {
        float done = Seconds > 0f ? Math.Clamp(_elapsed / Seconds, 0f, 1f) : 1f;
        if (Bar != null) Bar.FillAmount = done;
        if (Status != null) Status.Value = StatusPrefix + "...  " + ((int)(done * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
    }
}
