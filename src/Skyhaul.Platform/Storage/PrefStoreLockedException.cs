namespace Skyhaul.Platform.Storage;

/// <summary>
/// Another running game already uses the data folder. Two games saving into one folder would overwrite each
/// other's progress, so the second one must not open the store.
/// </summary>
public sealed class PrefStoreLockedException : IOException
{
    public PrefStoreLockedException(string folder, Exception innerException)
        : base($"Another Skyhaul is already running with the data folder {folder}. Close it first, or give this one a different data folder (--data-dir).", innerException)
    {
        Folder = folder;
    }

    /// <summary>The data folder that is in use.</summary>
    public string Folder { get; }
}
