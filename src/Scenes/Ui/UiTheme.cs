using CityRush.Engine;

namespace CityRush.Scenes.Ui;

/// <summary>
/// The game's one look: a warm sunset palette (deep plum panels, orange and gold actions, cream text) and a
/// short scale of font sizes in reference pixels (the canvas is 1280 × 720).
/// </summary>
public static class UiTheme
{
    // Surfaces
    public static readonly Color Backdrop = Color.FromHex(0x1E1020);
    public static readonly Color BackdropTop = Color.FromHex(0x4A1E3A);
    public static readonly Color Panel = Color.FromHex(0x2C1A2C).WithAlpha(0.94f);
    public static readonly Color PanelSolid = Color.FromHex(0x2C1A2C);
    public static readonly Color PanelRaised = Color.FromHex(0x43283F);
    public static readonly Color PanelEdge = Color.FromHex(0xF2A541);
    public static readonly Color Overlay = Color.FromHex(0x12080F).WithAlpha(0.72f);
    public static readonly Color Scrim = Color.FromHex(0x12080F).WithAlpha(0.45f);

    // Actions
    public static readonly Color Primary = Color.FromHex(0xF27A1A);
    public static readonly Color PrimaryDark = Color.FromHex(0xB8520C);
    public static readonly Color Accent = Color.FromHex(0xFFC23D);
    public static readonly Color Secondary = Color.FromHex(0x7A4A6E);
    public static readonly Color Danger = Color.FromHex(0xD9433A);
    public static readonly Color Success = Color.FromHex(0x7DBE45);
    public static readonly Color Locked = Color.FromHex(0x6B5A63);

    // Text
    public static readonly Color Text = Color.FromHex(0xFFF3DE);
    public static readonly Color TextMuted = Color.FromHex(0xE2C3A2);
    public static readonly Color TextOnAccent = Color.FromHex(0x3A1A10);
    public static readonly Color TextShadow = Color.FromHex(0x12080F).WithAlpha(0.7f);
    public static readonly Color Link = Color.FromHex(0xFFC23D);

    // Currencies
    public static readonly Color Coin = Color.FromHex(0xFFC23D);
    public static readonly Color Gem = Color.FromHex(0x46C8E0);

    // Font sizes
    public const int Display = 72;
    public const int Title = 48;
    public const int Heading = 34;
    public const int Body = 24;
    public const int ButtonText = 26;
    public const int Small = 18;

    // Metrics
    public const float Corner = 18f;
    public const float ButtonHeight = 64f;
    public const float Gap = 16f;
    /// <summary>Space every panel keeps between its border and what it holds.</summary>
    public const float PanelPadding = 32f;
    /// <summary>Height kept clear at the bottom of the menu's panels for the house-ad banner strip.</summary>
    public const float BannerClearance = 84f;
}
