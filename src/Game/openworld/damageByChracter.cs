using System.Collections;
using CityRush.Engine;
using CityRush.Game.Fx;
using CityRush.Kits;

namespace CityRush.Game.OpenWorld;

/// <summary>
/// The on-foot character's fists: a punch switches their hit volumes on 0.01 s after it starts and off a
/// second later; an ambient character caught in them reacts, a joker takes its damage.
/// </summary>
public sealed class damageByChracter : Behaviour
{
    public const float OnAfter = 0.01f;
    public const float LiveFor = 1f;

    public SphereCollider?[] col1 = [];
    /// <summary>Start the window on the punch button, standing in for the punch clip's first event.</summary>
    public bool punchOnFire1 = true;

    protected override void Update()
    {
        if (punchOnFire1 && Input.GetButtonDown("Fire1")) DoCollWorkStart();
    }

    public void DoCollWorkStart() => StartCoroutine(Start01());

    private IEnumerator Start01()
    {
        yield return new WaitForSeconds(OnAfter);
        OnColliders();
    }

    public void OnColliders()
    {
        Switch(true);
        DoCollWork();
    }

    public void DoCollWork() => StartCoroutine(Off());

    private IEnumerator Off()
    {
        yield return new WaitForSeconds(LiveFor);
        OffColliders();
    }

    public void OffColliders() => Switch(false);

    /// <summary>Something entered one of the fists' volumes.</summary>
    public void Struck(Collider other)
    {
        var go = other.GameObject;
        if (go.CompareTag(Tags.Npc))
        {
            var npc = go.GetComponentInParent<NpcHandler>();
            if (npc != null) npc.React();
        }
        else if (go.CompareTag(Tags.Joker))
        {
            var joker = go.GetComponent<BehaviourAnime>();
            if (joker != null) joker.MyDamage();
        }
    }

    private void Switch(bool on)
    {
        foreach (var c in col1)
            if (c != null) c.Enabled = on;
    }
}
