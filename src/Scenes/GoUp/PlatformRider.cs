using System.Numerics;
using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Scenes.GoUp;

/// <summary>
/// Keeps the climber on what it stands on: carried along by moving, turning and looping floors, thrown up
/// by bounce pads, and setting crumbling platforms off.
/// </summary>
public sealed class PlatformRider : Behaviour
{
    /// <summary>A step longer than this is a floor slab going back round, not a ride.</summary>
    private const float MaxCarry = 1f;

    [NonSerialized] private OnFootController? body;
    [NonSerialized] private Transform? ground;
    [NonSerialized] private Vector3 anchor, anchorWorld;
    [NonSerialized] private float normalJump;
    [NonSerialized] private BouncePad? lastPad;

    /// <summary>What the climber stands on now; null in the air.</summary>
    public Transform? Ground => ground;

    protected override void Awake()
    {
        body = GetComponent<OnFootController>();
        if (body != null) normalJump = body.JumpHeight;
    }

    protected override void OnDisable() => ground = null;

    protected override void LateUpdate()
    {
        if (body == null) return;
        var under = body.IsGrounded ? Probe() : null;
        var standingOn = under != null ? under.Transform : null;
        if (standingOn != null && standingOn == ground)
        {
            var moved = standingOn.TransformPoint(anchor) - anchorWorld;
            var carry = new Vector3(moved.X, MathF.Max(0f, moved.Y), moved.Z);
            if (carry.Length() < MaxCarry) Transform.Position += carry;
        }
        ground = standingOn;
        if (ground != null)
        {
            anchorWorld = Transform.Position;
            anchor = ground.InverseTransformPoint(anchorWorld);
        }
        if (under == null) return;
        var crumbling = under.GetComponentInParent<CrumblingPlatform>();
        if (crumbling != null) crumbling.Touch();
        Spring(under.GetComponentInParent<BouncePad>());
    }

    // Landing on a pad from anywhere else throws the climber up once; on the pad every jump is a big one.
    private void Spring(BouncePad? pad)
    {
        body!.JumpHeight = pad != null ? pad.Height : normalJump;
        if (pad == null || pad == lastPad)
        {
            lastPad = pad;
            return;
        }
        lastPad = pad;
        body.Jump();
        pad.Bounced();
    }

    private Collider? Probe()
    {
        var from = Transform.Position + Vector3.UnitY * 0.3f;
        Collider? best = null;
        float nearest = float.MaxValue;
        foreach (var hit in Physics.RaycastAll(from, -Vector3.UnitY, 0.7f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore))
        {
            if (hit.Collider.Transform.IsChildOf(Transform) || hit.Distance >= nearest) continue;
            nearest = hit.Distance;
            best = hit.Collider;
        }
        return best;
    }
}
