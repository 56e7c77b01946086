/*
 * Adds the elevated railway to the city's batch and builds the train and the cars that drive by
 * themselves. AddTrainLine and Train both take their corners from TrainLoop, so the carriages stay
 * on the track. Each vehicle is baked from its own DioramaBatch and given a DioramaMover with a
 * closed path, a speed and a starting distance. Spacing holds because vehicles on the same path
 * share one speed. Fronts point along +z, where the white lamps are.
 */
using System.Numerics;
using CityRush.Engine;
using static CityRush.Scenes.Art.DioramaLook;

namespace CityRush.Scenes.Art;

/// <summary>The diorama's moving pieces: cars on two street loops and a train on its elevated line.</summary>
public static class DioramaVehicles
{
    public const float TrackHeight = 9f;
    /// <summary>
    /// Half the side of the square loop, so each leg is 140 long and a full round is 560.
    /// </summary>
    public const float TrackHalf = 70f;
    /// <summary>
    /// Distance from a road's centre line to the middle of a lane, half of the 4 on either side of
    /// an 8-wide road.
    /// </summary>
    private const float Lane = 2f;

    /// <summary>The elevated track on pillars and its station; returns the station's platform position.</summary>
    public static Vector3 AddTrainLine(DioramaBatch b)
    {
        var loop = TrainLoop();
        for (int i = 0; i < loop.Length; i++)
        {
            var a = loop[i];
            // The modulo joins the last corner back to the first, which closes the loop.
            var c = loop[(i + 1) % loop.Length];
            var mid = (a + c) / 2f;
            bool alongX = MathF.Abs(c.X - a.X) > MathF.Abs(c.Z - a.Z);
            // Adds 2 at each end so the 4-wide decks of two legs overlap and fill the corner
            // square; without it every corner would have a notch.
            float length = Vector3.Distance(a, c) + 4f;
            b.Box(Flat, mid - V(0, 0.5f, 0), alongX ? V(length, 0.8f, 4f) : V(4f, 0.8f, length), Concrete);
            b.Box(Flat, mid + V(0, 0.05f, 0), alongX ? V(length, 0.2f, 2.6f) : V(2.6f, 0.2f, length), Color.FromHex(0x5A4A44));
            // With a length of 144 the step is 1/12 of the leg, which sets the pillars about 11.7
            // apart over the 140 between corners.
            for (float t = 0f; t <= 1f; t += 12f / length)
            {
                var p = Vector3.Lerp(a, c, t);
                b.Box(Flat, V(p.X, TrackHeight / 2f - 0.5f, p.Z), V(1.2f, TrackHeight - 1f, 1.2f), Concrete);
            }
        }
        // The middle of the leg at x = 70, on the track itself. The platform is built outwards
        // from it and starts at x = 71.5, while the widest part of a carriage reaches 71.35, so a
        // passing train clears it by 0.15.
        var station = V(TrackHalf, TrackHeight, 0);
        b.Box(Flat, station + V(4f, -0.4f, 0), V(5f, 0.6f, 30f), Pavement);
        b.Box(Flat, station + V(5.5f, 2.4f, 0), V(0.4f, 4.4f, 30f), Color.FromHex(0xB5523B));
        b.Box(Flat, station + V(4f, 4.8f, 0), V(6f, 0.4f, 32f), Roof);
        b.Box(Glow, station + V(3.5f, 3.8f, -15.4f), V(4f, 1f, 0.15f), Color.FromHex(0xFFC23D));
        return station;
    }

    /// <summary>
    /// The order of the corners is the direction of travel. Each call returns a new array, so no
    /// two movers share one.
    /// </summary>
    public static Vector3[] TrainLoop() =>
    [
        V(-TrackHalf, TrackHeight, -TrackHalf), V(TrackHalf, TrackHeight, -TrackHalf),
        V(TrackHalf, TrackHeight, TrackHalf), V(-TrackHalf, TrackHeight, TrackHalf),
    ];

