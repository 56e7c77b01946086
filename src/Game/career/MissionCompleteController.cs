/*
 * Does its work in OnEnable, so each time the screen is enabled the level is settled and paid
 * again. It reports the win, raises the flags tied to certain ids, then branches on the saved mode
 * for progress and cash. Progress moves only when a LevelPlacementManager exists; the pay does not
 * depend on it.
 */
using CityRush.Engine;
using CityRush.Game.State;
using CityRush.Kits.Analytics;

namespace CityRush.Game.Career;

/// <summary>
/// On each complete screen: settles the level when the screen comes up. A story level pays 1000 and opens
/// the next one the first time it is won; a city job raises the growing reward by 200 and pays it in full.
/// </summary>
public sealed class MissionCompleteController : Behaviour
{
    public const int StoryPay = 1000, RewardStep = 200, JobsFirstId = 16, MenuOnlyId = 34;

    public Text? Reward;
    public AudioSource? sound;
    public GameObject? Next, Menu;

    protected override void OnEnable()
    {
        var holder = UserStatsHolder.Instance;
        int id = holder != null ? holder.selectedLevelID : 0;
        if (id == MenuOnlyId)
        {
            Next.OrNull()?.SetActive(false);
            Menu.OrNull()?.SetActive(true);
        }
        // Ids count from 0 while the event counts from 1, so id 4 reports "Level_5_Won".
        if (holder != null) AnalyticsEvents.ProgressionEvent(ProgressionStatus.Complete, "Level_" + (id + 1) + "_Won");
        if (id == 25) PlayerPrefs.SetInt(PrefKeys.UnlockLevel, 1);
        if (id == 4) PlayerPrefs.SetInt(PrefKeys.UnlockLevelFree, 1);

        bool placed = LevelPlacementManager.instance != null;
        if (PlayerPrefs.GetInt(PrefKeys.Mode, 0) == 0)
        {
            // Only the furthest open level moves progress: at progress 5, winning id 5 stores 6,
            // while replaying id 3 changes nothing.
            if (placed && PlayerPrefs.GetInt(PrefKeys.GameProgression, 0) == id)
                PlayerPrefs.SetInt(PrefKeys.GameProgression, id + 1);
            // Outside the progress check, so a replayed level pays too.
            CashBalance.Add(StoryPay);
        }
        else if (PlayerPrefs.GetInt(PrefKeys.Mode, 1) == 1)
        {
            int progress = PlayerPrefs.GetInt(PrefKeys.GameNewProgression, 0);
            // City jobs store progress from 0 but use ids from 16: progress 2 matches id 18 and
            // becomes 3.
            if (placed && id == progress + JobsFirstId) PlayerPrefs.SetInt(PrefKeys.GameNewProgression, progress + 1);
            int reward = PlayerPrefs.GetInt(PrefKeys.Reward, 0);
            Debug.Log(reward + "before");
            // The raised amount is stored and paid: the first win pays 200, the second 400, making
            // 600 in all.
            reward += RewardStep;
            PlayerPrefs.SetInt(PrefKeys.Reward, reward);
            if (Reward != null) Reward.Value = reward.ToString();
            CashBalance.Add(reward);
            Debug.Log(reward + "After");
            Debug.Log("newprogression" + PlayerPrefs.GetInt(PrefKeys.GameNewProgression, 0));
        }

        if (PlayerPrefs.GetInt(PrefKeys.Mode, 1) == 1) sound.OrNull()?.Play();
        else GP_SoundManager.Instance.OrNull()?.TriggerWinSound();
    }
}
