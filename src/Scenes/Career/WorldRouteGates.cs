using System.Numerics;
using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Scenes.Career;

/// <summary>
/// The route of a flown or driven level: one gate at a time is lit and on the minimap; passing within
/// <see cref="Radius"/> of it lights the next, and after the last the goal takes over.
/// </summary>
public sealed class WorldRouteGates : Behaviour
{
    public Transform? Rider;
    public GameObject?[] Gates = [];
    public float Radius = 28f;

    [NonSerialized] public int Next;

    protected override void OnEnable()
    {
        Next = 0;
        for (int i = 0; i < Gates.Length; i++) Gates[i].OrNull()?.SetActive(i == 0);
    }

    protected override void Update()
    {
        if (Rider == null || Next >= Gates.Length || Gates[Next] is not { } gate || gate == null) return;
        var d = gate.Transform.Position - Rider.Position;
        if (new Vector2(d.X, d.Z).Length() > Radius) return;
        gate.SetActive(false);
        Next++;
        if (Next < Gates.Length) Gates[Next].OrNull()?.SetActive(true);
        Game.Career.GP_SoundManager.Instance.OrNull()?.TriggerReachEffect();
    }
}
