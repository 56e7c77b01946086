using CityRush.Engine;

namespace CityRush.Game.OpenWorld;

/// <summary>Swings a prop to and fro along one local axis, easing in and out past each end.</summary>
public sealed class MoveTo : Behaviour
{
    public float time = 1f;
    public string axis = "y";
    public float AxisValue;

    protected override void Start()
        => Tween.MoveLocal(GameObject, axis, AxisValue, time).SetEase(Ease.InOutBack).SetLoop(LoopKind.PingPong);
}
