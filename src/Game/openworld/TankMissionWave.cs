using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Game.OpenWorld;

/// <summary>The enemies of a tank mission: each time the mission's content comes on, every enemy is back at its post with full health.</summary>
public sealed class TankMissionWave : Behaviour
{
    public GameObject?[] enemies = [];
    public Transform?[] posts = [];

    protected override void OnEnable()
    {
        for (int i = 0; i < enemies.Length; i++)
        {
            var enemy = enemies[i];
            if (enemy == null) continue;
            if (i < posts.Length && posts[i] != null) enemy.Transform.SetPositionAndRotation(posts[i]!.Position, posts[i]!.Rotation);
            enemy.SetActive(true);
            var health = enemy.GetComponent<CharacterHealth>();
            if (health != null) health.Revive();
        }
    }
}
