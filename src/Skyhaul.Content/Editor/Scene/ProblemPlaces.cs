using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Skyhaul.Content.Editor.Document;
using Skyhaul.Content.Levels.Definition;

namespace Skyhaul.Content.Editor.Scene;

/// <summary>
/// Where on the track a loader message's field lies: <c>track[k]</c> is segment k's middle, <c>checkpoints[k]</c> that
/// gate, <c>targets[k]</c>, <c>crashZones[k]</c>, <c>balloons[k]</c>, <c>markers[k]</c> and <c>traffic[k]</c> that
/// entry, <c>finish</c> and <c>spawn</c> theirs; the rest (the file, the theme, the name) have no place and get none.
/// </summary>
public static partial class ProblemPlaces
{
    [GeneratedRegex(@"^(?<list>[A-Za-z]+)(\[(?<index>\d+)\])?")]
    private static partial Regex FieldHead();

    /// <summary>The first list and index a field path names ("crashZones[2].width" → ("crashZones", 2)).</summary>
    public static (string List, int? Index) Head(string field)
    {
        var match = FieldHead().Match(field);
        if (!match.Success)
            return ("", null);
        var index = match.Groups["index"];
        return (match.Groups["list"].Value, index.Success && int.TryParse(index.Value, NumberStyles.None, CultureInfo.InvariantCulture, out var k) ? k : null);
    }

    /// <summary>The world point <paramref name="field"/> names in <paramref name="level"/>, or null when it names none there.</summary>
    public static Vector3? Of(string field, LevelDefinition level, LevelPlan plan)
    {
        var (list, index) = Head(field);
        Vector3 Along(float at, float offset = 0f) => plan.PointAt(at, offset);
        Vector3? Pick<T>(IReadOnlyList<T> items, Func<T, Vector3> place) =>
            index is { } k && k >= 0 && k < items.Count ? place(items[k]) : null;
        return list switch
        {
            "track" => Pick(plan.Segments, segment => plan.PointAt((segment.From + segment.To) / 2f)),
            "checkpoints" => Pick(level.Checkpoints, at => Along(at)),
            "finish" => Along(level.Finish),
            "spawn" => Along(level.Spawn.At, level.Spawn.Offset),
            "crashZones" => Pick(level.CrashZones, zone => Along(zone.Where.At, zone.Where.Offset)),
            "targets" => Pick(level.Targets, target => Along(target.Where.At, target.Where.Offset)),
            "balloons" => Pick(level.Balloons, balloon => Along(balloon.At, balloon.Offset)),
            "markers" => Pick(level.Markers, at => Along(at)),
            "traffic" => Pick(level.Traffic, road => road.Centre),
            _ => null,
        };
    }
}
