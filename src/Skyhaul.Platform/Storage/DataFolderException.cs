namespace Skyhaul.Platform.Storage;

/// <summary>The data folder cannot be used: the message names it and says why, in one line.</summary>
public sealed class DataFolderException : IOException
{
    public DataFolderException(string folder, string reason, Exception? innerException = null)
        : base(folder.Length > 0 ? $"The data folder {folder} cannot be used: {reason}." : $"There is no data folder: {reason}.", innerException)
    {
        Folder = folder;
    }

    /// <summary>The folder as it was given (empty when no place for saves is known).</summary>
    public string Folder { get; }
}
