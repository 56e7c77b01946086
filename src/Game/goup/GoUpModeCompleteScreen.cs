using System.Collections;
using CityRush.Engine;
using CityRush.Game.State;

namespace CityRush.Game.GoUp;

/// <summary>
/// The course's completion screen: pays the fixed reward as it opens, brings the stars in one by one and
/// counts the reward up on its label.
/// </summary>
public sealed class GoUpModeCompleteScreen : Behaviour
{
    public const int Reward = 5000;
    public const int CounterStep = 300;
    public const float StarPause = 0.7f;

    public GameObject?[] stars = [];
    public AudioSource? starAudio;
    public AudioClip? starSound;
    public Text? cashCounter;

    [NonSerialized] private bool paid;

    protected override void OnEnable()
    {
        if (paid) return;
        paid = true;
        StartCoroutine(Show());
    }

    private IEnumerator Show()
    {
        CashBalance.Add(Reward);
        if (starAudio != null) starAudio.PlayOneShot(starSound);
        foreach (var star in stars)
        {
            yield return new WaitForSecondsRealtime(StarPause);
            if (star != null) star.SetActive(true);
        }
        if (cashCounter == null) yield break;
        int counted = 0;
        yield return CashCounterRoutine.CountUp(cashCounter, Reward, CounterStep, () =>
        {
            counted += CounterStep;
            if (counted >= Reward) cashCounter.Value = Reward.ToString(System.Globalization.CultureInfo.InvariantCulture);
        });
    }
}
