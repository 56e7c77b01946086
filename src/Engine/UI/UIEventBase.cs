using System.Collections;

namespace CityRush.Engine;

/// <summary>
/// The listeners of a widget event. The list side is explicit and exists for Instantiate: it copies the
/// listeners of a readonly event item by item, so listeners bound to objects of the copied tree are
/// rebound to their copies and the copy never shares its list with the original.
/// </summary>
public abstract class UIEventBase : IList
{
    private readonly List<Delegate> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void RemoveAllListeners() => _listeners.Clear();

    protected void Add(Delegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    protected void Remove(Delegate listener) => _listeners.Remove(listener);

    /// <summary>Calls every listener in the order added; one that throws is logged and the others still run.</summary>
    protected void Raise<TDelegate>(Action<TDelegate> call) where TDelegate : Delegate
    {
        if (_listeners.Count == 0) return;
        foreach (var listener in _listeners.ToArray())
        {
            try { call((TDelegate)listener); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    bool IList.IsFixedSize => false;
    bool IList.IsReadOnly => false;
    int ICollection.Count => _listeners.Count;
    bool ICollection.IsSynchronized => false;
    object ICollection.SyncRoot => _listeners;

    object? IList.this[int index]
    {
        get => _listeners[index];
        set => _listeners[index] = (Delegate)value!;
    }

    int IList.Add(object? value)
    {
        Add((Delegate)value!);
        return _listeners.Count - 1;
    }

    void IList.Clear() => _listeners.Clear();
    bool IList.Contains(object? value) => value is Delegate d && _listeners.Contains(d);
    int IList.IndexOf(object? value) => value is Delegate d ? _listeners.IndexOf(d) : -1;
    void IList.Insert(int index, object? value) => _listeners.Insert(index, (Delegate)value!);
    void IList.Remove(object? value) { if (value is Delegate d) _listeners.Remove(d); }
    void IList.RemoveAt(int index) => _listeners.RemoveAt(index);
    void ICollection.CopyTo(Array array, int index) => ((ICollection)_listeners).CopyTo(array, index);
    IEnumerator IEnumerable.GetEnumerator() => _listeners.GetEnumerator();
}
