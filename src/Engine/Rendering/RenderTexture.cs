namespace CityRush.Engine;

/// <summary>An off-screen target a camera can draw into, and a texture others can show.</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, int depth = 24) : base(width, height) => Depth = depth;

    /// <summary>Depth buffer bits; 0 for none.</summary>
    public int Depth { get; }
}
