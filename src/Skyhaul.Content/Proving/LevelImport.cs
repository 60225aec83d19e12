namespace Skyhaul.Content.Proving;

/// <summary>
/// What an import did: the own level file it was taken in as, or the part at fault (a path such as "level.track[1].radius",
/// "proof", "name", or "$" for the file as a whole) and why it was refused.
/// </summary>
public sealed record LevelImport(string? File, string? Field, string? Reason)
{
    public bool Imported => File is not null;

    public static LevelImport Refused(string field, string reason) => new(null, field, reason);
}
