using Skyhaul.Content.Levels;
using Skyhaul.Content.Levels.Loading;
using Skyhaul.Content.Proving;
using Skyhaul.Platform.Storage;

namespace Skyhaul.Content.Editor.Scene;

/// <summary>
/// Every level file in the data folder's "levels", drafts included, each with what the loader says of it: its name and
/// whether it is published, or the field at fault.
/// </summary>
public static class LevelFiles
{
    public sealed record Listing(string File, string Text, bool Loads);

    public static IReadOnlyList<Listing> In(string dataFolder)
    {
        var listed = new List<Listing>();
        foreach (var file in PlayerFiles.Read(Path.Combine(dataFolder, OwnLevels.FolderName), ".json", OwnLevels.MaxFiles, LevelLoader.MaxFileBytes))
        {
            try
            {
                var level = LevelLoader.Parse(file.Name, file.Contents ?? throw new LevelFileException(file.Name, "$", file.Problem ?? ""));
                var state = LevelPublishing.ProofOf(dataFolder, file.Name, level.FileHash) is null ? "draft" : "published";
                listed.Add(new Listing(file.Name, $"{file.Name} — {level.Name} ({state})", Loads: true));
            }
            catch (LevelFileException fault)
            {
                listed.Add(new Listing(file.Name, $"{file.Name} — does not load: {fault.Field} {fault.Reason}", Loads: false));
            }
        }
        return [.. listed.OrderBy(l => l.File, StringComparer.Ordinal)];
    }
}
