/*
 * Assembles the scenery and the cut-scenes that play behind the menu. Build makes the city and
 * bridge, then has CutScene wrap each script in an object with its own controller, clip and
 * Animator. The script adds cast, camera and tracks under that object and puts timed events on the
 * clip, so motion comes from the tracks while sounds and poses come from the events. All the
 * controllers share one array of scenes, which can only be filled in once every scene exists. Just
 * the first scene is left active.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Frontend;
using CityRush.Kits;
using CityRush.Scenes.Art;

namespace CityRush.Scenes.MM;

/// <summary>
/// The hub's live backdrop: the city diorama and four short cut-scenes shown in turn, each with its own
/// camera, cast and clip. The clips' events play the train horn, the jump, the gunfire and the fall, and at
/// their end hand over to the next cut-scene.
/// </summary>
public static class MenuBackdrop
{
    /// <summary>
    /// Each length sets both its clip and the last camera key, and must stay beyond the script's
    /// latest event: the jump lands at 5.9 s, the last flash goes out at 5.08 s and the hero falls
    /// at 4.2 s.
    /// </summary>
    public const float TrainLength = 10f;
    public const float JumpLength = 9f;
    public const float ShootLength = 8f;
    public const float TakedownLength = 8f;

    /// <summary>
    /// Fills a scene with its cast and adds its events to the clip; it runs before the closing
    /// event is added and before the Animator exists.
    /// </summary>
    private delegate void Scripted(Transform scene, AnimationClip clip);

    public static MMLiveSceneController Build()
    {
        var root = new GameObject("Backdrop");
        DioramaLook.ApplyLighting(root.Transform);
        Diorama.Build(root.Transform);
        HarbourBridge.Build(root.Transform);
        var controller = root.AddComponent<MMLiveSceneController>();

        var scenes = new GameObject?[]
        {
            CutScene(root.Transform, controller, "TrainCutScene", TrainLength, Train),
            CutScene(root.Transform, controller, "JumpCutScene", JumpLength, Jump),
            CutScene(root.Transform, controller, "ShootCutScene", ShootLength, Shoot),
            CutScene(root.Transform, controller, "TakedownCutScene", TakedownLength, Takedown),
        };
        controller.cutSceneHolder = scenes;
        // Every scene's own controller gets the same array as the main one, because the closing
        // event is sent from within a scene and has to find the others.
        foreach (var scene in scenes) scene!.GetComponent<MMLiveSceneController>()!.cutSceneHolder = scenes;
        // Starts at 1 so that the train scene plays first. Leaving more active would run several
        // cameras and listeners at once.
        for (int i = 1; i < scenes.Length; i++) scenes[i]!.SetActive(false);
        return controller;
    }

    private static GameObject CutScene(Transform parent, MMLiveSceneController main, string name, float length, Scripted script)
    {
        var scene = new GameObject(name);
        scene.Transform.SetParent(parent, false);
        var own = scene.AddComponent<MMLiveSceneController>();
        own.mSceneController = main;
        var clip = new AnimationClip(name, length);
        script(scene.Transform, clip);
        // Sits 0.02 s inside the clip so that the hand-over comes before the clip's end.
        clip.AddEvent(Call(length - 0.02f, c => c.TriggerRandomCutScene()));
        var controller = new AnimatorController(name);
        // The only state is the default one, so the clip needs no trigger to play.
        controller.DefaultState = controller.AddState(name, clip);
        scene.AddComponent<Animator>().Controller = controller;
        return scene;
    }

    private static AnimationEvent Call(float time, Action<MMLiveSceneController> call) => AnimationEvent.Send(time, call);

    /// <summary>
    /// The camera and its listener are children of the scene, so switching the scene on or off
    /// switches the view and the hearing with it.
    /// </summary>
    private static Camera Camera(Transform scene, float fieldOfView = 50f)
    {
        var go = new GameObject("Camera") { Tag = Tags.MainCamera };
        go.Transform.SetParent(scene, false);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.FarClipPlane = 600f;
        go.AddComponent<AudioListener>();
        return camera;
    }

    private static void Train(Transform scene, AnimationClip clip)
    {
        // The rail bed's top is at DeckHeight + 0.2, where the train's origin rides. At 17 units a
        // second for 10 s the front car goes from x = −95 to 75, and the last car starts near
        // −121, still on a bridge that reaches ±140.
        const float speed = 17f, y = HarbourBridge.DeckHeight + 0.2f;
        var train = HarbourBridge.Train(scene);
        var track = train.AddComponent<CutSceneTrack>();
        (track.Times, track.Positions, track.Ease) = ([0f, TrainLength], [new(-95f, y, HarbourBridge.Z), new(-95f + speed * TrainLength, y, HarbourBridge.Z)], false);

        var camera = Camera(scene, 50f).GameObject.AddComponent<CutSceneTrack>();
        camera.Times = [0f, TrainLength];
        camera.Positions = [new(-34f, 6f, 192f), new(14f, 8f, 190f)];
        camera.LookAt = train.Transform;
        // The train's origin is its front car, so aiming 8 back along x keeps the middle of the
        // train in view.
        camera.LookOffset = new Vector3(-8f, -1f, 0f);
        clip.AddEvent(Call(0.4f, c => c.TrainHorn()));
        clip.AddEvent(Call(5.6f, c => c.TrainHorn()));
    }

    private static void Jump(Transform scene, AnimationClip clip)
    {
        const float z = 104.6f, ground = 0.5f, speed = 7.5f, takeOff = 5.1f, air = 0.8f;
        var (runner, body) = CutSceneCast.Person(scene, "Runner", HumanLook.Player, animated: true);
        var animator = body.GetComponent<Animator>()!;
        // The crates stand under the middle of the leap: −40 + 7.5 × 5.5 = 1.25, with take-off at
        // x = −1.75 and landing at 4.25.
        float crates = -40f + speed * (takeOff + air / 2f);
        CutSceneCast.Crates(scene, new Vector3(crates, ground, z));

        var times = new List<float> { 0f, takeOff };
        var path = new List<Vector3> { new(-40f, ground, z), new(-40f + speed * takeOff, ground, z) };
        // Eight short legs approximate a parabola. 4u(1 − u) is 0 at both ends and 1 halfway, so
        // the feet peak 2.4 above the ground, over the 1.7 high crates. x keeps the running speed
        // throughout, and easing is off because it would slow the runner at every key.
        for (int i = 1; i <= 8; i++)
        {
            float u = i / 8f;
            times.Add(takeOff + air * u);
            path.Add(new Vector3(-40f + speed * (takeOff + air * u), ground + 2.4f * 4f * u * (1f - u), z));
        }
        times.Add(JumpLength);
        path.Add(new Vector3(-40f + speed * JumpLength, ground, z));
        var track = runner.AddComponent<CutSceneTrack>();
        (track.Times, track.Positions, track.Ease) = (times.ToArray(), path.ToArray(), false);

        var camera = Camera(scene, 46f).GameObject.AddComponent<CutSceneTrack>();
        camera.Times = [0f, JumpLength];
        camera.Positions = [new(-43f, 2.4f, 113f), new(-40f + speed * JumpLength + 3f, 3.0f, 112.5f)];
        camera.LookAt = runner.Transform;
        camera.LookOffset = new Vector3(1.5f, -0.1f, 0f);

        // These go to the body's own Animator, not the scene's. Setting them at time 0 puts the
        // runner back into a run whenever the clip starts over.
        clip.AddEvent(0f, _ => { animator.SetFloat(HumanAnimation.Speed, 2f); animator.SetBool(HumanAnimation.Grounded, true); });
        // Leaves the ground state 0.05 s early, so the animation is already changing when the path
        // begins to rise.
        clip.AddEvent(takeOff - 0.05f, _ => animator.SetBool(HumanAnimation.Grounded, false));
        clip.AddEvent(Call(takeOff, c => c.PlayerJumpSfx()));
        clip.AddEvent(takeOff + air, _ => animator.SetBool(HumanAnimation.Grounded, true));
    }

    private static void Shoot(Transform scene, AnimationClip clip)
    {
        var (shooter, body) = CutSceneCast.Person(scene, "Shooter", HumanLook.Player, animated: false);
        shooter.Transform.LocalPosition = new Vector3(-3f, 0.34f, -16f);
        shooter.Transform.LocalRotation = Quat.Euler(0f, 10f, 0f);
        var flash = CutSceneCast.Aim(body);
        // ToArray builds the targets once; a lazy query would make new ones each time it was
        // enumerated.
        var boards = new[] { new Vector3(-5.5f, 0.34f, -8.5f), new Vector3(-2f, 0.34f, -7.5f), new Vector3(1.5f, 0.34f, -9f) }
            .Select(p => CutSceneCast.Target(scene, p)).ToArray();

        var camera = Camera(scene, 46f).GameObject.AddComponent<CutSceneTrack>();
        camera.Times = [0f, ShootLength];
        camera.Positions = [new(-1.4f, 1.9f, -19.6f), new(0.4f, 2.3f, -19f)];
        camera.Target = new Vector3(-2.4f, 1.3f, -8f);

        // Stands the boards up again, since an earlier showing leaves them knocked down.
        clip.AddEvent(0f, _ => { foreach (var b in boards) b.LocalRotation = Quaternion.Identity; });
        for (int i = 0; i < boards.Length; i++)
        {
            // The handler runs long after the loop, when i has reached boards.Length, so it must
            // capture this local instead of indexing with i.
            var board = boards[i];
            // The shots fall at 1.6, 3.3 and 5.0 s.
            float at = 1.6f + i * 1.7f;
            clip.AddEvent(at, _ =>
            {
                flash.SetActive(true);
                board.LocalRotation = Quat.Euler(80f, 0f, 0f);
            });
            clip.AddEvent(Call(at, c => c.PlayerFireSfx()));
            clip.AddEvent(at + 0.08f, _ => flash.SetActive(false));
        }
    }

    private static void Takedown(Transform scene, AnimationClip clip)
    {
        const float hit = 4.2f;
        // At 4.6 units a second the hero covers 19.32 and stops at z = −34.68, under 9 short of
        // the rival. The track then holds that point while the body topples inside its mover.
        var path = new[] { new Vector3(40f, 0.32f, -54f), new Vector3(40f, 0.32f, -54f + 4.6f * hit) };
        var (runner, body) = CutSceneCast.Person(scene, "Hero", HumanLook.Player, animated: true);
        var animator = body.GetComponent<Animator>()!;
        var fall = body.AddComponent<Topple>();
        var track = runner.AddComponent<CutSceneTrack>();
        (track.Times, track.Positions, track.Ease) = ([0f, hit], path, false);

        var (rival, rivalBody) = CutSceneCast.Person(scene, "Rival", CutSceneCast.Rival, animated: false);
        rival.Transform.LocalPosition = new Vector3(40.6f, 0.32f, -26f);
        // Turns the rival to face −z, towards the oncoming hero.
        rival.Transform.LocalRotation = Quat.Euler(0f, 180f, 0f);
        var flash = CutSceneCast.Aim(rivalBody);

        var camera = Camera(scene, 44f).GameObject.AddComponent<CutSceneTrack>();
        // The middle key makes the camera ease to rest at the moment of the hit, then drift on
        // over the fallen hero.
        camera.Times = [0f, hit, TakedownLength];
        camera.Positions = [new(46f, 1.4f, -46f), new(45f, 1.6f, -40f), new(44f, 2.6f, -38f)];
        camera.LookAt = runner.Transform;
        camera.LookOffset = new Vector3(0f, 1f, 2f);

        clip.AddEvent(0f, _ => animator.SetFloat(HumanAnimation.Speed, 2f));
        // The shot is seen and heard at 4.0 s, 0.2 s before the fall, so it reads as the cause.
        clip.AddEvent(hit - 0.2f, _ => flash.SetActive(true));
        clip.AddEvent(Call(hit - 0.2f, c => c.PlayerFireSfx()));
        clip.AddEvent(hit - 0.12f, _ => flash.SetActive(false));
        clip.AddEvent(hit, _ => { animator.SetFloat(HumanAnimation.Speed, 0f); fall.Fall(); });
        clip.AddEvent(Call(hit, c => c.PlayerDieSfx()));
    }
}
