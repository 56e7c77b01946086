/*
 * Builds a hand-made free-roam scene around FreeModeHandler and offers the steps a player would
 * take in it. A test first gets a ride through GetInCar, GetOnBike or Mount, then uses Touch to
 * meet a marker, and Accept to take the offered mission. The ride methods record the parked entry
 * and vehicle id on the handler before pressing its button. Touch depends on the ride they leave
 * in FreeRoamRiders.Current. Steps end by advancing the host, so their effects are in place when
 * they return.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Career;
using CityRush.Game.State;
using CityRush.Kits;

namespace CityRush.Game.Tests.Career;

/// <summary>
/// A free roam of a few objects: the handler with its mission panel (nine descriptions), eleven markers,
/// a template per vehicle id the tests ride, parked rides, ride-out points and mission starts. Markers are
/// touched by moving a tagged trigger over the ridden copy.
/// </summary>
public sealed class FreeRoamFixture : IDisposable
{
    public readonly EngineHost Host;
    public FreeModeHandler Handler = null!;
    public HelperMethods Helper = null!;

    /// <summary>
    /// The before callback runs ahead of the scene's objects, which is the place to set prefs the
    /// handler should find at start-up. Prefs are kept in the host's data folder, so dataFolder
    /// decides which saved state is seen.
    /// </summary>
    public FreeRoamFixture(string? dataFolder = null, Action? before = null)
    {
        Host = new EngineHost(dataFolder: dataFolder);
        Host.Build(() =>
        {
            before?.Invoke();
            var manager = new GameObject("Manager");
            Helper = manager.AddComponent<HelperMethods>();
            var ground = new GameObject("Ground");
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>().Size = new Vector3(400, 1, 400);

            var root = new GameObject("Free Roam");
            // Inactive until the last field is set, so the handler doesn't start on half a scene.
            root.SetActive(false);
            var m = Handler = root.AddComponent<FreeModeHandler>();
            m.vPlayer = new GameObject("vPlayer");
            m.spawnPoints = [Point("Spawn", new Vector3(0, 0, -20))];
            m.MissionPanel = Panel();
            m.MissionParticles = [.. Enumerable.Range(0, 11).Select(i => Hidden("Marker " + i))];
            // Indexed by vehicle id. Just ids 0, 5 and 6 have a template and the other slots stay
            // null, so a test that rides another id must add one. The horse has a separate field
            // below.
            m.carsModel = new GameObject?[22];
            foreach (int id in (int[])[0, 5, 6]) m.carsModel[id] = Template("Template " + id);
            m.freeFPSControllerHorse = Template("Horse Template");
            // Entries stand 10 m apart in a row: entry 0 at x = -130, entry 25 at x = 120, well
            // inside the 400 m ground.
            m.DummyRideIns = [.. Enumerable.Range(0, 26).Select(i => Parked("Parked " + i, new Vector3(i * 10 - 130, 0.6f, 40)))];
            m.SpawnPointRideOut = [Point("Ride Out", new Vector3(80, 0.6f, -80))];
            // Seven points 30 m apart, from x = -100 to x = 80.
            m.StuntSpawnPoints = [.. Enumerable.Range(0, 7).Select(i => Point("Stunt " + i, new Vector3(-100 + i * 30, 0.6f, -60)))];
            (m.HorseSpwan, m.VespaSpawn, m.PlaneSpawn) = (Point("Horse", new Vector3(0, 0.6f, 80)), Point("Vespa", new Vector3(40, 0.6f, 80)), Point("PlaneOut", new Vector3(-40, 0, 80)));
            m.Collectable = [.. Enumerable.Range(0, 8).Select(i => Hidden("Collectable " + i))];
            (m.KillCount, m.Timer1, m.Timer2, m.FireBtn, m.CollectCoin) = (Hidden("KillCount"), Hidden("Timer1"), Hidden("Timer2"), Hidden("FireBtn"), Hidden("CollectCoin"));
            (m.StuntAssets, m.Assets1, m.Assets2, m.Collider, m.PlaneLevel) = (Hidden("StuntAssets"), Hidden("Assets1"), Hidden("Assets2"), Hidden("Collider"), Hidden("PlaneLevel"));
            root.SetActive(true);
        });
        Host.Step();
    }

    private static Transform Point(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        return go.Transform;
    }

    private static GameObject Hidden(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// The descriptions hang under one list object, so they are grandchildren of the panel, in
    /// index order.
    /// </summary>
    private static GameObject Panel()
    {
        var panel = Hidden("MissionPanel");
        var list = new GameObject("Descriptions");
        list.Transform.SetParent(panel.Transform, false);
        for (int i = 0; i < FreeModeHandler.DescriptionCount; i++) new GameObject("Description " + i).Transform.SetParent(list.Transform, false);
        return panel;
    }

    /// <summary>A ride template: a body that carries the marker trigger.</summary>
    private static GameObject Template(string name)
    {
        // The template itself stays hidden; the ride is a copy of it. With gravity off, the copy
        // keeps its height when a marker is placed on it.
        var go = Hidden(name);
        go.AddComponent<BoxCollider>().Size = new Vector3(2, 1, 4);
        go.AddComponent<Rigidbody>().UseGravity = false;
        go.AddComponent<TriggerScript>();
        return go;
    }

    private static GameObject Parked(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        return go;
    }

    /// <summary>
    /// A key that was not written reads as 0, the same as a flag that is off.
    /// </summary>
    public static int Flag(string key) => PlayerPrefs.GetInt(key, 0);

    /// <summary>Walks up to parked entry <paramref name="entry"/> as vehicle <paramref name="id"/> (the detector's record).</summary>
    public void At(int entry, int id)
    {
        // Both values are needed before a get-in button is pressed: the entry says which parked
        // object is taken, the id which template is ridden.
        Handler.CurrentDummyVehicle = Handler.DummyRideIns[entry];
        Handler.carID = id;
    }

    /// <summary>
    /// Uses id 0, the car template; the step lets the handler's change of ride take effect.
    /// </summary>
    public void GetInCar(int entry = 0) { At(entry, 0); Handler.BtnOnGetCarIN(); Host.Step(); }
    /// <summary>
    /// The id must be 5 or 6 unless the test has filled another slot of carsModel.
    /// </summary>
    public void GetOnBike(int id, int entry = 2) { At(entry, id); Handler.BtnOnGetScooterIn(); Host.Step(); }
    /// <summary>
    /// Id 11 has no entry in carsModel, because the horse comes from freeFPSControllerHorse.
    /// </summary>
    public void Mount(int entry = 4) { At(entry, 11); Handler.BtnOnGetHorseIN(); Host.Step(); }

    /// <summary>Drives the ridden copy (or the horse) into a marker tagged <paramref name="tag"/>.</summary>
    public void Touch(string tag)
    {
        // Needs a current ride, so one of the get-in methods has to be called earlier.
        var ride = FreeRoamRiders.Current!;
        GameObject marker = null!;
        Host.Build(() =>
        {
            marker = new GameObject("Marker " + tag) { Tag = tag };
            // Placed right on the ride with a 6 m box, larger than the 2 by 1 by 4 m body, so the
            // two overlap from the start without any driving.
            marker.Transform.Position = ride.Transform.Position;
            var box = marker.AddComponent<BoxCollider>();
            (box.IsTrigger, box.Size) = (true, new Vector3(6, 6, 6));
        });
        // Gives physics time to report the contact; the second run lets the marker's removal
        // settle before the test goes on.
        Host.RunFor(0.1f);
        EngineObject.Destroy(marker);
        Host.RunFor(0.1f);
    }

    public void Accept() { Handler.AcceptMission(); Host.Step(); }

    public void Dispose() => Host.Dispose();
}
