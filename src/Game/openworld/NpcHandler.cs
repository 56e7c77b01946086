using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Game.OpenWorld;

/// <summary>
/// An ambient character of the city (a guitar player, a sweeper): struck, it flinches and drops its guitar
/// or swaps its broom for a sword; its animation's events speak its line, stomp at whoever stands close
/// and put the broom back.
/// </summary>
public sealed class NpcHandler : Behaviour
{
    public const float StompRadius = 15f;
    public const float GuitarBack = 0.4f;
    public const string ReactTrigger = "React";

    public bool isGuitar, sweeper;
    public AudioClip? clip;
    public GameObject? guitar, broom, sword;
    public int playerLayer = ~0;
    public ParticleSystem? stompParticle;
    public bool playDialog = true;

    [NonSerialized] public AudioSource? source;
    [NonSerialized] public Animator? anim;

    protected override void Start()
    {
        anim = GetComponent<Animator>();
        source = GetComponent<AudioSource>();
    }

    public void React()
    {
        if (isGuitar && guitar != null) guitar.SetActive(false);
        var animator = anim != null ? anim : GetComponent<Animator>();
        if (animator != null) animator.SetTrigger(ReactTrigger);
        if (!sweeper) return;
        if (broom != null) broom.SetActive(false);
        if (sword != null) sword.SetActive(true);
    }

    /// <summary>Speaks the character's line and hands the guitar back shortly after.</summary>
    public void PlayVO()
    {
        if (!playDialog) return;
        var voice = source != null ? source : GetComponent<AudioSource>();
        if (clip != null && voice != null) voice.PlayOneShot(clip, 0.6f);
        Invoke(EnableGuitar, GuitarBack);
    }

    public void EnableGuitar()
    {
        if (isGuitar && guitar != null) guitar.SetActive(true);
    }

    /// <summary>The stomp: plays its dust for every player or bullet close by, and a sweeper takes its broom again.</summary>
    public void Damage()
    {
        Debug.Log("Damage Called");
        foreach (var c in Physics.OverlapSphere(Transform.Position, StompRadius, playerLayer))
        {
            if (!c.GameObject.CompareTag(Tags.Player) && !c.GameObject.CompareTag(Tags.Bullet)) continue;
            Debug.Log("Damage called");
            if (stompParticle != null) stompParticle.Play();
            if (!sweeper) continue;
            SwitchWeapons();
            Debug.Log("Weapon switched ");
        }
    }

    public void PlayParticle()
    {
        if (stompParticle != null) stompParticle.Play();
    }

    public void SwitchWeapons()
    {
        if (broom != null) broom.SetActive(true);
        if (sword != null) sword.SetActive(false);
    }
}
