using System.Globalization;
using System.Diagnostics;
using Skyhaul.ScreenDriver.Driving;
using Skyhaul.ScreenDriver.Seeing;

namespace Skyhaul.ScreenDriver.Playing;

/// <summary>
/// Drives one run from the screen: a look every 0.1 s, a decision from each look, and the keys of that decision
/// pressed once the reaction time has passed since the look. Ends when the results screen takes the focus.
/// </summary>
public sealed class RunDriver(XScreen screen, Keyboard keyboard, GameLog log, ChaseView view, string shotsDir, string name)
{
    private static readonly TimeSpan LookEvery = TimeSpan.FromSeconds(0.1);
    private static readonly TimeSpan Reaction = TimeSpan.FromSeconds(0.2);
    private static readonly TimeSpan ShotEvery = TimeSpan.FromSeconds(3);
    private static readonly TimeSpan Longest = TimeSpan.FromMinutes(4);
    private static readonly TimeSpan CardShows = TimeSpan.FromSeconds(4);
    private const double CentredPosition = 0.35;

    /// <summary>Drives until the run ends; returns the seconds driven and the log lines written meanwhile.</summary>
    public (double Seconds, List<string> Log) Drive()
    {
        var scan = new RoadScan(view);
        var pilot = new Pilot();
        var delay = new ReactionDelay<Keys>(Reaction);
        var clock = Stopwatch.StartNew();
        var lines = new List<string>();
        RoadColours? colours = null;
        var wasCentred = false;
        var nextLook = TimeSpan.Zero;
        var nextShot = TimeSpan.Zero;
        using var trace = new StreamWriter(Path.Combine(shotsDir, name + "-trace.csv"));
        trace.WriteLine("seconds,seen,position,aim,bend,top_row,clear_row,turns,speed_kmh,keys");
        while (clock.Elapsed < Longest)
        {
            var now = clock.Elapsed;
            if (now >= nextLook)
            {
                nextLook = now + LookEvery;
                var picture = screen.Look(1280, 720);
                colours ??= new RoadColours(scan.LearnColour(picture));
                var speed = SpeedReadout.Read(picture, view);
                // The level's card covers the patch ahead of the car for the first seconds; after that, a patch of
                // one colour there is what the car rolls onto, if it was well inside the road a look ago (not onto a kerb).
                if (now > CardShows && speed >= 10 && wasCentred
                    && colours.LearnFrom(picture, view.UnderLeft, view.UnderTop, view.UnderRight, view.UnderBottom, RoadScan.Tolerance))
                    trace.WriteLine(string.Create(CultureInfo.InvariantCulture, $"# {now.TotalSeconds:F2}: drives on {colours.All[^1]} too"));
                var rows = scan.Find(picture, colours);
                var road = RoadAhead.From(rows, view, Pilot.AimRow(speed));
                var keys = pilot.Decide(road, speed);
                wasCentred = road.Seen && Math.Abs(road.Position) < CentredPosition;
                delay.Decided(now, keys);
                trace.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{now.TotalSeconds:F2},{road.Seen},{road.Position:F2},{road.Aim:F2},{road.Bend:F2},{road.TopRow},{road.ClearRow},{road.TurnsAhead},{speed},{string.Join(' ', keys.Held())}{(keys.BackOnTheRoad ? "T" : "")}"));
                if (now >= nextShot)
                {
                    nextShot = now + ShotEvery;
                    SaveShot(picture, rows, keys, now);
                }
            }
            if (delay.TryTakeDue(clock.Elapsed, out var due))
                keyboard.Hold(due);
            var ended = false;
            foreach (var line in log.NewLines())
            {
                lines.Add(line);
                ended |= line.StartsWith("Focus on '", StringComparison.Ordinal);
            }
            if (ended)
                break;
            Thread.Sleep(10);
        }
        keyboard.Hold(Keys.None);
        return (clock.Elapsed.TotalSeconds, lines);
    }

    // A picture with what the driver made of it: the road's edges (red, green) and the keys it chose (corner squares).
    private void SaveShot(Picture picture, IReadOnlyList<RoadRow> rows, Keys keys, TimeSpan at)
    {
        foreach (var row in rows)
        {
            picture.Mark(row.Left, row.Y, new Rgb(255, 0, 255));
            picture.Mark(row.Right, row.Y, new Rgb(0, 255, 255));
        }
        var lit = new Rgb(255, 255, 0);
        if (keys.Left) picture.Mark(20, 695, lit);
        if (keys.Up) picture.Mark(40, 680, lit);
        if (keys.Down) picture.Mark(40, 705, lit);
        if (keys.Right) picture.Mark(60, 695, lit);
        picture.SavePpm(Path.Combine(shotsDir, $"{name}-{at.TotalSeconds:000.0}.ppm"));
    }
}
