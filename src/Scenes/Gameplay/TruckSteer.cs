using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Shooter;

namespace CityRush.Scenes.Gameplay;

/// <summary>
/// The demolition truck's steering: while its animator runs, it slides sideways the way the "direction"
/// parameter says (1 left, −1 right), within its lane. A and D press the truck's left and right buttons.
/// </summary>
public sealed class TruckSteer : Behaviour
{
    public float SideSpeed = 3.2f;
    public float HalfLane = 5.5f;
    public Level14PlayerHandler? Handler;

    protected override void Update()
    {
        if (Handler != null && Time.TimeScale > 0f)
        {
            if (Input.GetKeyUp(Key.A) || Input.GetKeyUp(Key.D)) Handler.StopMOvement();
            if (Input.GetKeyDown(Key.A)) Handler.BtnOnLeftClick();
            if (Input.GetKeyDown(Key.D)) Handler.BtnOnRightClick();
        }
        var animator = GetComponent<Animator>();
        if (animator == null || !animator.Enabled || animator.Speed <= 0f) return;
        float direction = animator.GetFloat(Level14PlayerHandler.Direction);
        var p = Transform.LocalPosition;
        p.X = Math.Clamp(p.X - direction * SideSpeed * animator.Speed / Level14PlayerHandler.SteerSpeed * Time.DeltaTime, -HalfLane, HalfLane);
        Transform.LocalPosition = p;
    }
}
