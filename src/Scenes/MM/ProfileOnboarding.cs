/*
 * Builds the whole onboarding flow once, as hidden cards wired to a ProfileManagement component,
 * and leaves it to that component to show them in turn. Build makes the profile object and its
 * canvas, then goes through the steps in order: Card makes the frame and its next button, and
 * ProfileChoices or an input field fills it. Each button reports to the profile, either as a
 * step's "next" call or as the index of a choice. The cards, the badge and the loading cover are
 * all stored in the profile's fields, so nothing here keeps state after Build returns.
 */
using System.Globalization;
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Frontend;
using CityRush.Scenes.Ui;

namespace CityRush.Scenes.MM;

/// <summary>
/// The nine onboarding panels on their own canvas, the loading cover of the ad-covered changes, and the
/// <see cref="ProfileManagement"/> that walks the player through them.
/// </summary>
public static class ProfileOnboarding
{
    /// <summary>
    /// Higher than the spin panel's 40, which ranks this canvas in front of that one.
    /// </summary>
    public const int SortingOrder = 50;
    /// <summary>
    /// Passed to the input field as its limit, apart from the code unit limit below. Fourteen emoji
    /// of two code units each take 28 units, so both limits accept them.
    /// </summary>
    public const int NameLimit = 14;
    /// <summary>Code units a name may take: room for fourteen emoji or accented letters, not for thousands of stacked marks.</summary>
    public const int NameCodeUnits = 64;
    /// <summary>
    /// Three characters let ages up to 999 be typed; no range is checked here.
    /// </summary>
    public const int AgeLimit = 3;
    public const string DefaultName = "PLAYER";
    public const string DefaultAge = "18";

    /// <summary>
    /// Used for both the counter text and the dots. Build passes each card its step number by hand,
    /// so adding a panel means changing this and the later numbers.
    /// </summary>
    private const int Steps = 9;
    private static readonly Vector2 CardSize = new(820, 500);

    /// <summary>
    /// Buttons are made in array order and report their index, so in this and the other choice
    /// arrays the position is the value the profile receives: 0 is MALE, 2 is OTHER. Reordering
    /// changes what an index means.
    /// </summary>
    public static readonly string[] Genders = ["MALE", "FEMALE", "OTHER"];
    public static readonly string[] Languages = ["ENGLISH", "ESPAÑOL", "FRANÇAIS", "DEUTSCH", "PORTUGUÊS", "ITALIANO"];
    public static readonly string[] GraphicsLevels = ["LOW", "MEDIUM", "HIGH"];
    /// <summary>
    /// Paired by index with GraphicsLevels. ProfileChoices.Texts reads one detail per text, so a
    /// shorter array would throw while the panel is built; the other detail arrays follow the same
    /// rule.
    /// </summary>
    private static readonly string[] GraphicsDetails = ["Fastest", "Balanced", "Best looking"];
    public static readonly string[] ExperienceLevels = ["NEW", "CASUAL", "VETERAN"];
    private static readonly string[] ExperienceDetails = ["First time here", "I play now and then", "Bring it on"];
    public static readonly string[] DifficultyLevels = ["EASY", "NORMAL", "HARD"];
    private static readonly string[] DifficultyDetails = ["Relaxed missions", "The way it's meant", "No mercy"];

