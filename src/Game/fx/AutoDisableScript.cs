using CityRush.Engine;

namespace CityRush.Game.Fx;

/// <summary>Switches its object off <see cref="time"/> seconds after each time it is switched on (pop-up notices, effects).</summary>
public sealed class AutoDisableScript : Behaviour
{
    public float time = 2.5f;

    protected override void OnEnable() => Invoke(DisableAttachedObj, time);

    public void DisableAttachedObj() => GameObject.SetActive(false);
}
