using System.Collections;
using CityRush.Engine;
using CityRush.Game.State;
using CityRush.Kits;

namespace CityRush.Game.OpenWorld;

// The mission flow: offer, accept, level and ramp starts, placements, description, counts, completion and failure.
public sealed partial class OpenWorldManager
{
    public const string AskPrefix = "Do you want to play ";
    public const string FailText = "Mission Fail! Try Again one more time to complete this mission.";
    public const int CollectiblesPerLevel = 10;
    public const int RespawnFromCount = 6;
    public const float TypingPause = 0.045f;
    public const float SettleTime = 1.5f;
    public const float SettleDamping = 1000f;
    public const float StarterColliderPause = 2f;
    public const float StartersBackAfter = 5f;
    public const float RespawnAfter = 5f;
    public const float OfferTimeScale = 0.01f;

    /// <summary>Shows the question of a starter the ride has driven into and slows the game to a near stop.</summary>
    public void OfferMission(PickupHandler starter)
    {
        currentMissionReference = starter;
        Show(pnl_missionStarter, true);
        SetText(txt_missionStartDescription, AskPrefix + starter.Name);
        RideBody.SetTriggerEnabled(starter.GameObject, false);
        var sound = Sound;
        if (sound != null)
        {
            sound.StopAllAudioSources();
            UnmuteMainSource();
        }
        Time.TimeScale = OfferTimeScale;
    }

    /// <summary>The offer's OK: selects the starter's mission and starts it.</summary>
    public void InitCurrentMission()
    {
        ResumeFromOffer();
        var kind = currentMissionReference != null ? currentMissionReference.callmission : MissionTypes.None;
        if (kind != MissionTypes.None)
        {
            currentMissionIndex = (int)kind;
            currentMission = kind;
        }
        if (kind == MissionTypes.Drone)
        {
            UpdateControlls(PlayerControllsType.DroneController);
            Debug.Log("Changing to Drone");
        }
        if (MissionProgress.IsRampKind(currentMission))
        {
            BeginRampMission();
            return;
        }
        InitPlayerPosition(CurrentMissionRecord?.startPosition);
        InitCurrurentLevel();
        InitUiStats();
    }

    /// <summary>The offer's cancel. Closing the question panel is the button's own scene binding.</summary>
    public void CancelMissionBtn() => ResumeFromOffer();

    private void ResumeFromOffer()
    {
        Time.TimeScale = 1f;
        var sound = Sound;
        if (sound != null) sound.PlayAllAudioSources();
        Invoke(EnableCollider, StarterColliderPause);
    }

    public void EnableCollider()
    {
        if (currentMissionReference != null) RideBody.SetTriggerEnabled(currentMissionReference.GameObject, true);
    }

    public void BeginRampMission()
    {
        CheckPointPostion = null;
        OnMission = true;
        var level = LevelOf(0);
        Show(level?.lvl_Obj, true);
        InitiateRampMissionStartPosition();
        StartTyping(level?.lvl_ShortDiscription ?? "");
        Show(pnl_missionStarter, false);
        Show(btn_exitCar, false);
        Show(Starters, false);
        Show(pnl_miniMap, false);
    }

    /// <summary>Puts the car at the last ramp checkpoint passed, or at the ramp's start, and settles it.</summary>
    public void InitiateRampMissionStartPosition()
    {
        var car = At(PlayerCars, currentCarId);
        if (car == null) return;
        var pose = CheckPointPostion != null ? CheckPointPostion.Transform : LevelOf(0)?.lvl_startPosition;
        if (pose != null) car.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        StartCoroutine(FixPositioning(car.GameObject));
    }

    public void ResetToRampPosition() => InitiateRampMissionStartPosition();

    public void InitCurrurentLevel()
    {
        currentLevelIndex = MissionProgress.LevelToPlay(currentMissionIndex);
        OnMission = true;
        var level = CurrentLevel;
        Show(level?.lvl_Obj, true);
        IniLevelStartPosition(level?.lvl_startPosition);
        StartTyping(level?.lvl_ShortDiscription ?? "");
        PlayMyAudio(level?.aud_lvl_startDis);
        InitUiStats();
        Show(pnl_missionStarter, false);
        if (currentMission != MissionTypes.RoofTop) Show(pnl_collectorCount, true);
        Show(btn_exitCar, false);
        Show(Starters, false);
        Show(pnl_miniMap, false);
        var sound = Sound;
        if (sound != null) sound.TriggerMissionSound();
    }

