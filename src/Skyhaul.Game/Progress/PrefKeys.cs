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

    /// <summary>
    /// float: the best finishing time, in seconds, on the level saved under <paramref name="levelKey"/> (its
    /// <see cref="LevelEntry.RecordKey"/>: "BestTime.L3.V2" for level 3) in vehicle <paramref name="vehicle"/>.
    /// </summary>
    public static string BestTime(string levelKey, int vehicle) => $"BestTime.{levelKey}.V{vehicle}";

    /// <summary>string: the checkpoint times of that best run, seconds from the start, separated by ';'.</summary>
    public static string BestSplits(string levelKey, int vehicle) => $"BestSplits.{levelKey}.V{vehicle}";

    /// <summary>int: default read of <see cref="ShowRateDialog"/>.</summary>
    public const int ShowRateDialogDefault = 1;

    /// <summary>Every fixed key with the type the game reads it as, and the ownership key of each vehicle of <paramref name="content"/> (development tools write keys through this).</summary>
    public static IReadOnlyDictionary<string, SavedType> Types(ContentManifest content)
    {
        var types = new Dictionary<string, SavedType>(FixedTypes, StringComparer.Ordinal);
        foreach (var vehicle in content.Vehicles)
            types[VehicleOpen(vehicle.Number)] = SavedType.Int;
        return types;
    }

    private static readonly Dictionary<string, SavedType> FixedTypes = new(StringComparer.Ordinal)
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
    };

    /// <summary>int: 1 when vehicle <paramref name="number"/> (1-based) is open: "Vehicle1", "Vehicle2", ...</summary>
    public static string VehicleOpen(int number)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(number, 1);
        return "Vehicle" + number.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
