/*
 * The player's first entry into this trigger completes the jump: the bar message changes, the jeep
 * is dropped, and 2.5 seconds later the cabin objects are switched and the player is attached to
 * the cabin. DropJeep is static because Level_1Failed uses it too when the jump is missed.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.OpenWorld;
using CityRush.Kits;

namespace CityRush.Game.Shooter;

/// <summary>The train's roof in the first level: the player has made the jump; the cabins come next.</summary>
public sealed class PlayerDetectorL1Script : Behaviour
{
    public const string WellDone = "WellDone! Now Go And Clear The Cabins";
    public const float JeepRestHeight = -1.39f;
    public const float CabinDelay = 2.5f;

    public bool isOnce;
    public GameObject? jeep;
    public GameObject? train;
    public Transform? attachCabin;
    public GameObject?[] objToEnable = [];
    public GameObject?[] objToDisable = [];

    protected override void OnTriggerEnter(Collider other)
    {
        if (isOnce || !other.GameObject.CompareTag(Tags.Player)) return;
        // Set before the work starts, so a later entry cannot queue the cabin switch again.
        // Level_1Failed keeps a flag of its own.
        isOnce = true;
        Debug.Log("Player Collide!");
        var helper = GPHelperScript.Instance;
        if (helper != null && helper.barMessage != null)
        {
            helper.barMessage.Value = "";
            helper.barMessage.Value = WellDone;
        }
        DropJeep(jeep);
        Invoke(Enabling1_1, CabinDelay);
    }

    public void UnParentCutScene() { }

    /// <summary>The jeep left behind: back on the ground and no longer carried.</summary>
    public static void DropJeep(GameObject? jeep)
    {
        if (jeep == null) return;
        var p = jeep.Transform.Position;
        // Only the height changes: a jeep at (12, 3, 40) goes to (12, -1.39, 40) and is then
        // detached from its parent.
        jeep.Transform.Position = new Vector3(p.X, JeepRestHeight, p.Z);
        jeep.Transform.SetParent(null, true);
    }

    private void Enabling1_1()
    {
        foreach (var obj in objToEnable) Visibility.Show(obj, true);
        foreach (var obj in objToDisable) Visibility.Show(obj, false);
        var helper = GPHelperScript.Instance;
        if (helper != null) helper.AttachPlayerToObj(attachCabin);
    }
}
