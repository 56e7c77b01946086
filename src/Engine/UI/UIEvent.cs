namespace CityRush.Engine;

/// <summary>A widget event without arguments, such as a button's click.</summary>
public sealed class UIEvent : UIEventBase
{
    public void AddListener(Action listener) => Add(listener);

    public void RemoveListener(Action listener) => Remove(listener);

    public void Invoke() => Raise<Action>(static l => l());
}
