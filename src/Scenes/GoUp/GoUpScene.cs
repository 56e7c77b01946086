using CityRush.Engine;
using CityRush.Game.GoUp;
using CityRush.Game.State;
using CityRush.Scenes.Art;

namespace CityRush.Scenes.GoUp;

/// <summary>
/// The climbing course: a tower roof high over the city, fifty pieces winding up into the sky, a third-person
/// climber, the height display and offers, and the finish with fireworks and the reward screen.
/// </summary>
public static class GoUpScene
{
    public const string Name = SceneNames.GoUp;
    public const int BuildIndex = SceneNames.BuildIndex.GoUp;

    public static void Build()
    {
        var world = new GameObject("World");
        CityBelow.Build(world.Transform);
        var sounds = GoUpSounds.Shared;
        var go = new GameObject("Game Manager Go Up");
        var m = go.AddComponent<GameManagerGoUP>();
        var effects = SceneAudio.Source(go, "Effects", null, loop: false, 0.9f);
        m.MainAudioSource = effects;
        m.CheckpointClip = sounds.Checkpoint;
        SceneAudio.Source(go, "Music", sounds.Music, loop: true, 0.5f).PlayOnAwake = true;
        SceneAudio.Source(go, "Wind", sounds.Wind, loop: true, 0.35f).PlayOnAwake = true;
        var course = CourseBuilder.Build(new GoUpLook(), m, effects, sounds);
        var climber = ClimberRig.Build(m, course);
        var pause = GoUpHud.Build(m, course, climber);
        GoUpScreens.Build(m, pause, sounds, effects);
    }
}
