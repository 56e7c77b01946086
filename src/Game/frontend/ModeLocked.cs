/*
 * Sets the mode buttons once, in Start, from the stored level counter: all three are disabled,
 * then those whose threshold has been passed are enabled and their lock overlays hidden. Overlays
 * are hidden here but not shown, so a locked mode relies on its overlay being active in the scene.
 */
using CityRush.Engine;
using CityRush.Game.OpenWorld;
using CityRush.Game.State;

namespace CityRush.Game.Frontend;

/// <summary>Keeps the tank, plane and unlimited modes locked until the shooter missions have gone far enough.</summary>
public sealed class ModeLocked : Behaviour
{
    /// <summary>
    /// The comparison is strict: a counter of 9 keeps the tank locked and 10 opens it.
    /// </summary>
    public const int TankUnlockAbove = 9;
    public const int PlaneUnlockAbove = 14;

    public int missionMode;
    public Button? unlimitedMode;
    public Button? planeMode;
    public Button? tankMode;
    /// <summary>The lock overlay of the unlimited-mode button.</summary>
    public GameObject? Image;
    public GameObject? planeLock;
    public GameObject? tankLock;

    protected override void Start()
    {
        SetUsable(unlimitedMode, false);
        SetUsable(tankMode, false);
        SetUsable(planeMode, false);
        int progress = PlayerPrefs.GetInt(PrefKeys.LevelCounter, 0);
        if (progress > TankUnlockAbove)
        {
            SetUsable(tankMode, true);
            Visibility.Show(tankLock, false);
        }
        // Plane and unlimited share this threshold, so both open at 15.
        if (progress > PlaneUnlockAbove)
        {
            SetUsable(planeMode, true);
            SetUsable(unlimitedMode, true);
            Visibility.Show(planeLock, false);
            Visibility.Show(Image, false);
        }
    }

    private static void SetUsable(Button? button, bool usable)
    {
        if (button != null) button.Interactable = usable;
    }
}
