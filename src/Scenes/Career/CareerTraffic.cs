using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Career;
using CityRush.Game.State;
using CityRush.Kits;
using CityRush.Scenes.Art;
using static CityRush.Scenes.Career.CareerPlaces;

namespace CityRush.Scenes.Career;

/// <summary>
/// The traffic of the career district: a road graph over its streets (the highway, the main street, the
/// two north–south streets and the three cross streets; the west end of the middle cross street is left
/// to the big jump) and the cars that drive it, in every mode of the career city.
/// </summary>
public static class CareerTraffic
{
    public const float SpeedLimitKmh = 45f;
    public const int Cars = 22;

    public static TrafficSystem Build()
    {
        var go = new GameObject("Career Traffic");
        var graph = go.AddComponent<RoadGraph>();
        graph.LaneWidth = 3.5f;
        float[] xs = [-110f, MainStreetX, 100f];
        float[] zs = [-100f, 0f, 90f, HighwayZ];
        var nodes = new Dictionary<(float, float), RoadNode>();
        RoadNode Node(float x, float z) => nodes.TryGetValue((x, z), out var n) ? n : nodes[(x, z)] = graph.AddNode(new Vector3(x, 0, z));
        void Road((float X, float Z) a, (float X, float Z) b) => graph.AddRoad(Node(a.X, a.Z), Node(b.X, b.Z), 1, SpeedLimitKmh);

        // The north–south streets, junction to junction; the main street runs on down to the harbour.
        foreach (float x in xs)
            for (int i = 0; i + 1 < zs.Length; i++) Road((x, zs[i]), (x, zs[i + 1]));
        Road((MainStreetX, HarbourZ + 6f), (MainStreetX, -100f));
        // The cross streets and the highway, with their far ends.
        foreach (float z in zs)
        {
            float west = z == HighwayZ ? -300f : z == 0f ? -110f : -200f, east = z == HighwayZ ? 300f : 240f;
            if (west < -110f) Road((west, z), (-110f, z));
            for (int i = 0; i + 1 < xs.Length; i++) Road((xs[i], z), (xs[i + 1], z));
            Road((100f, z), (east, z));
        }

        var traffic = CityTraffic.Drive(graph, Cars);
        foreach (var car in traffic.TrafficCars) DistantLook.Add(car.GameObject, mergeBeyond: DistantLook.TrafficMergeBeyond);
        // The mode is known once the scene's holder is read: a switch beside the traffic turns it on or off.
        var gate = new GameObject("Career Traffic Switch").AddComponent<CareerTrafficSwitch>();
        gate.Traffic = go;
        gate.FightLevels = [.. CareerLevels.All.Where(l => l.Kind == CareerLevelKind.Fight).Select(l => l.Id)];
        return traffic;
    }
}

/// <summary>
/// Lets the career district's traffic drive in free roam and on the fight levels; the driving and walking
/// levels have the streets to themselves, as their routes and timings were laid out.
/// </summary>
public sealed class CareerTrafficSwitch : Behaviour
{
    public GameObject? Traffic;
    public int[] FightLevels = [];

    protected override void Start()
    {
        var holder = UserStatsHolder.Instance;
        int mode = holder != null ? holder.modetype : 0;
        int id = holder != null ? holder.selectedLevelID : 0;
        bool on = !ModeDeciderScript.IsNumbered(mode) || Array.IndexOf(FightLevels, id) >= 0;
        Traffic.OrNull()?.SetActive(on);
    }
}
