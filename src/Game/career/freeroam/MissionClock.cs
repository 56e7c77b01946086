using CityRush.Engine;
using CityRush.Game.State;

namespace CityRush.Game.Career;

/// <summary>
/// Starts a free-roam mission's timer with the time of the mission now running each time the timer comes
/// up, and shows the time left on its label throughout, every frame after the timer's own update.
/// </summary>
public sealed class MissionClock : Behaviour
{
    /// <summary>Seconds by mission flag, tried in order; the first flag that is set gives the time.</summary>
    public (string Flag, float Seconds)[] times = [];
    public float defaultSeconds = 120f;
    public Timer? timer;
    public Text? label;

    public float SecondsNow()
    {
        foreach (var (flag, seconds) in times)
            if (PlayerPrefs.GetInt(flag, 0) == 1) return seconds;
        return defaultSeconds;
    }

    protected override void OnEnable()
    {
        if (timer == null) return;
        timer.StartTimer(SecondsNow());
        if (label != null) label.Color = Color.White;
        Show();
    }

    protected override void LateUpdate() => Show();

    private void Show()
    {
        if (timer == null || label == null) return;
        // Whole seconds rounded up: the clock starts on the mission's time and reads 00:00 only at the end.
        int t = (int)MathF.Ceiling(MathF.Max(0f, timer.timeLeft));
        string text = (t / 60).ToString("00") + ":" + (t % 60).ToString("00");
        if (label.Value != text) label.Value = text;
    }
}
