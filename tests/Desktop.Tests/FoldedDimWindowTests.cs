/*
 * Draws the same paused frame twice, once with the dim drawn over the city and once with it folded
 * into the 3D picture, and compares the two pixel by pixel. The local Shot function renders and
 * saves one variant. The host is not stepped between the shots, so differences come from the
 * drawing path and not from the game moving on.
 */
using CityRush.Desktop.Rendering;
using CityRush.Desktop.Tools;
using CityRush.Desktop.Ui;
using CityRush.Engine;
using CityRush.Scenes;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace CityRush.Desktop.Tests;

/// <summary>
/// A modal panel's full-screen dim folded into the picture under it, and the 3D picture left out under opaque
/// panels, draw the same screen as the dim drawn over everything.
/// </summary>
[Collection(InProcessWindow.Name)]
public class FoldedDimWindowTests
{
    [DisplayFact]
    public void The_welcome_panel_over_the_city_looks_the_same_with_its_dim_folded_in_and_the_city_left_out_under_it()
    {
        var folder = Directory.CreateTempSubdirectory("cityrush-dim-").FullName;
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(1280, 720, "dim");
        try
        {
            using var host = new EngineHost(SceneCatalogue.Create(), Path.Combine(folder, "data"));
            host.Engine.MakeCurrent();
            using var fonts = new Fonts();
            using var renderer = new SceneRenderer();
            using var ui = new UiRenderer(fonts, renderer.Textures);
            host.LoadScene("Open World Mode");
            renderer.SceneLoaded(host.Engine.GetSystem<RenderWorld>());
            ui.SceneLoaded();
            host.RunFor(0.5f);

            string Shot(string name, bool fold)
            {
                var path = Path.Combine(folder, name + ".png");
                BeginDrawing();
                // Prepare has to run first: it returns the tint and sets the opaque rectangles
                // that Render needs, and Draw then paints the prepared interface.
                var tint = ui.Prepare(host.Engine, 1280, 720, fold);
                renderer.Render(host.Engine, 1280, 720, tint, fold ? ui.OpaqueRects : null);
                ui.Draw();
                // Saved before EndDrawing, which swaps the buffers and would take the finished
                // frame away.
                Assert.True(Screenshots.Save(path));
                EndDrawing();
                return path;
            }
            var drawn = PngReader.Read(Shot("drawn", fold: false));
            var folded = PngReader.Read(Shot("folded", fold: true));
            // Proves that the shortcut really ran; otherwise two identical ordinary frames would
            // pass. The rectangle must top 200,000 of the screen's 921,600 pixels, about 22%.
            Assert.Equal(1, ui.Stats.FoldedDims);
            Assert.Contains(ui.OpaqueRects, r => r.Width * r.Height > 200_000);

            int worst = 0, darker = 0;
            for (int i = 0; i < drawn.Pixels.Length; i++)
            {
                uint a = drawn.Pixels[i], b = folded.Pixels[i];
                // Shifts 0, 8 and 16 compare the three colour channels and skip the top byte. The
                // casts to int keep a negative difference from wrapping round.
                for (int shift = 0; shift < 24; shift += 8)
                    worst = Math.Max(worst, Math.Abs((int)((a >> shift) & 255) - (int)((b >> shift) & 255)));
                // Counts pixels that are not pure black, so that two blank screens cannot pass as
                // equal.
                if ((a & 0xFFFFFF) != 0) darker++;
            }
            Assert.True(darker > drawn.Pixels.Length / 2, "the screen is empty");
            // Rounding of 8-bit colours in the blend: a step or two, never a visible change.
            Assert.True(worst <= 3, $"a channel differs by {worst}");
        }
        finally
        {
            CloseWindow();
            Directory.Delete(folder, recursive: true);
        }
    }
}
