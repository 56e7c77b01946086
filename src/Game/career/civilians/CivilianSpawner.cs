using CityRush.Engine;

namespace CityRush.Game.Career;

/// <summary>
/// Places one civilian: a random template at the spawner for a city 1 or city 2 route, or, for neither,
/// wakes the civilian it holds with a random template id (which picks its voice).
/// </summary>
public sealed class CivilianSpawner : Behaviour
{
    public GameObject?[] civilians = [];
    public bool isCity1, isCity2;
    public GameObject? civilian;

    public GameObject? Placed => civilian;

    protected override void Start()
    {
        if (civilians.Length == 0) return;
        int id = Rng.Range(0, civilians.Length);
        if (isCity1 || isCity2)
        {
            var template = civilians[id];
            if (template == null) return;
            civilian = Instantiate(template, Transform.Position, Transform.Rotation);
        }
        if (civilian == null) return;
        var ai = civilian.GetComponent<CivilianAI>();
        if (ai != null)
        {
            if (isCity1) ai.isCity1 = true;
            if (isCity2) ai.isCity2 = true;
            ai.civilID = id;
        }
        civilian.SetActive(true);
    }
}
