using CityRush.Engine;
using CityRush.Game.State;

namespace CityRush.Game.Career;

/// <summary>
/// The career's level grid on two pages: the first list and the second list (ids from 16). Buttons up to the
/// stored progress of the list in play are open; the others stay locked.
/// </summary>
public sealed class LevelSelectionController : Behaviour
{
    public GameObject?[] levelParts = [];
    public Button?[] btnLevels = [];
    /// <summary>Buttons of the second list; each one's second child is its lock icon.</summary>
    public Button?[] btnNewLevels = [];
    public GameObject? btnNext, btnBack;
    public MainMenuController? menuController;
    public int counter;

    protected override void OnEnable()
    {
        counter = 0;
        if (PlayerPrefs.GetInt(PrefKeys.Mode, 0) == 0) counter = PlayerPrefs.GetInt(PrefKeys.GameProgression, 0);
        else if (PlayerPrefs.GetInt(PrefKeys.Mode, 1) == 1) counter = PlayerPrefs.GetInt(PrefKeys.GameNewProgression, 0);

        int mode = PlayerPrefs.GetInt(PrefKeys.Mode, 1);
        if (mode == 0)
        {
            Debug.Log("OldIf");
            Open(btnLevels, "OldCounter");
        }
        else if (mode == 1)
        {
            Debug.Log("NewIf");
            Open(btnNewLevels, "Counter");
        }
    }

    public void BtnNextLevels() => ShowPage(1);

    public void BtnPrevioiusLevel() => ShowPage(0);

    public void OnLevelClick(int levelID)
    {
        if (UserStatsHolder.Instance is { } holder) holder.selectedLevelID = levelID;
        if (menuController != null) menuController.LoadLevel(SceneNames.Career);
    }

    private void Open(Button?[] buttons, string diagnostic)
    {
        for (int i = 0; i <= counter && i < buttons.Length; i++)
        {
            if (buttons[i] is not { } button) continue;
            button.Interactable = true;
            if (button.Transform.ChildCount > 1) button.Transform.GetChild(1).GameObject.SetActive(false);
            Debug.Log(diagnostic + counter);
        }
    }

    private void ShowPage(int page)
    {
        if (btnNext != null) btnNext.SetActive(page == 0);
        if (btnBack != null) btnBack.SetActive(page == 1);
        for (int i = 0; i < levelParts.Length; i++)
            if (levelParts[i] is { } part) part.SetActive(i == page);
    }
}
