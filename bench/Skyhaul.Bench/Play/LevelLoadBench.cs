/*
 * Times the parsing of one generated level held in memory, so no disk read enters the figure. The
 * JSON text is built and encoded once, parsed once untimed, then parsed three times against the
 * stopwatch; the median is printed with the machine's load average. No engine or scene takes part,
 * and the parsed level is dropped.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Skyhaul.Content.Levels.Loading;

namespace Skyhaul.Bench.Play;

/// <summary>
/// Loads a long legal level (200 segments of 2,000 m, in a wide zigzag), so that the checks that span the whole track
/// show how they grow with its length.
/// </summary>
internal static class LevelLoadBench
{
    private const int Segments = 200;
    private const float SegmentLength = 2000f;

    public static void Run()
    {
        var file = Encoding.UTF8.GetBytes(LongLevel());
        // Left untimed, so that first-call compilation of the parser stays out of the samples.
        LevelLoader.Parse("long.json", file);
        var times = new List<double>();
        for (var i = 0; i < 3; i++)
        {
            var start = Stopwatch.GetTimestamp();
            LevelLoader.Parse("long.json", file);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        // Once sorted, times[1] is the median of the three, so one slow parse does not set the
        // figure.
        times.Sort();
        var load = File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Trim() : "unknown";
        Console.WriteLine($"load a {Segments} × {SegmentLength:0} m level: median {times[1]:F0} ms (load average {load})");
    }

    private static string LongLevel()
    {
        var track = new StringBuilder("{ \"type\": \"straight\", \"length\": 60 }");
        // Odd entries turn, even ones run straight: i = 1 turns 30, 2 is straight, 3 turns -30, 4
        // is straight. The turns cancel in pairs, so the track does not circle back on itself.
        for (var i = 1; i < Segments; i++)
        {
            if (i % 2 == 0)
                track.Append(CultureInfo.InvariantCulture, $", {{ \"type\": \"straight\", \"length\": {SegmentLength} }}");
            else
                track.Append(CultureInfo.InvariantCulture, $", {{ \"type\": \"turn\", \"angle\": {(i % 4 == 1 ? 30 : -30)}, \"radius\": 200 }}");
        }
        return $$"""
            {
              "format": 1, "number": 1, "name": "Long Haul", "time": 3600, "width": 12, "rails": true,
              "start": { "position": [0, 80, 0], "heading": 0 },
              "theme": { "road": "#30343c", "roadAlt": "#3a3f48", "kerb": "#e63946", "kerbAlt": "#f1faee", "ramp": "#ffb703",
                         "rail": "#a8dadc", "pillar": "#8d99ae", "gate": "#06d6a0", "sky": "#4a90d9" },
              "track": [ {{track}} ],
              "checkpoints": [ { "at": 40 } ],
              "finish": { "at": 1000 },
              "crashZones": [], "targets": [],
              "balloons": [ { "at": 30 }, { "at": 70 }, { "at": 110 }, { "at": 150 }, { "at": 190 } ],
              "markers": []
            }
            """;
    }
}
