using System.Numerics;
using CityRush.Engine;

namespace CityRush.Scenes.OpenWorld;

/// <summary>
/// Stops drawing the small moving things (parked rides, traffic, coins, props) far from the camera, where
/// the fog has all but hidden them: every one costs a draw of its own. A slice is checked each frame.
/// </summary>
public sealed class DetailCulling : Behaviour
{
    public float Range = 110f;
    public int PerFrame = 60;
    public List<Transform> Roots = new();

    [NonSerialized] private readonly List<(Renderer Renderer, Transform Anchor)> _items = new();
    [NonSerialized] private int _next;

    protected override void Start()
    {
        foreach (var root in Roots)
        {
            if (root == null) continue;
            for (int i = 0; i < root.ChildCount; i++)
            {
                var thing = root.GetChild(i);
                foreach (var r in thing.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
                    if (!r.IsStatic) _items.Add((r, thing));
            }
        }
    }

    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        if (camera == null || _items.Count == 0) return;
        var eye = camera.Transform.Position;
        float range = Range * Range;
        for (int k = 0; k < PerFrame && k < _items.Count; k++)
        {
            _next = (_next + 1) % _items.Count;
            var (renderer, anchor) = _items[_next];
            if (renderer == null || anchor == null) continue;
            bool near = Vector3.DistanceSquared(anchor.Position, eye) < range;
            if (renderer.Enabled != near) renderer.Enabled = near;
        }
    }
}
