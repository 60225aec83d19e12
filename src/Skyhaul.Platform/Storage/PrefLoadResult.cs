namespace Skyhaul.Platform.Storage;

/// <summary>What opening the saves found.</summary>
/// <param name="Values">The values to start with.</param>
/// <param name="LogLine">The one line telling what went wrong, or null when the saves were sound or absent.</param>
/// <param name="MaySave">False when a file the game could not read is still where a save would replace it.</param>
internal sealed record PrefLoadResult(Dictionary<string, PrefValue> Values, string? LogLine, bool MaySave);
