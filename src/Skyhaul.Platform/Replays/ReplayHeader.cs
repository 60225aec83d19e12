namespace Skyhaul.Platform.Replays;

/// <summary>
/// What a replay says of its run besides the inputs: the game that recorded it (version and build kind), the level (its
/// record key and the SHA-256 of its file), the vehicle, the simulation's settings, and how the run ended.
/// </summary>
/// <param name="GameVersion">The recording game's version.</param>
/// <param name="BuildKind">"jit" or "aot": the two builds' floating-point code may differ, so a replay names its own.</param>
/// <param name="LevelKey">The level's record key: "L3" for shipped level 3, "U" and the file name for a player's own.</param>
/// <param name="LevelHash">Lower-case hex SHA-256 of the level file the run was driven on.</param>
/// <param name="Vehicle">The vehicle's number, 1-based, in garage order.</param>
/// <param name="FixedStep">Seconds per fixed step.</param>
/// <param name="Substeps">Physics substeps per fixed step.</param>
/// <param name="Outcome">How the run ended: "LevelComplete", "Crash" or "TimeUp".</param>
/// <param name="FinishTime">The finishing time in seconds, for a completed run.</param>
/// <param name="Score">The HUD score at the end.</param>
/// <param name="Splits">The time at each checkpoint passed, seconds.</param>
public sealed record ReplayHeader(
    string GameVersion, string BuildKind, string LevelKey, string LevelHash, int Vehicle, float FixedStep, int Substeps,
    string Outcome, float? FinishTime, int Score, IReadOnlyList<float> Splits);
