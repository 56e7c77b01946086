using System.Numerics;
using CityRush.Engine;
using CityRush.Game.OpenWorld;
using CityRush.Game.State;
using CityRush.Kits;
using CityRush.Scenes.Ui;

namespace CityRush.Scenes.OpenWorld;

/// <summary>
/// The five controller roots in the order of the controller kinds: on foot (the character, its camera and
/// the powers HUD), car (the chase camera), motorbike, horse (the horses bring their own cameras) and
/// drone. Each root carries the key hints of its controls.
/// </summary>
public static class OpenWorldPlayers
{

    /// <summary>What pulls a follow camera in: solid scenery, not triggers, pickups or traffic.</summary>
    public const int CameraObstacles = ~((1 << Layers.IgnoreRaycast) | (1 << Layers.RideEntry) | (1 << Layers.Pickup) | (1 << Layers.Traffic));

    public static void Build(OpenWorldManager m)
    {
        m.ary_MainControllers =
        [
            OnFoot(m),
            Car(m),
            Bike(m),
            Root("Horse Controller", "W A S D  ride     SHIFT  gallop     SPACE  jump"),
            Drone(m),
        ];
        foreach (var rig in m.horseCamera)
            if (rig != null) rig.Tag = Tags.MainCamera;
        for (int i = 1; i < m.ary_MainControllers.Length; i++) m.ary_MainControllers[i]!.SetActive(false);
    }

    private static GameObject OnFoot(OpenWorldManager m)
    {
        var root = Root("TP Controller", null);
        var player = HumanModelBuilder.BuildPlayer(OpenWorldRides.PlayerStart, Quaternion.Identity, PlayerSkins.Look, "TP Player");
        player.Tag = Tags.CurrentPlayer;
        player.Transform.SetParent(root.Transform, true);
        Art.BlobShadow.Under(player, new Vector2(1.1f, 1.1f));
        m.TP_Player = player;
        var camera = FollowCamera(root.Transform, "Player Camera");
        var orbit = camera.AddComponent<OrbitCamera>();
        orbit.Target = player.Transform;
        orbit.Distance = 5.5f;
        orbit.ObstacleMask = CameraObstacles;
        var onFoot = player.GetComponent<OnFootController>()!;
        onFoot.CameraTransform = camera.Transform;
        OnFootHud.Build(root.Transform, player, onFoot);
        return root;
    }

    private static GameObject Car(OpenWorldManager m)
    {
        var root = Root("Car Controller", "W / S  drive and brake     A / D  steer     SPACE  handbrake");
        var camera = FollowCamera(root.Transform, "Car Camera");
        m.rccCamera = camera.AddComponent<CarCamera>();
        var hud = root.GetComponentInChildren<Canvas>()!.Transform;
        Widgets.IconButton(hud, "Reset Car", OpenWorldIcons.Reset, m.OnReset, ButtonStyle.Secondary, Key.R, "RESET  [R]")
            .At(UiAnchor.BottomLeft, new Vector2(76, 76), new Vector2(30, 110));
        Widgets.IconButton(hud, "Camera", OpenWorldIcons.Camera, () => m.rccCamera.NextMode(), ButtonStyle.Secondary, Key.C, "CAMERA  [C]")
            .At(UiAnchor.BottomLeft, new Vector2(76, 76), new Vector2(150, 110));
        CarTouchRig(hud);
        // The ridden car listens to the keys only while its controller root is live (not while a drone flies).
        var events = root.AddComponent<OnEnableDisable>();
        events.onEnableEvent.AddListener(() => SetCarInput(m, true));
        events.onDisableEvent.AddListener(() => SetCarInput(m, false));
        return root;
    }

    /// <summary>
    /// The car's touch rig: the stick drives (forward and back) and steers, BRAKE holds the handbrake. The
    /// stick sits beside the reset and camera buttons, BRAKE above the get-out button; the touch hints replace
    /// the keys. A desktop keeps it hidden.
    /// </summary>
    private static void CarTouchRig(Transform hud)
    {
        var rig = TouchControls.Create(hud, "Jump");
        rig.Transform.SetAsFirstSibling();
        if (rig.TrackPad != null) rig.TrackPad.Enabled = false;
        rig.Joystick!.GetComponent<RectTransform>()!.AnchoredPosition += new Vector2(190f, 50f);
        var brake = rig.Button("Jump")!;
        brake.GetComponent<RectTransform>()!.AnchoredPosition += new Vector2(0f, 110f);
        brake.Label = "BRAKE";
        brake.GetComponentInChildren<Text>(includeInactive: true)!.Value = "BRAKE";
        bool touch = Application.IsMobilePlatform;
        rig.Enabled = touch;
        if (touch && hud.GetComponentsInChildren<Text>(includeInactive: true).FirstOrDefault(t => t.GameObject.Name == "Keys") is { } hints)
            hints.Value = "STICK  drive and steer     BRAKE  handbrake";
    }

    private static void SetCarInput(OpenWorldManager m, bool on)
    {
        int id = m.currentCarId;
        if (id >= 0 && id < m.PlayerCars.Length && m.PlayerCars[id] != null) m.PlayerCars[id]!.CanControl = on;
    }

    private static GameObject Bike(OpenWorldManager m)
    {
        var root = Root("Bike Controller", "W / S  throttle and brake     A / D  steer     SHIFT  sport     SPACE  brake");
        var camera = FollowCamera(root.Transform, "Bike Camera");
        m.bikeCamera = camera.AddComponent<MotorbikeCamera>();
        return root;
    }

    private static GameObject Drone(OpenWorldManager m)
    {
        var root = Root("Drone Controller", "W A S D  fly     SPACE  climb     CTRL  descend     Q / E  turn");
        var drone = DroneModelBuilder.Build(new Vector3(0, 20, 0), Quaternion.Identity, name: "Drone Player");
        drone.Transform.SetParent(root.Transform, true);
        drone.AddComponent<PickupHandler>();
        m.Drone_Player = drone;
        var camera = FollowCamera(root.Transform, "Drone Camera");
        var orbit = camera.AddComponent<OrbitCamera>();
        orbit.Target = drone.Transform;
        orbit.FocusHeight = 0.2f;
        orbit.Distance = 5f;
        orbit.ObstacleMask = CameraObstacles;
        return root;
    }

    /// <summary>A controller root with its HUD canvas and, when given, a strip of key hints at the bottom left.</summary>
    private static GameObject Root(string name, string? hints)
    {
        var root = new GameObject(name);
        var canvas = Widgets.Canvas(name + " HUD", 5, root.Transform);
        if (hints != null) KeyHints(canvas.Transform, hints);
        return root;
    }

    public static Image KeyHints(Transform canvas, string hints)
    {
        var strip = Widgets.Panel(canvas, "Key Hints", UiTheme.Panel.WithAlpha(0.7f), edge: false);
        strip.RaycastTarget = false;
        strip.At(UiAnchor.BottomLeft, new Vector2(660, 44), new Vector2(20, 20));
        Widgets.Label(strip.Transform, "Keys", hints, UiTheme.Small, TextAnchor.MiddleCenter, UiTheme.TextMuted, bold: true).Fill(12, 0, 12, 0);
        return strip;
    }

    private static GameObject FollowCamera(Transform root, string name)
    {
        var go = new GameObject(name) { Tag = Tags.MainCamera };
        go.Transform.SetParent(root, false);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClipPlane = OpenWorldLighting.ViewDistance;
        go.AddComponent<AudioListener>();
        return go;
    }
}
