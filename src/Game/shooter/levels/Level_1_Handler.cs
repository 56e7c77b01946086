using CityRush.Engine;
using CityRush.Game.OpenWorld;
using CityRush.Kits;

namespace CityRush.Game.Shooter;

/// <summary>The first level's jeep chase: the jeep drives its path to the moving train, and the player must jump across.</summary>
public sealed class Level_1_Handler : Behaviour
{
    public PathFollower? jeepSplineMove;
    public GameObject?[] cutSceneData = [];
    public GameObject? playerCam;
    /// <summary>The player's capsule (its character controller), off while the player rides the jeep in the cut-scene.</summary>
    public Collider? playerCapsule;
    public GameObject? btnJump;
    public GameObject? joystick;
    public GameObject? jeep;
    public GameObject? parentObj;
    public string messageToJump = "John, Move The Joystick Towards The Cabin Direction and Press The Jump Button!";

    public void EnablingJeepSplineMove()
    {
        if (jeepSplineMove != null) jeepSplineMove.Enabled = true;
    }

    public void EnablingController()
    {
        foreach (var obj in cutSceneData) Visibility.Show(obj, false);
        Visibility.Show(playerCam, true);
        if (playerCapsule != null) playerCapsule.Enabled = true;
    }

    public void AttachJeepToTrain()
    {
        Visibility.Show(btnJump, true);
        var helper = GPHelperScript.Instance;
        if (helper == null) return;
        helper.ToSetUIPlayer(true);
        helper.MakeChildToGameobject(jeep, parentObj);
        helper.TriggerBarMessage(messageToJump);
    }
}
