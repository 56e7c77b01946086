using CityRush.Engine;
using CityRush.Game.Career;
using CityRush.Kits;

namespace CityRush.Game.OpenWorld;

/// <summary>
/// The open-world mission clock: 180 seconds of scaled time from each activation, shown as "mm:ss" rounded
/// up to the next second, red in the last minute, one alert at 30 seconds per lifetime, and the mission's
/// failure at zero. Deactivating it rewinds it.
/// </summary>
public sealed class missionTimer : Behaviour
{
    public const float MissionLength = 180f;
    public const float RedFrom = 59f;
    public const float AlertAt = 30f;

    private static readonly PerEngine<missionTimer> First = new();

    /// <summary>The first timer created; the open-world manager reaches the timer through it.</summary>
    public static missionTimer? instance => First.Value;

    public static readonly Color Running = new(0f, 1f, 0f, 1f);
    public static readonly Color Ending = new(1f, 0f, 0f, 1f);

    public float timeRemaining = MissionLength;
    public bool timerIsRunning;
    public bool isOpenWorld;
    public Text? timeText;
    public bool isAlert;

    protected override void Awake()
    {
        if (First.Value == null) First.Value = this;
    }

    protected override void OnEnable()
    {
        timerIsRunning = true;
        SetColor(Running);
        timeRemaining = MissionLength;
    }

    protected override void OnDisable()
    {
        timerIsRunning = false;
        timeRemaining = MissionLength;
    }

    protected override void Update()
    {
        if (!timerIsRunning) return;
        if (timeRemaining > 0f)
        {
            timeRemaining -= Time.DeltaTime;
            DisplayTime(timeRemaining);
        }
        else
        {
            timeRemaining = 0f;
            timerIsRunning = false;
            var manager = OpenWorldManager.instance;
            if (manager != null) manager.StartCoroutine(manager.InitLevelFailStatus());
        }
        if (timeRemaining <= RedFrom) SetColor(Ending);
        if (timeRemaining <= AlertAt && !isAlert)
        {
            var sound = GP_SoundManager.Instance;
            if (sound != null) sound.PlayAlertSound();
            isAlert = true;
        }
    }

    /// <summary>"mm:ss" of <paramref name="seconds"/> plus one: the display never shows 00:00 while time is left.</summary>
    public static string Format(float seconds) => TimerScript.Format(seconds + 1f);

    private void DisplayTime(float seconds)
    {
        if (timeText != null) timeText.Value = Format(seconds);
    }

    private void SetColor(Color color)
    {
        if (timeText != null) timeText.Color = color;
    }
}
