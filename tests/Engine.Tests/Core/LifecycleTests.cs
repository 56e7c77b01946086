/*
 * Pins the order in which the engine calls Awake, OnEnable, Start, Update, OnDisable and
 * OnDestroy. Recorder components write their calls into one shared list, and each test compares
 * that list with the exact sequence expected. Objects are made by a scene builder or host.Build,
 * changed from the test or from a recorder's hook, and then driven by host.Step, which runs one
 * frame.
 */
using CityRush.Engine;

namespace CityRush.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Labels and journals are assigned after AddComponent, yet the tests expect "A.Awake", so
    /// waking has to wait until the builder has made these assignments. The caller must dispose the
    /// host.
    /// </summary>
    private static (EngineHost host, List<string> journal) SceneOfTwo(out SceneCatalog catalog)
    {
        var journal = new List<string>();
        catalog = new SceneCatalog().Add(0, "Two", () =>
        {
            var a = new GameObject("A").AddComponent<Recorder>();
            a.Label = "A"; a.Journal = journal;
            var b = new GameObject("B").AddComponent<Recorder>();
            b.Label = "B"; b.Journal = journal;
        });
        return (new EngineHost(catalog), journal);
    }

    [Fact]
    public void Scene_load_runs_every_awake_and_enable_before_any_start_and_start_before_update()
    {
        var (host, journal) = SceneOfTwo(out var _);
        using var scope = host;
        host.LoadScene("Two");
        host.Step();
        host.Step();
        Assert.Equal(new[]
        {
            "A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable",
            "A.Start", "B.Start", "A.Update", "B.Update",
            "A.Update", "B.Update",
        }, journal);
    }

    /// <summary>
    /// Each change is followed by a single Step. Start waits for that frame, so disabling and
    /// enabling beforehand repeats OnEnable but not Start. A destroyed object still gets its Start
    /// and Update, and is torn down after them.
    /// </summary>
    public static TheoryData<string, Action<GameObject, Recorder>, string[]> Transitions => new()
    {
        { "activate an inactive tree", (go, r) => go.SetActive(true), new[] { "R.Awake", "R.OnEnable", "R.Start", "R.Update" } },
        { "disable then enable", (go, r) => { go.SetActive(true); r.Enabled = false; r.Enabled = true; },
            new[] { "R.Awake", "R.OnEnable", "R.OnDisable", "R.OnEnable", "R.Start", "R.Update" } },
        { "destroy right away", (go, r) => { go.SetActive(true); EngineObject.Destroy(go); },
            new[] { "R.Awake", "R.OnEnable", "R.Start", "R.Update", "R.OnDisable", "R.OnDestroy" } },
    };

    [Theory]
    [MemberData(nameof(Transitions))]
    public void Lifecycle_orders_for_runtime_changes(string _, Action<GameObject, Recorder> change, string[] expected)
    {
        using var host = new EngineHost();
        var journal = new List<string>();
        GameObject root = null!;
        Recorder rec = null!;
        host.Build(() =>
        {
            root = new GameObject("Root");
            // With the root inactive before the child joins it, the recorder stays silent until
            // the change under test, which the empty journal confirms.
            root.SetActive(false);
            var child = new GameObject("Child");
            child.Transform.SetParent(root.Transform);
            rec = child.AddComponent<Recorder>();
            rec.Label = "R"; rec.Journal = journal;
        });
        Assert.Empty(journal);
        change(root, rec);
        host.Step();
        Assert.Equal(expected, journal);
    }

    [Fact]
    public void Destroy_inside_update_takes_effect_at_end_of_frame_and_other_behaviours_still_update()
    {
        using var host = new EngineHost();
        var journal = new List<string>();
        Recorder a = null!, b = null!;
        host.Build(() =>
        {
            a = new GameObject("A").AddComponent<Recorder>();
            b = new GameObject("B").AddComponent<Recorder>();
        });
        // Assigned after Build, so Awake and OnEnable went to each recorder's own list and the
        // shared journal begins with Start.
        a.Label = "A"; a.Journal = journal;
        b.Label = "B"; b.Journal = journal;
        // A updates before B, so B is already marked for destruction when its turn comes. It must
        // still compare as alive here and still run its Update.
        a.OnUpdate = self => { EngineObject.Destroy(b.GameObject); Assert.True(b != null); };
        host.Step();
        // The variable still holds the object, as the next line's member access shows; a destroyed
        // engine object merely compares equal to null.
        Assert.True(b == null);
        Assert.False(b!.GameObject.IsAlive);
        Assert.Equal(new[] { "A.Start", "B.Start", "A.Update", "B.Update", "B.OnDisable", "B.OnDestroy" }, journal);
    }

    [Fact]
    public void Enabling_another_component_from_awake_runs_it_once_and_an_exception_does_not_stop_the_frame()
    {
        using var host = new EngineHost();
        var journal = new List<string>();
        host.Build(() =>
        {
            var thrower = new GameObject("Thrower").AddComponent<Recorder>();
            // Thrower is made first, so O.Update in the journal shows that the frame went on after
            // the exception.
            thrower.OnUpdate = _ => throw new InvalidOperationException("boom");
            var other = new GameObject("Other").AddComponent<Recorder>();
            other.Label = "O"; other.Journal = journal;
            other.Enabled = false;
            // Other is enabled while the scene is still waking. The journal must hold a single
            // O.Awake and a single O.OnEnable, not a second pair from the regular pass.
            thrower.OnAwake = _ => other.Enabled = true;
        });
        host.Step();
        Assert.Equal(new[] { "O.Awake", "O.OnEnable", "O.Start", "O.Update" }, journal);
        Assert.Contains(host.Log.Lines, l => l.Contains("'Thrower'") && l.Contains("boom"));
    }
}
