using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// Runs the traffic of one road graph. Every physics step it sorts the active cars onto their lanes and
/// moves each one with a car-following rule: it keeps a time gap to the car ahead (on its lane or the
/// next), slows for bends, stops behind whatever its sensor sees (the player, a parked car, a wall), and
/// crosses a junction only when no car on a crossing path is inside it and there is room on the far side,
/// so junctions never lock. A car kept waiting by a full exit picks another way out. Cars never leave
/// the lanes of the graph.
/// </summary>
public sealed class TrafficSystem : Behaviour
{
    const float JunctionApproach = 4f;
    const float RerouteAfter = 6f;
    const int SensorInterval = 3;

    public RoadGraph? Graph { get; set; }

    /// <summary>Every car of the traffic, active or not.</summary>
    public List<TrafficCar> TrafficCars { get; } = new();

    /// <summary>Layers the cars look ahead on for obstacles and the player.</summary>
    public int ObstacleMask { get; set; } = Physics.DefaultRaycastLayers;

    /// <summary>How far ahead a car looks for obstacles, metres.</summary>
    public float LookAhead { get; set; } = 14f;

    [NonSerialized] readonly Dictionary<RoadLane, List<TrafficCar>> onLane = new();
    [NonSerialized] readonly List<TrafficCar> active = new();
    [NonSerialized] readonly Dictionary<RoadLane, int> reserved = new();
    [NonSerialized] int step;
    [NonSerialized] System.Random? random;

    /// <summary>Builds a car of <paramref name="model"/> standing on <paramref name="lane"/> and adds it to the traffic.</summary>
    public TrafficCar Spawn(CarModel model, RoadLane lane, float distance)
    {
        var go = CarModelBuilder.BuildShell(model, lane.PointAt(distance), Quaternion.Identity, model.Name + " (Traffic)", out var wheels);
        go.Transform.SetParent(Transform, true);
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.Mass = model.Mass;
        var car = go.AddComponent<TrafficCar>();
        car.Length = model.BodySize.Z + 0.3f;
        car.Wheels = wheels;
        car.WheelRadius = model.WheelRadius;
        car.SpeedFactor = 0.85f + 0.25f * Rng.Value;
        car.PlaceOn(lane, distance);
        TrafficCars.Add(car);
        return car;
    }

    /// <summary>Spreads <paramref name="count"/> cars over the road lanes, evenly and a little at random, of the given models in turn.</summary>
    public void Populate(int count, params CarModel[] models)
    {
        if (Graph == null || count <= 0) return;
        if (models.Length == 0) models = [CarModel.Sedan()];
        var lanes = Graph.RoadLanes;
        float total = lanes.Sum(l => l.Length);
        float spacing = total / count;
        float along = spacing * 0.5f;
        int lane = 0, placed = 0;
        float start = 0f;
        while (placed < count && lane < lanes.Count)
        {
            if (along > start + lanes[lane].Length) { start += lanes[lane].Length; lane++; continue; }
            float d = Math.Clamp(along - start, 3f, MathF.Max(3f, lanes[lane].Length - 3f));
            Spawn(models[placed % models.Length].Clone(), lanes[lane], d);
            placed++;
            along += spacing;
        }
    }

    protected override void FixedUpdate()
    {
        if (Graph == null) return;
        random ??= new System.Random(Rng.Range(0, int.MaxValue));
        float dt = Time.DeltaTime;
        SortOntoLanes();
        step++;
        for (int i = 0; i < active.Count; i++)
        {
            var car = active[i];
            if ((i + step) % SensorInterval == 0) Sense(car);
            Drive(car, dt);
        }
    }

    void SortOntoLanes()
    {
        // Every lane's list up front, so cars reaching a lane for the first time allocate nothing.
        if (onLane.Count == 0)
            foreach (var lane in Graph!.Lanes) Cars(lane);
        foreach (var list in onLane.Values) list.Clear();
        active.Clear();
        reserved.Clear();
        foreach (var car in TrafficCars)
        {
            if (car == null || !car.IsActiveAndEnabled || car.Lane == null) continue;
            if (car.Body == null) car.Body = car.GetComponent<Rigidbody>();
            active.Add(car);
            Cars(car.Lane).Add(car);
            if (car.Reservation != null) Reserve(car.Reservation);
        }
        foreach (var list in onLane.Values)
            if (list.Count > 1) list.Sort(static (a, b) => a.DistanceOnLane.CompareTo(b.DistanceOnLane));
    }

    List<TrafficCar> Cars(RoadLane lane)
    {
        // Room for a queue from the start: a list growing as cars bunch up would allocate in play.
        if (!onLane.TryGetValue(lane, out var list)) onLane[lane] = list = new List<TrafficCar>(8);
        return list;
    }

