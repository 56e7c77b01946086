/*
 * Reads the chosen mode type in OnEnable and sends the city down one of two paths. Numbered levels
 * enable the placement manager and stop there. Any other type hides the city's audio, canvas and
 * groups behind the intro, and OnFreeMode brings them back when FreeRoamIntro has passed.
 */
using CityRush.Kits;
using CityRush.Engine;
using CityRush.Game.State;

namespace CityRush.Game.Career;

/// <summary>
/// Decides what the career city plays: a numbered level (placement on) or free roam, which starts after
/// its intro cut-scene.
/// </summary>
public sealed class ModeDeciderScript : Behaviour
{
    public const float FreeRoamIntro = 123f;

    private static readonly PerEngine<ModeDeciderScript> First = new();

    public static ModeDeciderScript? instance => First.Value;

    public LevelPlacementManager? lpm;
    public GameObject? freeModeHandler, InitialCutscene, MainAudio, Canvas;
    public GameObject?[] Circus = [];
    public bool isFreeMode;
    public UserStatsHolder? userStats;

    /// <summary>The mode types that play numbered levels.</summary>
    public static bool IsNumbered(int modetype) => modetype is 0 or 4;

    protected override void Awake()
    {
        // The first one to wake keeps the slot; later ones do not replace it.
        if (First.Value == null) First.Value = this;
        // Has to be settled before OnEnable reads modetype; if no holder is found, the type counts
        // as 0 and a numbered level plays.
        if (userStats == null) userStats = UserStatsHolder.Instance.OrNull() ?? GameObject.FindWithTag(Tags.DataHolder).OrNull()?.GetComponent<UserStatsHolder>();
    }

    protected override void OnEnable()
    {
        if (IsNumbered(userStats != null ? userStats.modetype : 0))
        {
            if (lpm != null) lpm.Enabled = true;
            isFreeMode = false;
            return;
        }
        InitialCutscene.OrNull()?.SetActive(true);
        MainAudio.OrNull()?.SetActive(false);
        Canvas.OrNull()?.SetActive(false);
        // Touches at most the first three groups, and a shorter list is fine.
        foreach (var group in Circus.Take(3)) group.OrNull()?.SetActive(false);
        Invoke(OnFreeMode, FreeRoamIntro);
    }

    public void OnFreeMode()
    {
        MainAudio.OrNull()?.SetActive(true);
        InitialCutscene.OrNull()?.SetActive(false);
        if (freeModeHandler == null) return;
        freeModeHandler.SetActive(true);
        Canvas.OrNull()?.SetActive(true);
        foreach (var group in Circus.Take(3)) group.OrNull()?.SetActive(true);
        // CivilianAI reads this: while true, the fourth pedestrian death only warns instead of
        // failing the level.
        isFreeMode = true;
    }
}
