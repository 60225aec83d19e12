using Skyhaul.Content.Levels.Definition;
using Skyhaul.Content.Levels.Loading;
using Skyhaul.Content.Proving;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Storage;

namespace Skyhaul.Content.Levels;

/// <summary>
/// The player's own levels: the "*.json" files of the data folder's "levels" folder, in file-name order, read with
/// the loader the shipped levels go through, each listed only while it is published (<see cref="LevelPublishing"/>),
/// with the medal times of its proof. A file that cannot be used is listed as damaged, never loaded.
/// </summary>
public static class OwnLevels
{
    public const string FolderName = "levels";

    /// <summary>Most files read; more are left for a later version of the level choice.</summary>
    public const int MaxFiles = 200;

    public sealed record Found(IReadOnlyList<(string File, LevelDefinition Level)> Levels, IReadOnlyList<DamagedLevel> Damaged);

    /// <summary>Reads the own levels of <paramref name="dataFolder"/>; none when there is no folder.</summary>
    public static Found Read(string? dataFolder)
    {
        if (dataFolder is null)
            return new Found([], []);
        var levels = new List<(string, LevelDefinition)>();
        var damaged = new List<DamagedLevel>();
        foreach (var file in PlayerFiles.Read(Path.Combine(dataFolder, FolderName), ".json", MaxFiles, LevelLoader.MaxFileBytes))
        {
            try
            {
                var level = LevelLoader.Parse(file.Name, file.Contents ?? throw new LevelFileException(file.Name, "$", file.Problem ?? ""));
                if (LevelPublishing.ProofOf(dataFolder, file.Name, level.FileHash) is { } proof)
                    levels.Add((file.Name, level with { Par = proof.Medals }));
            }
            catch (LevelFileException e)
            {
                damaged.Add(new DamagedLevel(file.Name, e.Field, e.Reason));
            }
        }
        return new Found(levels, damaged);
    }
}
