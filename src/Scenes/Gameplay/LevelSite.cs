using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Shooter;
using CityRush.Scenes.Art;
using static CityRush.Scenes.Art.DioramaLook;

namespace CityRush.Scenes.Gameplay;

/// <summary>
/// The shared builders of the mission levels: scenery baked into a few static meshes with plain colliders
/// beside them, cover pieces, buildings, props with behaviours, and the level's enemies.
/// </summary>
public sealed partial class LevelSite
{
    public readonly Transform Root;
    public readonly LevelHandler Handler;
    public readonly Transform Props;
    private readonly DioramaBatch _batch = new();
    private readonly Transform _solids;
    private int _enemies;

    public static readonly Color Crate = Color.FromHex(0x9C6B3A);
    public static readonly Color Sandbag = Color.FromHex(0xC9B07A);
    public static readonly Color Rust = Color.FromHex(0x9A4A2E);
    public static readonly Color Steel = Color.FromHex(0x6A6E78);
    public static readonly Color Dark = Color.FromHex(0x2E2A2F);
    public static readonly Color Plaster = Color.FromHex(0xE2CDAE);

    public LevelSite(Transform root, LevelHandler handler)
    {
        Root = root;
        Handler = handler;
        _solids = Child("Solids");
        Props = Child("Props");
    }

    /// <summary>Enemies the level must remove, counted as they are added.</summary>
    public int EnemyCount => _enemies;

