/*
 * Walks a new player through the profile panels and keeps each choice in PlayerPrefs as it is
 * made. Start picks menu or onboarding, then replays the stored choices through the same Select
 * methods the buttons use, so markers and previews match the store. The Next methods move along
 * the chain, either directly through Step or behind the loading cover through PanelShifterAd,
 * which runs the cover and the interstitial request as two parallel coroutines.
 */
using System.Collections;
using CityRush.Engine;
using CityRush.Game.OpenWorld;
using CityRush.Game.State;
using CityRush.Kits.Ads;

namespace CityRush.Game.Frontend;

/// <summary>
/// The one-time profile onboarding of the hub: nine panels from name to difficulty, every choice stored at
/// once. Every second panel change is covered by a six-second loading screen while an interstitial is asked
/// for. The stored name, age, avatar and country are shown elsewhere in the menu.
/// </summary>
public sealed class ProfileManagement : Behaviour
{
    /// <summary>
    /// AdDelay and CoverTextSwitch must both stay below this value, or the ad request and the text
    /// change would fall after the cover has gone.
    /// </summary>
    public const float CoverSeconds = 6f;
    public const float CoverTextSwitch = 3.5f;
    public const float AdDelay = 3f;
    public const string MissingProfileLog = "INto user ddddoesnttt profile";

    public GameObject? MainMenuPanel;
    public GameObject? ProfileCanvas;
    public GameObject? LoadingScreen;
    public GameObject? nameSelection;
    public GameObject? ageSelection;
    public GameObject? genderSelection;
    public GameObject? avatarPanel;
    public GameObject? countryPanel;
    public GameObject? languagePanel;
    public GameObject? graphicsPanel;
    public GameObject? experiencePanel;
    public GameObject? difficultyPanel;
    public GameObject?[] AvatarBtns = [];
    public GameObject?[] countryBtns = [];
    public GameObject?[] difficultyBtns = [];
    public GameObject?[] experienceBtns = [];
    public GameObject?[] graphicsBtns = [];
    public GameObject?[] genderBtns = [];
    public GameObject?[] languageBtns = [];
    /// <summary>
    /// Indexed like AvatarBtns, as ShowCountry is like countryBtns: one index marks the button and
    /// picks the preview.
    /// </summary>
    public GameObject?[] ShowAvatar = [];
    public GameObject?[] ShowCountry = [];
    /// <summary>Texts of the loading cover: entry 1 first, entry 0 once the cover has run 3.5 s.</summary>
    public GameObject?[] AdLoadingTxts = [];
    public InputField? nameField;
    public InputField? ageField;
    public Text?[] ShowName = [];
    public Text?[] ShowAge = [];
    public Image? loadingProgressFill;
    public string DefaultName = "";
    public string DefaultAge = "";
    public AudioSource? GenericSource;
    public AudioClip?[] ButtonClips = [];

    protected override void Start()
    {
        // Must run before RestoreChoices, which writes the UserProfile key through
        // SelectDifficultyBtn. In the other order the key would exist on the first visit and the
        // onboarding would not open.
        SetUpPanels();
        RestoreChoices();
        // The default name is displayed here without being stored; that happens when the player
        // leaves the name panel with nothing saved.
        SetLabels(ShowName, Fitted(nameField, PlayerPrefs.GetString(PrefKeys.Name, DefaultName)));
        SetLabels(ShowAge, PlayerPrefs.GetString(PrefKeys.Age, DefaultAge));
    }

    // Panel chain

    public void Next_NameSelectoin()
    {
        PlayButtonSound();
        // Saving comes first so that the label is read back from the store. An empty field leaves
        // the earlier name in place, or brings in DefaultName if there is none.
        SaveName();
        SetLabels(ShowName, Fitted(nameField, StoredOrDefault(PrefKeys.Name, DefaultName)));
        Switch(nameSelection, ageSelection);
    }

    public void Next_AgeSelection()
    {
        PlayButtonSound();
        SaveAge();
        SetLabels(ShowAge, StoredOrDefault(PrefKeys.Age, DefaultAge));
        // Calls PanelShifterAd directly because the click sound has already been played;
        // StepCovered would play it again.
        PanelShifterAd(ageSelection, genderSelection);
    }

    public void Next_GenderSelection() => Step(genderSelection, avatarPanel);

