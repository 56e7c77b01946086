namespace CityRush.Engine;

/// <summary>How a texture is sampled. Mipmapped adds a chain of smaller copies sampled bilinearly at the level that suits the distance, for surfaces seen at a slant and from afar.</summary>
public enum FilterMode { Point, Bilinear, Mipmapped }

public enum TextureWrapMode { Repeat, Clamp }

/// <summary>Base of images a material or a UI image can show.</summary>
public abstract class Texture
{
    protected Texture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Width = width;
        Height = height;
    }

    public string Name { get; set; } = "";
    public int Width { get; protected set; }
    public int Height { get; protected set; }
    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;
    public TextureWrapMode WrapMode { get; set; } = TextureWrapMode.Repeat;
}
