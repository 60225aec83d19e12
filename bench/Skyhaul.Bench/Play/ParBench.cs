using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Skyhaul.Content.Levels;
using Skyhaul.Content.Proving;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Hosting;
using Skyhaul.Platform.Vehicles;

namespace Skyhaul.Bench.Play;

/// <summary>
/// Every level in every vehicle, driven by the player model (the bound keys, a 0.2 s and a 0.25 s reaction, seeds 1-5,
/// and the 0.25 s reaction's finish rate, which the difficulty is judged by, over seeds 1-20)
/// and by the autopilot (at 22 m/s and flat out): per level and vehicle, each seed's time or what ended the run, how
/// many seeds finished, the best time, and the level's medal times. Headless; the times are game seconds, so the
/// machine's load does not change them. The runs are independent and share out over the cores, an engine each.
/// "par-write" measures the same and writes each level's par times into its file, and the run gold is set from beside
/// it as the level's par ghost.
/// </summary>
/// <remarks>
/// How the medals are set from the runs is told at <see cref="MedalRule"/>; a level whose runs do not give them all keeps
/// the par in its file.
/// </remarks>
internal static class ParBench
{
    private const float Step = 0.02f;
    private const float MaxGameSeconds = 400f;

    /// <summary>The steady speed the level files' clocks are set for.</summary>
    private const float Cruise = 22f;

    /// <summary>Finishes out of the seeds a level and vehicle needs at a player's reaction to count as drivable.</summary>
    private const int NeededFinishes = MedalRule.NeededFinishes;

    private static readonly float[] Reactions = [PlayerModel.Reaction, 0.25f];

    /// <summary>The quick hands a gold medal is set from.</summary>
    private const float GoldReaction = 0.15f;
    private static readonly int[] Seeds = [1, 2, 3, 4, 5];

    /// <summary>
    /// The seeds the slower hands' finish rate is counted over, which the difficulty is judged by: over five seeds it
    /// moves by ±3 of 30 between runs of nearly the same model, more than one level differs from the next.
    /// </summary>
    private static readonly int[] RateSeeds = [.. Enumerable.Range(1, 20)];

    private static float SlowReaction => Reactions[^1];

    public const string WriteCommand = "par-write";

    private static readonly ContentManifest Content = ContentShelf.Shipped.Manifest;

    public static void Run() => Run(write: false);

    /// <summary>
    /// Prints the runs and par of the given levels (every level when none is given); with <paramref name="write"/>, sets
    /// the par the times give in each level's file.
    /// </summary>
    public static void Run(bool write, IReadOnlyCollection<int>? only = null)
    {
        var started = Stopwatch.GetTimestamp();
        var levels = Enumerable.Range(1, Content.ShippedLevelCount).Where(l => only is not { Count: > 0 } || only.Contains(l)).ToList();
        var vehicles = Enumerable.Range(1, Content.Vehicles.Count).ToList();
        var roads = new ConcurrentDictionary<int, (IReadOnlyList<Vector3> Middle, IReadOnlyList<Vector3> Line)>();
        Parallel.ForEach(levels, level => roads[level] = BenchRun.Roads(level));
        var drives = (from level in levels
                      from vehicle in vehicles
                      from drive in Drives(level, vehicle)
                      select drive).ToList();
        var results = new ConcurrentDictionary<ParDrive, ParResult>();
        Parallel.ForEach(drives, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount },
            drive => results[drive] = Drive(drive, roads[drive.Level]));

