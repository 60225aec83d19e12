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
    public void ReshapingABend_KeepsACheckpointOnItAtItsShareOfTheWay()
    {
        var level = LevelEdits.ChangeSegment<TurnSegment>(Fixture, 1, turn => turn with { Radius = 60f });

        // The turn now runs 60..154.2; the marker at 90 m (a third of the way round) stays a third of the way round.
        Assert.Equal(60f + 94.25f * (30f / 47.12f), level.Markers.Single(), 0.05f);
        Assert.Equal(120f + 47.12f, level.Checkpoints[1], 0.05f);
    }
}
