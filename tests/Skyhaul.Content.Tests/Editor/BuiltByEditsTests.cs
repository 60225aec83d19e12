/*
 * Makes a level by passing pure edit functions to a document one after another, then checks the
 * result twice: in memory and as read back from disk. Each edit works on the level the one before
 * it returned, so segment indexes and distances depend on the order of the calls. The saved bytes
 * go through the loader directly, without the level choice.
 */
using System.Numerics;
using Skyhaul.Content.Editor.Document;
using Skyhaul.Content.Levels;
using Skyhaul.Content.Levels.Definition;
using Skyhaul.Content.Levels.Loading;

namespace Skyhaul.Content.Tests.Editor;

/// <summary>A level made only through the editor's own changes, saved, and read back by the level choice's loader.</summary>
public sealed class BuiltByEditsTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("skyhaul-built-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void ALevelBuiltByEdits_IsSaved_AndLoadsAsTheEditorHasIt()
    {
        var document = EditorDocument.New("Built by Hand");
        // The starter: straight 80, right bend (to 142.8), straight 60, ramp 60, straight 120; checkpoints 60, 170, 260.
        document.Change("bend", l => LevelEdits.InsertSegment(l, 2, new TurnSegment(-90f, 50f, 8f, 0f)));
        document.Change("straight", l => LevelEdits.InsertSegment(l, 3, new StraightSegment(50f)));
        document.Change("jump", l => LevelEdits.InsertSegment(l, 4, new JumpSegment(12f, 2f, 8f, 40f, 0f) { Rails = false }));
        document.Change("landing", l => LevelEdits.ChangeSegment<JumpSegment>(l, 5, j => j with { Drop = 0.5f }));
        document.Change("checkpoint", l => LevelEdits.AddCheckpoint(l, 300f));
        document.Change("cones", l => LevelEdits.AddTarget(l, new TargetDefinition(TargetKind.Cone, new Placement(100f, -3f, 0f), 3, 1.5f)));
        document.Change("crate", l => LevelEdits.AddTarget(l, new TargetDefinition(TargetKind.Box, new Placement(240f, 3f, 0f), 1, 1.5f)));
        document.Change("hazard", l => LevelEdits.AddCrashZone(l, new CrashZoneDefinition(new Placement(70f, 4f, 0f), 3f, 2f, 1.5f)));
        document.Change("marker", l => LevelEdits.AddMarker(l, 150f));
        document.Change("traffic", l => LevelEdits.AddTrafficRoad(l, new TrafficRoadDefinition(new Vector3(0f, 70f, -40f), 90f, 40f, 12f, 10f, 3)));
        document.Change("spawn", l => LevelEdits.MoveSpawn(l, new SpawnPoint(20f, 1f)));
        document.Change("theme", l => LevelEdits.SetTheme(l, ThemePresets.Named("Neon")));
        document.Change("author", l => LevelEdits.SetAuthor(l, "Test Pilot"));

        Assert.Empty(document.Problems);
        // Checkpoints behind the insertion point stay at 60 and 170, while 260 moves on by the
        // inserted lengths: a quarter turn of radius 50 (78.54), the straight (50) and the jump
        // (12 + 8 + 40 = 60), giving 448.54. The one added at 300 is sorted in between.
        Assert.Equal([60f, 170f, 300f, 260f + 78.54f + 50f + 60f], document.Level.Checkpoints.Select(c => MathF.Round(c, 2)));

        document.SaveAs(_data, "built");

        // The level choice lists it once a proof publishes it; the file is what the loader reads back.
        var level = LevelLoader.Parse("built.json", File.ReadAllBytes(Path.Combine(_data, OwnLevels.FolderName, "built.json")));
        LevelAssert.Same(document.Level, level);
        Assert.Equal(2, LevelFormat.Of(level));
    }
}
