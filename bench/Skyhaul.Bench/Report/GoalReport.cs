/*
 * Gathers measurements from the other benches into GoalRow records, each with the goal, the
 * figure, a met flag and a verdict, and prints them as one Markdown table at the end. Run makes
 * sure the renderer's thread variable is set, then measures drawn levels, renderer, physics,
 * headless speed, start-up and memory in that order. Steps that need a display are skipped without
 * one and leave no rows. RunCold is the other side of Cold: Cold starts this program again, and
 * RunCold prints the two numbers that Cold reads back.
 */
using System.Globalization;
using Skyhaul.Bench.Physics;
using Skyhaul.Bench.Play;
using Skyhaul.Bench.Rendering;
using Skyhaul.Content.Levels;
using Skyhaul.Desktop.Window;
using Skyhaul.Game.Play;
using Skyhaul.Game.Progress;

namespace Skyhaul.Bench.Report;

/// <summary>
/// Measures every performance goal of the game in one run and prints the table: each figure against its goal, with the
/// machine's load when it was taken. Engine and bare figures are taken in turn in the same run.
/// </summary>
/// <remarks>
/// The software renderer's thread count changes frame times several fold, so the report fixes it: started without it,
/// the report starts itself again with it set.
/// </remarks>
internal static class GoalReport
{
    public const string Command = "report";
    public const string ColdCommand = "headless-cold";
    private const string WarmupOption = "--warmup";
    private const double FrameGoalMs = 8.3;
    private const int DrawnFrames = 1200;
    private const int PlayedFrames = 600;

    public static int Run()
    {
        // The child finds the variable set and goes past this block, so there is just one restart.
        // A value that is already set is kept, whatever it is, and shows in the frame row. The
        // child shares this console, and its exit code becomes this one's.
        if (Environment.GetEnvironmentVariable(Machine.RendererThreadsVariable) is null)
        {
            var (program, arguments) = ChildRun.Self(Command);
            var start = new System.Diagnostics.ProcessStartInfo(program, arguments);
            start.Environment[Machine.RendererThreadsVariable] = Machine.RendererThreads;
            using var child = System.Diagnostics.Process.Start(start)!;
            child.WaitForExit();
            return child.ExitCode;
        }
        Console.WriteLine($"Performance report, {DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC, {Environment.MachineName}: {Machine.Describe()}");
        var rows = new List<GoalRow>();
        var display = DisplayProbe.Check();
        if (display.Available)
        {
            Console.WriteLine("== drawn levels");
            // The list is filled first, so each level is printed once although FrameRows goes
            // through it many times.
            rows.AddRange(FrameRows([.. LevelRunBench.DrawLevels(DrawnFrames).Select(PrintLevel)]));
            Console.WriteLine("== renderer against bare Raylib-cs");
            rows.Add(RendererRow(RenderFrameBench.MeasureFrames()));
        }
        else
            Console.WriteLine($"Drawn figures skipped: {display.Description}");
        Console.WriteLine("== physics against bare Jitter2");
        rows.Add(PhysicsRow(PhysicsStepBench.Compare("props asleep, car driving", PhysicsStepBench.CarMode.Driving, propsSleep: true)));
        rows.Add(PerCarRow(ScaleBench.Cars(print: true)));
        Console.WriteLine("== headless");
        rows.Add(HeadlessRow());
        if (display.Available)
        {
            Console.WriteLine("== start-up and memory against a bare Raylib-cs window");
            rows.Add(StartupRow(RenderFrameBench.MeasureStartup()));
            rows.Add(MemoryRow());
        }
        Print(rows);
        return 0;
    }

    /// <summary>Drives one level once in this fresh process and prints its speed.</summary>
    public static int RunCold(string[] arguments)
    {
        // The level comes first, without the command name; a missing or malformed number throws,
        // and Cold then finds no figures in the output.
        var level = int.Parse(arguments[0], CultureInfo.InvariantCulture);
        var (speed, warmupMs) = LevelRunBench.ColdSpeed(level, warmup: arguments.Contains(WarmupOption));
        // Cold splits this line at the space and expects exactly two numbers, such as "153.2 840",
        // so the format and the invariant culture must match on both sides.
        Console.WriteLine($"{speed.ToString("F1", CultureInfo.InvariantCulture)} {warmupMs.ToString("F0", CultureInfo.InvariantCulture)}");
        return 0;
    }

