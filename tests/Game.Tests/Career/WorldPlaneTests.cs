/*
 * Checks landing, crashing and the gear of aircraft by placing colliders, moving a plane among
 * them and running the host. Build makes the strip scene shared by the two landing tests; the
 * crash and gear tests lay out their own ground. A complete or failed screen is expected to bring
 * the time scale to 0, so a test that goes on after one has to set it back to 1 itself. Positions
 * are chosen so that just one collider or layer can explain each result.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Career;
using CityRush.Game.OpenWorld;
using CityRush.Game.State;
using CityRush.Kits;

namespace CityRush.Game.Tests.Career;

using static WorldFixtures;

public class WorldPlaneTests
{
    /// <summary>
    /// References to what Build creates, so tests can check each object; they are null until
    /// Build's callback has run.
    /// </summary>
    private sealed class Strip
    {
        public PlaneCollisionDetector Detector = null!;
        public GameObject Plane = null!, Landing = null!, Screen = null!, Hud = null!;
        public MinimapMarker Marker = null!;
    }

    /// <summary>A landing strip's volume over open ground, a level whose rig is an aircraft, and a plane flying at it.</summary>
    private static Strip Build(EngineHost host)
    {
        var s = new Strip();
        host.Build(() =>
        {
            // The level stays switched off until usedController is set, so whatever the controller
            // does on activation already finds its rig.
            var level = Hidden("Level");
            var controller = level.AddComponent<Level_Controller>();
            s.Plane = new GameObject("Plane") { Tag = Tags.Plane };
            // The plane's nose starts at z = -27 and the strip's volume at z = -20, reaching from
            // the ground to y = 6. At 20 units per second the plane is inside after about 0.35 s.
            s.Plane.Transform.Position = new Vector3(0, 2, -30);
            var body = s.Plane.AddComponent<Rigidbody>();
            (body.UseGravity, body.FreezeRotation) = (false, true);
            s.Plane.AddComponent<BoxCollider>().Size = new Vector3(2, 1, 6);
            controller.usedController = s.Plane;
            level.SetActive(true);
            var strip = new GameObject("Strip");
            var box = strip.AddComponent<BoxCollider>();
            (box.IsTrigger, box.Size, box.Center) = (true, new Vector3(20, 6, 40), new Vector3(0, 3, 0));
            s.Marker = strip.AddComponent<MinimapMarker>();
            (s.Landing, s.Screen, s.Hud) = (Hidden("Landing"), Hidden("Complete"), new GameObject("Flight HUD"));
            s.Detector = strip.AddComponent<PlaneCollisionDetector>();
            (s.Detector.LandingScene, s.Detector.missionCompleteScreen, s.Detector.Detector) = (s.Landing, s.Screen, new GameObject("Beacon"));
            // The HUD starts active and is on the list of objects to switch off, so the landing
            // has something visible to remove.
            s.Detector.onTriggerObjToDiable = [s.Hud];
        });
        return s;
    }

    [Fact]
    public void Flying_into_the_strip_twice_plays_the_landing_once_and_the_complete_screen_twelve_seconds_later()
    {
        using var host = new EngineHost();
        var s = Build(host);
        var body = s.Plane.GetComponent<Rigidbody>()!;
        body.Velocity = new Vector3(0, 0, 20);
        Assert.True(host.RunUntil(() => s.Detector.HasLanded, 5f));
        Assert.True(s.Landing.ActiveSelf);
        Assert.False(s.Hud.ActiveSelf);
        Assert.False(s.Detector.Detector!.ActiveSelf);
        // Destroying the rig takes effect only after a further step. The test never clears
        // s.Plane, so the comparison with null below is true because the engine treats a destroyed
        // object as equal to null.
        host.Step();
        Assert.True(s.Plane == null, "the rig is taken away");

        // A second aircraft through the same strip changes nothing: one landing per visit.
        s.Landing.SetActive(false);
        var again = new GameObject("Second") { Tag = Tags.Plane };
        // Placed at rest inside the volume, so it touches the strip without flying in. The landing
        // scene was put away just before, and a second landing would bring it back.
        again.Transform.Position = new Vector3(0, 2, 0);
        again.AddComponent<Rigidbody>().UseGravity = false;
        again.AddComponent<BoxCollider>();
        // Together with the next run this brackets the delay: the screen is still hidden about 1.5
        // s before CompleteDelay has passed and must be up about 0.5 s after it.
        host.RunFor(PlaneCollisionDetector.CompleteDelay - 1.5f);
        Assert.False(s.Landing.ActiveSelf);
        Assert.False(s.Screen.ActiveSelf);
        host.RunFor(2f);
        Assert.True(s.Screen.ActiveSelf);
        Assert.Equal(0f, host.Engine.Time.TimeScale);
        Assert.True(again != null, "only the level's own rig is destroyed, once");
    }

    [Fact]
    public void The_strip_shows_on_the_minimap_from_twenty_five_seconds_and_a_landing_before_that_counts()
    {
        using var host = new EngineHost();
        var s = Build(host);
        // A kinematic body with no velocity stays at z = -30, outside the volume, so the marker is
        // seen appearing through time alone.
        s.Plane.GetComponent<Rigidbody>()!.IsKinematic = true;
        host.RunFor(PlaneCollisionDetector.MarkerDelay - 0.5f);
        Assert.False(s.Marker.Enabled);
        Assert.False(s.Detector.map);
        host.RunFor(1f);
        Assert.True(s.Marker.Enabled);
        Assert.True(s.Detector.map);

        // A second, separate host starts its time from zero. The plane lands within the first
        // second, long before MarkerDelay, so the landing counts while the marker is still off.
        using var early = new EngineHost();
        var e = Build(early);
        e.Plane.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0, 20);
        Assert.True(early.RunUntil(() => e.Detector.HasLanded, 5f));
        Assert.False(e.Marker.Enabled);
    }

    /// <summary>
    /// Three phases: resting on an untagged runway, a first crash, and a second contact. The screen
    /// and the stop of time are checked apart, since each has its own delay.
    /// </summary>
    [Fact]
    public void Each_touch_of_a_level_part_schedules_the_failed_screen_and_the_first_stops_time_a_second_and_a_half_later()
    {
        using var host = new EngineHost();
        GameObject plane = null!, fire = null!, failed = null!;
        host.Build(() =>
        {
            var manager = new GameObject("Manager") { Tag = Tags.Manager };
            var helper = manager.AddComponent<HelperMethods>();
            failed = Hidden("Failed");
            helper.missionFailedScreen = failed;
            // The tagged ground has its top at y = 0. The runway's slab reaches from y = 0.1 to
            // 1.1, so a plane resting on it is held clear of the ground.
            var ground = new GameObject("Ground") { Tag = Tags.LevelParts }.AddComponent<BoxCollider>();
            ground.Size = new Vector3(200, 1, 200);
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            var runway = new GameObject("Runway").AddComponent<BoxCollider>();
            (runway.Size, runway.Transform.Position) = (new Vector3(10, 1, 10), new Vector3(60, 0.6f, 0));
            plane = new GameObject("Plane") { Tag = Tags.Plane };
            // The plane's underside starts at y = 2.5 and falls 1.4 units to the runway, which the
            // 2 s below leave ample time for.
            plane.Transform.Position = new Vector3(60, 3, 0);
            plane.AddComponent<Rigidbody>();
            plane.AddComponent<BoxCollider>().Size = new Vector3(2, 1, 4);
            var destroyer = plane.AddComponent<PlaneDestroyer>();
            fire = Hidden("Fire");
            destroyer.explosionEffect = fire;
        });
        // Rolling on an untagged runway is no crash.
        host.RunFor(2f);
        Assert.False(fire.ActiveSelf);
        Assert.False(failed.ActiveSelf);

        // Moved off the runway to the same height above the tagged ground, so the tag is what
        // makes this contact a crash.
        plane.Transform.Position = new Vector3(0, 3, 0);
        Assert.True(host.RunUntil(() => fire.ActiveSelf, 3f));
        host.RunFor(PlaneDestroyer.FailDelay + 0.05f);
        Assert.True(failed.ActiveSelf);
        Assert.Equal(0f, host.Engine.Time.TimeScale);
        // Screen and time scale are put back by hand. If time then stops again at StopDelay, that
        // comes from a schedule of its own and not from the failed screen.
        failed.SetActive(false);
        host.Engine.Time.TimeScale = 1f;
        host.RunFor(PlaneDestroyer.StopDelay - PlaneDestroyer.FailDelay);
        Assert.Equal(0f, host.Engine.Time.TimeScale);

        // A bounce brings a second contact: it schedules the screen again.
        host.Engine.Time.TimeScale = 1f;
        // Time had to be set running first, or the plane could not fall. The failed screen was
        // hidden above, so its return proves a new schedule; the 4 s must cover both the fall and
        // FailDelay.
        plane.Transform.Position = new Vector3(0, 3, 0);
        Assert.True(host.RunUntil(() => failed.ActiveSelf, 4f));
    }

    [Fact]
    public void The_gear_shows_while_the_ground_is_within_reach_below_and_hides_higher_up()
    {
        using var host = new EngineHost();
        PPL_PlaneController plane = null!;
        host.Build(() =>
        {
            var ground = new GameObject("Ground").AddComponent<BoxCollider>();
            ground.Size = new Vector3(400, 1, 400);
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            // The plane's layer is not in the mask set below, so the probe cannot take the plane
            // itself for ground.
            var go = new GameObject("Plane") { Layer = Layers.Aircraft };
            go.Transform.Position = new Vector3(0, 10, 0);
            // A kinematic body without gravity keeps its height, so only the positions assigned by
            // the test change the distance to the ground.
            var body = go.AddComponent<Rigidbody>();
            (body.UseGravity, body.IsKinematic) = (false, true);
            plane = go.AddComponent<PPL_PlaneController>();
            plane.bottomWheels = new GameObject("Wheels");
            plane.bottomWheels.Transform.SetParent(go.Transform, false);
            // A mask holds one bit per layer, hence the shift. The ground keeps its default layer
            // and is matched by it.
            plane.layerMask = 1 << Layers.Default;
        });
        host.RunFor(0.2f);
        Assert.True(plane.isGrounded);
        Assert.True(plane.bottomWheels!.ActiveSelf);
        // The ground's top is at y = 0, so the two heights show that the probe's reach lies
        // between 10 and 25 units.
        plane.Transform.Position = new Vector3(0, 25, 0);
        host.RunFor(0.2f);
        Assert.False(plane.isGrounded);
        Assert.False(plane.bottomWheels.ActiveSelf);

        // The probe tests only the level's layers: ground on another layer is not seen.
        plane.layerMask = 1 << Layers.Street;
        // Back at the height that counted as grounded before, so the changed mask is the only
        // reason left for a negative result.
        plane.Transform.Position = new Vector3(0, 10, 0);
        host.RunFor(0.2f);
        Assert.False(plane.isGrounded);
    }
}
