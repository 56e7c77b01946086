using System.Numerics;
using CityRush.Engine;

namespace CityRush.Scenes.Career;

/// <summary>
/// How a many-part model of the district is drawn by its distance from the camera: beyond
/// <see cref="MergeBeyond"/> the parts in its paint are drawn as one merged mesh (one draw instead of five
/// for a car, four for a bike, eleven for a walker), and beyond <see cref="DrawWithin"/> not at all.
/// A still model (a parked ride) is merged once as it stands; a moving one (<see cref="Follow"/>: walkers,
/// traffic with its turning wheels, a horse at rest) has its merged mesh posed again from its parts every
/// frame it is shown merged, so it looks the same as its parts would.
/// </summary>
public sealed class DistantLook : Behaviour
{
    public const float CheckEvery = 0.25f;
    public const string MergedName = "Merged Look";

    /// <summary>Pedestrians: the routes run well past where one can be told from another.</summary>
    public const float PedestrianDrawWithin = 85f;
    /// <summary>Traffic merges, its wheels held as they stood, where they are a few pixels wide.</summary>
    public const float TrafficMergeBeyond = 40f;

    public float MergeBeyond = float.PositiveInfinity;
    public float DrawWithin = float.PositiveInfinity;
    public bool Follow;
    /// <summary>
    /// Models spawned in play (walkers) spread their checks by chance; models built with the scene spread
    /// them by where they stand, so building them draws nothing from the game's random numbers.
    /// </summary>
    public bool Spawned;

    /// <summary>The distance band the model is drawn in.</summary>
    public enum Band { Near, Merged, Hidden }

    [NonSerialized] private MeshRenderer[] parts = [];
    [NonSerialized] private bool[] merges = [];
    [NonSerialized] private MeshRenderer? merged;
    [NonSerialized] private Mesh? mesh;
    [NonSerialized] private Band band = Band.Near;

    public Band Current => band;
    public MeshRenderer? MergedRenderer => merged;

    public static DistantLook Add(GameObject model, float mergeBeyond = float.PositiveInfinity, float drawWithin = float.PositiveInfinity, bool follow = false, bool spawned = false)
    {
        var look = model.AddComponent<DistantLook>();
        (look.MergeBeyond, look.DrawWithin, look.Follow, look.Spawned) = (mergeBeyond, drawWithin, follow, spawned);
        return look;
    }

    protected override void Start()
    {
        parts = [.. GameObject.GetComponentsInChildren<MeshRenderer>(true).Where(r => r.GameObject.Name != MergedName)];
        merges = new bool[parts.Length];
        if (!float.IsPositiveInfinity(MergeBeyond)) merged = Merge();
        Check();
        var at = Transform.Position;
        float phase = Spawned ? Rng.Range(0f, CheckEvery) : MathF.Abs(at.X * 0.37f + at.Z * 0.61f) % 1f * CheckEvery;
        InvokeRepeating(Check, phase, CheckEvery);
    }

    /// <summary>
    /// Merges the shown parts in the paint of the first one into a child of the model, in the model's own
    /// space; parts in other materials (a glowing badge, a rider, a shadow) keep drawing on their own.
    /// </summary>
    private MeshRenderer? Merge()
    {
        var first = Array.Find(parts, r => r.IsActiveAndEnabled && r.Mesh != null);
        var paint = first == null ? null : first.SharedMaterial;
        if (paint == null || paint.Transparent) return null;
        var pieces = new List<MeshInstance>();
        for (int i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            if (part.SharedMaterial != paint || part.Mesh is not { } partMesh || !part.IsActiveAndEnabled) continue;
            merges[i] = true;
            pieces.Add(new MeshInstance(partMesh, ToModel(part), Color.White));
        }
        if (pieces.Count < 2)
        {
            Array.Clear(merges);
            return null;
        }
        var go = new GameObject(MergedName) { Layer = GameObject.Layer };
        go.Transform.SetParent(Transform, false);
        mesh = MeshMerge.Combine(pieces, GameObject.Name + " " + MergedName);
        go.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = paint;
        renderer.Enabled = false;
        return renderer;
    }

    private Matrix4x4 ToModel(MeshRenderer part) => part.Transform.LocalToWorldMatrix * Transform.WorldToLocalMatrix;

    protected override void LateUpdate()
    {
        if (!Follow || band != Band.Merged || mesh == null) return;
        // Behind the camera the mesh is not drawn, so it is not posed either; it is posed again in the
        // first frame it is back in front, before that frame is drawn.
        var camera = Camera.Main;
        if (camera != null)
        {
            var eye = camera.Transform;
            if (Vector3.Dot(Transform.Position - eye.Position, eye.Forward) < -BehindMargin) return;
        }
        Pose();
    }

    /// <summary>How far behind the camera's plane a model still counts as in front: more than any model is wide.</summary>
    private const float BehindMargin = 6f;

    private void Pose()
    {
        var vertices = mesh!.Vertices;
        var normals = mesh.Normals;
        var toModel = Transform.WorldToLocalMatrix;
        int v = 0;
        for (int i = 0; i < parts.Length; i++)
        {
            if (!merges[i]) continue;
            var part = parts[i];
            var source = part == null ? null : part.Mesh;
            if (source == null) continue;
            int count = source.VertexCount;
            if (!part!.GameObject.ActiveInHierarchy)
            {
                // A part put away (a dropped hat, a hidden rider) folds to a point and draws nothing.
                vertices.AsSpan(v, count).Fill(Vector3.Zero);
                v += count;
                continue;
            }
            var m = part.Transform.LocalToWorldMatrix * toModel;
            var from = source.Vertices;
            var fromNormals = source.Normals;
            for (int k = 0; k < count; k++, v++)
            {
                vertices[v] = Vector3.Transform(from[k], m);
                if (k < fromNormals.Length) normals[v] = Vector3.Normalize(Vector3.TransformNormal(fromNormals[k], m));
            }
        }
        mesh.MarkChanged();
        mesh.RecalculateBounds();
    }

    private void Check()
    {
        var camera = Camera.Main;
        float distance = camera == null ? 0f : Vector3.Distance(camera.Transform.Position, Transform.Position);
        Show(distance >= DrawWithin ? Band.Hidden : merged != null && distance >= MergeBeyond ? Band.Merged : Band.Near);
    }

    private void Show(Band next)
    {
        if (next == band) return;
        band = next;
        for (int i = 0; i < parts.Length; i++)
            if (parts[i] != null) parts[i].Enabled = next == Band.Near || next == Band.Merged && !merges[i];
        if (merged != null) merged.Enabled = next == Band.Merged;
        // Posed at once, so the first merged frame does not show the pose of the last one.
        if (next == Band.Merged && Follow && mesh != null) Pose();
    }
}