    public void NextFromAvatar() => StepCovered(avatarPanel, countryPanel);

    public void NextFromCountry() => Step(countryPanel, languagePanel);

    public void NextFromLanguage() => StepCovered(languagePanel, graphicsPanel);

    public void NextFromGraphics() => Step(graphicsPanel, experiencePanel);

    public void NextFromExperience() => StepCovered(experiencePanel, difficultyPanel);

    /// <summary>Closes the onboarding; the name panel is made ready for a later visit.</summary>
    public void NextFromDifficulty()
    {
        PlayButtonSound();
        Visibility.Show(difficultyPanel, false);
        Visibility.Show(ProfileCanvas, false);
        Visibility.Show(nameSelection, true);
        Visibility.Show(MainMenuPanel, true);
    }

    // Choices

    public void SelectGenderBtn(int index) => Select(genderBtns, 0, PrefKeys.Gender, index);

    public void SelectAvatarBtn(int index)
    {
        Select(AvatarBtns, 1, PrefKeys.Avatar, index);
        ShowOnly(ShowAvatar, index);
    }

    public void SelectCountryBtns(int index)
    {
        Select(countryBtns, 1, PrefKeys.Country, index);
        ShowOnly(ShowCountry, index);
    }

    public void SelectLanguageBtns(int index) => Select(languageBtns, 1, PrefKeys.Language, index);

    public void SelectGraphicsBtn(int index) => Select(graphicsBtns, 0, PrefKeys.Graphics, index);

    public void SelectExperienceBtn(int index) => Select(experienceBtns, 0, PrefKeys.Experience, index);

    /// <summary>The last choice also marks the profile as made, so the onboarding is not offered again.</summary>
    public void SelectDifficultyBtn(int index)
    {
        // Set before Select, whose closing Save then writes the marker together with the
        // difficulty.
        PlayerPrefs.SetInt(PrefKeys.UserProfile, 1);
        Select(difficultyBtns, 0, PrefKeys.Difficulty, index);
    }

    public void SaveName() => SaveField(nameField, PrefKeys.Name);

    public void SaveAge() => SaveField(ageField, PrefKeys.Age);

    public void PlayButtonSound()
    {
        // With no clips there is no valid index to draw, so the method leaves before the random
        // pick.
        if (GenericSource == null || ButtonClips.Length == 0) return;
        GenericSource.PlayOneShot(ButtonClips[Rng.Range(0, ButtonClips.Length)]);
    }

    private void SetUpPanels()
    {
        // The presence of the key decides, not its value, so even a stored 0 skips the onboarding.
        if (PlayerPrefs.HasKey(PrefKeys.UserProfile))
        {
            Visibility.Show(MainMenuPanel, true);
            Visibility.Show(ProfileCanvas, false);
            return;
        }
        Debug.LogError(MissingProfileLog);
        Visibility.Show(MainMenuPanel, false);
        Visibility.Show(ProfileCanvas, true);
        Visibility.Show(nameSelection, true);
    }

    // Writing every stored choice back (and, with the difficulty, the profile marker) means the onboarding
    // is offered on the first visit only, whether or not the player finishes it.
    private void RestoreChoices()
    {
        SelectGenderBtn(PlayerPrefs.GetInt(PrefKeys.Gender, 0));
        SelectAvatarBtn(PlayerPrefs.GetInt(PrefKeys.Avatar, 0));
        SelectCountryBtns(PlayerPrefs.GetInt(PrefKeys.Country, 0));
        SelectLanguageBtns(PlayerPrefs.GetInt(PrefKeys.Language, 0));
        // Graphics falls back to choice 1, while the other choices fall back to 0.
        SelectGraphicsBtn(PlayerPrefs.GetInt(PrefKeys.Graphics, 1));
        SelectExperienceBtn(PlayerPrefs.GetInt(PrefKeys.Experience, 0));
        SelectDifficultyBtn(PlayerPrefs.GetInt(PrefKeys.Difficulty, 0));
    }

