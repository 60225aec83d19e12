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
/// </summary>
internal static class ParBench
{
    private const float Step = 0.02f;
    private const float MaxGameSeconds = 400f;

    /// <summary>The steady speed the level files' clocks are set for.</summary>
    private const float Cruise = 22f;

    private static readonly float[] KeyboardCruises = [AutopilotDriveInput.FlatOut, 24f];
    private static readonly float[] Reactions = [KeyboardPilot.HumanReaction, 0.15f, 0.1f];

    public static void Run()
    {
        Console.WriteLine("Finishing times, s, vehicles 1-6 (— where the run did not finish; keyboard: ' with 0.15 s hands, \" with 0.1 s); par bronze / silver / gold");
        for (var level = 1; level <= ShippedLevels.Count; level++)
        {
            var par = Medals.For(level);
            Console.WriteLine($"{level,2} autopilot 22 m/s  {Show(Times(level, Cruise, keyboard: false))}");
            Console.WriteLine($"   autopilot flat out {Show(Times(level, AutopilotDriveInput.FlatOut, keyboard: false))}");
            Console.WriteLine($"   keyboard           {Show(KeyboardTimes(level))}" +
                $"   par {par?.Bronze:F1} / {par?.Silver:F1} / {par?.Gold:F1}");
        }
    }

    private static float?[] Times(int level, float cruise, bool keyboard) =>
        [.. Enumerable.Range(1, BestTimes.VehicleCount).Select(vehicle => Time(level, vehicle, cruise, keyboard))];

    /// <summary>
    /// The keyboard pilot flat out, and where it does not finish, steadier, then with quicker hands (0.15 s, then 0.1 s),
    /// as a player who keeps at a level would; each time with the reaction it took.
    /// </summary>
    private static (float Seconds, float Reaction)?[] KeyboardTimes(int level) =>
        [.. Enumerable.Range(1, BestTimes.VehicleCount).Select(vehicle =>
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
        return new BestTimes(run.Engine.Prefs).Get(level, vehicle);
    }

    private static string Show(float?[] times) =>
        string.Join(" ", times.Select(t => t is { } s ? (s.ToString("F1", CultureInfo.InvariantCulture) + "  ").PadLeft(8) : "       —"));
}
