using CityRush.Engine;

namespace CityRush.Scenes.Gameplay;

/// <summary>Raises a barrier arm when its opener object is switched on, and lets people through.</summary>
public sealed class BarrierLift : Behaviour
{
    public const float Seconds = 1.2f;

    /// <summary>Switch this on to lift the arm.</summary>
    public GameObject? Opener;

    private float _lifted = -1f;

    /// <summary>Adds the lift to a barrier, with its opener switched off.</summary>
    public static BarrierLift On(GameObject barrier)
    {
        var lift = barrier.AddComponent<BarrierLift>();
        lift.Opener = new GameObject("BarrierOpener");
        lift.Opener.Transform.SetParent(barrier.Transform, false);
        lift.Opener.SetActive(false);
        return lift;
    }

    protected override void Update()
    {
        if (Opener == null || !Opener.ActiveSelf || _lifted >= 1f) return;
        if (_lifted < 0f)
        {
            _lifted = 0f;
            var block = GetComponent<BoxCollider>();
            if (block != null) block.Enabled = false;
        }
        _lifted = Math.Min(1f, _lifted + Time.DeltaTime / Seconds);
        Transform.LocalRotation = Quat.Euler(0, 0, 80f * _lifted);
    }
}
