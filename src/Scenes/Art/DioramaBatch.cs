/*
 * Gathers scaled, turned and tinted copies of a few unit meshes and merges them by material. The
 * shape methods all end in the quaternion overload of Add, which files a MeshInstance under its
 * material and returns the batch for chaining. Bake turns the groups into static scenery, and
 * BakeModel turns them into a model under a new root that can be moved. Both empty the batch, so
 * parts must be added before either call.
 */
using System.Numerics;
using CityRush.Engine;

namespace CityRush.Scenes.Art;

/// <summary>
/// Collects coloured primitives per material and bakes each group into one static mesh, so the whole
/// diorama costs a handful of draws. Colours go into the vertices and tint the material's texture.
/// </summary>
public sealed class DioramaBatch
{
    /// <summary>
    /// Every round unit mesh has radius 0.5 and those with a height have height 1, so the size
    /// passed to a shape method is its full width, height and depth, not a radius.
    /// </summary>
    private static readonly SceneAsset<Mesh> UnitBox = new(() => MeshPrimitives.Box(1f));
    private static readonly SceneAsset<Mesh> UnitCylinder = new(() => MeshPrimitives.Cylinder(0.5f, 1f, 12));
    private static readonly SceneAsset<Mesh> UnitSphere = new(() => MeshPrimitives.Sphere(0.5f, 12, 8));
    private static readonly SceneAsset<Mesh> UnitCone = new(() => MeshPrimitives.Cone(0.5f, 1f, 10));
    private static readonly SceneAsset<Mesh> UnitWedge = new(() => MeshPrimitives.Wedge(Vector3.One));

    /// <summary>
    /// One entry becomes one mesh and one object, so each further material used in a batch adds
    /// another renderer.
    /// </summary>
    private readonly Dictionary<Material, List<MeshInstance>> _groups = new();

    public DioramaBatch Box(Material material, Vector3 centre, Vector3 size, Color tint, float yaw = 0f)
        => Add(material, UnitBox, centre, size, tint, yaw);

    public DioramaBatch Cylinder(Material material, Vector3 centre, Vector3 size, Color tint)
        => Add(material, UnitCylinder, centre, size, tint, 0f);

    /// <summary>A cylinder lying along X (a wheel, an axle).</summary>
    public DioramaBatch Wheel(Material material, Vector3 centre, float diameter, float width, Color tint)
        => Add(material, UnitCylinder, centre, new Vector3(diameter, width, diameter), tint, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));

    public DioramaBatch Sphere(Material material, Vector3 centre, Vector3 size, Color tint)
        => Add(material, UnitSphere, centre, size, tint, 0f);

    public DioramaBatch Cone(Material material, Vector3 centre, Vector3 size, Color tint)
        => Add(material, UnitCone, centre, size, tint, 0f);

    public DioramaBatch Wedge(Material material, Vector3 centre, Vector3 size, Color tint, float yaw = 0f)
        => Add(material, UnitWedge, centre, size, tint, yaw);

    /// <summary>
    /// Yaw is in degrees and is converted to radians here; it turns the part about the vertical
    /// axis through its own centre.
    /// </summary>
    public DioramaBatch Add(Material material, Mesh unit, Vector3 centre, Vector3 size, Color tint, float yaw)
        => Add(material, unit, centre, size, tint, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f));

    public DioramaBatch Add(Material material, Mesh unit, Vector3 centre, Vector3 size, Color tint, Quaternion rotation)
    {
        if (!_groups.TryGetValue(material, out var list)) _groups[material] = list = new List<MeshInstance>();
        // System.Numerics applies the left matrix first: scale, then rotate, then move. Wheel
        // depends on this, since its width is set along the cylinder's Y axis before the quarter
        // turn lays that axis along X. With the move first, the centre would be scaled and rotated
        // too.
        var m = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(centre);
        list.Add(new MeshInstance(unit, m, tint));
        return this;
    }

    /// <summary>One static object per material under <paramref name="parent"/>.</summary>
    public void Bake(Transform parent, string name)
    {
        foreach (var (material, parts) in _groups)
        {
            var go = new GameObject(name + " " + material.Name);
            go.Transform.SetParent(parent, false);
            go.AddComponent<MeshFilter>().Mesh = MeshMerge.Combine(parts, name + " " + material.Name);
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.SharedMaterial = material;
            renderer.IsStatic = true;
        }
        // Drops the baked groups, so parts added later start a new set and a repeated call doesn't
        // create the same objects twice.
        _groups.Clear();
    }

    /// <summary>A moving model: the parts baked into one mesh on a new object of its own.</summary>
    public GameObject BakeModel(Transform parent, string name)
    {
        // Part coordinates are relative to this root, so moving or turning it carries every
        // material's mesh along. An empty batch still yields a root, with no children.
        var root = new GameObject(name);
        root.Transform.SetParent(parent, false);
        foreach (var (material, parts) in _groups)
        {
            var go = new GameObject(name + " " + material.Name);
            go.Transform.SetParent(root.Transform, false);
            go.AddComponent<MeshFilter>().Mesh = MeshMerge.Combine(parts, name);
            // The renderer is not marked static as it is in Bake, because these models are moved
            // after they are built.
            go.AddComponent<MeshRenderer>().SharedMaterial = material;
        }
        _groups.Clear();
        return root;
    }
}
