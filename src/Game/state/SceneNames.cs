namespace CityRush.Game.State;

/// <summary>
/// Every scene by name and build index. The names are what scripts load scenes by, misspellings and the
/// arena's second spelling included, and the indices are the build order: both are a fixed format and must
/// never change. The scene catalogue registers its builders under these.
/// </summary>
public static class SceneNames
{
    public const string Consent = "Consent";
    public const string Splash = "Splash";
    public const string MM = "MM";
    public const string GoUp = "GoUp";
    public const string OpenWorld = "Open World Mode";
    public const string MainMenu = "MainMenu";
    public const string Career = "GamePLay_";
    public const string WeaponSelection = "WeaponSelection";
    public const string Gameplay = "Gameplay";
    public const string FreeGameplay = "Free_Gameplay";
    /// <summary>The arena's other spelling, loaded as <see cref="FreeGameplay"/>.</summary>
    public const string FreeGameplayAlias = "free_Gameplay";

    // Reached only from the command line (--scene), outside the build order.
    public const string Demo = "Demo";
    public const string KitTest = "KitTest";
    public const string CombatTest = "CombatTest";

    /// <summary>Build indices of the scenes in the build order; the command-line scenes have none (-1).</summary>
    public static class BuildIndex
    {
        public const int Consent = 0;
        public const int Splash = 1;
        public const int MM = 2;
        public const int GoUp = 3;
        public const int OpenWorld = 4;
        public const int MainMenu = 5;
        public const int Career = 6;
        public const int WeaponSelection = 7;
        public const int Gameplay = 8;
        public const int FreeGameplay = 9;
        public const int None = -1;
    }
}
