/*
 * Checks riding in the real city: collisions at speed, stepping off beside a wall, the look of the
 * riders, and a whole timed route driven by keys. Rides are boarded through the manager, either
 * straight away or by its prompt and the E key, after which held keys steer them while the host
 * steps. Ownership and the skipped welcome come from PlayerPrefs seeded through the fixture's
 * callback, so each test starts from a known save. Results are read from positions, overlaps and
 * manager state after the steps have run.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.OpenWorld;
using CityRush.Kits;
using static CityRush.Scenes.Art.CityPlan;

namespace CityRush.Scenes.Tests.OpenWorld;

/// <summary>The rides in the real city: walls stop them, getting off leaves a sane view, and a newcomer can drive the first route.</summary>
public class RideFaultTests
{
    /// <summary>
    /// Boards a ride without walking to it. The reference to its enter-exit controller must be set
    /// before entry is allowed for the id, and the ride-in check comes last; one step then lets the
    /// scene settle into the new controls.
    /// </summary>
    private static void Mount(OpenWorldFixture w, Component ride, int id)
    {
        var m = w.Manager;
        m.currentControllerReference = ride.GetComponentInChildren<EnterExitController>();
        m.AllowEntrance(id);
        m.CheckRideInStatus();
        w.Host.Step();
    }

    /// <summary>
    /// Ownership is stored as the text "true" under one key per ride, numbered 0 to 2, so three
    /// bikes and three horses can be mounted without buying them.
    /// </summary>
    private static OpenWorldFixture OwnAll() => new(() =>
    {
        PlayerPrefs.SetInt("FirstTime", 1);
        for (int i = 0; i < 3; i++)
        {
            PlayerPrefs.SetString("Bike_Status" + i, "true");
            PlayerPrefs.SetString("Horse_Status" + i, "true");
        }
    });

    [Fact]
    public void The_bike_steered_into_a_building_stays_on_the_street()
    {
        using var w = OwnAll();
        var bike = w.Manager.PlayerBikes[0]!;
        Mount(w, bike, 0);
        Assert.Equal(PlayerControllsType.BikeController, w.Manager.currentPlayerControllsType);
        // Up the street at full throttle, then a hard turn into the buildings beside it.
        w.Input.SetKey(Key.W, true);
        w.Input.SetKey(Key.LeftShift, true);
        float highest = 0f;
        // The condition returns false on purpose, so RunUntil lasts its full time and serves to
        // sample the height as the ride goes on. A climb followed by a fall would be missed by a
        // single check at the end.
        w.Host.RunUntil(() => { highest = MathF.Max(highest, bike.Transform.Position.Y); return false; }, 1.5f);
        w.Input.SetKey(Key.D, true);
        w.Host.RunUntil(() => { highest = MathF.Max(highest, bike.Transform.Position.Y); return false; }, 1f);
        w.Input.SetKey(Key.D, false);
        // Throttle and boost stay down for six more seconds with the steering released, to keep
        // the bike pushing at whatever it has met.
        w.Host.RunUntil(() => { highest = MathF.Max(highest, bike.Transform.Position.Y); return false; }, 6f);
        w.Input.SetKey(Key.W, false);
        w.Input.SetKey(Key.LeftShift, false);
        Assert.True(highest < 1f, $"the bike climbed to {highest} m, now at {bike.Transform.Position}");

        // Getting off is checked as well, because a rider set down on a ledge or roof would show
        // up here even if the bike itself stayed low.
        w.Manager.OnExitFromCar();
        w.Host.RunFor(1f);
        Assert.True(w.Player.Position.Y < 1.5f, $"the rider got off at {w.Player.Position}");
    }

    [Fact]
    public void A_horse_is_mounted_by_its_own_prompt_and_left_clear_of_a_wall_with_the_camera_behind()
    {
        using var w = OwnAll();
        var m = w.Manager;
        var horse = m.PlayerHorses[0]!;
        // A wall a hand's breadth from the horse's left flank, where the rider steps off.
        var left = -horse.Transform.Right;
        var wall = new GameObject("Test Wall");
        // The box is 2 wide and centred 1.9 to the left, so its near face stands 0.9 from the
        // horse's centre. Raised by 3 with a height of 6, it reaches from the horse's base upwards
        // and leaves no gap underneath.
        wall.Transform.SetPositionAndRotation(horse.Transform.Position + left * 1.9f + Vector3.UnitY * 3f, horse.Transform.Rotation);
        wall.AddComponent<BoxCollider>().Size = new Vector3(2f, 6f, 12f);
        w.Host.Step();
        m.currentControllerReference = horse.GetComponentInChildren<EnterExitController>();
        // Allowing entry only brings up the prompt here; the mount itself waits for the E key
        // further down, so the prompt's text and place can be checked first.
        m.AllowEntrance(0);
        w.Host.Step();
        var prompt = m.btn_enterCar!;
        Assert.Equal("MOUNT   [E]", prompt.GetComponentInChildren<Text>()!.Value);
        var hints = m.ary_MainControllers[0]!.GetComponentsInChildren<Image>().Where(i => i.GameObject.Name == "Key Hints").ToList();
        Assert.NotEmpty(hints);
        foreach (var strip in hints)
            Assert.False(strip.RectTransform!.GetWorldRect().Overlaps(prompt.GetComponent<RectTransform>()!.GetWorldRect()), "the prompt covers the key hints");
        w.Press(Key.E);
        Assert.Equal(PlayerControllsType.HorseController, m.currentPlayerControllsType);
        Assert.Equal("DISMOUNT   [E]", m.btn_exitCar!.GetComponentInChildren<Text>()!.Value);
        // A second passes between mounting and dismounting so that the two presses of E are
        // clearly separate.
        w.Host.RunFor(1f);
        w.Press(Key.E);
        w.Host.RunFor(1.5f);

        // The sphere sits around the rider's middle, 1 unit above the feet with a radius of 0.35.
        // Triggers are ignored and the player's own colliders filtered out, so what remains is
        // something solid the player is stuck in.
        var solid = Physics.OverlapSphere(w.Player.Position + Vector3.UnitY, 0.35f, Physics.AllLayers, QueryTriggerInteraction.Ignore)
            .Where(c => !c.Transform.IsChildOf(w.Player)).Select(c => c.GameObject.Name).ToList();
        Assert.True(solid.Count == 0, $"the player got off into {string.Join(", ", solid)} at {w.Player.Position}");
        var camera = m.ary_MainControllers[0]!.GetComponentInChildren<Camera>()!.Transform;
        // The distance is taken from head height, 1.6 above the feet. A wall next to the player
        // could otherwise push the camera right up to the head.
        float back = Vector3.Distance(camera.Position, w.Player.Position + Vector3.UnitY * 1.6f);
        Assert.True(back > 3f, $"the camera is {back} m from the player's head");
    }

    [Fact]
    public void Bikes_and_horses_are_ridden_by_the_player_in_the_worn_outfit()
    {
        using var w = OwnAll();
        var m = w.Manager;
        var wardrobe = EngineObject.FindObjectOfType<Wardrobe>(includeInactive: true)!;
        var riders = m.PlayerBikes.Select(b => b!.Rider!).Concat(m.PlayerHorses.Select(h => h!.Rider!)).ToList();
        Assert.Equal(6, riders.Count);
        // Finds a body part by its object name, hidden objects included, and throws if there is
        // none, so a renamed part fails the test instead of being passed over.
        T Part<T>(Transform body, string name) where T : Component
            => body.GetComponentsInChildren<T>(includeInactive: true).First(c => c.GameObject.Name == name);
        // The skin tone is held in the vertex colours of the head mesh, and the first vertex
        // stands for the whole head.
        Color Skin(Transform body) => Part<MeshFilter>(body, "Head").Mesh!.Colors[0];
        foreach (var rider in riders)
        {
            // The riders must hold the very same material instance as the wardrobe, not an equal
            // copy. That is what lets the later ApplySkin call change a rider's outfit with no
            // further step.
            Assert.Same(wardrobe.MainMaterial, Part<MeshRenderer>(rider, "Spine").SharedMaterial);
            Assert.Contains(rider.GetComponentsInChildren<MeshRenderer>(includeInactive: true), r => r.SharedMaterial == wardrobe.CapMaterial);
            Assert.Equal(Skin(w.Player), Skin(rider));
        }
        wardrobe.ApplySkin(2);
        Assert.Same(wardrobe.Skin[2], Part<MeshRenderer>(riders[0], "Spine").SharedMaterial!.MainTexture);
    }

    /// <summary>
    /// A newcomer's drive of the first gem route with the keys only: the throttle held down, lifted while the
    /// nose points well off the line, and full-lock steering towards the next gem; never the brake.
    /// </summary>
    [Fact]
    public void A_newcomer_drives_the_first_gem_route_with_the_keys_before_the_clock_runs_out()
    {
        using var w = new OpenWorldFixture(() => PlayerPrefs.SetInt("FirstTime", 1));
        var m = w.Manager;
        w.GetIntoCarZero();
        w.Accept(MissionTypes.Collection);
        w.Host.RunUntil(() => m.btn_discriptionOk!.GameObject.ActiveInHierarchy, 20f);
        w.Press(Key.Enter);
        // The gems are picked out by tag in the order of the level's hierarchy, which is the order
        // the driver follows.
        var gems = m.GenericMissions[0].levels[0].lvl_Obj!.GetComponentsInChildren<Transform>()
            .Where(t => t.CompareTag(Tags.Collector)).ToList();
        var car = w.Car(m.currentCarId);
        float started = Time.CurrentTime;
        int aim = 0;
        // The condition is the driver: it picks a gem, sets the keys and returns true only when
        // the completion screen is up. Its time limit is the mission's own length, so the route
        // has to be done within the mission clock.
        bool won = w.Host.RunUntil(() =>
        {
            if (m.levelCompleteScreen!.ActiveSelf) return true;
            // Taken gems come back later; the driver keeps to the route's order.
            while (aim < gems.Count - 1 && !gems[aim].GameObject.ActiveSelf) aim++;
            var next = gems[aim];
            var to = Vec3.Flat(next.Position - car.Transform.Position);
            // The angle is signed about the vertical axis, positive to the right. At 20 degrees
            // the driver holds D and W, at 50 only D so the car coasts through the bend, and
            // within 3 degrees only W.
            float angle = Vec3.SignedAngle(Vec3.Flat(car.Transform.Forward), to, Vector3.UnitY);
            w.Input.SetKey(Key.D, angle > 3f);
            w.Input.SetKey(Key.A, angle < -3f);
            // Off the throttle while the nose is well off the line; the brake is left alone.
            w.Input.SetKey(Key.W, MathF.Abs(angle) < 30f);
            return false;
        }, missionTimer.MissionLength);
        foreach (var key in new[] { Key.W, Key.A, Key.S, Key.D }) w.Input.SetKey(key, false);
        Assert.True(won && m.collectorCount == 10,
            $"{m.collectorCount} gems in {Time.CurrentTime - started:F0} s; the car ended at {car.Transform.Position}");
    }
}
