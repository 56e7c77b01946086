namespace CityRush.Engine;

/// <summary>
/// One piece of content a builder declares once (a static field of the builder) and every engine builds for
/// itself through its <see cref="ContentCache"/>, keyed by this declaration. <see cref="Value"/> is the content
/// of the engine running on this thread (scene builders); <see cref="Of"/> the content of an object's engine
/// (components).
/// </summary>
public sealed class SceneAsset<T> where T : class
{
    private readonly Func<T> _build;
    private readonly bool _keepAcrossLoads;

    public SceneAsset(Func<T> build, bool keepAcrossLoads = false)
    {
        _build = build;
        _keepAcrossLoads = keepAcrossLoads;
    }

    /// <summary>The content of the engine running on this thread.</summary>
    public T Value => For(Engine.Current);

    /// <summary>The content of the engine <paramref name="owner"/> lives in.</summary>
    public T Of(GameObject owner) => For(owner.Engine);

    public T For(Engine engine) => engine.GetSystem<ContentCache>().Get(this, _build, _keepAcrossLoads);

    public static implicit operator T(SceneAsset<T> asset) => asset.Value;
}

/// <summary>Declarations of content kept across scene loads on purpose.</summary>
public static class SceneAsset
{
    /// <summary>Content every scene shares (interface art, sounds), built once per engine and kept until it ends.</summary>
    public static SceneAsset<T> Kept<T>(Func<T> build) where T : class => new(build, keepAcrossLoads: true);
}
