using System.Numerics;
using CityRush.Engine;
using CityRush.Game.OpenWorld;
using CityRush.Game.State;
using CityRush.Kits;
using CityRush.Scenes.Art;

namespace CityRush.Scenes.OpenWorld;

/// <summary>
/// A turntable stage far below the city where the garage and the wardrobe film their models: each model
/// turns slowly in front of its own camera, which draws only the stage's layer into a small texture. The
/// cameras run only while their panel is open.
/// </summary>
public static class RidePreviews
{
    public const float StageDepth = -600f;
    private const float Spacing = 30f;

    /// <summary>The ride each garage slot holds, built as a model without its physics.</summary>
    public static GameObject SlotModel(int slot, Vector3 at)
    {
        var turn = Quaternion.Identity;
        switch (slot)
        {
            case 0 or 1 or 2:
                var coats = new[] { Color.FromHex(0x8A5A33), Color.FromHex(0x2E2220), Color.FromHex(0xE8DCC8) };
                return Still(HorseModelBuilder.Build(at, turn, coats[slot], "Preview Horse"));
            case 8:
                return Still(MotorbikeModelBuilder.Build(at, turn, CityLook.CarPaints[2], withRider: false, "Preview Bike"));
            default:
                int car = Array.IndexOf(OpenWorldManager.GarageSlotOfCar, slot);
                return CarModelBuilder.BuildShell(OpenWorldRides.ModelOf(Math.Max(0, car)), at, turn, "Preview Car", out _);
        }
    }

    /// <summary>How far the camera stands from a slot's ride so that the whole of it fills the picture.</summary>
    public static float SlotDistance(int slot) => slot switch
    {
        0 or 1 or 2 => 7.5f,
        8 => 5.5f,
        _ => OpenWorldRides.ModelOf(Math.Max(0, Array.IndexOf(OpenWorldManager.GarageSlotOfCar, slot))).BodySize.Z * 2.3f,
    };

    /// <summary>Puts <paramref name="model"/> on the stage at <paramref name="index"/> and films it; returns the picture.</summary>
    public static (RenderTexture Picture, Camera Camera) Film(Transform stage, int index, Func<Vector3, GameObject> model, float distance, float height, int width = 224, int heightPx = 150)
    {
        var at = new Vector3(index * Spacing, StageDepth, 0);
        var table = new GameObject("Turntable " + index);
        table.Transform.SetParent(stage, false);
        table.Transform.Position = at;
        table.AddComponent<ConstantMotion>().AngularVelocity = new Vector3(0, 35, 0);
        var body = model(at);
        body.Transform.SetParent(table.Transform, true);
        body.Transform.LocalRotation = Quat.Euler(0, 200, 0);
        foreach (var t in table.GetComponentsInChildren<Transform>(includeInactive: true)) t.GameObject.Layer = Layers.Preview;

        var picture = new RenderTexture(width, heightPx) { Name = "Preview " + index };
        var go = new GameObject("Preview Camera " + index);
        go.Transform.SetParent(stage, false);
        var eye = at + new Vector3(0, height + distance * 0.35f, -distance);
        go.Transform.SetPositionAndRotation(eye, Quaternion.Identity);
        go.Transform.LookAt(at + new Vector3(0, height, 0));
        var camera = go.AddComponent<Camera>();
        camera.TargetTexture = picture;
        camera.CullingMask = 1 << Layers.Preview;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.FromHex(0x43283F);
        camera.FieldOfView = 32f;
        camera.FarClipPlane = distance * 3f;
        camera.Enabled = false;
        return (picture, camera);
    }

    /// <summary>Runs the cameras only while <paramref name="panel"/> is open.</summary>
    public static void WhileOpen(GameObject panel, IReadOnlyList<Camera> cameras)
    {
        var events = panel.AddComponent<OnEnableDisable>();
        events.onEnableEvent.AddListener(() => { foreach (var c in cameras) c.Enabled = true; });
        events.onDisableEvent.AddListener(() => { foreach (var c in cameras) c.Enabled = false; });
    }

    // A ride model on the stage does not fall or drive: its body is held and its controllers are off.
    private static GameObject Still(GameObject ride)
    {
        foreach (var body in ride.GetComponentsInChildren<Rigidbody>(includeInactive: true)) { body.IsKinematic = true; body.UseGravity = false; }
        foreach (var b in ride.GetComponentsInChildren<Behaviour>(includeInactive: true))
            if (b is MotorbikeController or ThirdPersonCharacter or ThirdPersonUserControl or AudioSource) b.Enabled = false;
        foreach (var c in ride.GetComponentsInChildren<Collider>(includeInactive: true)) c.Enabled = false;
        return ride;
    }
}