    private static LevelFrames PrintLevel(LevelFrames level)
    {
        // DefaultIfEmpty makes the maximum 0 when no frame was recorded, where Max alone would
        // throw.
        Console.WriteLine($"level {level.Level}: frame median {level.Median:F2} ms, p95 {level.P95:F2}, p99 {level.P99:F2}, max {level.FrameMs.DefaultIfEmpty().Max():F2}; {level.MedianBytes:F0} B/frame median, {level.MeanBytes:F0} B/frame mean; {level.Gen2Collections} gen 2 in {level.GameSeconds:F0} s; {level.DrawCalls} draw calls; static batches built {level.StaticBuilds} times; {Machine.Load}");
        return level;
    }

    private static IEnumerable<GoalRow> FrameRows(List<LevelFrames> levels)
    {
        // An iterator runs when AddRange reads it, so this is the load after the last level, not
        // during any one of them. The rows need at least one level, since Max throws on an empty
        // list.
        var load = Machine.Load;
        var medians = levels.Select(l => l.Median).ToList();
        var p95s = levels.Select(l => l.P95).ToList();
        var p99s = levels.Select(l => l.P99).ToList();
        // The slowest level decides, and p95 is only shown. Medians of 5.1 and 8.6 ms give
        // "5.1–8.6", a missed goal and "1 of 2 levels over".
        yield return new GoalRow($"frame median ≤ {FrameGoalMs} ms every level, {Machine.RendererThreadsVariable}={Environment.GetEnvironmentVariable(Machine.RendererThreadsVariable)}",
            $"median {Range(medians, "F1")} ms; p95 {Range(p95s, "F1")} ({load})", medians.Max() <= FrameGoalMs,
            $"{medians.Count(m => m > FrameGoalMs)} of {levels.Count} levels over");
        yield return new GoalRow($"frame p99 ≤ {FrameGoalMs} ms every level (no checkpoint spike)",
            $"p99 {Range(p99s, "F1")} ms; worst frame {levels.Max(l => l.FrameMs.DefaultIfEmpty().Max()):F1} ms", p99s.Max() <= FrameGoalMs,
            $"{p99s.Count(m => m > FrameGoalMs)} of {levels.Count} levels over");
        var medianBytes = levels.Select(l => l.MedianBytes).ToList();
        var meanBytes = levels.Select(l => l.MeanBytes).ToList();
        // Steady play is the frame as a rule (the median); passing a checkpoint or a clock's new text may allocate in its frame.
        yield return new GoalRow("0 B per frame in steady play", $"median {Range(medianBytes, "F0")} B; mean over {DrawnFrames} frames, events included, {Range(meanBytes, "F0")} B",
            medianBytes.Max() == 0, medianBytes.Max() == 0 ? "none" : "allocates");
        // Adds up all the levels and passes only at zero; 2 collections in 18 minutes would read
        // "one per 9.0 min". The check for zero also keeps the division from running.
        var gen2 = levels.Sum(l => l.Gen2Collections);
        var minutes = levels.Sum(l => l.GameSeconds) / 60.0;
        yield return new GoalRow("no gen 2 collection in a minute of driving", $"{gen2} in {minutes:F1} min of driving", gen2 == 0,
            gen2 == 0 ? "none" : $"one per {minutes / gen2:F1} min");
    }

    /// <summary>
    /// The limit stands in the goal text and in both comparisons, so change all three together; the
    /// two rows below are built alike. The pixel count is shown but not judged.
    /// </summary>
    private static GoalRow RendererRow(RenderFrameBench.Comparison result) =>
        new("renderer ≤ 1.2× bare Raylib-cs doing the same GL work", $"{result.Ratio:F2}× ({result.Renderer:F2} against {result.Bare:F2} ms; {result.DifferentPixels} pixels differ; {Machine.Load})",
            result.Ratio <= 1.2, result.Ratio <= 1.2 ? "met" : "missed");

