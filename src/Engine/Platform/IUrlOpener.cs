namespace CityRush.Engine;

/// <summary>Hands a web link to whatever shows it.</summary>
public interface IUrlOpener
{
    void Open(Uri uri);
}

/// <summary>Keeps the links instead of opening them; the headless engine uses it.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<Uri> Opened { get; } = new();
    public void Open(Uri uri) => Opened.Add(uri);
}
