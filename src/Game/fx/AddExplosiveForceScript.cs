using System.Numerics;
using CityRush.Engine;

namespace CityRush.Game.Fx;

/// <summary>Throws its body away in two blasts from one point as it is switched on: wreckage of an explosion.</summary>
public sealed class AddExplosiveForceScript : Behaviour
{
    protected override void OnEnable()
    {
        var body = GetComponent<Rigidbody>();
        if (body == null) return;
        var point = Transform.Position + new Vector3(50f, 90f, 120f);
        body.AddExplosionForce(5000f, point, 50f);
        body.AddExplosionForce(1000f, point, 150f, 3f);
    }
}