    /// <summary>Builds the onboarding over <paramref name="mainMenuPanel"/>; <paramref name="finished"/> runs after the last step.</summary>
    public static ProfileManagement Build(GameObject mainMenuPanel, ProfileBadgeView badge, Action finished)
    {
        var profile = new GameObject("ProfileManagement").AddComponent<ProfileManagement>();
        profile.MainMenuPanel = mainMenuPanel;
        profile.DefaultName = DefaultName;
        profile.DefaultAge = DefaultAge;
        var source = profile.GameObject.AddComponent<AudioSource>();
        // Keeps the source silent until a click sound is asked for.
        source.PlayOnAwake = false;
        profile.GenericSource = source;
        profile.ButtonClips = MenuSounds.Clicks;

        var canvas = Widgets.Canvas("ProfileCanvas", SortingOrder);
        profile.ProfileCanvas = canvas.GameObject;
        Widgets.Scrim(canvas.Transform, "Shade", UiTheme.Overlay.WithAlpha(0.55f));
        var t = canvas.Transform;

        profile.nameSelection = NamePanel(t, profile);
        profile.ageSelection = AgePanel(t, profile);
        // The returned object and the out transform belong to the same card: the profile keeps the
        // object to switch the panel, and the transform is the parent for the choices.
        profile.genderSelection = Card(t, "GenderSelection", 3, "WHO ARE YOU?", "This only changes how we greet you.", profile.Next_GenderSelection, out var gender);
        // Three buttons of 220 with gaps of 18 take 696 of the card's 820, centred at x -238, 0
        // and 238.
        profile.genderBtns = ProfileChoices.Texts(gender, "Gender", Genders, null, profile.SelectGenderBtn, 3, new Vector2(220, 90), -170);
        profile.avatarPanel = AvatarPanel(t, profile, badge);
        profile.countryPanel = Card(t, "CountryPanel", 5, "WHERE ARE YOU FROM?", "Your flag flies next to your name.", profile.NextFromCountry, out var country);
        // Flags and Countries are read by the same index, so there must be a caption for each
        // flag.
        profile.countryBtns = ProfileChoices.Pictures(country, "Country", ProfileArt.Flags, ProfileArt.Countries, profile.SelectCountryBtns, 4, new Vector2(150, 106), new Vector2(96, 64), -162);
        profile.languagePanel = Card(t, "LanguagePanel", 6, "CHOOSE YOUR LANGUAGE", "Menus and subtitles.", profile.NextFromLanguage, out var language);
        // Six languages in three columns make two rows, at -160 and -248. The mark sits at child 1
        // here, not 0 as in the other text choices, so code that marks a language must use that
        // index.
        profile.languageBtns = ProfileChoices.Texts(language, "Language", Languages, null, profile.SelectLanguageBtns, 3, new Vector2(220, 70), -160, markChild: 1);
        profile.graphicsPanel = Card(t, "GraphicsPanel", 7, "GRAPHICS QUALITY", "You can trade detail for speed.", profile.NextFromGraphics, out var graphics);
        profile.graphicsBtns = ProfileChoices.Texts(graphics, "Graphics", GraphicsLevels, GraphicsDetails, profile.SelectGraphicsBtn, 3, new Vector2(220, 110), -170);
        profile.experiencePanel = Card(t, "ExperiencePanel", 8, "HOW MUCH DO YOU PLAY?", "We'll pace the first missions for you.", profile.NextFromExperience, out var experience);
        profile.experienceBtns = ProfileChoices.Texts(experience, "Experience", ExperienceLevels, ExperienceDetails, profile.SelectExperienceBtn, 3, new Vector2(220, 110), -170);
        // The last button does two things in order: the profile handles its step first, then the
        // caller is told. The callback runs after each press for which NextFromDifficulty returns,
        // with no check of what it did.
        profile.difficultyPanel = Card(t, "DifficultyPanel", 9, "PICK A CHALLENGE", "How hard should the city hit back?", () =>
        {
            profile.NextFromDifficulty();
            finished();
        }, out var difficulty, "LET'S GO!");
        profile.difficultyBtns = ProfileChoices.Texts(difficulty, "Difficulty", DifficultyLevels, DifficultyDetails, profile.SelectDifficultyBtn, 3, new Vector2(220, 110), -170);

        // The badge has one image per choice, in the order of the avatar and flag buttons, so one
        // index serves both the button and the image.
        profile.ShowAvatar = badge.Avatars;
        profile.ShowCountry = badge.Flags;
        // Added after the cards, so the cover comes later among the canvas's children and lies
        // over them.
        Cover(t, profile);
        return profile;
    }

    private static GameObject NamePanel(Transform canvas, ProfileManagement profile)
    {
        var panel = Card(canvas, "NameSelection", 1, "WHAT SHOULD WE CALL YOU?", "Your name goes on the leaderboard of the streets.", profile.Next_NameSelectoin, out var card);
        profile.nameField = Widgets.InputField(card, "NameField", "Type your name", NameLimit).At(UiAnchor.Top, new Vector2(520, 80), new Vector2(0, -200));
        // The character limit alone would let one visible character carry any number of combining
        // marks; this caps the stored length too.
        profile.nameField.CodeUnitLimit = NameCodeUnits;
        return panel;
    }

    private static GameObject AgePanel(Transform canvas, ProfileManagement profile)
    {
        var panel = Card(canvas, "AgeSelection", 2, "HOW OLD ARE YOU?", "Leave it empty if you'd rather not say.", profile.Next_AgeSelection, out var card);
        var field = Widgets.InputField(card, "AgeField", "Your age", AgeLimit).At(UiAnchor.Top, new Vector2(240, 80), new Vector2(0, -200));
        // Restricts typing to whole numbers, though the value is still held as text, as is
        // DefaultAge.
        field.ContentType = ContentType.IntegerNumber;
        profile.ageField = field;
        return panel;
    }

