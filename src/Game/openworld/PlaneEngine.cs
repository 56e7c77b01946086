using System.Numerics;
using CityRush.Engine;

namespace CityRush.Game.OpenWorld;

/// <summary>The aircraft's engine as seen and heard: the propeller spins and the engine note rises with the throttle.</summary>
public sealed class PlaneEngine : Behaviour
{
    public Transform? propeller;
    public AudioSource? engineAudio;
    /// <summary>Propeller speed in degrees per second at idle and at full throttle.</summary>
    public float idleSpin = 400f, fullSpin = 2400f;

    [NonSerialized] public float throttle;

    protected override void OnEnable()
    {
        if (engineAudio != null && engineAudio.Clip != null && !engineAudio.IsPlaying) engineAudio.Play();
    }

    protected override void OnDisable()
    {
        if (engineAudio != null) engineAudio.Stop();
    }

    protected override void Update()
    {
        var lever = SpeedActivationPlane.GetSpeed;
        throttle = lever != null ? lever.PlaneForward : 0f;
        if (propeller != null) propeller.Rotate(new Vector3(0f, 0f, (idleSpin + (fullSpin - idleSpin) * throttle) * Time.DeltaTime));
        if (engineAudio != null)
        {
            engineAudio.Pitch = 0.7f + 0.8f * throttle;
            engineAudio.Volume = 0.35f + 0.35f * throttle;
        }
    }
}
