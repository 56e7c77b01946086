namespace CityRush.Engine;

/// <summary>The one way to chain ?. and ?? after an engine object: through its overloaded null test.</summary>
public static class AliveOrNull
{
    /// <summary>The object when it is alive; null when it is null or destroyed.</summary>
    public static T? OrNull<T>(this T? obj) where T : EngineObject => obj != null ? obj : null;
}
