using System.Collections;
using CityRush.Engine;
using CityRush.Game.State;

namespace CityRush.Game.Career;

/// <summary>Cash and coin counters, the free-roam kill and pickup count, and the typed texts.</summary>
public sealed partial class HelperMethods
{
    public const float LetterDelay = 0.04f;
    public const int RickshawTarget = 15, ShootingTarget = 10;

    public Text? currentCashTM, achievedCoinsTM, CountText;
    public string successTM = "";
    public int count;

    /// <summary>A free-roam mission was won by its count; the flag that decided it is passed (free roam parks its ride).</summary>
    public event Action<string>? FreeRoamMissionWon;
    /// <summary>The victory panel went up; free roam hides its kill counter.</summary>
    public event Action? FreeRoamVictoryShown;

    /// <summary>Counts the balance label up by <paramref name="amount"/>, then shows the complete screen 2 s later.</summary>
    public void AddCash(int amount, int multiplier)
    {
        Debug.Log("cash Is Adding");
        StartCoroutine(Count(amount, multiplier, then: () => Invoke(ShowMissionCompleteScreen, 2f)));
    }

    public void AddCash2(int amount, int multiplier) => StartCoroutine(Count(amount, multiplier, then: null));

    public void ReductCash(int amount, int multiplier)
    {
        Debug.Log("_Reducting");
        StartCoroutine(Count(amount, -multiplier, then: null));
    }

    private IEnumerator Count(int amount, int step, Action? then)
    {
        int size = Math.Max(1, Math.Abs(step));
        for (int counted = 0; counted < amount; counted += size)
        {
            yield return new WaitForSeconds(CashCounterRoutine.StepPause);
            if (currentCashTM != null) CashCounterRoutine.Shift(currentCashTM, step == 0 ? 1 : step);
        }
        then?.Invoke();
    }

    public void AddCoins() => AddTotalCoins(100);

    public void AddNewCoins() => AddTotalCoins(500);

    public void AddTotalCoins(int amount) => StartCoroutine(TotalCoins(amount));

    private IEnumerator TotalCoins(int amount)
    {
        count++;
        // This credit's own number decides the win: two credits inside the half second of the count-up
        // would otherwise both read the later count, and the tenth would never be seen.
        int credited = count;
        if (CountText != null) CountText.Value = count.ToString();
        Debug.Log("Count is.." + count);
        int step = amount / 10;
        CashBalance.Add(amount);
        for (int i = 0; i < 10; i++)
        {
            yield return new WaitForSecondsRealtime(CashCounterRoutine.StepPause);
            if (achievedCoinsTM != null) CashCounterRoutine.Shift(achievedCoinsTM, step);
            Debug.Log("Enter For of AddCoin");
            Debug.Log("CarMissionShootPref is.." + PlayerPrefs.GetInt(PrefKeys.CarMissionShoot, 0));
        }
        CheckMissionWon(credited);
    }

    private void CheckMissionWon(int count)
    {
        string? won = null;
        if (PlayerPrefs.GetInt(PrefKeys.RikshawLevel, 0) == 1)
        {
            if (count == RickshawTarget) won = PrefKeys.RikshawLevel;
        }
        else if (PlayerPrefs.GetInt(PrefKeys.CarMissionShoot, 0) == 1)
        {
            Debug.Log("Entered CarMissionShoot");
            if (count == ShootingTarget) won = PrefKeys.CarMissionShoot;
        }
        else if (PlayerPrefs.GetInt(PrefKeys.HorseMissionShoot, 0) == 1)
        {
            Debug.Log("Entered HorseMissionShoot");
            if (count == ShootingTarget) won = PrefKeys.HorseMissionShoot;
        }
        if (won == null) return;
        Debug.Log("Mission Complete");
        FadeIn();
        FreeRoamMissionWon?.Invoke(won);
        Invoke(FaderScreen, 2f);
    }

    public void FadeIn()
    {
        var animator = faderScreen.OrNull()?.GetComponent<Animator>();
        if (animator != null) animator.Speed = 1f;
        Show(faderScreen.OrNull()?.GameObject, true);
        Invoke(DisableFaderScreen, 3f);
    }

    public void DisableFaderScreen() => Show(faderScreen.OrNull()?.GameObject, false);

    public void FaderScreen()
    {
        count = 0;
        Show(victoryPanel, true);
        if (CountText != null) CountText.Value = "0";
        FreeRoamVictoryShown?.Invoke();
    }

    /// <summary>Appends <paramref name="instruction"/> to <paramref name="textBox"/> letter by letter, then shows <paramref name="btn"/>.</summary>
    public IEnumerator Typer(string instruction, Text? textBox, GameObject? btn)
    {
        yield return new WaitForSeconds(LetterDelay);
        foreach (char c in instruction)
        {
            if (textBox != null) textBox.Value += c;
            GP_SoundManager.Instance.OrNull()?.TriggerTypingEffect();
            yield return new WaitForSeconds(LetterDelay);
        }
        Show(btn, true);
    }

    public IEnumerator NewTyper(GameObject? btn)
    {
        yield return new WaitForSeconds(LetterDelay);
        Show(btn, true);
    }

    public IEnumerator NewTyper1(GameObject? btn)
    {
        yield return new WaitForSeconds(LetterDelay);
        Show(btn, false);
    }

    public void SuccesPanelEnabler() => Invoke(SPanelEnaler, 5f);

    public void SPanelEnaler()
    {
        Show(successPanel, true);
        if (successPanel == null || successPanel.Transform.ChildCount == 0) return;
        var card = successPanel.Transform.GetChild(0);
        var label = card.GameObject.GetComponentInChildren<Text>(includeInactive: true);
        var button = card.GameObject.GetComponentInChildren<Button>(includeInactive: true).OrNull()?.GameObject;
        if (label != null) label.Value = "";
        StartCoroutine(Typer(successTM, label, button));
    }
}
