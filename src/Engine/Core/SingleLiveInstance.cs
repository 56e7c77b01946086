
namespace CityRush.Engine;

/// <summary>
/// Objects that must exist once for the whole run: the first one created keeps itself across scene loads,
/// later copies (from scenes loaded again) remove themselves at once.
/// </summary>
public static class SingleLiveInstance
{
    /// <summary>True when <paramref name="candidate"/> became the live instance; false when it was destroyed.</summary>
    public static bool Claim<T>(PerEngine<T> slot, T candidate) where T : Component
    {
        if (slot.Value == null)
        {
            EngineObject.DontDestroyOnLoad(candidate.GameObject);
            slot.Value = candidate;
            return true;
        }
        EngineObject.DestroyImmediate(candidate.GameObject);
        return false;
    }
}
