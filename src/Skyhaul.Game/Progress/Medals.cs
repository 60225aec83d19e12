namespace Skyhaul.Game.Progress;

/// <summary>
/// The par times of the ten levels and the medal a level's best time holds. Silver is a little over what the autopilot
/// drives in the first vehicle; gold asks for a cleaner, braver line than it takes, bronze for little more than a finish.
/// </summary>
public static class Medals
{
    // Autopilot start-to-finish times, seconds, in the six vehicles (fastest, first vehicle, slowest): 1: 75.7 78.9 80.8,
    // 2: 77.1 80.6 83.0, 3: 80.0 83.3 84.9, 4: 71.4 75.1 77.7, 5: 77.1 80.3 82.1, 6: 75.2 78.2 79.5, 7: 84.6 88.6 92.0,
    // 8: 74.4 77.7 79.4, 9: 73.0 76.0 77.5, 10: 89.0 93.0 95.6. Gold is about 8 % under the fastest, silver 4 % over the
    // first vehicle's, bronze 30 % over the slowest.
    private static readonly ParTimes[] Levels =
    [
        new(69.5f, 82.0f, 105.0f),
        new(71.0f, 84.0f, 108.0f),
        new(73.5f, 86.5f, 110.5f),
        new(65.5f, 78.0f, 101.0f),
        new(71.0f, 83.5f, 107.0f),
        new(69.0f, 81.5f, 103.5f),
        new(78.0f, 92.0f, 119.5f),
        new(68.5f, 81.0f, 103.0f),
        new(67.0f, 79.0f, 101.0f),
        new(82.0f, 96.5f, 124.5f),
    ];

    public static int LevelCount => Levels.Length;

    /// <summary>The par times of level <paramref name="level"/> (1-based), or null for a level without them.</summary>
    public static ParTimes? For(int level) => level >= 1 && level <= Levels.Length ? Levels[level - 1] : null;

    /// <summary>The medal <paramref name="seconds"/> earns on <paramref name="level"/>.</summary>
    public static Medal Earned(int level, float seconds) => For(level)?.MedalFor(seconds) ?? Medal.None;

    /// <summary>The medal the level's best time holds in any vehicle.</summary>
    public static Medal Held(BestTimes best, int level) =>
        best.BestOfAnyVehicle(level) is { } seconds ? Earned(level, seconds) : Medal.None;
}
