using System.Numerics;
using CityRush.Engine;
using CityRush.Game.State;
using CityRush.Game.OpenWorld;
using CityRush.Kits;
using CityRush.Scenes.Art;

namespace CityRush.Scenes.OpenWorld;

/// <summary>
/// The moving, glowing pieces of the missions: collectibles, obstacles, coins, finish and respawn zones,
/// and the level roots and start poses they hang from. Pickups sit on their own physics layer.
/// </summary>
public static class MissionPieces
{

    private static readonly SceneAsset<Mesh> GemMesh = new(() => MeshPrimitives.Sphere(0.7f, 4, 2));
    /// <summary>A minted coin: a raised darker rim round a face with an embossed centre, lit so it glints as it turns.</summary>
    private static readonly SceneAsset<Mesh> CoinMesh = new(() => MeshMerge.Combine(
    [
        new MeshInstance(MeshPrimitives.Cylinder(0.56f, 0.16f, 24), Matrix4x4.Identity, Color.FromHex(0xC8901E)),
        new MeshInstance(MeshPrimitives.Cylinder(0.44f, 0.18f, 24), Matrix4x4.Identity, Color.FromHex(0xF6C64A)),
        new MeshInstance(MeshPrimitives.Cylinder(0.22f, 0.21f, 16), Matrix4x4.Identity, Color.FromHex(0xFFE28A)),
    ], "Coin"));
    private static readonly SceneAsset<Mesh> SpikeMesh = new(() => MeshPrimitives.Cone(0.8f, 1.6f, 8));
    private static readonly SceneAsset<Mesh> BarrelMesh = new(() => MeshPrimitives.Cylinder(0.7f, 1.2f, 12));
    private static readonly SceneAsset<Mesh> RingSegment = new(() => MeshPrimitives.Box(new Vector3(0.9f, 0.35f, 0.35f)));

    public static readonly Color GemColor = Color.FromHex(0x46C8E0);
    public static readonly Color StarColor = Color.FromHex(0xFFC23D);
    public static readonly Color DangerColor = Color.FromHex(0xE0482C);

    private static readonly SceneAsset<Material> GemGlow = new(() => new(GemColor, "Gem Glow") { Shader = ShaderNames.Unlit });
    private static readonly SceneAsset<Material> StarGlow = new(() => new(StarColor, "Star Glow") { Shader = ShaderNames.Unlit });
    private static readonly SceneAsset<Material> CoinGold = new(() => new(Color.White, "Coin Gold") { EmissionColor = Color.FromHex(0x2A1C06) });
    private static readonly SceneAsset<Material> DangerPaint = new(() => new(DangerColor, "Danger") { EmissionColor = Color.FromHex(0x501008) });
    private static readonly SceneAsset<Material> HazardWater = new(() => new(Color.FromHex(0x2FA3C9), "Hazard Water") { Shader = ShaderNames.Unlit, Transparent = true });

    /// <summary>An inactive level root with its start pose as first child.</summary>
    public static (GameObject Root, Transform Start) Level(Transform parent, string name, Vector3 start, float yaw)
    {
        var root = new GameObject(name);
        root.Transform.SetParent(parent, false);
        var pose = new GameObject("Level Start");
        pose.Transform.SetParent(root.Transform, false);
        pose.Transform.SetPositionAndRotation(start, Quat.Euler(0, yaw, 0));
        root.SetActive(false);
        root.AddComponent<LevelLayout>();
        return (root, pose.Transform);
    }

    /// <summary>A spinning gem to collect (tag "Collector").</summary>
    public static GameObject Gem(Transform parent, Vector3 at) => Spinner(parent, "Gem", Tags.Collector, at + Vector3.UnitY * 1.3f, GemMesh, GemGlow, 3.2f, GemColor);

    /// <summary>A star to collect, hung over a stunt jump.</summary>
    public static GameObject Star(Transform parent, Vector3 at) => Spinner(parent, "Star", Tags.Collector, at, GemMesh, StarGlow, 3.2f, StarColor);

    /// <summary>A coin on the street (tag "Coins"), worth 1.</summary>
    public static GameObject Coin(Transform parent, Vector3 at)
    {
        var coin = Spinner(parent, "Coin", Tags.Coins, at + Vector3.UnitY * 1f, CoinMesh, CoinGold, 2.2f, null);
        // Stood on its edge, turning about the vertical so its faces and rim catch the sun in turn.
        var face = coin.Transform.GetChild(0);
        face.LocalRotation = Quat.Euler(90, 0, 0);
        face.GetComponent<ConstantMotion>()!.AngularVelocity = new Vector3(0, 180, 0);
        return coin;
    }

