using CityRush.Engine;

namespace CityRush.Game.GoUp;

/// <summary>The slot of a course piece whose first live copy is the one the climber's contacts reach.</summary>
internal static class FirstCreated
{
    public static void Claim<T>(PerEngine<T> slot, T candidate) where T : Component
    {
        var first = slot.Value;
        if (first == null || !first.IsAlive) slot.Value = candidate;
    }

    public static void Release<T>(PerEngine<T> slot, T leaving) where T : Component
    {
        if (slot.Value == leaving) slot.Value = null;
    }
}
