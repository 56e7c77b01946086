using System.Globalization;
using CityRush.Engine;

namespace CityRush.Game.OpenWorld;

/// <summary>
/// The tank-mode mission clock: counts down from <see cref="startTime"/> in scaled time from each activation,
/// shows "mm:ss", and at zero stops and reports the mission lost to the tank-mode handler.
/// </summary>
public sealed class TimerScript : Behaviour
{
    public const float DefaultLength = 60f;

    public float startTime = DefaultLength;
    public Text? timerText;
    public float currentTime;
    public bool isRunning;
    public GameObject? MissionObjects, MissionFailPanel;

    protected override void OnEnable()
    {
        isRunning = true;
        currentTime = startTime;
        Display();
    }

    protected override void Update()
    {
        if (!isRunning) return;
        currentTime -= Time.DeltaTime;
        if (currentTime <= 0f)
        {
            currentTime = 0f;
            isRunning = false;
            if (TankModeHandler.Instance != null) TankModeHandler.Instance.MissionFailed();
        }
        Display();
    }

    public void StartTimer() => isRunning = true;

    public void StopTimer() => isRunning = false;

    /// <summary>Whole minutes and seconds of <paramref name="seconds"/>, two digits each.</summary>
    public static string Format(float seconds)
        => string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", (int)MathF.Floor(seconds / 60f), (int)MathF.Floor(seconds % 60f));

    private void Display()
    {
        if (timerText != null) timerText.Value = Format(currentTime);
    }
}
