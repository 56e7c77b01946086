namespace CityRush.Engine.Tests.Core;

/// <summary>The real disk with faults switched on and off: a full disk, a read-only folder, files that cannot be read.</summary>
public sealed class FaultyFileSystem : IDataFileSystem
{
    public enum Fault { None, DiskFull, ReadOnly, PermissionDenied }

    private readonly IDataFileSystem _disk = DiskFileSystem.Instance;

    /// <summary>What every write, rename and create does while set.</summary>
    public Fault Writes { get; set; }

    /// <summary>File names that cannot be read.</summary>
    public HashSet<string> Unreadable { get; } = new();

    private void ThrowIfFaulty()
    {
        switch (Writes)
        {
            case Fault.DiskFull: throw new IOException("No space left on device", 28);
            case Fault.ReadOnly: throw new IOException("Read-only file system", 30);
            case Fault.PermissionDenied: throw new UnauthorizedAccessException("Access to the path is denied.");
        }
    }

    public EntryKind Probe(string path) => _disk.Probe(path);

    public byte[] ReadAllBytes(string path)
    {
        if (Unreadable.Contains(Path.GetFileName(path))) throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
        return _disk.ReadAllBytes(path);
    }

    public void WriteDurably(string path, byte[] bytes)
    {
        ThrowIfFaulty();
        _disk.WriteDurably(path, bytes);
    }

    public void Replace(string source, string destination, string backup)
    {
        ThrowIfFaulty();
        _disk.Replace(source, destination, backup);
    }

    public void Move(string source, string destination, bool overwrite = false)
    {
        ThrowIfFaulty();
        _disk.Move(source, destination, overwrite);
    }

    public void CreateFolder(string path) => _disk.CreateFolder(path);

    public Stream Create(string path)
    {
        ThrowIfFaulty();
        return new FaultyStream(_disk.Create(path), this);
    }

    // Fails when written or flushed while a fault is on, as a disk that fills up after the file was opened.
    private sealed class FaultyStream(Stream inner, FaultyFileSystem owner) : Stream
    {
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }
        public override void Flush() { owner.ThrowIfFaulty(); inner.Flush(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) { owner.ThrowIfFaulty(); inner.Write(buffer, offset, count); }
        protected override void Dispose(bool disposing) { if (disposing) inner.Dispose(); base.Dispose(disposing); }
    }
}
