/*
 * Takes a free-roam mission from its offer panel to its end, with PlayerPrefs flags as the shared
 * state. OpenPanel shows an offer; AcceptMission then hides the markers and descriptions, lets
 * Choose turn the flags into one FreeRoamMission, and passes it to Setup, which arranges buttons,
 * collectables, counters and the ride. Reject drops the offer instead. MissionComplete picks its
 * clean-up by the ride flags and puts the player on foot. Choose must run before Setup, because
 * Setup clears flags that Choose reads. Other code can follow along through MissionStarted and
 * MissionEnded.
 */
using CityRush.Engine;
using CityRush.Game.State;
using CityRush.Kits;

namespace CityRush.Game.Career;

// The mission panel: accepting sets the mission up from the flags the marker wrote, rejecting clears them.
public sealed partial class FreeModeHandler
{
    /// <summary>
    /// Bounds each loop over the descriptions. A panel added as a tenth child would be out of their
    /// reach until this number is raised.
    /// </summary>
    public const int DescriptionCount = 9;

    /// <summary>The description panels under the mission panel's first child, numbered 0–8.</summary>
    private GameObject? Description(int i)
    {
        // The result is null when the panel is unset, has no children, or holds no description at
        // this index, so callers may loop to DescriptionCount even if fewer panels exist.
        if (MissionPanel == null || MissionPanel.Transform.ChildCount == 0) return null;
        var list = MissionPanel.Transform.GetChild(0);
        return i >= 0 && i < list.ChildCount ? list.GetChild(i).GameObject : null;
    }

    /// <summary>Opens the mission panel on description <paramref name="panel"/> only.</summary>
    public void OpenPanel(int panel)
    {
        Show(MissionPanel, true);
        ShowDescriptionOnly(panel);
    }

    /// <summary>Shows description <paramref name="panel"/> and hides the others, without opening the panel.</summary>
    public void ShowDescriptionOnly(int panel)
    {
        // An index outside 0–8 matches nothing and so hides every description.
        for (int i = 0; i < DescriptionCount; i++) Show(Description(i), i == panel);
    }

    public void ShowDescription(int panel, bool on) => Show(Description(panel), on);

    private void HideDescriptions()
    {
        for (int i = 0; i < DescriptionCount; i++) Show(Description(i), false);
    }

    /// <summary>
    /// A key that was never written reads as 0, which is the same as a flag that is off.
    /// </summary>
    private static int Flag(string key) => PlayerPrefs.GetInt(key, 0);

    /// <summary>
    /// Only the exact value 1 counts as on; a stored 2 would be off here, and AllOff would accept
    /// it too.
    /// </summary>
    private static bool On(string key) => Flag(key) == 1;

    private static bool AllOff(params string[] keys) => keys.All(k => !On(k));

    private static void Set(string key, int value) => PlayerPrefs.SetInt(key, value);

    private static bool TwoWheeler => On(PrefKeys.BikeLevel) || On(PrefKeys.ScooterLevel);

    /// <summary>
    /// False only when both stunt flags are 1; one of them alone, or neither, passes.
    /// </summary>
    private static bool NotBothStunts => !(On(PrefKeys.Stunt1) && On(PrefKeys.Stunt2));

    /// <summary>The panel's accept button: the first setup whose flags hold.</summary>
    public void AcceptMission()
    {
        foreach (var marker in MissionParticles)
        {
            Debug.Log("EnteredAccept");
            Show(marker, false);
        }
        for (int i = 0; i < DescriptionCount; i++)
        {
            Debug.Log("EnteredAcceptMissionParticles");
            Show(Description(i), false);
        }
        // Choose is evaluated in full before Setup writes anything. Setup clears Carlevel in the
        // car cases, for instance, so asking Choose again afterwards can give a different mission.
        Setup(Choose());
    }

