using Skyhaul.Content.Levels;
using Skyhaul.Game.Play.Replays;
using Skyhaul.Platform.Hosting;
using Skyhaul.Platform.Replays;
using Skyhaul.Platform.Storage;

namespace Skyhaul.Content.Replays.Shelf;

/// <summary>
/// Replays in and out of the game as files at paths the player types: an export is written where the player says (by
/// default the data folder's "exports" folder, under the replay's name), and an import takes the replay file at a path,
/// or every one in a folder (by default the data folder's "imports"), refusing each one that is damaged or does not fit
/// this game's content, with the reason. Only regular files are read or replaced; the imported files are left where they are.
/// </summary>
public static class ReplayExchange
{
    public const string ExportFolder = "exports";
    public const string ImportFolder = "imports";

    /// <summary>Most files one import reads.</summary>
    public const int MaxImports = 100;

    private const int MaxFileBytes = ReplayFile.MaxBytes + RecordFrame.HeaderBytes;

    /// <summary>Where an export goes unless the player says otherwise: the exports folder, under <paramref name="name"/>.</summary>
    public static string DefaultExportPath(Engine engine, string name) => Path.Combine(InData(engine, ExportFolder), name);

    /// <summary>What an import takes in unless the player says otherwise: the imports folder.</summary>
    public static string DefaultImportPath(Engine engine) => InData(engine, ImportFolder);

    /// <summary>
    /// Writes <paramref name="replay"/> to the file at <paramref name="typed"/> (into a folder there under
    /// <paramref name="name"/>; the replay's extension added when it has none). The exports folder is made when missing;
    /// elsewhere the folder must be there.
    /// </summary>
    /// <returns>The full path written, or null with the <paramref name="problem"/>.</returns>
    public static string? Export(Engine engine, Replay replay, string typed, string name, out string problem)
    {
        if (PlayerPath.Resolve(typed, InData(engine, "."), out problem) is not { } path)
            return null;
        if (PlayerFiles.WritePath(path, name, ReplayFile.Extension, InData(engine, ExportFolder), RecordFrame.Frame(replay.Encode()), out var written) is { } refused)
        {
            problem = $"{written}: {refused}";
            engine.Log.Write($"Replay export to {written} refused: {refused}.");
            return null;
        }
        return written;
    }

    /// <summary>
    /// The replay file at <paramref name="typed"/>, or every one in the folder there, taken in: for each, null when it was
    /// kept, else why it was refused. Empty, with the <paramref name="problem"/>, when the path itself is no use.
    /// </summary>
    public static IReadOnlyList<(string File, string? Refusal)> Import(Engine engine, ContentShelf shelf, string typed, out string problem)
    {
        if (PlayerPath.Resolve(typed, InData(engine, "."), out problem) is not { } path)
            return [];
        var files = PlayerFiles.ReadPath(path, ReplayFile.Extension, MaxImports, MaxFileBytes);
        if (files.Count == 0)
            problem = $"there are no replay files ({ReplayFile.Extension}) in {path}";
        return [.. files.Select(file => (file.Name, file.Contents is null ? file.Problem ?? "it could not be read" : Take(file.Contents, engine, shelf)))];
    }

    /// <summary>Keeps the replay in <paramref name="framed"/> on the shelf; null when kept, else why it was refused.</summary>
    public static string? Take(ReadOnlySpan<byte> framed, Engine engine, ContentShelf shelf)
    {
        if (ReplayFile.Open(framed, out var reason) is not { } replay)
            return reason;
        if (ReplayFit.LevelOf(replay, shelf.Manifest, engine.Time.FixedStep, engine.Physics.Substeps, GameBuild.Kind, out reason) is null)
            return reason;
        return engine.Replays.Keep(replay, best: false).Count > 0 ? null : "it could not be kept in the replays folder";
    }

    /// <summary>A path in the data folder (in the current folder for a game without one); a typed relative path starts there.</summary>
    private static string InData(Engine engine, string path) => Path.GetFullPath(Path.Combine(engine.DataFolder ?? "", path));
}
