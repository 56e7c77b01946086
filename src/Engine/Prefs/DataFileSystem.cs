namespace CityRush.Engine;

/// <summary>What sits at a path of the data folder.</summary>
public enum EntryKind { Missing, File, Folder, Other }

/// <summary>
/// The file operations the store and the log make, in one place so tests can stand in a full disk, a
/// read-only folder or a file that cannot be read.
/// </summary>
public interface IDataFileSystem
{
    /// <summary>What is at <paramref name="path"/>, without opening it (a named pipe would block an open).</summary>
    EntryKind Probe(string path);

    byte[] ReadAllBytes(string path);

    /// <summary>Writes <paramref name="bytes"/> to a new file and flushes it to the disk.</summary>
    void WriteDurably(string path, byte[] bytes);

    /// <summary>Moves <paramref name="source"/> over <paramref name="destination"/>, keeping the old destination as <paramref name="backup"/>.</summary>
    void Replace(string source, string destination, string backup);

    /// <summary>Renames a file or folder; a file may replace an existing file when <paramref name="overwrite"/> is set.</summary>
    void Move(string source, string destination, bool overwrite = false);

    void CreateFolder(string path);

    /// <summary>A new, empty file open for writing.</summary>
    Stream Create(string path);
}
