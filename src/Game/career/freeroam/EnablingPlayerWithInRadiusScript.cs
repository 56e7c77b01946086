using CityRush.Engine;
using CityRush.Game.State;

namespace CityRush.Game.Career;

/// <summary>
/// Near a stand of parked rides: each ride's rider (the first child of its holder) is shown only when the
/// ride stands within <see cref="radius"/> of this point; a horse whinnies every twenty seconds.
/// </summary>
public sealed class EnablingPlayerWithInRadiusScript : Behaviour
{
    public const float WhinnyEvery = 20f;

    public float radius = 10f;
    public AudioSource? HorseWhining, HorseFootSteps;

    protected override void OnEnable()
    {
        EnablingPlayerCar();
        CancelInvoke(Whinny);
        InvokeRepeating(Whinny, 1f, WhinnyEvery);
    }

    public void EnablingPlayerCar()
    {
        foreach (var holder in FindObjectsOfType<ParkedRideHolder>())
            if (holder.Transform.ChildCount > 0) holder.Transform.GetChild(0).GameObject.SetActive(false);
        foreach (var hit in Physics.OverlapSphere(Transform.Position, radius, 1 << Layers.ParkedRider, QueryTriggerInteraction.Collide))
            if (hit.Transform.ChildCount > 0) hit.Transform.GetChild(0).GameObject.SetActive(true);
    }

    public void Whinny()
    {
        if (HorseWhining != null) HorseWhining.Play();
    }
}

/// <summary>Marks the holder of a parked ride whose first child is its rider.</summary>
public sealed class ParkedRideHolder : Behaviour
{
}
