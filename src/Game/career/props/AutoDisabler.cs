using CityRush.Engine;

namespace CityRush.Game.Career;

/// <summary>Hides (or removes) an object a set time after this one is switched on: a notice that clears itself.</summary>
public sealed class AutoDisabler : Behaviour
{
    public float time = 3f;
    public GameObject? target;
    public bool isDestroy;

    protected override void OnEnable()
    {
        CancelInvoke(Clear);
        Invoke(Clear, time);
    }

    private void Clear()
    {
        if (target == null) return;
        if (isDestroy) Destroy(target);
        else target.SetActive(false);
    }
}
