/*
 * Guards the ownership of scene materials: each engine has its own, and a scene's material can be
 * collected once other scenes have replaced it. CityFlat finds the material to compare, and
 * FirstLoad hands it on only as a weak reference, so the test itself does not keep it alive.
 */
using System.Runtime.CompilerServices;
using CityRush.Engine;
using CityRush.Game.State;

namespace CityRush.Scenes.Tests.Content;

public class SceneContentTests
{
    /// <summary>
    /// The engine is made current first because the search is static. Distinct folds renderers that
    /// share a material into one entry, so a single result means the whole scene uses one instance.
    /// </summary>
    private static Material[] CityFlat(EngineHost host)
    {
        host.Engine.MakeCurrent();
        return EngineObject.FindObjectsOfType<MeshRenderer>(includeInactive: true)
            .Select(r => r.SharedMaterial).OfType<Material>().Where(m => m.Name == "City Flat").Distinct().ToArray();
    }

    [Fact]
    public void Two_engines_built_at_once_from_the_same_scene_do_not_share_its_materials()
    {
        var hosts = new EngineHost[2];
        Parallel.For(0, 2, i =>
        {
            hosts[i] = new EngineHost(SceneCatalogue.Create());
            hosts[i].Engine.MakeCurrent();
            hosts[i].LoadScene(SceneNames.OpenWorld);
        });
        try
        {
            var (first, second) = (CityFlat(hosts[0]), CityFlat(hosts[1]));
            Assert.Single(first);
            Assert.Single(second);
            Assert.NotSame(first[0], second[0]);

            // Painting the first red must leave the second white, which also catches colour data
            // shared behind two separate objects.
            first[0].Color = Color.FromHex(0xFF0000);

            Assert.Equal(Color.White, second[0].Color);
        }
        finally
        {
            foreach (var h in hosts) h.Dispose();
        }
    }

    [Fact]
    public void Loading_a_scene_and_unloading_it_twice_leaves_nothing_of_the_first_load()
    {
        using var host = new EngineHost(SceneCatalogue.Create());
        host.Engine.MakeCurrent();
        var first = FirstLoad(host);

        host.LoadScene(SceneNames.MM);
        host.Step();
        host.LoadScene(SceneNames.MM);
        host.Step();
        // Finalizers can release further objects, so collecting is repeated to let a later round
        // pick those up.
        for (int i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        Assert.False(first.TryGetTarget(out _), "the open world's flat material outlived its scene");
    }

    /// <summary>
    /// Must not be inlined: a strong reference to the material left in the caller's frame could
    /// keep it alive through the collections and fail the test.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<Material> FirstLoad(EngineHost host)
    {
        host.LoadScene(SceneNames.OpenWorld);
        host.Step();
        return new WeakReference<Material>(CityFlat(host)[0]);
    }
}
