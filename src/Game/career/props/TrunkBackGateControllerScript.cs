using CityRush.Engine;

namespace CityRush.Game.Career;

/// <summary>Opens a truck's back gate as the level starts.</summary>
public sealed class TrunkBackGateControllerScript : Behaviour
{
    public GameObject? trunckBackGate;

    protected override void Start()
    {
        var animator = trunckBackGate.OrNull()?.GetComponent<Animator>();
        if (animator != null) animator.Enabled = true;
    }
}
