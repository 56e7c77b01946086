using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// A place to take cover: the spot to stand or crouch on, the outward normal of the cover's face (the
/// cover lies against −<see cref="Normal"/>), and whether it is high enough to stand behind. A fighter
/// holding it is its <see cref="Occupant"/>.
/// </summary>
public sealed class CoverPoint : Behaviour
{
    public Vector3 Normal { get; set; } = Vector3.UnitZ;
    public bool IsHigh { get; set; }

    [NonSerialized] public FighterAI? Occupant;

    public Vector3 Position => Transform.Position;

    protected override void OnEnable() => CoverPoints.Register(this);

    protected override void OnDisable()
    {
        CoverPoints.Unregister(this);
        Occupant = null;
    }
}
