namespace CityRush.Engine;

/// <summary>The window's size and the screen-sleep setting, as plain state the backend reads and writes.</summary>
public static class Screen
{
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;

    public static int Width { get => Engine.Current.Display.Width; set => Engine.Current.Display.Width = value; }
    public static int Height { get => Engine.Current.Display.Height; set => Engine.Current.Display.Height = value; }
    public static int SleepTimeout { get => Engine.Current.Display.SleepTimeout; set => Engine.Current.Display.SleepTimeout = value; }
    public static bool FullScreen { get => Engine.Current.Display.FullScreen; set => Engine.Current.Display.FullScreen = value; }
}

public enum CursorLockMode { None, Locked, Confined }

/// <summary>Whether the pointer is shown and whether it is held in the window.</summary>
public static class Cursor
{
    public static CursorLockMode LockState { get => Engine.Current.Display.CursorLock; set => Engine.Current.Display.CursorLock = value; }
    public static bool Visible { get => Engine.Current.Display.CursorVisible; set => Engine.Current.Display.CursorVisible = value; }
}

/// <summary>Display state of one engine.</summary>
public sealed class DisplayState
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public int SleepTimeout { get; set; } = Screen.SystemSetting;
    public bool FullScreen { get; set; }
    public CursorLockMode CursorLock { get; set; }
    public bool CursorVisible { get; set; } = true;
}
