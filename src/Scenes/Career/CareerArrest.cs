using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Career;
using CityRush.Kits;

namespace CityRush.Scenes.Career;

/// <summary>
/// The stage of the arrest ending: where the boss went down, a patrol car pulls up with its light bar
/// flashing, two officers stand him up and cuff his hands behind his back, seen through a camera of its own.
/// It plays while the placement's arrest frame is up.
/// </summary>
public sealed class ArrestScene : Behaviour
{
    public const float ArriveSeconds = 1.4f;
    public const float CuffAt = 2f;

    public GameObject? Stage;
    public Transform? Car, Boss, OfficerLeft, OfficerRight;
    public GameObject? RedLamp, BlueLamp, Cuffs;
    public HumanRig? BossRig;
    /// <summary>The fight's HUD, taken off the screen for the ending (the end screens follow it).</summary>
    public GameObject?[] Hide = [];
    private float clock;
    private static readonly SceneAsset<Mesh> CuffMesh = new(() => MeshPrimitives.Box(1f));
    private static readonly SceneAsset<Material> Steel = new(() => new Material(Color.FromHex(0xB8BEC6), "Cuffs"));

    /// <summary>Builds the stage, hidden, and puts it on <paramref name="frame"/> (the arrest's letterbox frame).</summary>
    public static ArrestScene Build(GameObject frame)
    {
        var stage = new GameObject("Arrest Stage");
        var scene = frame.AddComponent<ArrestScene>();
        scene.Stage = stage;
        var shot = new GameObject("Arrest Camera");
        shot.Transform.SetParent(stage.Transform, false);
        shot.Transform.LocalPosition = new Vector3(5.5f, 2.1f, 5.5f);
        shot.Transform.LocalRotation = Quat.LookRotation(new Vector3(-5.5f, -1.2f, -4.5f), Vector3.UnitY);
        var camera = shot.AddComponent<Camera>();
        (camera.FieldOfView, camera.Depth) = (50f, 5f);

        var car = ForceVehicles.PoliceCar(Vector3.Zero, Quat.Euler(0, 90, 0));
        car.Root.Transform.SetParent(stage.Transform, false);
        (scene.Car, scene.RedLamp, scene.BlueLamp) = (car.Root.Transform, car.RedLamp, car.BlueLamp);

        var boss = HumanModelBuilder.BuildBody(HumanLook.Rider, "Cuffed Boss");
        boss.Transform.SetParent(stage.Transform, false);
        boss.Transform.LocalRotation = Quat.Euler(0, 200, 0);
        (scene.Boss, scene.BossRig) = (boss.Transform, boss.GetComponent<HumanRig>());
        scene.Cuffs = new GameObject("Cuffs");
        scene.Cuffs.Transform.SetParent(boss.Transform, false);
        foreach (var (x, size) in new[] { (-0.09f, new Vector3(0.12f, 0.05f, 0.12f)), (0.09f, new Vector3(0.12f, 0.05f, 0.12f)), (0f, new Vector3(0.1f, 0.02f, 0.02f)) })
            CareerLevelBuilder.Visual(scene.Cuffs.Transform, "Cuff", CuffMesh, Steel, new Vector3(x, 0.86f, -0.2f), size);

        var uniform = new HumanLook(Color.FromHex(0xC98B5E), Color.FromHex(0x2B4C7E), Color.FromHex(0x1F2A3A), Color.FromHex(0x1A1A1A), Color.FromHex(0x101010));
        scene.OfficerLeft = Officer(stage.Transform, uniform, "Officer 1");
        scene.OfficerRight = Officer(stage.Transform, uniform with { Skin = Color.FromHex(0x8D5A3B) }, "Officer 2");
        stage.SetActive(false);
        return scene;
    }

    private static Transform Officer(Transform parent, HumanLook look, string name)
    {
        var officer = HumanModelBuilder.BuildBody(look, name);
        officer.Transform.SetParent(parent, false);
        // One hand on the prisoner's arm.
        officer.GetComponent<HumanRig>()!.ArmR!.LocalRotation = Quat.Euler(-55, 0, 0);
        return officer.Transform;
    }

    protected override void OnEnable()
    {
        if (Stage == null) return;
        foreach (var go in Hide) go.OrNull()?.SetActive(false);
        var (position, rotation) = WhereTheBossFell();
        Stage.Transform.SetPositionAndRotation(position, rotation);
        clock = 0f;
        Pose(0f);
        Stage.SetActive(true);
    }

    protected override void OnDisable() => Stage.OrNull()?.SetActive(false);

    protected override void Update()
    {
        clock += Time.DeltaTime;
        Pose(clock);
    }

    /// <summary>The stage at <paramref name="t"/> seconds: the car rolling in and stopping, then the cuffs going on.</summary>
    public void Pose(float t)
    {
        float arrive = Math.Clamp(t / ArriveSeconds, 0f, 1f);
        arrive = 1f - (1f - arrive) * (1f - arrive);
        Car!.LocalPosition = Vector3.Lerp(new Vector3(-22f, 0, -4.2f), new Vector3(-1.5f, 0, -4.2f), arrive);
        bool red = ((int)(t * 6f) & 1) == 0;
        RedLamp.OrNull()?.SetActive(red);
        BlueLamp.OrNull()?.SetActive(!red);
        // The officers come round the car to the boss.
        float walk = Math.Clamp((t - ArriveSeconds + 0.4f) / 0.8f, 0f, 1f);
        OfficerLeft!.LocalPosition = Vector3.Lerp(new Vector3(-1.4f, 0, -2.9f), new Vector3(-0.55f, 0, -0.15f), walk);
        OfficerLeft.LocalRotation = Quat.Euler(0, 150, 0);
        OfficerRight!.LocalPosition = Vector3.Lerp(new Vector3(0.2f, 0, -2.9f), new Vector3(0.55f, 0, -0.35f), walk);
        OfficerRight.LocalRotation = Quat.Euler(0, 230, 0);
        bool cuffed = t >= CuffAt;
        Cuffs!.SetActive(cuffed);
        // Hands up until the cuffs go on behind the back.
        float arms = cuffed ? 28f : -160f;
        BossRig!.ArmL!.LocalRotation = Quat.Euler(arms, 0, cuffed ? 12f : -10f);
        BossRig.ArmR!.LocalRotation = Quat.Euler(arms, 0, cuffed ? -12f : 10f);
        BossRig.ArmLLower!.LocalRotation = Quat.Euler(cuffed ? 35f : 0f, 0, 0);
        BossRig.ArmRLower!.LocalRotation = Quat.Euler(cuffed ? 35f : 0f, 0, 0);
    }

    /// <summary>Where the boss lies (the fight's last enemy), else a few steps ahead of the player.</summary>
    private static (Vector3 Position, Quaternion Rotation) WhereTheBossFell()
    {
        var lpm = LevelPlacementManager.instance;
        var player = lpm == null || lpm.vPlayer == null ? null : lpm.vPlayer.Transform;
        var facing = player == null ? Quaternion.Identity : Quat.Euler(0, player.EulerAngles.Y, 0);
        var spawner = LevelEnemySpawner.instance;
        var holder = spawner == null ? null : spawner.parent;
        if (holder != null)
            for (int i = holder.ChildCount - 1; i >= 0; i--)
                if (holder.GetChild(i).Name.Contains("Boss")) return (holder.GetChild(i).Position, facing);
        return (player == null ? Vector3.Zero : player.Position + Vector3.Transform(new Vector3(0, 0, 6f), facing), facing);
    }
}
