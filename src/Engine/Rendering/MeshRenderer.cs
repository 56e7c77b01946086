/*
 * Supplies the mesh to draw from the object's MeshFilter and places that mesh's bounds in the
 * world.
 */
namespace CityRush.Engine;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/> with its materials.</summary>
public sealed class MeshRenderer : Renderer
{
    [NonSerialized] MeshFilter? filter;

    public Mesh? Mesh
    {
        get
        {
            // The lookup repeats on reads until a filter is found, which is then kept.
            if (filter == null) filter = GetComponent<MeshFilter>();
            return filter == null ? null : filter.Mesh;
        }
    }

    public override Bounds Bounds
    {
        get
        {
            var mesh = Mesh;
            return mesh == null ? new Bounds(Transform.Position, default) : mesh.Bounds.Transformed(Transform.LocalToWorldMatrix);
        }
    }
}
