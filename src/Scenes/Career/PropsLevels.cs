using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Career;
using CityRush.Game.State;
using CityRush.Kits;
using CityRush.Scenes.Art;
using CityRush.Scenes.OpenWorld;
using CityRush.Scenes.Ui;

namespace CityRush.Scenes.Career;

/// <summary>
/// The levels built on the career's props: a drive through a busy street, the garage job, the ring runs and
/// the armoured drone. Each row of the level table of these kinds comes here from the shared builder.
/// </summary>
public static class PropsLevels
{
    public const float RingRadius = 3.2f, RingHeight = 3.4f;

    private static readonly SceneAsset<Material> RingLook = new(() => new Material(Color.FromHex(0xFFC23D), "Score Ring") { Shader = ShaderNames.Unlit });
    private static readonly SceneAsset<Material> RingDone = new(() => new Material(Color.FromHex(0x7DBE45).WithAlpha(0.45f), "Score Ring Passed") { Shader = ShaderNames.Unlit, Transparent = true });
    private static readonly SceneAsset<Mesh> Cube = new(() => MeshPrimitives.Box(1f));

    /// <summary>Where each ring run lays its rings: from the start, along a straight, every so many metres, weaving by a lane.</summary>
    public static readonly Dictionary<int, (Vector3 From, Vector3 Along, int Rings, float Spacing, float Weave)> RingRoutes = new()
    {
        [9] = (new Vector3(-140, 0, -160), Vector3.UnitX, 8, 36f, 4f),
        [28] = (new Vector3(-280, 0, CareerPlaces.HighwayZ), Vector3.UnitX, 12, 48f, 5f),
        [40] = (new Vector3(-170, 0, -100), Vector3.UnitX, 10, 40f, 3.5f),
    };

    public static void Build(CareerLevelBuilder builder, GameObject level, Level_Controller controller, CareerLevelStart start, CareerLevel row)
    {
        switch (row.Kind)
        {
            case CareerLevelKind.Crowd: Crowd(builder, level, row); break;
            case CareerLevelKind.Rings: Rings(builder, level, controller, row); break;
            case CareerLevelKind.Garage: PropsGarage.Build(builder, level, row); break;
            case CareerLevelKind.Drone: PropsDrone.Build(builder, level, controller, start, row); break;
        }
    }

    /// <summary>The player's car at the level's start, taken at once, with the car's keys in the controls help.</summary>
    public static CarRide Drive(CareerLevelBuilder builder, GameObject level, CareerLevel row, CarModel model)
    {
        var ride = CareerCarShop.PlayerCar(level, row, model);
        // Pedestrians and rings know the car by any of its colliders.
        ride.GameObject.Tag = Tags.Car;
        level.AddComponent<DriveOnStart>().Bind(ride, builder.Placement.vPlayer, builder.Camera, builder.Hud.Controls.GetComponent<Text>());
        return ride;
    }

    /// <summary>A drive through the pedestrians of a busy street to the beacon at its far end.</summary>
    private static void Crowd(CareerLevelBuilder builder, GameObject level, CareerLevel row)
    {
        Drive(builder, level, row, CarModel.Sedan());
        builder.Goal(level, row.Goal, builder.Arrived, radius: 4f);
    }

    /// <summary>A line of score rings to drive through before the clock runs out; the last one ends the level.</summary>
    private static void Rings(CareerLevelBuilder builder, GameObject level, Level_Controller controller, CareerLevel row)
    {
        var hud = builder.Hud;
        Drive(builder, level, row, CarModel.Sports());
        var run = level.AddComponent<RingRun>();
        var popup = Widgets.Label(hud.Canvas.Transform, "RingScore " + row.Id, "+1 RING", UiTheme.Title, TextAnchor.MiddleCenter, UiTheme.Accent, bold: true)
            .At(UiAnchor.Center, new Vector2(400, 80), new Vector2(0, 140)).GameObject;
        var hide = popup.AddComponent<AutoDisabler>();
        (hide.time, hide.target) = (1f, popup);
        popup.SetActive(false);
        var (from, along, count, spacing, weave) = RingRoutes[row.Id];
        var side = Vector3.Cross(Vector3.UnitY, along);
        var rings = new List<jumpRingCollisionHandler>();
        for (int i = 0; i < count; i++)
        {
            var at = from + along * (i * spacing) + side * (i % 2 == 0 ? -weave : weave);
            rings.Add(Ring(level.Transform, "Ring " + i, at, MathF.Atan2(along.X, along.Z) * Mathf.Rad2Deg, popup));
        }
        run.rings = [.. rings];
        run.passedLook = RingDone;
        run.caption = hud.TimerPanel.Transform.Find("Caption").OrNull()?.GameObject.GetComponent<Text>();
        var clock = new GameObject("Ring Clock");
        clock.Transform.SetParent(level.Transform, false);
        var timer = clock.AddComponent<Game.Career.Timer>();
        (timer.timerText, timer.timeLeft) = (hud.TimerLabel, row.TimeLimit);
        run.clock = clock;
        controller.objToEnable = [hud.TimerPanel];
    }

    /// <summary>An upright ring over the road, its opening a trigger.</summary>
    private static jumpRingCollisionHandler Ring(Transform parent, string name, Vector3 at, float yaw, GameObject popup)
    {
        var go = new GameObject(name) { Layer = Layers.Pickup };
        go.Transform.SetParent(parent, false);
        go.Transform.SetPositionAndRotation(at, Quat.Euler(0, yaw, 0));
        const int segments = 16;
        for (int k = 0; k < segments; k++)
        {
            float a = k * MathF.Tau / segments;
            var seg = CareerLevelBuilder.Visual(go.Transform, "Segment " + k, Cube, RingLook,
                new Vector3(MathF.Cos(a) * RingRadius, RingHeight + MathF.Sin(a) * RingRadius, 0), new Vector3(0.35f, RingRadius * MathF.Tau / segments + 0.05f, 0.35f));
            seg.Transform.LocalRotation = Quat.Euler(0, 0, a * Mathf.Rad2Deg);
        }
        var trigger = go.AddComponent<BoxCollider>();
        (trigger.IsTrigger, trigger.Center, trigger.Size) = (true, new Vector3(0, RingHeight, 0), new Vector3(RingRadius * 1.6f, RingRadius * 2f, 1.5f));
        var audio = go.AddComponent<AudioSource>();
        (audio.PlayOnAwake, audio.SpatialBlend) = (false, 0f);
        var ring = go.AddComponent<jumpRingCollisionHandler>();
        (ring.incrementInScore, ring.collectSFX) = (popup, OpenWorldSounds.Collect);
        go.AddComponent<MinimapMarker>().Color = UiTheme.Accent;
        return ring;
    }
}
