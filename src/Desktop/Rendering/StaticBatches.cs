using System.Numerics;
using CityRush.Engine;

namespace CityRush.Desktop.Rendering;

/// <summary>
/// Static opaque geometry merged into one mesh per material, layer and world cell, so a city of
/// thousands of parts costs a few dozen draws and whole cells are culled at once. Built when a
/// scene loads; a batch is rebuilt when one of its renderers is enabled, disabled or re-materialed.
/// A batch wider than <see cref="SplitAbove"/> (one static mesh laid over the whole map) is drawn in
/// pieces of a cell each, so only the pieces in view are sent. The pieces one rebuild makes lie in one
/// <see cref="SharedGeometry"/> (the whole scene's at a load), so drawing one after another binds no new
/// vertex arrays; a geometry no piece uses any more is freed.
/// </summary>
internal sealed class StaticBatches : IDisposable
{
    public const float CellSize = 96f;

    /// <summary>Batches wider or deeper than this are cut into pieces of <see cref="CellSize"/>.</summary>
    public const float SplitAbove = 2 * CellSize;

    public readonly record struct Key(Material Material, int Layer, int CellX, int CellZ);

    public sealed class Batch(Key key)
    {
        public Key Key { get; } = key;
        public List<MeshRenderer> Members { get; } = [];
        public List<Piece> Pieces { get; } = [];
        public bool Dirty = true;
    }

    /// <summary>What one draw of a batch sends: the whole batch, or one cell of a wide one, as a range of indices of a shared geometry.</summary>
    public sealed record Piece(Batch Batch, Bounds Bounds, SharedGeometry Geometry, int FirstIndex, int IndexCount);

    readonly Dictionary<Key, Batch> batches = new();
    readonly Dictionary<MeshRenderer, List<Batch>> membership = new(ReferenceEqualityComparer.Instance);

    public Dictionary<Key, Batch>.ValueCollection All => batches.Values;

    // The geometries the pieces lie in.
    readonly List<SharedGeometry> geometries = [];

    public int Count => batches.Count;

    public bool Contains(Renderer renderer) => renderer is MeshRenderer mr && membership.ContainsKey(mr);

    /// <summary>Forgets everything and batches every static renderer of the world.</summary>
    public void Rebuild(RenderWorld world)
    {
        Clear();
        while (world.TryTakeStaticChange(out _)) { }
        foreach (var r in world.Renderers)
            if (r is MeshRenderer mr && Batchable(mr)) Join(mr);
        Flush();
    }

    /// <summary>Applies the static changes the world reported since the last frame.</summary>
    public void Update(RenderWorld world)
    {
        bool any = false;
        while (world.TryTakeStaticChange(out var r))
        {
            if (r is not MeshRenderer mr) continue;
            Leave(mr);
            if (mr.IsAlive && mr.IsActiveAndEnabled && Batchable(mr)) Join(mr);
            any = true;
        }
        if (any) Flush();
    }

    static bool Batchable(MeshRenderer r) =>
        r.IsStatic && r.Mesh != null && r.SharedMaterials.Any(m => m != null && !m.Transparent);

    void Join(MeshRenderer r)
    {
        var center = r.Bounds.Center;
        int cx = (int)MathF.Floor(center.X / CellSize), cz = (int)MathF.Floor(center.Z / CellSize);
        var joined = new List<Batch>();
        foreach (var m in r.SharedMaterials)
        {
            if (m == null || m.Transparent) continue;
            var key = new Key(m, r.GameObject.Layer, cx, cz);
            if (!batches.TryGetValue(key, out var batch)) batches[key] = batch = new Batch(key);
            batch.Members.Add(r);
            batch.Dirty = true;
            joined.Add(batch);
        }
        membership[r] = joined;
    }

    void Leave(MeshRenderer r)
    {
        if (!membership.Remove(r, out var joined)) return;
        foreach (var b in joined)
        {
            b.Members.Remove(r);
            b.Dirty = true;
        }
    }

    void Flush()
    {
        var dirty = batches.Where(kv => kv.Value.Dirty).ToList();
        var made = new List<(Batch Batch, Mesh Mesh)>();
        foreach (var (key, b) in dirty)
        {
            b.Pieces.Clear();
            b.Dirty = false;
            if (b.Members.Count == 0)
            {
                batches.Remove(key);
                continue;
            }
            var merged = MeshMerge.Combine(b.Members.Select(m => new MeshInstance(m.Mesh!, m.Transform.LocalToWorldMatrix, Color.White)).ToList());
            var size = merged.Bounds.Size;
            var pieces = (size.X > SplitAbove || size.Z > SplitAbove) ? MeshSplit.ByGround(merged, CellSize) : [merged];
            foreach (var piece in pieces)
                if (piece.Triangles.Length >= 3) made.Add((b, piece));
        }
        if (made.Count > 0)
        {
            // Only the pieces this flush made go up; the others keep the geometry they lie in.
            var geometry = SharedGeometry.Upload(made.ConvertAll(m => m.Mesh));
            geometries.Add(geometry);
            for (int i = 0; i < made.Count; i++)
            {
                var (batch, mesh) = made[i];
                var (first, count) = geometry.Ranges[i];
                batch.Pieces.Add(new Piece(batch, mesh.Bounds, geometry, first, count));
            }
        }
        if (dirty.Count > 0) FreeUnused();
    }

    void FreeUnused()
    {
        var used = batches.Values.SelectMany(b => b.Pieces).Select(p => p.Geometry).ToHashSet();
        foreach (var g in geometries)
            if (!used.Contains(g)) g.Dispose();
        geometries.RemoveAll(g => !used.Contains(g));
    }

    void Clear()
    {
        foreach (var g in geometries) g.Dispose();
        geometries.Clear();
        batches.Clear();
        membership.Clear();
    }

    public void Dispose() => Clear();
}
