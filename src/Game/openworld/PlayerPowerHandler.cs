/*
 * Plays the character's actions by setting animator triggers and one-shot sounds, both on
 * components of its own object. PerformPower and PerformDance take a slot from 0 to 2, hide the
 * controls, pass the matching stock by reference to Spend and schedule the controls' return.
 * Recharge and RechargeDance add to the same stocks. The gags use no stock and go straight to
 * their trigger and sound. The controls come back after fixed delays, not when the animation
 * reports its end, so changed clips may need changed delays.
 */
using CityRush.Engine;

namespace CityRush.Game.OpenWorld;

/// <summary>
/// The on-foot character's three powers, three dances and three gags. Powers and dances spend a stock of
/// uses shown as "n/2"; an empty stock reads "AD" and shows its recharge control. While an action plays
/// the joystick and the on-screen controls are hidden.
/// </summary>
public sealed class PlayerPowerHandler : Behaviour
{
    public const string StockSuffix = "/2";
    public const string EmptyStock = "AD";
    public const float SoundVolume = 3f;
    public const float YoVolume = 5f;
    public const float PowerControlsBack = 3f;
    public const float FartSecondPart = 2.1f;
    public const float TrumpetControlsBack = 6f;

    /// <summary>
    /// The position in this array is the slot number, and the names must match triggers in the
    /// animator. The dance names and delays below follow the same order.
    /// </summary>
    private static readonly string[] PowerTriggers = ["Power1", "Power2", "Power3"];
    private static readonly string[] DanceTriggers = ["Dance1", "Dance2", "Dance3"];
    /// <summary>
    /// Seconds until the controls return for each dance: slots 0 and 1 wait 5, slot 2 waits 4.
    /// </summary>
    private static readonly float[] DanceControlsBack = [5f, 5f, 4f];

    public Animator? PlayerAnim;
    public AudioClip? YoSound, TrumpetSound, FartSound, FartSound1;
    public AudioClip[] PowerSound = [];
    public AudioClip[] DanceSound = [];
    public Text? Power1Text, Power2Text, Power3Text;
    public int Power1Count = 2, Power2Count = 2, Power3Count = 2;
    public Text? Dance1Text, Dance2Text, Dance3Text;
    public int Dance1Count = 2, Dance2Count = 2, Dance3Count = 2;
    /// <summary>
    /// Indexed directly by slot once IsSlot has passed, so this array and DanceRecharge need at
    /// least three entries. A shorter one set from outside would throw.
    /// </summary>
    public GameObject?[] PowerRecharge = new GameObject?[3];
    public GameObject?[] DanceRecharge = new GameObject?[3];
    public GameObject? Trumpet;
    public GameObject? joystick, playerControls;

    protected override void OnEnable()
    {
        // Looked up again each time the object is enabled, replacing any animator assigned
        // beforehand.
        PlayerAnim = GetComponent<Animator>();
        for (int i = 0; i < 3; i++)
        {
            ShowCount(PowerLabel(i), PowerStock(i));
            ShowCount(DanceLabel(i), DanceStock(i));
        }
        foreach (var control in PowerRecharge) Visibility.Show(control, false);
        foreach (var control in DanceRecharge) Visibility.Show(control, false);
    }

    public void PerformPower(int Power)
    {
        // The sound comes before the slot check and has its own range check, so a number outside 0
        // to 2 can still play a clip if the array holds one, but spends nothing.
        PlayOnce(ClipAt(PowerSound, Power), SoundVolume);
        if (!IsSlot(Power)) return;
        HideControls();
        Spend(ref PowerStock(Power), PowerLabel(Power), PowerRecharge[Power], PowerTriggers[Power]);
        Invoke(playerControlStateOn, PowerControlsBack);
    }

    public void PerformDance(int Dance)
    {
        var source = GetComponent<AudioSource>();
        // A dance leaves a sound that is already playing alone and then runs without its own clip,
        // whereas a power plays its clip regardless.
        if (source != null && !source.IsPlaying) PlayOnce(ClipAt(DanceSound, Dance), SoundVolume);
        if (!IsSlot(Dance)) return;
        HideControls();
        Spend(ref DanceStock(Dance), DanceLabel(Dance), DanceRecharge[Dance], DanceTriggers[Dance]);
        Invoke(playerControlStateOn, DanceControlsBack[Dance]);
    }

    public void playerControlStateOn()
    {
        Visibility.Show(joystick, true);
        Visibility.Show(playerControls, true);
    }

