/*
 * Tracks a helicopter's damage and swaps it for its wreck once. ShooterCombatHooks calls Hit for
 * shots on the body, and each HeliEnemyHandler lowers totalEnemies when its rider is disabled.
 * Update polls both values and calls Wreck when either runs out, after which isDestroy ends the
 * polling.
 */
using CityRush.Engine;
using CityRush.Game.OpenWorld;

namespace CityRush.Game.Shooter;

/// <summary>A helicopter with riders and a health bar: an empty bar, or no rider left, wrecks it.</summary>
public sealed class HeliHandler : Behaviour
{
    /// <summary>
    /// A full bar lasts 55 hits and is empty at the 56th.
    /// </summary>
    public const float HitDamage = 0.018f;

    public Image? filler;
    public bool isDestroy;
    public GameObject? cHeli;
    public GameObject? dHeli;
    public GameObject?[] enemies = [];
    public Transform? parentObj;
    public Transform? heliParent;
    /// <summary>
    /// Has to match the number of riders carrying a HeliEnemyHandler, as each takes off one.
    /// </summary>
    public int totalEnemies = 2;
    public GameObject?[] objEnableOnDisable = [];

    /// <summary>A shot on the helicopter's body.</summary>
    public void Hit()
    {
        if (filler != null) filler.FillAmount -= HitDamage;
    }

    protected override void Update()
    {
        if (isDestroy) return;
        if (filler != null && filler.FillAmount <= 0f)
        {
            // Hiding the riders also lowers totalEnemies through their OnDisable, but Wreck sets
            // isDestroy in the same pass, so the count cannot wreck it again.
            foreach (var rider in enemies) Visibility.Show(rider, false);
            Wreck();
        }
        else if (totalEnemies <= 0) Wreck();
    }

    protected override void OnDisable()
    {
        // Objects are disabled during a scene unload too, and nothing should be switched on then.
        if (GameObject.Scene.IsUnloading) return;
        foreach (var obj in objEnableOnDisable) Visibility.Show(obj, true);
    }

    private void Wreck()
    {
        if (heliParent != null) heliParent.SetParent(parentObj, true);
        Visibility.Show(cHeli, false);
        Visibility.Show(dHeli, true);
        isDestroy = true;
    }
}
