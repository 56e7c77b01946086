using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// Settings shared by every car of one engine. The controller type starts as touch on phones and
/// keyboard elsewhere; the game may switch it at any time.
/// </summary>
public sealed class CarSettings : EngineSystem
{
    ControllerType? controllerType;

    static CarSettings Current => CityRush.Engine.Engine.Current.GetSystem<CarSettings>();

    /// <summary>Where player-driven cars read their input.</summary>
    public static ControllerType ControllerType
    {
        get => Current.controllerType ??= Application.IsMobilePlatform ? ControllerType.Touch : ControllerType.Keyboard;
        set => Current.controllerType = value;
    }

    /// <summary>Multiplier on the steering the player asks for; 1 is the model's own.</summary>
    public static float SteeringSensitivity
    {
        get => Current.steeringSensitivity;
        set => Current.steeringSensitivity = Mathf.Clamp(value, 0.1f, 3f);
    }

    float steeringSensitivity = 1f;
}