        Console.WriteLine($"Player model: bound keys only, reaction {Show(Reactions)} s ± {PlayerModel.ReactionJitter:0.00} s, aim within {AimDrift.Largest} m of the middle, seeds {Seeds[0]}-{Seeds[^1]} (at {SlowReaction:0.00} s also counted over seeds {RateSeeds[0]}-{RateSeeds[^1]}); autopilot at {Cruise} m/s and flat out. Game seconds; a run that did not finish shows what ended it.");
        Console.WriteLine("lv vh " + string.Concat(Reactions.Select(r => $"| player {r:0.00} s, seeds 1-5".PadRight(5 * Cell + 1) + " fin   best ")) + $"| {RateSeeds.Length} seeds | autopilot 22  flat");
        var drivable = Reactions.ToDictionary(r => r, _ => 0);
        var failures = new List<string>();
        var rates = new List<(int Level, float? Value)>();
        var margins = new List<(int Level, float? Value)>();
        foreach (var level in levels)
        {
            foreach (var vehicle in vehicles)
            {
                var row = $"{level,2} {vehicle,2} ";
                foreach (var reaction in Reactions)
                {
                    var runs = Seeds.Select(seed => results[new ParDrive(level, vehicle, AutopilotDriveInput.FlatOut, reaction, seed)]).ToList();
                    var finished = runs.Count(r => r.Finished);
                    if (finished >= NeededFinishes)
                        drivable[reaction]++;
                    else if (reaction == PlayerModel.Reaction)
                        failures.Add($"{level}/{vehicle} ({finished}/{Seeds.Length})");
                    row += "| " + string.Concat(runs.Select(r => r.ToString().PadLeft(Cell))) + $"  {finished}/{Seeds.Length} {Best(runs)?.ToString("F1", CultureInfo.InvariantCulture) ?? "—",6} ";
                }
                var rate = RateSeeds.Count(seed => results[new ParDrive(level, vehicle, AutopilotDriveInput.FlatOut, SlowReaction, seed)].Finished);
                row += $"| {$"{rate}/{RateSeeds.Length}",8} ";
                row += $"| {results[new ParDrive(level, vehicle, Cruise)],9} {results[new ParDrive(level, vehicle, AutopilotDriveInput.FlatOut)],6}";
                Console.WriteLine(row);
            }
            var difficulty = Difficulty(level, vehicles, results);
            rates.Add((level, difficulty.Finished));
            margins.Add((level, difficulty.Margin));
            Console.WriteLine($"   difficulty: finished at {SlowReaction:0.00} s {difficulty.Finished}/{difficulty.Runs}, clock margin {(difficulty.Margin is { } m ? $"{m:F1} s" : "—")}");
            var par = Content.Level(level)!.Par;
            var measured = Measured(level, vehicles, results);
            Console.WriteLine($"   medals bronze / silver / gold: in the file {Show(par)}, measured {Show(measured?.Times)} (gold from: {GoldSources(level, results)})");
            if (write && measured is not null)
            {
                var file = ParFile.PathOf(level);
                File.WriteAllText(file, ParFile.WithPar(File.ReadAllText(file), measured.Times));
                Console.WriteLine(measured.Gold is { Replay: { } gold } && ParFile.WriteGhost(level, gold)
                    ? $"   par ghost: the {gold.Header.FinishTime:F2} s run in vehicle {gold.Header.Vehicle}"
                    : "   par ghost: none written (no gold run that simulates again to its finish)");
            }
        }
        var pairs = levels.Count * vehicles.Count;
        foreach (var reaction in Reactions)
            Console.WriteLine($"Player model at {reaction:0.00} s: {drivable[reaction]} of {pairs} levels × vehicles finished in at least {NeededFinishes} of {Seeds.Length} seeds.");
        if (failures.Count > 0)
            Console.WriteLine($"FAIL: {failures.Count} of {pairs} levels × vehicles (level/vehicle) short of {NeededFinishes} of {Seeds.Length} finishes at {PlayerModel.Reaction:0.00} s: {string.Join(", ", failures)}");
        // Difficulty rises from level to level: the slower hands finish less, and the clock leaves less to spare.
        if (NotFalling(rates) is { Count: > 0 } rising)
            Console.WriteLine($"FAIL: the finishes at {SlowReaction:0.00} s do not fall from level to level at {string.Join(", ", rising)}");
        if (NotFalling(margins) is { Count: > 0 } roomier)
            Console.WriteLine($"FAIL: the clock's margin does not fall from level to level at {string.Join(", ", roomier)}");
        Console.WriteLine($"{drives.Count} runs in {Stopwatch.GetElapsedTime(started).TotalMinutes:0.0} min on {Environment.ProcessorCount} cores.");
    }

    private const int Cell = 10;

    /// <summary>
    /// The runs a level and vehicle take: the player model at each reaction and seed (the slower hands over the seeds
    /// their rate is counted on) and at the gold medal's quick hands, then the autopilot at 22 m/s and flat out.
    /// </summary>
    private static IEnumerable<ParDrive> Drives(int level, int vehicle) =>
        [.. from reaction in Reactions.Append(GoldReaction)
            from seed in reaction == SlowReaction ? RateSeeds : Seeds
            select new ParDrive(level, vehicle, AutopilotDriveInput.FlatOut, reaction, seed),
            new ParDrive(level, vehicle, Cruise), new ParDrive(level, vehicle, AutopilotDriveInput.FlatOut)];

    /// <summary>The medals the runs give (<see cref="MedalRule"/>) with the runs gold and silver are set from, or none when a time they are set from is missing.</summary>
    private static Medals<ParResult>? Measured(int level, List<int> vehicles, ConcurrentDictionary<ParDrive, ParResult> results) =>
        MedalRule.Set(ShippedLevels.Load(level),
            vehicles.Select(vehicle => Seeds.Select(seed => results[new ParDrive(level, vehicle, AutopilotDriveInput.FlatOut, PlayerModel.Reaction, seed)])),
            Runs(level, results, d => d.Reaction == GoldReaction), Runs(level, results, d => !d.ByPlayer), r => r.Finished ? r.Seconds : null);

    /// <summary>What gold is set from: the quick hands' best time and the autopilot's.</summary>
    private static string GoldSources(int level, ConcurrentDictionary<ParDrive, ParResult> results)
    {
        static string Show(float? seconds) => seconds?.ToString("F1", CultureInfo.InvariantCulture) ?? "—";
        return $"player model at {GoldReaction:0.00} s best {Show(QuickBest(level, results))}, autopilot best {Show(AutopilotBest(level, results))}";
    }

    private static float? QuickBest(int level, ConcurrentDictionary<ParDrive, ParResult> results) =>
        BestOf(level, results, d => d.Reaction == GoldReaction);

    private static float? AutopilotBest(int level, ConcurrentDictionary<ParDrive, ParResult> results) =>
        BestOf(level, results, d => !d.ByPlayer);

    /// <summary>The fastest finished time of the level's runs that <paramref name="which"/> picks, or none.</summary>
    private static float? BestOf(int level, ConcurrentDictionary<ParDrive, ParResult> results, Func<ParDrive, bool> which) =>
        Best(Runs(level, results, which));

    private static IEnumerable<ParResult> Runs(int level, ConcurrentDictionary<ParDrive, ParResult> results, Func<ParDrive, bool> which) =>
        results.Where(r => r.Key.Level == level && which(r.Key)).Select(r => r.Value);

    /// <summary>
    /// How hard a level is for the player model: the runs finished at the slower reaction over its seeds, and the
    /// clock's margin, the least time left on the way (before a checkpoint or at the finish) in the median finished run
    /// at 0.2 s of the vehicle whose margin is smallest (none when no vehicle finished).
    /// </summary>
    private static (int Finished, int Runs, float? Margin) Difficulty(int level, List<int> vehicles, ConcurrentDictionary<ParDrive, ParResult> results)
    {
        List<ParResult> Runs(int vehicle, float reaction, int[] seeds) =>
            [.. seeds.Select(seed => results[new ParDrive(level, vehicle, AutopilotDriveInput.FlatOut, reaction, seed)])];
        var slow = vehicles.SelectMany(v => Runs(v, SlowReaction, RateSeeds)).ToList();
        var margins = vehicles.Select(v => Runs(v, PlayerModel.Reaction, Seeds).Where(r => r.Finished).Select(r => r.LeastClock).Order().ToList())
            .Where(m => m.Count > 0).Select(m => m[m.Count / 2]).ToList();
        return (slow.Count(r => r.Finished), slow.Count, margins.Count == 0 ? null : margins.Min());
    }

    /// <summary>The levels (of consecutive ones) where a measure that should fall from level to level does not.</summary>
    private static List<string> NotFalling(IReadOnlyList<(int Level, float? Value)> measure) =>
        [.. measure.Zip(measure.Skip(1)).Where(p => p.First.Level + 1 == p.Second.Level && !(p.Second.Value < p.First.Value))
            .Select(p => $"{p.First.Level}→{p.Second.Level}")];

    private static float? Best(IEnumerable<ParResult> runs) => runs.Where(r => r.Finished).Select(r => r.Seconds).Min();

    /// <summary>One run: the autopilot along the middle of the road, or the player model along the line a driver takes.</summary>
    private static ParResult Drive(ParDrive drive, (IReadOnlyList<Vector3> Middle, IReadOnlyList<Vector3> Line) road)
    {
        using var run = new BenchRun(drive.Level, drive.Vehicle, autopilot: !drive.ByPlayer);
        if (!drive.ByPlayer)
            run.Drive.DriveInput = new AutopilotDriveInput(road.Middle) { CruiseSpeed = drive.Cruise };
        var player = drive.Reaction is { } reaction ? new PlayerModel(run.Engine.Input, road.Line, drive.Seed, reaction, drive.Cruise) : null;
        var host = new HeadlessHost(run.Engine, Step);
        var along = new RoadProgress(road.Middle);
        var leastClock = float.MaxValue;
        for (var frames = 0; run.Driving && frames * Step < MaxGameSeconds; frames++)
        {
            player?.Update(run.Drive, Step);
            along.See(run.Drive.Node.Position);
            leastClock = MathF.Min(leastClock, run.Run.mytime);
            host.Frame();
        }
        var outcome = run.Driving ? null : run.Engine.Prefs.GetString(PrefKeys.GameOver);
        return new ParResult(outcome, new BestTimes(run.Engine.Prefs, Content).Get(drive.Level, drive.Vehicle), along.Distance, along.Fell, leastClock,
            run.Engine.Replays.Newest()?.Replay);
    }

    private static string Show(IEnumerable<float> reactions) => string.Join(" and ", reactions.Select(r => r.ToString("0.00", CultureInfo.InvariantCulture)));

    private static string Show(ParTimes? par) => par is null ? "—" : $"{par.Bronze:F1} / {par.Silver:F1} / {par.Gold:F1}";
}
