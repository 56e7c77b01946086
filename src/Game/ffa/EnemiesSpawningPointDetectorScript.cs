using CityRush.Engine;
using CityRush.Game.State;

namespace CityRush.Game.FreeForAll;

/// <summary>Finds the enemy spawn points (colliders on the spawn-point layer) within <see cref="radius"/> of itself.</summary>
public sealed class EnemiesSpawningPointDetectorScript : Behaviour
{
    public const int SpawnPointMask = 1 << Layers.EnemySpawnPoint;

    public float radius = 20f;
    public List<GameObject> surroundingEnemies = new();

    public List<GameObject> GetEnemiesSpawningPoints()
    {
        surroundingEnemies.Clear();
        foreach (var collider in Physics.OverlapSphere(Transform.Position, radius, SpawnPointMask, QueryTriggerInteraction.Collide))
            surroundingEnemies.Add(collider.GameObject);
        return surroundingEnemies;
    }
}
