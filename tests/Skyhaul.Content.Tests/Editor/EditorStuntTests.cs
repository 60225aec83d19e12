using System.Text.Json.Nodes;
using Skyhaul.Content.Editor.Scene;
using Skyhaul.Content.Levels;
using Skyhaul.Content.Levels.Definition;
using Skyhaul.Content.Levels.Loading;
using Skyhaul.Game.Play;

namespace Skyhaul.Content.Tests.Editor;

/// <summary>The stunt pieces put on a track through the editor's own buttons, as a player would, and saved.</summary>
public sealed class EditorStuntTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("skyhaul-editor-stunts-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void EachStuntPiece_InsertedAndStepped_IsSavedInAFileTheLoaderReads()
    {
        using var player = new EditorPlayer(_data);
        var start = player.Document.Level.Track.Count;
        player.ClickRoad(player.Document.Level.TrackLength - 5f);
        Assert.Equal(new EditorSelection(EditorPart.Segment, start - 1), player.Editor.session!.Selection);

        // Each piece inserted after the last with its defaults, then one of its fields stepped by its own − or +.
        (string Kind, string Step, TrackSegment Made)[] pieces =
        [
            ("Loop", "Field 1 Plus", new LoopSegment(11f)),
            // The loader refuses no turns at all: a step down from one turn right is one turn left.
            ("Corkscrew", "Field 2 Minus", new CorkscrewSegment(120f, -1, CorkscrewSegment.DefaultRadius)),
            ("Wall ride", "Field 2 Plus", new WallRideSegment(80f, 105f, 60f)),
            ("Beam", "Field 2 Plus", new BeamSegment(60f) { Width = 5f, Rails = false }),
            ("Boost", "Field 2 Plus", new BoostSegment(10f, 9f)),
            ("Obstacle", "Field 2 Plus", new ObstacleSegment(ObstacleMotion.Slide, 40f, 4f, 0f)),
            ("Split", "Field 2 Plus", new SplitSegment(120f, 22f)),
        ];
        foreach (var (kind, step, _) in pieces)
        {
            player.Click(EditorSidePanel.InsertButtonName(kind));
            player.Click(step);
        }
        var added = player.Document.Level.Track.Skip(start).ToArray();
        Assert.Equal(pieces.Select(p => p.Made), added);
        Assert.Empty(player.Document.Problems);

        // A kind button turns the selection into a beam: narrow, without rails, and its width stepped only within a beam's.
        player.Click(EditorSidePanel.InsertButtonName("Straight"));
        player.Click(EditorSidePanel.KindButtonName("Beam"));
        player.Click("Field 2 Minus");
        player.Click("Field 2 Minus");
        Assert.Equal(new BeamSegment(40f) { Width = BeamSegment.NarrowestWidth, Rails = false }, player.Document.Level.Track[^1]);

        player.Click(EditorBars.SaveAsButtonName);
        player.Click(EditorDialogs.NameOkButtonName);
        var bytes = File.ReadAllBytes(Path.Combine(_data, OwnLevels.FolderName, player.Document.FileName!));
        Assert.Equal(3, (int)JsonNode.Parse(bytes)!["format"]!);
        var loaded = LevelLoader.Parse(player.Document.FileName!, bytes);
        Assert.Equal(player.Document.Level.Track.Skip(start), loaded.Track.Skip(start));

        // Selecting each piece again shows its fields.
        for (var k = 0; k < pieces.Length; k++)
        {
            player.Editor.Select(new EditorSelection(EditorPart.Segment, start + k));
            player.Game.Frame();
            Assert.NotEmpty(player.Editor.Fields());
        }
    }
}
