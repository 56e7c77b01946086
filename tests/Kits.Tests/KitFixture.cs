using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits.Tests;

/// <summary>A headless engine for one test, with helpers to build small worlds.</summary>
public sealed class KitFixture : IDisposable
{
    public EngineHost Host { get; } = new();

    public T Build<T>(Func<T> build)
    {
        T result = default!;
        Host.Build(() => result = build());
        return result;
    }

    public static GameObject Point(Vector3 at, string name = "Point")
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        return go;
    }

    /// <summary>A flat solid floor with its top at <paramref name="y"/>.</summary>
    public static GameObject Ground(float size = 4000f, float y = 0f)
    {
        var go = new GameObject("Ground");
        go.Transform.Position = new Vector3(0f, y - 0.5f, 0f);
        go.AddComponent<BoxCollider>().Size = new Vector3(size, 1f, size);
        return go;
    }

    /// <summary>A solid box standing on the floor.</summary>
    public static GameObject Block(Vector3 centre, Vector3 size, string name = "Block")
    {
        var go = new GameObject(name);
        go.Transform.Position = centre;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    public void Dispose() => Host.Dispose();
}
