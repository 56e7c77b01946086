using CityRush.Engine;
using CityRush.Game.State;
using CityRush.Kits.Analytics;

namespace CityRush.Game.Career;

/// <summary>On the failed screen: stops time and sound, plays the fail sting and reports the failure.</summary>
public sealed class MissionFailHandler : Behaviour
{
    protected override void Start()
    {
        Time.TimeScale = 0f;
        AudioListener.Pause = true;
        GP_SoundManager.Instance.OrNull()?.TriggerFailSound();
        int id = UserStatsHolder.Instance.OrNull()?.selectedLevelID ?? 0;
        AnalyticsEvents.ProgressionEvent(ProgressionStatus.Start, FailedName(id, PlayerPrefs.GetInt(PrefKeys.Mode, 1)));
        AnalyticsEvents.ProgressionEvent(ProgressionStatus.Start, "Level_" + (id + 1) + "_Failed");
    }

    /// <summary>The first failure event: city jobs count from 1 after the story levels (and keep their leading space).</summary>
    public static string FailedName(int id, int mode) => mode == 1 ? " Level :" + (id - 15) + " Failed!" : "Level :" + id + " Failed!";
}