    /// <summary>The mission the flags stand for now, by the first row that holds (0 when none does).</summary>
    public static FreeRoamMission Choose()
    {
        // The rows below overlap, so their order is part of the rules and moving one can change
        // the result. For example, Carlevel and StuntBuilding1 alone fail the first row because a
        // building flag is on, pass by the ramp, rickshaw and two-wheeler rows, and end at
        // CarStuntBuilding1.
        bool car = On(PrefKeys.Carlevel), horse = On(PrefKeys.HorseMode);
        if (car && AllOff(PrefKeys.StuntBuilding3, PrefKeys.StuntBuilding, PrefKeys.StuntBuilding1, PrefKeys.StuntBuilding2, PrefKeys.RikshawLevel, PrefKeys.Stunt1, PrefKeys.Stunt2))
            return FreeRoamMission.CarShooting;
        // With both stunt flags on, a car gets ramp 1, since this row comes first. The two-wheeler
        // rows below are tried the other way round, so the same flags give a two-wheeler ramp 2.
        if (car && On(PrefKeys.Stunt1)) return FreeRoamMission.CarRamp1;
        if (car && On(PrefKeys.Stunt2)) return FreeRoamMission.CarRamp2;
        if (TwoWheeler && On(PrefKeys.Stunt2)) return FreeRoamMission.TwoWheelerRamp2;
        if (TwoWheeler && On(PrefKeys.Stunt1)) return FreeRoamMission.TwoWheelerRamp1;
        // A car with either stunt flag has already returned above, so the NotBothStunts test holds
        // for any car that gets this far. On a horse it can still fail, as no ramp row looks at
        // HorseMode.
        if (car && On(PrefKeys.RikshawLevel) && NotBothStunts) return FreeRoamMission.TimedDestruction;
        if (car && !On(PrefKeys.RikshawLevel) && On(PrefKeys.StuntBuilding) && NotBothStunts) return FreeRoamMission.CarStuntBuilding0;
        // This is the plain horse case: HorseMode with none of the listed flags. The Hat flag is
        // not looked at here but in Setup, so this result alone does not mean that hats were
        // offered.
        if (horse && AllOff(PrefKeys.HorseShoot, PrefKeys.BikeLevel, PrefKeys.ScooterLevel, PrefKeys.CollectCoin, PrefKeys.HorseCoin, PrefKeys.StuntBuilding3))
            return FreeRoamMission.HorseHats;
        // On while a bike or scooter offer stands. These two flags are separate from BikeLevel and
        // ScooterLevel, and Reject clears them while leaving the level flags alone.
        bool pending = On(PrefKeys.Bike) || On(PrefKeys.Scooter);
        // The coin run needs both BikeLevel and ScooterLevel, where TwoWheeler is content with
        // one. CollectCoin on and Helmet off tell it from the helmet run.
        if (On(PrefKeys.BikeLevel) && On(PrefKeys.ScooterLevel) && AllOff(PrefKeys.Stunt2, PrefKeys.Carlevel, PrefKeys.StuntBuilding1)
            && On(PrefKeys.CollectCoin) && !On(PrefKeys.Helmet) && pending)
            return FreeRoamMission.TwoWheelerCoins;
        if (TwoWheeler && AllOff(PrefKeys.Scooter, PrefKeys.Carlevel, PrefKeys.RikshawLevel, PrefKeys.Helmet) && On(PrefKeys.StuntBuilding1) && !On(PrefKeys.Bike) && NotBothStunts)
            return FreeRoamMission.TwoWheelerStuntBuilding1;
        // ScooterLevel is enough by itself; all the other tests belong to BikeLevel alone, because
        // of the brackets. Every row after this one is therefore reached only with ScooterLevel
        // off, and a car or horse offer that depends on those rows gives way to Helmets while that
        // flag is on.
        if (On(PrefKeys.ScooterLevel) || (On(PrefKeys.BikeLevel) && !On(PrefKeys.CollectCoin) && !horse && On(PrefKeys.Helmet) && pending
            && AllOff(PrefKeys.Stunt2, PrefKeys.Stunt1, PrefKeys.StuntBuilding1)))
            return FreeRoamMission.Helmets;
        if (car && AllOff(PrefKeys.RikshawLevel, PrefKeys.StuntBuilding) && On(PrefKeys.StuntBuilding1) && NotBothStunts) return FreeRoamMission.CarStuntBuilding1;
        if (car && AllOff(PrefKeys.RikshawLevel, PrefKeys.StuntBuilding1) && On(PrefKeys.StuntBuilding2) && !On(PrefKeys.StuntBuilding) && NotBothStunts)
            return FreeRoamMission.CarStuntBuilding2;
        if (car && AllOff(PrefKeys.RikshawLevel, PrefKeys.StuntBuilding, PrefKeys.StuntBuilding1, PrefKeys.StuntBuilding2) && On(PrefKeys.StuntBuilding3) && NotBothStunts)
            return FreeRoamMission.CarStuntBuilding3;
        // Needs HorseShoot on and Hat off, and both coin flags off, which keeps it apart from the
        // HorseCoins row below.
        if (!car && !On(PrefKeys.Hat) && horse && On(PrefKeys.HorseShoot) && NotBothStunts
            && AllOff(PrefKeys.StuntBuilding3, PrefKeys.StuntBuilding, PrefKeys.StuntBuilding1, PrefKeys.HorseCoin, PrefKeys.CollectCoin, PrefKeys.StuntBuilding2, PrefKeys.RikshawLevel))
            return FreeRoamMission.HorseShooting;
        if (horse && On(PrefKeys.CollectCoin) && On(PrefKeys.HorseCoin)) return FreeRoamMission.HorseCoins;
        // StuntBuilding3 also bars a horse from the hats row above, which is how this offer gets
        // down to here.
        if (horse && AllOff(PrefKeys.Carlevel, PrefKeys.RikshawLevel, PrefKeys.StuntBuilding, PrefKeys.StuntBuilding1, PrefKeys.StuntBuilding2) && On(PrefKeys.StuntBuilding3) && NotBothStunts)
            return FreeRoamMission.HorseStuntBuilding3;
        return FreeRoamMission.None;
    }

