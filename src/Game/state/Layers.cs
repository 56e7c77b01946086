using CityRush.Engine;

namespace CityRush.Game.State;

/// <summary>
/// Every physics layer the game allocates (0 to 31): what a layer number means is shared by the scene that
/// puts objects on it, the collision matrix and every mask that tests it, so each number has one home here.
/// The modes add theirs in their own part of this class; a number is never given twice.
/// </summary>
public static partial class Layers
{
    public const int Default = PhysicsLayers.Default;
    public const int IgnoreRaycast = PhysicsLayers.IgnoreRaycast;
}
