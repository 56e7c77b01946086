using System.Numerics;
using CityRush.Engine;

namespace CityRush.Game.Fx;

/// <summary>Spins its object about its own forward axis, <see cref="speed"/> degrees a second (loading rings, sun rays).</summary>
public sealed class rotate_ui : Behaviour
{
    public float speed = 90f;

    protected override void Update() => Transform.Rotate(new Vector3(0f, 0f, speed * Time.DeltaTime));
}
