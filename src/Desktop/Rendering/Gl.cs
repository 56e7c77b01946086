using System.Runtime.InteropServices;

namespace CityRush.Desktop.Rendering;

/// <summary>
/// The OpenGL calls raylib does not expose: clearing depth while keeping colour (for cameras that
/// draw over others), the depth comparison (the sky is drawn at the far plane, behind all),
/// drawing from 32-bit indices, handing work to the driver early and waiting for it to finish.
/// </summary>
internal static partial class Gl
{
    const uint DepthBufferBit = 0x00000100;
    const uint Less = 0x0201;
    const uint LessOrEqual = 0x0203;
    const uint Triangles = 0x0004;
    const uint UnsignedInt = 0x1405;
    const uint Renderer = 0x1F01;

    static Gl() => NativeLibrary.SetDllImportResolver(typeof(Gl).Assembly, Resolve);

    public static void ClearDepth() => glClear(DepthBufferBit);

    /// <summary>Sets the depth in a window rect (scissored, origin bottom-left) to <paramref name="depth"/>; later clears go back to the far plane.</summary>
    public static void SetDepth(int x, int y, int width, int height, double depth)
    {
        Raylib_cs.Rlgl.EnableScissorTest();
        Raylib_cs.Rlgl.Scissor(x, y, width, height);
        glClearDepth(depth);
        glClear(DepthBufferBit);
        glClearDepth(1.0);
        Raylib_cs.Rlgl.DisableScissorTest();
    }

    /// <summary>Waits until the driver has carried out everything sent to it.</summary>
    public static void Finish() => glFinish();

    /// <summary>Draws <paramref name="count"/> indices of the bound vertex array's 32-bit index buffer from <paramref name="first"/> as triangles.</summary>
    public static void DrawTriangles(int first, int count) => glDrawElements(Triangles, count, UnsignedInt, (nint)first * sizeof(uint));

    /// <summary>
    /// Whether the driver draws on the processor (Mesa's llvmpipe or softpipe, Windows' GDI renderer): it shades
    /// nothing until it is handed the work, so the game's own work is best done while its threads draw.
    /// </summary>
    public static bool DrawsOnProcessor()
    {
        var name = Marshal.PtrToStringAnsi(glGetString(Renderer)) ?? "";
        return name.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) || name.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || name.Contains("GDI Generic", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>Hands what was sent so far to the driver to draw, without waiting for it.</summary>
    public static void Flush() => glFlush();

    /// <summary>Lets fragments at exactly the stored depth pass (true) or only nearer ones (false, the default).</summary>
    public static void DepthLessOrEqual(bool on) => glDepthFunc(on ? LessOrEqual : Less);

    [LibraryImport("opengl")]
    private static partial void glClear(uint mask);

    [LibraryImport("opengl")]
    private static partial void glDepthFunc(uint func);

    [LibraryImport("opengl")]
    private static partial void glFinish();

    [LibraryImport("opengl")]
    private static partial void glFlush();

    [LibraryImport("opengl")]
    private static partial nint glGetString(uint name);

    [LibraryImport("opengl")]
    private static partial void glDrawElements(uint mode, int count, uint type, nint indices);

    [LibraryImport("opengl")]
    private static partial void glClearDepth(double depth);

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
