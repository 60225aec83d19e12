/*
 * Checks LevelPlan against the track it is made from. One test places a point beside the road and
 * asks for it back by its coordinates; the other compares the plan's segments with the positions
 * TrackPath gives.
 */
using Skyhaul.Content.Editor.Document;
using Skyhaul.Content.Levels.Definition;
using Skyhaul.Content.Levels.Geometry;
using Skyhaul.Content.Tests.Levels;

namespace Skyhaul.Content.Tests.Editor;

public sealed class LevelPlanTests
{
    private static readonly LevelDefinition Fixture = LevelFixture.Level();

    [Theory]
    [InlineData(10f, 0f)]        // the first straight
    [InlineData(83.5f, 4f)]      // the turn, right of the centre
    [InlineData(100f, -5.5f)]    // the turn, left
    [InlineData(130f, 2f)]       // the ramp
    [InlineData(163f, 0f)]       // over the jump's gap
    [InlineData(250f, -3.5f)]    // the narrow last straight
    public void Nearest_FindsTheDistanceAndOffsetOfAPointBesideTheRoad(float at, float offset)
    {
        var plan = new LevelPlan(Fixture);
        // Positive offsets lie right of the centre, so the way there and back checks the sign as
        // well as the size.
        var point = plan.PointAt(at, offset);

        var (distance, beside) = plan.Nearest(point.X, point.Z);

        Assert.Equal(at, distance, 0.02f);
        Assert.Equal(offset, beside, 0.05f);
    }

    [Fact]
    public void Segments_RunEndToEnd_WhereTheTrackLaysThem()
    {
        var plan = new LevelPlan(Fixture);
        var path = TrackPath.Of(Fixture);

        Assert.Equal(Fixture.Track, plan.Segments.Select(s => s.Segment));
        Assert.All(plan.Segments.Zip(plan.Segments.Skip(1)), pair => Assert.Equal(pair.First.End, pair.Second.Start));
        Assert.All(plan.Segments, s => Assert.Equal(path.At(s.To).Position, s.End));
        Assert.Equal(path.Length, plan.Segments[^1].To);
        // The jump is the fourth piece and runs from 147.1 to 183.1 m, so 165 m gives index 3.
        Assert.Equal(3, plan.SegmentAt(165f).Index);
    }
}
