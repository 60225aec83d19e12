namespace Skyhaul.Game.Progress;

/// <summary>Every saved-progress key of the game. These strings are the save file's format: never rename one.</summary>
public static class PrefKeys
{
    /// <summary>int: 0 none, 1 level mode, 2 free drive in "GamePlay".</summary>
    public const string ModeSelect = "modeSelect";

    /// <summary>int: the chosen vehicle, 1-based.</summary>
    public const string Vehicle = "Vehicle";

    /// <summary>int: the coin balance.</summary>
    public const string TotalEarning = "TotalEarning";

    /// <summary>int: the chosen level, 1-based.</summary>
    public const string Level = "Level";

    /// <summary>int: the highest open level.</summary>
    public const string UnlockedLevel = "UnlockedLevel";

    /// <summary>int: earnings of the last run.</summary>
    public const string Earning = "Earning";

    /// <summary>int: whole seconds left when the last level was completed.</summary>
    public const string Time = "Time";

    /// <summary>string: outcome of the last run (see <see cref="Outcomes"/>).</summary>
    public const string GameOver = "GameOver";

    /// <summary>int, read with default 1: times the main-menu panel became active, plus one.</summary>
    public const string ShowRateDialog = "ShowRateDialog";

    /// <summary>int: 1 once the player opened the store page from the main menu's rate dialog.</summary>
    public const string AlreadyRated = "AlreadyRated";

    /// <summary>int: 1 once the player chose to rate on the results screen.</summary>
    public const string RateUs = "RateUs";

    /// <summary>int: cumulative leaderboard score.</summary>
    public const string Score = "Score";

    /// <summary>int: route markers entered over all runs.</summary>
    public const string NextTarget = "NextTarget";

    /// <summary>float: seconds left on the standalone countdown timer.</summary>
    public const string RemaningTime = "RemaningTime";

    /// <summary>int: the free-drive settings toggle, 1 on, 0 off.</summary>
    public const string Control = "Control";

    /// <summary>float: seconds from the start to the finish of the last completed run; 0 when it was not timed.</summary>
    public const string RunTime = "RunTime";

    /// <summary>int: 1 when the last completed run set a new best time for its level and vehicle.</summary>
    public const string RunNewBest = "RunNewBest";

    /// <summary>string: the scene the last run was played in ("GamePlay" or "FreeMode"), which the results' restart reloads.</summary>
    public const string RunScene = "RunScene";

    /// <summary>float: the best finishing time, in seconds, on level <paramref name="level"/> in vehicle <paramref name="vehicle"/>.</summary>
    public static string BestTime(int level, int vehicle) => $"BestTime.L{level}.V{vehicle}";

    /// <summary>string: the checkpoint times of that best run, seconds from the start, separated by ';'.</summary>
    public static string BestSplits(int level, int vehicle) => $"BestSplits.L{level}.V{vehicle}";

    /// <summary>int: default read of <see cref="ShowRateDialog"/>.</summary>
    public const int ShowRateDialogDefault = 1;

    /// <summary>Every key with the type the game reads it as (development tools write keys through this).</summary>
    public static IReadOnlyDictionary<string, SavedType> Types { get; } = new Dictionary<string, SavedType>(StringComparer.Ordinal)
    {
        [ModeSelect] = SavedType.Int,
        [Vehicle] = SavedType.Int,
        [TotalEarning] = SavedType.Int,
        [Level] = SavedType.Int,
        [UnlockedLevel] = SavedType.Int,
        [Earning] = SavedType.Int,
        [Time] = SavedType.Int,
        [GameOver] = SavedType.Text,
        [ShowRateDialog] = SavedType.Int,
        [AlreadyRated] = SavedType.Int,
        [RateUs] = SavedType.Int,
        [Score] = SavedType.Int,
        [NextTarget] = SavedType.Int,
        [RemaningTime] = SavedType.Float,
        [Control] = SavedType.Int,
        [VehicleOpen(1)] = SavedType.Int,
        [VehicleOpen(2)] = SavedType.Int,
        [VehicleOpen(3)] = SavedType.Int,
        [VehicleOpen(4)] = SavedType.Int,
        [VehicleOpen(5)] = SavedType.Int,
        [VehicleOpen(6)] = SavedType.Int,
    };

    /// <summary>int: 1 when vehicle <paramref name="number"/> (1 to 6) is open: "Vehicle1" to "Vehicle6".</summary>
    public static string VehicleOpen(int number) => number switch
    {
        1 => "Vehicle1",
        2 => "Vehicle2",
        3 => "Vehicle3",
        4 => "Vehicle4",
        5 => "Vehicle5",
        6 => "Vehicle6",
        _ => throw new ArgumentOutOfRangeException(nameof(number), number, "Vehicles are numbered 1 to 6."),
    };
}