    /// <summary>A spiked barrel to steer round (tag "Avoidable").</summary>
    public static GameObject Obstacle(Transform parent, Vector3 at)
    {
        var go = Trigger(parent, "Spiked Barrel", Tags.Avoidable, at + Vector3.UnitY * 0.8f, new Vector3(2.2f, 1.8f, 2.2f));
        Visual(go.Transform, BarrelMesh, DangerPaint, Vector3.Zero, Quaternion.Identity);
        Visual(go.Transform, SpikeMesh, DangerPaint, new Vector3(0, 1.2f, 0), Quaternion.Identity).LocalScale = new Vector3(0.6f);
        Marker(go, DangerColor, 10f);
        return go;
    }

    /// <summary>A flight ring for the drone (tag "Collector").</summary>
    public static GameObject Ring(Transform parent, Vector3 at, float yaw)
    {
        var go = Trigger(parent, "Flight Ring", Tags.Collector, at, new Vector3(4.4f, 4.4f, 1.6f));
        go.Transform.Rotation = Quat.Euler(0, yaw, 0);
        for (int i = 0; i < 14; i++)
        {
            float a = i * MathF.Tau / 14;
            var piece = Visual(go.Transform, RingSegment, GemGlow, new Vector3(MathF.Cos(a) * 2.4f, MathF.Sin(a) * 2.4f, 0), Quat.Euler(0, 0, a * 180 / MathF.PI + 90));
            piece.LocalScale = new Vector3(1.2f, 1f, 1f);
        }
        Marker(go, GemColor, 12f);
        return go;
    }

    /// <summary>The finish line (tag "Finish") under a glowing arch.</summary>
    public static GameObject Finish(Transform parent, CityBatch batch, Vector3 at, float yaw, float width)
    {
        CityProps.Arch(batch, at, width, yaw, StarColor);
        var go = Trigger(parent, "Finish", Tags.Finish, at + Vector3.UnitY * 2f, new Vector3(width, 4f, 3f));
        go.Transform.Rotation = Quat.Euler(0, yaw, 0);
        Marker(go, StarColor, 16f);
        return go;
    }

    /// <summary>A zone that puts the ride back at the level's start (tag "Respawn"), shown as water.</summary>
    public static GameObject Respawn(Transform parent, Vector3 centre, Vector3 size, bool visible = true)
    {
        var go = Trigger(parent, "Respawn Zone", Tags.Respawn, centre, size);
        if (visible)
        {
            var water = Visual(go.Transform, MeshPrimitives.Plane(1, 1), HazardWater, new Vector3(0, -size.Y / 2 + 0.25f, 0), Quaternion.Identity);
            water.LocalScale = new Vector3(size.X, 1, size.Z);
        }
        return go;
    }

    public static GameObject Trigger(Transform parent, string name, string tag, Vector3 centre, Vector3 size)
    {
        var go = new GameObject(name) { Tag = tag, Layer = Layers.Pickup };
        go.Transform.SetParent(parent, false);
        go.Transform.Position = centre;
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        return go;
    }

    public static void Marker(GameObject go, Color color, float size)
    {
        var marker = go.AddComponent<MinimapMarker>();
        marker.Color = color;
        marker.Size = size;
    }

    private static GameObject Spinner(Transform parent, string name, string tag, Vector3 at, Mesh mesh, Material material, float reach, Color? marker)
    {
        var go = Trigger(parent, name, tag, at, new Vector3(reach, reach, reach));
        var visual = Visual(go.Transform, mesh, material, Vector3.Zero, Quaternion.Identity);
        visual.GameObject.AddComponent<ConstantMotion>().AngularVelocity = new Vector3(0, 120, 0);
        visual.GameObject.GetComponent<ConstantMotion>()!.Space = Space.World;
        if (marker is { } c) Marker(go, c, 9f);
        return go;
    }

    /// <summary>A drawn part under <paramref name="parent"/>: a mesh with its material at a local pose.</summary>
    public static Transform Visual(Transform parent, Mesh mesh, Material material, Vector3 local, Quaternion? rotation = null)
    {
        var go = new GameObject("Visual");
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = local;
        go.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        return go.Transform;
    }
}
