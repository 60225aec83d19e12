using System.Numerics;
using Skyhaul.Content.Editor.Document;
using Skyhaul.Content.Levels.Definition;
using Skyhaul.Content.Tests.Levels;

namespace Skyhaul.Content.Tests.Editor;

public sealed class LevelEditsTests
{
    // 60 straight, a right turn of 47.1 m (60..107.1), a ramp of 40, a jump (gap 159.1..167.1), 80 straight: 263.1 m.
    private static readonly LevelDefinition Fixture = LevelFixture.Level();

    [Fact]
    public void RemovingASegment_KeepsWhatStandsLater_OnTheSamePieceOfRoad()
    {
        var plan = new LevelPlan(Fixture);
        var jumpStart = plan.Segments[3].From;

        var level = LevelEdits.RemoveSegment(Fixture, 2); // the ramp, 107.1..147.1

        var after = new LevelPlan(level);
        Assert.Equal(40f, level.Checkpoints[0]);
        Assert.Equal(after.Segments[2].From, level.Checkpoints[1]); // stood on the ramp: now where it was
        Assert.Equal(180f - jumpStart, level.Checkpoints[2] - after.Segments[2].From, 0.001f); // still on the jump's landing
        Assert.Equal(230f - 40f, level.Finish, 0.001f);
        Assert.Equal(163f - 40f, level.Balloons[2].At, 0.001f); // still over the gap
        Assert.Equal([90f], level.Markers); // on the bend before it
    }

    [Fact]
    public void WhatStoodOnARemovedLastSegment_IsClampedToTheEnd_ForTheLoaderToName()
    {
        var document = EditorDocument.New("Short");
        var end = document.Level.TrackLength - document.Level.Track[^1].PlanLength;

        document.Change("remove", level => LevelEdits.RemoveSegment(level, level.Track.Count - 1));

        Assert.Equal(end, document.Level.Finish, 0.001f);
        Assert.Equal(end, document.Level.TrackLength, 0.001f);
        Assert.Equal(["finish.at"], document.Problems.Select(p => p.Field));
    }

    [Fact]
    public void ReshapingABend_KeepsACheckpointOnItAtItsShareOfTheWay()
    {
        var level = LevelEdits.ChangeSegment<TurnSegment>(Fixture, 1, turn => turn with { Radius = 60f });

        // The turn now runs 60..154.2; the marker at 90 m (a third of the way round) stays a third of the way round.
        Assert.Equal(60f + 94.25f * (30f / 47.12f), level.Markers.Single(), 0.05f);
        Assert.Equal(120f + 47.12f, level.Checkpoints[1], 0.05f);
    }

    public static TheoryData<int, TrackSegment> Reshapes() => new()
    {
        { 0, new StraightSegment(75f) },
        { 1, new TurnSegment(60f, 30f, 10f, 0f) },     // along its own circle: the radius stays
        { 1, new TurnSegment(120f, 45f, 10f, 0f) },    // off it: the radius follows the point
        { 1, new TurnSegment(-70f, 25f, 10f, 0f) },    // to the other side: a left bend
        { 2, new RampSegment(55f, 6f) },
        { 3, new JumpSegment(12f, 2f, 8f, 30f, 0f) },  // the landing takes the change
    };

    [Theory]
    [MemberData(nameof(Reshapes))]
    public void MovingARoutePoint_ReshapesTheSegmentThatEndsThere_ToReachIt(int index, TrackSegment wanted)
    {
        var target = new LevelPlan(LevelEdits.ReplaceSegment(Fixture, index, wanted)).Segments[index].End;

        var level = LevelEdits.MoveRoutePoint(Fixture, index, new Vector2(target.X, target.Z));

        var reshaped = level.Track[index];
        Assert.Equal(wanted.GetType(), reshaped.GetType());
        Assert.Equal(wanted.PlanLength, reshaped.PlanLength, 0.01f);
        if (wanted is TurnSegment turn)
        {
            var (angle, radius) = (((TurnSegment)reshaped).Angle, ((TurnSegment)reshaped).Radius);
            Assert.Equal((turn.Angle, turn.Radius), (MathF.Round(angle, 2), MathF.Round(radius, 2)));
        }
        var end = new LevelPlan(level).Segments[index].End;
        Assert.True(Vector2.Distance(new(end.X, end.Z), new(target.X, target.Z)) < 0.01f, $"{end} for {target}");
    }

    [Fact]
    public void MovingARoutePoint_ThatItsSegmentCannotReach_GoesAsFarAsItAllows()
    {
        var start = Fixture.Start.Position;

        var behind = LevelEdits.MoveRoutePoint(Fixture, 0, new Vector2(start.X, start.Z + 30f));
        var tight = LevelEdits.MoveRoutePoint(Fixture, 1, new Vector2(start.X + 1f, start.Z - 61f)); // 1 m on and 1 m aside from the bend's start

        Assert.Equal(new StraightSegment(1f), behind.Track[0]);
        Assert.Equal(Fixture.Width, ((TurnSegment)tight.Track[1]).Radius);
    }
}
