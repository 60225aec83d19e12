using Skyhaul.Content.Levels.Definition;
using Skyhaul.Content.Vehicles;
using Skyhaul.Game.Progress;

namespace Skyhaul.Content.Levels;

/// <summary>
/// The game's content as one game sees it: the vehicles of <see cref="VehicleCatalog"/>, the shipped levels and the
/// player's own from the data folder, with the manifest handed to the game and the level definitions the scenes build.
/// </summary>
public sealed class ContentShelf
{
    // Read once per process: definitions are immutable, so every shelf shares them (a proof makes a shelf per game).
    private static readonly Lazy<IReadOnlyList<LevelDefinition>> ShippedDefinitions = new(ShippedLevels.LoadAll);
    private static readonly Lazy<ContentShelf> ShippedOnly = new(() => new ContentShelf(new OwnLevels.Found([], [])));

    private readonly OwnLevels.Found _own;

    private ContentShelf(OwnLevels.Found own)
    {
        _own = own;
        var shipped = ShippedDefinitions.Value;
        Levels = [.. shipped, .. own.Levels.Select(o => o.Level)];
        var entries = shipped.Select(level => new LevelEntry(level.Number, level.Name, ShippedLevels.FileName(level.Number), level.Par, IsOwn: false) { FileHash = level.FileHash })
            .Concat(own.Levels.Select((o, k) => new LevelEntry(shipped.Count + k + 1, o.Level.Name, o.File, o.Level.Par, IsOwn: true) { FileHash = o.Level.FileHash }));
        var vehicles = VehicleCatalog.All.Select((vehicle, k) => new VehicleEntry(k + 1, vehicle.Name, vehicle.Price, vehicle.Style.ToString()));
        Manifest = new ContentManifest([.. vehicles], [.. entries], own.Damaged);
    }

    /// <summary>The shipped content alone, read once per process.</summary>
    public static ContentShelf Shipped => ShippedOnly.Value;

    /// <summary>The shipped content and the player's own levels of <paramref name="dataFolder"/>.</summary>
    public static ContentShelf Open(string? dataFolder) =>
        OwnLevels.Read(dataFolder) is var own && own is { Levels.Count: 0, Damaged.Count: 0 } ? Shipped : new ContentShelf(own);

    /// <summary>
    /// This shelf's content and <paramref name="level"/> as one more own level, last in the list, read from
    /// <paramref name="file"/>: a draft for a test drive, or the level a proof plays in its own games.
    /// </summary>
    public ContentShelf WithLevel(LevelDefinition level, string file) =>
        new(_own with { Levels = [.. _own.Levels, (file, level)] });

    public ContentManifest Manifest { get; }

    /// <summary>Every level's definition, in the manifest's order: level n is entry n − 1.</summary>
    public IReadOnlyList<LevelDefinition> Levels { get; }
}
