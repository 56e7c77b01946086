using CityRush.Engine;

namespace CityRush.Game.Career;

/// <summary>When a wreck's blast is switched on, every body within reach of its centre is thrown clear.</summary>
public sealed class DestroyedCarEffectScript : Behaviour
{
    public GameObject? bomb;
    public float power = 10f;
    public float radius = 5f;
    public float upForce = 1f;

    protected override void OnEnable()
    {
        var centre = bomb != null ? bomb.Transform.Position : Transform.Position;
        foreach (var hit in Physics.OverlapSphere(centre, radius))
        {
            var body = hit.GameObject.GetComponent<Rigidbody>();
            if (body != null) body.AddExplosionForce(power, centre, radius, upForce, ForceMode.Impulse);
        }
    }
}
