using System.Numerics;
using CityRush.Engine;

namespace CityRush.Scenes.MM;

/// <summary>Tips its object over backwards when told to, and stands it up again whenever it is enabled.</summary>
public sealed class Topple : Behaviour
{
    public float Seconds = 0.55f;
    public float Angle = -84f;

    [NonSerialized] private float _elapsed = -1f;

    public void Fall() => _elapsed = 0f;

    protected override void OnEnable()
    {
        _elapsed = -1f;
        Pose(0f);
    }

    protected override void LateUpdate()
    {
        if (_elapsed < 0f) return;
        _elapsed += Time.DeltaTime;
        float u = Math.Clamp(_elapsed / Seconds, 0f, 1f);
        Pose(u * u);
    }

    private void Pose(float amount)
    {
        Transform.LocalRotation = Quat.Euler(Angle * amount, 0f, 0f);
        Transform.LocalPosition = new Vector3(0f, 0.15f * amount, -0.5f * amount);
    }
}
