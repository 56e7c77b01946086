/*
 * Decides how the truck run ends from the first named trigger it touches. Enabling the component
 * swaps the on-foot UI for the objects of the run. OnTriggerEnter then compares the other object's
 * name: the finish moves the player to playerPos and switches back to the main player, while a
 * wreck freezes the moving objects and asks UIManagerScript for the failed screen. Whichever comes
 * first settles the run.
 */
using CityRush.Engine;
using CityRush.Game.OpenWorld;
using CityRush.Kits;

namespace CityRush.Game.Shooter;

/// <summary>
/// The demolition truck's bumper: the run's finish (an object named "isWin") hands control back to the
/// player on foot; a wreck in the way ("isLose") stops everything and fails the level.
/// </summary>
public sealed class DemoCollisionDetector : Behaviour
{
    /// <summary>
    /// Matched against scene object names, so renaming those objects breaks the run's ending.
    /// </summary>
    public const string WinName = "isWin";
    public const string LoseName = "isLose";
    public const float FailDelay = 4f;

    public Level14PlayerHandler? handler;
    [NonSerialized] private bool isOnce;
    public GameObject?[] obj = [];
    public GameObject?[] tpsUI = [];
    public GameObject?[] objToEnable = [];
    public Transform? playerPos;
    public SwitchPlayerL14? switchPlayerHandler;

    protected override void OnEnable()
    {
        foreach (var ui in tpsUI) Visibility.Show(ui, false);
        var helper = GPHelperScript.Instance;
        if (helper != null) helper.ToSetJoystick(false);
        foreach (var o in objToEnable) Visibility.Show(o, true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Set by a win or a loss alone, so other colliders leave the run open, and a wreck touched
        // after the finish can no longer fail it.
        if (isOnce) return;
        var helper = GPHelperScript.Instance;
        if (other.GameObject.Name == WinName)
        {
            isOnce = true;
            Debug.Log("Win");
            // The player is moved before being switched back on, so that it appears at playerPos.
            if (helper != null) helper.ReposPlayer(playerPos);
            if (switchPlayerHandler != null)
            {
                switchPlayerHandler.MainPlayer(true);
                switchPlayerHandler.OtherPlayerToSet(false);
            }
            if (helper != null) helper.ToSetJoystick(false);
        }
        else if (other.GameObject.Name == LoseName)
        {
            isOnce = true;
            Debug.Log("Lose");
            foreach (var o in obj)
            {
                // Entries without a ConstantMotion are passed over, so obj may hold other objects
                // too.
                var motion = o != null ? o.GetComponent<ConstantMotion>() : null;
                if (motion != null) motion.Enabled = false;
            }
            if (handler != null)
            {
                // Detached from its parent so that it no longer follows the truck, then its
                // animator is stopped as well.
                handler.Transform.SetParent(null, true);
                if (handler.animator != null) handler.animator.Enabled = false;
            }
            if (helper != null) helper.DisablingGameplayUI();
            var ui = UIManagerScript.Instance;
            // The wreck stays in view for 4 s of scaled time before the failed screen stops the
            // game.
            if (ui != null) ui.TriggerInGameScreenWithDelay(UIManagerScript.FailedScreen, FailDelay);
        }
    }
}
