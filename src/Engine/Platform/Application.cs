namespace CityRush.Engine;

public enum RuntimePlatform { Desktop, Android, IPhonePlayer }

/// <summary>What the game can ask of the application it runs in.</summary>
public static class Application
{
    public static RuntimePlatform Platform
    {
        get => Engine.Current.Platform;
        set => Engine.Current.Platform = value;
    }

    public static bool IsMobilePlatform => Platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer;

    /// <summary>The folder of the preference store and the log.</summary>
    public static string PersistentDataPath => Engine.Current.DataFolder;

    public static bool IsQuitting => Engine.Current.QuitRequested;

    /// <summary>Opens an http or https link in the desktop's browser. Anything else is refused and logged.</summary>
    public static void OpenURL(string url)
    {
        var engine = Engine.Current;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            engine.Log.Warning($"Refused to open '{url}': only http and https links are opened.");
            return;
        }
        engine.UrlOpener.Open(uri);
    }

    public static void Quit() => Engine.Current.RequestQuit();
}
