/*
 * Collects goal rows from the other benches and prints them as one table at the end, while detail
 * lines appear as each section finishes. Run goes through the sections in a fixed order; each row
 * method calls a bench, compares the figure with its limit and returns a GoalRow holding the goal,
 * the measured text, whether it was met and a short verdict. Figures that need a fresh process
 * come from children: Cold starts a build with ColdCommand and reads back the two numbers that
 * RunCold prints, so those two methods must agree on the format. Sections that open a window
 * depend on the display probe made near the start of Run.
 */
using System.Globalization;
using Skyhaul.Bench.Menus;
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
    /// <summary>
    /// Passed from Cold to RunCold as a plain word after the level; its presence anywhere in the
    /// arguments turns the practice drive on.
    /// </summary>
    private const string WarmupOption = "--warmup";
    private const double FrameGoalMs = 8.3;
    /// <summary>
    /// Frames the game draws in each memory run before it exits, passed as --frames. The bare
    /// window gets no such argument.
    /// </summary>
    private const int PlayedFrames = 600;

    /// <summary>
    /// The exit code is 0 whenever the measurements run through, even if goals are missed, so a
    /// caller has to read the table for the verdicts. An exception in a section ends the run before
    /// the table is printed.
    /// </summary>
    public static int Run()
    {
        // Only the variable's absence starts a child, so a value the user has set is kept. The
        // child has it set, takes the path below and does not start another.
        if (Environment.GetEnvironmentVariable(Machine.RendererThreadsVariable) is null)
        {
            var (program, arguments) = ChildRun.Self(Command);
            var start = new System.Diagnostics.ProcessStartInfo(program, arguments);
            start.Environment[Machine.RendererThreadsVariable] = Machine.RendererThreads;
            // Output is not redirected, so the child writes straight to this console, and its exit
            // code becomes this process's own.
            using var child = System.Diagnostics.Process.Start(start)!;
            child.WaitForExit();
            return child.ExitCode;
        }
        Console.WriteLine($"Performance report, {DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC, {Environment.MachineName}: {Machine.Describe()}");
        var rows = new List<GoalRow>();
        // Probed once and used for both groups of drawn sections. Without a display the physics
        // and headless rows are still measured, and the drawn rows are left out of the table
        // instead of being marked as failed.
        var display = DisplayProbe.Check();
        if (display.Available)
        {
            Console.WriteLine("== drawn drives: every level start to finish, and the playground, through the game's own frame");
            // The collection expression runs every drive to its end before FrameRows starts,
            // because the rows need the minimum and maximum over all drives.
            rows.AddRange(FrameRows([.. LevelRunBench.DrawDrives().Select(PrintDrive)]));
            Console.WriteLine("== idle menu");
            rows.Add(IdleMenuRow());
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
            rows.Add(StartupRow());
            rows.Add(MemoryRow());
        }
        Print(rows);
        return 0;
    }

    /// <summary>Drives one level once in this fresh process and prints its speed.</summary>
    public static int RunCold(string[] arguments)
    {
        // The level must be the first argument; a missing or non-numeric one throws, and the
        // parent then finds no figures in the output.
        var level = int.Parse(arguments[0], CultureInfo.InvariantCulture);
        var (speed, warmupMs) = LevelRunBench.ColdSpeed(level, warmup: arguments.Contains(WarmupOption));
        // Speed, a space, then the practice drive's milliseconds: "152.3 840". Cold splits on that
        // space and expects two words with a decimal point, so the invariant culture and the
        // absence of units matter.
        Console.WriteLine($"{speed.ToString("F1", CultureInfo.InvariantCulture)} {warmupMs.ToString("F0", CultureInfo.InvariantCulture)}");
        return 0;
    }

    /// <summary>
    /// Hands the drive back unchanged so that printing can sit inside the Select that feeds
    /// FrameRows.
    /// </summary>
    private static LevelFrames PrintDrive(LevelFrames drive)
    {
        Console.WriteLine($"{drive.Drive}{(drive.Traffic ? " (traffic)" : "")}: {drive.FrameMs.Count} frames ({drive.GameSeconds:F0} s); frame median {drive.Median:F2} ms, p95 {drive.P95:F2}, p99 {drive.P99:F2}, max {drive.FrameMs.DefaultIfEmpty().Max():F2}; the game's own share median {drive.OwnMedian:F2}, p99 {drive.OwnP99:F2}, buffer swap median {drive.SwapMedian:F2}; {drive.MeanBytes:F1} B/frame mean ({drive.BytesPerFrame.Count(b => b > 0)} frames allocate, {drive.BytesPerFrame.Sum()} B); {drive.Gen2Collections} gen 2; {drive.DrawCalls} draw calls at the end; static batches built {drive.StaticBuilds} times; {Machine.Load}");
        return drive;
    }

    /// <summary>
    /// Needs at least one drive, since Max throws on an empty list. As an iterator it does its work
    /// when AddRange walks it, so the load in the first row is read after the drives have ended.
    /// </summary>
    private static IEnumerable<GoalRow> FrameRows(List<LevelFrames> drives)
    {
        var load = Machine.Load;
        var medians = drives.Select(l => l.Median).ToList();
        var p95s = drives.Select(l => l.P95).ToList();
        var p99s = drives.Select(l => l.P99).ToList();
        var over = drives.Where(d => d.P99 > FrameGoalMs).Select(d => d.Drive).ToList();
        // Judged on the slowest drive's median, so a single drive over the limit misses the goal.
        // The p95 range is only shown.
        yield return new GoalRow($"frame median ≤ {FrameGoalMs} ms every level and the playground, {Machine.RendererThreadsVariable}={Environment.GetEnvironmentVariable(Machine.RendererThreadsVariable)}",
            $"median {Range(medians, "F1")} ms; p95 {Range(p95s, "F1")}; over whole drives ({load})", medians.Max() <= FrameGoalMs,
            $"{medians.Count(m => m > FrameGoalMs)} of {drives.Count} drives over");
        // Also judged on the worst drive, whose name is then listed in the verdict. The single
        // worst frame and the split between the game's share and the buffer swap are there to
        // explain a miss and do not decide it.
        yield return new GoalRow($"frame p99 ≤ {FrameGoalMs} ms over whole levels (traffic levels and the playground included)",
            $"p99 {Range(p99s, "F1")} ms; worst frame {drives.Max(l => l.FrameMs.DefaultIfEmpty().Max()):F1} ms; the game's own share (update, issuing draws) median {Range([.. drives.Select(d => d.OwnMedian)], "F1")}, p99 {Range([.. drives.Select(d => d.OwnP99)], "F1")} ms, beside the buffer swap's (the driver's wait) median {Range([.. drives.Select(d => d.SwapMedian)], "F1")} ms",
            p99s.Max() <= FrameGoalMs, over.Count == 0 ? "none over" : $"{over.Count} of {drives.Count} over: {string.Join(", ", over)}");
        // A drive counts as allocating when its mean is above zero, so one allocating frame in a
        // whole level is enough to miss, even where the mean prints as 0.0.
        var meanBytes = drives.Select(l => l.MeanBytes).ToList();
        var allocating = drives.Where(d => d.MeanBytes > 0).Select(d => d.Drive).ToList();
        yield return new GoalRow("0 B per frame in the real loop (input poll included), mean over a whole level, events included",
            $"mean {Range(meanBytes, "F1")} B; frames that allocate {Range([.. drives.Select(d => (double)d.BytesPerFrame.Count(b => b > 0))], "F0")} a drive, of {Range([.. drives.Select(d => (double)d.FrameMs.Count)], "F0")}",
            allocating.Count == 0, allocating.Count == 0 ? "none" : $"{allocating.Count} of {drives.Count} allocate");
        var gen2 = drives.Sum(l => l.Gen2Collections);
        var minutes = drives.Sum(l => l.GameSeconds) / 60.0;
        // Met only with no gen 2 collection over all drives together. Otherwise the verdict gives
        // the spacing: 2 collections in 10 minutes read "one per 5.0 min". The zero case is split
        // off because it has no spacing to divide out.
        yield return new GoalRow("no gen 2 collection in a minute of driving", $"{gen2} in {minutes:F1} min of driving", gen2 == 0,
            gen2 == 0 ? "none" : $"one per {minutes / gen2:F1} min");
    }

    private static GoalRow IdleMenuRow()
    {
        // Only the main menu's figure is held to the limit; the garage is measured and shown
        // beside it.
        var (menu, garage) = MainMenuBench.IdleCores();
        var load = Machine.Load;
        Console.WriteLine($"idle main menu {menu.Cores:F2} of a core ({menu.Drawn} of {menu.Frames} frames drawn), garage with its turntable {garage.Cores:F2} ({garage.Drawn} of {garage.Frames} drawn); {load}");
        return new GoalRow("an idle main menu uses ≤ 0.3 of a core (60 frames a second, the game's own frame)",
            $"main menu left alone {menu.Cores:F2} of a core ({menu.Drawn} of {menu.Frames} frames drawn); the garage, its car turning, {garage.Cores:F2} ({garage.Drawn} of {garage.Frames} drawn) ({load})",
            menu.Cores <= 0.3, menu.Cores <= 0.3 ? "met" : "missed");
    }

    /// <summary>
    /// The unrounded ratio is compared, so 1.204 prints as 1.20× and still misses. It comes from
    /// the medians without the UI, as the bare frame draws none.
    /// </summary>
    private static GoalRow RendererRow(RenderFrameBench.Comparison result) =>
        new("renderer ≤ 1.2× bare Raylib-cs doing the same GL work", $"{result.Ratio:F2}× ({result.Renderer:F2} against {result.Bare:F2} ms; {result.DifferentPixels} pixels differ; {Machine.Load})",
            result.Ratio <= 1.2, result.Ratio <= 1.2 ? "met" : "missed");

    /// <summary>
    /// The verdict rests on the ratio with equal wheel work; the stricter ratio against the bare
    /// step alone is information only.
    /// </summary>
    private static GoalRow PhysicsRow(PhysicsStepBench.Comparison result) =>
        new("physics ≤ 1.15× bare Jitter2, car driving, props asleep", $"{result.Ratio:F2}× against bare Jitter2 doing the same wheel work ({result.Engine:F1} against {result.Bare:F1} µs); stricter, against the bare step alone, {result.StrictRatio:F2}× ({result.BareStepOnly:F1} µs; {Machine.Load})",
            result.Ratio <= 1.15, result.Ratio <= 1.15 ? "met" : "missed");

    /// <summary>
    /// Uses the cost of one more car rather than of a whole step, with the same split as the
    /// physics row: the equal-work ratio is judged, the stricter one only shown.
    /// </summary>
    private static GoalRow PerCarRow(ScaleBench.PerCar result) =>
        new("engine's cost per extra car ≤ 1.5× bare Jitter2's", $"{result.Engine:F1} against {result.Bare:F1} µs per car per step with the same wheel work, {result.Ratio:F2}×; stricter, against the bare step alone, {result.BareStepOnly:F1} µs, {result.StrictRatio:F2}× ({Machine.Load})",
            result.Ratio <= 1.5, result.Ratio <= 1.5 ? "met" : "missed");

    /// <summary>
    /// Warm: after two drives in this process. Cold: the one drive of a fresh process, counted from the process's start,
    /// as built (the just-in-time runtime) with the game's start-up practice drive run first and counted (as the game as
    /// built runs it behind its splash), and without it; and compiled ahead of time, as the installable game is, which
    /// runs no practice drive. The goal is judged on both builds, as built with the practice drive.
    /// </summary>
    private static GoalRow HeadlessRow()
    {
        // Measured in this process before any cold child is started, so the two kinds of run do
        // not compete for the machine.
        var warm = LevelRunBench.WarmSpeeds(print: true).Select(s => s.Speed).ToList();
        var aheadOfTime = InstallableBuild.Bench();
        var bare = new List<double>();
        var warmed = new List<double>();
        var warmupMs = new List<double>();
        var native = new List<double>();
        for (var level = 1; level <= ShippedLevels.Count; level++)
        {
            // Each call is a new process, so no level profits from code already compiled for an
            // earlier one. The three variants of a level run back to back, under a similar machine
            // load.
            var (speed, _) = Cold(ChildRun.Self(), level, warmup: false);
            var (speedWarmed, cost) = Cold(ChildRun.Self(), level, warmup: true);
            // Without an ahead-of-time build the speed stays null and nothing is added to the
            // native list, which makes the goal fail below.
            var (speedNative, _) = aheadOfTime is null ? (null, null) : Cold((aheadOfTime, []), level, warmup: false);
            if (speed is not null)
                bare.Add(speed.Value);
            if (speedWarmed is not null)
            {
                warmed.Add(speedWarmed.Value);
                warmupMs.Add(cost!.Value);
            }
            if (speedNative is not null)
                native.Add(speedNative.Value);
            // A figure that could not be read is null and prints as nothing before its ×.
            Console.WriteLine($"level {level}, cold from the process's start: as built {speedWarmed:F0}× with the practice drive counted ({cost:F0} ms of it), {speed:F0}× without it; ahead of time {speedNative:F0}×; {Machine.Load}");
        }
        var slow = warmed.Count(s => s < 100);
        var slowNative = native.Count(s => s < 100);
        // The list lengths are checked as well as the speeds: a child that failed adds no figure,
        // and without the check a level that never ran would pass unnoticed. Runs without the
        // practice drive are shown but do not count here.
        var met = warm.Min() >= 200 && warmed.Count == ShippedLevels.Count && native.Count == ShippedLevels.Count && slow == 0 && slowNative == 0;
        return new GoalRow("headless ≥ 200× warm and ≥ 100× cold, every level, cold counted from the process's start, each build",
            $"warm {Range(warm, "F0")}×; cold as built {Range(warmed, "F0")}× with the start-up practice drive counted ({Stats.Median(warmupMs):F0} ms of it), {Range(bare, "F0")}× without it; cold ahead of time {Range(native, "F0")}× ({Machine.Load})",
            met, met ? "met" : $"{warm.Count(s => s < 200)} of {warm.Count} levels under 200× warm; under 100× cold: {slow} of {warmed.Count} as built, {slowNative} of {native.Count} ahead of time");
    }

    /// <summary>
    /// Returns both figures or neither. The child's exit code is not looked at: a failed run is
    /// recognised by a last line that is not two numbers.
    /// </summary>
    private static (double? Speed, double? WarmupMs) Cold((string Program, string[] Arguments) build, int level, bool warmup)
    {
        string[] command = [ColdCommand, level.ToString(CultureInfo.InvariantCulture), .. warmup ? new[] { WarmupOption } : []];
        // Trim drops the final newline, so the last piece is the last line written and earlier
        // output from the child is ignored. Empty output gives one empty word and so no result.
        var words = ChildRun.Run(build.Program, [.. build.Arguments, .. command]).Out.Trim().Split('\n').LastOrDefault()?.Split(' ') ?? [];
        return words.Length == 2
            && double.TryParse(words[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var speed)
            && double.TryParse(words[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var ms)
            ? (speed, ms)
            : (null, null);
    }

    /// <summary>
    /// Process start to the first frame shown, each build against the bare window built the same way, in turn: the
    /// installable build (ahead of time) against the bare window ahead of time, and the program as built (`dotnet
    /// skyhaul.dll`, as `dotnet run` starts it) against the bare window as built. The goal holds for both.
    /// </summary>
    private static GoalRow StartupRow()
    {
        var (game, gameArguments) = ChildRun.Game();
        var (bare, bareArguments) = BareWindowBuild.AsBuilt();
        var built = RenderFrameBench.MeasureStartup(game, gameArguments, bare, bareArguments);
        // Both ahead-of-time programs must exist, since they are timed in turn as a pair.
        // Otherwise an empty result stands in, which Describe shows as "not measured".
        var installable = InstallableBuild.Program() is { } aot && InstallableBuild.BareWindow() is { } bareAot
            ? RenderFrameBench.MeasureStartup(aot, [], bareAot, [])
            : new RenderFrameBench.Startup([], []);
        string Describe(RenderFrameBench.Startup s) => s.Game.Count == 0 ? "not measured"
            : $"median {Stats.Median(s.Game) / 1000:F2} s, worst {s.Game.Max() / 1000:F2} s against the bare window's {Stats.Median(s.Bare) / 1000:F2} s";
        // The slower build decides: medians of 430 and 210 ms give 430, within the 500 ms limit.
        // The bare window's time is shown for comparison and has no part in the verdict.
        var worst = Math.Max(Stats.Median(built.Game), Stats.Median(installable.Game));
        // Both counts are needed because an unmeasured build must not pass on the strength of the
        // other.
        var met = built.Game.Count > 0 && installable.Game.Count > 0 && worst <= 500;
        return new GoalRow("start to first frame ≤ 0.5 s, each build against a bare window built the same way",
            $"ahead of time: {Describe(installable)}; as built (`dotnet skyhaul.dll`): {Describe(built)} ({Machine.Load})", met, met ? "met" : "missed");
    }

    /// <summary>
    /// Peak memory of the game playing each level against a bare window drawing one frame, like for like, each its own
    /// process, in turn: the installable build against the bare window compiled ahead of time, and the program as built
    /// (`dotnet skyhaul.dll`) against the bare window as built (`dotnet skyhaul-bare-window.dll`). The goal holds for both.
    /// </summary>
    private static GoalRow MemoryRow()
    {
        var installable = InstallableBuild.Program();
        var bareInstallable = InstallableBuild.BareWindow();
        // One temporary data folder serves every level and both builds, which keeps the player's
        // own saves out of the measurement.
        var data = Directory.CreateTempSubdirectory("skyhaul-bench-");
        var (aot, bareAot, built, bareBuilt) = (new List<double>(), new List<double>(), new List<double>(), new List<double>());
        try
        {
            for (var level = 1; level <= ShippedLevels.Count; level++)
            {
                // Starts straight in the level in level mode, skipping the menu, and ends after
                // the fixed number of frames. Both builds get the same arguments, so their peaks
                // are comparable.
                string[] play = ["--scene", SceneNames.GamePlay, "--data-dir", data.FullName, "--frames", PlayedFrames.ToString(CultureInfo.InvariantCulture),
                    "--set", $"{PrefKeys.Level}={level}", "--set", $"{PrefKeys.ModeSelect}={HudCameraScript.LevelMode}"];
                var (program, arguments) = ChildRun.Game(play);
                var (bare, bareArguments) = BareWindowBuild.AsBuilt();
                // The checks run left to right and stop at the first null, so a missing build
                // costs no further runs. A level enters the lists only with all four figures,
                // which keeps them the same length and each game peak paired with its bare window.
                if (installable is null || bareInstallable is null || ChildRun.PeakRss(installable, play) is not { } played
                    || ChildRun.PeakRss(bareInstallable, []) is not { } floorAot
                    || ChildRun.PeakRss(program, arguments) is not { } asBuilt || ChildRun.PeakRss(bare, bareArguments) is not { } floor)
                    continue;
                aot.Add(played);
                bareAot.Add(floorAot);
                built.Add(asBuilt);
                bareBuilt.Add(floor);
                Console.WriteLine($"level {level}: peak RSS ahead of time {played:F0} MB against the bare window's {floorAot:F0} MB, {played / floorAot:F2}×; as built {asBuilt:F0} MB against {floor:F0} MB, {asBuilt / floor:F2}×; {Machine.Load}");
            }
        }
        finally
        {
            data.Delete(recursive: true);
        }
        const string goal = "peak RSS while playing ≤ 1.4× a bare Raylib-cs window built the same way";
        // The four lists are filled together, so one empty list means all are, and Max below would
        // throw on them.
        if (aot.Count == 0)
            return new GoalRow(goal, "not measured (GNU time missing, or a build not published)", false, "not measured");
        // The heaviest level is set against the typical bare window: peaks of 200 and 240 MB
        // against a median of 160 MB give 1.50×, a miss. The level lines above divide by their own
        // bare run, so their ratios can differ slightly from this one.
        var aotRatio = aot.Max() / Stats.Median(bareAot);
        var builtRatio = built.Max() / Stats.Median(bareBuilt);
        var met = aotRatio <= 1.4 && builtRatio <= 1.4;
        return new GoalRow(goal,
            $"ahead of time: {Range(aot, "F0")} MB against {Stats.Median(bareAot):F0} MB, worst {aotRatio:F2}×; as built (`dotnet skyhaul.dll` against `dotnet skyhaul-bare-window.dll`): {Range(built, "F0")} MB against {Stats.Median(bareBuilt):F0} MB, worst {builtRatio:F2}× ({Machine.Load})",
            met, met ? "met" : "missed");
    }

    /// <summary>
    /// Compares the formatted texts, not the numbers, so values that look alike collapse into one:
    /// with F1, 7.31 and 7.34 give "7.3", while 7.31 and 8.06 give "7.3–8.1". An empty collection
    /// gives "n/a", so callers need not check for one.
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
            // Met alone decides the word shown. A row whose verdict is just "met" or "missed" adds
            // nothing to it, and other text follows after a colon, as in "FAIL: 2 of 12 drives
            // over" or "met: none over".
            var verdict = row.Met ? "met" : "FAIL";
            Console.WriteLine($"| {row.Goal} | {row.Measured} | {(row.Verdict is "met" or "missed" ? verdict : $"{verdict}: {row.Verdict}")} |");
        }
    }
}
