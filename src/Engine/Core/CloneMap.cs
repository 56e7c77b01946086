/*
 * Records which copy stands for which original and rewrites copied values through that table.
 * Pairs have to be added before anything that refers to them is remapped, since an object missing
 * from the map counts as outside the tree and its reference is kept. RemapAny picks a path by
 * runtime type and calls itself for the elements of arrays and lists, so nested collections are
 * followed too.
 */
using System.Collections;
using System.Reflection;

namespace CityRush.Engine;

/// <summary>Originals to copies while a tree is being instantiated; remaps references that point inside the tree.</summary>
public sealed class CloneMap
{
    private readonly Dictionary<EngineObject, EngineObject> _map = new(ReferenceEqualityComparer.Instance);

    internal void Add(EngineObject original, EngineObject copy) => _map[original] = copy;

    /// <summary>
    /// The pattern test bypasses the overloaded null comparison, so a destroyed original is still
    /// looked up.
    /// </summary>
    public T? Remap<T>(T? value) where T : EngineObject
        => value is not null && _map.TryGetValue(value, out var copy) ? (T)copy : value;

    /// <summary>Remaps a value of any type: engine objects, delegates bound to them, and collections holding them.</summary>
    public object? RemapAny(object? value)
    {
        switch (value)
        {
            case null: return null;
            case string: return value;
            case EngineObject eo: return _map.TryGetValue(eo, out var c) ? c : eo;
            case Delegate d: return RemapDelegate(d);
            case Array array: return RemapArray(array);
            // Only generic lists are rebuilt here; a dictionary or set falls to the default and
            // stays shared with the original.
            case IList list when value.GetType().IsGenericType: return RemapList(list);
            default: return value;
        }
    }

    public Delegate? RemapDelegate(Delegate? d)
    {
        if (d is null) return null;
        var parts = d.GetInvocationList();
        bool changed = false;
        var rebuilt = new Delegate[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            var p = parts[i];
            // Each entry is judged alone: with one target inside the tree and one outside, only
            // the first is rebound. A lambda's closure object is not an EngineObject, so such an
            // entry is kept as it is.
            if (p.Target is EngineObject target && _map.TryGetValue(target, out var copy))
            {
                rebuilt[i] = Delegate.CreateDelegate(p.GetType(), copy, p.Method);
                changed = true;
            }
            else rebuilt[i] = p;
        }
        return changed ? Delegate.Combine(rebuilt) : d;
    }

    private Array RemapArray(Array array)
    {
        var copy = (Array)array.Clone();
        // Clone has already copied value elements, so only reference elements need a second pass.
        if (array.GetType().GetElementType() is { IsValueType: false })
            for (int i = 0; i < copy.Length; i++) copy.SetValue(RemapAny(copy.GetValue(i)), i);
        return copy;
    }

    private IList RemapList(IList list)
    {
        var copy = (IList)Activator.CreateInstance(list.GetType())!;
        bool referenceElements = list.GetType().GetGenericArguments()[0] is { IsValueType: false };
        foreach (var item in list) copy.Add(referenceElements ? RemapAny(item) : item);
        return copy;
    }

    public void FillList(IList? from, IList? into)
    {
        // Filling a list from itself would clear the source first, and a fixed-size list cannot be
        // cleared.
        if (from is null || into is null || ReferenceEquals(from, into) || into.IsFixedSize) return;
        into.Clear();
        foreach (var item in from) into.Add(RemapAny(item));
    }

    internal static bool NeedsRemap(FieldInfo f)
    {
        var t = f.FieldType;
        if (t.IsValueType || t == typeof(string)) return false;
        return true;
    }
}
