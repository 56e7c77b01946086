using System.Reflection;
using System.Runtime.CompilerServices;
using CityRush.Engine;

namespace CityRush.Desktop.Tools;

/// <summary>
/// Compiles the code a new scene's frames will run while its loading screen is still up: every method of
/// every behaviour type in the scene, on a worker thread, so the first frames of play do not stop to JIT
/// them one by one. Each type is compiled once per run. This is the one place that looks methods up by
/// reflection: finding what to compile is the job.
/// </summary>
internal static class FrameWarmUp
{
    const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    static readonly HashSet<Type> Prepared = [];
    static readonly Lock Gate = new();

    /// <summary>Starts compiling the behaviours of <paramref name="scene"/>; returns the task (done at once when nothing is new).</summary>
    public static Task Start(Scene scene)
    {
        var types = new List<Type>();
        lock (Gate)
            foreach (var root in scene.GetRootGameObjects())
                foreach (var b in root.GetComponentsInChildren<Behaviour>(includeInactive: true))
                    for (var t = b.GetType(); t != null && t != typeof(Behaviour) && Prepared.Add(t); t = t.BaseType)
                        types.Add(t);
        return types.Count == 0 ? Task.CompletedTask : Task.Run(() => Compile(types));
    }

    /// <summary>Starts compiling the engine's and the window's own frame code (scheduler, physics, renderer, UI drawing) once at start-up.</summary>
    public static Task StartEngine() => Task.Run(() => Compile(
        typeof(Engine.Engine).Assembly.GetTypes().Concat(typeof(FrameWarmUp).Assembly.GetTypes()).Where(t => !t.IsInterface)));

    /// <summary>Compiles every concrete, non-generic method declared on <paramref name="types"/>; returns how many.</summary>
    public static int Compile(IEnumerable<Type> types)
    {
        int count = 0;
        foreach (var type in types)
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var method in type.GetMethods(Declared))
            {
                if (method.IsAbstract || method.ContainsGenericParameters) continue;
                try
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                    count++;
                }
                // A method the runtime cannot compile ahead (an unusual signature) is simply compiled when first called.
                catch (Exception e) when (e is ArgumentException or NotSupportedException or TypeLoadException) { }
            }
        }
        return count;
    }
}
