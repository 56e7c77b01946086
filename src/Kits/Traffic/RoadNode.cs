using System.Numerics;

namespace CityRush.Kits;

/// <summary>A point where roads meet (a junction), bend or end.</summary>
public sealed class RoadNode
{
    internal readonly List<RoadNode> Neighbours = new();
    internal readonly List<RoadLane> Connectors = new();

    internal RoadNode(int id, Vector3 position)
    {
        Id = id;
        Position = position;
    }

    public int Id { get; }
    public Vector3 Position { get; }

    /// <summary>Three or more roads meet here.</summary>
    public bool IsJunction => Neighbours.Count > 2;

    public IReadOnlyList<RoadNode> ConnectedNodes => Neighbours;

    /// <summary>The short lanes that cross this node from each incoming lane to each outgoing one.</summary>
    public IReadOnlyList<RoadLane> JunctionLanes => Connectors;
}
