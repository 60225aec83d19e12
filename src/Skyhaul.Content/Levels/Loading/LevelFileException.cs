namespace Skyhaul.Content.Levels.Loading;

/// <summary>A level file that cannot be used, with the file, the field at fault and why.</summary>
public sealed class LevelFileException : Exception
{
    public LevelFileException(string file, string field, string reason, Exception? inner = null)
        : base($"{file}: {field}: {reason}", inner)
    {
        File = file;
        Field = field;
        Reason = reason;
    }

    /// <summary>The file's name.</summary>
    public string File { get; }

    /// <summary>A path to the field, such as <c>checkpoints[2].at</c>; <c>$</c> for the file as a whole.</summary>
    public string Field { get; }

    public string Reason { get; }
}
