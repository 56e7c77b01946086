/*
 * Builds one enemy per FoeKind under an inactive root, keeps them by kind and also hands them to
 * the helper as single-entry arrays. Fighter does the actual building and can be called on its own
 * for an enemy placed directly in a level.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Shooter;
using CityRush.Kits;

namespace CityRush.Scenes.Gameplay;

/// <summary>Inactive enemies of each kind, for the spawners and the hub's random picks.</summary>
public sealed class EnemyTemplates
{
    public const float BodyDelay = 3f;

    private readonly Dictionary<FoeKind, GameObject> _byKind = new();

    /// <summary>
    /// Throws KeyNotFoundException for a kind that Build did not fill.
    /// </summary>
    public GameObject this[FoeKind kind] => _byKind[kind];

    public static EnemyTemplates Build(Transform parent, GPHelperScript helper)
    {
        var templates = new EnemyTemplates();
        var root = new GameObject("EnemyTemplates");
        root.Transform.SetParent(parent, false);
        // The root is switched off rather than each enemy, so the templates are inactive through
        // their parent.
        root.SetActive(false);
        foreach (var kind in Enum.GetValues<FoeKind>())
        {
            var enemy = Fighter(kind, Vector3.Zero, 0f);
            enemy.Transform.SetParent(root.Transform, false);
            templates._byKind[kind] = enemy;
        }
        helper.AssaultEnemies = [templates[FoeKind.Assault]];
        helper.CombatEnemies = [templates[FoeKind.Combat]];
        helper.MeeleEnemies = [templates[FoeKind.Melee]];
        helper.FistEnemies = [templates[FoeKind.Fist]];
        helper.SniperEnemies = [templates[FoeKind.Sniper]];
        return templates;
    }

    /// <summary>A fighter of the kit with the level's hooks: counted when removed, its body gone after a few seconds.</summary>
    public static GameObject Fighter(FoeKind kind, Vector3 at, float yaw)
    {
        // The cast goes by number, so FoeKind and FighterKind must keep matching values;
        // reordering one alone would build the wrong fighter under the right name.
        var enemy = FighterBuilder.Spawn((FighterKind)kind, at, Quat.Euler(0, yaw, 0), name: kind + " Enemy");
        enemy.Tag = Tags.Enemy;
        enemy.GetComponent<CharacterHealth>()!.deadBodyDsiableDelay = BodyDelay;
        enemy.AddComponent<EnemyWrapper>();
        return enemy;
    }
}
