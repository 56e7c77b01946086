using CityRush.Engine;
using CityRush.Game.State;
using CityRush.Kits;

namespace CityRush.Game.Career;

/// <summary>
/// The trigger round a parked ride of free roam: it offers the matching get-in button to the player who
/// walks up, or the lock panel when the ride belongs to a ride-in key tier not bought yet.
/// </summary>
public sealed class CarEnterPlayerDetection : Behaviour
{
    public const int Scooter = 5, Motorbike = 6, HorseId = 11;

    public int carID;
    /// <summary>The ride-in key level the ride needs (0–3).</summary>
    public int levelKey;
    /// <summary>True while the ride is locked in its tier; cleared by key purchases.</summary>
    public bool Level2Key, Level3Key, Level4Key;
    public GameObject? btnEnterInCar, btnEnterInHorse;
    /// <summary>The lock panel; its first child holds one tier message per required level 1–3.</summary>
    public GameObject? Panel;
    /// <summary>The parked ride this trigger belongs to (its parent when unset).</summary>
    public GameObject? vehicle;

    public bool Locked => Level2Key || Level3Key || Level4Key;

    private static FreeModeHandler? Handler => FreeModeHandler.Instance;

    /// <summary>
    /// Only the player walking up is offered the ride: a passer-by, a car or the ride's own body in the
    /// trigger would otherwise put up a button for a ride the player is nowhere near.
    /// </summary>
    private bool IsOwn(Collider other) => !other.CompareTag(Tags.Player) || Vehicle is { } ride && other.Transform.IsChildOf(ride.Transform);

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsOwn(other)) return;
        var handler = Handler;
        int stored = PlayerPrefs.GetInt(PrefKeys.LevelKey, 0);
        if (carID == HorseId)
        {
            Debug.Log("Entered First IF");
            Show(btnEnterInCar, false);
            Show(handler.OrNull()?.btnGetInHorse, true);
            Show(handler.OrNull()?.btnGetInCar, false);
            Show(handler.OrNull()?.btnGetInBike, false);
        }
        else if (stored < levelKey)
        {
            Debug.Log("LevelKey Is In else.." + stored);
            ShowTierMessage();
            Show(btnEnterInCar, false);
        }
        else
        {
            Debug.Log("Entered 2 IF");
            if (carID is Scooter or Motorbike)
            {
                Show(handler.OrNull()?.btnGetInBike, true);
                Show(handler.OrNull()?.btnGetInCar, false);
            }
            else
            {
                Debug.Log("Entered 2 IF else");
                Show(btnEnterInCar, true);
            }
        }

        Debug.Log("Entered Tag IF");
        Record(handler, Vehicle, carID);
        if (carID == Scooter)
        {
            Show(handler.OrNull()?.btnGetInBike, true);
            Show(handler.OrNull()?.btnGetInCar, false);
        }
        else if (Locked)
        {
            Debug.Log("Entered if");
            Show(btnEnterInCar, false);
        }
        else if (carID != HorseId)
        {
            Debug.Log("Entered Else IF");
            Show(Panel, false);
            Show(btnEnterInCar, true);
        }
        else
        {
            Show(btnEnterInCar, false);
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (IsOwn(other)) return;
        if (PlayerPrefs.GetInt(PrefKeys.LevelKey, 0) != levelKey) return;
        Show(btnEnterInCar, carID != HorseId);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (IsOwn(other)) return;
        if (Locked) Show(Panel, false);
        var handler = Handler;
        Show(handler.OrNull()?.btnGetInBike, false);
        Show(btnEnterInCar, false);
        Show(btnEnterInHorse, false);
    }

    private GameObject? Vehicle => vehicle != null ? vehicle : Transform.Parent.OrNull()?.GameObject;

    /// <summary>Shows the lock panel with the message of this ride's tier only.</summary>
    private void ShowTierMessage()
    {
        Show(Panel, true);
        if (Panel == null || Panel.Transform.ChildCount == 0) return;
        var messages = Panel.Transform.GetChild(0);
        for (int i = 0; i < messages.ChildCount && i < 3; i++)
            messages.GetChild(i).GameObject.SetActive(i + 1 == levelKey);
    }

    /// <summary>Remembers the parked ride the player walked up to and its vehicle id.</summary>
    internal static void Record(FreeModeHandler? handler, GameObject? vehicle, int id)
    {
        if (handler == null) return;
        handler.CurrentDummyVehicle = vehicle;
        handler.carID = id;
    }

    private static void Show(GameObject? go, bool on)
    {
        if (go != null) go.SetActive(on);
    }
}
