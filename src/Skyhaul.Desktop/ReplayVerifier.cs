/*
 * Runs a recorded replay through the simulation again and reports whether the result agrees with
 * what its header claims. Run goes in stages, and reading the file, choosing the level content and
 * opening the player can each end it early with an exit code. Once the player has advanced to the
 * end, the step checks are judged first, then the text Describe builds for both sides.
 */
using System.Diagnostics;
using System.Globalization;
using Skyhaul.Content.Levels;
using Skyhaul.Content.Replays;
using Skyhaul.Game.Play;
using Skyhaul.Platform.Replays;
using Skyhaul.Platform.Storage;

namespace Skyhaul.Desktop;

/// <summary>
/// Checks a replay by simulating it again: the outcome, time and splits it claims against those the simulation gives,
/// and its state checks step by step. Prints what it found; the exit code says it in one number.
/// </summary>
public static class ReplayVerifier
{
    public const int ExitVerified = 0;
    public const int ExitDiverged = 10;
    public const int ExitUnreadable = 11;
    public const int ExitNotPlayable = 12;

    public static int Run(string file, string? dataDir, TextWriter output)
    {
        if (ReplayFile.Read(file, out var reason) is not { } replay)
        {
            output.WriteLine($"{file} is unreadable: {reason}.");
            return ExitUnreadable;
        }
        var h = replay.Header;
        ContentShelf shelf;
        try
        {
            // Only keys that begin with 'U' need the data folder, so a replay of another level is
            // checked without resolving dataDir.
            shelf = h.LevelKey.StartsWith('U') ? ContentShelf.Open(DataFolder.Resolve(dataDir)) : ContentShelf.Shipped;
        }
        catch (DataFolderException unusable)
        {
            output.WriteLine(unusable.Message);
            return GameLauncher.ExitDataFolder;
        }
        // Taken before the player opens, so the reported speed includes the cost of opening it.
        var started = Stopwatch.GetTimestamp();
        using var player = ReplayPlayer.Open(replay, shelf, out reason);
        if (player is null)
        {
            output.WriteLine($"{file} cannot be played here: {reason}.");
            return ExitNotPlayable;
        }
        var level = shelf.Manifest.Levels.First(l => l.RecordKey == h.LevelKey);
        output.WriteLine($"Level {level.Number} \"{level.Name}\", vehicle {h.Vehicle}, recorded by {h.GameVersion} ({h.BuildKind}).");
        output.WriteLine($"Claims: {Describe(h.Outcome, h.FinishTime, h.Splits)}.");
        player.AdvanceToEnd();
        var seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Simulated {replay.Steps.Count} steps ({replay.Seconds:0.0} s of game) in {seconds:0.00} s, {replay.Seconds / seconds:0}x real time."));
        var got = Describe(player.Outcome ?? "no ending", player.Tracker.FinishTime, player.Tracker.Splits);
        // Tested before the totals because it names the step: step 250 with a fixed step of 0.02 s
        // prints 5.00 s.
        if (player.DivergedAt is { } step)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"diverged at step {step} ({step * h.FixedStep:0.00} s): the state differs from the recording's check there; the simulation gave {got}."));
            return ExitDiverged;
        }
        // Both sides are compared as formatted text, so a difference that RaceTime.Format does not
        // show passes as equal.
        if (got != Describe(h.Outcome, h.FinishTime, h.Splits))
        {
            // No step check failed, so the index of the last step is given: 600 steps print 599.
            output.WriteLine($"diverged at step {replay.Steps.Count - 1}: the simulation gave {got}.");
            return ExitDiverged;
        }
        output.WriteLine("verified");
        return ExitVerified;
    }

    /// <summary>
    /// Serves both the printout and the comparison, so anything dropped here is no longer verified.
    /// </summary>
    private static string Describe(string outcome, float? time, IReadOnlyList<float> splits) =>
        outcome + (time is { } t ? " in " + RaceTime.Format(t) : "") +
        (splits.Count > 0 ? ", splits " + string.Join(" ", splits.Select(RaceTime.Format)) : ", no checkpoints");
}
