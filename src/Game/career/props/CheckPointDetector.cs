/*
 * Reacts to a collider entering the checkpoint by playing the reach sound and then, on the garage
 * level only, running the step chosen by checkPointID. Step 1 starts the gate's animation and
 * sound, step 2 fills in and shows the dialog, and both reveal the shutter button and switch the
 * checkpoint off.
 */
using CityRush.Engine;

namespace CityRush.Game.Career;

/// <summary>
/// A checkpoint of the garage job: the first opens the garage gate, the second asks the player to pick a
/// shutter to buy. Checkpoints of other levels only sound the reach effect.
/// </summary>
public sealed class CheckPointDetector : Behaviour
{
    public const int GarageJobLevel = 1;
    public const string PickShutter = "Tap On the Shutter You Want To Unlock!";

    public int levelID, checkPointID;
    public GameObject? garageGate;
    public GameObject? genericAlertDialog;
    public GameObject? btnOpenShutter;

    protected override void OnTriggerEnter(Collider other)
    {
        GP_SoundManager.Instance.OrNull()?.TriggerReachEffect();
        if (levelID != GarageJobLevel) return;
        if (checkPointID == 2)
        {
            Debug.Log("LevelId: " + levelID);
            if (genericAlertDialog != null)
            {
                // The label is searched for under the dialog's first child only, with inactive
                // objects included because the dialog may still be hidden here.
                var text = genericAlertDialog.Transform.ChildCount > 0 ? genericAlertDialog.Transform.GetChild(0).GameObject.GetComponentInChildren<Text>(true) : null;
                if (text != null) text.Value = PickShutter;
                genericAlertDialog.SetActive(true);
            }
            btnOpenShutter.OrNull()?.SetActive(true);
            // Switching itself off makes the checkpoint work once.
            GameObject.SetActive(false);
        }
        else if (checkPointID == 1)
        {
            Debug.Log("LevelId: " + levelID);
            var gate = garageGate.OrNull()?.GetComponent<Animator>();
            // Enabling the Animator is what sets the gate moving, so it has to start out disabled
            // in the scene.
            if (gate != null) gate.Enabled = true;
            var creak = garageGate.OrNull()?.GetComponent<AudioSource>();
            if (creak != null)
            {
                creak.Enabled = true;
                creak.Play();
            }
            GameObject.SetActive(false);
            if (btnOpenShutter != null)
            {
                Debug.Log("ButtonShutterCheck");
                btnOpenShutter.SetActive(true);
            }
        }
    }
}
