namespace Skyhaul.Platform.Storage;

/// <summary>
/// Reads the saves when the store opens. The save file is used when it is sound, else the backup. A file that cannot
/// be read is set aside under a new name, never deleted or overwritten, so progress is never zeroed silently while a
/// good copy may exist; what happened is told in one line. No save file and no backup is a fresh install: an empty
/// store and nothing to tell.
/// </summary>
internal static class PrefFileLoader
{
    /// <param name="files">The save file and its backup, and where a damaged one is set aside.</param>
    /// <param name="mayMoveFiles">False when the folder lock could not be taken: the files are then left alone.</param>
    public static PrefLoadResult Load(PrefFiles files, bool mayMoveFiles)
    {
        var save = Read(files.SaveFile);
        if (save.Values is not null)
            return new PrefLoadResult(save.Values, null, MaySave: true);
        var backup = Read(files.BackupFile);
        if (save.Problem is null && backup.Problem is null && backup.Values is null)
            return new PrefLoadResult(new Dictionary<string, PrefValue>(StringComparer.Ordinal), null, MaySave: true);

        var maySave = mayMoveFiles;
        var line = save.Problem is null
            ? $"The save file {files.SaveFile} is missing"
            : $"The save file {files.SaveFile} could not be read ({save.Problem}){SetAside(files.SaveFile, mayMoveFiles, ref maySave)}";
        if (backup.Values is not null)
            line += $"; loaded {files.Contents} from the backup {Path.GetFileName(files.BackupFile)}";
        else if (backup.Problem is null)
            line += $"; there is no backup, so {files.Contents} starts afresh";
        else
            line += $"; the backup {Path.GetFileName(files.BackupFile)} could not be read{(save.Problem is null ? "" : " either")} ({backup.Problem})"
                + $"{SetAside(files.BackupFile, mayMoveFiles, ref maySave)}; {files.Contents} starts afresh";
        if (!maySave)
            line += $"; {files.Contents} will not be saved this session";
        var values = backup.Values ?? new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        return new PrefLoadResult(values, line + ".", maySave);
    }

    /// <returns>Values when sound; a problem when present but unusable; neither when missing.</returns>
    private static (Dictionary<string, PrefValue>? Values, string? Problem) Read(string path)
    {
        var contents = RegularFile.Read(path, PrefFileFormat.MaxFileBytes, out var problem);
        if (contents is null)
            return (null, problem);
        return PrefFileFormat.TryRead(contents, out var values, out problem) ? (values, null) : (null, problem);
    }

    private static string SetAside(string path, bool mayMoveFiles, ref bool maySave)
    {
        if (!mayMoveFiles)
            return "";
        try
        {
            return $"; kept it as {Path.GetFileName(PrefFiles.SetAside(path))}";
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            maySave = false;
            return $"; it could not be moved aside ({fault.Message})";
        }
    }
}
