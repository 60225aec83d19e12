using System.Runtime.CompilerServices;
using Skyhaul.Platform.Hosting;

namespace Skyhaul.Game.Progress;

/// <summary>
/// What the game's content holds, as the game's screens and saves need it: the vehicles in garage order and the levels
/// in the order of the level choice (the shipped ones first, then the player's own), with the player's level files
/// that could not be read. Content hands it to the engine at start; every count, price, key and page derives from it.
/// </summary>
public sealed class ContentManifest
{
    private static readonly ConditionalWeakTable<Engine, ContentManifest> Handed = [];

    public ContentManifest(IReadOnlyList<VehicleEntry> vehicles, IReadOnlyList<LevelEntry> levels, IReadOnlyList<DamagedLevel>? damaged = null)
    {
        if (vehicles.Count == 0)
            throw new ArgumentException("The garage needs at least one vehicle.", nameof(vehicles));
        for (var i = 0; i < vehicles.Count; i++)
        {
            if (vehicles[i].Number != i + 1)
                throw new ArgumentException($"Vehicle {vehicles[i].Name} is numbered {vehicles[i].Number}, not {i + 1}, its place.", nameof(vehicles));
            if (i == 0 ? vehicles[i].Price != 0 : vehicles[i].Price <= 0)
                throw new ArgumentException($"Vehicle {vehicles[i].Name} costs {vehicles[i].Price}: the first is free, every other is sold.", nameof(vehicles));
        }
        for (var i = 0; i < levels.Count; i++)
        {
            if (levels[i].Number != i + 1)
                throw new ArgumentException($"Level {levels[i].Name} is numbered {levels[i].Number}, not {i + 1}, its place.", nameof(levels));
            if (i > 0 && levels[i - 1].IsOwn && !levels[i].IsOwn)
                throw new ArgumentException($"Shipped level {levels[i].Name} comes after the player's own.", nameof(levels));
        }
        Vehicles = vehicles;
        Levels = levels;
        Damaged = damaged ?? [];
        ShippedLevelCount = levels.Count(level => !level.IsOwn);
    }

    public IReadOnlyList<VehicleEntry> Vehicles { get; }
    public IReadOnlyList<LevelEntry> Levels { get; }

    /// <summary>The player's own level files that could not be read, in file-name order.</summary>
    public IReadOnlyList<DamagedLevel> Damaged { get; }

    /// <summary>Levels 1 to this one are shipped; the player's own follow.</summary>
    public int ShippedLevelCount { get; }

    /// <summary>The number of the last level of the level choice.</summary>
    public int LastLevel => Levels.Count;

    /// <summary>Level <paramref name="number"/> (1-based), or null outside the list.</summary>
    public LevelEntry? Level(int number) => number >= 1 && number <= Levels.Count ? Levels[number - 1] : null;

    /// <summary>The vehicle at garage index <paramref name="index"/> (0-based), or null outside the list.</summary>
    public VehicleEntry? VehicleAt(int index) => index >= 0 && index < Vehicles.Count ? Vehicles[index] : null;

    /// <summary>What level <paramref name="number"/>'s records are saved under; a number past the list keeps a shipped one's form.</summary>
    public string RecordKey(int number) => Level(number)?.RecordKey ?? LevelEntry.RecordKeyOf(number);

    /// <summary>The level number level <paramref name="number"/>'s ghosts record (0 for the player's own).</summary>
    public int GhostNumber(int number) => Level(number)?.GhostNumber ?? number;

    /// <summary>Makes this the manifest of <paramref name="engine"/>'s game, replacing any handed before.</summary>
    public void HandTo(Engine engine) => Handed.AddOrUpdate(engine, this);

    /// <summary>The manifest handed to <paramref name="engine"/>.</summary>
    /// <exception cref="InvalidOperationException">No content was handed to it: the game cannot know its vehicles or levels.</exception>
    public static ContentManifest Of(Engine engine) =>
        Handed.TryGetValue(engine, out var manifest)
            ? manifest
            : throw new InvalidOperationException("No content manifest was handed to this engine: its vehicles and levels are unknown.");
}
