namespace CityRush.Engine;

/// <summary>A convex walkable rectangle of heightfield cells, the polygon of the baked navigation mesh.</summary>
internal struct NavRegion
{
    /// <summary>Cell bounds: X0..X1 and Z0..Z1, upper bounds exclusive.</summary>
    public int X0, Z0, X1, Z1;

    /// <summary>World bounds on the XZ plane.</summary>
    public float MinX, MinZ, MaxX, MaxZ;

    /// <summary>This region's portals are Portals[FirstPortal .. FirstPortal + PortalCount).</summary>
    public int FirstPortal, PortalCount;
}

/// <summary>
/// A shared edge segment between two regions. Left and right are as seen when crossing it from the owning
/// region into <see cref="Neighbor"/>.
/// </summary>
internal struct NavPortal
{
    public int Neighbor;
    public float LeftX, LeftZ, RightX, RightZ;
}
