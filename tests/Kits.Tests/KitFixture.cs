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

    public void Dispose() => Host.Dispose();
}