    /// <summary>
    /// The index tables are shared between rides. Collectable groups are 0 hats, 1 helmets, 2 and 3
    /// the ramps, and 4 to 7 the stunt buildings 0 to 3. StuntSpawnPoints uses 0 and 1 for the
    /// ramps and 2, 4, 5 and 6 for the buildings; this switch does not use 3. Reordering either
    /// array in the scene would send missions to the wrong place.
    /// </summary>
    private void Setup(FreeRoamMission mission)
    {
        switch (mission)
        {
            case FreeRoamMission.CarShooting:
                Release("EnteredSimpleShooting");
                Show(btnGetOutCar, false);
                Show(btnGetOutCar1, true);
                Set(PrefKeys.Spawn, 1);
                // This is the one case that turns CarMissionShoot on. It cannot use
                // CarExitButtons, which shows the same buttons but sets that flag to 0.
                Set(PrefKeys.CarMissionShoot, 1);
                Set(PrefKeys.Carlevel, 0);
                Show(KillCount, true);
                Show(FireBtn, true);
                break;
            case FreeRoamMission.CarRamp1:
                Release(null);
                Show(StuntAssets, true);
                CarExitButtons();
                Show(At(Collectable, 2), true);
                Respawn(At(StuntSpawnPoints, 0), RideKinds.Car);
                break;
            case FreeRoamMission.CarRamp2:
                Release("EnteredStunt2");
                CarExitButtons();
                Show(At(Collectable, 3), true);
                // Group 2 belongs to the first ramp and may still be showing if that mission was
                // accepted earlier.
                Show(At(Collectable, 2), false);
                Respawn(At(StuntSpawnPoints, 1), RideKinds.Car);
                break;
            case FreeRoamMission.TwoWheelerRamp2:
                Release("EnteredStunt2");
                Show(btnGetOutBike1, false);
                BikeExitButtons(btnGetOutBike);
                Show(At(Collectable, 3), true);
                Show(At(Collectable, 2), false);
                Respawn(At(StuntSpawnPoints, 1), RideKinds.TwoWheeler);
                break;
            case FreeRoamMission.TwoWheelerRamp1:
                Release(null);
                Show(StuntAssets, true);
                Debug.Log("Stunt1Bike");
                Show(btnGetOutBike1, false);
                BikeExitButtons(btnGetOutBike);
                Show(At(Collectable, 2), true);
                Respawn(At(StuntSpawnPoints, 0), RideKinds.TwoWheeler);
                break;
            case FreeRoamMission.TimedDestruction:
                Release("RikshawAccept");
                CarExitButtons();
                Show(KillCount, true);
                Show(Timer1, true);
                Show(FireBtn, true);
                // Index 4 is used below, so at least five children are needed. With fewer, the
                // counter is left as it is instead of failing on a missing child.
                if (KillCount != null && KillCount.Transform.ChildCount > 4)
                {
                    KillCount.Transform.GetChild(3).GameObject.SetActive(false);
                    KillCount.Transform.GetChild(4).GameObject.SetActive(true);
                }
                break;
            case FreeRoamMission.CarStuntBuilding0:
                Release("EnteredStuntBuilding");
                CarExitButtons();
                // Each stunt building case resets RampCoin, for car, two-wheeler and horse alike,
                // so a value from an earlier run does not carry over.
                Set(PrefKeys.RampCoin, 0);
                Show(At(Collectable, 4), true);
                Show(CollectCoinText2, true);
                Show(Timer1, true);
                Respawn(At(StuntSpawnPoints, 2), RideKinds.Car);
                break;
            case FreeRoamMission.HorseHats:
                Debug.Log("Entered Horse Mode");
                // Without the Hat flag the horse, its buttons and the hat group stay untouched.
                // Choose returns HorseHats for any horse with no other listed flag, so this test
                // separates a real hat offer from mere riding.
                if (!On(PrefKeys.Hat)) break;
                Show(btnGetOutCar, false);
                Show(btnGetOutHorse1, true);
                Show(btnGetOutHorse, false);
                Show(At(Collectable, 0), true);
                Show(CollectCount, true);
                Show(btnGetInCar, false);
                Show(btnGetInHorse, false);
                if (HorseSpwan != null) NewHorse(HorseSpwan.Position, HorseSpwan.Rotation);
                break;
            case FreeRoamMission.TwoWheelerCoins:
                foreach (var marker in MissionParticles) Show(marker, false);
                Debug.Log("Entered CoinMode");
                Show(btnGetOutBike1, false);
                Show(btnGetOutBike2, true);
                Show(btnGetOutBike, false);
                Set(PrefKeys.Spawn, 1);
                Respawn(VespaSpawn, RideKinds.TwoWheeler);
                Show(Timer2, true);
                // This clears the CollectCoin flag, which marks the offer. The CollectCoin object
                // that ShowCoins turns on is a separate thing, so coins appear although the flag
                // is now 0.
                Set(PrefKeys.CollectCoin, 0);
                Set(PrefKeys.Helmet, 0);
                Show(CollectCoinText, true);
                ShowCoins();
                break;
            case FreeRoamMission.TwoWheelerStuntBuilding1:
                Release("EnteredStuntBuildingBike");
                Debug.Log("Helmet Pref" + Flag(PrefKeys.Helmet));
                Show(btnGetOutBike, false);
                BikeExitButtons(btnGetOutBike1);
                Set(PrefKeys.RampCoin, 0);
                Show(At(Collectable, 5), true);
                Show(Assets1, true);
                Respawn(At(StuntSpawnPoints, 4), RideKinds.TwoWheeler);
                break;
            case FreeRoamMission.Helmets:
                Show(btnGetOutBike1, false);
                // Both older get-out buttons are hidden and btnGetOutBike2 takes their place, the
                // same end state that BikeExitButtons gives the other two-wheeler missions.
                Show(btnGetOutBike2, true);
                Show(btnGetOutBike, false);
                Set(PrefKeys.Spawn, 1);
                Debug.Log("Entered Helmet");
                Respawn(VespaSpawn, RideKinds.TwoWheeler);
                Show(At(Collectable, 1), true);
                Show(CollectCoinText1, true);
                Set(PrefKeys.CollectCoin, 0);
                Set(PrefKeys.Helmet, 0);
                break;
            case FreeRoamMission.CarStuntBuilding1:
                Release("EnteredStuntBuilding1");
                Show(Assets1, true);
                CarExitButtons();
                Set(PrefKeys.RampCoin, 0);
                Show(At(Collectable, 5), true);
                Respawn(At(StuntSpawnPoints, 4), RideKinds.Car);
                break;
            case FreeRoamMission.CarStuntBuilding2:
                Release("EnteredStuntBuilding3");
                CarExitButtons();
                Set(PrefKeys.RampCoin, 0);
                Show(Collider, false);
                Show(At(Collectable, 6), true);
                Show(CollectCoinText2, true);
                Show(Timer1, true);
                Respawn(At(StuntSpawnPoints, 5), RideKinds.Car);
                break;
            case FreeRoamMission.CarStuntBuilding3:
                Release("EnteredStuntBuilding3");
                Show(Assets2, true);
                CarExitButtons();
                Set(PrefKeys.RampCoin, 0);
                Show(At(Collectable, 7), true);
                Respawn(At(StuntSpawnPoints, 6), RideKinds.Car);
                break;
            case FreeRoamMission.HorseShooting:
                Debug.Log("EnteredSimpleShootingHorse");
                Show(btnGetOutHorse, false);
                Show(btnGetOutHorse1, true);
                // The two shooting flags are written as a pair, leaving only the horse one on. No
                // ride is placed here, so the player goes on with the present horse.
                Set(PrefKeys.MissionShoot, 0);
                Set(PrefKeys.HorseMissionShoot, 1);
                Set(PrefKeys.Carlevel, 0);
                Show(KillCount, true);
                break;
            case FreeRoamMission.HorseCoins:
                foreach (var marker in MissionParticles) Show(marker, false);
                Debug.Log("Entered HorseCoinMode");
                Show(btnGetOutHorse, false);
                Show(btnGetOutHorse1, true);
                // The horse coin run starts where the two-wheeler one does. If the spawn point is
                // unset, no new horse is made, but the timer, flags and coins are still set up.
                if (VespaSpawn != null) NewHorse(VespaSpawn.Position, VespaSpawn.Rotation);
                Show(Timer2, true);
                foreach (var key in (string[])[PrefKeys.CollectCoin, PrefKeys.HorseCoin, PrefKeys.Helmet, PrefKeys.MissionShoot, PrefKeys.HorseMissionShoot, PrefKeys.Carlevel])
                    Set(key, 0);
                Show(CollectCoinText3, true);
                ShowCoins();
                break;
            case FreeRoamMission.HorseStuntBuilding3:
                Debug.Log("EnteredStuntBuilding3");
                Show(btnGetOutHorse, false);
                Show(btnGetOutHorse1, true);
                Set(PrefKeys.Carlevel, 0);
                Set(PrefKeys.CarMissionShoot, 0);
                Set(PrefKeys.RampCoin, 0);
                Show(At(Collectable, 7), true);
                var start = At(StuntSpawnPoints, 6);
                if (start != null) NewHorse(start.Position, start.Rotation);
                break;
            default:
                Debug.Log("ENtered Else Of Accept Mission");
                break;
        }
        // Listeners run after the buttons, flags and ride are in place. None is silent, so
        // accepting with no matching flags only hides the markers and descriptions.
        if (mission != FreeRoamMission.None) MissionStarted?.Invoke(mission);
    }

