/*
 * Turns contact with a tagged marker into a choice of mission. OnTriggerEnter switches on the
 * other collider's tag, writes that kind's flags through Set and Clear, and then asks
 * FreeModeHandler for a numbered panel. The cases that hold the ride go through Freeze, which
 * makes the current vehicle's body kinematic and schedules OnKinemetic to undo it. The flags live
 * in PlayerPrefs and so outlast this component, which is why a case also zeroes flags left by
 * other kinds. Riding the horse changes several cases, as the horse skips the hold.
 */
using CityRush.Engine;
using CityRush.Game.State;
using CityRush.Kits;

namespace CityRush.Game.Career;

/// <summary>
/// On every ride of free roam: a mission marker the ride touches names a mission kind by its tag. The
/// kind is recorded in the flags, the ride is held still for a second and the mission panel opens with
/// that kind's description.
/// </summary>
public sealed class TriggerScript : Behaviour
{
    /// <summary>
    /// Seconds between scheduling OnKinemetic and the body being handed back to physics.
    /// </summary>
    public const float ReleaseAfter = 1f;

    private static readonly PerEngine<TriggerScript> Live = new();

    public static TriggerScript? instance => Live.Value;

    /// <summary>The horse's fire button.</summary>
    public GameObject? FireBtnHorse;

    /// <summary>
    /// Each Awake overwrites the stored value, so with several of these components instance gives
    /// the one that woke last.
    /// </summary>
    protected override void Awake() => Live.Value = this;

    private static bool OnHorse => Flag(PrefKeys.HorseMode) == 1;

    protected override void OnTriggerEnter(Collider other)
    {
        // Without a handler there is no panel to open, so the method leaves before any flag is
        // touched.
        var handler = FreeModeHandler.Instance;
        if (handler == null) return;
        var tag = other.GameObject.Tag;
        switch (tag)
        {
            case Tags.DestroyCar:
                // On the horse the mission is flagged and its fire button shown, with no hold. On
                // any other ride this case writes no flag and only holds the ride and opens panel
                // 0.
                if (OnHorse)
                {
                    Set(PrefKeys.HorseShoot, 1);
                    Show(FireBtnHorse, true);
                    handler.OpenPanel(0);
                }
                else Freeze(handler, 0);
                break;
            case Tags.Stunt1:
                Debug.Log("EnteredStunt1");
                Set(PrefKeys.Stunt1, 1);
                Set(PrefKeys.CarMissionShoot, 0);
                // Both stunt markers open panel 6; the Stunt1 and Stunt2 flags are what tell the
                // two missions apart.
                Freeze(handler, 6);
                break;
            case Tags.Stunt2:
                Set(PrefKeys.Stunt1, 0);
                Set(PrefKeys.CarMissionShoot, 0);
                Set(PrefKeys.Stunt2, 1);
                Debug.Log("triggeredStunt2......CarMission" + Flag(PrefKeys.CarMissionShoot));
                Freeze(handler, 6);
                break;
            case Tags.DestroyCarTime:
                Set(PrefKeys.RikshawLevel, 1);
                Set(PrefKeys.CarMissionShoot, 0);
                Set(PrefKeys.Stunt2, 0);
                Set(PrefKeys.Stunt1, 0);
                Debug.Log("Rikshaw......CarMission" + Flag(PrefKeys.CarMissionShoot));
                Freeze(handler, 1);
                break;
            case Tags.StuntBuilding:
                // Earlier kinds are zeroed before this one's flag is set, so the flag just written
                // cannot be wiped by its own clean-up.
                Clear(PrefKeys.Stunt1, PrefKeys.CarMissionShoot, PrefKeys.Stunt2);
                Set(PrefKeys.StuntBuilding, 1);
                Debug.Log("triggeredStunt3......CarMission" + Flag(PrefKeys.CarMissionShoot));
                Freeze(handler, 7);
                break;
            case Tags.Hat:
                Set(PrefKeys.Horse, 1);
                Set(PrefKeys.Hat, 1);
                Clear(PrefKeys.CarMissionShoot, PrefKeys.Stunt2, PrefKeys.StuntBuilding, PrefKeys.Stunt1);
                Debug.Log("triggeredHorse......CarMission" + Flag(PrefKeys.CarMissionShoot));
                handler.OpenPanel(2);
                break;
            case Tags.CollectCoin:
                // Read once, because the same answer decides three steps below: the HorseCoin
                // flag, the bike and scooter flags, and the delayed release.
                bool horse = OnHorse;
                if (horse) Set(PrefKeys.HorseCoin, 1);
                Set(PrefKeys.CollectCoin, 1);
                Clear(PrefKeys.CarMissionShoot, PrefKeys.Stunt2, PrefKeys.StuntBuilding, PrefKeys.Stunt1);
                if (!horse)
                {
                    Set(PrefKeys.Bike, 1);
                    Set(PrefKeys.Scooter, 1);
                    Set(PrefKeys.Horse, 0);
                }
                Debug.Log("Horse Mode......" + Flag(PrefKeys.HorseMode) + " HorseCoin " + Flag(PrefKeys.HorseCoin) + " CollectCoin " + Flag(PrefKeys.CollectCoin));
                Debug.Log("triggeredBike......CarMission" + Flag(PrefKeys.CarMissionShoot));
                if (!horse) Invoke(OnKinemetic, ReleaseAfter);
                // Riders on the horse and off it share panel 5; the flags set above carry the
                // difference.
                handler.OpenPanel(5);
                break;
            case Tags.Helmet:
                Set(PrefKeys.Bike, 1);
                Set(PrefKeys.Scooter, 1);
                Set(PrefKeys.Helmet, 1);
                Clear(PrefKeys.CarMissionShoot, PrefKeys.Stunt2, PrefKeys.StuntBuilding, PrefKeys.Stunt1, PrefKeys.Horse);
                Debug.Log("triggereScooter......CarMission" + Flag(PrefKeys.CarMissionShoot));
                handler.OpenPanel(3);
                Invoke(OnKinemetic, ReleaseAfter);
                break;
            case Tags.StuntBuilding1:
                Clear(PrefKeys.Stunt1, PrefKeys.CarMissionShoot, PrefKeys.Stunt2);
                Set(PrefKeys.StuntBuilding1, 1);
                Set(PrefKeys.StuntBuilding, 0);
                Debug.Log("triggeredStunt4......CarMission" + Flag(PrefKeys.CarMissionShoot));
                Freeze(handler, 8);
                break;
            case Tags.StuntBuilding2:
                Clear(PrefKeys.Stunt1, PrefKeys.CarMissionShoot, PrefKeys.Stunt2);
                Set(PrefKeys.StuntBuilding1, 0);
                Set(PrefKeys.StuntBuilding2, 1);
                // The three numbered building kinds each zero StuntBuilding, so a marker touched
                // earlier does not stay selected beside the new one.
                Set(PrefKeys.StuntBuilding, 0);
                Debug.Log("triggeredStunt5......CarMission" + Flag(PrefKeys.CarMissionShoot));
                Freeze(handler, 7);
                break;
            case Tags.StuntBuilding3:
                Clear(PrefKeys.Stunt1, PrefKeys.CarMissionShoot, PrefKeys.Stunt2);
                Set(PrefKeys.StuntBuilding1, 0);
                Set(PrefKeys.StuntBuilding3, 1);
                Set(PrefKeys.StuntBuilding, 0);
                Set(PrefKeys.StuntBuilding2, 0);
                Debug.Log("triggeredStunt5......CarMission" + Flag(PrefKeys.CarMissionShoot));
                // Same panel either way; only the hold and its timed release are left out on the
                // horse.
                if (OnHorse) handler.OpenPanel(8);
                else Freeze(handler, 8);
                break;
            // Any tag not listed above lands here, ordinary scenery included. It shows description
            // 0 and leaves flags and physics alone.
            default:
                Debug.Log("Entered Else of Trigger");
                handler.ShowDescriptionOnly(0);
                break;
        }
    }

