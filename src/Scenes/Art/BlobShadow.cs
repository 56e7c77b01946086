using System.Numerics;
using CityRush.Engine;

namespace CityRush.Scenes.Art;

/// <summary>
/// A soft dark disc on the ground under a moving thing (a ride, the player): a cheap sun shadow that needs no
/// shadow map. Each frame it is laid on whatever solid lies below, turned with its owner, and hidden when the
/// ground is too far down to shade.
/// </summary>
public sealed class BlobShadow : Behaviour
{
    /// <summary>How far below its owner the ground may be and still be shaded, metres.</summary>
    public const float Reach = 6f;

    public MeshRenderer? Disc;

    private static readonly SceneAsset<Material> ShadowMaterial = new(() => new Material(Color.White, "Blob Shadow")
    {
        Shader = ShaderNames.Unlit,
        Transparent = true,
        MainTexture = SoftDisc(64, Color.Black, 0.5f),
    });

    /// <summary>Puts a shadow of <paramref name="size"/> (width, length) under <paramref name="owner"/>.</summary>
    public static BlobShadow Under(GameObject owner, Vector2 size)
    {
        var disc = new GameObject("Blob Shadow");
        disc.Transform.SetParent(owner.Transform, false);
        disc.AddComponent<MeshFilter>().Mesh = MeshPrimitives.Plane(size.X, size.Y);
        var renderer = disc.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = ShadowMaterial.Value;
        var shadow = owner.AddComponent<BlobShadow>();
        shadow.Disc = renderer;
        return shadow;
    }

    [NonSerialized] private Vector3 _placedAt = new(float.NaN);

    // Every moving shadow looks down each frame: one kept buffer per thread, so laying them allocates nothing.
    [ThreadStatic] private static RaycastHit[]? Hits;

    protected override void LateUpdate()
    {
        if (Disc == null) return;
        // A parked ride does not move: its shadow stays where it was laid.
        if (Vector3.DistanceSquared(Transform.Position, _placedAt) < 1e-4f) return;
        _placedAt = Transform.Position;
        var from = Transform.Position + Vector3.UnitY * 0.5f;
        float nearest = float.MaxValue;
        Vector3 point = default;
        var hits = Hits ??= new RaycastHit[16];
        int count = Physics.RaycastNonAlloc(from, -Vector3.UnitY, hits, Reach, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
        for (int i = 0; i < count; i++)
        {
            var hit = hits[i];
            if (hit.Collider.Transform.IsChildOf(Transform) || hit.Distance >= nearest) continue;
            nearest = hit.Distance;
            point = hit.Point;
        }
        // The buffer outlives the scene: it must not hold on to its colliders.
        Array.Clear(hits, 0, count);
        bool grounded = nearest < float.MaxValue;
        if (Disc.Enabled != grounded) Disc.Enabled = grounded;
        if (!grounded) return;
        float yaw = Quat.ToEuler(Transform.Rotation).Y;
        Disc.Transform.SetPositionAndRotation(point + Vector3.UnitY * 0.04f, Quat.Euler(0, yaw, 0));
    }

    /// <summary>A disc of <paramref name="color"/>, <paramref name="peak"/> opaque at the centre and fading smoothly to nothing at the rim.</summary>
    public static Texture2D SoftDisc(int size, Color color, float peak)
    {
        var texture = new Texture2D(size, size) { Name = "Soft Disc", WrapMode = TextureWrapMode.Clamp };
        float r = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r)) / r;
                float a = Mathf.Clamp01(1f - d);
                texture.SetPixel(x, y, new Color(color.R, color.G, color.B, peak * a * a * (3f - 2f * a)));
            }
        texture.Apply();
        return texture;
    }
}
