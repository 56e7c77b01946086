/*
 * Runs the prize-wheel panel on a stored wait and two spin buttons. Start reads the beginning of
 * the wait from PlayerPrefs and decides which button is usable; Update then shows the countdown
 * until the free button becomes usable. A spin is handed to SpinWheel, which calls ClaimAward back
 * when the wheel stops, and the prize is taken from the segment LastDetection holds. The free
 * button's Interactable flag doubles as state: while it is set, no wait is shown.
 */
using System.Globalization;
using CityRush.Engine;
using CityRush.Game.OpenWorld;
using CityRush.Game.State;
using CityRush.Kits;
using CityRush.Kits.Ads;

namespace CityRush.Game.Frontend;

/// <summary>
/// The spin panel: a free spin on the first visit and again whenever <see cref="timeInterval"/> seconds have
/// passed since the stored start of the wait, paid spins for points, ad-backed spins, the countdown and the
/// prizes. The wait is measured within the hour: minutes × 60 + seconds of the difference.
/// </summary>
public sealed class SpinWheelHandler : Behaviour
{
    /// <summary>
    /// Matches the longest turn of the wheel, 3 turns at 5 seconds each, so the paid button comes
    /// back about when the wheel stops. Change it together with SpinWheel.ButtonTurns and
    /// SecondsPerTurn.
    /// </summary>
    public const float ButtonCooldown = 15f;
    public const string CountdownFormat = "Next Spin: {0:00}:{1:00}";

    private static readonly PerEngine<SpinWheelHandler> Live = new();

    public static SpinWheelHandler? _Instance => Live.Value;

    public int SpinAmount;
    public GameObject? rewardObj;
    public GameObject? SorryNoAdsAvailable;
    public Text? PrizeText;
    public string _prizeString = "";
    public Text? coinsTxt;
    public Text? diamondTxt;
    public Button? freeSpinButton;
    public Button? paidSpinButton;
    public Text? remainingTimeTxt;
    public bool debugMode;
    public GameObject? Header;
    public float timeInterval;
    public bool timerIsRunning;
    /// <summary>
    /// Working copy of the stored start; SetStartTime writes both, so that a restart of the game
    /// continues the same wait.
    /// </summary>
    [NonSerialized] private DateTime startTime;
    [NonSerialized] private DateTime CurentTime;

    /// <summary>Seconds passed within the hour: the hours and days of the difference are dropped.</summary>
    public static int SecondsPassed(DateTime from, DateTime to)
    {
        // A difference of 1 h 2 min 5 s gives 2 * 60 + 5 = 125, not 3725. The result never exceeds
        // 3599, so timeInterval has to stay below that for CountDown to run out.
        var difference = to - from;
        return difference.Minutes * 60 + difference.Seconds;
    }

    public static string CountdownText(float remainingSeconds)
    {
        // The added second makes the label round up: 125 seconds left become 126 and show as
        // 02:06, and 0 left still shows 00:01.
        float t = remainingSeconds + 1f;
        int minutes = (int)MathF.Floor(t / 60f);
        int seconds = (int)MathF.Floor(t % 60f);
        return string.Format(CultureInfo.InvariantCulture, CountdownFormat, minutes, seconds);
    }

    protected override void Awake()
    {
        if (Live.Value == null) Live.Value = this;
        SetUsable(freeSpinButton, false);
        if (PrizeText != null) PrizeText.Value = "";
        Visibility.Show(PrizeText, false);
        Visibility.Show(rewardObj, false);
    }

    protected override void OnEnable()
    {
        Visibility.Show(Header, false);
        Visibility.Show(rewardObj, false);
        // CountDown clears this flag when the wait runs out; opening the panel again sets it, and
        // Update keeps the label hidden as long as the free button is usable.
        timerIsRunning = true;
        ShowBalances();
    }

    protected override void OnDisable()
    {
        Visibility.Show(Header, true);
        var menu = MMHelperScripts.Instance;
        if (menu != null) menu.UpdateCins();
        Visibility.Show(rewardObj, false);
    }

    protected override void Start()
    {
        // With no readable start the wait begins now, so about 0 seconds have passed and a
        // positive timeInterval fails the next test. A first visit therefore gets its free spin
        // from the last branch, through the stored flag.
        if (!TryReadStart(out startTime)) SetStartTime();
        if (timeInterval <= SecondsSinceStart()) SetUsable(freeSpinButton, true);
        else if (PlayerPrefs.GetInt(PrefKeys.SpinGivenFirstTime, 0) != 0)
        {
            SetUsable(freeSpinButton, false);
            SetUsable(paidSpinButton, true);
        }
        else
        {
            PlayerPrefs.SetInt(PrefKeys.SpinGivenFirstTime, 1);
            SetUsable(freeSpinButton, true);
            SetUsable(paidSpinButton, false);
        }
        ShowBalances();
    }

    protected override void Update()
    {
        if (!timerIsRunning || IsUsable(freeSpinButton)) Visibility.Show(remainingTimeTxt, false);
        else CountDown();
        ShowBalances();
    }

    public void FreeSpin()
    {
        // Tested before anything changes, so a press during a turn neither restarts the wait nor
        // hides the prize.
        if (WheelBusy()) return;
        SetStartTime();
        HidePrize();
        SetUsable(freeSpinButton, false);
        TurnWheel();
        Invoke(EnableForFreeTimer, ButtonCooldown);
    }

    public void SpinButton()
    {
        if (WheelBusy()) return;
        int points = PlayerPrefs.GetInt(PrefKeys.LevelPoints, 0);
        if (points < SpinAmount) return;
        // Points are taken before the wheel turns. A balance equal to the price is enough: 500
        // points at a SpinAmount of 500 leave 0.
        PlayerPrefs.SetInt(PrefKeys.LevelPoints, points - SpinAmount);
        Spin();
        SetUsable(paidSpinButton, false);
        Invoke(EnableTimerForPaid, ButtonCooldown);
    }