    /// <summary>Holds the ride still, opens the panel on description <paramref name="panel"/> and lets go after a second.</summary>
    private void Freeze(FreeModeHandler handler, int panel)
    {
        // The body comes from the handler's current vehicle, not from this object. With no vehicle
        // or no Rigidbody the hold is skipped, but the panel still opens.
        var body = handler.CurrentActiveVehicle.OrNull()?.GetComponent<Rigidbody>();
        if (body != null) body.IsKinematic = true;
        handler.OpenPanel(panel);
        Invoke(OnKinemetic, ReleaseAfter);
    }

    public void OnKinemetic()
    {
        // The vehicle is looked up again when the delay ends, so the body released is that of
        // whichever vehicle is current then. A missing handler, vehicle or body makes this a
        // no-op.
        var body = FreeModeHandler.Instance.OrNull()?.CurrentActiveVehicle.OrNull()?.GetComponent<Rigidbody>();
        if (body != null) body.IsKinematic = false;
    }

    /// <summary>
    /// A flag that was never written reads as 0, the same as one that was cleared.
    /// </summary>
    private static int Flag(string key) => PlayerPrefs.GetInt(key, 0);

    private static void Set(string key, int value) => PlayerPrefs.SetInt(key, value);

    /// <summary>
    /// Writes 0 rather than deleting the keys, so a cleared flag still exists in the preferences.
    /// </summary>
    private static void Clear(params string[] keys)
    {
        foreach (var key in keys) PlayerPrefs.SetInt(key, 0);
    }

    private static void Show(GameObject? go, bool on)
    {
        if (go != null) go.SetActive(on);
    }
}
