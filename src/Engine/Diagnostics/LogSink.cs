namespace CityRush.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// Where the engine's log goes: a file in the data folder, the console when verbose, and a ring of recent
/// lines. Writing the log never ends the game: when the disk refuses a write, the file is dropped, the
/// ring goes on, and the console says so once.
/// </summary>
public sealed class LogSink : IDisposable
{
    public const string FileName = "cityrush.log";
    private const int KeptLines = 2000;

    private readonly Queue<string> _recent = new();
    private readonly object _lock = new();
    private readonly string? _path;
    private Stream? _stream;
    private StreamWriter? _file;
    private bool _unflushed;

    public LogSink(string? folder, bool verbose, IDataFileSystem? fileSystem = null)
    {
        Verbose = verbose;
        if (folder is null) return;
        var fs = fileSystem ?? DiskFileSystem.Instance;
        _path = Path.Combine(folder, FileName);
        try
        {
            fs.CreateFolder(folder);
            // Keeping the last run's log is a courtesy; failing to is no reason to lose this one.
            try { if (fs.Probe(_path) == EntryKind.File) fs.Move(_path, Path.Combine(folder, "cityrush.prev.log"), overwrite: true); }
            catch (Exception e) when (PrefFile.IsDiskFault(e)) { }
            _stream = fs.Create(_path);
            _file = new StreamWriter(_stream) { AutoFlush = false };
        }
        catch (Exception e) when (PrefFile.IsDiskFault(e))
        {
            StopFile(e);
        }
    }

    public bool Verbose { get; set; }

    /// <summary>True while lines reach the log file.</summary>
    public bool WritesToFile => _file is not null;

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
            Remember(message);
            if (_file is not null)
            {
                try
                {
                    _file.Write(DateTime.Now.ToString("HH:mm:ss.fff "));
                    _file.Write(prefix);
                    _file.WriteLine(message);
                    _unflushed = true;
                    if (level == LogLevel.Error) FlushFile();
                }
                catch (Exception e) when (PrefFile.IsDiskFault(e))
                {
                    StopFile(e);
                }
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
            try { FlushFile(); }
            catch (Exception e) when (PrefFile.IsDiskFault(e)) { StopFile(e); }
        }
    }

    private void FlushFile()
    {
        _file!.Flush();
        _unflushed = false;
    }

    private void Remember(string message)
    {
        _recent.Enqueue(message);
        while (_recent.Count > KeptLines) _recent.Dequeue();
    }

    // The writer is dropped unflushed: flushing what the disk refused would only throw again.
    private void StopFile(Exception e)
    {
        _file = null;
        _unflushed = false;
        try { _stream?.Dispose(); }
        catch (Exception) { /* the handle is closed either way */ }
        _stream = null;
        var note = $"The log file {_path} can't be written ({PrefFile.Describe(e)}); the last {KeptLines} lines are kept in memory only.";
        Remember(note);
        Console.Error.WriteLine(note);
    }

    public void Dispose()
    {
        lock (_lock)
        {
            if (_file is not null)
            {
                try { _file.Flush(); _file.Dispose(); }
                catch (Exception e) when (PrefFile.IsDiskFault(e)) { StopFile(e); }
            }
            _file = null;
            _stream = null;
        }
    }
}
