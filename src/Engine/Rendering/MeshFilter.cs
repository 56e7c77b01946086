namespace CityRush.Engine;

/// <summary>Holds the mesh its object's <see cref="MeshRenderer"/> draws.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? Mesh { get; set; }

    /// <summary>The same mesh; kept for code that distinguishes shared and own meshes.</summary>
    public Mesh? SharedMesh { get => Mesh; set => Mesh = value; }
}
