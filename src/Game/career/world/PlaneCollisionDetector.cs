using CityRush.Engine;
using CityRush.Game.State;
using CityRush.Kits;

namespace CityRush.Game.Career;

/// <summary>
/// The landing strip of a flown level. Its minimap marker appears 25 seconds into the level; the first time
/// the aircraft comes into its volume the landing cut-scene plays, the aircraft is taken away and the
/// complete screen follows 12 seconds later. A landing before the marker shows still counts.
/// </summary>
public sealed class PlaneCollisionDetector : Behaviour
{
    public const float MarkerDelay = 25f, CompleteDelay = 12f, PanelDelay = 1f;
    public const int FreeRoamCheckpoints = 10;

    private static readonly PerEngine<PlaneCollisionDetector> First = new();

    public static PlaneCollisionDetector? instance => First.Value;

    public GameObject? missionCompleteScreen;
    /// <summary>Free roam's plane checkpoints passed; only the scene sets it.</summary>
    public int count;
    public Text? CountText;
    public AudioSource? audio;
    /// <summary>True once the minimap marker is on.</summary>
    public bool map;
    public GameObject? LandingScene, Detector;
    public GameObject?[] onTriggerObjToDiable = [];
    /// <summary>Free roam's checkpoint counter, put away when its plane mission lands.</summary>
    public GameObject? CheckPointCount;

    [NonSerialized] private bool isCollide;

    public bool HasLanded => isCollide;

    protected override void Awake()
    {
        if (First.Value == null) First.Value = this;
        var marker = GetComponent<MinimapMarker>();
        if (marker != null)
        {
            marker.Enabled = false;
            map = false;
        }
        Invoke(OnMarker, MarkerDelay);
    }

    public void OnMarker()
    {
        var marker = GetComponent<MinimapMarker>();
        if (marker != null) marker.Enabled = true;
        map = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        Debug.Log(other.Tag);
        if (other.CompareTag(Tags.Plane) && !isCollide)
        {
            foreach (var go in onTriggerObjToDiable) go.OrNull()?.SetActive(false);
            LandingScene.OrNull()?.SetActive(true);
            Detector.OrNull()?.SetActive(false);
            var rig = Level_Controller.instance.OrNull()?.usedController;
            if (rig != null) Destroy(rig);
            Invoke(ShowMissionCompleteScreen, CompleteDelay);
            isCollide = true;
        }
        if (count != FreeRoamCheckpoints) return;
        Invoke(Showpanel, PanelDelay);
        count = 0;
        PlayerPrefs.SetInt(PrefKeys.Plane, 0);
        CheckPointCount.OrNull()?.SetActive(false);
        if (CountText != null) CountText.Value = PlayerPrefs.GetInt(PrefKeys.Plane, 0).ToString();
    }

    public void Showpanel() => HelperMethods.Instance.OrNull()?.victoryPanel.OrNull()?.SetActive(true);

    public void ShowMissionCompleteScreen()
    {
        Time.TimeScale = 0f;
        missionCompleteScreen.OrNull()?.SetActive(true);
    }
}
