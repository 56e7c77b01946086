using CityRush.Engine;

namespace CityRush.Game.Career;

/// <summary>Places a copy of a template at a point as the level starts, optionally without its collision part.</summary>
public sealed class Spawner : Behaviour
{
    public Transform? spawnPoint;
    public GameObject? template;
    public Transform? parent;
    public bool isCollisionDisable;

    [NonSerialized] private GameObject? spawned;

    public GameObject? Spawned => spawned;

    protected override void Start()
    {
        if (template == null || spawnPoint == null) return;
        spawned = Instantiate(template, spawnPoint.Position, spawnPoint.Rotation);
        if (parent != null) spawned.Transform.SetParent(parent, true);
        if (isCollisionDisable && spawned.Transform.ChildCount > 1) Destroy(spawned.Transform.GetChild(1).GameObject);
        spawned.SetActive(true);
    }
}
