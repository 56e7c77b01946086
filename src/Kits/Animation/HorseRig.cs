using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>The pivots of a built horse, handed over by <see cref="HorseModelBuilder"/> as it makes them.</summary>
public sealed class HorseRig : Component
{
    public Transform? Body, Neck, Head, Tail, Seat;
    /// <summary>Front left, front right, rear left, rear right.</summary>
    public Transform?[] Legs = new Transform?[4];
    public Transform?[] LowerLegs = new Transform?[4];

    public static readonly string[] LegNames = ["Leg FL", "Leg FR", "Leg RL", "Leg RR"];
}