    void Reserve(RoadLane junction) => reserved[junction] = Reserved(junction) + 1;

    int Reserved(RoadLane junction) => reserved.TryGetValue(junction, out int n) ? n : 0;

    // The sensor sweeps a ball as wide as a walking person along the car's nose for anything solid that is
    // not another traffic car (those are kept apart by the lanes).
    void Sense(TrafficCar car)
    {
        const float Radius = 0.75f, Start = 0.3f;
        var forward = car.Transform.Forward;
        var nose = car.Transform.Position + forward * (car.Length * 0.5f + Start) + Vector3.UnitY * car.SensorHeight;
        car.ObstacleAhead = float.PositiveInfinity;
        if (!Physics.SphereCast(nose, Radius, forward, out var hit, LookAhead, ObstacleMask, QueryTriggerInteraction.Ignore)) return;
        if (hit.Collider.Transform.IsChildOf(car.Transform) || hit.Collider.GetComponentInParent<TrafficCar>() != null) return;
        car.ObstacleAhead = hit.Distance + Start;
    }

    void Drive(TrafficCar car, float dt)
    {
        var lane = car.Lane!;
        car.NextLane ??= ChooseNext(lane);
        var (gap, leaderSpeed, state) = Gap(car);
        float desired = DesiredSpeed(car);
        float accel = FollowingAcceleration(car, desired, gap, leaderSpeed);
        car.Speed = MathF.Max(0f, car.Speed + accel * dt);
        // Never closer than the gap allows, whatever the rule said.
        float travel = MathF.Min(car.Speed * dt, MathF.Max(0f, gap - 0.3f));
        if (travel < car.Speed * dt) car.Speed = travel / dt;
        car.State = car.Speed < 0.1f && state == TrafficState.Driving ? TrafficState.Following : state;
        Advance(car, travel);
        car.SpinWheels(travel);
        car.Pose(teleport: false);
    }

    void Advance(TrafficCar car, float travel)
    {
        car.DistanceOnLane += travel;
        while (car.DistanceOnLane > car.Lane!.Length && car.NextLane != null)
        {
            car.DistanceOnLane -= car.Lane.Length;
            var from = car.Lane;
            car.Lane = car.NextLane;
            car.NextLane = ChooseNext(car.Lane);
            car.WaitingSince = -1f;
            Cars(from).Remove(car);
            Cars(car.Lane).Insert(0, car);
            if (!car.Lane.IsJunctionLane) car.Reservation = null;
            else if (car.Reservation != car.Lane)
            {
                car.Reservation = car.Lane;
                Reserve(car.Lane);
            }
        }
        car.DistanceOnLane = MathF.Min(car.DistanceOnLane, car.Lane.Length);
    }

    RoadLane? ChooseNext(RoadLane lane)
    {
        var next = lane.NextLanes;
        return next.Count == 0 ? null : next[random!.Next(next.Count)];
    }

    float DesiredSpeed(TrafficCar car)
    {
        float limit = car.Lane!.SpeedLimit * car.SpeedFactor;
        float remaining = car.Lane.Length - car.DistanceOnLane;
        // Slow down ahead of a slower lane (a junction turn) so the car arrives at its limit.
        if (car.NextLane != null)
        {
            float next = car.NextLane.SpeedLimit * car.SpeedFactor;
            if (next < limit) limit = MathF.Min(limit, MathF.Sqrt(next * next + 2f * car.Deceleration * 0.6f * remaining));
        }
        return limit;
    }

    /// <summary>The free road ahead of the car's bumper, what moves there, and why the car would stop.</summary>
    (float Gap, float LeaderSpeed, TrafficState State) Gap(TrafficCar car)
    {
        var lane = car.Lane!;
        float gap = float.PositiveInfinity, leaderSpeed = 0f;
        var state = TrafficState.Driving;
        var ahead = Leader(car, out float leaderGap);
        if (ahead != null) { gap = leaderGap; leaderSpeed = ahead.Speed; state = TrafficState.Following; }

        float remaining = lane.Length - car.DistanceOnLane - car.Length * 0.5f;
        if (!lane.IsJunctionLane && car.NextLane is { IsJunctionLane: true } junction && remaining < StoppingDistance(car) + JunctionApproach)
        {
            if (!MayEnter(car, junction))
            {
                if (car.WaitingSince < 0f) car.WaitingSince = Time.CurrentTime;
                TryReroute(car, lane);
                if (remaining < gap) { gap = MathF.Max(0f, remaining); leaderSpeed = 0f; state = TrafficState.WaitingAtJunction; }
            }
            else car.WaitingSince = -1f;
        }
        if (car.ObstacleAhead < gap)
        {
            gap = car.ObstacleAhead;
            leaderSpeed = 0f;
            state = TrafficState.Blocked;
        }
        return (gap, leaderSpeed, state);
    }

