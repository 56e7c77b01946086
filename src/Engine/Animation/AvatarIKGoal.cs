namespace CityRush.Engine;

/// <summary>The limbs an inverse-kinematics pass can aim.</summary>
public enum AvatarIKGoal
{
    LeftFoot,
    RightFoot,
    LeftHand,
    RightHand,
}
