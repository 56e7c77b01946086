using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Game.Career;

/// <summary>A score ring: the player or a car passing through shows the score popup and plays the collect sound on the ring.</summary>
public sealed class jumpRingCollisionHandler : Behaviour
{
    public GameObject? incrementInScore;
    public AudioClip? collectSFX;

    /// <summary>Raised on every pass through the ring, for whatever keeps the score.</summary>
    [field: NonSerialized] public event Action<jumpRingCollisionHandler>? Passed;

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        if (!go.CompareTag(Tags.Player) && !go.CompareTag(Tags.Car)) return;
        incrementInScore.OrNull()?.SetActive(true);
        var source = GetComponent<AudioSource>();
        if (source != null && collectSFX != null) source.PlayOneShot(collectSFX);
        Passed?.Invoke(this);
    }
}