    /// <summary>Raised when an accepted mission has been set up.</summary>
    public event Action<FreeRoamMission>? MissionStarted;

    /// <summary>The coin group and every coin in it, shown afresh.</summary>
    private void ShowCoins()
    {
        Show(CollectCoin, true);
        if (CollectCoin == null) return;
        // Showing the group does not bring back a coin that was switched off itself, so each one
        // is turned on separately.
        for (int i = 0; i < CollectCoin.Transform.ChildCount; i++) CollectCoin.Transform.GetChild(i).GameObject.SetActive(true);
    }

    private void Release(string? log)
    {
        // Null only skips the log line; the vehicle is still dealt with, as in the first ramp
        // cases.
        if (log != null) Debug.Log(log);
        SetKinematic(CurrentActiveVehicle, false);
    }

    private void CarExitButtons()
    {
        Show(btnGetOutCar, false);
        Show(btnGetOutCar1, true);
        Set(PrefKeys.Spawn, 1);
        Set(PrefKeys.Carlevel, 0);
        Set(PrefKeys.CarMissionShoot, 0);
    }

    private void BikeExitButtons(GameObject? hide)
    {
        // Callers hide one of the two older get-out buttons themselves and pass the other, so both
        // end up hidden whichever way round it is done.
        Show(hide, false);
        Show(btnGetOutBike2, true);
        Set(PrefKeys.Spawn, 1);
        Set(PrefKeys.Carlevel, 0);
        Set(PrefKeys.CarMissionShoot, 0);
    }