    /// <summary>Moves the ridden vehicle (or the drone) to a level pose and settles it.</summary>
    public void IniLevelStartPosition(Transform? target)
    {
        bool drone = currentMissionReference != null && currentMissionReference.callmission == MissionTypes.Drone;
        GameObject? body = drone ? Drone_Player : RideRoot;
        if (body == null) return;
        currentAnyPlayerPosition = body.Transform;
        if (target != null) body.Transform.SetPositionAndRotation(target.Position, target.Rotation);
        StartCoroutine(FixPositioning(body));
    }

    /// <summary>Before any level of the visit the on-foot character goes to the entry point's exit; later the placed body goes to the target.</summary>
    public void InitPlayerPosition(Transform? target)
    {
        if (currentAnyPlayerPosition == null)
        {
            var exit = currentControllerReference != null ? currentControllerReference.ExitPlayerTransform : null;
            if (TP_Player != null && exit != null) TP_Player.Transform.SetPositionAndRotation(exit.Position, exit.Rotation);
            return;
        }
        StartCoroutine(FixPositioning(currentAnyPlayerPosition.GameObject));
        if (target != null) currentAnyPlayerPosition.SetPositionAndRotation(target.Position, target.Rotation);
    }

    public void InitUiStats()
    {
        UpdateCoins();
        var level = CurrentLevel;
        if (level?.lvl_Obj == null || !level.lvl_Obj.ActiveInHierarchy) return;
        Show(pnl_timer, true);
        SetText(txt_playerReviveCounts, Digits(level.reviveChances) + " / 3");
        if (img_collectableItem != null) img_collectableItem.Sprite = level.spr_pickable;
    }

    /// <summary>Stops a body that has just been moved: its velocity is dropped and it is held for a moment.</summary>
    public IEnumerator FixPositioning(GameObject body)
    {
        RideBody.Stop(body, SettleDamping);
        yield return new WaitForSeconds(SettleTime);
        if (body == null) yield break;
        RideBody.Stop(body, 0f);
    }

    /// <summary>
    /// Starts typing a text into the description panel. One text is typed at a time: a new one (or a
    /// message written over the panel) stops the one before, which would otherwise mix its letters in.
    /// </summary>
    public void StartTyping(string text)
    {
        StopTyping();
        _typing = StartCoroutine(TypeDiscription(text));
    }

    private void StopTyping()
    {
        if (_typing != null) StopCoroutine(_typing);
        _typing = null;
    }

    /// <summary>Types <paramref name="text"/> into the description panel after one space, a letter each 0.045 s.</summary>
    public IEnumerator TypeDiscription(string text)
    {
        Show(btn_discriptionOk, false);
        SetText(txt_startDiscription, " ");
        Show(pnl_discriptionScreen, true);
        foreach (char c in text)
        {
            if (txt_startDiscription != null) txt_startDiscription.Value += c;
            yield return new WaitForSeconds(TypingPause);
        }
        Show(btn_discriptionOk, true);
    }

    public void OnDescriptionOk()
    {
        if (isGameOver)
        {
            onLevelFailed();
            isGameOver = false;
            return;
        }
        StopTyping();
        Show(pnl_discriptionScreen, false);
        SetText(txt_startDiscription, "");
        var timer = missionTimer.instance;
        if (timer != null) timer.timerIsRunning = true;
        var sound = Sound;
        if (sound != null) sound.TriggerClickEffect();
        UnmuteMainSource();
    }

    /// <summary>Shows the count; exactly ten completes the level and pays.</summary>
    public void CheckCollectorCountStatus()
    {
        SetText(txt_collectorCount, Digits(collectorCount) + " /10");
        if (collectorCount != CollectiblesPerLevel) return;
        HideMissionHud();
        Show(levelCompleteScreen, true);
        PayLevel();
        if (currentAnyPlayerPosition != null) StartCoroutine(FixPositioning(currentAnyPlayerPosition.GameObject));
    }

    public void EnableItems() => Invoke(EnableCollectableItems, RespawnAfter);

    /// <summary>
    /// From the sixth collectible of the visit on, brings back every collectible taken, except one a ride is
    /// still standing on: that one would be taken again at once, so it waits for the next respawn.
    /// </summary>
    public void EnableCollectableItems()
    {
        if (collectables.Count < RespawnFromCount) return;
        foreach (var item in collectables)
            if (item != null && !item.ActiveInHierarchy && !RideStandsOn(item)) item.SetActive(true);
    }

