using System.Numerics;
using CityRush.Engine;

namespace CityRush.Game.OpenWorld;

/// <summary>
/// The chase camera of an aircraft: every physics step it eases towards a point above and behind (or in
/// front of) the target, turns smoothly to look at it with the target's up, and comes in front of anything
/// solid between the target and where it wants to be.
/// </summary>
public sealed class CameraSmoothFollow : Behaviour
{
    public Transform? target;
    public float distance = 3f;
    public float height = 3f;
    public float damping = 5f;
    public bool smoothRotation = true;
    public bool followBehind = true;
    public float rotationDamping = 10f;
    public CamStats? followStats;
    /// <summary>What the camera may not look through.</summary>
    public int obstacleMask = 1;

    protected override void FixedUpdate()
    {
        if (target == null) return;
        var wanted = target.TransformPoint(new Vector3(0f, height, followBehind ? -distance : distance));
        float dt = Time.DeltaTime;
        Transform.Position += (wanted - Transform.Position) * Mathf.Clamp01(dt * damping);
        var look = LookAt(Transform.Position, target);
        Transform.Rotation = smoothRotation ? Quaternion.Slerp(Transform.Rotation, look, Mathf.Clamp01(dt * rotationDamping)) : look;
        if (Physics.Linecast(target.Position, wanted, out var hit, obstacleMask, QueryTriggerInteraction.Ignore))
            Transform.Position = hit.Point;
    }

    /// <summary>Takes the distance, height and damping tuned for the target.</summary>
    public void SetCamStats()
    {
        followStats = target != null ? target.GetComponent<CamStats>() : null;
        if (followStats == null) return;
        distance = followStats.distance;
        height = followStats.height;
        damping = followStats.heightDamping;
    }

    private static Quaternion LookAt(Vector3 from, Transform target)
    {
        var to = target.Position - from;
        return to.LengthSquared() < 1e-6f ? Quat.LookRotation(target.Forward, target.Up) : Quat.LookRotation(to, target.Up);
    }
}
