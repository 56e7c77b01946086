namespace CityRush.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>Where the engine's log goes: a file in the data folder, the console when verbose, and a ring of recent lines.</summary>
public sealed class LogSink : IDisposable
{
    public const string FileName = "cityrush.log";
    private const int KeptLines = 2000;

    private readonly Queue<string> _recent = new();
    private readonly object _lock = new();
    private StreamWriter? _file;
    private bool _unflushed;

    public LogSink(string? folder, bool verbose)
    {
        Verbose = verbose;
        if (folder is null) return;
        try
        {
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, FileName);
            if (File.Exists(path)) File.Move(path, Path.Combine(folder, "cityrush.prev.log"), overwrite: true);
            _file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = false };
        }
        catch (IOException) { _file = null; }
        catch (UnauthorizedAccessException) { _file = null; }
    }

    public bool Verbose { get; set; }

    /// <summary>Raised for every line (the desktop overlay and tests listen).</summary>
    public event Action<LogLevel, string>? Written;

    public IReadOnlyList<string> Lines
    {
        get { lock (_lock) return _recent.ToArray(); }
    }

    public bool Contains(string text)
    {
        lock (_lock) return _recent.Any(l => l.Contains(text, StringComparison.Ordinal));
    }

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        string prefix = level switch { LogLevel.Warning => "[warning] ", LogLevel.Error => "[error] ", _ => "" };
        lock (_lock)
        {
            _recent.Enqueue(message);
            while (_recent.Count > KeptLines) _recent.Dequeue();
            if (_file is not null)
            {
                _file.Write(DateTime.Now.ToString("HH:mm:ss.fff "));
                _file.Write(prefix);
                _file.WriteLine(message);
                _unflushed = true;
                if (level == LogLevel.Error) Flush();
            }
        }
        if (Verbose) Console.WriteLine(prefix + message);
        Written?.Invoke(level, message);
    }

    public void Flush()
    {
        lock (_lock)
        {
            if (!_unflushed || _file is null) return;
            _file.Flush();
            _unflushed = false;
        }
    }

    public void Dispose()
    {
        lock (_lock)
        {
            _file?.Flush();
            _file?.Dispose();
            _file = null;
        }
    }
}
