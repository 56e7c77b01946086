using System.Numerics;

namespace CityRush.Engine;

/// <summary>Result of a navigation-mesh query.</summary>
public struct NavMeshHit
{
    /// <summary>True when a point of the mesh was found.</summary>
    public bool Hit;
    public Vector3 Position;
    public float Distance;
    public Vector3 Normal;
    /// <summary>Area mask of the point found (the mesh has a single walkable area, mask 1).</summary>
    public int Mask;
}
