using CityRush.Engine;
using CityRush.Game.State;

namespace CityRush.Game.OpenWorld;

/// <summary>
/// The throttle on the flight HUD: its slider sets <see cref="PlaneForward"/>, and the live one is
/// published in <see cref="GetSpeed"/> for the aircraft to read.
/// </summary>
public sealed class SpeedActivationPlane : Behaviour
{
    private static readonly PerEngine<SpeedActivationPlane> Live = new();

    /// <summary>The active throttle.</summary>
    public static SpeedActivationPlane? GetSpeed => Live.Value;

    public GameObject? Throtle;
    public float PlaneForward;
    public Image? Img;

    protected override void OnEnable() => Live.Value = this;

    protected override void Start()
    {
        int openWorld = PlayerPrefs.GetInt(PrefKeys.OpenWorld, 0);
        Debug.Log("open Mode iss.." + openWorld);
        Live.Value = this;
        if (openWorld == 1 && Throtle != null && Throtle.GetComponent<Slider>() is { } slider) slider.Value = 1f;
    }

    /// <summary>The throttle slider's value changed.</summary>
    public void GetPlaneSpeed(float inputValue) => PlaneForward = inputValue;

    public void ImageDisable()
    {
        if (Img != null) Img.GameObject.SetActive(false);
    }
}