    /// <summary>The next car ahead on this lane, or on the next one or two, with the bumper-to-bumper gap to it.</summary>
    TrafficCar? Leader(TrafficCar car, out float gap)
    {
        var lane = car.Lane!;
        var list = Cars(lane);
        int index = list.IndexOf(car);
        if (index >= 0 && index + 1 < list.Count)
        {
            var leader = list[index + 1];
            gap = leader.DistanceOnLane - car.DistanceOnLane - (leader.Length + car.Length) * 0.5f;
            return leader;
        }
        float offset = lane.Length - car.DistanceOnLane;
        var next = car.NextLane;
        for (int hop = 0; hop < 3 && next != null && offset < LookAhead * 3f; hop++)
        {
            if (onLane.TryGetValue(next, out var cars) && cars.Count > 0)
            {
                var leader = cars[0];
                gap = offset + leader.DistanceOnLane - (leader.Length + car.Length) * 0.5f;
                return leader;
            }
            offset += next.Length;
            next = next.NextLanes.Count > 0 ? next.NextLanes[0] : null;
        }
        gap = float.PositiveInfinity;
        return null;
    }

    // A junction lane may be entered when no car holds a crossing path through the junction and the lane it
    // leads to has room for every car let onto it, so nobody ever stops in the middle of a junction. The
    // car then holds the junction lane until it has crossed.
    bool MayEnter(TrafficCar car, RoadLane junction)
    {
        if (car.Reservation == junction) return true;
        // Indexed loops here and below: these run for every waiting car every step.
        var conflicts = junction.ConflictingLanes;
        for (int i = 0; i < conflicts.Count; i++)
            if (Reserved(conflicts[i]) > 0) return false;
        if (!ExitHasRoom(car, junction) || !FirstInLine(car, junction)) return false;
        car.Reservation = junction;
        Reserve(junction);
        return true;
    }

    // Of the cars waiting to cross paths here, the one that has waited longest goes first, if it can go at all.
    bool FirstInLine(TrafficCar car, RoadLane junction)
    {
        float since = car.WaitingSince < 0f ? Time.CurrentTime : car.WaitingSince;
        var conflicts = junction.ConflictingLanes;
        for (int i = 0; i < conflicts.Count; i++)
        for (int j = 0; j < conflicts[i].PreviousLanes.Count; j++)
        {
            var other = conflicts[i];
            var entry = other.PreviousLanes[j];
            if (!onLane.TryGetValue(entry, out var list) || list.Count == 0) continue;
            var front = list[^1];
            if (front.NextLane == other && front.WaitingSince >= 0f && front.WaitingSince < since - 0.5f && ExitHasRoom(front, other)) return false;
        }
        return true;
    }

    bool ExitHasRoom(TrafficCar car, RoadLane junction)
    {
        var exit = junction.NextLanes[0];
        float needed = (Reserved(junction) + 1) * (car.Length + car.MinimumGap);
        if (!onLane.TryGetValue(exit, out var onExit) || onExit.Count == 0) return needed < exit.Length;
        return onExit[0].DistanceOnLane - onExit[0].Length * 0.5f >= needed;
    }

    // Kept waiting by a full exit, a driver takes another way out of the junction if one has room.
    void TryReroute(TrafficCar car, RoadLane lane)
    {
        if (car.Reservation != null || Time.CurrentTime - car.WaitingSince < RerouteAfter || Time.CurrentTime - car.LastReroute < 2f) return;
        car.LastReroute = Time.CurrentTime;
        var options = lane.NextLanes;
        for (int i = 0; i < options.Count; i++)
        {
            var option = options[i];
            if (option == car.NextLane || !ExitHasRoom(car, option)) continue;
            car.NextLane = option;
            return;
        }
    }

    float StoppingDistance(TrafficCar car) => car.Speed * car.Speed / (2f * car.Deceleration) + car.MinimumGap;

    // The intelligent-driver rule: free-road acceleration, eased off by how much closer the car is than its safe gap.
    static float FollowingAcceleration(TrafficCar car, float desired, float gap, float leaderSpeed)
    {
        float v = car.Speed;
        float free = 1f - MathF.Pow(v / MathF.Max(desired, 0.1f), 4f);
        if (float.IsPositiveInfinity(gap)) return car.Acceleration * free;
        float safe = car.MinimumGap + v * car.TimeHeadway + v * (v - leaderSpeed) / (2f * MathF.Sqrt(car.Acceleration * car.Deceleration));
        float s = MathF.Max(gap, 0.1f);
        float a = car.Acceleration * (free - (safe / s) * (safe / s));
        return MathF.Max(a, -car.Deceleration * 3f);
    }
}
