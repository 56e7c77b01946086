/*
 * Swaps the player between walking and riding, and keeps the ride flags, buttons and mission
 * markers in step with that. A get-in method sets the stage, then spawns a copy of the template at
 * `carID`, spawns a horse rig, or takes over a ride that already stands in the world; these routes
 * end in `Drive`. The get-out methods restore the stage, settle the parked ride and end in
 * `StandUp`. `carID` and `CurrentDummyVehicle` must describe the chosen ride before a copy is
 * taken and still do so on leaving. The ridden object is held in `CurrentActiveVehicle`, except
 * the horse, which is held in `tpsPlayer1`.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.OpenWorld;
using CityRush.Game.State;
using CityRush.Kits;

namespace CityRush.Game.Career;

// Getting into and out of the parked rides: a drivable copy replaces the parked one, and the parked one
// comes back where the copy was left, or at a ride-out point after a mission.
public sealed partial class FreeModeHandler
{
    /// <summary>The marker indices each ride does not see (of the eleven whose riders are fixed).</summary>
    private static readonly int[] CarHides = [8, 9, 10], TwoWheelerHides = [0, 3, 4, 5, 7, 10], HorseHides = [1, 2, 3, 4, 5, 6, 8];

    /// <summary>
    /// Markers 0 to 10 are judged by the hide lists above; marker 11 and up read
    /// `ExtraMarkerRiders` at index minus 11, so the two schemes must keep sharing this boundary.
    /// </summary>
    public const int FixedMarkers = 11;

    /// <summary>
    /// Sets the car flag and on-screen controls, then leaves the swap to `TakeCopy`, which does
    /// nothing but hide the parked car if the parked ride or its template is missing.
    /// </summary>
    public void BtnOnGetCarIN()
    {
        HideCast();
        ShowAll(DummyRideIns, false);
        ShowMarkers(RideKinds.Car);
        PlayerPrefs.SetInt(PrefKeys.Carlevel, 1);
        HideDescriptions();
        Show(btnGetOutCar, true);
        ShowAll(RCCObjects, true);
        TakeCopy(RideKinds.Car);
        Show(btnGetInCar, false);
    }

    public void BtnOnGetScooterIn()
    {
        HideCast();
        ShowAll(DummyRideIns, false);
        ShowMarkers(RideKinds.TwoWheeler);
        // Only these two ids raise a level flag; another two-wheeler id is still spawned and
        // ridden, but without a flag.
        if (carID == CarEnterPlayerDetection.Motorbike)
        {
            Debug.Log("EnteredBike");
            PlayerPrefs.SetInt(PrefKeys.BikeLevel, 1);
        }
        else if (carID == CarEnterPlayerDetection.Scooter)
        {
            Debug.Log("EnteredScooter");
            PlayerPrefs.SetInt(PrefKeys.ScooterLevel, 1);
        }
        if (Audio != null) Audio.Enabled = false;
        ShowAll(BikeObjects, true);
        TakeCopy(RideKinds.TwoWheeler);
        Show(btnGetInCar, false);
        Show(btnGetInBike, false);
        Show(btnGetOutBike, true);
    }

    public void BtnOnGetHorseIN()
    {
        HideCast();
        ShowAll(DummyRideIns, false);
        Show(Civillian, false);
        ShowMarkers(RideKinds.Horse);
        PlayerPrefs.SetInt(PrefKeys.HorseMode, 1);
        HideDescriptions();
        if (Audio != null) Audio.Enabled = false;
        Show(btnGetInHorse, false);
        ShowAll(FPSObjects, true);
        // The parked horse only supplies the pose for the new rig. It is hidden first so that the
        // two do not stand in the same spot, and its transform is still read afterwards.
        var parked = CurrentDummyVehicle;
        Show(parked, false);
        if (parked != null) NewHorse(parked.Transform.Position, parked.Transform.Rotation);
        Show(tpsPlayer, false);
        Show(btnGetInCar, false);
        Show(btnGetOutHorse, true);
    }

    public void BtnOnRikshawIN()
    {
        HideCast();
        ShowAll(DummyRideIns, false);
        Show(Civillian, false);
        PlayerPrefs.SetInt(PrefKeys.RikshawLevel, 1);
        OpenPanel(1);
        Show(KillCount, true);
        Show(Timer1, true);
        // The rickshaw's weapon mount comes up with it: so does the button that fires it.
        Show(FireBtn, true);
        if (Audio != null) Audio.Enabled = false;
        Show(btnGetInCar, false);
        Show(btnGetOutCar, false);
        ShowAll(RCCObjects, true);
        // Clears away the other rides that are ridden in place, leaving the chosen one. With
        // in-place ids 13, 18 and 19 and `carID` 18, 13 and 19 are hidden; `GetRikshawOut` shows
        // them again.
        for (int i = 0; i < carsModel.Length; i++)
            if (i != carID && IsInPlace(i)) Show(carsModel[i], false);
        // Each driver is tied to a fixed slot of `carsModel` and appears only if that slot exists
        // and is filled, so reordering the array would break the pairing.
        if (carsModel.Length > 13 && carsModel[13] != null) Show(RikshawDriver1, true);
        if (carsModel.Length > 18 && carsModel[18] != null) Show(RikshawDriver2, true);
        if (carsModel.Length > 19 && carsModel[19] != null) Show(RikshawDriver3, true);
        // The rickshaw is ridden where it stands: it is its own drivable copy.
        var rickshaw = At(carsModel, carID);
        if (rickshaw != null)
        {
            var body = rickshaw.GetComponent<Rigidbody>();
            // Lifts the X-axis freeze that `GetRikshawOut` puts on the body; a rickshaw ridden a
            // second time could not move along X otherwise.
            if (body != null) body.Constraints = RigidbodyConstraints.None;
            Show(At(particles, carID), false);
            if (carID < tankMoverScriptOnCars.Length && tankMoverScriptOnCars[carID] is { } mover) mover.Enabled = true;
            Show(At(armoryHolder, carID), true);
            Show(At(projectors, carID), true);
            // This is the `carsModel` entry itself, not a copy, so destroying it on exit would
            // lose the rickshaw for good. It is driven as a `Car`, and `Riding` reports that kind.
            CurrentActiveVehicle = rickshaw;
            Drive(rickshaw, RideKinds.Car);
        }
        Show(tpsPlayer, false);
        Show(btnGetInRikshaw, false);
        Show(btnGetOutRikshaw, true);
    }

    /// <summary>
    /// No copy is spawned here: the first `Ride` found under `PlaneLevel` becomes the active
    /// vehicle and is flown directly.
    /// </summary>
    public void BtnOnGetPlaneIN()
    {
        HideCast();
        PlayerPrefs.SetInt(PrefKeys.Plane, 0);
        PlayerPrefs.SetInt(PrefKeys.PlaneLevel, 1);
        OpenPanel(4);
        Show(CheckPointCount, true);
        Show(btnGetPlaneIn, false);
        Show(tpsPlayer, false);
        Show(PlaneLevel, true);
        var plane = PlaneLevel.OrNull()?.GetComponentInChildren<Ride>();
        if (plane != null)
        {
            CurrentActiveVehicle = plane.GameObject;
            Drive(plane.GameObject, RideKinds.Plane);
        }
    }

    /// <summary>
    /// Serves cars and rickshaws alike. A spawned copy is not an element of `carsModel`, so its
    /// index is -1, `IsInPlace` answers false and the normal car exit runs; a rickshaw is found in
    /// the array and leaves early, before `ReturnParked` could destroy it.
    /// </summary>
    public void BtnOnGetCarOut()
    {
        // The rickshaw stands where it was ridden: leaving it is its own get-out.
        if (CurrentActiveVehicle != null && IsInPlace(Array.IndexOf(carsModel, CurrentActiveVehicle)))
        {
            HideMarkers();
            Show(KillCount, false);
            Show(FireBtn, false);
            Show(Timer1, false);
            foreach (var key in (string[])[PrefKeys.RikshawLevel, PrefKeys.Carlevel, PrefKeys.Stunt2, PrefKeys.Stunt1, PrefKeys.CarMissionShoot])
                PlayerPrefs.SetInt(key, 0);
            GetRikshawOut();
            return;
        }
        HideMarkers();
        HideDescriptions();
        Show(KillCount, false);
        Show(FireBtn, false);
        Show(CollectCoinText2, false);
        Show(Timer1, false);
        foreach (var key in (string[])[PrefKeys.RikshawLevel, PrefKeys.Carlevel, PrefKeys.Stunt2, PrefKeys.Stunt1])
            PlayerPrefs.SetInt(key, 0);
        Show(Collider, true);
        PlayerPrefs.SetInt(PrefKeys.CarMissionShoot, 0);
        Debug.Log("CarLevelPref" + PlayerPrefs.GetInt(PrefKeys.Carlevel, 0));
        ShowCast();
        Show(Assets1, false);
        Show(Assets2, false);
        Show(StuntAssets, false);
        ShowOnlyCollectable(2);
        ShowAll(DummyRideIns, true);
        if (PlayerPrefs.GetInt(PrefKeys.LevelKey, 0) == 1) Unlock(1, 9, 10, 25);
        if (Audio != null) Audio.Enabled = true;
        ShowAll(RCCObjects, false);
        // Must run before `PlaceOnFoot`, which measures the exit from the parked ride's new pose;
        // the other way round, the player would be set down where the car was first taken.
        ReturnParked();
        Show(btnGetOutCar, false);
        Show(btnGetOutCar1, false);
        PlaceOnFoot();
        foreach (var traffic in car) Show(traffic, false);
    }

    public void BtnOnGetBikeOut()
    {
        HideMarkers();
        ShowOnlyCollectable(2);
        ShowCast();
        Show(CollectCoinText, false);
        Show(CollectCoin, false);
        Show(Timer2, false);
        ShowAll(DummyRideIns, true);
        if (PlayerPrefs.GetInt(PrefKeys.LevelKey, 0) == 2)
        {
            // Key level 2 includes the tier below it, so both groups are unlocked. `Unlock` passes
            // over entries that lie beyond `DummyRideIns` or have no detector.
            Unlock(2, 20, 21, 22);
            Unlock(1, 9, 10, 25);
        }
        ShowDescription(5, false);
        ShowDescription(3, false);
        // The children are switched off one by one as well as their holder, so showing the holder
        // again does not bring them back by itself.
        if (CollectCoin != null)
            for (int i = 0; i < CollectCoin.Transform.ChildCount; i++) CollectCoin.Transform.GetChild(i).GameObject.SetActive(false);
        if (Audio != null) Audio.Enabled = true;
        ShowAll(BikeObjects, false);
        ReturnParked();
        PlaceOnFoot();
        Show(btnGetOutBike1, false);
        Show(btnGetOutBike, false);
        Show(btnGetOutBike2, false);
        Show(At(Collectable, 1), false);
        Show(CollectCoinText1, false);
        foreach (var key in (string[])[PrefKeys.Bike, PrefKeys.Scooter, PrefKeys.HorseMode])
            PlayerPrefs.SetInt(key, 0);
    }

    public void BtnOnGetHorseOut()
    {
        HideMarkers();
        HideDescriptions();
        Show(TriggerScript.instance.OrNull()?.FireBtnHorse, false);
        ShowCast();
        foreach (var go in (GameObject?[])[KillCount, btnGetOutCar, btnGetOutHorse1, btnGetOutHorse, Timer1, Timer2]) Show(go, false);
        ShowAll(DummyRideIns, true);
        PlayerPrefs.SetInt(PrefKeys.HorseMode, 0);
        Show(CollectCount, false);
        if (Audio != null) Audio.Enabled = true;
        if (GP_SoundManager.Instance.OrNull()?.source is { } music) music.Enabled = true;
        ShowAll(FPSObjects, false);
        Show(btnGetInHorse, false);
        // Kept in a local because the pose, the release and the exit are all taken from the rig
        // before it is destroyed and the field cleared.
        var horse = tpsPlayer1;
        var parked = CurrentDummyVehicle;
        if (horse != null)
        {
            horse.GetComponent<Ride>().OrNull()?.Release();
            // The parked horse takes over the rig's exact pose, tilt and height included, unlike
            // `ReturnParked`, which levels the ride.
            if (parked != null) parked.Transform.SetPositionAndRotation(horse.Transform.Position, horse.Transform.Rotation);
        }
        if (CurrentActiveVehicle != null) Destroy(CurrentActiveVehicle);
        CurrentActiveVehicle = null;
        Show(parked, true);
        if (horse != null)
        {
            // The exit has to be worked out while the rig still exists. Without a rig,
            // `StandUp(null)` shows the player where they were last placed.
            var exit = ExitBeside(horse.Transform);
            Destroy(horse);
            tpsPlayer1 = null;
            StandUp(exit);
        }
        else StandUp(null);
    }

    /// <summary>
    /// Leaves the rickshaw standing where it was ridden to: nothing is destroyed and no parked ride
    /// is moved. `BtnOnGetCarOut` comes here after clearing the mission flags.
    /// </summary>
    public void GetRikshawOut()
    {
        ShowCast();
        ShowAll(DummyRideIns, true);
        HideDescriptions();
        if (Audio != null) Audio.Enabled = true;
        ShowAll(RCCObjects, false);
        if ((carsModel.Length > 18 && carsModel[18] != null) || (carsModel.Length > 19 && carsModel[19] != null))
        {
            Show(RikshawDriver2, false);
            Show(RikshawDriver3, false);
        }
        Show(btnGetOutHorse, false);
        Show(btnGetOutRikshaw, false);
        Show(At(projectors, carID), false);
        Show(At(armoryHolder, carID), false);
        Show(At(particles, carID), true);
        var rickshaw = At(carsModel, carID);
        (Vector3, Quaternion)? exit = null;
        if (rickshaw != null)
        {
            // `Release` ends the player's control and also yields the pose to stand at; if there
            // is no `Ride` component, `exit` stays null and the player keeps their old position.
            exit = rickshaw.GetComponent<Ride>().OrNull()?.Release();
            var body = rickshaw.GetComponent<Rigidbody>();
            if (body != null) body.Constraints = RigidbodyConstraints.FreezePositionX;
        }
        if (carID < tankMoverScriptOnCars.Length && tankMoverScriptOnCars[carID] is { } mover) mover.Enabled = true;
        // Only the reference is dropped, since the object is the rickshaw itself. `FreeRoamRiders`
        // would go on treating it as the player's ride if this were left set.
        CurrentActiveVehicle = null;
        StandUp(exit);
        FindObjectOfType<EnablingPlayerWithInRadiusScript>().OrNull()?.EnablingPlayerCar();
        for (int i = 0; i < carsModel.Length; i++)
            if (IsInPlace(i)) Show(carsModel[i], true);
    }

    /// <summary>Spawns the drivable copy of the parked ride the player walked up to and hands it over.</summary>
    private void TakeCopy(RideKinds kind)
    {
        // The parked ride is hidden even when the method then gives up for want of a template; in
        // that case `CurrentActiveVehicle` and the player on foot are left as they were.
        var parked = CurrentDummyVehicle;
        var template = At(carsModel, carID);
        Show(parked, false);
        if (parked == null || template == null) return;
        var copy = Instantiate(template, parked.Transform.Position, parked.Transform.Rotation);
        if (kind == RideKinds.TwoWheeler && controllerParent != null) copy.Transform.SetParent(controllerParent, true);
        copy.Name = template.Name + " (Ridden)";
        copy.SetActive(true);
        // Set before `Drive`, because `Drive` raises `OnRideChanged` and a listener that asks for
        // the current ride should get the new copy.
        CurrentActiveVehicle = copy;
        Drive(copy, kind);
        Show(tpsPlayer, false);
    }

    /// <summary>Destroys the current horse rig and spawns a fresh one at the given pose, ridden at once.</summary>
    private void NewHorse(Vector3 position, Quaternion rotation)
    {
        // The old rig goes before the template is checked, so a missing template leaves no horse
        // at all and `tpsPlayer1` null.
        if (tpsPlayer1 != null) Destroy(tpsPlayer1);
        tpsPlayer1 = null;
        if (freeFPSControllerHorse == null) return;
        var horse = Instantiate(freeFPSControllerHorse, position, rotation);
        if (controllerParent != null) horse.Transform.SetParent(controllerParent, true);
        horse.Name = "Horse (Ridden)";
        horse.SetActive(true);
        tpsPlayer1 = horse;
        Drive(horse, RideKinds.Horse);
    }

    /// <summary>Destroys the ridden copy and spawns a fresh one at <paramref name="at"/> (a mission's start).</summary>
    private void Respawn(Transform? at, RideKinds kind)
    {
        // Both checks come before the destroy, so a missing start point or template leaves the
        // player on the present ride. The parked ride is not touched; it is placed later by
        // `ReturnParked`.
        var template = At(carsModel, carID);
        if (at == null || template == null) return;
        if (CurrentActiveVehicle != null) Destroy(CurrentActiveVehicle);
        var copy = Instantiate(template, at.Position, at.Rotation);
        if (kind == RideKinds.TwoWheeler && controllerParent != null) copy.Transform.SetParent(controllerParent, true);
        copy.Name = template.Name + " (Ridden)";
        copy.SetActive(true);
        CurrentActiveVehicle = copy;
        Drive(copy, kind);
    }

    /// <summary>Hands <paramref name="ride"/> to the player: its controls, and the camera follows it.</summary>
    private void Drive(GameObject ride, RideKinds kind)
    {
        // Updated before the event is raised so that listeners reading `Riding` see the new kind.
        // The event fires even if the object has no `Ride` to take control of.
        riding = kind;
        RideCameras.OffFoot(vCamera);
        ride.GetComponent<Ride>().OrNull()?.TakeControl(vCamera);
        OnRideChanged?.Invoke();
    }

    /// <summary>Raised whenever the player gets on a ride or back on foot (the controls help follows).</summary>
    public event Action? OnRideChanged;

    /// <summary>Puts the parked ride back: at a ride-out point after a mission, else where the copy was left; the copy goes.</summary>
    private void ReturnParked()
    {
        var parked = CurrentDummyVehicle;
        var copy = CurrentActiveVehicle;
        if (parked != null)
        {
            // An empty list gives null and a listed entry may be null too; in both cases the
            // copy's pose is used instead, even when the `Spawn` flag is 1.
            var rideOut = SpawnPointRideOut.Length > 0 ? SpawnPointRideOut[Rng.Range(0, SpawnPointRideOut.Length)] : null;
            // When the copy's pose is used, only its heading is kept and its height is raised to
            // at least 0: a copy left tilted at height -0.3 with heading 90 gives a level ride at
            // height 0, heading 90. With neither a ride-out point nor a copy, the parked ride
            // stays where it was.
            if (PlayerPrefs.GetInt(PrefKeys.Spawn, 0) == 1 && rideOut != null)
                parked.Transform.SetPositionAndRotation(rideOut.Position, rideOut.Rotation);
            else if (copy != null)
                parked.Transform.SetPositionAndRotation(Upright(copy.Transform.Position), Quat.Euler(0, Quat.ToEuler(copy.Transform.Rotation).Y, 0));
        }
        // Destroyed only now, after its pose has been read above.
        if (copy != null) Destroy(copy);
        CurrentActiveVehicle = null;
        Show(parked, true);
    }

    /// <summary>Sets the player down beside the parked ride, clear of its body.</summary>
    private void PlaceOnFoot()
    {
        var parked = CurrentDummyVehicle;
        StandUp(parked != null ? ExitBeside(parked.Transform) : null);
    }

    /// <summary>
    /// Prefers the exit the ride's own `Ride` component gives. A ride without one gets a point
    /// `Ride.SideStep` to its left, not below height 0, facing the ride's heading without its tilt.
    /// </summary>
    private static (Vector3, Quaternion) ExitBeside(Transform ride)
    {
        var ridden = ride.GetComponent<Ride>();
        if (ridden != null) return ridden.ExitAt();
        var side = ride.Position - ride.Right * Ride.SideStep;
        return (Upright(side), Quat.Euler(0, Quat.ToEuler(ride.Rotation).Y, 0));
    }

    /// <summary>
    /// The common end of each way back to walking. The pose is applied before the player is shown,
    /// and a null pose means no move. `riding` is cleared first so that `OnRideChanged` listeners
    /// already see `None`.
    /// </summary>
    private void StandUp((Vector3 Position, Quaternion Rotation)? at)
    {
        riding = RideKinds.None;
        if (tpsPlayer != null && at is { } pose) tpsPlayer.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        Show(tpsPlayer, true);
        RideCameras.OnFoot(vCamera);
        Show(extraWeaponTimer, false);
        if (filler != null) filler.FillAmount = 1f;
        OnRideChanged?.Invoke();
    }

    /// <summary>
    /// Changes height only, despite the name: a Y of -2 becomes 0 and a Y of 3 stays 3. Callers
    /// level the rotation themselves.
    /// </summary>
    private static Vector3 Upright(Vector3 p) => new(p.X, MathF.Max(0f, p.Y), p.Z);

    /// <summary>The rides of <see cref="carsModel"/> that stand in the world and are ridden where they stand.</summary>
    private bool IsInPlace(int id)
    {
        // An id out of range, such as -1 from a failed search, gives null and so false. The test
        // rests on the parent's name, so renaming or reparenting the holder would make its rides
        // be treated as ones to copy.
        var ride = At(carsModel, id);
        return ride != null && ride.Transform.Parent != null && ride.Transform.Parent.GameObject.Name == InPlaceParent;
    }

    /// <summary>The name of the holder the rides ridden in place stand under.</summary>
    public const string InPlaceParent = "Rickshaw Stand";

    /// <summary>
    /// `Civillian` is left alone here; the horse and rickshaw get-ins hide it themselves, while
    /// `ShowCast` brings back all three.
    /// </summary>
    private void HideCast()
    {
        Show(BriefCase, false);
        Show(Gangster, false);
    }

    private void ShowCast()
    {
        Show(BriefCase, true);
        Show(Gangster, true);
        Show(Civillian, true);
    }

    /// <summary>Whether marker <paramref name="index"/> is shown to <paramref name="kind"/>.</summary>
    public bool MarkerShownTo(int index, RideKinds kind)
    {
        // The riders are bit flags: if entry 1 is `Car | Horse` (5), marker 12 is shown to a car
        // (5 & 1 = 1) but not to a two-wheeler (5 & 2 = 0). A marker with no entry is shown to
        // nobody.
        if (index >= FixedMarkers)
            return index - FixedMarkers < ExtraMarkerRiders.Length && (ExtraMarkerRiders[index - FixedMarkers] & kind) != 0;
        // The horse list is also the fallback for `None` and `Plane`. Index 8, for example, is in
        // the car and horse lists but not the two-wheeler one, so only two-wheelers see that
        // marker.
        int[] hidden = kind switch { RideKinds.Car => CarHides, RideKinds.TwoWheeler => TwoWheelerHides, _ => HorseHides };
        return Array.IndexOf(hidden, index) < 0;
    }

    private void ShowMarkers(RideKinds kind)
    {
        // Sets each marker on or off explicitly, so nothing shown for an earlier ride lingers.
        for (int i = 0; i < MissionParticles.Length; i++) Show(MissionParticles[i], MarkerShownTo(i, kind));
    }

    private void HideMarkers() => ShowAll(MissionParticles, false);

    private void ShowOnlyCollectable(int shown)
    {
        // If `shown` is beyond the end of the array, the whole set is simply hidden.
        for (int i = 0; i < Collectable.Length; i++) Show(Collectable[i], i == shown);
    }
}
