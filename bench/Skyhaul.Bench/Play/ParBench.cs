using System.Globalization;
using Skyhaul.Content.Levels;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Hosting;
using Skyhaul.Platform.Vehicles;

namespace Skyhaul.Bench.Play;

/// <summary>
/// The table the medals' par times are set from: every level in every vehicle, driven to the finish once by the
/// autopilot (at 22 m/s and flat out) and once by the keyboard pilot (arrow keys only, all or nothing, 0.2 s behind what it sees), as
/// the best time the run records. Headless; the times are game seconds, so the machine's load does not change them.
/// "par-write" measures the same and writes each level's par times into its file.
/// </summary>
/// <remarks>
/// <para>
/// Gold is 3 % under the fastest time of either driver in any vehicle, silver 5 % over the first vehicle's better time
/// of the two flat-out drivers, bronze 30 % over the slowest vehicle at 22 m/s; each rounded to half a second.
/// </para>
/// <para>
/// Measured when the shipped levels' par times were set, seconds, in the six vehicles (where the keyboard pilot could
/// not finish flat out or at 24 m/s with 0.2 s, it was given quicker hands: ' 0.15 s, " 0.1 s):
/// </para>
/// <code>
///  level  autopilot 22 m/s      autopilot flat out    keyboard pilot
///         fastest first slowest fastest first slowest fastest  first   slowest
///    1     75.7  78.9  80.8      64.5  71.9  75.1      53.5    59.7    62.3
///    2     77.1  80.6  83.0      67.1  75.0  78.7      60.3    68.9    70.7
///    3     80.0  83.3  84.9      67.9  75.8  78.8      61.4    71.8    71.8
///    4     71.4  75.1  77.7      65.8  72.4  75.8      61.4    65.7    66.9
///    5     77.1  80.3  82.1      66.1  74.1  77.3      58.7'   66.0"   71.0'
///    6     75.2  78.2  79.5      63.8  71.2  73.6      58.6    66.4    69.3
///    7     84.6  88.6  92.0      77.3  84.6  88.9      68.0'   71.6'   71.8'  (one vehicle never finished)
///    8     74.4  77.7  79.4      64.8  72.0  74.9      57.3"   68.7'   68.7'  (one vehicle never finished)
///    9     73.0  76.0  77.5      62.4  69.8  72.2      55.5"   66.3'   67.2"
///   10     89.0  93.0  95.6      79.5  87.6  91.3      67.5"   76.3'   78.4'  (one vehicle never finished)
/// </code>
/// </remarks>
internal static class ParBench
{
    private const float Step = 0.02f;
    private const float MaxGameSeconds = 400f;

    /// <summary>The steady speed the level files' clocks are set for.</summary>
    private const float Cruise = 22f;

    private static readonly float[] KeyboardCruises = [AutopilotDriveInput.FlatOut, 24f];
    private static readonly float[] Reactions = [KeyboardPilot.HumanReaction, 0.15f, 0.1f];

    public const string WriteCommand = "par-write";

    private static readonly ContentManifest Content = ContentShelf.Shipped.Manifest;

    public static void Run() => Run(write: false);

    /// <summary>Prints every level's times and par; with <paramref name="write"/>, sets the par the times give in each level's file.</summary>
    public static void Run(bool write)
    {
        Console.WriteLine($"Finishing times, s, vehicles 1-{Content.Vehicles.Count} (— where the run did not finish; keyboard: ' with 0.15 s hands, \" with 0.1 s); par bronze / silver / gold, in the file then measured");
        for (var level = 1; level <= Content.ShippedLevelCount; level++)
        {
            var par = Content.Level(level)!.Par;
            var cruise = Times(level, Cruise, keyboard: false);
            var flatOut = Times(level, AutopilotDriveInput.FlatOut, keyboard: false);
            var keyboard = KeyboardTimes(level);
            var measured = Measured(cruise, flatOut, [.. keyboard.Select(k => k?.Seconds)]);
            Console.WriteLine($"{level,2} autopilot 22 m/s  {Show(cruise)}");
            Console.WriteLine($"   autopilot flat out {Show(flatOut)}");
            Console.WriteLine($"   keyboard           {Show(keyboard)}" +
                $"   par {par?.Bronze:F1} / {par?.Silver:F1} / {par?.Gold:F1}, measured {measured?.Bronze:F1} / {measured?.Silver:F1} / {measured?.Gold:F1}");
            if (write && measured is not null)
            {
                var file = ParFile.PathOf(level);
                File.WriteAllText(file, ParFile.WithPar(File.ReadAllText(file), measured));
            }
        }
    }

    /// <summary>The par the times give, or none when a time it is set from is missing.</summary>
    private static ParTimes? Measured(float?[] cruise, float?[] flatOut, float?[] keyboard)
    {
        var all = cruise.Concat(flatOut).Concat(keyboard).OfType<float>().ToList();
        var first = new[] { flatOut[0], keyboard[0] }.OfType<float>().ToList();
        if (all.Count == 0 || first.Count == 0 || cruise.Any(t => t is null))
            return null;
        static float HalfSecond(float seconds) => MathF.Round(seconds * 2f, MidpointRounding.AwayFromZero) / 2f;
        return new ParTimes(HalfSecond(all.Min() * 0.97f), HalfSecond(first.Min() * 1.05f), HalfSecond(cruise.Max(t => t!.Value) * 1.3f));
    }

    private static float?[] Times(int level, float cruise, bool keyboard) =>
        [.. Enumerable.Range(1, Content.Vehicles.Count).Select(vehicle => Time(level, vehicle, cruise, keyboard))];

    /// <summary>
    /// The keyboard pilot flat out, and where it does not finish, steadier, then with quicker hands (0.15 s, then 0.1 s),
    /// as a player who keeps at a level would; each time with the reaction it took.
    /// </summary>
    private static (float Seconds, float Reaction)?[] KeyboardTimes(int level) =>
        [.. Enumerable.Range(1, Content.Vehicles.Count).Select(vehicle =>
            (from reaction in Reactions
             from cruise in KeyboardCruises
             select Time(level, vehicle, cruise, keyboard: true, reaction) is { } t ? (t, reaction) : ((float, float)?)null)
            .FirstOrDefault(t => t is not null))];

    private static string Show((float Seconds, float Reaction)?[] times) =>
        string.Join(" ", times.Select(t => t is { } r
            ? (r.Seconds.ToString("F1", CultureInfo.InvariantCulture) + (r.Reaction < 0.12f ? "\"" : r.Reaction < KeyboardPilot.HumanReaction ? "'" : " ") + " ").PadLeft(8)
            : "       —"));

    private static float? Time(int level, int vehicle, float cruise, bool keyboard, float reaction = KeyboardPilot.HumanReaction)
    {
        using var run = new BenchRun(level, vehicle, autopilot: !keyboard);
        var route = BenchRun.Centreline(level);
        if (!keyboard)
            run.Drive.DriveInput = new AutopilotDriveInput(route) { CruiseSpeed = cruise };
        var pilot = keyboard ? KeyboardPilot.Along(run.Engine.Input, route, cruise, reaction) : null;
        var host = new HeadlessHost(run.Engine, Step);
        for (var frames = 0; run.Driving && frames * Step < MaxGameSeconds; frames++)
        {
            pilot?.Update(run.Drive, Step);
            host.Frame();
        }
        return new BestTimes(run.Engine.Prefs, Content).Get(level, vehicle);
    }

    private static string Show(float?[] times) =>
        string.Join(" ", times.Select(t => t is { } s ? (s.ToString("F1", CultureInfo.InvariantCulture) + "  ").PadLeft(8) : "       —"));
}
