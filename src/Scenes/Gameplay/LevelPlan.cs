using System.Numerics;
using CityRush.Scenes.Art;

namespace CityRush.Scenes.Gameplay;

/// <summary>
/// One row of the mission table: where the level is and how it looks, where the player starts, and the
/// builder that lays out its place, enemies and objective from the shared pieces of <see cref="LevelSite"/>.
/// </summary>
public sealed record LevelPlan(int Id, SceneLight Look, Vector3 Start, float StartYaw, Action<LevelSite> Place)
{
    /// <summary>Won when every enemy is removed; levels whose objective wins them otherwise turn it off.</summary>
    public bool WinOnClear { get; init; } = true;

    /// <summary>What the failure screen says when the mission is lost other than by the player's death (a fall, a miss).</summary>
    public string? MissHint { get; init; }
}
