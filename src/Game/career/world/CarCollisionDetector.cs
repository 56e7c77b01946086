using CityRush.Engine;
using CityRush.Game.State;
using CityRush.Kits;

namespace CityRush.Game.Career;

/// <summary>
/// A parking spot of a delivery level, or the entrance of a dealer in the car-deal level. A delivered ride
/// is stopped with the spot's filler and ding; a two-stage spot then opens the second spot and hands over
/// the second ride, a single-stage spot ends the level (city jobs pay 200 at the spot). A dealer's entrance
/// records which dealer was reached and opens the deal dialog.
/// </summary>
public sealed class CarCollisionDetector : Behaviour
{
    public const int JobPay = 200, JobsAfterId = 15;
    public const float BikeDelay = 2f, DragDelay = 1f, FillerDelay = 1.5f, SecondSpotDelay = 2f, TruckDoorDelay = 2f;
    public const float CutSceneOffDelay = 10f, CutSceneSecondSpotDelay = 11f, CutSceneEndDelay = 23f;
    public const float CompleteDelay = 2f, JobCompleteDelay = 3f, DealerMarkerDelay = 8f;
    public const float RestingDamping = 50f;

    public GameObject? car2Collider;
    public GameObject? secondCar;
    public bool isbike, isthisTruck, isParticle, isRikshaw, IsCutscene;
    public bool sandeeCarShop, jasonCarShop, isMafiaDealer;
    public GameObject? dealDialog;
    public Animator? anim1, anim2;
    public GameObject? driver1;
    public GameObject? Filler, particle;
    public AudioSource? ding, door;
    public GameObject? cube;
    public GameObject? ParticleSandee, ParticleJason;
    /// <summary>The rider the motorbike leg shows once it has stopped at the spot.</summary>
    public GameObject? bikeRider;
    /// <summary>The player's camera: it follows the second ride when that ride is handed over.</summary>
    public GameObject? playerCamera;

    [NonSerialized] private Rigidbody? stopped;
    [NonSerialized] private MotorbikeController? stoppedBike;
    [NonSerialized] private bool used;

    private static int SelectedId => UserStatsHolder.Instance.OrNull()?.selectedLevelID ?? 0;

    private bool IsDealer => sandeeCarShop || jasonCarShop || isMafiaDealer;

    protected override void OnTriggerEnter(Collider other)
    {
        Debug.Log("RTrigger");
        Debug.Log(" TAG : " + other.Tag);
        // A ride is several colliders: the spot takes the first that comes in and is then spent.
        if (used) return;
        if (car2Collider != null) TwoStage(other);
        else if (!IsDealer) SingleStage();
        else used = false;
        Dealers();
    }

    private void TwoStage(Collider other)
    {
        if (isbike)
        {
            var bike = other.GetComponentInParent<MotorbikeController>();
            if (!other.CompareTag(Tags.Car) || bike == null) return;
            used = true;
            bike.ControlEnabled = false;
            stoppedBike = bike;
            Show(particle, false);
            Show(Filler, true);
            Play(ding);
            Invoke(DelayFunction, BikeDelay);
        }
        else
        {
            used = true;
            if (isthisTruck || isParticle)
            {
                Play(ding);
                Show(particle, false);
                Show(Filler, true);
            }
            else if (isRikshaw) Show(driver1, false);
            else if (IsCutscene)
            {
                var level = Level_Controller.instance;
                Show(level.OrNull()?.LevelCutscene, true);
                Show(level.OrNull()?.Airport, false);
                Invoke(OffCutScene, CutSceneOffDelay);
                Invoke(EnablingSecondCollisionDetector, CutSceneSecondSpotDelay);
            }
            // The delivered ride: the car the collider belongs to (its cabin's parent, or the car itself for the hull).
            var car = other.GetComponentInParent<CarController>();
            if (car != null) car.Enabled = false;
            stopped = other.GetComponentInParent<Rigidbody>();
            Invoke(Drag, DragDelay);
            Invoke(ForFiller, FillerDelay);
        }
        if (!IsCutscene) Invoke(EnablingSecondCollisionDetector, SecondSpotDelay);
    }

