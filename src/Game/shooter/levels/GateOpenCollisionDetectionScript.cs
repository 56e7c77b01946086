/*
 * Turns time spent in a trigger zone into progress on a bar, then opens a gate or starts a train's
 * departure. OnTriggerStay counts physics steps in temp and moves the bar each time the count
 * reaches countToFill; OnTriggerExit throws away both count and bar. Once full, isCompleted locks
 * the zone for good, and the train or gate branch runs once. Depending on the flags, it also asks
 * UIManagerScript for the won screen.
 */
using CityRush.Engine;
using CityRush.Game.OpenWorld;
using CityRush.Kits;

namespace CityRush.Game.Shooter;

/// <summary>
/// A zone the player holds to open a gate (or send a train off): the bar fills by 0.006 every
/// <see cref="countToFill"/> physics steps inside, and leaving before it is full starts it again.
/// </summary>
public sealed class GateOpenCollisionDetectionScript : Behaviour
{
    public const float FillStep = 0.006f;
    public const float TrainWinDelay = 3f;
    public const float GateWinDelay = 5f;

    public Animator? gateAnimator;
    public GameObject?[] objToEnable = [];
    public GameObject?[] objToDisable = [];
    public GameObject? barUI;
    public Image? filler;
    /// <summary>
    /// Has to be 1 or more: temp is raised before it is compared for equality, so 0 would never
    /// match.
    /// </summary>
    public int countToFill = 50;
    [NonSerialized] private int temp;
    public bool isCompleted;
    public GameObject? particle;
    public bool isLevelComplete;
    public bool isTrain;
    public GameObject? trainHorn;
    public GameObject?[] paths = [];

    protected override void OnTriggerStay(Collider other)
    {
        if (isCompleted || !other.GameObject.CompareTag(Tags.Player)) return;
        Visibility.Show(particle, false);
        Visibility.Show(barUI, true);
        SetAlwaysAim(false);
        temp += 1;
        // From empty, the bar needs 167 fills of 0.006, which at the default 50 steps each makes
        // 8350 steps inside the zone.
        if (filler != null && temp == countToFill && filler.FillAmount < 1f)
        {
            filler.FillAmount += FillStep;
            temp = 0;
        }
        // Without a filler the zone never completes, since the bar itself holds the progress.
        if (filler == null || filler.FillAmount < 1f) return;
        var ui = UIManagerScript.Instance;
        // A train always wins the level, whatever isLevelComplete says; a gate does so only with
        // that flag.
        if (isTrain)
        {
            if (ui != null) ui.TriggerInGameScreenWithDelay(UIManagerScript.WonScreen, TrainWinDelay);
            Visibility.Show(barUI, false);
            isCompleted = true;
            Visibility.Show(trainHorn, true);
        }
        else
        {
            foreach (var obj in objToEnable) Visibility.Show(obj, true);
            if (gateAnimator != null) gateAnimator.Enabled = true;
            isCompleted = true;
            Visibility.Show(barUI, false);
            if (isLevelComplete)
            {
                var helper = GPHelperScript.Instance;
                if (helper != null) helper.ToSetJoystick(false);
                if (ui != null)
                {
                    ui.DisablingOtherUI();
                    ui.TriggerInGameScreenWithDelay(UIManagerScript.WonScreen, GateWinDelay);
                }
            }
            else SetAlwaysAim(true);
        }
        filler.FillAmount = 0f;
    }

    protected override void OnTriggerExit(Collider other)
    {
        // After completion, leaving must not bring the particle back or change the aim that the
        // finished branch left.
        if (isCompleted || !other.GameObject.CompareTag(Tags.Player)) return;
        Visibility.Show(particle, true);
        Visibility.Show(barUI, false);
        if (filler != null) filler.FillAmount = 0f;
        temp = 0;
        SetAlwaysAim(true);
    }

    private static void SetAlwaysAim(bool on)
    {
        var helper = GPHelperScript.Instance;
        // Does nothing when there is no helper or no one has subscribed to AlwaysAim.
        helper.OrNull()?.AlwaysAim?.Invoke(on);
    }
}