    /// <summary>A three-car train moving round the loop; returns the lead car.</summary>
    public static Transform Train(Transform parent)
    {
        Transform? lead = null;
        for (int i = 0; i < 3; i++)
        {
            var b = new DioramaBatch();
            var body = i == 0 ? Color.FromHex(0xF2A541) : Color.FromHex(0xF3EFE6);
            b.Box(Flat, V(0, 1.6f, 0), V(2.6f, 2.6f, 11f), body)
             .Box(Flat, V(0, 1.9f, 0), V(2.65f, 0.9f, 10f), Color.FromHex(0x2C3E50))
             .Box(Flat, V(0, 0.5f, 0), V(2.7f, 0.5f, 11.2f), Color.FromHex(0xD9433A))
             .Box(Flat, V(0, 3.0f, 0), V(2.2f, 0.2f, 10.4f), Metal);
            if (i == 0) b.Box(Glow, V(0, 1.2f, 5.55f), V(1.6f, 0.4f, 0.1f), Color.FromHex(0xFFF4C8));
            var car = b.BakeModel(parent, i == 0 ? "Train" : "Train Car " + i);
            var mover = car.AddComponent<DioramaMover>();
            mover.Path = TrainLoop();
            mover.Speed = 14f;
            // Carriages are 11.2 long and start 11.6 apart, at 60, 48.4 and 36.8, which leaves a
            // gap of 0.4. Only the shared speed keeps that gap, so all three must change together.
            mover.StartDistance = 60f - i * 11.6f;
            if (lead == null) lead = car.Transform;
        }
        return lead!;
    }

    /// <summary>Cars on the inner and the outer street loop, spread out and driving on the right.</summary>
    public static IReadOnlyList<Transform> Traffic(Transform parent, Random random)
    {
        var cars = new List<Transform>();
        // Even car numbers take the inner loop and odd ones the outer, five cars on each.
        var loops = new[] { StreetLoop(20f), StreetLoop(60f) };
        for (int i = 0; i < 10; i++)
        {
            var path = loops[i % 2];
            var car = Car(parent, "Car " + i, CarPaints[random.Next(CarPaints.Length)], random.NextDouble() < 0.25);
            var mover = car.AddComponent<DioramaMover>();
            mover.Path = path;
            // One speed per loop, so cars never run into each other.
            mover.Speed = i % 2 == 0 ? 10f : 12f;
            // The integer division gives each car its place on its own loop, so car 7 is number 3
            // and starts at 182.4. The inner loop is 4 × 36 = 144 round, so five cars 28.8 apart
            // fill it evenly.
            mover.StartDistance = (i / 2) * (i % 2 == 0 ? 28.8f : 60.8f);
            cars.Add(car.Transform);
        }
        return cars;
    }

    /// <summary>A counter-clockwise loop seen from above, in the right-hand lane of the square of roads at ±half.</summary>
    private static Vector3[] StreetLoop(float half)
    {
        // Moves the path inside the road's centre line: for the roads at ±20 it runs at ±18,
        // between the inner kerb at 16 and the centre line.
        float h = half - Lane;
        return [V(-h, 0.05f, -h), V(h, 0.05f, -h), V(h, 0.05f, h), V(-h, 0.05f, h)];
    }

    private static GameObject Car(Transform parent, string name, Color paint, bool van)
    {
        var b = new DioramaBatch();
        float length = van ? 5f : 4.2f;
        b.Box(Flat, V(0, 0.75f, 0), V(1.9f, 0.8f, length), paint)
         .Box(Flat, V(0, van ? 1.65f : 1.45f, van ? 0.4f : -0.2f), V(1.7f, van ? 1.2f : 0.7f, van ? length - 1.4f : 2.2f), Color.FromHex(0x2C3E50))
         .Box(Flat, V(0, van ? 2.3f : 1.82f, van ? 0.4f : -0.2f), V(1.72f, 0.1f, van ? length - 1.3f : 2.1f), paint)
         .Box(Glow, V(0.6f, 0.8f, length / 2f + 0.02f), V(0.4f, 0.2f, 0.05f), Color.FromHex(0xFFF4C8))
         .Box(Glow, V(-0.6f, 0.8f, length / 2f + 0.02f), V(0.4f, 0.2f, 0.05f), Color.FromHex(0xFFF4C8))
         .Box(Glow, V(0.6f, 0.8f, -length / 2f - 0.02f), V(0.4f, 0.2f, 0.05f), Color.FromHex(0xD0202A))
         .Box(Glow, V(-0.6f, 0.8f, -length / 2f - 0.02f), V(0.4f, 0.2f, 0.05f), Color.FromHex(0xD0202A));
        foreach (float side in new[] { -0.95f, 0.95f })
        foreach (float axle in new[] { -length * 0.32f, length * 0.32f })
            b.Wheel(Flat, V(side, 0.38f, axle), 0.76f, 0.3f, Color.FromHex(0x23252B));
        return b.BakeModel(parent, name);
    }
}
