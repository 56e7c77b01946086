using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Shooter;
using CityRush.Kits;

namespace CityRush.Scenes.Gameplay;

/// <summary>
/// The first mission's lessons in the message bar: move, look, shoot the practice target, throw a grenade,
/// then the gang that holds the yard comes out.
/// </summary>
public sealed class TutorialCoach : Behaviour
{
    public static readonly string[] Lessons =
    [
        "Move with W A S D (or the left stick). Walk to the glowing ring.",
        "Look around with the mouse. Turn to face the practice target.",
        "Aim at the target and press the LEFT MOUSE BUTTON to shoot it down.",
        "Press G to take a grenade, then click to throw it at the crates.",
        "The gang is coming out of the sheds. Clear the rail yard!",
    ];

    public Transform? Player;
    public Transform? Ring;
    public CharacterHealth? Target;
    public GameObject? Gang;

    [NonSerialized] public int Step = -1;
    private float _stepClock;
    private int _grenades;

    protected override void Update()
    {
        var helper = GPHelperScript.Instance;
        if (helper == null || helper.player == null) return;
        if (Player == null) Player = helper.player.Transform;
        _stepClock += Time.DeltaTime;
        switch (Step)
        {
            case -1:
                if (_stepClock > 1f) Next(helper);
                break;
            case 0:
                if (Ring != null && Flat(Player.Position - Ring.Position).Length() < 2.2f) Next(helper);
                break;
            case 1:
                var shooter = Player.GetComponent<ShooterCharacter>();
                if (shooter != null && Target != null)
                {
                    var toTarget = Flat(Target.Transform.Position - Player.Position);
                    float want = MathF.Atan2(toTarget.X, toTarget.Z) * 180f / MathF.PI;
                    if (MathF.Abs(DeltaAngle(shooter.Yaw, want)) < 15f) Next(helper);
                }
                break;
            case 2:
                if (Target == null || Target.IsDead) Next(helper);
                break;
            case 3:
                if (GPHelperScript.GrenadeStock < _grenades || GPHelperScript.GrenadeStock <= 0 || _stepClock > 20f) Next(helper);
                break;
            case 4:
                if (_stepClock > 6f) helper.BarDialogDisabler();
                break;
        }
    }

    private void Next(GPHelperScript helper)
    {
        Step++;
        _stepClock = 0f;
        _grenades = GPHelperScript.GrenadeStock;
        if (Step == 4 && Gang != null) Gang.SetActive(true);
        if (Step < Lessons.Length) helper.TriggerBarMessage(Lessons[Step]);
        if (Ring != null) Ring.GameObject.SetActive(Step == 0);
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
