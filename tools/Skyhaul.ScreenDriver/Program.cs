using System.Globalization;
using Skyhaul.ScreenDriver.Driving;
using Skyhaul.ScreenDriver.Playing;
using Skyhaul.ScreenDriver.Seeing;

// Plays levels of the built game from what its window shows, with real key presses: see README ("Driving from the screen").
if (args is ["--look", var saved])
{
    // What the driver reads from a picture it saved: for tuning it against a moment of a run.
    var picture = Picture.LoadPpm(saved);
    var view = ChaseView.Standard;
    var scan = new RoadScan(view);
    var rows = scan.Find(picture, scan.LearnColour(picture));
    foreach (var row in rows)
        Console.WriteLine($"row {row.Y}: {row.Left}..{row.Right}");
    var speed = SpeedReadout.Read(picture, view);
    Console.WriteLine($"speed {speed}; {RoadAhead.From(rows, view, Pilot.AimRow(speed))}");
    return 0;
}
var options = Options.Parse(args);
if (options is null)
{
    Console.Error.WriteLine("usage: Skyhaul.ScreenDriver --display :65 --game PATH/skyhaul --out DIR LEVELxVEHICLE ... (e.g. 1x1 1x3 5x2)\n       Skyhaul.ScreenDriver --look SAVED.ppm");
    return 2;
}
Directory.CreateDirectory(options.Out);
var reports = new List<RunReport>();
using (var screen = new XScreen(options.Display))
{
    foreach (var (level, vehicle) in options.Runs)
    {
        var name = $"L{level}V{vehicle}";
        Console.WriteLine($"{name}: starting");
        var dataDir = Path.Combine(options.Out, name + "-data");
        if (Directory.Exists(dataDir))
            Directory.Delete(dataDir, recursive: true);
        using var game = new GameProcess(options.Game, options.Display, dataDir,
            ["UnlockedLevel=10", $"Vehicle{vehicle}=1"]);
        using var keyboard = new Keyboard(options.Display);
        if (!MenuWalk.ToLevel(game.Log, keyboard, level, vehicle, Console.Out))
        {
            Console.WriteLine($"{name}: the menus did not lead to the level");
            reports.Add(new RunReport(level, vehicle, "no start", 0, 0));
            continue;
        }
        var (seconds, lines) = new RunDriver(screen, keyboard, game.Log, ChaseView.Standard, options.Out, name).Drive();
        Thread.Sleep(600); // the save reaches its file within half a second of the results screen
        var report = RunReport.From(level, vehicle, lines, Path.Combine(dataDir, "prefs.json"), seconds);
        Console.WriteLine(report);
        reports.Add(report);
    }
}
Console.WriteLine();
foreach (var report in reports)
    Console.WriteLine(report);
return 0;

/// <summary>The command line: the display, the built game, the folder for data and pictures, and the runs.</summary>
internal sealed record Options(string Display, string Game, string Out, List<(int Level, int Vehicle)> Runs)
{
    public static Options? Parse(string[] args)
    {
        string? display = null, game = null, output = null;
        var runs = new List<(int, int)>();
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--display" when i + 1 < args.Length: display = args[++i]; break;
                case "--game" when i + 1 < args.Length: game = args[++i]; break;
                case "--out" when i + 1 < args.Length: output = args[++i]; break;
                default:
                    var parts = args[i].Split('x');
                    if (parts.Length != 2 || !int.TryParse(parts[0], CultureInfo.InvariantCulture, out var level)
                        || !int.TryParse(parts[1], CultureInfo.InvariantCulture, out var vehicle) || vehicle is < 1 or > 6 || level < 1)
                        return null;
                    runs.Add((level, vehicle));
                    break;
            }
        }
        return display is null || game is null || output is null || runs.Count == 0 ? null : new Options(display, game, output, runs);
    }
}
