using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>Keeps third-person cameras out of walls: how far back a camera can sit before something solid is in the way.</summary>
public static class CameraObstacles
{
    const float Margin = 0.3f;

    /// <summary>
    /// The distance along <paramref name="back"/> from <paramref name="focus"/> that is clear, between
    /// <paramref name="min"/> and <paramref name="wanted"/>; the target's own colliders and triggers do not count.
    /// </summary>
    public static float ClearDistance(Vector3 focus, Vector3 back, float wanted, float min, int mask, Transform target)
    {
        var hits = Physics.RaycastAll(focus, back, wanted + Margin, mask, QueryTriggerInteraction.Ignore);
        foreach (var hit in hits)
        {
            if (hit.Collider.Transform.IsChildOf(target.Root)) continue;
            return Mathf.Clamp(hit.Distance - Margin, min, wanted);
        }
        return wanted;
    }
}
