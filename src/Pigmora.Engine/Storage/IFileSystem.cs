namespace Pigmora.Engine.Storage;

/// <summary>
/// The platform's files, by absolute path: the disk on a desktop, memory in a headless host. Faults
/// come back as the exceptions the disk would throw (<see cref="IOException"/> and its kind), so a
/// caller handles both the same way.
/// </summary>
public interface IFileSystem
{
    /// <summary>True when a file exists at <paramref name="path"/>.</summary>
    bool FileExists(string path);

    /// <summary>The file's length in bytes; throws <see cref="FileNotFoundException"/> when there is none.</summary>
    long FileLength(string path);

    /// <summary>Opens the file for reading.</summary>
    Stream OpenRead(string path);

    /// <summary>Creates a new file for writing, its folder too when missing; fails when the file exists.</summary>
    Stream CreateNew(string path);

    /// <summary>Moves a file in one step, replacing a file at <paramref name="to"/> when <paramref name="overwrite"/>.</summary>
    void Move(string from, string to, bool overwrite);

    /// <summary>Deletes the file; nothing happens when there is none.</summary>
    void Delete(string path);

    /// <summary>Creates the folder and its parents when missing.</summary>
    void CreateFolder(string folder);

    /// <summary>The names of the files directly inside <paramref name="folder"/>, in ordinal order; empty when it does not exist.</summary>
    IReadOnlyList<string> ListFiles(string folder);
}