    private static GameObject AvatarPanel(Transform canvas, ProfileManagement profile, ProfileBadgeView badge)
    {
        // The empty subtitle makes Card leave that label out, which frees the space for the
        // player's name just below.
        var panel = Card(canvas, "AvatarPanel", 4, "PICK YOUR LOOK", "", profile.NextFromAvatar, out var card);
        var name = Widgets.Label(card, "ShowName", "", UiTheme.Body, TextAnchor.MiddleCenter, UiTheme.Accent, bold: true)
            .At(UiAnchor.Top, new Vector2(600, 34), new Vector2(0, -128));
        // Six columns of 112 with gaps of 18 take 762 of the card's 820; a wider picture button
        // would soon run over the edge.
        profile.AvatarBtns = ProfileChoices.Pictures(card, "Avatar", ProfileArt.Avatars, null, profile.SelectAvatarBtn, 6, new Vector2(112, 112), new Vector2(96, 96), -196);
        // The name appears in two places, the menu badge and this card, so both labels are listed
        // to be updated together. The age has only the badge.
        profile.ShowName = [badge.Name, name];
        profile.ShowAge = [badge.Age];
        return panel;
    }

    /// <summary>A centred card with the step counter, a title, a subtitle and the next button; inactive.</summary>
    private static GameObject Card(Transform canvas, string name, int step, string title, string subtitle, Action next, out Transform content, string nextText = "NEXT")
    {
        var card = Widgets.Panel(canvas, name, UiTheme.PanelSolid.WithAlpha(0.95f)).At(UiAnchor.Center, CardSize);
        content = card.Transform;
        Widgets.Label(card.Transform, "Step", "STEP " + step.ToString(CultureInfo.InvariantCulture) + " OF " + Steps, UiTheme.Small, TextAnchor.MiddleLeft, UiTheme.TextMuted, bold: true)
            .At(UiAnchor.TopLeft, new Vector2(200, 30), new Vector2(30, -22));
        // Dots run left to right, from x -206 for the first to -30 for the ninth. On step 3, dots
        // 0 to 2 get the accent colour and the other six stay dim.
        for (int i = 0; i < Steps; i++)
            Widgets.Image(card.Transform, "Dot" + i, UiSprites.Circle, i < step ? UiTheme.Accent : UiTheme.PanelRaised)
                .At(UiAnchor.TopRight, new Vector2(14, 14), new Vector2(-30 - (Steps - 1 - i) * 22, -30));
        Widgets.Title(card.Transform, "Title", title, UiTheme.Heading).At(UiAnchor.Top, new Vector2(CardSize.X - 60, 50), new Vector2(0, -62));
        if (subtitle.Length > 0)
            Widgets.Label(card.Transform, "Subtitle", subtitle, UiTheme.Body - 2, TextAnchor.MiddleCenter, UiTheme.TextMuted)
                .At(UiAnchor.Top, new Vector2(CardSize.X - 80, 34), new Vector2(0, -118));
        // Every card's button claims Enter, so the flow counts on one card being active at a time.
        Widgets.Button(card.Transform, "Next", nextText, next, ButtonStyle.Primary, Key.Enter).At(UiAnchor.Bottom, new Vector2(260, UiTheme.ButtonHeight), new Vector2(0, 34));
        card.GameObject.SetActive(false);
        return card.GameObject;
    }

    /// <summary>The loading screen that covers every second panel change, with its two texts and its bar.</summary>
    private static void Cover(Transform canvas, ProfileManagement profile)
    {
        var view = UiScreens.LoadingScreen(canvas, "ProfileLoading", "Tip: spin the daily wheel for a free cash prize.");
        view.Status.Value = "SAVING YOUR PROFILE...";
        var almost = Widgets.Label(view.Root.Transform, "AlmostReady", "ALMOST READY...", UiTheme.Body, TextAnchor.MiddleLeft, bold: true);
        // Copies the status line's position, so the two texts lie on the same spot and only one
        // should be active at a time. The position is read once, so moving the status line later
        // leaves this label behind.
        UiPlacement.RectOf(almost).Place(UiAnchor.Bottom, new Vector2(720, 34), UiPlacement.RectOf(view.Status).AnchoredPosition);
        // Order matters to code that picks by index: 0 is "almost ready", 1 is "saving".
        profile.AdLoadingTxts = [almost.GameObject, view.Status.GameObject];
        profile.loadingProgressFill = view.Bar;
        profile.LoadingScreen = view.Root;
        view.Root.SetActive(false);
    }
}
