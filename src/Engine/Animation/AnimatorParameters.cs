namespace CityRush.Engine;

/// <summary>
/// One animator's parameter values. A parameter the controller does not declare is created by the first
/// write, so code and kits may share a value without a controller; writing it as another type is refused.
/// </summary>
internal sealed class AnimatorParameters
{
    private readonly Dictionary<string, (AnimatorParameterType type, float value)> _values = new();
    private readonly Action<string> _warn;

    public AnimatorParameters(Action<string> warn) => _warn = warn;

    public void Reset(AnimatorController? controller)
    {
        _values.Clear();
        if (controller is null) return;
        foreach (var p in controller.Parameters) _values[p.Name] = (p.Type, p.DefaultValue);
    }

    public bool Has(string name) => _values.ContainsKey(name);

    public bool TryGetType(string name, out AnimatorParameterType type)
    {
        bool found = _values.TryGetValue(name, out var slot);
        type = slot.type;
        return found;
    }

    public float Get(string name, AnimatorParameterType type)
    {
        if (!_values.TryGetValue(name, out var slot)) return 0f;
        if (!Compatible(slot.type, type)) { Mismatch(name, slot.type, type); return 0f; }
        return slot.value;
    }

    public void Set(string name, AnimatorParameterType type, float value)
    {
        if (string.IsNullOrEmpty(name)) return;
        if (!_values.TryGetValue(name, out var slot)) { _values[name] = (type, value); return; }
        if (!Compatible(slot.type, type)) { Mismatch(name, slot.type, type); return; }
        _values[name] = (slot.type, value);
    }

    /// <summary>Whether a condition holds; a parameter never written reads as 0 / false.</summary>
    public bool Holds(AnimatorCondition c)
    {
        float v = _values.TryGetValue(c.Parameter, out var slot) ? slot.value : 0f;
        return c.Mode switch
        {
            AnimatorConditionMode.If => v != 0f,
            AnimatorConditionMode.IfNot => v == 0f,
            AnimatorConditionMode.Greater => v > c.Threshold,
            AnimatorConditionMode.Less => v < c.Threshold,
            AnimatorConditionMode.Equals => v == c.Threshold,
            _ => v != c.Threshold,
        };
    }

    /// <summary>Clears the triggers a taken transition tested.</summary>
    public void Consume(IReadOnlyList<AnimatorCondition> conditions)
    {
        for (int i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            if (_values.TryGetValue(c.Parameter, out var slot) && slot.type == AnimatorParameterType.Trigger)
                _values[c.Parameter] = (slot.type, 0f);
        }
    }

    // Triggers and bools are both switches: a trigger may be read or cleared as a bool.
    private static bool Compatible(AnimatorParameterType have, AnimatorParameterType want)
        => have == want || (IsSwitch(have) && IsSwitch(want));

    private static bool IsSwitch(AnimatorParameterType t) => t is AnimatorParameterType.Bool or AnimatorParameterType.Trigger;

    private void Mismatch(string name, AnimatorParameterType have, AnimatorParameterType want)
        => _warn($"Animator parameter '{name}' is a {have}, not a {want}.");
}