    public void rewardedspin()
    {
        var ads = AdsManager.Instance;
        if (ads == null)
        {
            Visibility.Show(SorryNoAdsAvailable, true);
            return;
        }
        if (WheelBusy()) return;
        ads.ShowInterstitial();
        Spin();
    }

    /// <summary>
    /// Neither charges nor checks the wheel; the callers in this class test WheelBusy first.
    /// </summary>
    public void Spin()
    {
        HidePrize();
        TurnWheel();
    }

    public void Prize(string text)
    {
        if (PrizeText != null) PrizeText.Value = text;
        _prizeString = text;
    }

    /// <summary>Pays what the segment last under the pointer holds.</summary>
    public void ClaimAward()
    {
        // The prize follows the pointer's reading, not SpinWheel.TargetSegment. Without a pointer
        // the segment is 0, which has no message, so nothing is shown or paid.
        var pointer = LastDetection.instance;
        int segment = pointer == null ? 0 : pointer.currentSelected;
        // Each amount stands both in the text and in the number that is paid; change the two
        // together.
        var (message, cash) = segment switch
        {
            1 => ("Congrats! You Won 10000 Coins", 10000),
            2 => ("You are Lucky!", 0),
            3 => ("Congrats! You Won 5000 Coins", 5000),
            4 => ("Congrats! You Won 2000 Coins", 2000),
            5 => ("Sorry! Try Again!", 0),
            6 => ("Congrats! You Won 1000 Coins", 1000),
            _ => ((string?)null, 0),
        };
        if (message == null) return;
        Prize(message);
        Visibility.Show(PrizeText, true);
        Visibility.Show(rewardObj, true);
        if (segment == 2) SetUsable(freeSpinButton, true);
        // The payment happens inside the log argument: removing this line as mere logging would
        // stop the coins from being added.
        if (cash > 0) Debug.Log("current cash is   ::  " + PrefKeys.Digits(CashBalance.Add(cash)));
    }

    /// <summary>Starts a new wait now and stores its start.</summary>
    public void SetStartTime()
    {
        if (TryReadStart(out var stored)) Debug.Log("Starting Date is set : " + stored);
        startTime = WallClock.Now;
        if (!PlayerPrefs.HasKey(PrefKeys.DateInitializedForSpin)) Debug.Log("Starting Date get : " + startTime);
        // The round-trip format with the invariant culture lets TryReadStart parse the text back
        // whatever the device's language is.
        PlayerPrefs.SetString(PrefKeys.DateInitializedForSpin, startTime.ToString("O", CultureInfo.InvariantCulture));
    }

    private void CountDown()
    {
        Visibility.Show(remainingTimeTxt, true);
        int passed = SecondsSinceStart();
        // Equality still counts as waiting: with an interval of 60, the label shows 00:01 at 60
        // seconds passed and the wait ends at 61.
        if (timeInterval >= passed)
        {
            if (remainingTimeTxt != null) remainingTimeTxt.Value = CountdownText(timeInterval - passed);
            return;
        }
        Debug.Log("Time has run out!");
        SetStartTime();
        // Stops further countdowns until the panel is enabled again or EnableForFreeTimer runs
        // after a free spin.
        timerIsRunning = false;
        SetUsable(freeSpinButton, true);
        SetUsable(paidSpinButton, false);
    }

    private int SecondsSinceStart()
    {
        CurentTime = WallClock.Now;
        return SecondsPassed(startTime, CurentTime);
    }

    /// <summary>The stored start of the wait; text that does not parse (another format, damage) counts as none.</summary>
    private static bool TryReadStart(out DateTime start)
    {
        start = default;
        if (!PlayerPrefs.HasKey(PrefKeys.DateInitializedForSpin)) return false;
        string text = PlayerPrefs.GetString(PrefKeys.DateInitializedForSpin, "");
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var parsed))
        {
            // Subtracting DateTime values ignores their Kind, so a UTC text is turned into local
            // time before it is compared with the clock.
            start = parsed.Kind == DateTimeKind.Utc ? parsed.ToLocalTime() : parsed;
            return true;
        }
        Debug.LogWarning("The stored spin date \"" + text + "\" could not be read; the wait starts again.");
        return false;
    }

    private void EnableForFreeTimer()
    {
        SetUsable(paidSpinButton, true);
        Debug.Log("TIme Is Now Started");
        timerIsRunning = true;
    }

    private void EnableTimerForPaid() => SetUsable(paidSpinButton, true);

    /// <summary>
    /// A missing wheel counts as idle; TurnWheel then does nothing.
    /// </summary>
    private bool WheelBusy()
    {
        var wheel = SpinWheel._instance;
        return wheel != null && wheel.IsSpinning;
    }

    private static void TurnWheel()
    {
        var wheel = SpinWheel._instance;
        if (wheel != null) wheel.Spinning();
    }

    private void HidePrize()
    {
        Visibility.Show(PrizeText, false);
        Visibility.Show(rewardObj, false);
    }

    private void ShowBalances()
    {
        if (diamondTxt != null) diamondTxt.Value = PrefKeys.Digits(PlayerPrefs.GetInt(PrefKeys.TotalDimond, 0));
        if (coinsTxt != null) coinsTxt.Value = PrefKeys.Digits(PlayerPrefs.GetInt(PrefKeys.LevelPoints, 0));
    }

    private static bool IsUsable(Button? button) => button != null && button.Interactable;

    private static void SetUsable(Button? button, bool usable)
    {
        if (button != null) button.Interactable = usable;
    }

}
