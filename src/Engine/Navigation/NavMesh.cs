using System.Numerics;

namespace CityRush.Engine;

/// <summary>Queries on the current engine's navigation mesh. The mesh has one walkable area (mask 1).</summary>
public static class NavMesh
{
    public const int AllAreas = -1;
    public const int WalkableArea = 1;

    private static NavigationSystem Navigation => NavigationSystem.Current;

    /// <summary>The nearest point of the mesh within <paramref name="maxDistance"/> of <paramref name="sourcePosition"/>.</summary>
    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        hit = default;
        return (areaMask & WalkableArea) != 0 && Navigation.SamplePosition(sourcePosition, maxDistance, out hit);
    }

    /// <summary>As the other overload; the result's <see cref="NavMeshHit.Hit"/> tells whether a point was found.</summary>
    public static NavMeshHit SamplePosition(Vector3 sourcePosition, float maxDistance, int areaMask = AllAreas)
    {
        SamplePosition(sourcePosition, out var hit, maxDistance, areaMask);
        return hit;
    }

    /// <summary>A path between two points on (or within a few metres of) the mesh; false when either is off it.</summary>
    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, int areaMask, NavMeshPath path)
    {
        if ((areaMask & WalkableArea) == 0) { path.ClearCorners(); return false; }
        return Navigation.CalculatePath(sourcePosition, targetPosition, path);
    }

    /// <summary>Bakes the mesh of the current scene now (otherwise it is baked on first use).</summary>
    public static void Bake(NavMeshBuildSettings? settings = null)
    {
        var navigation = Navigation;
        if (settings is not null) navigation.Settings = settings;
        navigation.Bake();
    }
}
