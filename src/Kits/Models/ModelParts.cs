using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// Collects coloured primitives placed in one object's space and bakes them into a single mesh, so a
/// rigid part of a model (a car body, a torso) costs one draw. Colours go into the vertices; the part is
/// drawn with one white material.
/// </summary>
internal sealed class ModelParts
{
    readonly List<MeshInstance> parts = new();

    public ModelParts Box(Vector3 centre, Vector3 size, Color color, Quaternion? rotation = null) =>
        Add(MeshPrimitives.Box(Vector3.One), centre, size, color, rotation);

    public ModelParts Wedge(Vector3 centre, Vector3 size, Color color, Quaternion? rotation = null) =>
        Add(MeshPrimitives.Wedge(Vector3.One), centre, size, color, rotation);

    public ModelParts Sphere(Vector3 centre, Vector3 size, Color color, Quaternion? rotation = null) =>
        Add(MeshPrimitives.Sphere(0.5f, 12, 8), centre, size, color, rotation);

    /// <summary>An upright cylinder of the given diameter (x, z) and height (y), before rotation.</summary>
    public ModelParts Cylinder(Vector3 centre, Vector3 size, Color color, Quaternion? rotation = null) =>
        Add(MeshPrimitives.Cylinder(0.5f, 1f, 12), centre, size, color, rotation);

    public ModelParts Cone(Vector3 centre, Vector3 size, Color color, Quaternion? rotation = null) =>
        Add(MeshPrimitives.Cone(0.5f, 1f, 10), centre, size, color, rotation);

    public ModelParts Add(Mesh unit, Vector3 centre, Vector3 size, Color color, Quaternion? rotation = null)
    {
        var m = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(centre);
        parts.Add(new MeshInstance(unit, m, color));
        return this;
    }

    public bool IsEmpty => parts.Count == 0;

    /// <summary>Bakes the parts into a mesh drawn by a new child object (or <paramref name="target"/> itself).</summary>
    public GameObject AttachTo(GameObject target, Material paint, string meshName) => Show(target, Bake(meshName), paint);

    /// <summary>Bakes the parts into one mesh, for content shared by many objects.</summary>
    public Mesh Bake(string meshName) => MeshMerge.Combine(parts, meshName);

    /// <summary>Draws <paramref name="mesh"/> with <paramref name="paint"/> on <paramref name="target"/>.</summary>
    public static GameObject Show(GameObject target, Mesh mesh, Material paint)
    {
        target.AddComponent<MeshFilter>().Mesh = mesh;
        target.AddComponent<MeshRenderer>().SharedMaterial = paint;
        return target;
    }

    /// <summary>A child object of <paramref name="parent"/> at a local position and rotation.</summary>
    public static GameObject Child(Transform parent, string name, Vector3 localPosition, Quaternion? localRotation = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalRotation = localRotation ?? Quaternion.Identity;
        return go;
    }

    /// <summary>The white lit material that shows vertex colours.</summary>
    public static Material Paint(string name = "Kit Paint") => new(Color.White, name);

    /// <summary>A glowing material for lamps.</summary>
    public static Material Lamp(Color color, string name = "Kit Lamp") => new(color, name) { Shader = ShaderNames.Unlit };
}
