namespace CityRush.Engine;

public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

public enum FontStyle { Normal, Bold, Italic, BoldAndItalic }

/// <summary>A text label laid out inside its rect.</summary>
public sealed class Text : Graphic
{
    private string _value = "";

    /// <summary>The string shown; null reads as empty.</summary>
    public string Value
    {
        get => _value;
        set => _value = value ?? "";
    }

    /// <summary>Size in reference pixels (the height of a line before line spacing).</summary>
    public int FontSize { get; set; } = 24;

    public FontStyle FontStyle { get; set; } = FontStyle.Normal;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Break lines at word boundaries to fit the rect's width; otherwise lines run past it.</summary>
    public bool Wrap { get; set; } = true;

    public float LineSpacing { get; set; } = 1f;

    /// <summary>A line that does not wrap is drawn smaller (down to half the size) where it would run past the rect.</summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>A drop shadow behind the glyphs for readability over busy backgrounds; clear for none.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    public override string ToString() => $"{Name} (Text \"{_value}\")";
}
