/*
 * Runs the climbing course through coroutines that other scripts start. Trigger contacts report a
 * fall or the finish by calling OnFail or Gamecomplete, and record progress by writing
 * LastPosition and Platfrom_id, which Respawn and teleport later use to pick a destination. Falls
 * and moves switch the Tps object off first and on again afterwards. The coroutines here wait in
 * real time, so they go on even at a time scale of 0. Other scripts reach the manager through
 * Instance.
 */
using System.Collections;
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.State;
using CityRush.Kits.Ads;

namespace CityRush.Game.GoUp;

/// <summary>
/// The climbing course's manager: puts the player at the start, sends a fallen player back there behind the
/// loading overlay, records checkpoints, moves the player back to the last one or ahead to the next
/// platform's door on request, and runs the finish (fireworks, victory banner, completion screen).
/// </summary>
public sealed class GameManagerGoUP : Behaviour
{
    public const float LoadingWait = 5f;
    public const float FallDarkTime = 3f;
    public const float FallSettleTime = 2f;
    public const float SavedNoticeTime = 2f;
    public const float JumpButtonDelay = 1.75f;
    public const float MoveSettleTime = 0.01f;
    public const float VictoryDelay = 2f;
    public const float VictoryShowTime = 2f;
    /// <summary>Where the skip-ahead puts the player beside the next platform's door.</summary>
    public static readonly Vector3 DoorOffset = new(3, 2, 3);

    /// <summary>
    /// Claim keeps the first manager for as long as it is alive, so a second copy doesn't take
    /// over; Release clears the slot only for its holder.
    /// </summary>
    private static readonly PerEngine<GameManagerGoUP> Live = new();

    public static GameManagerGoUP? Instance => Live.Value;

    public GameObject? Player;
    public Transform? StartPOS;
    public GameObject? Checkpoint;
    public GameObject? Teleport;
    /// <summary>
    /// Written when a checkpoint is reached; while it is null, Respawn moves nobody.
    /// </summary>
    public Transform? LastPosition;
    public AudioClip? CheckpointClip;
    public GameObject? CompletePanel;
    public GameObject? VictoryPanel;
    public GameObject? PosSavedPanel;
    public GameObject? OpenPortalPanel;
    public AudioSource? MainAudioSource;
    public GameObject? Robo;
    public GameObject? loading;
    public Material[] Skins = [], Skins1 = [], Skins2 = [], Skins3 = [];
    public Text? coins;
    public GameObject? Tps;
    public GameObject? PauseDialog;
    public GameObject? Fireworks;
    public GameObject? JumpButton;
    /// <summary>
    /// Latch for one fall at a time: the fail contact clears it and Fall sets it again after about
    /// five seconds, so further fail contacts in between are ignored.
    /// </summary>
    public bool notFallen = true;
    public GameObject?[] Doors = [];
    /// <summary>
    /// Index into Doors, copied from the platform the climber stands on and raised by teleport.
    /// </summary>
    public int Platfrom_id;

    protected override void Awake()
    {
        Restart_();
        FirstCreated.Claim(Live, this);
        Time.TimeScale = 1f;
    }

    protected override void Start()
    {
        Time.TimeScale = 1f;
        AdsManager.Instance.OrNull()?.ShowBanner();
    }

    protected override void OnDestroy() => FirstCreated.Release(Live, this);

    /// <summary>Back to the last checkpoint (also the reward of the checkpoint offer's ad).</summary>
    public void Respawn() => StartCoroutine(MoveRig(() => LastPosition, keepRotation: false, offset: Vector3.Zero));

    /// <summary>Ahead to the next platform's door (also the reward of the skip-ahead offer's ad).</summary>
    public void teleport()
    {
        Platfrom_id += 1;
        // Copied to a local because standing on a platform can overwrite Platfrom_id before the
        // delayed lookup runs. With four doors, going from 3 to 4 fails the length test, the
        // lookup gives null and the player stays put.
        int door = Platfrom_id;
        StartCoroutine(MoveRig(() => door < Doors.Length ? Doors[door].OrNull()?.Transform : null, keepRotation: true, offset: DoorOffset));
    }

    /// <summary>The player back at the start, active.</summary>
    public void Restart_()
    {
        if (Player == null || StartPOS == null) return;
        Player.Transform.SetPositionAndRotation(StartPOS.Position, StartPOS.Rotation);
        Player.SetActive(true);
    }

    public void Restart()
    {
        if (PauseDialog != null) PauseDialog.SetActive(false);
        Loading(SceneManager.GetActiveScene().Name);
    }

    public void Home()
    {
        if (PauseDialog != null) PauseDialog.SetActive(false);
        Loading(SceneNames.MM);
    }

    public void OnFail() => StartCoroutine(Fall());

    public void PauseGame() => AdsManager.Instance.OrNull()?.ShowInterstitial();

    public void Interstitial() { }

    public void Gamecomplete()
    {
        if (Fireworks != null) Fireworks.SetActive(true);
        if (VictoryPanel != null) VictoryPanel.SetActive(true);
        StartCoroutine(Complete());
    }

    public void JumpDelay()
    {
        if (JumpButton != null) JumpButton.SetActive(false);
        Invoke(RemoveDelayinJump, JumpButtonDelay);
    }

    public void RemoveDelayinJump()
    {
        if (JumpButton != null) JumpButton.SetActive(true);
    }

    public void Loading(string sceneName)
        => StartCoroutine(SceneLoadRoutine.LoadImmediatelyBehindScreen(loading, new WaitForSecondsRealtime(LoadingWait), sceneName));

    private IEnumerator Fall()
    {
        if (loading != null) loading.SetActive(true);
        // The player stays inactive through both waits until Restart_ moves and reactivates it,
        // which needs StartPOS to be set.
        if (Player != null) Player.SetActive(false);
        if (Tps != null) Tps.SetActive(false);
        yield return new WaitForSecondsRealtime(FallDarkTime);
        if (Tps != null) Tps.SetActive(true);
        yield return new WaitForSecondsRealtime(FallSettleTime);
        Restart_();
        notFallen = true;
        if (loading != null) loading.SetActive(false);
    }

    private IEnumerator MoveRig(Func<Transform?> target, bool keepRotation, Vector3 offset)
    {
        if (Tps != null) Tps.SetActive(false);
        yield return new WaitForSecondsRealtime(MoveSettleTime);
        // Looked up after the wait, so a checkpoint reached in the meantime counts.
        var to = target();
        if (Player != null && to != null)
        {
            // The skip-ahead keeps the player's facing. The offset is added in world axes, so a
            // door at (10, 0, 5) puts the player at (13, 2, 8).
            if (keepRotation) Player.Transform.Position = to.Position + offset;
            else Player.Transform.SetPositionAndRotation(to.Position + offset, to.Rotation);
        }
        if (Tps != null) Tps.SetActive(true);
    }

    private IEnumerator Complete()
    {
        yield return new WaitForSecondsRealtime(VictoryDelay);
        // Gamecomplete has already shown the banner; it goes off about four seconds after the
        // finish, just as the completion panel opens.
        if (VictoryPanel != null) VictoryPanel.SetActive(true);
        yield return new WaitForSecondsRealtime(VictoryShowTime);
        if (VictoryPanel != null) VictoryPanel.SetActive(false);
        if (CompletePanel != null) CompletePanel.SetActive(true);
    }
}
