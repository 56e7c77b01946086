using CityRush.Engine;

namespace CityRush.Game.Career;

/// <summary>The end of a free-roam mission, bound to the victory panel's button and to the scene events that end a mission.</summary>
public sealed partial class HelperMethods
{
    /// <summary>The free-roam plane mission's checkpoints, shown again when it ends.</summary>
    public GameObject?[] Checkpoints = [];

    public void MissionComplete() => FreeModeHandler.Instance.OrNull()?.MissionComplete();
}
