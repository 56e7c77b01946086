/*
 * Builds the nine mission starters and the catalogue of missions they open, then hands both to the
 * OpenWorldManager. One index from 0 to 8 ties everything together: it picks a starter's name,
 * spot and glow, its MissionTypes value and its slot in the mission array. Build makes the
 * starters first, because each Mission takes its name and return point from its starter. Level
 * geometry is built during the same call, not when a mission begins. The starters' root and the
 * four ramp courses are left inactive for other code to switch on.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Fx;
using CityRush.Game.State;
using CityRush.Game.OpenWorld;
using CityRush.Kits;
using CityRush.Scenes.Art;
using CityRush.Scenes.Ui;
using static CityRush.Scenes.Art.CityPlan;

namespace CityRush.Scenes.OpenWorld;

/// <summary>
/// The nine mission starters (glowing rings on the parking strips, their names finishing the question
/// "Do you want to play ") and the catalogue of missions in kind order, with the four sky ramp courses.
/// </summary>
public static class OpenWorldMissions
{
    /// <summary>
    /// Indexed by mission kind, like Spots and Glows, so reordering one array means reordering the
    /// others and the slots filled in Build. The text becomes the starter object's name, which
    /// Mission reads back as the mission's name.
    /// </summary>
    public static readonly string[] StarterNames =
    [
        "the Gem Hunt?", "the Stunt Show?", "the Rooftop Run?", "Dodge and Collect?", "Drone Rings?",
        "Sky Ramp One?", "Sky Ramp Two?", "Sky Ramp Three?", "Sky Ramp Four?",
    ];

    /// <summary>Where each starter waits: street, axis, distance along it and kerb side.</summary>
    private static readonly (int Line, bool AlongZ, float Along, bool Side)[] Spots =
    [
        (4, true, -34f, false), (4, true, -112f, false), (4, true, -190f, false), (4, false, 40f, true), (4, false, -40f, false),
        (1, false, -114f, true), (2, false, -200f, false), (6, false, -120f, true), (7, true, -240f, false),
    ];

    private static readonly Color[] Glows =
    [
        MissionPieces.GemColor, Color.FromHex(0xF27A1A), Color.FromHex(0x7DBE45), Color.FromHex(0xE0482C), Color.FromHex(0xB98FF0),
        Color.FromHex(0xFFC23D), Color.FromHex(0xFFC23D), Color.FromHex(0xFFC23D), Color.FromHex(0xFFC23D),
    ];

    public static void Build(OpenWorldManager m)
    {
        var starters = new GameObject("Mission Starters");
        var starterList = Enumerable.Range(0, 9).Select(k => Starter(starters.Transform, k)).ToArray();
        // Switching off the root hides all nine starters at once, so none can be seen or entered
        // until m.Starters is activated.
        starters.SetActive(false);
        m.Starters = starters;
        var levels = new GameObject("Mission Levels").Transform;
        var courses = new GameObject("Sky Ramp Courses");
        var missions = new Mission[9];
        missions[0] = Mission(MissionTypes.Collection, starterList[0], k => MissionCourses.Collection(levels, k));
        missions[1] = Mission(MissionTypes.Stunt, starterList[1], k => MissionCourses.Stunt(levels, k));
        missions[2] = Mission(MissionTypes.RoofTop, starterList[2], k => MissionCourses.RoofTop(levels, k));
        missions[3] = Mission(MissionTypes.CollectAndAvoid, starterList[3], k => MissionCourses.CollectAndAvoid(levels, k));
        missions[4] = Mission(MissionTypes.Drone, starterList[4], k => MissionCourses.Drone(levels, k));
        var rampRoots = new GameObject[4];
        for (int r = 0; r < 4; r++)
        {
            var course = new GameObject("Sky Ramp " + (r + 1));
            course.Transform.SetParent(courses.Transform, false);
            rampRoots[r] = course;
            // A for loop's variable is shared by the lambdas made in it, so the copy pins this
            // pass's number even if the lambda were to run after the loop had moved on.
            int index = r;
            // The ramp kinds must be consecutive in MissionTypes: r = 2 gives Ramp + 2, starter 7
            // and slot 7. A ramp has a single level, so the level number is ignored.
            missions[5 + r] = Mission(MissionTypes.Ramp + r, starterList[5 + r], _ => RampCourses.Build(levels, course.Transform, index), levelCount: 1);
        }
        m.GenericMissions = missions;
        m.rampMissions = rampRoots;
        courses.SetActive(true);
        // Courses are switched off one by one under an active parent, so activating a single root
        // in m.rampMissions is enough to show it.
        foreach (var course in rampRoots) course.SetActive(false);
    }

    /// <summary>
    /// ToArray calls the level builder at once for 0 to levelCount - 1. GetChild(1) relies on
    /// Starter having added the beacon first and the return point second.
    /// </summary>
    private static Mission Mission(MissionTypes kind, PickupHandler starter, Func<int, GenericLevels> level, int levelCount = 4) => new()
    {
        name = starter.Name,
        Missiontype = kind,
        startPosition = starter.Transform.GetChild(1),
        levels = Enumerable.Range(0, levelCount).Select(level).ToArray(),
    };

    private static PickupHandler Starter(Transform parent, int kind)
    {
        var (line, alongZ, along, side) = Spots[kind];
        var at = ParkingSpot(line, alongZ, along, side);
        var go = new GameObject(StarterNames[kind]) { Tag = Tags.MissionStarter, Layer = Layers.Pickup };
        go.Transform.SetParent(parent, false);
        go.Transform.SetPositionAndRotation(at, Quat.Euler(0, KerbHeading(alongZ, side), 0));
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(6f, 4f, 6f);
        // Half the box's height of 4, so the trigger stands on the ground instead of reaching
        // below it.
        box.Center = new Vector3(0, 2f, 0);
        var handler = go.AddComponent<PickupHandler>();
        handler.callmission = (MissionTypes)kind;
        Beacon(go.Transform, Glows[kind]);
        // Child 1: where the ride is put back after the mission, a little way on along the lane.
        var back = new GameObject("Return Point");
        back.Transform.SetParent(go.Transform, false);
        bool forward = ForwardOnSide(alongZ, side);
        // The pose is set in world space after parenting, so the starter's own turn doesn't shift
        // it. The point lies 16 along the lane's direction: from -34 it goes to -18 when forward,
        // otherwise to -50.
        back.Transform.SetPositionAndRotation(LanePoint(line, alongZ, along + (forward ? 16f : -16f), forward) + Vector3.UnitY * 0.3f, Quat.Euler(0, KerbHeading(alongZ, side), 0));
        var marker = go.AddComponent<MinimapMarker>();
        marker.Color = Glows[kind];
        marker.Size = 16f;
        marker.ClampToEdge = true;
        return handler;
    }

    /// <summary>Child 0: a glowing ring on the ground, a beam of light and a star turning over it.</summary>
    private static void Beacon(Transform starter, Color color)
    {
        var beacon = new GameObject("Beacon");
        beacon.Transform.SetParent(starter, false);
        var glow = new Material(color, "Starter Glow") { Shader = ShaderNames.Unlit };
        var beam = new Material(color.WithAlpha(0.28f), "Starter Beam") { Shader = ShaderNames.Unlit, Transparent = true };
        MissionPieces.Visual(beacon.Transform, MeshPrimitives.Cylinder(2.8f, 0.08f, 24), glow, new Vector3(0, 0.06f, 0));
        // Narrower than the glowing disc and slightly higher, so it covers the middle and leaves
        // only a bright rim as the ring.
        MissionPieces.Visual(beacon.Transform, MeshPrimitives.Cylinder(2.4f, 0.1f, 24), new Material(UiTheme.PanelSolid, "Starter Floor"), new Vector3(0, 0.07f, 0));
        MissionPieces.Visual(beacon.Transform, MeshPrimitives.Cylinder(1.6f, 9f, 16), beam, new Vector3(0, 4.6f, 0));
        var star = MissionPieces.Visual(beacon.Transform, MeshPrimitives.Sphere(0.8f, 5, 2), glow, new Vector3(0, 3.2f, 0));
        star.GameObject.AddComponent<ConstantMotion>().AngularVelocity = new Vector3(0, 90, 0);
        var bob = star.GameObject.AddComponent<ItweeEffectGenerator>();
        bob.effectType1 = EffectType.MoveTo;
        // The star starts at 3.2, so it swings 0.6 up and back, measured from the beacon because
        // isLocal is set.
        bob.movePosition = new Vector3(0, 3.8f, 0);
        bob.isLocal = true;
        bob.time = 1.3f;
        bob.looptype = LoopKind.PingPong;
        bob.easeType = Ease.InOutSine;
    }
}
