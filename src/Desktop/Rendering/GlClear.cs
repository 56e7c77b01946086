using System.Runtime.InteropServices;

namespace CityRush.Desktop.Rendering;

/// <summary>
/// The one OpenGL call raylib does not expose: clearing depth while keeping colour, for cameras
/// that draw over others.
/// </summary>
internal static partial class GlClear
{
    const uint DepthBufferBit = 0x00000100;

    static GlClear() => NativeLibrary.SetDllImportResolver(typeof(GlClear).Assembly, Resolve);

    public static void DepthOnly() => glClear(DepthBufferBit);

    [LibraryImport("opengl")]
    private static partial void glClear(uint mask);

    static IntPtr Resolve(string name, System.Reflection.Assembly assembly, DllImportSearchPath? path)
    {
        if (name != "opengl") return IntPtr.Zero;
        string[] candidates = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var c in candidates)
            if (NativeLibrary.TryLoad(c, out var handle)) return handle;
        return IntPtr.Zero;
    }
}
