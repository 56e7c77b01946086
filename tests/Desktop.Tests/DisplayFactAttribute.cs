namespace CityRush.Desktop.Tests;

/// <summary>A test that needs a display to open a window in; skipped with a message where there is none.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            Skip = "No display: set DISPLAY or run under xvfb-run -a -s \"-screen 0 1280x720x24\" to include the windowed test.";
    }
}