    /// <summary>
    /// The selection marker is a child of each button: child 0 for gender, graphics, experience and
    /// difficulty, child 1 for avatar, country and language. Reordering a button's children in the
    /// scene therefore breaks its marker.
    /// </summary>
    private static void Select(GameObject?[] buttons, int markerChild, string key, int index)
    {
        for (int i = 0; i < buttons.Length; i++)
        {
            var button = buttons[i];
            // A button without enough children is skipped, since GetChild would have no marker to
            // return.
            if (button == null || button.Transform.ChildCount <= markerChild) continue;
            button.Transform.GetChild(markerChild).GameObject.SetActive(i == index);
        }
        PlayerPrefs.SetInt(key, index);
        PlayerPrefs.Save();
    }

    private static void SaveField(InputField? field, string key)
    {
        if (field == null) return;
        // The cleaned text goes back into the field, so the player sees what is stored: " anna "
        // becomes "ANNA", subject to the field's own Fit.
        string value = field.Fit(field.Text.Trim().ToUpperInvariant());
        field.Text = value;
        // Empty input blanks the field but keeps the previously stored value.
        if (value.Length == 0) return;
        PlayerPrefs.SetString(key, value);
        PlayerPrefs.Save();
    }

    // A name stored before the field's limits (or by hand) is shown as the field would hold it.
    private static string Fitted(InputField? field, string value) => field == null ? value : field.Fit(value);

    /// <summary>The stored text; an empty one is replaced by <paramref name="fallback"/>, which is then stored.</summary>
    private static string StoredOrDefault(string key, string fallback)
    {
        // A missing key reads as empty here, so both cases take the fallback.
        string value = PlayerPrefs.GetString(key, "");
        if (value.Length > 0) return value;
        PlayerPrefs.SetString(key, fallback);
        PlayerPrefs.Save();
        return fallback;
    }

    private void Step(GameObject? from, GameObject? to)
    {
        PlayButtonSound();
        Switch(from, to);
    }

    private void StepCovered(GameObject? from, GameObject? to)
    {
        PlayButtonSound();
        PanelShifterAd(from, to);
    }

    private void PanelShifterAd(GameObject? panelToDis, GameObject? panelToEn)
    {
        // The request comes 3 s into the 6 s cover, so the panel change stays hidden while the ad
        // is asked for. Neither coroutine waits for the other: the panels change whether or not an
        // ad appears.
        StartCoroutine(ShowAd());
        StartCoroutine(Do_PanelShifterAd(panelToDis, panelToEn));
    }

    private static IEnumerator ShowAd()
    {
        // Real time is used, so this delay runs on even when the game's time scale is 0.
        yield return new WaitForSecondsRealtime(AdDelay);
        // Looked up after the wait, so the manager alive at that moment is the one used.
        var ads = AdsManager.Instance;
        if (ads != null) ads.ShowInterstitial();
    }

    private IEnumerator Do_PanelShifterAd(GameObject? panelToDis, GameObject? panelToEn)
    {
        Visibility.Show(LoadingScreen, true);
        ShowOnly(AdLoadingTxts, 1);
        float timer = 0f;
        // Keeps the text change to a single frame; without it ShowOnly would run on each frame
        // after 3.5 s.
        bool switched = false;
        while (timer < CoverSeconds)
        {
            timer += Time.DeltaTime;
            if (!switched && timer >= CoverTextSwitch)
            {
                switched = true;
                ShowOnly(AdLoadingTxts, 0);
            }
            // At 3 s the bar stands at 0.5. The last frame can overshoot, for example 6.02 / 6,
            // which is why the fill is set to exactly 1 after the loop.
            SetFill(timer / CoverSeconds);
            yield return null;
        }
        SetFill(1f);
        Visibility.Show(LoadingScreen, false);
        // The old panel stays active under the cover until now. No yield separates hiding the
        // cover from this switch, so the old panel does not reappear for a frame.
        Switch(panelToDis, panelToEn);
    }

    private void SetFill(float amount)
    {
        if (loadingProgressFill != null) loadingProgressFill.FillAmount = amount;
    }

    private static void Switch(GameObject? from, GameObject? to)
    {
        Visibility.Show(from, false);
        Visibility.Show(to, true);
    }

    private static void ShowOnly(GameObject?[] objects, int index)
    {
        // Every entry is set on each call, so an index outside the array hides them all.
        for (int i = 0; i < objects.Length; i++) Visibility.Show(objects[i], i == index);
    }

    private static void SetLabels(Text?[] labels, string text)
    {
        foreach (var label in labels)
            if (label != null) label.Value = text;
    }
}
