using System.Numerics;
using CityRush.Desktop.Rendering;
using CityRush.Engine;
using static Raylib_cs.Raylib;
using Color = CityRush.Engine.Color;
using Image = Raylib_cs.Image;

namespace CityRush.Desktop.Tests;

/// <summary>
/// Static meshes merged by material and cell, a map-wide one cut into cells, all drawn as ranges of one shared
/// geometry: each piece lands where its mesh stands, in its own material, and a renderer switched off leaves
/// its cell.
/// </summary>
[Collection(InProcessWindow.Name)]
public class StaticBatchWindowTests
{
    const int Size = 256;

    static GameObject Static(string name, Mesh mesh, Material material, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        renderer.IsStatic = true;
        return go;
    }

    /// <summary>Flat 20 m squares along X at <paramref name="xs"/>, as one mesh.</summary>
    static Mesh Squares(params float[] xs) =>
        MeshMerge.Combine(xs.Select(x => new MeshInstance(MeshPrimitives.Box(new Vector3(20, 1, 20)), Matrix4x4.CreateTranslation(x, 0, 0), Color.White)).ToList());

    [DisplayFact]
    public void Every_piece_of_the_shared_geometry_is_drawn_where_its_mesh_stands()
    {
        SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        SetConfigFlags(Raylib_cs.ConfigFlags.HiddenWindow);
        InitWindow(Size, Size, "batches");
        try
        {
            using var host = new EngineHost();
            host.Engine.MakeCurrent();
            (host.Engine.Display.Width, host.Engine.Display.Height) = (Size, Size);
            using var renderer = new SceneRenderer();
            var red = new Material(new Color(1, 0, 0), "Red") { Shader = ShaderNames.Unlit };
            var green = new Material(new Color(0, 1, 0), "Green") { Shader = ShaderNames.Unlit };
            Camera camera = null!;
            GameObject small = null!;
            host.Build(() =>
            {
                var eye = new GameObject("Eye");
                eye.Transform.SetPositionAndRotation(new Vector3(0, 100, 0), Quat.LookRotation(-Vector3.UnitY, Vector3.UnitZ));
                camera = eye.AddComponent<Camera>();
                (camera.Orthographic, camera.OrthographicSize, camera.ClearFlags, camera.BackgroundColor) = (true, 150, CameraClearFlags.SolidColor, Color.Black);
                // 260 m wide: cut into three cells, each drawn on its own.
                Static("Wide", Squares(-120, 0, 120), red, Vector3.Zero);
                Static("Near", Squares(0), green, new Vector3(0, 0, 100));
                small = Static("Far", Squares(0), red, new Vector3(0, 0, -100));
            });
            renderer.SceneLoaded(host.Engine.GetSystem<RenderWorld>());

            Raylib_cs.Color At(Image shot, Vector3 world)
            {
                var p = camera.WorldToScreenPoint(world);
                return GetImageColor(shot, (int)p.X, Size - 1 - (int)p.Y);
            }
            Image Shot()
            {
                BeginDrawing();
                renderer.Render(host.Engine, Size, Size);
                var image = LoadImageFromScreen();
                EndDrawing();
                return image;
            }

            var shot = Shot();
            foreach (var x in new[] { -120f, 0f, 120f }) Assert.Equal((255, 0, 0), Rgb(At(shot, new Vector3(x, 0, 0))));
            Assert.Equal((0, 255, 0), Rgb(At(shot, new Vector3(0, 0, 100))));
            Assert.Equal((255, 0, 0), Rgb(At(shot, new Vector3(0, 0, -100))));
            Assert.Equal((0, 0, 0), Rgb(At(shot, new Vector3(60, 0, 60))));
            UnloadImage(shot);

            // Switched off, the far square goes and every other piece keeps its place in the rebuilt geometry.
            small.GetComponent<MeshRenderer>()!.Enabled = false;
            host.Step();
            shot = Shot();
            Assert.Equal((0, 0, 0), Rgb(At(shot, new Vector3(0, 0, -100))));
            foreach (var x in new[] { -120f, 0f, 120f }) Assert.Equal((255, 0, 0), Rgb(At(shot, new Vector3(x, 0, 0))));
            Assert.Equal((0, 255, 0), Rgb(At(shot, new Vector3(0, 0, 100))));
            UnloadImage(shot);
        }
        finally
        {
            CloseWindow();
        }
    }

    static (int, int, int) Rgb(Raylib_cs.Color c) => (c.R, c.G, c.B);
}
