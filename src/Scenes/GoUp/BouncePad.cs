using CityRush.Engine;

namespace CityRush.Scenes.GoUp;

/// <summary>A springy platform: a climber landing on it is thrown up to <see cref="Height"/> metres.</summary>
public sealed class BouncePad : Behaviour
{
    public float Height = 6f;
    public AudioSource? Sound;
    public AudioClip? Clip;

    public void Bounced()
    {
        if (Sound != null) Sound.PlayOneShot(Clip, 0.8f);
    }
}
