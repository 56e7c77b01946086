/*
 * Checks particle systems, trails and lines by the data they expose, without drawing anything.
 * Make creates an object with the wanted component, applies the settings inside the build and
 * returns it ready to run. Time then moves through the host, and the tests compare counts, ages
 * and positions with what rate, speed and lifetime predict.
 */
using System.Numerics;
using CityRush.Engine;

namespace CityRush.Engine.Tests.Rendering;

public class EffectsTests : IDisposable
{
    readonly EngineHost host = new();

    public void Dispose() => host.Dispose();

    T Make<T>(Action<T> setup) where T : Component, new()
    {
        T component = null!;
        host.Build(() =>
        {
            component = new GameObject(typeof(T).Name).AddComponent<T>();
            setup(component);
        });
        return component;
    }

    [Fact]
    public void A_burst_flies_out_and_dies_after_its_lifetime()
    {
        var ps = Make<ParticleSystem>(p =>
        {
            p.Burst = 20;
            p.RateOverTime = 0;
            p.StartLifetime = 0.5f;
            p.StartSpeed = 4;
            p.Duration = 0.2f;
        });

        // No step has run yet, so the burst must be emitted as soon as the system starts.
        Assert.Equal(20, ps.ParticleCount);
        host.RunFor(0.25f);
        Assert.False(ps.IsPlaying);
        // After 0.25 s at speed 4 the particles are about 1 unit out. Emission ended at 0.2 s, but
        // the particles live for 0.5 s, so they outlast the playing state.
        Assert.All(ps.Particles, p => Assert.InRange(p.Position.Length(), 0.5f, 1.4f));
        // Brings the total to 0.65 s, past the lifetime of 0.5 s.
        host.RunFor(0.4f);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Steady_emission_follows_the_rate_and_stops_on_request()
    {
        var ps = Make<ParticleSystem>(p =>
        {
            p.RateOverTime = 50;
            p.Loop = true;
            p.StartLifetime = 10;
            p.PlayOnAwake = true;
        });

        host.RunFor(1f);
        // 50 per second for one second gives about 50, and the lifetime of 10 s keeps any from
        // expiring. For the same reason the count after Stop must hold still instead of falling.
        Assert.InRange(ps.ParticleCount, 48, 51);
        ps.Stop();
        int count = ps.ParticleCount;
        host.RunFor(0.5f);
        Assert.Equal(count, ps.ParticleCount);
    }

    [Fact]
    public void A_trail_keeps_recent_points_only()
    {
        var trail = Make<TrailRenderer>(t => { t.Time = 0.5f; t.MinVertexDistance = 0.01f; });

        for (int i = 0; i < 60; i++)
        {
            trail.Transform.Position = new Vector3(i * 0.1f, 0, 0);
            host.Step(1f / 60f);
        }

        // Every step moves 0.1, above the minimum distance of 0.01, so each adds a point. At 60
        // steps per second, 0.5 s keeps about 30 of the 60.
        Assert.InRange(trail.PointCount, 29, 32);
        var newest = trail.Points.Last();
        Assert.Equal(5.9f, newest.Position.X, 3);
        // Age is a fraction of the trail's Time, not seconds: points are dropped after 0.5 s, so
        // only a fraction can exceed 0.9.
        Assert.True(trail.Points.First().Age > 0.9f);
    }

    [Fact]
    public void Lines_report_world_points_in_local_space_too()
    {
        var line = Make<LineRenderer>(l => { l.UseWorldSpace = false; l.SetPositions([Vector3.Zero, new Vector3(0, 0, 10)]); });
        // Moved after the points were set and with no step in between, so the world positions must
        // follow the transform as it stands now. The bounds are in world space too, with the
        // centre at z = (3 + 13) / 2 = 8.
        line.Transform.Position = new Vector3(1, 2, 3);

        Assert.Equal([new Vector3(1, 2, 3), new Vector3(1, 2, 13)], line.WorldPositions.ToArray());
        Assert.Equal(new Vector3(1, 2, 8), line.Bounds.Center);
    }
}
