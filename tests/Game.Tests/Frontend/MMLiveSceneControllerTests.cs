/*
 * Tests the animated menu backdrop, where one main controller and four cut-scene controllers
 * switch the same set of objects. Backdrop gives all five the same cutSceneHolder array and points
 * the four at the main one through mSceneController. Whichever controller ends a cut scene, the
 * position in the cycle is therefore kept in the main controller's count. The last test covers the
 * sound hooks, which play through MMSoundManager.
 */
using CityRush.Engine;
using CityRush.Game.Frontend;

namespace CityRush.Game.Tests.Frontend;

public class MMLiveSceneControllerTests
{
    private static (EngineHost host, MMLiveSceneController main, MMLiveSceneController[] perScene) Backdrop()
    {
        var host = new EngineHost();
        MMLiveSceneController main = null!;
        var perScene = new MMLiveSceneController[4];
        host.Build(() =>
        {
            main = new GameObject("Backdrop").AddComponent<MMLiveSceneController>();
            var scenes = new GameObject?[4];
            for (int i = 0; i < 4; i++)
            {
                // Cut scenes begin hidden, so nothing is shown until a controller triggers one.
                scenes[i] = HubFixture.Inactive("CutScene" + i);
                perScene[i] = scenes[i]!.AddComponent<MMLiveSceneController>();
            }
            main.cutSceneHolder = scenes;
            main.canvasStuff = [new GameObject("Menu"), new GameObject("Balances")];
            foreach (var c in perScene)
            {
                // Sharing the array lets any controller hide the current cut scene and show the
                // next one. Without the link to the main controller, each would have only its own
                // count to go by.
                c.cutSceneHolder = scenes;
                c.mSceneController = main;
            }
        });
        return (host, main, perScene);
    }

    /// <summary>
    /// Gives the index of the first active cut scene, or -1 when none is active.
    /// </summary>
    private static int Shown(MMLiveSceneController c) => Array.FindIndex(c.cutSceneHolder, s => s!.ActiveSelf);

    [Fact]
    public void The_cut_scenes_follow_a_fixed_cycle_counted_on_the_main_controller()
    {
        var (host, main, perScene) = Backdrop();
        using var _ = host;
        var shown = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            // Each cut-scene's own controller ends it, as its animation does.
            var playing = Shown(main) < 0 ? main : perScene[Shown(main)];
            // The first pass goes through the main controller, as nothing is playing yet; later
            // passes go through the controller of the scene on show.
            playing.TriggerRandomCutScene();
            shown.Add(Shown(main));
            Assert.Single(main.cutSceneHolder, s => s!.ActiveSelf);
        }
        // The cycle starts at index 1, wraps from 3 to 0 and is back at 1 after five triggers. The
        // main count ends at 1 as well, while the other four counts remain 0.
        Assert.Equal([1, 2, 3, 0, 1], shown);
        Assert.Equal(1, main.count);
        Assert.All(perScene, c => Assert.Equal(0, c.count));
        Assert.Contains(host.Log.Lines, l => l.Contains("mSceneController.count 1"));
    }

    [Fact]
    public void A_count_outside_the_cycle_stays_and_shows_nothing()
    {
        var (host, main, _) = Backdrop();
        using var __ = host;
        // A cut scene is put on show first, so the -1 at the end proves that a count of 7 still
        // hides the current one.
        main.TriggerCutScene(2);
        main.count = 7;
        main.TriggerRandomCutScene();
        Assert.Equal(7, main.count);
        Assert.Equal(-1, Shown(main));
    }

    [Fact]
    public void Triggering_by_index_shows_only_that_cut_scene_and_the_canvas_can_be_hidden_and_shown()
    {
        var (host, main, _) = Backdrop();
        using var __ = host;
        main.TriggerCutScene(3);
        Assert.Equal(3, Shown(main));
        main.DisablingCanvas();
        Assert.All(main.canvasStuff, go => Assert.False(go!.ActiveSelf));
        main.EnablingCanvas();
        Assert.All(main.canvasStuff, go => Assert.True(go!.ActiveSelf));
        main.DisableAllCutScenes();
        Assert.Equal(-1, Shown(main));
    }

    [Fact]
    public void The_backdrop_events_play_the_four_effects_and_creation_restores_the_time_scale()
    {
        using var host = new EngineHost();
        host.Engine.MakeCurrent();
        // Frozen before Build, so a scale of 1 straight afterwards comes from the controller's
        // creation.
        host.Engine.Time.TimeScale = 0f;
        MMSoundManager sound = null!;
        MMLiveSceneController live = null!;
        AudioClip[] clips = Enumerable.Range(0, 4).Select(i => new AudioClip("fx" + i, new float[100])).ToArray();
        host.Build(() =>
        {
            var go = new GameObject("Sound");
            go.AddComponent<AudioSource>().PlayOnAwake = false;
            sound = go.AddComponent<MMSoundManager>();
            sound.trainsSFX = clips;
            live = new GameObject("Backdrop").AddComponent<MMLiveSceneController>();
        });
        Assert.Equal(1f, host.Engine.Time.TimeScale);

        foreach (var hook in new Action[] { live.TrainHorn, live.PlayerJumpSfx, live.PlayerFireSfx, live.PlayerDieSfx })
        {
            // The source is stopped before each hook, so sound left over from the previous effect
            // cannot satisfy the check.
            sound.EffectsSource!.Stop();
            hook();
            Assert.True(sound.EffectsSource.IsPlaying);
        }
    }
}
