using System.Numerics;
using Skyhaul.Content.Levels.Definition;

namespace Skyhaul.Content.Editor.Document;

/// <summary>A new level that loads as it is: a run-up, a bend, a climb, a finish straight, three checkpoints and five balloons.</summary>
internal static class StarterLevel
{
    public static LevelDefinition Make(string name) => new()
    {
        Number = 1,
        Name = name,
        Time = 60f,
        Width = 12f,
        Rails = true,
        Start = new TrackStart(new Vector3(0f, 100f, 0f), 0f),
        Theme = ThemePresets.Default,
        // 80 + 62.8 + 60 + 60 + 120: 382.8 m.
        Track = [new StraightSegment(80f), new TurnSegment(90f, 40f, 0f, 0f), new StraightSegment(60f), new RampSegment(60f, 8f), new StraightSegment(120f)],
        Checkpoints = [60f, 170f, 260f],
        Finish = 320f,
        CrashZones = [],
        Targets = [],
        Balloons = [Balloon(40f), Balloon(110f), Balloon(200f), Balloon(240f), Balloon(300f)],
        Markers = [],
    };

    private static Placement Balloon(float at) => new(at, 0f, Levels.Loading.LevelParser.DefaultBalloonHeight);
}
