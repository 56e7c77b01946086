using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Shooter;
using CityRush.Kits;

namespace CityRush.Scenes.Gameplay;

/// <summary>
/// The first mission's lessons in the message bar, once the opening shot is over: look, move, shoot the
/// practice target, throw a grenade; then the gang that holds the yard comes out, and when it is down the
/// jeep waits to chase the train.
/// </summary>
public sealed class TutorialCoach : Behaviour
{
    public static readonly string[] Lessons =
    [
        "Look around with the mouse. Turn to face the glowing ring.",
        "Move with W A S D (or the left stick). Walk into the glowing ring.",
        "Aim at the target and press the LEFT MOUSE BUTTON to shoot it down.",
        "Press G to take a grenade, then click to throw it at the crates.",
        "The gang is coming out of the sheds. Clear the rail yard!",
        "Their boss is getting away on the train! Run to the jeep by the rails and catch it.",
    ];

    public const int LookStep = 0, MoveStep = 1, ShootStep = 2, GrenadeStep = 3, GangStep = 4, JeepStep = 5;

    public Transform? Player;
    public Transform? Ring;
    public CharacterHealth? Target;
    public GameObject? Gang;
    public GameObject? Jeep;
    public Level1_1CutSceneHandler? Opening;

    [NonSerialized] public int Step = -1;
    private float _stepClock;
    private int _grenades;

    protected override void Update()
    {
        var helper = GPHelperScript.Instance;
        if (helper == null || helper.player == null) return;
        if (Player == null) Player = helper.player.Transform;
        _stepClock += Time.DeltaTime;
        // The move hint comes a few seconds after the look lesson; a quick walker may be past it by then.
        if (Step >= ShootStep && Opening != null && Opening.moveAreaTutorial != null && Opening.moveAreaTutorial.ActiveSelf)
            Opening.moveAreaTutorial.SetActive(false);
        switch (Step)
        {
            case -1:
                // The lessons start once the opening shot has handed the view to the player.
                if (helper.playerCam == null || !helper.playerCam.ActiveSelf) _stepClock = 0f;
                else if (_stepClock > 1f) Next(helper);
                break;
            case LookStep:
                var shooter = Player.GetComponent<ShooterCharacter>();
                if (shooter != null && Ring != null)
                {
                    var toRing = Flat(Ring.Position - Player.Position);
                    float want = MathF.Atan2(toRing.X, toRing.Z) * 180f / MathF.PI;
                    if (MathF.Abs(DeltaAngle(shooter.Yaw, want)) < 15f) Next(helper);
                }
                break;
            case MoveStep:
                if (Ring != null && Flat(Player.Position - Ring.Position).Length() < 2.2f) Next(helper);
                break;
            case ShootStep:
                if (Target == null || Target.IsDead)
                {
                    // The board tips over backwards once it is shot down.
                    if (Target != null) Target.Transform.LocalRotation = Quat.Euler(80f, 0f, 0f);
                    Next(helper);
                }
                break;
            case GrenadeStep:
                if (GPHelperScript.GrenadeStock < _grenades || GPHelperScript.GrenadeStock <= 0 || _stepClock > 20f) Next(helper);
                break;
            case GangStep:
                if (_stepClock > 6f) helper.BarDialogDisabler();
                if (!AnyoneStanding(Gang)) Next(helper);
                break;
        }
    }

    private void Next(GPHelperScript helper)
    {
        Step++;
        _stepClock = 0f;
        _grenades = GPHelperScript.GrenadeStock;
        switch (Step)
        {
            case MoveStep:
                Opening.OrNull()?.TriggerJoyStickTutorial();
                break;
            case ShootStep:
                // The target shows with the move hint; a quick walker may reach the ring first.
                if (Target != null && !Target.GameObject.ActiveSelf) Target.GameObject.SetActive(true);
                break;
            case GangStep:
                Gang.OrNull()?.SetActive(true);
                break;
            case JeepStep:
                Jeep.OrNull()?.SetActive(true);
                break;
        }
        if (Step < Lessons.Length) helper.TriggerBarMessage(Lessons[Step]);
        if (Ring != null) Ring.GameObject.SetActive(Step is LookStep or MoveStep);
    }

    private static bool AnyoneStanding(GameObject? group)
    {
        if (group == null) return false;
        foreach (var health in group.GetComponentsInChildren<CharacterHealth>())
            if (health.GameObject.ActiveInHierarchy && !health.IsDead) return true;
        return false;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    private static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }
}
