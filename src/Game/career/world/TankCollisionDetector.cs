using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Game.Career;

/// <summary>
/// A checkpoint of a tank run: the tank that reaches it is set back at the respawn point (when there is
/// one), the demonstration tank rolls out, and the next checkpoint takes over; the last one wins the level.
/// </summary>
public sealed class TankCollisionDetector : Behaviour
{
    public GameObject? nextObj;
    public GameObject? demoTank;
    public Transform? respawnPos;

    [NonSerialized] private bool won;

    protected override void OnTriggerStay(Collider other)
    {
        if (won || !other.CompareTag(Tags.Player)) return;
        Debug.Log("game object name " + other.Name);
        // The tank the collider belongs to: the object carrying its body.
        var body = other.GetComponentInParent<Rigidbody>();
        var tank = body != null ? body.GameObject : other.GameObject;
        tank.SetActive(false);
        if (body != null) body.IsKinematic = true;
        if (respawnPos != null) tank.Transform.SetPositionAndRotation(respawnPos.Position, tank.Transform.Rotation);
        tank.SetActive(true);
        if (body != null) body.IsKinematic = false;
        if (demoTank != null) demoTank.SetActive(true);
        if (nextObj != null)
        {
            nextObj.SetActive(true);
            GameObject.SetActive(false);
        }
        else
        {
            // The last checkpoint wins once, however long the tank stays in it.
            won = true;
            HelperMethods.Instance.OrNull()?.ShowMissionCompleteScreen();
        }
    }
}
