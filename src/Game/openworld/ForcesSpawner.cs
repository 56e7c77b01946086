using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Game.OpenWorld;

/// <summary>A checkpoint of the city's forces: driving into it sends an armed unit after the player, twice at most.</summary>
public sealed class ForcesSpawner : Behaviour
{
    public const int MaxAttempts = 2;

    public GameObject? Force;
    public float spawnRadius = 5f;
    public Transform? player;
    [NonSerialized] public NavMeshHit hit;
    public int ForcesSpawned;

    protected override void Start()
    {
        var found = GameObject.FindWithTag(Tags.CurrentPlayer);
        if (found != null) player = found.Transform;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(Tags.CurrentPlayer)) SpawnAttempt();
    }

    /// <summary>Sends one unit from a point of the navigation mesh near the player, while attempts are left.</summary>
    public void SpawnAttempt()
    {
        if (ForcesSpawned > MaxAttempts - 1) return;
        var centre = player != null ? player.Position : Transform.Position;
        if (NavMesh.SamplePosition(centre + Rng.InsideUnitSphere * spawnRadius, out hit, spawnRadius, NavMesh.AllAreas) && Force != null)
        {
            var unit = Instantiate(Force, hit.Position, System.Numerics.Quaternion.Identity);
            unit.SetActive(true);
            if (unit.GetComponent<EnemyFireGrounded>() is { } brain && player != null) brain.target = player;
        }
        ForcesSpawned++;
    }

    /// <summary>Kept for the scene's bindings; the spawner keeps no list.</summary>
    public void RemoveFromList(GameObject forceObject) { }
}