    private static bool RideStandsOn(GameObject item)
    {
        var box = item.GetComponent<BoxCollider>();
        float reach = box != null ? MathF.Max(box.Size.X, MathF.Max(box.Size.Y, box.Size.Z)) * 0.5f : 1f;
        foreach (var hit in Physics.OverlapSphere(item.Transform.Position, reach, Physics.AllLayers, QueryTriggerInteraction.Ignore))
        {
            var rider = hit.GetComponentInParent<PickupHandler>();
            if (rider != null && rider.IsActiveAndEnabled) return true;
        }
        return false;
    }

    public void LevelComplete() => StartCoroutine(onMissionComplete());

    public IEnumerator onMissionComplete()
    {
        yield return new WaitForSecondsRealtime(0.25f);
        HideMissionHud();
        Show(levelCompleteScreen, true);
        yield return new WaitForSecondsRealtime(2f);
        PayLevel();
    }

    public void OnCompleteBtnPressed()
    {
        FadeIn();
        ReturnPlacement();
        CloseLevel();
        MissionProgress.RecordCompletion(currentMissionIndex);
        Show(levelCompleteScreen, false);
        Show(btn_exitCar, true);
        if (rccCamera != null) rccCamera.CameraMode = CarCamera.Chase;
        BackToStarters();
    }

    public IEnumerator InitLevelFailStatus()
    {
        StopTyping();
        SetText(txt_startDiscription, " ");
        Show(pnl_discriptionScreen, true);
        SetText(txt_startDiscription, FailText);
        var sound = Sound;
        if (sound != null) sound.TriggerFailSound();
        isGameOver = true;
        Show(btn_discriptionOk, true);
        Time.TimeScale = 0f;
        yield return new WaitForSecondsRealtime(3f);
    }

    /// <summary>Brings the player back from a failed level without progress or pay.</summary>
    public void onLevelFailed()
    {
        Time.TimeScale = 1f;
        FadeIn();
        ReturnPlacement();
        Show(pnl_discriptionScreen, false);
        HideMissionHud();
        CloseLevel();
        Show(btn_exitCar, true);
        BackToStarters();
    }

    public void ResetPlayer()
    {
        FadeIn();
        IniLevelStartPosition(CurrentLevel?.lvl_startPosition);
    }

    /// <summary>Rights an overturned car: only its heading is kept and it is lifted clear.</summary>
    public void OnReset()
    {
        FadeIn();
        var car = At(PlayerCars, currentCarId);
        if (car == null) return;
        float yaw = car.Transform.EulerAngles.Y;
        car.Transform.Rotation = Quat.Euler(0f, yaw, 0f);
        car.Transform.Position += new System.Numerics.Vector3(1f, 2f, 0f);
    }

    private void PayLevel()
    {
        CashBalance.Add(LevelReward);
        UpdateCoins();
    }

    private void HideMissionHud()
    {
        Show(pnl_collectorCount, false);
        Show(pnl_reviveCounter, false);
        Show(pnl_timer, false);
    }

    /// <summary>Ramp missions put the car back at the mission's start; others return the player to the starter.</summary>
    private void ReturnPlacement()
    {
        if (MissionProgress.IsRampIndex(currentMissionIndex))
        {
            var car = At(PlayerCars, currentCarId);
            var start = CurrentMissionRecord?.startPosition;
            if (car != null && start != null) car.Transform.SetPositionAndRotation(start.Position, start.Rotation);
            return;
        }
        var starter = currentMissionReference;
        if (starter != null && starter.Transform.ChildCount > 1) InitPlayerPosition(starter.Transform.GetChild(1));
    }

    private void CloseLevel()
    {
        var level = MissionProgress.IsRampIndex(currentMissionIndex) ? LevelOf(0) : CurrentLevel;
        Show(level?.lvl_Obj, false);
        StopTyping();
        Show(pnl_discriptionScreen, false);
        SetText(txt_startDiscription, "");
        collectorCount = 0;
        SetText(txt_collectorCount, "");
        SetText(txt_roundTimer, "");
    }

    private void BackToStarters()
    {
        Invoke(OpenMissionStarters, StartersBackAfter);
        var sound = Sound;
        if (sound != null) sound.TriggerBG();
    }

    private Mission? CurrentMissionRecord => At(GenericMissions, currentMissionIndex);

    private GenericLevels? CurrentLevel => LevelOf(currentLevelIndex);

    private GenericLevels? LevelOf(int index)
    {
        var mission = CurrentMissionRecord;
        return mission == null ? null : At(mission.levels, index);
    }

    /// <summary>The vehicle that carries the entry point the player came from.</summary>
    private GameObject? RideRoot
    {
        get
        {
            if (currentControllerReference == null) return null;
            var parent = currentControllerReference.Transform.Parent;
            return parent == null ? currentControllerReference.GameObject : parent.GameObject;
        }
    }
}
