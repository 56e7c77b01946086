using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// Follows a car. Camera modes: 0 chase (behind and above, swinging with the car), 1 hood (on the bonnet
/// looking ahead), 2 top-down (high above, north up). Put it on the object that carries the camera.
/// </summary>
public sealed class CarCamera : Behaviour
{
    public const int Chase = 0, Hood = 1, TopDown = 2, ModeCount = 3;

    int cameraMode;

    public CarController? Target { get; set; }

    /// <summary>0 chase, 1 hood, 2 top-down; other values wrap into that range.</summary>
    public int CameraMode
    {
        get => cameraMode;
        set => cameraMode = ((value % ModeCount) + ModeCount) % ModeCount;
    }

    public float Distance { get; set; } = 6.5f;
    public float Height { get; set; } = 2.4f;
    public float TopDownHeight { get; set; } = 28f;

    /// <summary>Steps to the next camera mode.</summary>
    public void NextMode() => CameraMode++;
}
