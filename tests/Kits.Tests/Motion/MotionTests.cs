/*
 * Checks the two simple movers, PathFollower and ConstantMotion, by letting time pass and reading
 * the transform. Both are stopped and started through Enabled, so the tests compare positions
 * across an enabled and a disabled stretch. The limits leave room for the length of a frame,
 * except where an exact stop is required.
 */
using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits.Tests.Motion;

public class MotionTests
{
    [Fact]
    public void Path_follower_waits_until_enabled_then_passes_every_waypoint_and_stops_at_the_last()
    {
        using var f = new KitFixture();
        var waypoints = new[] { new Vector3(0, 0, 0), new Vector3(10, 0, 0), new Vector3(10, 0, 10) };
        var mover = f.Build(() =>
        {
            var go = new GameObject("Jeep");
            var follower = go.AddComponent<PathFollower>();
            follower.Waypoints = waypoints.Select(p => KitFixture.Point(p).Transform).ToArray();
            follower.Speed = 10f;
            follower.Enabled = false;
            return follower;
        });
        // A second passes while the follower is disabled, and it must not move at all. The
        // Finished handler is attached before enabling so that the event cannot be missed.
        f.Host.RunFor(1f);
        Assert.Equal(Vector3.Zero, mover.Transform.Position);

        bool finished = false;
        mover.Finished += () => finished = true;
        mover.Enabled = true;
        float closestToCorner = float.MaxValue;
        // The condition also samples the position each time it is asked, recording how near the
        // mover came to the corner. The 20 m path takes about 2 s at this speed, so the 10 s limit
        // only ends a failed run.
        f.Host.RunUntil(() =>
        {
            closestToCorner = MathF.Min(closestToCorner, Vector3.Distance(mover.Transform.Position, waypoints[1]));
            return mover.IsFinished;
        }, 10f);

        Assert.True(finished);
        // The mover may step over the corner between two samples, which is why 0.3 m is allowed
        // here, while the last waypoint must be met within a millimetre.
        Assert.True(closestToCorner < 0.3f, $"passed {closestToCorner} m from the corner");
        Assert.True(Vector3.Distance(mover.Transform.Position, waypoints[2]) < 1e-3f);
        Assert.True(Vector3.Dot(mover.Transform.Forward, Vector3.UnitZ) > 0.9f, "faces along the last leg");
    }

    [Theory]
    [InlineData(PathLoop.Loop)]
    [InlineData(PathLoop.PingPong)]
    public void Looping_paths_never_finish(PathLoop loop)
    {
        using var f = new KitFixture();
        var mover = f.Build(() =>
        {
            var follower = new GameObject("Boat").AddComponent<PathFollower>();
            follower.Waypoints = [KitFixture.Point(Vector3.Zero).Transform, KitFixture.Point(new Vector3(4, 0, 0)).Transform];
            follower.Speed = 8f;
            follower.Loop = loop;
            return follower;
        });
        // At 8 m/s this is 40 m of travel over points 4 m apart, enough to turn round many times.
        // Half a metre is allowed beyond either end.
        f.Host.RunFor(5f);
        Assert.False(mover.IsFinished);
        Assert.InRange(mover.Transform.Position.X, -0.5f, 4.5f);
    }

    [Fact]
    public void Constant_motion_moves_and_turns_only_while_enabled()
    {
        using var f = new KitFixture();
        var motion = f.Build(() =>
        {
            var m = new GameObject("Fan").AddComponent<ConstantMotion>();
            m.Velocity = new Vector3(0, 0, 2);
            m.AngularVelocity = new Vector3(0, 90, 0);
            return m;
        });
        f.Host.RunFor(1f);
        var after = motion.Transform.Position;
        // Moving straight gives 2 m. If the velocity turned with the object, the path would be a
        // quarter circle of radius 1.27 m, ending 1.8 m away; the range accepts either.
        Assert.InRange(after.Length(), 1.7f, 2.3f);
        Assert.InRange(motion.Transform.EulerAngles.Y, 80f, 100f);

        motion.Enabled = false;
        f.Host.RunFor(1f);
        Assert.Equal(after, motion.Transform.Position);
    }
}
