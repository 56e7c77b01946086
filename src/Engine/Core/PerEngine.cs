using System.Runtime.CompilerServices;

namespace CityRush.Engine;

/// <summary>
/// The value of a static service field, kept per engine: every engine (one game, or one test of many running
/// in parallel) sees its own value, and an engine that goes away takes its value with it.
/// </summary>
public sealed class PerEngine<T> where T : class
{
    private readonly ConditionalWeakTable<Engine, T> _values = new();

    /// <summary>The current engine's value; null when none is set or no engine runs on this thread.</summary>
    public T? Value
    {
        get
        {
            var engine = Engine.TryCurrent;
            return engine != null && _values.TryGetValue(engine, out var value) ? value : null;
        }
        set
        {
            var engine = Engine.TryCurrent;
            if (engine == null) return;
            if (value == null) _values.Remove(engine);
            else _values.AddOrUpdate(engine, value);
        }
    }
}
