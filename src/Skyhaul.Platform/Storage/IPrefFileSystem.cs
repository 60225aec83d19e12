namespace Skyhaul.Platform.Storage;

/// <summary>The disk operations one save is made of. Tests put a failing disk in place of the real one.</summary>
internal interface IPrefFileSystem
{
    /// <summary>Creates the file (it must not exist yet), writes the bytes and flushes them to the disk itself.</summary>
    void WriteNewFile(string path, byte[] contents);

    /// <summary>
    /// Renames <paramref name="source"/> over <paramref name="destination"/>; an existing destination becomes
    /// <paramref name="backup"/>, replacing the older backup.
    /// </summary>
    void ReplaceKeepingBackup(string source, string destination, string backup);

    /// <summary>Flushes the folder's own entries (the rename just made) to disk, where the system allows it.</summary>
    void FlushFolder(string folder);
}
