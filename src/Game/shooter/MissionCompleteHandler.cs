/*
 * Settles a won level as soon as the component is enabled. OnEnable reads the played level from
 * GPHelperScript's stats holder, moves the stored progress on, works out the stars, keeps the
 * better count and pays the cash. Saving and paying happen at once, while two coroutines only
 * animate the stars and the cash label afterwards. Both wait in real time, so they still run while
 * UIManagerScript holds the time scale at 0.
 */
using System.Collections;
using CityRush.Engine;
using CityRush.Game.OpenWorld;
using CityRush.Game.State;

namespace CityRush.Game.Shooter;

/// <summary>
/// The results of a won level: the next level unlocks, three stars (four with five head shots from the
/// third level on) shown one by one, the best count kept, and stars × the multiplier paid in cash.
/// </summary>
public sealed class MissionCompleteHandler : Behaviour
{
    public const int BaseStars = 3;
    public const int HeadShotsForFourth = 5;
    /// <summary>
    /// Level ids count from 0, so id 2 is the third level.
    /// </summary>
    public const int FirstLevelWithFourth = 2;
    public const float StarPause = 0.7f;
    public const int CounterStep = 300;

    public GameObject? PopUp;
    public int[] rewardedCash = [];
    public int[] rewardedGold = [];
    public string[] achievedStarsTag = PrefKeys.StarKeys.ToArray();
    public GameObject?[] stars = [];
    public GameObject?[] objToDisable = [];
    public Text? cashCounter;
    public Text? goldCounter;
    public GameObject? btnNext;
    public int SelectedLevelID;
    public int achievedStar;
    public int achievedCash;
    public int achievedGold;
    public int cashMultiplier = 5000;

    protected override void OnEnable()
    {
        var helper = GPHelperScript.Instance;
        var holder = helper != null ? helper.statsHolder : null;
        SelectedLevelID = holder != null ? holder.SelectedLevelID : 0;
        // Progress moves only when the level just won is the newest one: with the counter at 3,
        // winning level 3 stores 4, while replaying level 1 leaves it alone.
        // UIManagerScript.VictoryScene compares the same counter with the level, so it has to read
        // it before this line runs.
        if (PlayerPrefs.GetInt(PrefKeys.LevelCounter, 0) == SelectedLevelID) PlayerPrefs.SetInt(PrefKeys.LevelCounter, SelectedLevelID + 1);
        foreach (var obj in objToDisable) Visibility.Show(obj, false);
        achievedStar = BaseStars;
        var levels = FindObjectOfType<LevelManagerHandler>();
        if (SelectedLevelID >= FirstLevelWithFourth && levels != null && levels.headShotCounter >= HeadShotsForFourth) achievedStar = BaseStars + 1;
        if (SelectedLevelID >= 0 && SelectedLevelID < achievedStarsTag.Length)
        {
            string key = achievedStarsTag[SelectedLevelID];
            // A weaker replay never lowers the stored count: 3 stars after an earlier 4 write
            // nothing.
            if (PlayerPrefs.GetInt(key, 0) < achievedStar) PlayerPrefs.SetInt(key, achievedStar);
        }
        StartCoroutine(ShowStars());
        achievedGold = 0;
        // Three stars at the default multiplier pay 15000, which the label counts up in 50 ticks
        // of 300.
        achievedCash = achievedStar * cashMultiplier;
        Debug.Log("achievedCash " + achievedCash);
        AddCash(achievedCash, CounterStep);
    }

    /// <summary>The balance rises at once; the label counts up by <paramref name="multiplier"/> every 0.05 s of real time.</summary>
    public Coroutine? AddCash(int amount, int multiplier)
    {
        CashBalance.Add(amount);
        return cashCounter == null ? null : StartCoroutine(CountUp(cashCounter, amount, multiplier));
    }

    private static IEnumerator CountUp(Text label, int amount, int step)
    {
        // A step of 0 or less would never bring the loop to its end, so the smallest step is 1.
        step = Math.Max(1, step);
        for (int counted = 0; counted < amount; counted += step)
        {
            yield return new WaitForSecondsRealtime(CashCounterRoutine.StepPause);
            CashCounterRoutine.Shift(label, step);
        }
    }

    private IEnumerator ShowStars()
    {
        var sound = GPSoundManager.Instance;
        if (sound != null) sound.TriggerOtherSFX(GPSoundManager.TickSound);
        // The array length limits only what is shown; the cash is paid on achievedStar. The first
        // tick sounds before the loop, so the first star adds none and later stars bring their
        // own.
        for (int i = 0; i < achievedStar && i < stars.Length; i++)
        {
            yield return new WaitForSecondsRealtime(StarPause);
            Visibility.Show(stars[i], true);
            if (sound != null && i > 0) sound.TriggerOtherSFX(GPSoundManager.TickSound);
        }
    }
}
