using System.Globalization;
using System.Text.Json;

namespace Skyhaul.ScreenDriver.Playing;

/// <summary>
/// How a run ended, for the tally only (the driving never reads it): the outcome the game saved for its results
/// screen, the checkpoints its log counted, and whether a crash zone or a fall ended it.
/// </summary>
public sealed record RunReport(int Level, int Vehicle, string Outcome, double Seconds, int Checkpoints)
{
    public static RunReport From(int level, int vehicle, IReadOnlyList<string> logSinceStart, string prefsPath, double drivenSeconds)
    {
        var checkpoints = logSinceStart.Count(l => l == "is triggerd");
        var (saved, runTime) = ReadOutcome(prefsPath);
        var outcome = saved switch
        {
            "LevelComplete" => "finished",
            "TimeUp" => "time up",
            "Crash" => logSinceStart.Contains("okie") ? "crashed" : "fell",
            _ => "stopped",
        };
        return new RunReport(level, vehicle, outcome, outcome == "finished" ? runTime : drivenSeconds, checkpoints);
    }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"level {Level,2}  vehicle {Vehicle}  {Outcome,-8}  {Seconds,6:F1} s  checkpoints {Checkpoints}");

    private static (string? Outcome, double RunTime) ReadOutcome(string prefsPath)
    {
        if (!File.Exists(prefsPath))
            return (null, 0);
        using var doc = JsonDocument.Parse(File.ReadAllText(prefsPath));
        var values = doc.RootElement.GetProperty("values");
        var outcome = values.TryGetProperty("GameOver", out var g) ? g.GetProperty("value").GetString() : null;
        var time = values.TryGetProperty("RunTime", out var t) && t.GetProperty("value").ValueKind == JsonValueKind.Number ? t.GetProperty("value").GetDouble() : 0;
        return (outcome, time);
    }
}
