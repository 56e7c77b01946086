using CityRush.Engine;
using CityRush.Game.State;
using CityRush.Kits.Analytics;

namespace CityRush.Game.Shooter;

/// <summary>
/// The shooter level selection in the main menu: levels up to the stored progress are unlocked, the highest
/// unlocked one is preselected, and selecting a level shows its stars and objective and passes it on.
/// </summary>
public sealed class LevelSelectionHandler : Behaviour
{
    public const int UnlockedChild = 1;
    public const int MarkerChild = 2;

    /// <summary>Per level, the selection frame whose first children are its star images.</summary>
    public GameObject?[] levelsIcon = [];
    public string[] levelStarsTag = [];
    public string[] levelsObjective = [];
    public Text? missionObjective;
    /// <summary>Per level, its button (an image and a button; child 1 the unlocked look, child 2 the selection marker).</summary>
    public GameObject?[] Levels = [];
    public RectTransform? levelsContentRectTransform;
    public GameObject?[] objDisableOnEnable = [];

    protected override void OnEnable()
    {
        UnlockingLevels();
        EnablingSelectedLevelIcon(HighestUnlocked);
        foreach (var obj in objDisableOnEnable)
            if (obj != null) obj.SetActive(false);
    }

    /// <summary>Beyond the last level (all won) every level stays unlocked and the last one is preselected.</summary>
    private int HighestUnlocked => Math.Clamp(PlayerPrefs.GetInt(PrefKeys.LevelCounter, 0), 0, Math.Max(0, Levels.Length - 1));

    public void UnlockingLevels()
    {
        int counter = PlayerPrefs.GetInt(PrefKeys.LevelCounter, 0);
        Debug.Log("levelCounter " + counter);
        for (int id = 0; id <= counter && id < Levels.Length; id++)
        {
            var level = Levels[id];
            if (level == null) continue;
            Child(level, UnlockedChild).OrNull()?.SetActive(true);
            var button = level.GetComponent<Button>();
            if (button != null) button.Interactable = true;
        }
        var highest = HighestUnlocked < Levels.Length ? Levels[HighestUnlocked] : null;
        if (highest != null) Child(highest, MarkerChild).OrNull()?.SetActive(true);
    }

    public void EnablingSelectedLevelIcon(int levelID)
    {
        AnalyticsEvents.ProgressionEvent(ProgressionStatus.Start, "Selected Level " + levelID);
        var holder = FindObjectOfType<StatsHolderScript>();
        if (holder != null) holder.SetSelectedLevelID(levelID);
        EnablingStars(levelID);
        if (missionObjective != null)
        {
            missionObjective.Value = "";
            missionObjective.Value = levelID >= 0 && levelID < levelsObjective.Length ? levelsObjective[levelID] : "";
        }
        var icon = levelID >= 0 && levelID < levelsIcon.Length ? levelsIcon[levelID] : null;
        if (icon == null || icon.ActiveSelf) return;
        foreach (var other in levelsIcon)
            if (other != null) other.SetActive(false);
        foreach (var level in Levels)
        {
            if (level == null) continue;
            Tint(level);
            Child(level, MarkerChild).OrNull()?.SetActive(false);
        }
        icon.SetActive(true);
        var selected = Levels[levelID];
        if (selected != null)
        {
            Tint(selected);
            Child(selected, MarkerChild).OrNull()?.SetActive(true);
        }
    }

    public void EnablingStars(int levelID)
    {
        if (levelID < 0 || levelID >= levelStarsTag.Length || levelID >= levelsIcon.Length) return;
        int stars = PlayerPrefs.GetInt(levelStarsTag[levelID], 0);
        Debug.Log("Collected Stars " + stars);
        var icon = levelsIcon[levelID];
        if (icon == null) return;
        for (int i = 0; i < stars && i < icon.Transform.ChildCount; i++) icon.Transform.GetChild(i).GameObject.SetActive(true);
    }

    private static void Tint(GameObject level)
    {
        var image = level.GetComponent<Image>();
        if (image != null) image.Color = Color.White;
    }

    private static GameObject? Child(GameObject parent, int index)
        => index < parent.Transform.ChildCount ? parent.Transform.GetChild(index).GameObject : null;
}
