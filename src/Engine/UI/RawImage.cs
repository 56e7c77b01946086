namespace CityRush.Engine;

/// <summary>A texture shown as it is, such as a camera's render texture in a HUD panel.</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }

    /// <summary>The part of the texture shown, in texture coordinates (0..1, origin bottom-left).</summary>
    public Rect UvRect { get; set; } = new(0f, 0f, 1f, 1f);
}
