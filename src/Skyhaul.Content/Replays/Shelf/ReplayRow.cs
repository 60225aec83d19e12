/*
 * Formats one kept replay as a single line of text for the replays screen, which calls it for each
 * listing whenever it refreshes. A row whose replay is null can still be deleted by its name, but
 * the screen hides its watch and export buttons.
 */
using System.Globalization;
using Skyhaul.Game.Play;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Replays;

namespace Skyhaul.Content.Replays.Shelf;

/// <summary>What the replays screen writes of one kept replay: level, vehicle, time, medal and date, or why it is unreadable.</summary>
public sealed record ReplayRow(string Name, string Text, Replay? Replay)
{
    public static ReplayRow Of(ReplayListing listing, ContentManifest content, DateTime? keptAt)
    {
        if (listing.Replay is not { } replay)
            return new ReplayRow(listing.Name, $"Unreadable: {listing.Name}: {listing.Problem}", null);
        var header = replay.Header;
        // Matched by record key, so a replay whose level is not in the manifest still gets a row,
        // showing the bare key and no medal.
        var level = content.Levels.FirstOrDefault(l => l.RecordKey == header.LevelKey);
        var levelText = level is null ? $"Level {header.LevelKey}" : $"{level.Number}. {level.Name}";
        var vehicle = content.Vehicles.FirstOrDefault(v => v.Number == header.Vehicle)?.Name ?? $"Vehicle {header.Vehicle}";
        var time = header.FinishTime is { } finish ? RaceTime.Format(finish) : OutcomeText(header.Outcome);
        var medal = level is not null && header.FinishTime is { } seconds ? Medals.Earned(content, level.Number, seconds) : Medal.None;
        var medalText = medal == Medal.None ? "no medal" : medal.ToString();
        // The invariant culture keeps the date the same under every system locale.
        var date = keptAt?.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture) ?? "this session";
        // Only the name decides this, case-sensitively: "best-x" is starred, "Best-x" is not.
        var best = listing.Name.StartsWith("best-", StringComparison.Ordinal) ? "  ★ best" : "";
        return new ReplayRow(listing.Name, $"{levelText}  ·  {vehicle}  ·  {time}  ·  {medalText}  ·  {date}{best}", replay);
    }

    /// <summary>
    /// Reached only without a finish time; an outcome not listed here is shown as its raw text.
    /// </summary>
    private static string OutcomeText(string outcome) => outcome switch
    {
        Outcomes.Crash => "crashed",
        Outcomes.TimeUp => "time up",
        _ => outcome,
    };
}
