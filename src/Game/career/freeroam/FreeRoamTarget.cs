using System.Numerics;
using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Game.Career;

/// <summary>
/// Something a free-roam shooting mission destroys (a gang car, a crate of contraband). It takes a few
/// hits; its destruction blows up, leaves a wreck and is credited as one kill. It stands again a while later
/// so the missions can be played again.
/// </summary>
public sealed class FreeRoamTarget : Behaviour
{
    public float health = 100f;
    public float rebuildAfter = 30f;
    /// <summary>The sound look and the wreck look (children of the target).</summary>
    public GameObject? intact, wreck;

    [NonSerialized] private float left;

    public bool Destroyed => left <= 0f;

    protected override void Awake() => left = health;

    public void Hit(float damage)
    {
        if (Destroyed) return;
        left -= damage;
        if (!Destroyed) return;
        var at = Transform.Position + Vector3.UnitY;
        CombatEffects.Current.Blast(at, 4f);
        CombatSounds.PlayAt(CombatSounds.Blast, at, 1f);
        Show(intact, false);
        Show(wreck, true);
        HelperMethods.Instance.OrNull()?.AddCoins();
        Invoke(Rebuild, rebuildAfter);
    }

    public void Rebuild()
    {
        left = health;
        Show(intact, true);
        Show(wreck, false);
    }

    private static void Show(GameObject? go, bool on)
    {
        if (go != null) go.SetActive(on);
    }
}
