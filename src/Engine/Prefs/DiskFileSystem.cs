using System.Runtime.InteropServices;

namespace CityRush.Engine;

/// <summary>The real disk.</summary>
public sealed class DiskFileSystem : IDataFileSystem
{
    public static readonly DiskFileSystem Instance = new();

    public EntryKind Probe(string path)
    {
        if (Directory.Exists(path)) return EntryKind.Folder;
        if (!File.Exists(path)) return EntryKind.Missing;
        return UnixFileType.IsRegular(path) == false ? EntryKind.Other : EntryKind.File;
    }

    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    public void WriteDurably(string path, byte[] bytes)
    {
        // Unbuffered, so a refused write fails in Write and the close has nothing left to flush.
        using var fs = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
        fs.Write(bytes);
        fs.Flush(flushToDisk: true);
    }

    public void Replace(string source, string destination, string backup)
    {
        if (File.Exists(destination)) File.Replace(source, destination, backup, ignoreMetadataErrors: true);
        else File.Move(source, destination);
    }

    public void Move(string source, string destination, bool overwrite = false)
    {
        if (Directory.Exists(source)) Directory.Move(source, destination);
        else File.Move(source, destination, overwrite);
    }

    public void CreateFolder(string path) => Directory.CreateDirectory(path);

    // Unbuffered: the caller buffers, and a stream that failed to write must close without a flush that throws again.
    public Stream Create(string path) => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);

    /// <summary>
    /// The file type from statx on Linux, where .NET reports pipes, sockets and devices as ordinary files.
    /// Null where the call is not available.
    /// </summary>
    private static class UnixFileType
    {
        private const int AtFdCwd = -100;
        private const uint StatxType = 1;
        private const int ModeOffset = 28;
        private const int TypeMask = 0xF000, Regular = 0x8000;
        private static bool _unavailable = !OperatingSystem.IsLinux();

        [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
        private static extern int Statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);

        public static bool? IsRegular(string path)
        {
            if (_unavailable) return null;
            try
            {
                var buffer = new byte[256];
                if (Statx(AtFdCwd, path, 0, StatxType, buffer) != 0) return null;
                int mode = BitConverter.ToUInt16(buffer, ModeOffset);
                return (mode & TypeMask) == Regular;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                _unavailable = true;
                return null;
            }
        }
    }
}
