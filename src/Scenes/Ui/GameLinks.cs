namespace CityRush.Scenes.Ui;

/// <summary>The game's web pages, shown by the consent dialog and the menus.</summary>
public static class GameLinks
{
    public const string PrivacyPolicy = "https://cityrush.example/privacy";
    public const string TermsAndConditions = "https://cityrush.example/terms";
    public const string StorePage = "https://cityrush.example/store";
    public const string MoreGames = "https://cityrush.example/games";
}