    /// <summary>
    /// Ratio decides, measured against bare physics with the same wheel work; StrictRatio is shown
    /// for comparison and may exceed the limit.
    /// </summary>
    private static GoalRow PhysicsRow(PhysicsStepBench.Comparison result) =>
        new("physics ≤ 1.15× bare Jitter2, car driving, props asleep", $"{result.Ratio:F2}× against bare Jitter2 doing the same wheel work ({result.Engine:F1} against {result.Bare:F1} µs); stricter, against the bare step alone, {result.StrictRatio:F2}× ({result.BareStepOnly:F1} µs; {Machine.Load})",
            result.Ratio <= 1.15, result.Ratio <= 1.15 ? "met" : "missed");

    private static GoalRow PerCarRow(ScaleBench.PerCar result) =>
        new("engine's cost per extra car ≤ 1.5× bare Jitter2's", $"{result.Engine:F1} against {result.Bare:F1} µs per car per step with the same wheel work, {result.Ratio:F2}×; stricter, against the bare step alone, {result.BareStepOnly:F1} µs, {result.StrictRatio:F2}× ({Machine.Load})",
            result.Ratio <= 1.5, result.Ratio <= 1.5 ? "met" : "missed");

    /// <summary>
    /// Warm: after two drives in this process. Cold: the one drive of a fresh process, without and with the game's
    /// start-up warm-up (which the game runs on another core during the splash); the goal is met with the warm-up.
    /// </summary>
    private static GoalRow HeadlessRow()
    {
        var warm = LevelRunBench.WarmSpeeds(print: true).Select(s => s.Speed).ToList();
        var bare = new List<double>();
        var warmed = new List<double>();
        var warmupMs = new List<double>();
        for (var level = 1; level <= ShippedLevels.Count; level++)
        {
            // Each call is a new process, so neither drive gains from code compiled by an earlier
            // one. A run without figures is left out of its list and prints blanks.
            var (speed, _) = Cold(level, warmup: false);
            var (speedWarmed, cost) = Cold(level, warmup: true);
            if (speed is not null)
                bare.Add(speed.Value);
            if (speedWarmed is not null)
            {
                warmed.Add(speedWarmed.Value);
                warmupMs.Add(cost!.Value);
            }
            Console.WriteLine($"level {level}: cold {speed:F0}×, cold after the start-up warm-up {speedWarmed:F0}× (warm-up {cost:F0} ms), {Machine.Load}");
        }
        // All the levels must have a warmed cold figure, so a failed child misses the goal instead
        // of dropping out of the minimum. The count comes before Min, which would throw on an
        // empty list. The speeds without warm-up don't count.
        var met = warm.Min() >= 200 && warmed.Count == ShippedLevels.Count && warmed.Min() >= 100;
        return new GoalRow("headless ≥ 200× warm and ≥ 100× cold, every level",
            $"warm {Range(warm, "F0")}×; cold {Range(warmed, "F0")}× after the start-up warm-up ({Stats.Median(warmupMs):F0} ms on another core), {Range(bare, "F0")}× without ({Machine.Load})",
            met, met ? "met" : "missed");
    }

