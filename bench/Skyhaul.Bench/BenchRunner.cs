/*
 * Dispatches the bench program's command line and returns its exit code. The first argument is
 * tried against the commands that take arguments of their own; when none fits, all arguments are
 * read as benchmark names and run one after another in the order given. With no arguments the
 * whole table runs, and an unknown name ends the run with code 2, after the benchmarks named
 * before it have already run.
 */
using Skyhaul.Bench.Engine;

namespace Skyhaul.Bench;

/// <summary>
/// Picks benchmarks by name from the command line; with no name, runs them all. "report" measures every goal and
/// prints the goal table.
/// </summary>
internal static class BenchRunner
{
    private static readonly Dictionary<string, Action> Benchmarks = new(StringComparer.OrdinalIgnoreCase)
    {
        ["engine"] = EngineFrameBench.Run,
        ["physics"] = Physics.PhysicsBench.Run,
        ["render"] = Rendering.RenderFrameBench.Run,
        ["play"] = Play.LevelRunBench.Run,
        ["scale"] = Physics.ScaleBench.Run,
        ["run"] = Rendering.RunFrameBench.Run,
        ["editor"] = Rendering.EditorFrameBench.Run,
        ["dent"] = Driving.DentBench.Run,
        ["traffic"] = Driving.TrafficBench.Run,
        ["handling"] = Handling.ProvingGroundBench.Run,
        ["menu"] = Menus.MainMenuBench.Run,
        ["levels"] = Play.LevelLoadBench.Run,
        ["startup"] = Startup.StartupBench.Run,
        ["par"] = Play.ParBench.Run,
        ["sound"] = Sound.MixerBench.Run,
        ["replay"] = Play.ReplayBench.Run,
        ["seek"] = Play.ReplaySeekBench.Run,
        ["prove"] = Play.ProofBench.Run,
    };

    /// <summary>Level numbers given after a par command, or none when any argument is not one.</summary>
    private static int[]? Levels(string[] args) =>
        args.All(a => int.TryParse(a, out _)) ? [.. args.Select(int.Parse)] : null;

    /// <summary>
    /// A command whose guard fails is not an error here: it drops through to the name lookup. So
    /// "par 3 5" measures levels 3 and 5, while "par menu" makes Levels return null and runs the
    /// two benchmarks par and menu by name.
    /// </summary>
    public static int Run(string[] args)
    {
        switch (args.FirstOrDefault())
        {
            case Report.GoalReport.Command:
                return Report.GoalReport.Run();
            case Report.GoalReport.ColdCommand:
                return Report.GoalReport.RunCold(args[1..]);
            case Sound.SoundClips.Command:
                return Sound.SoundClips.Run(args[1..]);
            case Play.ReplayBench.MatrixCommand when args.Length == 2:
                Play.ReplayBench.WriteMatrix(args[1]);
                return 0;
            case Play.ParBench.WriteCommand:
                Play.ParBench.Run(write: true, Levels(args[1..]));
                return 0;
            // The length check is needed because Levels gives an empty array, not null, for no
            // arguments; a lone "par" must reach the table instead.
            case "par" when args.Length > 1 && Levels(args[1..]) is { } levels:
                Play.ParBench.Run(write: false, levels);
                return 0;
        }
        var names = args.Length == 0 ? Benchmarks.Keys.ToArray() : args;
        foreach (var name in names)
        {
            if (!Benchmarks.TryGetValue(name, out var bench))
            {
                Console.Error.WriteLine($"Unknown benchmark '{name}'. Known: {string.Join(", ", Benchmarks.Keys)}.");
                return 2;
            }
            Console.WriteLine($"== {name}");
            bench();
        }
        return 0;
    }
}
