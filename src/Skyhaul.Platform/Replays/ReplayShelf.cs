using System.Globalization;
using Skyhaul.Platform.Device;

namespace Skyhaul.Platform.Replays;

/// <summary>
/// The replays of the player's runs, in the data folder's "replays" folder (in memory without one): every finished or
/// failed run is kept until 20 later ones push it out, and the best run of each level and vehicle stays for good.
/// </summary>
/// <remarks>
/// A run is "run-&lt;n&gt;-&lt;level key&gt;-V&lt;vehicle&gt;.rpl", numbered on from the highest kept; a best is
/// "best-&lt;level key&gt;-V&lt;vehicle&gt;.rpl", replaced by the next best. Files are written as the saves are. A file
/// that cannot be used stays where it is and is listed as unreadable with the reason, never played.
/// </remarks>
public sealed class ReplayShelf(string? dataFolder, DevLog log)
{
    public const string FolderName = "replays";

    /// <summary>Ordinary runs kept besides the bests.</summary>
    public const int KeptRuns = 20;

    private const string RunPrefix = "run-";
    private const string BestPrefix = "best-";

    private readonly RecordStore _store = new(dataFolder, log, FolderName);

    /// <summary>Keeps a run's replay (and, for a new best, as the best of its level and vehicle); the names written.</summary>
    public IReadOnlyList<string> Keep(Replay replay, bool best)
    {
        var suffix = $"{RecordStore.NamePart(replay.Header.LevelKey)}-V{replay.Header.Vehicle.ToString(CultureInfo.InvariantCulture)}{ReplayFile.Extension}";
        var contents = replay.Encode();
        var runs = RunNames();
        var next = runs.Count == 0 ? 1 : runs.Max(RunNumber) + 1;
        var written = new List<string>();
        var name = $"{RunPrefix}{next.ToString("D6", CultureInfo.InvariantCulture)}-{suffix}";
        if (_store.Save(name, contents))
            written.Add(name);
        if (best && _store.Save(BestPrefix + suffix, contents))
            written.Add(BestPrefix + suffix);
        foreach (var old in RunNames().OrderByDescending(RunNumber).Skip(KeptRuns))
            _store.Delete(old);
        return written;
    }

    /// <summary>Every replay kept, newest run first and the bests after, each read or with the reason it cannot be.</summary>
    public IReadOnlyList<ReplayListing> List() =>
        [.. RunNames().OrderByDescending(RunNumber).Concat(_store.Names().Where(n => n.StartsWith(BestPrefix, StringComparison.Ordinal))).Select(Read)];

    /// <summary>The best run of a level and vehicle, or null when none is kept or it cannot be read.</summary>
    public Replay? Best(string levelKey, int vehicle) =>
        Read($"{BestPrefix}{RecordStore.NamePart(levelKey)}-V{vehicle.ToString(CultureInfo.InvariantCulture)}{ReplayFile.Extension}").Replay is { } replay
        && replay.Header.LevelKey == levelKey && replay.Header.Vehicle == vehicle ? replay : null;

    public ReplayListing Read(string name)
    {
        var contents = _store.Read(name, out var problem);
        if (contents is null)
            return new ReplayListing(name, null, problem ?? "there is no such replay");
        var replay = Replay.Decode(contents, out var reason);
        return new ReplayListing(name, replay, replay is null ? reason : null);
    }

    public bool Delete(string name) => _store.Delete(name);

    /// <summary>The newest run kept (the one just driven, after a level run), or null when none is.</summary>
    public ReplayListing? Newest() => RunNames().OrderByDescending(RunNumber).FirstOrDefault() is { } name ? Read(name) : null;

    /// <summary>When a replay was kept (UTC), where the folder can tell.</summary>
    public DateTime? KeptAt(string name) => _store.WrittenAt(name);

    private List<string> RunNames() => [.. _store.Names().Where(n => n.StartsWith(RunPrefix, StringComparison.Ordinal) && RunNumber(n) > 0)];

    /// <summary>The number of a run's name, or 0 when it has none.</summary>
    private static int RunNumber(string name)
    {
        var end = name.IndexOf('-', RunPrefix.Length);
        return end > RunPrefix.Length && int.TryParse(name.AsSpan(RunPrefix.Length, end - RunPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;
    }
}
