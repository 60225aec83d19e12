/*
 * Parses the built-in level once and passes it three times through Prove, which wraps a prover run
 * in wall-clock, allocation and garbage collection readings. The first pass is cut short and its
 * result dropped; the other two supply the table rows and the speed-up. While a proof runs, its
 * progress reports reach Prove's callback through Watch, which keeps the game time and triggers
 * the warm-up's cancellation. The passes run one after another, so process-wide counters are not
 * mixed between them.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Skyhaul.Bench.Report;
using Skyhaul.Content.Levels.Definition;
using Skyhaul.Content.Levels.Loading;
using Skyhaul.Content.Proving;

namespace Skyhaul.Bench.Play;

/// <summary>
/// Proving a 90-second level (built here: 2.4 km of straights, bends and a climb, three checkpoints) on 8 worker threads
/// and on 1, side by side: wall time, game time and the speed-up, with a FAIL line when 8 threads take more than 5 s or
/// are less than 6 times as fast as one. A short proof on every thread first brings the code up to speed, as a game
/// that has driven a level has.
/// </summary>
internal static class ProofBench
{
    private const int Threads = 8;
    private const double MostSeconds = 5.0;
    private const double LeastSpeedUp = 6.0;
    /// <summary>
    /// Only a label handed to the parser and the prover: the level's text comes from the constant
    /// below, not from disk.
    /// </summary>
    private const string File = "bench-proof.json";
    private const float Step = Platform.Timing.GameClock.DefaultFixedStep;

    public static void Run()
    {
        var level = LevelLoader.Parse(File, Encoding.UTF8.GetBytes(Level));
        Console.WriteLine($"Proving \"{level.Name}\" ({level.TrackLength:0} m), {Machine.Describe()}");
        // Must come before the timed passes, or the first of them would also pay for compiling the
        // code. The returned proof may be null here, so it is not read.
        Prove(level, Threads, warmUp: true);
        var many = Prove(level, Threads);
        var one = Prove(level, 1);
        // With 24 s on one thread and 4 s on eight this gives 6.0, which still passes, as the
        // check below is a strict less-than.
        var speedUp = one.Wall / many.Wall;
        Console.WriteLine($"threads   wall s   GCs  GC pauses s   game min   runs  finished  B/step  medals (gold / silver / bronze)");
        // Bytes per step divides the allocation by the simulated steps, game seconds over the step
        // length, so proofs of different lengths compare.
        foreach (var (threads, result) in new[] { (Threads, many), (1, one) })
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{threads,7} {result.Wall,8:0.00} {result.Collections,4} {result.Paused,12:0.00} {result.GameSeconds / 60,10:0.0} {result.Proof.Runs.Count,6} {result.Proof.Runs.Count(r => r.Finished),9} {result.Allocated / (result.GameSeconds / Step),7:0}  {Show(result.Proof)}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"speed-up on {Threads} threads: {speedUp:0.0}×; {Machine.Load}"));
        if (many.Wall > MostSeconds)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"FAIL: the proof took {many.Wall:0.00} s on {Threads} threads, more than {MostSeconds} s"));
        if (speedUp < LeastSpeedUp)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"FAIL: {Threads} threads are {speedUp:0.0}× as fast as one, less than {LeastSpeedUp}×"));
    }

    private static (double Wall, float GameSeconds, LevelProof Proof, long Allocated, double Paused, int Collections) Prove(LevelDefinition level, int threads, bool warmUp = false)
    {
        using var cancel = new CancellationTokenSource();
        var seconds = 0f;
        var progress = new Watch(p =>
        {
            // Taking the maximum keeps a late report with a smaller figure from lowering the
            // total.
            seconds = Math.Max(seconds, p.GameSeconds);
            // The warm-up on 8 threads asks to stop at the first report of 8 or more finished
            // runs; a measured proof never cancels.
            if (warmUp && p.RunsDone >= threads)
                cancel.Cancel();
        });
        var allocated = GC.GetTotalAllocatedBytes(precise: true);
        var paused = GC.GetTotalPauseDuration();
        var collections = GC.CollectionCount(0);
        var started = Stopwatch.GetTimestamp();
        LevelProof? proof = null;
        try
        {
            // GetResult rethrows the cancellation itself, not wrapped in an AggregateException as
            // Wait would, so the catch below can match it. Its filter lets a cancellation in a
            // measured proof escape.
            proof = LevelProver.Prove(level, File, progress, cancel.Token, threads).GetAwaiter().GetResult();
        }
        catch (OperationCanceledException) when (warmUp)
        {
        }
        var wall = Stopwatch.GetElapsedTime(started).TotalSeconds;
        // Wall time is already fixed, so reading these counters does not add to it. They cover the
        // whole process, and the generation 0 count includes collections of older generations.
        return (wall, seconds, proof!, GC.GetTotalAllocatedBytes(precise: true) - allocated, (GC.GetTotalPauseDuration() - paused).TotalSeconds, GC.CollectionCount(0) - collections);
    }

    private static string Show(LevelProof proof) =>
        proof.Medals is { } m ? string.Create(CultureInfo.InvariantCulture, $"{m.Gold:0.0} / {m.Silver:0.0} / {m.Bronze:0.0}") : "—";

    /// <summary>Reports on the worker that made them, with nothing posted on.</summary>
    private sealed class Watch(Action<ProofProgress> seen) : IProgress<ProofProgress>
    {
        private readonly Lock _gate = new();

        public void Report(ProofProgress value)
        {
            // Workers may report at the same moment, and the callback reads, compares and writes a
            // shared variable.
            lock (_gate)
                seen(value);
        }
    }

    /// <summary>
    /// The straights and the ramp add up to 1980 m and the four bends to about 455 m, so the finish
    /// at 2380 lies some 55 m before the road's end. Lengthening or cutting a segment shifts what
    /// the "at" distances fall on.
    /// </summary>
    private const string Level = """
        {
          "format": 1, "number": 1, "name": "Long Haul", "time": 60, "width": 14, "rails": true,
          "start": {"position": [0, 80, 0], "heading": 0},
          "theme": {
            "road": "#3b4252", "roadAlt": "#434c5e", "kerb": "#ff6b6b", "kerbAlt": "#ffffff", "ramp": "#ffd166",
            "rail": "#e5e9f0", "pillar": "#d8dee9", "gate": "#06d6a0", "sky": "#6fb1fc"
          },
          "track": [
            {"type": "straight", "length": 300},
            {"type": "turn", "angle": 90, "radius": 60},
            {"type": "straight", "length": 400},
            {"type": "turn", "angle": 90, "radius": 80},
            {"type": "straight", "length": 300},
            {"type": "turn", "angle": -90, "radius": 60},
            {"type": "straight", "length": 400},
            {"type": "ramp", "length": 80, "rise": 10},
            {"type": "straight", "length": 200},
            {"type": "turn", "angle": 90, "radius": 90},
            {"type": "straight", "length": 300}
          ],
          "checkpoints": [{"at": 500}, {"at": 1100}, {"at": 1700}],
          "finish": {"at": 2380},
          "balloons": [{"at": 100}, {"at": 600}, {"at": 1200}, {"at": 1800}, {"at": 2300}]
        }
        """;
}
