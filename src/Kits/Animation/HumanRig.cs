using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// The pivots of a built human, handed over by <see cref="HumanModelBuilder"/> as it makes them, so the
/// poses and the dressing never search the body for them.
/// </summary>
public sealed class HumanRig : Component
{
    public Transform? Hips, Spine, Head;
    public Transform? ArmL, ArmLLower, ArmR, ArmRLower;
    public Transform? LegL, LegLLower, LegR, LegRLower;
    public float HipHeight = HumanModelBuilder.HipHeight;

    /// <summary>The rig of a body made by <see cref="HumanModelBuilder"/>.</summary>
    public static HumanRig Of(GameObject body)
        => body.GetComponent<HumanRig>().OrNull() ?? throw new ArgumentException($"{body.Name} was not built as a human", nameof(body));
}
