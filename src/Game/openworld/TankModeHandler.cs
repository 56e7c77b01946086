/*
 * Drives a repeating kill mission through panels, delayed calls and one coroutine.
 * DisplayMissionPanel schedules the first offer, AcceptMission opens the count, and
 * UpdateEnemyKill advances it until the target starts the completion coroutine. Success and
 * failure both pass through EndMission, which resets the shared state. After a success time stands
 * still until RewardClaimMission or SetTimeScale restores it. MissionCount selects both the enemy
 * textures and the kill target, and moves only on acceptance.
 */
using System.Collections;
using CityRush.Engine;
using CityRush.Game.State;

namespace CityRush.Game.OpenWorld;

/// <summary>
/// Runs a variant of the open world (the tank war or the flight): switches the ordinary players, missions
/// and traffic off, places the variant's player, and loops its kill missions: offer, accept (the enemies
/// take the mission's colours and the kill target is set), kills counted towards the target, success paid
/// 10000 or failure on time, and the next offer 30 seconds later.
/// </summary>
public sealed class TankModeHandler : Behaviour
{
    public const int MissionReward = 10000;
    public const float FirstOfferDelay = 5f;
    public const float NextOfferDelay = 30f;
    public const float CompletionWait = 3f;

    public static readonly Color Done = new(0f, 1f, 0f, 1f);
    public static readonly Color Counting = new(1f, 1f, 1f, 1f);

    private static readonly PerEngine<TankModeHandler> First = new();

    public static TankModeHandler? Instance => First.Value;

    public GameObject? Player, AllPlayers;
    public Transform? SpawnPoint;
    public GameObject?[] TrafficHadler = new GameObject?[2];
    public GameObject? Missions;
    public GameObject? MissionPanel, MissionCompletePanel, MissionFailPanel;
    public GameObject? RideOutButton;
    public GameObject? MissionObjects;
    public bool OnMission;
    public int KilledEnemies;
    public Text? KilledEnemiesText;
    public Text? PlayerCoins;
    public Material? EnemyTankMat, EnemyPlaneMat;
    public Texture?[] TankTexture = [], PlaneTexture = [];
    public int MissionCount;
    public int[] EnemiesToKill = [];

    protected override void Awake()
    {
        // Fills the slot only when empty, so a handler waking later does not displace the first.
        if (First.Value == null) First.Value = this;
    }

    protected override void OnEnable()
    {
        if (AllPlayers != null) AllPlayers.SetActive(false);
        if (Missions != null) Missions.SetActive(false);
        // The two traffic slots are opposites: entering this mode turns the first off and the
        // second on. The length checks allow a shorter array.
        if (TrafficHadler.Length > 0) Show(TrafficHadler[0], false);
        if (TrafficHadler.Length > 1) Show(TrafficHadler[1], true);
        if (Player != null && SpawnPoint != null) Player.Transform.SetPositionAndRotation(SpawnPoint.Position, SpawnPoint.Rotation);
        HideRideOut();
    }

    public void DisplayMissionPanel()
    {
        var holder = UserStatsHolder.Instance;
        if (holder != null && (holder.TankMode || holder.PlaneMode)) Invoke(ShowMissionPanel, FirstOfferDelay);
    }

    public void ShowMissionPanel()
    {
        if (MissionPanel != null) MissionPanel.SetActive(true);
        HideRideOut();
    }

    public void AcceptMission()
    {
        OnMission = true;
        HideRideOut();
        // Both calls must precede the increment below, because Retexture reads MissionCount.
        Retexture(EnemyTankMat, TankTexture);
        Retexture(EnemyPlaneMat, PlaneTexture);
        // Textures used the old index, while Target reads the new one: accepting at 0 applies
        // texture 0 and asks for EnemiesToKill[1] kills.
        MissionCount++;
        SetLabel("0/" + Target);
    }

    public void RejectMission() => Invoke(ShowMissionPanel, NextOfferDelay);

    /// <summary>One enemy of the running mission was destroyed.</summary>
    public void UpdateEnemyKill()
    {
        if (OnMission)
        {
            KilledEnemies++;
            SetLabel(KilledEnemies + "/" + Target);
        }
        // With a target of 5, the fifth kill makes 5 >= 5, which colours the label and starts the
        // delayed completion; the count is cleared only later, in EndMission.
        if (KilledEnemies >= Target)
        {
            if (KilledEnemiesText != null) KilledEnemiesText.Color = Done;
            StartCoroutine(MissionComplete1());
        }
    }

    public void MissionComplete() => StartCoroutine(MissionComplete1());

    public IEnumerator MissionComplete1()
    {
        // Waits in real time, so the delay does not depend on Time.TimeScale.
        yield return new WaitForSecondsRealtime(CompletionWait);
        if (MissionCompletePanel != null) MissionCompletePanel.SetActive(true);
        EndMission();
        // Freezes scaled time behind the success panel; the panel's button has to set it back to
        // 1.
        Time.TimeScale = 0f;
    }

    public void MissionFailed()
    {
        if (MissionFailPanel != null) MissionFailPanel.SetActive(true);
        EndMission();
    }

    /// <summary>The success panel's button: pays the reward and offers the next mission later.</summary>
    public void RewardClaimMission()
    {
        Invoke(ShowMissionPanel, NextOfferDelay);
        // Add returns the new balance, which the label shows directly.
        int balance = CashBalance.Add(MissionReward);
        if (PlayerCoins != null) PlayerCoins.Value = balance.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Time.TimeScale = 1f;
    }

    public void SetTimeScale() => Time.TimeScale = 1f;

    /// <summary>The kill target of the mission accepted last.</summary>
    public int Target => MissionCount >= 0 && MissionCount < EnemiesToKill.Length ? EnemiesToKill[MissionCount] : 0;

    /// <summary>
    /// Clears the flag and the count together so the next mission starts from zero. MissionCount
    /// stays put, so the label shows the finished mission's target until another is accepted.
    /// </summary>
    private void EndMission()
    {
        OnMission = false;
        KilledEnemies = 0;
        if (MissionObjects != null) MissionObjects.SetActive(false);
        HideRideOut();
        SetLabel("0/" + Target);
        if (KilledEnemiesText != null) KilledEnemiesText.Color = Counting;
    }

    private void SetLabel(string text)
    {
        if (KilledEnemiesText != null) KilledEnemiesText.Value = text;
    }

    private void HideRideOut() => Show(RideOutButton, false);

    private static void Show(GameObject? go, bool on)
    {
        if (go != null) go.SetActive(on);
    }

    private void Retexture(Material? material, Texture?[] textures)
    {
        // An index past the end of the array leaves the material with its current texture.
        if (material != null && MissionCount >= 0 && MissionCount < textures.Length) material.MainTexture = textures[MissionCount];
    }
}
