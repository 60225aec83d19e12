namespace Skyhaul.Game.Progress;

/// <summary>
/// The par times of the ten levels and the medal a level's best time holds. Silver is about what the autopilot
/// drives in the first vehicle; gold asks for a cleaner line than it takes, bronze for little more than a finish.
/// </summary>
public static class Medals
{
    // Autopilot start-to-finish times in the first vehicle (level: seconds) were 1: 68.9, 2: 68.9, 3: 66.7, 4: 60.0,
    // 5: 66.7, 6: 63.7, 7: 67.3, 8: 63.7, 9: 60.7, 10: 73.8; gold is about 8 % under them, silver 5 % over, bronze 35 %.
    private static readonly ParTimes[] Levels =
    [
        new(63.0f, 72.5f, 93.0f),
        new(63.0f, 72.5f, 93.0f),
        new(61.0f, 70.0f, 90.0f),
        new(55.0f, 63.0f, 81.0f),
        new(61.0f, 70.0f, 90.0f),
        new(58.5f, 67.0f, 86.0f),
        new(62.0f, 70.5f, 91.0f),
        new(58.5f, 67.0f, 86.0f),
        new(56.0f, 64.0f, 82.0f),
        new(68.0f, 77.5f, 99.5f),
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
