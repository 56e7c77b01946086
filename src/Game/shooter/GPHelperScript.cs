/*
 * Gives the shooter scripts one object, reached through Instance, for the scene's player, cameras,
 * panels and enemy templates. Awake registers it and applies the stored settings; after that it
 * acts only when called: LevelHandler places the player through it, EnemySpawner draws templates
 * from it and EnemyWrapper asks it for the death effect. The grenade stock and look sensitivity
 * live in PlayerPrefs, not in fields, so a method that changes the stock writes the store first
 * and then redraws the labels from it. LookSpeed, AlwaysAim and PlayerPlaced are optional hooks
 * that outside code fills in.
 */
using CityRush.Engine;
using CityRush.Game.OpenWorld;
using CityRush.Game.State;
using CityRush.Kits;
using CityRush.Kits.Ads;

namespace CityRush.Game.Shooter;

/// <summary>
/// The shooter scene's hub: references to the player, cameras and gameplay UI, the grenade stock and look
/// sensitivity, the message bar and dialog, random enemy templates and the enemy death effect.
/// </summary>
public sealed class GPHelperScript : Behaviour
{
    public const float RewardedHealth = 300f;
    public const int RewardedGrenades = 2;

    /// <summary>
    /// The first instance to wake holds this slot until it is destroyed; a later one leaves it
    /// alone.
    /// </summary>
    private static readonly PerEngine<GPHelperScript> Live = new();

    public static GPHelperScript? Instance => Live.Value;

    public GameObject? player;
    public GameObject? touchUI;
    public GameObject? UICanvas;
    /// <summary>
    /// Filled only in Awake, from the holder that exists at that moment. LevelManagerHandler reads
    /// it in its OnEnable and activates no level while it is null.
    /// </summary>
    [NonSerialized] public StatsHolderScript? statsHolder;
    public GameObject?[] GamePlayUI = [];
    public GameObject? cutSceneCam;
    public GameObject? playerCam;
    public Image?[] joystick = [];
    public GameObject? dialogueTriggererCanvas;
    public Text? grenadeCounter;
    public GameObject? noGrenade;
    public GameObject? getGrenadePanel;
    public GameObject? genericBar;
    public Text? barMessage;
    public Slider? sensivityController;
    public TouchTrackPad? touchPad;
    public GameObject?[] AssaultEnemies = [];
    public GameObject?[] CombatEnemies = [];
    public GameObject?[] MeeleEnemies = [];
    public GameObject?[] FistEnemies = [];
    public GameObject?[] SniperEnemies = [];
    public GameObject? genericDialog;
    public Text? dialogueMessage;
    public GameObject? EnemyDieEffect;
    public Text? grenadeText;

    /// <summary>Sets the player's horizontal look speed; the scene hands in the kit's input setter.</summary>
    [NonSerialized] public Action<float>? LookSpeed;

    /// <summary>Turns the player's always-aiming on or off (off while it holds a gate zone).</summary>
    [NonSerialized] public Action<bool>? AlwaysAim;

    /// <summary>Runs after the player is put somewhere, so its look can face the way it was placed.</summary>
    [NonSerialized] public Action<Transform>? PlayerPlaced;

    /// <summary>
    /// Read from the store on each access, with a missing key counting as 0, so there is no cached
    /// copy to keep in step.
    /// </summary>
    public static int GrenadeStock => PlayerPrefs.GetInt(PrefKeys.GrenadeCounter, 0);

    protected override void Awake()
    {
        if (Live.Value == null) Live.Value = this;
        var holder = StatsHolderScript.Instance;
        if (holder != null) statsHolder = holder;
        ShowStock(grenadeCounter);
        float sensitivity = PlayerPrefs.GetFloat(PrefKeys.Sensitivity, 0f);
        if (sensivityController != null) sensivityController.Value = sensitivity;
        // The stored value reaches the player here only if the hook was set before Awake ran;
        // otherwise the next ControlSensitivityPlayer call delivers one.
        LookSpeed?.Invoke(sensitivity);
    }

    protected override void OnDestroy()
    {
        // Only the registered instance clears the slot, so destroying a duplicate does not cut off
        // the live one.
        if (Live.Value == this) Live.Value = null;
    }

    public void ReductGrenade()
    {
        PlayerPrefs.SetInt(PrefKeys.GrenadeCounter, GrenadeStock - 1);
        ShowStock(grenadeCounter);
    }

    public void noGrenadeDialog()
    {
        // An already open dialog makes repeated calls do nothing, so getGrenadePanel is not shown
        // again until noGrenade has been hidden.
        if (noGrenade == null || noGrenade.ActiveSelf) return;
        noGrenade.SetActive(true);
        Visibility.Show(getGrenadePanel, true);
    }

    /// <summary>
    /// Adds to the stored stock, then refreshes both labels: a stock of 1 becomes 3 in the store
    /// and in each text.
    /// </summary>
    public void GetGrenadeOnReward()
    {
        PlayerPrefs.SetInt(PrefKeys.GrenadeCounter, GrenadeStock + RewardedGrenades);
        ShowStock(grenadeText);
        ShowStock(grenadeCounter);
    }

    /// <summary>+300 health written straight to the player, past the maximum if need be.</summary>
    public void OnRewardedHealthAdd()
    {
        var health = player != null ? player.GetComponent<CharacterHealth>() : null;
        if (health != null) health.Health += RewardedHealth;
        // Runs even when no player or health was found, so a game halted for the reward resumes
        // either way.
        Time.TimeScale = 1f;
        Debug.Log("HealthAdd");
    }

