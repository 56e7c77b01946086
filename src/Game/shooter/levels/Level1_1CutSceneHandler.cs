/*
 * Awake hides the player's camera and joystick for the intro shot. EnableController ends the shot
 * and shows the look lesson 2 seconds later; TriggerJoyStickTutorial swaps it for the move lesson
 * after 3 seconds, giving the joystick back and showing the shooting detector.
 */
using CityRush.Engine;
using CityRush.Game.OpenWorld;

namespace CityRush.Game.Shooter;

/// <summary>The tutorial's opening: after the intro shot, the look lesson, then the move lesson and the shooting target.</summary>
public sealed class Level1_1CutSceneHandler : Behaviour
{
    public const float LookLessonDelay = 2f;
    public const float MoveLessonDelay = 3f;

    public GameObject? playerCam;
    public GameObject?[] cutSceneData = [];
    public GameObject? moveArea;
    public GameObject? lookAreaTutorial;
    public GameObject? moveAreaTutorial;
    public GameObject? shootTutorialDetector;

    protected override void Awake()
    {
        Visibility.Show(playerCam, false);
        var helper = GPHelperScript.Instance;
        if (helper != null) helper.ToSetJoystick(false);
    }

    public void EnableController()
    {
        foreach (var obj in cutSceneData) Visibility.Show(obj, false);
        Visibility.Show(playerCam, true);
        Invoke(ShowLookLesson, LookLessonDelay);
    }

    public void TriggerJoyStickTutorial()
    {
        Debug.Log("Trigger");
        // The look lesson must be up before this delay ends: with this call at 0 s and
        // EnableController at 1.5 s, it would appear at 3.5 s, after the hiding at 3 s, and stay
        // on.
        Invoke(ShowMoveLesson, MoveLessonDelay);
    }

    private void ShowLookLesson() => Visibility.Show(lookAreaTutorial, true);

    private void ShowMoveLesson()
    {
        Visibility.Show(lookAreaTutorial, false);
        Visibility.Show(moveAreaTutorial, true);
        var helper = GPHelperScript.Instance;
        if (helper != null) helper.ToSetJoystick(true);
        Visibility.Show(shootTutorialDetector, true);
    }
}
