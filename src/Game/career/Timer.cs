/*
 * Counts timeLeft down in Update, splits it into minutes and seconds, and acts on them in order:
 * expiry, the bomb's map marker, then the last minute's warnings and label. StartTimer sets the
 * length. The OpenWorld preference decides whether stop can hold the clock, while BombMode and
 * isStoryMode decide what expiry does.
 */
using CityRush.Engine;
using CityRush.Game.State;
using CityRush.Kits;

namespace CityRush.Game.Career;

/// <summary>
/// The countdown of a timed career level (the bomb clock). It counts scaled time from <see cref="timeLeft"/>
/// and shows the failed screen at zero; the label is only rewritten in the last minute.
/// </summary>
public sealed class Timer : Behaviour
{
    public const float DefaultTime = 900f;

    private static readonly PerEngine<Timer> Live = new();

    public static Timer? Instance => Live.Value;

    public GameObject? runout;
    public float timeLeft = DefaultTime;
    public bool stop = true;
    public Text? timerText;
    public float minutes, seconds;
    public GameObject? GameWinPanel;
    public string minuteText = "", secondsText = "";
    public float totalTime;
    public bool callOnce = true;
    public GameObject? Bomb;
    public GameObject? warning;
    public bool isStoryMode;

    protected override void Awake() => Live.Value = this;

    public void StartTimer(float from)
    {
        timeLeft = from;
        totalTime = from;
        // Only open world needs the clock released; elsewhere Update does not look at stop.
        if (PlayerPrefs.GetInt(PrefKeys.OpenWorld, 0) == 1) stop = false;
    }

    public void Bombis(GameObject obj) => Bomb = obj;

    protected override void Update()
    {
        bool openWorld = PlayerPrefs.GetInt(PrefKeys.OpenWorld, 0) == 1;
        if (openWorld && stop) return;
        bool bombMode = PlayerPrefs.GetInt(PrefKeys.BombMode, 0) == 1;

        timeLeft -= Time.DeltaTime;
        // The double remainder keeps seconds within 0 to 59 even below zero: 75.4 gives 15, and
        // -0.5 gives 59 rather than a negative number.
        seconds = Math.Min(59f, MathF.Floor(((timeLeft % 60f) + 60f) % 60f));
        minutes = MathF.Floor(timeLeft / 60f);
        // Rounding down makes minutes -1 as soon as timeLeft drops below zero; exactly 0 has not
        // expired yet.
        if (minutes < 0f)
        {
            stop = true;
            // Zeroed so that the rest of this frame writes 00:00 to the label.
            minutes = seconds = 0f;
            // In bomb mode outside story mode, expiry only pauses the warning sound and asks for
            // no failed screen.
            if (!bombMode || isStoryMode) HelperMethods.Instance.OrNull()?.ShowMissionFailedScreen();
            else PauseWarning();
            if (isStoryMode)
            {
                HelperMethods.Instance.OrNull()?.ShowMissionFailedScreen();
                PauseWarning();
            }
        }
        minuteText = TwoDigits(minutes);

        // On a long countdown this first holds at 2:09, and nothing here turns the marker off
        // again.
        if (!isStoryMode && minutes <= 2f && seconds < 10f && Bomb.OrNull()?.GetComponent<MinimapMarker>() is { } marker)
            marker.Enabled = true;
        // Past this point minutes is 0, so seconds alone is the time left and the limits below can
        // test it directly.
        if (minutes >= 1f) return;

        if (!isStoryMode)
        {
            if (seconds < 20f && bombMode)
            {
                warning.OrNull()?.SetActive(true);
                runout.OrNull()?.SetActive(true);
            }
            if (seconds < 10f && timerText != null) timerText.Color = new Color(1f, 0f, 0f, 1f);
        }
        else if (seconds < 30f && timerText != null)
        {
            timerText.Color = new Color(1f, 0f, 0f, 1f);
        }
        secondsText = TwoDigits(seconds);
        if (timerText != null) timerText.Value = minuteText + ":" + secondsText;
    }

    private void PauseWarning() => warning.OrNull()?.GetComponent<AudioSource>().OrNull()?.Pause();

    private static string TwoDigits(float value) => value < 10f ? "0" + (int)value : ((int)value).ToString();
}
