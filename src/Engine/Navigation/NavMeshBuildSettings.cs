namespace CityRush.Engine;

/// <summary>How a navigation mesh is baked. The defaults fit people and soldiers in a 600 m city.</summary>
public sealed record NavMeshBuildSettings
{
    /// <summary>Side of a heightfield cell, metres. 0.5 m resolves a 1 m gap; a 600 m city is 1200 × 1200 cells.</summary>
    public float CellSize { get; init; } = 0.5f;

    /// <summary>The mesh keeps this far from walls and edges.</summary>
    public float AgentRadius { get; init; } = 0.4f;

    /// <summary>Highest step between neighbouring cells an agent walks over.</summary>
    public float MaxClimb { get; init; } = 0.45f;

    /// <summary>Steepest walkable slope, degrees.</summary>
    public float MaxSlope { get; init; } = 45f;

    /// <summary>Layers whose static colliders are baked (walkable ground and obstacles).</summary>
    public int LayerMask { get; init; } = Physics.AllLayers;

    /// <summary>Largest area baked, metres per side, centred on the scene's geometry.</summary>
    public float MaxExtent { get; init; } = 2000f;
}
