/*
 * Builds the small climbing course that the tests share. The constructor creates the climber, the
 * start point, the manager with its panels and a row of doors in one build, then steps the host
 * once. Tests add trigger volumes with Zone, move the climber with Walk, which writes its position
 * directly, and read the outcome from Position and the manager's fields. Disposing the rig
 * disposes its host.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.GoUp;
using CityRush.Kits;

namespace CityRush.Game.Tests.GoUp;

/// <summary>A small course: a manager with its panels, a climber with its trigger volume, and zones to walk into.</summary>
internal sealed class GoUpRig : IDisposable
{
    public static readonly Vector3 Start = new(0, 1, 0);

    public readonly EngineHost Host;
    public GameManagerGoUP Manager = null!;
    public GameObject Player = null!;

    /// <summary>
    /// A small door count lets a test stand at the end of the row; a catalog is needed only by a
    /// test that loads another scene.
    /// </summary>
    public GoUpRig(int doors = 8, SceneCatalog? catalog = null)
    {
        Host = new EngineHost(catalog);
        Host.Build(() =>
        {
            Player = new GameObject("Climber") { Tag = Tags.Player };
            Player.AddComponent<CharacterController>();
            Player.AddComponent<Triggers>();
            var start = new GameObject("Start");
            start.Transform.Position = Start;
            var go = new GameObject("Go Up Manager");
            Manager = go.AddComponent<GameManagerGoUP>();
            Manager.Player = Player;
            Manager.StartPOS = start.Transform;
            Manager.Tps = new GameObject("Tps");
            Manager.MainAudioSource = go.AddComponent<AudioSource>();
            Manager.Checkpoint = Hidden("Return Offer");
            Manager.Teleport = Hidden("Skip Offer");
            Manager.PosSavedPanel = Hidden("Saved");
            Manager.OpenPortalPanel = Hidden("Open Portal");
            Manager.loading = Hidden("Loading");
            Manager.VictoryPanel = Hidden("Victory");
            Manager.Fireworks = Hidden("Fireworks");
            Manager.CompletePanel = Hidden("Complete");
            // The array index is the door number and also sets the place: door 5 stands at (50,
            // 10, 50).
            Manager.Doors = Enumerable.Range(0, doors).Select(i => At(new GameObject("Door " + i), new Vector3(i * 10, i * 2, 50))).ToArray()!;
        });
        Host.Step();
    }

    public static GameObject Hidden(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Returns the object it was given, so an object can be created and placed within one
    /// expression.
    /// </summary>
    public static GameObject At(GameObject go, Vector3 position)
    {
        go.Transform.Position = position;
        return go;
    }

    /// <summary>A trigger volume at <paramref name="at"/>.</summary>
    public GameObject Zone(string tag, Vector3 at, Action<GameObject>? add = null)
    {
        // Assigned inside the build callback, which has to have run before the zone is returned.
        GameObject zone = null!;
        Host.Build(() =>
        {
            zone = At(new GameObject(tag + " Zone") { Tag = tag }, at);
            var box = zone.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            // The position is the box's centre, so the volume reaches one unit to each side of it.
            box.Size = new Vector3(2, 2, 2);
            // Extra components join in the same build as the collider, before the step below runs
            // the zone for the first time.
            add?.Invoke(zone);
        });
        Host.Step();
        return zone;
    }

    /// <summary>Puts the climber at <paramref name="at"/> and lets the physics see it there.</summary>
    public void Walk(Vector3 at)
    {
        // A delay that begins at the touch is already up to 0.1 s old when this returns, and tests
        // that time such delays have to count it.
        Player.Transform.Position = at;
        Host.RunFor(0.1f);
    }

    public Vector3 Position => Player.Transform.Position;

    public void Dispose() => Host.Dispose();
}
