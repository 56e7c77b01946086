using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// Settings shared by every car of one engine. The controller type starts as touch on phones and
/// keyboard elsewhere; the game may switch it at any time.
/// </summary>
public sealed class CarSettings : EngineSystem
{
    ControllerType? controllerType;
    float steeringSensitivity = 1f;

    static CarSettings Current => CityRush.Engine.Engine.Current.GetSystem<CarSettings>();

    /// <summary>The settings of the engine <paramref name="car"/> lives in.</summary>
    public static CarSettings Of(Component car) => car.GameObject.Engine.GetSystem<CarSettings>();

    /// <summary>Where player-driven cars read their input.</summary>
    public static ControllerType ControllerType
    {
        get => Current.Controller;
        set => Current.Controller = value;
    }

    /// <summary>Multiplier on the steering the player asks for; 1 is the model's own.</summary>
    public static float SteeringSensitivity
    {
        get => Current.Steering;
        set => Current.Steering = value;
    }

    /// <summary>This engine's controller type: touch on phones and keyboard elsewhere until the game sets it.</summary>
    public ControllerType Controller
    {
        get => controllerType ??= Engine.Platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer ? ControllerType.Touch : ControllerType.Keyboard;
        set => controllerType = value;
    }

    public float Steering
    {
        get => steeringSensitivity;
        set => steeringSensitivity = Mathf.Clamp(value, 0.1f, 3f);
    }
}