    /// <summary>The panel's reject button: closes it and clears the offer's flags.</summary>
    public void Reject()
    {
        for (int i = 1; i < DescriptionCount; i++)
        {
            Debug.Log("RejectMissionPanel");
            Show(Description(i), false);
        }
        Show(MissionPanel, false);
        // Ride flags such as Carlevel, HorseMode and BikeLevel are not in this list, so refusing
        // an offer does not change what the game believes is being ridden.
        foreach (var key in (string[])[PrefKeys.Horse, PrefKeys.Bike, PrefKeys.Scooter, PrefKeys.Stunt1, PrefKeys.Stunt2, PrefKeys.StuntBuilding3,
            PrefKeys.StuntBuilding, PrefKeys.StuntBuilding1, PrefKeys.StuntBuilding2, PrefKeys.CollectCoin, PrefKeys.Helmet, PrefKeys.HorseCoin])
            Set(key, 0);
    }

    /// <summary>Ends the free-roam mission that was won: clears the ride flags and puts the player back on foot.</summary>
    public void MissionComplete()
    {
        // The first ride flag that is on decides the branch, in the order horse, plane, bike,
        // rickshaw, scooter, with the car last as the fallback. The horse, bike, rickshaw and
        // scooter lists clear the rival flags but not the branch's own, while the plane list
        // includes its own.
        if (On(PrefKeys.HorseMode))
        {
            foreach (var key in (string[])[PrefKeys.PlaneLevel, PrefKeys.BikeLevel, PrefKeys.RikshawLevel, PrefKeys.ScooterLevel]) Set(key, 0);
            BtnOnGetHorseOut();
            ResetPickups(At(Collectable, 0));
            CloseMissionPanel();
        }
        else if (On(PrefKeys.PlaneLevel))
        {
            foreach (var key in (string[])[PrefKeys.HorseMode, PrefKeys.BikeLevel, PrefKeys.RikshawLevel, PrefKeys.ScooterLevel, PrefKeys.PlaneLevel]) Set(key, 0);
            Set(PrefKeys.Plane, 0);
            Show(BriefCase, true);
            Show(Gangster, true);
            if (HelperMethods.Instance is { } helper) ShowAll(helper.Checkpoints, true);
            // The ride has to be released before the next line drops the reference, as it is
            // reached through CurrentActiveVehicle. The plane has no get-out call here, so this
            // branch releases it and stands the player up itself.
            CurrentActiveVehicle.OrNull()?.GetComponent<Ride>().OrNull()?.Release();
            CurrentActiveVehicle = null;
            // Null is passed when no plane spawn is set, so StandUp gets either a full position
            // and rotation or nothing.
            StandUp(PlaneSpawn != null ? (PlaneSpawn.Position, PlaneSpawn.Rotation) : null);
            Show(PlaneLevel, false);
            Show(CheckPointCount, false);
            Show(MissionPanel, false);
            ShowDescription(4, false);
            Show(btnGetPlaneIn, false);
        }
        else if (On(PrefKeys.BikeLevel))
        {
            foreach (var key in (string[])[PrefKeys.HorseMode, PrefKeys.PlaneLevel, PrefKeys.RikshawLevel, PrefKeys.ScooterLevel, PrefKeys.BikeCoin]) Set(key, 0);
            Show(CollectCoinText, false);
            Show(CollectCoin, false);
            Show(tpsPlayer, true);
            CloseMissionPanel();
            TwoWheelerOrCarOut();
        }
        else if (On(PrefKeys.RikshawLevel))
        {
            foreach (var key in (string[])[PrefKeys.HorseMode, PrefKeys.PlaneLevel, PrefKeys.BikeLevel, PrefKeys.ScooterLevel]) Set(key, 0);
            Show(Timer1, false);
            Show(tpsPlayer, true);
            Show(MissionPanel, false);
            ShowDescription(0, false);
            ShowDescription(1, false);
            BtnOnGetCarOut();
        }
        else if (On(PrefKeys.ScooterLevel))
        {
            foreach (var key in (string[])[PrefKeys.HorseMode, PrefKeys.PlaneLevel, PrefKeys.BikeLevel, PrefKeys.RikshawLevel]) Set(key, 0);
            Debug.Log("Entered Scooter Mission Complete");
            ShowDescription(5, false);
            ShowDescription(3, false);
            Show(At(Collectable, 1), false);
            Show(CollectCoinText1, false);
            TwoWheelerOrCarOut();
            // Goes through every group, not just the helmets in group 1, so pickups of other
            // missions are hidden and made ready again as well.
            foreach (var group in Collectable) ResetPickups(group);
            CloseMissionPanel();
        }
        else
        {
            foreach (var key in (string[])[PrefKeys.HorseMode, PrefKeys.PlaneLevel, PrefKeys.BikeLevel, PrefKeys.RikshawLevel, PrefKeys.ScooterLevel, PrefKeys.Stunt1]) Set(key, 0);
            ShowDescription(0, false);
            ShowDescription(1, false);
            BtnOnGetCarOut();
        }
        // Raised last, whichever branch ran, so listeners see the flags cleared and the ride
        // already left.
        MissionEnded?.Invoke();
    }

