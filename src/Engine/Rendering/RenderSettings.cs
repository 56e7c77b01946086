/*
 * Forwards static properties to the RenderEnvironment of the current engine and stores nothing
 * itself. Values set here therefore return to their defaults when that environment resets on scene
 * unload.
 */
namespace CityRush.Engine;

/// <summary>The current engine's <see cref="RenderEnvironment"/>, as static properties.</summary>
public static class RenderSettings
{
    /// <summary>
    /// Looked up on each access instead of cached, so reads and writes follow Engine.Current when
    /// it changes.
    /// </summary>
    static RenderEnvironment Env => Engine.Current.GetSystem<RenderEnvironment>();

    public static Material? Skybox { get => Env.Skybox; set => Env.Skybox = value; }
    public static Color AmbientLight { get => Env.AmbientLight; set => Env.AmbientLight = value; }
    public static Light? Sun { get => Env.Sun; set => Env.Sun = value; }
    public static bool Fog { get => Env.Fog; set => Env.Fog = value; }
    public static FogMode FogMode { get => Env.FogMode; set => Env.FogMode = value; }
    public static Color FogColor { get => Env.FogColor; set => Env.FogColor = value; }
    public static float FogStartDistance { get => Env.FogStartDistance; set => Env.FogStartDistance = value; }
    public static float FogEndDistance { get => Env.FogEndDistance; set => Env.FogEndDistance = value; }
    public static float FogDensity { get => Env.FogDensity; set => Env.FogDensity = value; }
}
