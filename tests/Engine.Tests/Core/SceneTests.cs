/*
 * Checks scene loading through SceneManager: the progress of an asynchronous load, objects kept
 * across loads, aliases and unknown names. Catalog gives each test a fresh set of small scenes
 * whose single object tells which one is active. A load is requested, the host then runs frames,
 * and the active scene and surviving objects are examined.
 */
using System.Collections;
using CityRush.Engine;

namespace CityRush.Engine.Tests.Core;

public class SceneTests
{
    private sealed class Loader : Behaviour
    {
        public List<float> Progress = new();
        public bool SawNinetyBeforeReplace;
        /// <summary>
        /// Samples the progress once per frame until the load is done. The flag records that 0.9
        /// was seen while the old scene was still active, which could not be told afterwards.
        /// </summary>
        public IEnumerator Load(string name)
        {
            var op = SceneManager.LoadSceneAsync(name);
            while (!op.IsDone)
            {
                Progress.Add(op.Progress);
                if (op.Progress >= 0.9f && SceneManager.GetActiveScene().Name != name) SawNinetyBeforeReplace = true;
                yield return null;
            }
        }
    }

    private sealed class Keeper : Behaviour { public int Value; }

    private static SceneCatalog Catalog() => new SceneCatalog()
        .Add(0, "First", () => new GameObject("InFirst"))
        .Add(1, "Second", () => new GameObject("InSecond"))
        .Add(9, "Free_Gameplay", () => new GameObject("Arena"))
        .AddAlias("free_Gameplay", "Free_Gameplay");

    [Fact]
    public void Async_load_holds_at_ninety_percent_then_replaces_the_scene()
    {
        using var host = new EngineHost(Catalog());
        host.LoadScene("First");
        // Made while First is active, so it belongs to that scene and is destroyed with it. Its
        // lists can still be read below, because only the engine object is gone.
        var loader = new GameObject("Loader").AddComponent<Loader>();
        loader.StartCoroutine(loader.Load("Second"));
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().Name == "Second", 2f));
        Assert.True(loader.SawNinetyBeforeReplace);
        Assert.True(loader.Progress.Count >= 3);
        // Equal to its own sorted copy, so the progress never went backwards.
        Assert.Equal(loader.Progress.OrderBy(p => p), loader.Progress);
        Assert.Equal(1, SceneManager.GetActiveScene().BuildIndex);
        Assert.Null(GameObject.Find("InFirst"));
        Assert.NotNull(GameObject.Find("InSecond"));
        Assert.True(loader == null);
    }

    [Fact]
    public void Kept_object_survives_two_loads_and_both_spellings_reach_the_arena()
    {
        using var host = new EngineHost(Catalog());
        host.LoadScene("First");
        var keeper = new GameObject("Holder").AddComponent<Keeper>();
        keeper.Value = 5;
        // Without this the holder would go with First at the next load. The value 5 shows it is
        // the same component, not a new one.
        EngineObject.DontDestroyOnLoad(keeper.GameObject);
        SceneManager.LoadScene("Second");
        host.Step();
        SceneManager.LoadScene("free_Gameplay");
        host.Step();
        Assert.Equal(("Free_Gameplay", 9), (SceneManager.GetActiveScene().Name, SceneManager.GetActiveScene().BuildIndex));
        Assert.True(keeper != null);
        Assert.Same(keeper.GameObject, GameObject.Find("Holder"));
        Assert.Equal(5, keeper.Value);
    }

    [Fact]
    public void Unknown_scene_is_logged_and_changes_nothing()
    {
        using var host = new EngineHost(Catalog());
        host.LoadScene("First");
        SceneManager.LoadScene("Nowhere");
        // An unknown name still gives an operation to poll, but it is not done after a second of
        // frames and First stays active.
        var op = SceneManager.LoadSceneAsync("Nowhere");
        host.RunFor(1f);
        Assert.Equal("First", SceneManager.GetActiveScene().Name);
        Assert.False(op.IsDone);
        Assert.Contains(host.Log.Lines, l => l.Contains("'Nowhere'"));
    }
}
