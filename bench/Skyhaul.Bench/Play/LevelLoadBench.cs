using System.Diagnostics;
using System.Globalization;
using System.Text;
using Skyhaul.Content.Levels.Building;
using Skyhaul.Content.Levels.Loading;
using Skyhaul.Platform.Hosting;

namespace Skyhaul.Bench.Play;

/// <summary>
/// Loads and builds the largest level the loader accepts (the longest track, in a wide zigzag of 200 segments, the most
/// targets, all card houses, the costliest kind, and the largest traffic roads, below the track), so that the checks and the build that grow with the level show
/// how close the worst case comes to the second a level may take to build.
/// </summary>
internal static class LevelLoadBench
{
    private const int Segments = 200;

    /// <summary>The zigzag's turns: 30° of radius 100 m.</summary>
    private const float TurnLength = 30f * MathF.PI / 180f * 100f;

    private const float FirstStraight = 60f;

    public static void Run()
    {
        var file = Encoding.UTF8.GetBytes(LargestLevel());
        Measure(file);
        var (load, build) = (new List<double>(), new List<double>());
        for (var i = 0; i < 3; i++)
        {
            var (l, b) = Measure(file);
            load.Add(l);
            build.Add(b);
        }
        load.Sort();
        build.Sort();
        var average = File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Trim() : "unknown";
        Console.WriteLine($"largest accepted level ({LevelLoader.MaxTrackLength / 1000f:0.#} km in {Segments} segments, {LevelLoader.MaxTargets} card houses, 3 traffic roads): "
            + $"load median {load[1]:F0} ms, build and first frame median {build[1]:F0} ms; budget 1000 ms (load average {average})");
    }

    /// <returns>Milliseconds to load the file, and to build the level into a scene and run its first frame.</returns>
    private static (double Load, double Build) Measure(byte[] file)
    {
        var start = Stopwatch.GetTimestamp();
        var level = LevelLoader.Parse("largest.json", file);
        var load = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        using var engine = new Platform.Hosting.Engine();
        engine.Scenes.Register("Largest", scene => LevelBuilder.Build(scene, level));
        start = Stopwatch.GetTimestamp();
        engine.Scenes.LoadFirst();
        new HeadlessHost(engine, 0.02f).Frame();
        return (load, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }

    private static string LargestLevel()
    {
        const int straights = Segments / 2 - 1;
        const int turns = Segments / 2;
        // The straights share what the first straight and the turns leave, a metre short of the limit.
        var straight = (LevelLoader.MaxTrackLength - 1f - FirstStraight - turns * TurnLength) / straights;
        var track = new StringBuilder(FormattableString.Invariant($"{{ \"type\": \"straight\", \"length\": {FirstStraight} }}"));
        for (var i = 1; i < Segments; i++)
        {
            if (i % 2 == 0)
                track.Append(CultureInfo.InvariantCulture, $", {{ \"type\": \"straight\", \"length\": {straight:0.###} }}");
            else
                track.Append(CultureInfo.InvariantCulture, $", {{ \"type\": \"turn\", \"angle\": {(i % 4 == 1 ? 30 : -30)}, \"radius\": 100 }}");
        }
        // Rows of 12 houses 2.4 m apart, one row every 20 m along the track.
        const int perRow = 12;
        var targets = string.Join(", ", Enumerable.Range(0, LevelLoader.MaxTargets / perRow + 1)
            .Select(r => (Row: r, Count: Math.Min(perRow, LevelLoader.MaxTargets - r * perRow)))
            .Where(r => r.Count > 0)
            .Select(r => FormattableString.Invariant(
                $"{{ \"kind\": \"cards\", \"at\": {100 + 20 * r.Row}, \"count\": {r.Count}, \"spacing\": 2.4 }}")));
        // The largest loops the format allows, side by side below the track's height.
        var traffic = string.Join(", ", Enumerable.Range(1, 3).Select(r => FormattableString.Invariant(
            $"{{ \"centre\": [{-1000 * r}, 40, 0], \"heading\": 0, \"length\": 1000, \"radius\": 200, \"width\": 20, \"cars\": 6 }}")));
        return $$"""
            {
              "format": 1, "number": 1, "name": "Long Haul", "time": 3600, "width": 30, "rails": true,
              "start": { "position": [0, 80, 0], "heading": 0 },
              "theme": { "road": "#30343c", "roadAlt": "#3a3f48", "kerb": "#e63946", "kerbAlt": "#f1faee", "ramp": "#ffb703",
                         "rail": "#a8dadc", "pillar": "#8d99ae", "gate": "#06d6a0", "sky": "#4a90d9" },
              "track": [ {{track}} ],
              "checkpoints": [ { "at": 40 } ],
              "finish": { "at": 1000 },
              "crashZones": [], "targets": [ {{targets}} ],
              "balloons": [ { "at": 30 }, { "at": 70 }, { "at": 110 }, { "at": 150 }, { "at": 190 } ],
              "markers": [],
              "traffic": [ {{traffic}} ]
            }
            """;
    }
}
