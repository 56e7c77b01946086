using System.Collections;
using CityRush.Engine;

namespace CityRush.Game.Fx;

/// <summary>Lets a one-shot animation switch its object off when the animator's first clip ends.</summary>
public sealed class Animationdeactivator : Behaviour
{
    private const string EventName = "Disablethis";

    public Animator? m_Animator;
    public float time;
    [NonSerialized] private AnimationClip? clip;

    protected override void Start()
    {
        m_Animator = GetComponent<Animator>();
        var clips = m_Animator.OrNull()?.Controller?.AnimationClips;
        if (clips == null || clips.Count == 0) return;
        clip = clips[0];
        time = clip.Length;
        // The clip is shared by every copy of the object; one event serves them all.
        if (!clip.Events.Any(e => e.Name == EventName))
            clip.AddEvent(AnimationEvent.Send<Animationdeactivator>(time, a => a.Disablethis(), EventName));
    }

    public void Disablethis() => GameObject.SetActive(false);

    public IEnumerator Level1()
    {
        yield return new WaitForSeconds(3f);
    }
}