    public Transform Child(string name, Transform? parent = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.OrNull() ?? Root, false);
        return go.Transform;
    }

    public void Ground(Vector2 size, Color color, Vector3? centre = null)
    {
        var c = centre ?? Vector3.Zero;
        // A grain of light and dark patches, about two metres each, so the ground reads as gravel, sand or grass.
        var ground = new Material(Color.White, "Level Ground")
        {
            MainTexture = TextureGenerator.Noise(64, 64, Color.FromHex(0xE8E2D8), Color.White, seed: 7, cell: 6),
            MainTextureScale = new Vector2(size.X / 20f, size.Y / 20f),
        };
        _batch.Box(ground, c + V(0, -0.5f, 0), V(size.X, 1, size.Y), color);
        Collider("Ground", c + V(0, -0.5f, 0), V(size.X, 1, size.Y));
    }

    /// <summary>A solid box: drawn in the baked scenery and blocking with a collider of its own.</summary>
    public void Block(Vector3 centre, Vector3 size, Color color, float yaw = 0f, Material? material = null)
    {
        _batch.Box(material ?? Flat, centre, size, color, yaw);
        Collider("Block", centre, size, yaw);
    }

    /// <summary>Drawn only: trim, markings, things out of reach.</summary>
    public void Decor(Vector3 centre, Vector3 size, Color color, float yaw = 0f, Material? material = null)
        => _batch.Box(material ?? Flat, centre, size, color, yaw);

    public DioramaBatch Batch => _batch;

    public void Crate_(Vector3 foot, float size = 1.2f)
    {
        Block(foot + V(0, size / 2f, 0), V(size, size, size), Crate);
        Decor(foot + V(0, size / 2f, -size / 2f - 0.01f), V(size * 0.9f, 0.12f, 0.02f), Color.FromHex(0x6E4A28));
    }

    /// <summary>Low cover: a curved row of sandbags, waist high.</summary>
    public void Sandbags(Vector3 foot, float yaw, float length = 3f)
    {
        Block(foot + V(0, 0.5f, 0), Rotated(V(length, 1f, 0.8f), yaw), Sandbag, 0f);
        var dir = Vector3.Transform(Vector3.UnitX, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f));
        for (float t = -length / 2f + 0.4f; t < length / 2f; t += 0.8f)
            Decor(foot + dir * t + V(0, 1.02f, 0), V(0.7f, 0.08f, 0.7f), Color.FromHex(0xB39B68), yaw);
    }

    public void Container(Vector3 foot, float yaw, Color color)
    {
        var size = V(2.5f, 2.6f, 6f);
        Block(foot + V(0, 1.3f, 0), Rotated(size, yaw), color);
        Decor(foot + V(0, 2.62f, 0), Rotated(V(2.4f, 0.06f, 5.8f), yaw), Color.FromHex(0x3A3A40));
    }

    /// <summary>A house or hall: walls, a flat roof with a parapet, a dark doorway and lit windows.</summary>
    public void Building(Vector3 foot, Vector3 size, Color wall, Color roof, int facade = 1)
    {
        Block(foot + V(0, size.Y / 2f, 0), size, wall, 0f, Facades[Math.Clamp(facade, 0, 2)]);
        Decor(foot + V(0, size.Y + 0.25f, 0), V(size.X + 0.4f, 0.5f, size.Z + 0.4f), roof);
        Decor(foot + V(0, 1.1f, -size.Z / 2f - 0.02f), V(1.3f, 2.2f, 0.05f), Dark);
    }

    /// <summary>A ridged roof house for villages.</summary>
    public void Cottage(Vector3 foot, Vector3 size, Color wall, Color roof)
    {
        Block(foot + V(0, size.Y / 2f, 0), size, wall);
        _batch.Wedge(Flat, foot + V(0, size.Y + 0.9f, size.Z / 4f), V(size.X + 0.4f, 1.8f, size.Z / 2f + 0.2f), roof, 0f);
        _batch.Wedge(Flat, foot + V(0, size.Y + 0.9f, -size.Z / 4f), V(size.X + 0.4f, 1.8f, size.Z / 2f + 0.2f), roof, 180f);
        Decor(foot + V(0, 1.0f, -size.Z / 2f - 0.02f), V(1.1f, 2f, 0.05f), Color.FromHex(0x5A3A28));
    }

    public void Tree(Vector3 foot, float scale = 1f)
    {
        _batch.Cylinder(Flat, foot + V(0, 1.1f * scale, 0), V(0.45f * scale, 2.2f * scale, 0.45f * scale), Trunk);
        _batch.Sphere(Flat, foot + V(0, 3f * scale, 0), V(2.8f * scale, 2.6f * scale, 2.8f * scale), Leaves);
        Collider("Trunk", foot + V(0, 1.1f * scale, 0), V(0.5f * scale, 2.2f * scale, 0.5f * scale));
    }

    /// <summary>A wall round the play area so nobody walks off the level.</summary>
    public void Perimeter(Vector2 half, float height, Color color)
    {
        Block(V(0, height / 2f, half.Y), V(half.X * 2f + 1f, height, 1f), color);
        Block(V(0, height / 2f, -half.Y), V(half.X * 2f + 1f, height, 1f), color);
        Block(V(half.X, height / 2f, 0), V(1f, height, half.Y * 2f), color);
        Block(V(-half.X, height / 2f, 0), V(1f, height, half.Y * 2f), color);
    }

    /// <summary>Rails along x at the given z, from one end of the level to the other.</summary>
    public void Rails(float z, float halfLength)
    {
        Decor(V(0, 0.05f, z), V(halfLength * 2f, 0.1f, 2.6f), Color.FromHex(0x7A6A5A));
        for (float x = -halfLength; x < halfLength; x += 1.2f) Decor(V(x, 0.12f, z), V(0.3f, 0.06f, 2.4f), Color.FromHex(0x5A4030));
        Decor(V(0, 0.2f, z - 0.75f), V(halfLength * 2f, 0.12f, 0.1f), Steel);
        Decor(V(0, 0.2f, z + 0.75f), V(halfLength * 2f, 0.12f, 0.1f), Steel);
    }

    /// <summary>Bakes the scenery; call once the level's pieces are all placed.</summary>
    public void Bake() => _batch.Bake(Root, "Scenery");

    private void Collider(string name, Vector3 centre, Vector3 size, float yaw = 0f)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(_solids, false);
        go.Transform.LocalPosition = centre;
        go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        go.AddComponent<BoxCollider>().Size = size;
    }

    private static Vector3 Rotated(Vector3 size, float yaw) => MathF.Abs(MathF.Sin(yaw * MathF.PI / 180f)) > 0.7f ? V(size.Z, size.Y, size.X) : size;
}
