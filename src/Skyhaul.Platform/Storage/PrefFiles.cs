namespace Skyhaul.Platform.Storage;

/// <summary>The files of one preference store inside its data folder ("prefs.json" for the progress).</summary>
/// <param name="folder">The data folder the files are in.</param>
/// <param name="fileName">The save file's name; the backup, lock and temporary files are named after it.</param>
/// <param name="contents">What the file holds, as the log lines name it ("progress", "the settings").</param>
public sealed class PrefFiles(string folder, string fileName = PrefFiles.ProgressFile, string contents = PrefFiles.ProgressContents)
{
    public const string ProgressFile = "prefs.json";
    public const string ProgressContents = "progress";

    public string Folder { get; } = folder;
    public string SaveFile { get; } = Path.Combine(folder, fileName);
    public string BackupFile { get; } = Path.Combine(folder, fileName + ".bak");
    public string LockFile { get; } = Path.Combine(folder, Path.ChangeExtension(fileName, ".lock"));
    public string Contents { get; } = contents;

    /// <summary>A temporary file name not used before by this process; those of earlier processes are removed at open.</summary>
    public string NewTempFile() => TempFiles.NewName(SaveFile);

    /// <summary>Removes what a write cut short (a crash, a full disk) left behind. Only the lock holder may do this.</summary>
    public void RemoveStaleTempFiles() => TempFiles.RemoveStale(Folder, fileName);

    /// <summary>
    /// Moves a file the game could not read (or a folder or pipe standing where a file belongs) out of the way, under the first free name "&lt;name&gt;.corrupt-&lt;n&gt;", so
    /// that no later save replaces it. Returns the new name.
    /// </summary>
    public static string SetAside(string path)
    {
        for (var n = 1; ; n++)
        {
            var target = $"{path}.corrupt-{n}";
            if (File.Exists(target) || Directory.Exists(target))
                continue;
            if (Directory.Exists(path))
                Directory.Move(path, target);
            else
                File.Move(path, target, overwrite: false);
            return target;
        }
    }

    /// <summary>
    /// Moves a folder, pipe or device standing where one of the game's files belongs out of the way, so that the file
    /// can be written; returns the line to log, or null when the way was clear.
    /// </summary>
    public static string? ClearTheWay(string path)
    {
        if (!RegularFile.IsSomethingElse(path))
            return null;
        try
        {
            return $"{path} was not a regular file; kept it as {Path.GetFileName(SetAside(path))}.";
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            return $"{path} is not a regular file and could not be moved aside ({fault.Message}).";
        }
    }

    public static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is removed at the next open.
        }
    }
}
