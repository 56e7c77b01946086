using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Game.Shooter;

/// <summary>
/// What the shooter levels add to the combat kits: every death is counted by the level, the player's ends
/// the level as failed, an enemy's body is removed after its delay, head-shot kills are counted for the
/// fourth star, and shots on jeeps, helicopters and barrels damage them.
/// </summary>
public sealed class ShooterCombatHooks : Behaviour
{
    public const float FailDelay = 4f;

    protected override void OnEnable()
    {
        CombatEvents.Current.Died += OnDied;
        CombatEvents.Current.ShotHit += OnShotHit;
    }

    protected override void OnDisable()
    {
        CombatEvents.Current.Died -= OnDied;
        CombatEvents.Current.ShotHit -= OnShotHit;
    }

    private void OnDied(CharacterDeath death)
    {
        var health = death.Health;
        var level = LevelHandler.Find();
        if (level != null) level.totalKilledEnemies += 1;
        var helper = GPHelperScript.Instance;
        if (health.isPlayer)
        {
            Debug.Log("Dead");
            if (helper != null)
            {
                helper.ToSetJoystick(false);
                helper.DisablingGameplayUI();
            }
            var ui = UIManagerScript.Instance;
            if (ui != null) ui.TriggerInGameScreenWithDelay(UIManagerScript.FailedScreen, FailDelay);
            return;
        }
        if (death.KillingBlow.IsHeadShot && IsPlayer(death.KillingBlow.Source))
        {
            var levels = FindObjectOfType<LevelManagerHandler>();
            if (levels != null) levels.headShotCounter += 1;
        }
        Destroy(health.GameObject, health.deadBodyDsiableDelay);
    }

    private static void OnShotHit(ShotHit hit)
    {
        var target = hit.Collider.GameObject;
        if (target.CompareTag(Tags.JeepCol)) target.GetComponentInParent<JeepHandler>().OrNull()?.Hit();
        else if (target.CompareTag(Tags.HeliCol)) target.GetComponentInParent<HeliHandler>().OrNull()?.Hit();
        else if (target.CompareTag(Tags.Cylinder)) target.GetComponentInParent<explodeable>().OrNull()?.reduceHealth();
    }

    private static bool IsPlayer(GameObject? source) => source != null && source.CompareTag(Tags.Player);
}
