using System.Runtime.CompilerServices;

namespace CityRush.Engine;

/// <summary>
/// The value of a static service field, kept per engine: every engine (one game, or one test of many running
/// in parallel) sees its own value, and an engine that goes away takes its value with it. An engine object
/// is held weakly and reads as null once destroyed, so a slot never keeps the scene it came from alive.
/// </summary>
public sealed class PerEngine<T> where T : class
{
    private sealed class Holder(T value)
    {
        private readonly T? _strong = value is EngineObject ? null : value;
        private readonly WeakReference<T>? _weak = value is EngineObject ? new WeakReference<T>(value) : null;

        public T? Value
        {
            get
            {
                if (_strong != null) return _strong;
                return _weak!.TryGetTarget(out var v) && v is EngineObject { IsAlive: true } ? v : null;
            }
        }
    }

    private readonly ConditionalWeakTable<Engine, Holder> _values = new();

    /// <summary>The current engine's value; null when none is set or no engine runs on this thread.</summary>
    public T? Value
    {
        get
        {
            var engine = Engine.TryCurrent;
            return engine != null && _values.TryGetValue(engine, out var holder) ? holder.Value : null;
        }
        set
        {
            var engine = Engine.TryCurrent;
            if (engine == null) return;
            if (value == null) _values.Remove(engine);
            else _values.AddOrUpdate(engine, new Holder(value));
        }
    }
}
