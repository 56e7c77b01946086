namespace CityRush.Engine;

public enum AppState { Background, Foreground }

/// <summary>
/// Whether the game is in front of the player. The desktop backend reports focus changes of the window;
/// listeners hear each change once.
/// </summary>
public sealed class AppStateSystem : EngineSystem
{
    public AppState State { get; private set; } = AppState.Foreground;

    public event Action<AppState>? Changed;

    public void Report(AppState state)
    {
        if (state == State) return;
        State = state;
        Changed?.Invoke(state);
    }
}
