namespace Skyhaul.Game.Progress;

/// <summary>
/// The par times of the ten levels and the medal a level's best time holds. Gold asks for a little better than the
/// best run measured on the level, silver for what a steady keyboard driver does in the first vehicle, bronze for
/// little more than a finish.
/// </summary>
public static class Medals
{
    // Finishing times, seconds, as the run records them (bench: `par`), in the six vehicles: the autopilot at a steady
    // 22 m/s and flat out, and the keyboard pilot (arrow keys only, all or nothing, 0.2 s behind what it sees; where it
    // could not finish flat out or at 24 m/s with 0.2 s, it was given quicker hands: ' 0.15 s, " 0.1 s).
    //
    //  level  autopilot 22 m/s      autopilot flat out    keyboard pilot
    //         fastest first slowest fastest first slowest fastest  first   slowest
    //    1     75.7  78.9  80.8      64.5  71.9  75.1      53.5    59.7    62.3
    //    2     77.1  80.6  83.0      67.1  75.0  78.7      60.3    68.9    70.7
    //    3     80.0  83.3  84.9      67.9  75.8  78.8      61.4    71.8    71.8
    //    4     71.4  75.1  77.7      65.8  72.4  75.8      61.4    65.7    66.9
    //    5     77.1  80.3  82.1      66.1  74.1  77.3      58.7'   66.0"   71.0'
    //    6     75.2  78.2  79.5      63.8  71.2  73.6      58.6    66.4    69.3
    //    7     84.6  88.6  92.0      77.3  84.6  88.9      68.0'   71.6'   71.8'  (one vehicle never finished)
    //    8     74.4  77.7  79.4      64.8  72.0  74.9      57.3"   68.7'   68.7'  (one vehicle never finished)
    //    9     73.0  76.0  77.5      62.4  69.8  72.2      55.5"   66.3'   67.2"
    //   10     89.0  93.0  95.6      79.5  87.6  91.3      67.5"   76.3'   78.4'  (one vehicle never finished)
    //
    // Gold is 3 % under the fastest time of either driver in any vehicle, silver 5 % over the first vehicle's better
    // time of the two flat-out drivers, bronze 30 % over the slowest vehicle at 22 m/s; each rounded to half a second.
    private static readonly ParTimes[] Levels =
    [
        new(52.0f, 62.5f, 105.0f),
        new(58.5f, 72.5f, 108.0f),
        new(59.5f, 75.5f, 110.5f),
        new(59.5f, 69.0f, 101.0f),
        new(57.0f, 69.5f, 106.5f),
        new(57.0f, 69.5f, 103.5f),
        new(66.0f, 75.0f, 119.5f),
        new(55.5f, 72.0f, 103.0f),
        new(54.0f, 69.5f, 101.0f),
        new(65.5f, 80.0f, 124.5f),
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
