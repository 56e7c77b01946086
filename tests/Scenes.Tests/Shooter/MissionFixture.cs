/*
 * Prepares a mission without going through the menu and drives the bot through it. Start seeds the
 * saved state, puts the level choice in place and loads the gameplay scene. PlayUntil then
 * alternates short runs of the bot with the grenade lesson, which the bot's own decisions do not
 * cover. Win builds on PlayUntil, and Describe adds the trace of the last finished run to the text
 * for a failed check.
 */
using CityRush.Engine;
using CityRush.Game.Frontend;
using CityRush.Game.Shooter;
using CityRush.Game.State;
using CityRush.Scenes.Gameplay;

namespace CityRush.Scenes.Tests.Shooter;

/// <summary>Starts a mission as the menu would leave it, and plays it with the bot until it is won.</summary>
internal static class MissionFixture
{
    public const float Step = 1f / 30f;

    /// <summary>
    /// With counter left at -1 the saved progress equals the level, so the mission played is the
    /// highest unlocked one.
    /// </summary>
    public static EngineHost Start(int level, int counter = -1)
    {
        var host = new EngineHost(MenuSceneFixture.Catalog());
        host.Engine.MakeCurrent();
        foreach (var key in new[] { "v1.0", "v1.1", "UserProfile", "1_pistol", "2_thompson" }) PlayerPrefs.SetInt(key, 1);
        PlayerPrefs.SetInt("grenadeCounter", 3);
        PlayerPrefs.SetInt("levelCounter", counter < 0 ? level : counter);
        PlayerPrefs.SetInt("EquipedWeapon", 1);
        // The holder has to carry the chosen level before the gameplay scene is loaded.
        host.Build(() => new GameObject("MenuHolder").AddComponent<StatsHolderScript>().SelectedLevelID = level);
        host.LoadScene("Gameplay");
        host.Step(Step);
        return host;
    }

    /// <summary>
    /// A win may show the award before the results, so either one counts.
    /// </summary>
    public static bool Won => ScreenShown(1) || (EngineObject.FindObjectOfType<PopUp>() is { } p && p.GameObject.ActiveInHierarchy);

    public static bool ScreenShown(int id)
    {
        var ui = UIManagerScript.Instance;
        return ui != null && id < ui.screens.Length && ui.screens[id] != null && ui.screens[id]!.ActiveInHierarchy;
    }

    public static string Describe(EngineHost host)
    {
        var player = GameObject.FindWithTag("Player");
        var coach = EngineObject.FindObjectOfType<TutorialCoach>();
        return "time " + Time.CurrentTime + " scale " + Time.TimeScale + " player " + player?.Transform.Position + " alive " + player?.GetComponent<Kits.CharacterHealth>()?.Health
            + " coach " + coach?.Step + " bot " + LastTrace + " errors " + string.Join(" | ", MenuSceneFixture.Errors(host).Take(3));
    }

    /// <summary>Plays the mission with the bot until the results or the award are up.</summary>
    public static bool Win(EngineHost host, int level, float timeout = 420f)
    {
        // The failure screen ends the run too, so a lost mission does not play out the whole
        // timeout.
        PlayUntil(host, () => Won || ScreenShown(2), timeout);
        return Won;
    }

    /// <summary>Plays with the bot until <paramref name="done"/>, taking the grenade lesson on the way.</summary>
    public static bool PlayUntil(EngineHost host, Func<bool> done, float timeout = 420f)
    {
        var bot = new MissionBot(host);
        float clock = 0f;
        bool reached = false;
        while (clock < timeout && !reached)
        {
            var coach = EngineObject.FindObjectOfType<TutorialCoach>();
            if (coach != null && coach.Step == TutorialCoach.GrenadeStep)
            {
                // The grenade lesson: take one in hand and throw it.
                bot.Release();
                bot.Tap(Key.G);
                host.Engine.GetSystem<InputState>().SetMouseButton(0, true);
                host.RunFor(0.3f, Step);
                host.Engine.GetSystem<InputState>().SetMouseButton(0, false);
                host.RunFor(0.3f, Step);
            }
            reached = bot.PlayUntil(done, 5f, Step);
            // Counts a full slice even when the bot stopped early and leaves out the lesson's
            // time, so the timeout is approximate: 420 s gives at most 84 slices.
            clock += 5f;
        }
        LastTrace = bot.Trace;
        return reached;
    }

    public static string LastTrace = "";
}
