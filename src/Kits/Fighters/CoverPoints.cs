using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// The cover points of the scene: found in the level (<see cref="FindInLevel"/> puts points along every
/// solid box of cover height), and chosen for a fighter so the cover stands between it and the threat.
/// </summary>
public static class CoverPoints
{
    static readonly PerEngine<List<CoverPoint>> Slot = new();

    /// <summary>Lowest and highest box that counts as cover, metres.</summary>
    public const float LowCover = 0.8f, HighCover = 1.6f, Tallest = 4f;

    public static IReadOnlyList<CoverPoint> All => List;

    static List<CoverPoint> List
    {
        get
        {
            var list = Slot.Value;
            if (list == null) Slot.Value = list = new List<CoverPoint>();
            return list;
        }
    }

    internal static void Register(CoverPoint point) { if (!List.Contains(point)) List.Add(point); }

    internal static void Unregister(CoverPoint point) => List.Remove(point);

    /// <summary>
    /// Puts cover points along the faces of every static box collider between <see cref="LowCover"/> and
    /// <see cref="Tallest"/> high and no more than <paramref name="longest"/> long, spaced about 1.5 m;
    /// returns how many were made.
    /// </summary>
    public static int FindInLevel(float longest = 30f)
    {
        int made = 0;
        foreach (var box in EngineObject.FindObjectsOfType<BoxCollider>())
        {
            if (box.IsTrigger || box.AttachedRigidbody != null || box.GetComponentInParent<CharacterHealth>() != null) continue;
            var t = box.Transform;
            var size = box.Size * t.LossyScale;
            float bottom = t.Position.Y + box.Center.Y - size.Y / 2f;
            if (size.Y < LowCover || size.Y > Tallest || bottom > 0.5f || size.X > longest || size.Z > longest) continue;
            bool high = size.Y >= HighCover;
            var centre = t.TransformPoint(box.Center);
            foreach (var (axis, along, half, alongHalf) in new[] { (t.Forward, t.Right, size.Z / 2f, size.X / 2f), (t.Right, t.Forward, size.X / 2f, size.Z / 2f) })
            foreach (float sign in new[] { -1f, 1f })
            {
                var normal = Vec3.Normalized(Vec3.Flat(axis * sign));
                int count = Math.Max(1, (int)(alongHalf * 2f / 1.5f));
                for (int i = 0; i < count; i++)
                {
                    float offset = count == 1 ? 0f : Mathf.Lerp(-alongHalf + 0.5f, alongHalf - 0.5f, i / (float)(count - 1));
                    var spot = new Vector3(centre.X, 0f, centre.Z) + normal * (half + 0.55f) + along * offset;
                    spot.Y = t.Position.Y + box.Center.Y - size.Y / 2f;
                    var go = new GameObject("Cover Point");
                    go.Transform.Position = new Vector3(spot.X, MathF.Max(0f, spot.Y), spot.Z);
                    var point = go.AddComponent<CoverPoint>();
                    point.Normal = normal;
                    point.IsHigh = high;
                    made++;
                }
            }
        }
        return made;
    }

    /// <summary>Whether the cover at <paramref name="point"/> hides a crouching fighter from <paramref name="threat"/>.</summary>
    public static bool Shields(CoverPoint point, Vector3 threat)
    {
        var eye = point.Position + Vector3.UnitY * (point.IsHigh ? 1.5f : 0.9f);
        // The threat must stand on the far side of the cover's face, and a line from it must be blocked.
        if (Vector3.Dot(Vec3.Flat(threat - point.Position), point.Normal) > -0.5f) return false;
        return !CombatRay.Clear(eye, threat + Vector3.UnitY * 1.4f, null, null);
    }

    /// <summary>
    /// The free cover point within <paramref name="radius"/> of <paramref name="from"/> that shields it from
    /// <paramref name="threat"/>, preferring near ones not much closer to the threat; null when none.
    /// </summary>
    public static CoverPoint? Choose(Vector3 from, Vector3 threat, float radius, FighterAI? taker = null, float keepAway = 4f)
    {
        CoverPoint? best = null;
        float bestScore = float.PositiveInfinity;
        foreach (var point in List)
        {
            if (point.Occupant != null && point.Occupant != taker) continue;
            float d = Vector3.Distance(from, point.Position);
            if (d > radius) continue;
            float toThreat = Vector3.Distance(point.Position, threat);
            if (toThreat < keepAway) continue;
            float score = d + MathF.Max(0f, Vector3.Distance(from, threat) - toThreat) * 0.5f;
            if (score >= bestScore || !Shields(point, threat)) continue;
            best = point;
            bestScore = score;
        }
        return best;
    }
}
