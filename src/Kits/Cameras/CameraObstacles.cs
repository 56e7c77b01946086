using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>Keeps third-person cameras out of walls: how far back a camera can sit before something solid is in the way.</summary>
public static class CameraObstacles
{
    const float Margin = 0.3f;

    [ThreadStatic] static RaycastHit[]? Hits;

    /// <summary>
    /// The distance along <paramref name="back"/> from <paramref name="focus"/> that is clear, between
    /// <paramref name="min"/> and <paramref name="wanted"/>; the target's own colliders and triggers do not count.
    /// </summary>
    public static float ClearDistance(Vector3 focus, Vector3 back, float wanted, float min, int mask, Transform target)
    {
        // Asked every frame by each camera: a kept buffer, so the test allocates nothing.
        var hits = Hits ??= new RaycastHit[32];
        int count = Physics.RaycastNonAlloc(focus, back, hits, wanted + Margin, mask, QueryTriggerInteraction.Ignore);
        float clear = wanted;
        for (int i = 0; i < count; i++)
        {
            var hit = hits[i];
            if (hit.Collider.Transform.IsChildOf(target.Root)) continue;
            clear = Mathf.Clamp(hit.Distance - Margin, min, wanted);
            break;
        }
        // The buffer outlives the scene: it must not hold on to its colliders.
        Array.Clear(hits, 0, count);
        return clear;
    }
}