    private void SingleStage()
    {
        Debug.Log("entered elseif");
        used = true;
        if (isthisTruck)
        {
            if (anim1 != null) anim1.Enabled = true;
            if (anim2 != null) anim2.Enabled = true;
            Play(ding);
            Show(particle, false);
            Show(Filler, true);
            Invoke(DelaySound, TruckDoorDelay);
        }
        else if (isParticle || isRikshaw)
        {
            Debug.Log("Entered isparticle");
            Show(particle, false);
            Show(Filler, true);
            Play(ding);
            Show(driver1, false);
        }
        else if (IsCutscene)
        {
            Show(Level_Controller.instance.OrNull()?.LevelCutscene, true);
            Invoke(OffCutScene, CutSceneEndDelay);
            Invoke(EnableNewMissionCompleteScreen, CutSceneEndDelay);
        }
        if (IsCutscene) return;
        Debug.Log("Entered isparticle");
        Show(particle, false);
        Show(Filler, true);
        Play(ding);
        if (SelectedId > JobsAfterId)
        {
            CashBalance.Add(JobPay);
            Invoke(EnableNewMissionCompleteScreen, JobCompleteDelay);
        }
        else Invoke(EnableMissionCompleteScreen, CompleteDelay);
    }

    private void Dealers()
    {
        if (sandeeCarShop)
        {
            Debug.Log("ENTERED SANDEES");
            PlayerPrefs.SetInt(PrefKeys.Sandee, 1);
            PlayerPrefs.SetInt(PrefKeys.Jaosn, 0);
            Show(dealDialog, true);
        }
        if (jasonCarShop)
        {
            Debug.Log("ENTERED jasonCarShop");
            PlayerPrefs.SetInt(PrefKeys.Jaosn, 1);
            PlayerPrefs.SetInt(PrefKeys.Sandee, 0);
            Show(dealDialog, true);
        }
        if (isMafiaDealer)
        {
            Debug.Log("ENTERED jasonCarShop");
            Show(dealDialog, true);
        }
    }

    /// <summary>Scene event: the two dealers' markers come up 8 seconds later.</summary>
    public void EnablingTriggerPoint() => Invoke(TimeEnable, DealerMarkerDelay);

    public void TimeEnable()
    {
        Show(ParticleSandee, true);
        Show(ParticleJason, true);
    }

    public void DelaySound() => Play(door);

    public void OffCutScene() => Show(Level_Controller.instance.OrNull()?.LevelCutscene, false);

    /// <summary>The motorbike leg: the rider shows, the spot's effects end and the bike rides on.</summary>
    public void DelayFunction()
    {
        Show(bikeRider, true);
        Show(Filler, false);
        Show(driver1, false);
        Show(particle, false);
        if (ding != null) ding.Stop();
        if (stoppedBike != null) stoppedBike.ControlEnabled = true;
    }

    public void Drag()
    {
        if (stopped != null) stopped.LinearDamping = RestingDamping;
    }

    /// <summary>The second ride is the player's now.</summary>
    public void ForFiller()
    {
        if (secondCar != null)
        {
            // The delivered ride stays where it stopped; the player drives on in the second.
            var delivered = stopped != null ? stopped.GetComponent<Ride>() : null;
            if (delivered != null) delivered.Park();
            var ride = secondCar.GetComponent<Ride>();
            if (ride != null) ride.TakeControl(playerCamera);
            else if (secondCar.GetComponent<CarController>() is { } car && car != null) car.Enabled = true;
        }
        if (ding != null) ding.Stop();
        Show(Filler, false);
        Debug.Log("Filler falsed");
    }

    public void EnablingSecondCollisionDetector()
    {
        if (car2Collider != null || isthisTruck || isRikshaw)
        {
            Show(car2Collider, true);
            Show(driver1, false);
            if (SelectedId > JobsAfterId)
            {
                Show(cube, true);
                Debug.Log("cube");
            }
        }
        GameObject.SetActive(false);
    }

    public void EnableMissionCompleteScreen() => HelperMethods.Instance.OrNull()?.ShowMissionCompleteScreen();

    public void EnableNewMissionCompleteScreen() => HelperMethods.Instance.OrNull()?.ShowNewMissionCompleteScreen();

    private static void Show(GameObject? go, bool on)
    {
        if (go != null) go.SetActive(on);
    }

    private static void Play(AudioSource? source)
    {
        if (source != null) source.Play();
    }
}
