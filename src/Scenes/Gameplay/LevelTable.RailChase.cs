/*
 * Builds the rail yard's opening camera shot and its closing train chase as objects driven by
 * short timed clips. Opening's clip runs by itself; Chase leaves its clip, jeep motion, train
 * motion and guards switched off and returns a hidden boarding spot for the caller to reveal.
 * JeepBoarding on that spot holds the clip and the train, the clip starts the jeep and later ties
 * jeep and player to the train, and the deck trigger holds the guards. The constants shared by
 * train, jeep and clip keep their meeting point in step, so change them together.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Shooter;
using CityRush.Kits;
using static CityRush.Scenes.Art.DioramaLook;
using static CityRush.Scenes.Gameplay.FoeKind;

namespace CityRush.Scenes.Gameplay;

// The rail yard's two set pieces: the opening shot over the yard before the lessons, and the chase at the
// end, where the player rides the jeep beside the gang's departing train and jumps across onto its flat
// wagon, then clears the guards who come out of the wagons.
public static partial class LevelTable
{
    private const float RailZ = 20f;
    private const float LaneZ = 17f;
    private const float TrainStartX = 0f;
    /// <summary>
    /// Distance the train covers before it stops. The guards' positions are worked out from it, so
    /// they follow when it changes.
    /// </summary>
    private const float TrainRun = 30f;
    /// <summary>
    /// Sets both the clip's length and the jeep's speed, so the jeep arrives just as the last event
    /// fires.
    /// </summary>
    private const float ChaseTime = 4f;
    private const float IntroTime = 3.5f;
    /// <summary>
    /// Distance between neighbouring vehicle centres; with wagons 9.6 long it leaves gaps of 0.9.
    /// </summary>
    private const float WagonPitch = 10.5f;

    /// <summary>The jeep's pivot sits this far below its wheels, so that resting it means setting its height to minus this.</summary>
    private const float JeepPivotDepth = 1.39f;

    /// <summary>
    /// Hides the given target and hands it to the handler, whose EnableController call at the end
    /// of the shot closes the scene. The handler is both returned and kept on the site.
    /// </summary>
    private static Level1_1CutSceneHandler Opening(LevelSite s, GameObject target)
    {
        var opening = s.Child("Opening", s.Props);
        var handler = opening.GameObject.AddComponent<Level1_1CutSceneHandler>();
        var centre = s.Child("YardCentre", opening);
        centre.LocalPosition = V(0, 0, 4);
        var cam = new GameObject("IntroCamera");
        cam.Transform.SetParent(opening, false);
        var camera = cam.AddComponent<Camera>();
        (camera.FieldOfView, camera.FarClipPlane, camera.Depth) = (55f, 400f, 5f);
        // At 14 degrees a second for 3.5 seconds the camera sweeps 49 degrees round the yard, not
        // a full circle.
        var orbit = cam.AddComponent<CutsceneOrbit>();
        (orbit.Target, orbit.Radius, orbit.Height, orbit.DegreesPerSecond) = (centre, 30f, 13f, 14f);
        handler.cutSceneData = [cam];
        handler.shootTutorialDetector = target;
        target.SetActive(false);
        // The helper is looked up when each event fires, not while the level is being built, and a
        // missing one is simply skipped. The player's interface goes off at the start and comes
        // back only after the controller is enabled.
        Timeline(opening.GameObject, "Intro", IntroTime, enabled: true,
            (0.01f, () => GPHelperScript.Instance.OrNull()?.ToSetUIPlayer(false)),
            (IntroTime, () =>
            {
                handler.EnableController();
                GPHelperScript.Instance.OrNull()?.ToSetUIPlayer(true);
            }));
        s.Opening = handler;
        return handler;
    }

    /// <summary>The chase: returns the boarding spot by the jeep, hidden until the yard is clear.</summary>
    private static GameObject Chase(LevelSite s)
    {
        var train = ChaseTrain(s, out var flatcar);
        var pull = train.AddComponent<TrainPullIn>();
        (pull.Speed, pull.Acceleration, pull.Braking, pull.Distance) = (6f, 3f, 1.5f, TrainRun);
        // The train must stand still until boarding. If it moved off earlier, the meeting point
        // worked out below would no longer hold.
        pull.Enabled = false;

        // The jeep sets off beside the rear wagon and draws level with the flat wagon as the cut-scene ends.
        float flatcarAtEnd = TrainStartX + TrainPullIn.Travelled(ChaseTime, pull.Speed, pull.Acceleration, pull.Braking, TrainRun) - WagonPitch;
        var jeepStart = V(-28, -JeepPivotDepth, LaneZ);
        var jeep = new GameObject("ChaseJeep");
        jeep.Transform.SetParent(s.Props, false);
        jeep.Transform.LocalPosition = jeepStart;
        jeep.Transform.LocalRotation = Quat.Euler(0, 90, 0);
        var body = CarModelBuilder.BuildShell(CarModel.Van(), Vector3.Zero, Quaternion.Identity, "JeepBody", out _);
        body.Transform.SetParent(jeep.Transform, false);
        // The root sits 1.39 below the ground, so the body is raised by the same amount and its
        // wheels end up at y 0. The seat and camera heights add the same depth.
        body.Transform.LocalPosition = V(0, JeepPivotDepth, 0);
        var seat = s.Child("JeepSeat", jeep.Transform);
        seat.LocalPosition = V(0, JeepPivotDepth + 1.95f, -0.6f);
        // This cancels the jeep's quarter turn, so the seated player faces the rails rather than
        // the direction of travel.
        seat.LocalRotation = Quat.Euler(0, -90, 0);
        // Both waypoints hang from the level root. Under the jeep they would move along with it
        // and it would never reach them.
        var from = s.Child("JeepFrom");
        from.LocalPosition = jeepStart;
        var to = s.Child("JeepTo");
        to.LocalPosition = V(flatcarAtEnd, -JeepPivotDepth, LaneZ);
        var drive = jeep.AddComponent<PathFollower>();
        drive.Waypoints = [from, to];
        // Speed is distance over time, so the jeep arrives on cue. With a plain speed-up and
        // cruise the train covers 6 and then 12 in 4 seconds, 18 in all, which puts the flat wagon
        // at 7.5 and the jeep's speed at 35.5 / 4, or 8.875.
        drive.Speed = (flatcarAtEnd - jeepStart.X) / ChaseTime;
        drive.Enabled = false;

        var cam = new GameObject("ChaseCamera");
        cam.Transform.SetParent(jeep.Transform, false);
        // Turned with the jeep, this offset lies on the yard side and behind, looking across the
        // jeep toward the train.
        cam.Transform.LocalPosition = V(7f, JeepPivotDepth + 3.6f, -7f);
        cam.Transform.LocalRotation = Quat.LookRotation(V(-3f, JeepPivotDepth + 1.6f, 3f) - cam.Transform.LocalPosition);
        var camera = cam.AddComponent<Camera>();
        (camera.FieldOfView, camera.FarClipPlane, camera.Depth) = (58f, 400f, 5f);
        cam.SetActive(false);

        var timeline = new GameObject("ChaseTimeline");
        timeline.Transform.SetParent(s.Props, false);
        var handler = timeline.AddComponent<Level_1_Handler>();
        handler.jeepSplineMove = drive;
        handler.cutSceneData = [cam];
        handler.jeep = jeep;
        handler.parentObj = train;
        var animator = Timeline(timeline, "Chase", ChaseTime, enabled: false,
            (0.01f, handler.EnablingJeepSplineMove),
            (ChaseTime, () =>
            {
                handler.EnablingController();
                // The train is still to finish its run when the clip ends, so the jeep is tied to
                // it to stay alongside for the jump.
                handler.AttachJeepToTrain();
                // From here the train carries the player, on the jeep beside it or on the wagon.
                GPHelperScript.Instance.OrNull()?.AttachPlayerToObj(train.Transform);
            }));

        // Missing the wagon means landing on the ground between the yard and the rails.
        var trackside = s.Trigger("TrackSide", V(0, 0.5f, (7f + RailZ - 1.5f) / 2f), V(72, 1, RailZ - 1.5f - 7f));
        // The strip reaches from z 7 to 18.5 and up to y 1, so it includes the jeep's own lane. It
        // stays inactive until boarding, and the seat at height 1.95 keeps the rider above it.
        trackside.AddComponent<Level_1Failed>().jeep = jeep;
        trackside.AddComponent<MissedTrainFail>();
        trackside.SetActive(false);

        var guards = s.Child("CabinGuards", s.Props);
        float stop = TrainStartX + TrainRun;
        // The guards do not ride the train; they wait where its box wagons will stand. With the
        // stop at 30 the wagon centres are 9 and -1.5, so the guards are at x 8 and 0.5, on the
        // side where the wagon doors are drawn.
        s.Foe(Assault, V(stop - 2 * WagonPitch - 1f, 0, RailZ + 4f), 200f, 70f, guards);
        s.Foe(Combat, V(stop - 3 * WagonPitch + 2f, 0, RailZ + 4.2f), 160f, 90f, guards);
        guards.GameObject.SetActive(false);

        // The trigger moves with the wagon and starts at y 1.6, just above the planks at 1.54, so
        // standing on the deck counts but standing beside the wagon does not.
        var roof = s.Trigger("WagonDeck", V(0, 2.5f, 0), V(9.2f, 1.8f, 2.6f), flatcar);
        var aboard = roof.AddComponent<PlayerDetectorL1Script>();
        (aboard.jeep, aboard.train, aboard.attachCabin) = (jeep, train, flatcar);
        aboard.objToEnable = [guards.GameObject];
        aboard.objToDisable = [trackside];
        s.Chase = handler;
        s.ChaseDeck = aboard;

        var spot = s.Child("JeepStop", s.Props);
        var marker = s.Marker(V(-28, 0, LaneZ - 2.8f), 1.4f, Color.FromHex(0x7DBE45), spot);
        var zone = s.Trigger("JeepZone", V(-28, 1.5f, LaneZ - 2.8f), V(3.2f, 3, 3.2f), spot);
        var boarding = zone.AddComponent<JeepBoarding>();
        (boarding.Chase, boarding.Seat, boarding.Timeline, boarding.Train) = (handler, seat, animator, pull);
        // The failure strip is shown only at boarding, so the player can walk up to the jeep
        // beforehand without setting it off.
        boarding.Show = [cam, trackside];
        boarding.Hide = [marker, zone];
        spot.GameObject.SetActive(false);
        return spot.GameObject;
    }

    /// <summary>The gang's train at rest on the far rails: a locomotive, the flat wagon the player lands on, two box wagons.</summary>
    private static GameObject ChaseTrain(LevelSite s, out Transform flatcar)
    {
        var train = new GameObject("GangTrain");
        train.Transform.SetParent(s.Props, false);
        train.Transform.LocalPosition = V(TrainStartX, 0, RailZ);
        // The train gets its own batch because it moves; the site's batch is baked into fixed
        // scenery.
        var b = new Art.DioramaBatch();
        var paint = Color.FromHex(0x2F6D8C);
        b.Box(Flat, V(0, 1.9f, 0), V(9f, 2.6f, 2.8f), paint);
        b.Box(Flat, V(-2.6f, 3.6f, 0), V(3.2f, 1.0f, 2.6f), paint);
        b.Box(Flat, V(0, 3.25f, 0), V(9.1f, 0.12f, 2.9f), Color.FromHex(0xF2C14E));
        b.Box(Flat, V(4.7f, 1.6f, 0), V(0.4f, 1.6f, 2.4f), LevelSite.Dark);
        b.Box(Glow, V(4.92f, 2.4f, 0), V(0.05f, 0.4f, 0.8f), Color.FromHex(0xFFF0B8));
        Solid(train.Transform, V(0, 1.9f, 0), V(9f, 2.6f, 2.8f));
        // The flat wagon: a low deck with a few lashed crates at its ends.
        b.Box(Flat, V(-WagonPitch, 1.2f, 0), V(9.6f, 0.6f, 2.8f), Color.FromHex(0x6A5A48));
        b.Box(Flat, V(-WagonPitch, 1.52f, 0), V(9.4f, 0.04f, 2.6f), Color.FromHex(0x8A7356));
        Solid(train.Transform, V(-WagonPitch, 1.2f, 0), V(9.6f, 0.6f, 2.8f));
        // The crates leave the middle 6.6 of the deck clear for landing, and their shift to +z
        // leaves a path along the side facing the jeep.
        foreach (float x in new[] { -WagonPitch - 3.9f, -WagonPitch + 3.9f })
        {
            b.Box(Flat, V(x, 2.1f, 0.5f), V(1.2f, 1.1f, 1.2f), LevelSite.Crate);
            Solid(train.Transform, V(x, 2.1f, 0.5f), V(1.2f, 1.1f, 1.2f));
        }
        for (int w = 2; w <= 3; w++)
        {
            float x = -w * WagonPitch;
            var side = w % 2 == 0 ? Color.FromHex(0x8A5A3A) : Color.FromHex(0x5E6B4A);
            b.Box(Flat, V(x, 1.8f, 0), V(9.6f, 2.4f, 2.8f), side);
            b.Box(Flat, V(x, 3.05f, 0), V(9.8f, 0.1f, 2.9f), Color.FromHex(0x3A3A40));
            b.Box(Flat, V(x, 1.7f, 1.41f), V(2.4f, 2f, 0.04f), LevelSite.Dark);
            Solid(train.Transform, V(x, 1.8f, 0), V(9.6f, 2.4f, 2.8f));
        }
        // Index 0 is the locomotive and 1 the flat wagon, so this gives all four vehicles two
        // pairs of wheels. A wheel of diameter 1 centred at y 0.5 just touches the ground.
        for (int w = 0; w <= 3; w++)
            for (int k = -1; k <= 1; k += 2)
            {
                b.Wheel(Flat, V(-w * WagonPitch + k * 3f, 0.5f, 1.1f), 1f, 0.3f, Color.FromHex(0x2B2B2E));
                b.Wheel(Flat, V(-w * WagonPitch + k * 3f, 0.5f, -1.1f), 1f, 0.3f, Color.FromHex(0x2B2B2E));
            }
        // Baking comes after the last piece has been added, since it turns the batch into the
        // train's model.
        b.BakeModel(train.Transform, "TrainModel");
        flatcar = s.Child("FlatWagon", train.Transform);
        flatcar.LocalPosition = V(-WagonPitch, 0, 0);
        return train;
    }

    /// <summary>
    /// Adds an invisible collider under the given parent, so it travels with the train, unlike the
    /// site's own colliders, which hang under its fixed solids.
    /// </summary>
    private static void Solid(Transform parent, Vector3 centre, Vector3 size)
    {
        var go = new GameObject("TrainSolid");
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = centre;
        go.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>A timeline of calls: a clip of events played by an animator on <paramref name="owner"/>.</summary>
    private static Animator Timeline(GameObject owner, string name, float length, bool enabled, params (float At, Action Call)[] events)
    {
        var clip = new AnimationClip(name, length);
        // Each event keeps its own call from its pass of the loop. Times must lie within the
        // clip's length; one equal to it marks the end.
        foreach (var (at, call) in events) clip.AddEvent(at, _ => call());
        var controller = new AnimatorController(name);
        controller.DefaultState = controller.AddState(name, clip);
        var animator = owner.AddComponent<Animator>();
        animator.Controller = controller;
        animator.Enabled = enabled;
        return animator;
    }
}
