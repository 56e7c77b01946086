using Raylib_cs;
using static Raylib_cs.Raylib;

namespace CityRush.Desktop.Tools;

/// <summary>Saves what the window shows to a PNG file.</summary>
internal static class Screenshots
{
    /// <summary>Saves the frame drawn so far (call before it is presented).</summary>
    public static bool Save(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            return ExportImage(image, path);
        }
        finally { UnloadImage(image); }
    }

    /// <summary>A fresh file name in the data folder, for the screenshot key.</summary>
    public static string NextPath(string dataFolder) =>
        Path.Combine(dataFolder, "screenshots", $"cityrush-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");

    /// <summary>
    /// The share of pixels that differ clearly from the most common colour, and how many distinct
    /// colours there are: a blank or single-colour frame scores near zero on both.
    /// </summary>
    public static unsafe (double NonBackground, int Colors) Stats(string path)
    {
        var image = LoadImage(path);
        try
        {
            ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new ReadOnlySpan<uint>(image.Data, image.Width * image.Height);
            return PixelStats.Measure(pixels);
        }
        finally { UnloadImage(image); }
    }
}
