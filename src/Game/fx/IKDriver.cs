/*
 * Blends a character's limbs onto a vehicle's controls. Each frame Update takes the steering
 * input, eases the wheel's angle towards it and gives the hands' parent the same pose. Separately,
 * the animator's IK pass pulls hands and feet to the limb targets, which Start copies from the
 * limb objects. Animals take a short branch in Update that leaves the wheel alone.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Game.Fx;

/// <summary>
/// Puts a driver's hands and feet on the controls: turns the steering wheel (or a quad bike's bars) with the
/// car's steering and, in the animator's IK pass, reaches for the limb targets. On an animal only the hands'
/// parent is levelled.
/// </summary>
public sealed class IKDriver : Behaviour
{
    private const float SteerSmoothing = 0.07f;
    private const float FollowRate = 8f;

    public Animator? animator;
    public bool IsThisQuadBike, isThisAnimal, ikActive;
    /// <summary>Degrees the wheel turns at full steering.</summary>
    public float steeringWheelRotation = 90f;
    public Transform? steeringWheel;
    public Vector3 avatarPosition;
    public Transform? targetRightHandIK, rightHandTarget, targetLeftHandIK, targetRightFootIK, targetLeftFootIK;
    public Transform? HandsParent, rightHandObj, leftHandObj, rightFootObj, leftFootObj;
    public CarController? _Rcc;
    public Vector3 defaultSteering;
    public float SteerInput;

    /// <summary>
    /// Velocity that SmoothDamp carries from frame to frame; clearing it in mid-turn would make the
    /// wheel jerk.
    /// </summary>
    [NonSerialized] private float SteeringRotationSpeed;

    protected override void Start()
    {
        // Targets set beforehand are overwritten here. While a target and its limb object are the
        // same transform, Follow has nothing to do.
        targetRightHandIK = rightHandObj;
        targetLeftHandIK = leftHandObj;
        targetRightFootIK = rightFootObj;
        targetLeftFootIK = leftFootObj;
    }

    protected override void Update()
    {
        if (isThisAnimal)
        {
            if (HandsParent != null) HandsParent.LocalEulerAngles = new Vector3(defaultSteering.X, 0f, defaultSteering.Z);
            return;
        }
        // Without a car controller SteerInput keeps its last value, so other code can set it
        // directly.
        if (_Rcc != null) SteerInput = _Rcc.SteerInput;
        if (steeringWheel == null) return;
        var angles = steeringWheel.LocalEulerAngles;
        float current = IsThisQuadBike ? angles.Y : angles.Z;
        float target = (IsThisQuadBike ? 1f : -1f) * SteerInput * steeringWheelRotation;
        // Smooths the shortest signed difference, not the raw angle, so crossing 0/360 doesn't
        // send the wheel the long way round. Input 0.5 at 90 degrees gives a car a target of -45,
        // and a wheel reading 315 already has a difference of 0.
        float turned = current + Mathf.SmoothDamp(0f, Mathf.DeltaAngle(current, target), ref SteeringRotationSpeed, SteerSmoothing, Time.DeltaTime);
        var pose = IsThisQuadBike
            ? new Vector3(defaultSteering.X, turned, defaultSteering.Z)
            : new Vector3(defaultSteering.X, defaultSteering.Y, turned);
        steeringWheel.LocalEulerAngles = pose;
        if (HandsParent != null) HandsParent.LocalEulerAngles = pose;
    }

    protected override void OnAnimatorIK(int layerIndex)
    {
        var a = animator;
        if (a == null) a = GetComponent<Animator>();
        if (a == null) return;
        if (!ikActive)
        {
            // Zero weights hand the limbs back to the played animation.
            foreach (var goal in (AvatarIKGoal[])[AvatarIKGoal.RightHand, AvatarIKGoal.LeftHand, AvatarIKGoal.RightFoot, AvatarIKGoal.LeftFoot])
            {
                a.SetIKPositionWeight(goal, 0f);
                a.SetIKRotationWeight(goal, 0f);
            }
            a.SetLookAtWeight(0f);
            return;
        }
        Reach(a, AvatarIKGoal.RightHand, targetRightHandIK);
        Reach(a, AvatarIKGoal.LeftHand, targetLeftHandIK);
        Reach(a, AvatarIKGoal.RightFoot, targetRightFootIK);
        Reach(a, AvatarIKGoal.LeftFoot, targetLeftFootIK);
        float t = Time.DeltaTime * FollowRate;
        // Follow runs after Reach, so a target moved here is used from the next pass on. At a 0.02
        // s step t is 0.16, about a sixth of the remaining gap.
        Follow(targetRightFootIK, rightFootObj, t);
        Follow(targetLeftFootIK, leftFootObj, t);
        Follow(targetLeftHandIK, leftHandObj, t);
    }

    private static void Reach(Animator a, AvatarIKGoal goal, Transform? target)
    {
        // A missing target leaves this limb's weights as they were.
        if (target == null) return;
        a.SetIKPositionWeight(goal, 1f);
        a.SetIKRotationWeight(goal, 1f);
        a.SetIKPosition(goal, target.Position);
        a.SetIKRotation(goal, target.Rotation);
    }

    /// <summary>Eases a target towards its limb object's local pose.</summary>
    private static void Follow(Transform? target, Transform? limb, float t)
    {
        if (target == null || limb == null || target == limb) return;
        target.LocalPosition = Vector3.Lerp(target.LocalPosition, limb.LocalPosition, Math.Min(1f, t));
        target.LocalRotation = Quaternion.Slerp(target.LocalRotation, limb.LocalRotation, t);
    }
}
