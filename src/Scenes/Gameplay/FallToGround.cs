using System.Numerics;
using CityRush.Engine;

namespace CityRush.Scenes.Gameplay;

/// <summary>A wreck shown in the air drops to the ground below.</summary>
public sealed class FallToGround : Behaviour
{
    public float Drop = 10f;

    private float _fallen;
    private float _speed;

    protected override void Update()
    {
        if (_fallen >= Drop) return;
        _speed += 9.8f * Time.DeltaTime;
        float step = Math.Min(Drop - _fallen, _speed * Time.DeltaTime);
        _fallen += step;
        Transform.Position -= new Vector3(0, step, 0);
    }
}
