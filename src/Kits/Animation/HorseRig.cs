using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>The pivots of a built horse.</summary>
public sealed class HorseRig : Component
{
    public Transform? Body, Neck, Head, Tail, Seat;
    /// <summary>Front left, front right, rear left, rear right.</summary>
    public Transform?[] Legs = new Transform?[4];
    public Transform?[] LowerLegs = new Transform?[4];

    public static readonly string[] LegNames = ["Leg FL", "Leg FR", "Leg RL", "Leg RR"];

    public static HorseRig Attach(GameObject horse)
    {
        var rig = horse.GetComponent<HorseRig>() ?? horse.AddComponent<HorseRig>();
        var t = horse.Transform;
        rig.Body = t.Find("Body");
        rig.Neck = t.Find("Body/Neck");
        rig.Head = t.Find("Body/Neck/Head");
        rig.Tail = t.Find("Body/Tail");
        rig.Seat = t.Find("Body/Seat");
        for (int i = 0; i < 4; i++)
        {
            rig.Legs[i] = t.Find(LegNames[i]);
            rig.LowerLegs[i] = t.Find(LegNames[i] + "/" + LegNames[i] + " Lower");
        }
        return rig;
    }
}
