using CityRush.Engine;

namespace CityRush.Scenes.Tests;

/// <summary>The game's scenes, with bare stand-ins for the modes the hub starts until they are built, and ways to reach the hub's widgets.</summary>
internal static class MenuSceneFixture
{
    public static readonly (int index, string name)[] Modes =
        [(3, "GoUp"), (4, "Open World Mode"), (5, "MainMenu"), (6, "GamePLay_"), (7, "WeaponSelection"), (8, "Gameplay"), (9, "Free_Gameplay")];

    public static SceneCatalog Catalog()
    {
        var catalog = SceneCatalogue.Create();
        foreach (var (index, name) in Modes)
            if (!catalog.TryGet(name, out _)) catalog.Add(index, name, () => new GameObject(name + " stand-in"));
        return catalog;
    }

    /// <summary>The object at a path of names from a root of the loaded scenes, active or not.</summary>
    public static GameObject Find(string path)
    {
        var parts = path.Split('/', 2);
        var root = Engine.Engine.Current.Scenes.AllObjects(includeInactive: true)
            .First(go => go.Transform.Parent == null && go.Name == parts[0]);
        return parts.Length == 1 ? root : root.Transform.Find(parts[1])?.GameObject
            ?? throw new InvalidOperationException("no object at " + path);
    }

    public static T Get<T>(string path) where T : Component => Find(path).GetComponent<T>()!;

    /// <summary>Clicks a button as the player would; fails when it is hidden, blocked or not interactable.</summary>
    public static void Click(string path) => Assert.True(EventSystem.Click(Get<Button>(path)), "could not click " + path);

    public static IEnumerable<string> Errors(EngineHost host) => host.Log.Lines.Where(l => l.Contains("[error]") || l.Contains("Exception"));

    /// <summary>Walks the nine panels with the real buttons, as a player does; returns after the last one.</summary>
    /// <param name="afterCover">Runs after each covered change, to deal with the ad it asked for.</param>
    public static void CompleteOnboarding(EngineHost host, string name, int avatar, int country, Action? afterCover = null)
    {
        const string c = "ProfileCanvas/";
        Get<InputField>(c + "NameSelection/NameField").ActivateInputField();
        EventSystem.TypeText(name);
        Click(c + "NameSelection/Next");
        Click(c + "AgeSelection/Next");
        Assert.True(host.RunUntil(() => Find(c + "GenderSelection").ActiveSelf, 7f));
        afterCover?.Invoke();
        Click(c + "GenderSelection/Gender1");
        Click(c + "GenderSelection/Next");
        Click(c + "AvatarPanel/Avatar" + avatar);
        Click(c + "AvatarPanel/Next");
        Assert.True(host.RunUntil(() => Find(c + "CountryPanel").ActiveSelf, 7f));
        afterCover?.Invoke();
        Click(c + "CountryPanel/Country" + country);
        Click(c + "CountryPanel/Next");
        Click(c + "LanguagePanel/Language2");
        Click(c + "LanguagePanel/Next");
        Assert.True(host.RunUntil(() => Find(c + "GraphicsPanel").ActiveSelf, 7f));
        afterCover?.Invoke();
        Click(c + "GraphicsPanel/Graphics2");
        Click(c + "GraphicsPanel/Next");
        Click(c + "ExperiencePanel/Next");
        Assert.True(host.RunUntil(() => Find(c + "DifficultyPanel").ActiveSelf, 7f));
        afterCover?.Invoke();
        Click(c + "DifficultyPanel/Difficulty2");
        Click(c + "DifficultyPanel/Next");
    }
}
