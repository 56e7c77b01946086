namespace CityRush.Engine;

/// <summary>A widget event carrying a value, such as a slider's new value or an input field's text.</summary>
public sealed class UIEvent<T> : UIEventBase
{
    public void AddListener(Action<T> listener) => Add(listener);

    public void RemoveListener(Action<T> listener) => Remove(listener);

    public void Invoke(T value) => Raise<Action<T>>(l => l(value));
}
