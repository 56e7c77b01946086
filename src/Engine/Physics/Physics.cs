/*
 * Forwards static calls to the physics world that is current at the moment of the call, and holds
 * no state of its own. The overloads differ mainly in how the ray is given and whether the hit is
 * returned; they all end in the world's own query methods. Linecast is the one query that computes
 * something first, turning a segment into a direction and a length. The layer and pair settings at
 * the end change what collides in that world, not just what queries find.
 */
using System.Numerics;

namespace CityRush.Engine;

/// <summary>Scene queries and settings of the current engine's physics world.</summary>
public static class Physics
{
    /// <summary>
    /// -1 has all 32 bits set, one per layer.
    /// </summary>
    public const int AllLayers = -1;
    /// <summary>Every layer except "Ignore Raycast" (2).</summary>
    public const int DefaultRaycastLayers = ~(1 << PhysicsLayers.IgnoreRaycast);

    /// <summary>
    /// Looked up on each use rather than cached, so settings and queries follow a change of the
    /// current engine.
    /// </summary>
    private static PhysicsWorld World => PhysicsWorld.Current;

    /// <summary>
    /// Stored in the world, so setting it affects the current engine and no other.
    /// </summary>
    public static Vector3 Gravity { get => World.Gravity; set => World.Gravity = value; }

    public static bool QueriesHitTriggers { get => World.QueriesHitTriggers; set => World.QueriesHitTriggers = value; }

    /// <summary>
    /// Runs the same query as the overload with a hit and discards the result, so it saves typing
    /// rather than work.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => World.Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => World.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>
    /// Passes the ray's origin and direction on as they are; no normalising happens here.
    /// </summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => World.Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, triggers);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => World.Raycast(ray.Origin, ray.Direction, out _, maxDistance, layerMask, triggers);

    /// <summary>Every collider along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => World.RaycastAll(origin, direction, maxDistance, layerMask, triggers);

    /// <summary>Every collider along the ray into <paramref name="results"/>, nearest first; returns how many were stored.</summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => World.RaycastNonAlloc(origin, direction, results, maxDistance, layerMask, triggers);

    /// <summary>Whether something lies on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => Linecast(start, end, out _, layerMask, triggers);

    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        // The ray gets a unit direction and the segment's length as its limit: from (0, 0, 0) to
        // (0, 0, 5) it becomes direction (0, 0, 1) with maxDistance 5, so nothing beyond the end
        // point counts.
        var d = end - start;
        float length = d.Length();
        // A segment this short has no usable direction, and dividing by a zero length would give
        // NaN, so it reports no hit.
        if (length < 1e-6f) { hit = default; return false; }
        return World.Raycast(start, d / length, out hit, length, layerMask, triggers);
    }

    /// <summary>Every collider overlapping the sphere (each once).</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => World.OverlapSphere(position, radius, layerMask, triggers);

    /// <summary>
    /// Collects the overlapping colliders and tests whether there are any, so it costs as much as
    /// OverlapSphere. The default masks differ: a collider on layer 2 is found by OverlapSphere but
    /// not by this method unless a mask is passed.
    /// </summary>
    public static bool CheckSphere(Vector3 position, float radius, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => World.OverlapSphere(position, radius, layerMask, triggers).Length > 0;

    /// <summary>Sweeps a sphere along a ray; colliders it starts inside are skipped.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => World.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>
    /// Changes the matrix for both orders of the two layers, and throws if either is outside 0 to
    /// 31. Trigger tests read the same matrix, so trigger messages between the layers stop as well.
    /// </summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => World.Layers.IgnoreCollision(layer1, layer2, ignore);

    /// <summary>
    /// The matrix stores which layers do collide, hence the negation; with untouched settings this
    /// is false for every pair of layers.
    /// </summary>
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => !World.Layers.Collide(layer1, layer2);

    /// <summary>Stops (or restarts) contacts and trigger messages between two colliders.</summary>
    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true) => World.SetIgnoreCollision(a, b, ignore);
}
