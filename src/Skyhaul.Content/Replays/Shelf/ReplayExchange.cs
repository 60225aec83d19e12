using Skyhaul.Content.Levels;
using Skyhaul.Game.Play.Replays;
using Skyhaul.Platform.Hosting;
using Skyhaul.Platform.Replays;
using Skyhaul.Platform.Storage;

namespace Skyhaul.Content.Replays.Shelf;

/// <summary>
/// Replays in and out of the game as files in the data folder: an export is written to its "exports" folder as the
/// records are, and an import takes the replay files a player put in its "imports" folder, refusing each one that is
/// damaged or does not fit this game's content, with the reason. The files themselves are left where they are.
/// </summary>
public static class ReplayExchange
{
    public const string ExportFolder = "exports";
    public const string ImportFolder = "imports";

    /// <summary>Most files one import reads.</summary>
    public const int MaxImports = 100;

    /// <summary>Writes <paramref name="replay"/> as <paramref name="name"/> in the exports; the path, or null when it could not be written (logged).</summary>
    public static string? Export(Engine engine, Replay replay, string name)
    {
        if (!new RecordStore(engine.DataFolder, engine.Log, ExportFolder).Save(name, replay.Encode()))
            return null;
        return engine.DataFolder is { } data ? Path.Combine(data, ExportFolder, name) : name;
    }

    /// <summary>The folder whose replay files an import takes in; null for a game without a data folder.</summary>
    public static string? ImportPath(Engine engine) => engine.DataFolder is { } data ? Path.Combine(data, ImportFolder) : null;

    /// <summary>Every replay file of the import folder taken in: for each, null when it was kept, else why it was refused.</summary>
    public static IReadOnlyList<(string File, string? Refusal)> Import(Engine engine, ContentShelf shelf)
    {
        if (ImportPath(engine) is not { } folder)
            return [];
        return [.. PlayerFiles.Read(folder, ReplayFile.Extension, MaxImports, ReplayFile.MaxBytes + RecordFrame.HeaderBytes)
            .Select(file => (file.Name, file.Contents is null ? file.Problem ?? "it could not be read" : Take(file.Contents, engine, shelf)))];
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
}