    public void TriggerBarMessage(string message)
    {
        if (barMessage != null)
        {
            barMessage.Value = "";
            barMessage.Value = message;
        }
        Visibility.Show(dialogueTriggererCanvas, true);
        Visibility.Show(genericBar, true);
    }

    public void BarDialogDisabler()
    {
        // The dialog uses this canvas too; genericDialog keeps its own active state.
        Visibility.Show(dialogueTriggererCanvas, false);
        Visibility.Show(genericBar, false);
    }

    public void TriggerDialogMessage(string message)
    {
        if (dialogueMessage != null)
        {
            dialogueMessage.Value = "";
            dialogueMessage.Value = message;
        }
        Visibility.Show(dialogueTriggererCanvas, true);
        Visibility.Show(genericDialog, true);
    }

    public void DisablingGameplayUI()
    {
        foreach (var ui in GamePlayUI) Visibility.Show(ui, false);
    }

    public void EnableCutSceneCam()
    {
        Visibility.Show(cutSceneCam, true);
        Visibility.Show(playerCam, false);
    }

    public void ReposGameObject(GameObject? obj, Transform? rePos)
    {
        if (obj == null || rePos == null) return;
        // Moved before it is activated, so an inactive object does not come alive at its old
        // place.
        obj.Transform.SetPositionAndRotation(rePos.Position, rePos.Rotation);
        if (!obj.ActiveSelf) obj.SetActive(true);
    }

    public void ReposPlayer(Transform? rePos)
    {
        ReposGameObject(player, rePos);
        // Comes after the move, so the hook sees the player already in position. It needs only a
        // target and fires even if player is null.
        if (rePos != null) PlayerPlaced?.Invoke(rePos);
    }

    public void MakeChildToGameobject(GameObject? obj, GameObject? parent)
    {
        if (obj != null && parent != null) obj.Transform.SetParent(parent.Transform, true);
    }

    public void AttachPlayerToObj(Transform? obj)
    {
        if (player != null && obj != null) player.Transform.SetParent(obj, true);
    }

    /// <summary>
    /// Switches the components, not their objects, which stay active; a missing one does not stop
    /// the other.
    /// </summary>
    public void ToSetUIPlayer(bool on)
    {
        var canvas = UICanvas != null ? UICanvas.GetComponent<Canvas>() : null;
        if (canvas != null) canvas.Enabled = on;
        var rig = touchUI != null ? touchUI.GetComponent<TouchControls>() : null;
        if (rig != null) rig.Enabled = on;
    }

    public void ToSetJoystick(bool on)
    {
        foreach (var image in joystick)
            if (image != null) image.Enabled = on;
    }

    /// <summary>
    /// These five return null for an empty list or an empty slot; EnemySpawner then keeps its own
    /// prefab.
    /// </summary>
    public GameObject? GetRandomAssaultEnemy() => Pick(AssaultEnemies);
    public GameObject? GetRandomCombatEnemy() => Pick(CombatEnemies);
    public GameObject? GetRandomMeeleEnemy() => Pick(MeeleEnemies);
    public GameObject? GetRandomFistEnemy() => Pick(FistEnemies);
    public GameObject? GetRandomSniperEnemy() => Pick(SniperEnemies);

    public void TriggerAds(int id)
    {
        // The id plays no part: each call requests the same interstitial.
        var ads = AdsManager.Instance;
        if (ads != null) ads.ShowInterstitial();
    }

    public void ToSetNatviePause(bool on)
    {
        if (on) Debug.Log("Is Pause Native Ads Enable");
    }

    public void ToSetNatvieWin(bool on)
    {
        if (on) Debug.Log("Is Win Native Ads Enable");
    }

    public void ToSetNatvieFailed(bool on)
    {
        if (on) Debug.Log("Is Failed Native Ads Enable");
    }

    public void HideNativeAd(int id) { }

    /// <summary>Bound to the sensitivity slider: the player's horizontal look speed, kept in the store.</summary>
    public void ControlSensitivityPlayer(float amount)
    {
        Debug.Log(amount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Takes effect at once and is then stored, so Awake can restore it the next time the scene
        // loads.
        LookSpeed?.Invoke(amount);
        PlayerPrefs.SetFloat(PrefKeys.Sensitivity, amount);
    }

    public void SetSliderValue()
    {
        float sensitivity = PlayerPrefs.GetFloat(PrefKeys.Sensitivity, 0f);
        if (sensivityController != null) sensivityController.Value = sensitivity;
        // The touch pad gets its smoothing only here, so a slider change reaches it at the next
        // call.
        if (touchPad != null) touchPad.Smoothing = sensitivity;
    }

    public void InstantiateEnemyDieEffect(Transform pos)
    {
        Debug.Log("Effect Instantiated!");
        if (EnemyDieEffect == null) return;
        var effect = Instantiate(EnemyDieEffect, pos.Position, pos.Rotation);
        // The copy is switched on explicitly, so the template itself may be kept inactive.
        effect.SetActive(true);
    }

    private static void ShowStock(Text? label)
    {
        if (label != null) label.Value = PrefKeys.Digits(GrenadeStock);
    }

    /// <summary>
    /// The empty list is handled first because it has no valid index; with four templates the draw
    /// is 0 to 3.
    /// </summary>
    private static GameObject? Pick(GameObject?[] templates)
        => templates.Length == 0 ? null : templates[Rng.Range(0, templates.Length)];
}
