using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace CityRush.Bench.Bare;

/// <summary>
/// The yardstick for the game's window frame: raylib alone, with its default shader, drawing a street of
/// the open world's size (by default its 256 draws and about 21,000 triangles: a ground grid and blocks
/// either side of the camera, each block its own mesh as each piece of the city is) for as many frames as
/// asked, without vsync, and printing the same percentiles as <c>--bench-frames</c>. Run both side by side
/// to see what the game adds over raylib. Arguments: frames (900 unless given), optionally a PNG name for
/// the last frame (written in the working folder, <c>-</c> for none), and the draws and triangles a frame
/// to match.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        int frames = Argument(args, 0, 900);
        string? png = args.Length > 1 && args[1] != "-" ? args[1] : null;
        int draws = Math.Max(2, Argument(args, 2, 256));
        int wantedTriangles = Argument(args, 3, 21_000);
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(1280, 720, "CityRush bare raylib");
        // A cube is 12 triangles; the ground grid (two triangles a cell) takes the rest.
        int cells = Math.Max(1, (wantedTriangles - (draws - 1) * 12) / 2);
        int resX = Math.Max(1, (int)MathF.Round(MathF.Sqrt(cells))), resZ = Math.Max(1, cells / resX);
        var groundMesh = GenMeshPlane(400, 400, resX, resZ);
        long triangles = groundMesh.TriangleCount;
        var ground = LoadModelFromMesh(groundMesh);
        var blocks = Street(draws - 1);
        // One mesh a block: the driver binds each draw's own vertex arrays, as it does for the game's pieces.
        var blockModels = new List<Model>(blocks.Count);
        foreach (var _ in blocks)
        {
            var cube = GenMeshCube(1, 1, 1);
            triangles += cube.TriangleCount;
            blockModels.Add(LoadModelFromMesh(cube));
        }
        var camera = new Camera3D(new Vector3(0, 3, -6), new Vector3(0, 2, 20), Vector3.UnitY, 60, CameraProjection.Perspective);
        var times = new List<double>(frames);
        var steadyCpuStart = TimeSpan.Zero;
        var clock = Stopwatch.StartNew();
        for (int f = 0; f < frames && !WindowShouldClose(); f++)
        {
            double start = clock.Elapsed.TotalMilliseconds;
            BeginDrawing();
            ClearBackground(new Color(230, 214, 188, 255));
            BeginMode3D(camera);
            DrawModel(ground, Vector3.Zero, 1, new Color(200, 190, 170, 255));
            for (int b = 0; b < blocks.Count; b++) DrawModelEx(blockModels[b], blocks[b].At, Vector3.UnitY, 0, blocks[b].Size, blocks[b].Tint);
            EndMode3D();
            if (f == frames - 1 && png != null) TakeScreenshot(png);
            EndDrawing();
            times.Add(clock.Elapsed.TotalMilliseconds - start);
            if (times.Count == SettleFrames) steadyCpuStart = ProcessorTime();
        }
        double cpuPerFrame = times.Count > SettleFrames ? (ProcessorTime() - steadyCpuStart).TotalMilliseconds / (times.Count - SettleFrames) : 0;
        foreach (var b in blockModels) UnloadModel(b);
        UnloadModel(ground);
        CloseWindow();
        Console.WriteLine(Summary(times, cpuPerFrame, 1 + blocks.Count, triangles));
        return 0;
    }

    static int Argument(string[] args, int index, int fallback) =>
        args.Length > index && int.TryParse(args[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : fallback;

    /// <summary>Blocks of varied height along both sides of the street ahead, packed like the city's.</summary>
    static List<(Vector3 At, Vector3 Size, Color Tint)> Street(int count)
    {
        var random = new Random(7);
        var list = new List<(Vector3, Vector3, Color)>(count);
        for (int i = 0; i < count; i++)
        {
            float side = i % 2 == 0 ? -1 : 1, row = i / 2;
            var size = new Vector3(10 + random.Next(6), 12 + random.Next(40), 10 + random.Next(4));
            var at = new Vector3(side * (12 + (row % 3) * 14), size.Y / 2, row * 5);
            var tint = new Color(150 + random.Next(90), 110 + random.Next(80), 90 + random.Next(60), 255);
            list.Add((at, size, tint));
        }
        return list;
    }

    const int SettleFrames = 60;

    /// <summary>Processor time of every thread, the driver's rasteriser threads too.</summary>
    static TimeSpan ProcessorTime()
    {
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }

    static string Summary(List<double> times, double cpuPerFrame, int draws, long triangles)
    {
        static double At(List<double> sorted, double p) => sorted.Count == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(p / 100 * sorted.Count) - 1, 0, sorted.Count - 1)];
        var all = times.Order().ToList();
        var steady = times.Skip(SettleFrames).Order().ToList();
        return FormattableString.Invariant(
            $"bare: {times.Count} frames: frame ms p50 {At(all, 50):0.00}, p95 {At(all, 95):0.00}, p99 {At(all, 99):0.00}; after frame 60: p50 {At(steady, 50):0.00}, p95 {At(steady, 95):0.00}, p99 {At(steady, 99):0.00}, processor {cpuPerFrame:0.0} ms a frame on all threads; draw calls {draws}, triangles {triangles} per frame");
    }
}
