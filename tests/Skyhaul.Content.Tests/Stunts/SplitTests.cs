using System.Numerics;
using Skyhaul.Content.Levels;
using Skyhaul.Content.Levels.Building;
using Skyhaul.Content.Levels.Definition;
using Skyhaul.Content.Levels.Geometry;
using Skyhaul.Testing.Runs;

namespace Skyhaul.Content.Tests.Stunts;

/// <summary>
/// The split alone, with a checkpoint where its branches run apart: either branch is a way through, and its checkpoint
/// counts on both, in every vehicle.
/// </summary>
public sealed class SplitTests
{
    public static TheoryData<int, bool> Runs()
    {
        var runs = new TheoryData<int, bool>();
        for (var vehicle = 1; vehicle <= 6; vehicle++)
        {
            runs.Add(vehicle, false);
            runs.Add(vehicle, true);
        }
        return runs;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void EitherBranch_IsAWayThrough_PastItsCheckpoint(int vehicle, bool left)
    {
        var run = StuntRun.Drive("split", vehicle, 22f, line: left ? LeftBranch() : null);

        Assert.True(run.Completed, $"vehicle {vehicle}, {(left ? "left" : "right")} branch: {run}");
    }

    /// <summary>The centreline's points with those of the split moved across to its left-hand branch.</summary>
    private static List<Vector3> LeftBranch()
    {
        var folder = StuntRun.DataFolder("split");
        var level = ContentShelf.Open(folder).Levels[StuntRun.LevelNumber - 1];
        Directory.Delete(folder, recursive: true);
        var starts = level.Track.Select((_, k) => level.Track.Take(k).Sum(s => s.PlanLength)).ToList();
        return TrackPath.Of(level).Sample(LevelBuilder.CentrelineStart, TrackPath.Of(level).Length, LevelBuilder.CentrelineSpacing)
            .Select(p => level.Track[p.Segment] is SplitSegment split ? p.Across(-2f * split.Offset(p.Distance - starts[p.Segment])) : p.Position)
            .ToList();
    }
}
