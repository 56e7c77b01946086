using CityRush.Engine;

namespace CityRush.Game.OpenWorld;

/// <summary>
/// On a level's content root: remembers which of its parts stood when the level was first shown and puts
/// them back each time it is shown again, so a finish, a collectible or an obstacle taken in an earlier play
/// of the same visit is there again.
/// </summary>
public sealed class LevelLayout : Behaviour
{
    [NonSerialized] private (GameObject Part, bool Active)[]? _built;

    protected override void OnEnable()
    {
        if (_built == null)
        {
            _built = GameObject.GetComponentsInChildren<Transform>(includeInactive: true)
                .Where(t => t != Transform)
                .Select(t => (t.GameObject, t.GameObject.ActiveSelf))
                .ToArray();
            return;
        }
        foreach (var (part, active) in _built)
            if (part != null && part.ActiveSelf != active) part.SetActive(active);
    }
}
