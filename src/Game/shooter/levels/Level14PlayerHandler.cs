/*
 * Enabling this component hides the player and the player's camera, turns the joystick off and
 * holds the truck's animator still. Each steering button then runs the animator at 1.5 with a
 * direction of 1 or -1, until StopMOvement brings the speed back to 0.
 */
using CityRush.Engine;
using CityRush.Game.OpenWorld;

namespace CityRush.Game.Shooter;

/// <summary>The demolition level's truck: the player's body and camera step aside while the truck is steered left and right by buttons.</summary>
public sealed class Level14PlayerHandler : Behaviour
{
    public const string Direction = "direction";
    public const float SteerSpeed = 1.5f;

    public GameObject? player;
    public GameObject? playerCam;
    public Transform? playerPos;
    public Animator? animator;
    public bool isControllable;

    protected override void OnEnable()
    {
        Visibility.Show(player, false);
        Visibility.Show(playerCam, false);
        var helper = GPHelperScript.Instance;
        if (helper != null) helper.ToSetJoystick(false);
        if (animator != null) animator.Speed = 0f;
    }

    public void BtnOnLeftClick() => Steer(1f);

    public void BtnOnRightClick() => Steer(-1f);

    public void StopMOvement()
    {
        if (animator != null) animator.Speed = 0f;
    }

    private void Steer(float direction)
    {
        if (animator == null) return;
        animator.Speed = SteerSpeed;
        // StopMOvement leaves this parameter alone, so after a stop the animator still holds the
        // last direction and only its speed of 0 keeps it still.
        animator.SetFloat(Direction, direction);
    }
}