    /// <summary>Refills a power by two uses (after a rewarded advertisement).</summary>
    public void Recharge(int Power)
    {
        if (!IsSlot(Power)) return;
        // Adds to what is left instead of setting a full stock. From an empty stock the label goes
        // from "AD" to "2/2".
        PowerStock(Power) += 2;
        ShowCount(PowerLabel(Power), PowerStock(Power));
    }

    public void RechargeDance(int Dance)
    {
        if (!IsSlot(Dance)) return;
        DanceStock(Dance) += 2;
        ShowCount(DanceLabel(Dance), DanceStock(Dance));
    }

    public void PlayYo() => PlayOnce(YoSound, YoVolume);

    public void PlayFart()
    {
        Fire("Fart");
        HideControls();
        PlayOnce(FartSound, SoundVolume);
        // The second sound after 2.1 seconds also brings the controls back, so
        // playerControlStateOn is not scheduled here.
        Invoke(PlayFart1, FartSecondPart);
    }

    public void PlayFart1()
    {
        PlayOnce(FartSound1, SoundVolume);
        Visibility.Show(playerControls, true);
        Visibility.Show(joystick, true);
    }

    public void PlayTrumpet()
    {
        Fire("Trumpet");
        HideControls();
        PlayOnce(TrumpetSound, SoundVolume);
        Visibility.Show(Trumpet, true);
        Invoke(playerControlStateOn, TrumpetControlsBack);
    }

    public void MusicOff()
    {
        var source = GetComponent<AudioSource>();
        // Stops the same source that PlayOnce plays through.
        if (source != null) source.Stop();
    }

    /// <summary>Uses one from a stock; the last use shows the recharge control and leaves the label at "AD".</summary>
    private void Spend(ref int stock, Text? label, GameObject? recharge, string trigger)
    {
        // From a stock of 2, the first use skips this branch and shows "1/2". The second enters
        // it, sets the stock to 0 and shows "AD".
        if (stock == 1)
        {
            Visibility.Show(recharge, true);
            stock = 0;
            ShowCount(label, 0);
            Fire(trigger);
            // Must come after ShowCount, which has just written "0/2" to the same label.
            if (label != null) label.Value = EmptyStock;
            return;
        }
        stock -= 1;
        ShowCount(label, stock);
        Fire(trigger);
    }

    /// <summary>
    /// Returns a reference to the field, so that Spend and the += in Recharge change the stock
    /// itself. A plain int would change only a copy. Any number other than 0 or 1 gives the third
    /// stock, so callers check IsSlot first.
    /// </summary>
    private ref int PowerStock(int p)
    {
        switch (p)
        {
            case 0: return ref Power1Count;
            case 1: return ref Power2Count;
            default: return ref Power3Count;
        }
    }

    private ref int DanceStock(int d)
    {
        switch (d)
        {
            case 0: return ref Dance1Count;
            case 1: return ref Dance2Count;
            default: return ref Dance3Count;
        }
    }

    /// <summary>
    /// Like the stocks, any number other than 0 or 1 gives the third label.
    /// </summary>
    private Text? PowerLabel(int p) => p switch { 0 => Power1Text, 1 => Power2Text, _ => Power3Text };

    private Text? DanceLabel(int d) => d switch { 0 => Dance1Text, 1 => Dance2Text, _ => Dance3Text };

    /// <summary>
    /// The one gate for slot numbers. The lookups above do not reject bad ones themselves.
    /// </summary>
    private static bool IsSlot(int i) => i >= 0 && i <= 2;

    private static void ShowCount(Text? label, int count)
    {
        // The suffix is fixed text, not a limit, so a stock of 1 reads "1/2".
        if (label != null) label.Value = count + StockSuffix;
    }

    private void HideControls()
    {
        Visibility.Show(joystick, false);
        Visibility.Show(playerControls, false);
    }

    private void Fire(string trigger)
    {
        if (PlayerAnim != null) PlayerAnim.SetTrigger(trigger);
    }

    /// <summary>
    /// One-shots leave the source's own clip in place and can overlap. A missing source or clip
    /// means silence, not an error.
    /// </summary>
    private void PlayOnce(AudioClip? clip, float volume)
    {
        var source = GetComponent<AudioSource>();
        if (source != null && clip != null) source.PlayOneShot(clip, volume);
    }

    private static AudioClip? ClipAt(AudioClip[] clips, int i) => i >= 0 && i < clips.Length ? clips[i] : null;
}
