using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Skyhaul.Bench.Play;
using Skyhaul.Content.Levels;
using Skyhaul.Desktop.Window;
using Skyhaul.Game.Play;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Hosting;
using Skyhaul.Platform.Physics;
using Skyhaul.Platform.Vehicles;

namespace Skyhaul.Bench.Rendering;

/// <summary>
/// A level run as the player sees it, in a real window at 1280×720: the heaviest level with its world, the ghost of
/// an earlier run beside the car and the whole HUD, driven by the autopilot. Reports the frame time (draw, and the
/// game's own frame) and, with <c>SKYHAUL_SHOTS=&lt;folder&gt;</c>, saves the pictures of a run's moments there.
/// </summary>
/// <remarks>
/// The earlier run drives 1.5 m right of the middle of the road and starts a moment late, so that its ghost runs
/// beside the car. Needs a display (see <see cref="RenderFrameBench"/>).
/// </remarks>
internal static class RunFrameBench
{
    private const float GhostOffset = 1.5f;
    private const float GhostDelay = 0.12f;

    /// <summary>Moments of level runs where the traffic roads below the track are in view.</summary>
    private static readonly (int Level, float Seconds)[] TrafficViews = [(4, 62f), (6, 20f)];

    public static void Run()
    {
        var display = DisplayProbe.Check();
        if (!display.Available)
        {
            Console.WriteLine($"Skipped: {display.Description}");
            return;
        }
        var shots = Environment.GetEnvironmentVariable("SKYHAUL_SHOTS");
        var heaviest = Enumerable.Range(1, ShippedLevels.Count).MaxBy(level =>
        {
            using var probe = new BenchRun(level);
            return probe.Size().Vertices;
        });
        var (rendererName, antialiased) = WindowSetup.Open(new WindowOptions());
        Console.WriteLine($"renderer \"{rendererName}\", anti-aliasing {(antialiased ? "on" : "off")}, window {Raylib.GetScreenWidth()}×{Raylib.GetScreenHeight()}, load {File.ReadAllText("/proc/loadavg").Trim()}");
        try
        {
            Measure(heaviest, shots);
            if (shots is not null)
            {
                foreach (var level in new[] { 3, 6, 9 })
                    Moment(level, 10f, $"world-level{level:00}.png", shots);
                foreach (var (level, seconds) in TrafficViews)
                    Moment(level, seconds, $"traffic-level{level:00}.png", shots);
                Fall(shots);
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void Measure(int level, string? shots)
    {
        using var run = new BenchRun(level);
        var host = new HeadlessHost(run.Engine, 1f / 60f);
        Drive(run, GhostOffset, GhostDelay, host);
        host.Seconds(9f); // the finish sequence and the results
        Console.WriteLine($"earlier run: {run.Engine.Prefs.GetString(PrefKeys.GameOver)} in {run.Engine.Prefs.GetFloat(PrefKeys.RunTime):F2} s, ghost kept: {run.Engine.Records.Load(Game.Play.Ghosts.GhostTrack.RecordName(LevelEntry.RecordKeyOf(level), 1)) is not null}");
        run.Engine.Scenes.SwitchNow(SceneNames.GamePlay);
        var (objects, vertices, _) = run.Size();
        var car = HudCameraScript.instance!.Loader!;
        car.GetComponent<DriveController>()!.DriveInput = new AutopilotDriveInput(BenchRun.Centreline(level));
        var tracker = car.GetComponent<RunTracker>()!;

        using var view = new BenchView(run.Engine);
        var draw = new List<double>();
        var game = new List<double>();
        var frame = 0;
        var splits = 0;
        var atFinish = -1;
        while (frame < 60 * 200 && (run.Engine.Scenes.Current.Name == SceneNames.GamePlay || atFinish < 0 || frame < atFinish + 60 * 9))
        {
            var start = Stopwatch.GetTimestamp();
            host.Frame();
            game.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            start = Stopwatch.GetTimestamp();
            view.Draw();
            draw.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            frame++;
            var finished = atFinish < 0 && tracker.FinishTime is not null;
            if (finished)
                atFinish = frame;
            if (shots is null)
                continue;
            if (frame == 90)
                view.Save(shots, "intro-card.png");
            if (frame % (60 * 6) == 0)
                view.Save(shots, $"ghost-beside-car-{frame / 60:00}s.png");
            if (tracker.Splits.Count > splits && !tracker.Object.IsDestroyed)
            {
                splits = tracker.Splits.Count;
                if (splits == 2)
                    view.SaveLater(shots, "checkpoint-flash.png", 20);
            }
            if (finished)
                view.SaveLater(shots, "finish-banner.png", 90);
            if (atFinish >= 0 && frame == atFinish + 60 * 8 + 30)
                view.Save(shots, "results-medal-new-best.png");
        }
        Console.WriteLine($"level {level} (the heaviest: {objects} objects, {vertices} vertices drawn), {game.Count} frames, ghost, world and HUD");
        Report("draw (3D, world, ghost, HUD)", draw);
        Report("game frame (steps, physics, HUD logic)", game);
        Report("both", draw.Zip(game, (a, b) => a + b).ToList());
    }

    /// <summary>Drives the current run to its finish with the autopilot, the line moved sideways and the start held back.</summary>
    private static void Drive(BenchRun run, float offset, float delay, HeadlessHost host)
    {
        var line = BenchRun.Centreline(run.Level);
        var moved = line.Select((p, i) =>
        {
            var along = line[Math.Min(i + 1, line.Count - 1)] - line[Math.Max(i - 1, 0)];
            var right = Vector3.Normalize(Vector3.Cross(along, Vector3.UnitY));
            return p + right * offset;
        }).ToList();
        var drive = run.Run.Loader!.GetComponent<DriveController>()!;
        drive.DriveInput = new AutopilotDriveInput([]);
        host.Seconds(delay);
        drive.DriveInput = new AutopilotDriveInput(moved);
        host.Until(() => !run.Driving, 300f);
    }

    /// <summary>A level's run <paramref name="seconds"/> in, as the player sees it.</summary>
    private static void Moment(int level, float seconds, string name, string shots)
    {
        using var run = new BenchRun(level);
        var host = new HeadlessHost(run.Engine, 1f / 60f);
        host.Seconds(seconds);
        using var view = new BenchView(run.Engine);
        view.Draw();
        view.Draw();
        view.Save(shots, name);
    }

    /// <summary>The vehicle pushed off the side of level 1, a second into its fall.</summary>
    private static void Fall(string shots)
    {
        using var run = new BenchRun(1);
        var host = new HeadlessHost(run.Engine, 1f / 60f);
        host.Seconds(6f);
        var car = run.Run.Loader!;
        car.GetComponent<RigidBody>()!.MoveTo(car.Node.Position + car.Node.Right * 30f + Vector3.UnitY * 2f, car.Node.Rotation);
        using var view = new BenchView(run.Engine);
        for (var i = 0; i < 100; i++)
        {
            host.Frame();
            view.Draw();
        }
        view.Save(shots, "fall-off-fade.png");
    }

    private static void Report(string what, List<double> samples)
    {
        var sorted = samples.Order().ToArray();
        Console.WriteLine($"{what}: median {sorted[sorted.Length / 2]:F2} ms, p95 {sorted[(int)(sorted.Length * 0.95)]:F2} ms over {samples.Count} frames");
    }
}
