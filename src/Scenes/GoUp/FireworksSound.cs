using CityRush.Engine;

namespace CityRush.Scenes.GoUp;

/// <summary>The bangs of the fireworks, a little apart, while the show is on.</summary>
public sealed class FireworksSound : Behaviour
{
    public AudioSource? Source;
    public AudioClip? Clip;
    public float Interval = 0.55f;

    [NonSerialized] private float wait;

    protected override void Update()
    {
        wait -= Time.DeltaTime;
        if (wait > 0f || Source == null) return;
        Source.PlayOneShot(Clip, 0.5f + 0.4f * Rng.Value);
        wait = Interval * (0.7f + 0.6f * Rng.Value);
    }
}
