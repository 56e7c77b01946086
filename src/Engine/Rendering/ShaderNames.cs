namespace CityRush.Engine;

/// <summary>
/// The shaders a <see cref="Material"/> can name. The backend picks its program by these exact strings, so
/// they are the contract between the content and the renderer and must never change.
/// </summary>
public static class ShaderNames
{
    /// <summary>Sun, ambient light and distance fog.</summary>
    public const string Lit = "Lit";
    /// <summary>Colour and texture only, for glows, markers and decals.</summary>
    public const string Unlit = "Unlit";
    /// <summary>The sky dome's three-colour gradient.</summary>
    public const string Sky = "Sky";
}
