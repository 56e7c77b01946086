using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Game.Fx;

/// <summary>A figure that falls down when a bullet hits it or it is struck, and gets up 0.6 s later with a sound.</summary>
public sealed class BehaviourAnime : Behaviour
{
    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Tag == Tags.Bullet) MyDamage();
    }

    public void MyDamage()
    {
        GetComponent<Animator>().OrNull()?.SetBool("FallDown", true);
        Invoke(backToState, 0.6f);
    }

    public void backToState()
    {
        GetComponent<Animator>().OrNull()?.SetBool("FallDown", false);
        var source = GetComponent<AudioSource>();
        if (source != null && !source.IsPlaying) source.Play();
    }

    public void PlayVO() { }
}