    private static (double? Speed, double? WarmupMs) Cold(int level, bool warmup)
    {
        var (program, arguments) = ChildRun.Self([ColdCommand, level.ToString(CultureInfo.InvariantCulture), .. warmup ? new[] { WarmupOption } : []]);
        // Looks at the last line of output, so earlier prints do no harm; anything but two numbers
        // gives a pair of nulls, never half a result.
        var words = ChildRun.Run(program, arguments).Out.Trim().Split('\n').LastOrDefault()?.Split(' ') ?? [];
        return words.Length == 2
            && double.TryParse(words[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var speed)
            && double.TryParse(words[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var ms)
            ? (speed, ms)
            : (null, null);
    }

    private static GoalRow StartupRow(RenderFrameBench.Startup startup)
    {
        // Samples are in milliseconds, so 500 is the goal and 412 prints as 0.41 s. Without
        // samples the flag stays false, and Print takes its word from the flag, not from the text
        // given here.
        var median = Stats.Median(startup.Game);
        return new GoalRow("start to first frame ≤ 0.5 s", $"median {median / 1000:F2} s, worst {startup.Game.DefaultIfEmpty().Max() / 1000:F2} s; bare window {Stats.Median(startup.Bare) / 1000:F2} s ({Machine.Load})",
            median <= 500 && startup.Game.Count > 0, median <= 500 ? "met" : "missed");
    }

    /// <summary>
    /// Peak memory of the game playing each level against a bare window drawing one frame, in turn: the build a player
    /// installs (compiled ahead of time), which the goal is judged on, and the program as built (`dotnet skyhaul.dll`,
    /// as `dotnet run` starts it), for comparison.
    /// </summary>
    private static GoalRow MemoryRow()
    {
        var installable = InstallableBuild.Program();
        var data = Directory.CreateTempSubdirectory("skyhaul-bench-");
        var game = new List<double>();
        var built = new List<double>();
        var bare = new List<double>();
        try
        {
            for (var level = 1; level <= ShippedLevels.Count; level++)
            {
                string[] play = ["--scene", SceneNames.GamePlay, "--data-dir", data.FullName, "--frames", PlayedFrames.ToString(CultureInfo.InvariantCulture),
                    "--set", $"{PrefKeys.Level}={level}", "--set", $"{PrefKeys.ModeSelect}={HudCameraScript.LevelMode}"];
                var (program, arguments) = ChildRun.Game(play);
                var (self, selfArguments) = ChildRun.Self(BareWindow.Command);
                // The three figures count together or not at all, so the lists stay in step. The
                // tests stop at the first null, so without GNU time or the installable build the
                // other programs aren't started.
                if (installable is null || ChildRun.PeakRss(installable, play) is not { } played
                    || ChildRun.PeakRss(program, arguments) is not { } asBuilt || ChildRun.PeakRss(self, selfArguments) is not { } floor)
                    continue;
                game.Add(played);
                built.Add(asBuilt);
                bare.Add(floor);
                Console.WriteLine($"level {level}: peak RSS {played:F0} MB playing the installable build, {asBuilt:F0} MB as built, bare window {floor:F0} MB, {played / floor:F2}× ({asBuilt / floor:F2}×), {Machine.Load}");
            }
        }
        finally
        {
            data.Delete(recursive: true);
        }
        if (game.Count == 0)
            return new GoalRow("peak RSS ≤ 1.4× a bare Raylib-cs window", "not measured (GNU time missing, or the installable build not published)", false, "not measured");
        var floorMb = Stats.Median(bare);
        // Divides the worst level by the median of the bare windows: 270 MB against 200 MB gives
        // 1.35, which is met. The lines printed per level divide by that level's own window, so
        // their ratios can differ.
        var ratio = game.Max() / floorMb;
        return new GoalRow("peak RSS while playing ≤ 1.4× a bare Raylib-cs window",
            $"installable build {Range(game, "F0")} MB against {floorMb:F0} MB, worst {ratio:F2}×; as built (`dotnet skyhaul.dll`) {Range(built, "F0")} MB, worst {built.Max() / floorMb:F2}× ({Machine.Load})",
            ratio <= 1.4, ratio <= 1.4 ? "met" : "missed");
    }

    /// <summary>
    /// Compares the formatted texts, not the values: 8.31 and 8.34 with F1 print as "8.3" and not
    /// as "8.3–8.3".
    /// </summary>
    private static string Range(IReadOnlyCollection<double> values, string format) =>
        values.Count == 0 ? "n/a" : values.Min().ToString(format, CultureInfo.InvariantCulture) == values.Max().ToString(format, CultureInfo.InvariantCulture)
            ? values.Min().ToString(format, CultureInfo.InvariantCulture)
            : $"{values.Min().ToString(format, CultureInfo.InvariantCulture)}–{values.Max().ToString(format, CultureInfo.InvariantCulture)}";

    private static void Print(List<GoalRow> rows)
    {
        Console.WriteLine();
        Console.WriteLine("| goal | measured | verdict |");
        Console.WriteLine("| --- | --- | --- |");
        foreach (var row in rows)
        {
            var verdict = row.Met ? "met" : "MISSED";
            // A plain "met" or "missed" gives way to the word from the flag; other text is added
            // after it, as in "MISSED: 1 of 2 levels over". A vertical bar in a cell's text would
            // break the table.
            Console.WriteLine($"| {row.Goal} | {row.Measured} | {(row.Verdict is "met" or "missed" ? verdict : $"{verdict}: {row.Verdict}")} |");
        }
    }
}
