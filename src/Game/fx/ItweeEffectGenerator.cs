using System.Numerics;
using CityRush.Engine;

namespace CityRush.Game.Fx;

/// <summary>
/// Up to three tweens on one object, started on its first frame: a move, a turn about a named axis or a
/// scale, each with the same duration, ease, loop, delay and space. An audio source on the object plays
/// after the delay when the first slot is in use (the whoosh of a sliding sign, say).
/// </summary>
public sealed class ItweeEffectGenerator : Behaviour
{
    public GameObject? target;
    public EffectType effectType1;
    public EffectType effectType2;
    public EffectType effectType3;
    public Vector3 movePosition;
    public Vector3 scaleVector = Vector3.One;
    public string angle = "y";
    public float angleRotaion;
    public float speed;
    public float time = 1f;
    public float delay;
    public LoopKind looptype;
    public Ease easeType = Ease.Linear;
    public bool isLocal;

    protected override void Start()
    {
        var go = target != null ? target : GameObject;
        Apply(go, effectType1);
        Apply(go, effectType2);
        Apply(go, effectType3);
        if (effectType1 != EffectType.None && GetComponent<AudioSource>() is { } source)
            Invoke(source.Play, delay);
    }

    private void Apply(GameObject go, EffectType kind)
    {
        TweenHandle? handle = kind switch
        {
            EffectType.MoveTo => isLocal ? Tween.MoveLocal(go, movePosition, time) : Tween.Move(go, movePosition, time),
            EffectType.RotateTo => (isLocal ? Tween.RotateLocal(go, angle, angleRotaion, time) : Tween.Rotate(go, angle, angleRotaion, time)).SetSpeed(speed),
            EffectType.ScaleTo => Tween.Scale(go, scaleVector, time),
            _ => null,
        };
        handle?.SetEase(easeType).SetLoop(looptype).SetDelay(delay);
    }
}
