using System.Numerics;

namespace CityRush.Engine;

/// <summary>The IK targets an animator's behaviours set in their IK pass, for the kit posing the model to read.</summary>
internal sealed class AnimatorIKGoals
{
    public sealed class Target
    {
        public Vector3 Position;
        public Quaternion Rotation = Quaternion.Identity;
        public float PositionWeight;
        public float RotationWeight;
    }

    private readonly Target[] _goals = { new(), new(), new(), new() };

    public Vector3 LookAtPosition;
    public float LookAtWeight;

    public Target Goal(AvatarIKGoal goal) => _goals[(int)goal];
}