    /// <summary>
    /// The two-wheeler cases are chosen by ride flags that outlast the ride ("BikeLevel" and "ScooterLevel"
    /// stay set after getting off): a car mission won later still leaves by the car's own get-out.
    /// </summary>
    private void TwoWheelerOrCarOut()
    {
        if (riding == RideKinds.Car) BtnOnGetCarOut();
        else BtnOnGetBikeOut();
    }

    /// <summary>Raised when a won mission has been closed and the player is on foot again.</summary>
    public event Action? MissionEnded;

    private void CloseMissionPanel()
    {
        Show(MissionPanel, false);
        HideDescriptions();
    }

    /// <summary>Hides a pickup group and makes each of its pickups (and its first child) collectable again.</summary>
    private static void ResetPickups(GameObject? group)
    {
        if (group == null) return;
        // The group is hidden first, so the pickups turned on below stay out of sight. Their own
        // active state is still stored, and the whole set appears together the next time the group
        // is shown.
        group.SetActive(false);
        for (int i = 0; i < group.Transform.ChildCount; i++)
        {
            var pickup = group.Transform.GetChild(i);
            pickup.GameObject.SetActive(true);
            if (pickup.ChildCount > 0) pickup.GetChild(0).GameObject.SetActive(true);
        }
    }
}

/// <summary>The free-roam missions an acceptance can set up, in the order their conditions are tried.</summary>
public enum FreeRoamMission
{
    /// <summary>
    /// None comes first and so has the value 0, the default of the enum. A new mission needs both a
    /// row in Choose and a case in Setup; without the case it would reach the default branch, set
    /// nothing up and still raise MissionStarted.
    /// </summary>
    None,
    CarShooting,
    CarRamp1,
    CarRamp2,
    TwoWheelerRamp2,
    TwoWheelerRamp1,
    TimedDestruction,
    CarStuntBuilding0,
    HorseHats,
    TwoWheelerCoins,
    TwoWheelerStuntBuilding1,
    Helmets,
    CarStuntBuilding1,
    CarStuntBuilding2,
    CarStuntBuilding3,
    HorseShooting,
    HorseCoins,
    HorseStuntBuilding3,
}
