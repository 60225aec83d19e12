using Skyhaul.Content.Editor.Scene;
using Skyhaul.Content.Levels;
using Skyhaul.Content.Levels.Definition;
using Skyhaul.Game.Play;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Input;
using Skyhaul.Platform.Ui;
using Skyhaul.Testing;

namespace Skyhaul.Content.Tests.Editor;

/// <summary>The editor driven through its own controls and keys, as a player would, in the real game.</summary>
public sealed class EditorSceneTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("skyhaul-editor-scene-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void ALevelBuiltByClicks_IsSaved_TestDriven_AndTheEditorComesBackAsItWas()
    {
        using var player = new EditorPlayer(_data);
        var game = player.Game;

        // Pick the first straight on the road, then put a right bend, a jump and a straight after it.
        player.ClickRoad(30f);
        Assert.Equal(new EditorSelection(EditorPart.Segment, 0), player.Editor.session!.Selection);
        player.Click(EditorSidePanel.InsertButtonName("Right"));
        player.Click(EditorSidePanel.InsertButtonName("Jump"));
        player.Click(EditorSidePanel.InsertButtonName("Straight"));
        var track = player.Document.Level.Track;
        Assert.Equal(8, track.Count);
        Assert.IsType<TurnSegment>(track[1]);
        Assert.IsType<JumpSegment>(track[2]);
        Assert.IsType<StraightSegment>(track[3]);
        Assert.True(((TurnSegment)track[1]).Angle > 0f, "Right turns right");

        // A checkpoint and the finish placed with their tools on the road.
        player.Click(EditorBars.ToolButtonName(EditorTool.Checkpoint));
        player.ClickRoad(40f);
        player.Click(EditorBars.ToolButtonName(EditorTool.Finish));
        game.Tap(Key.F);
        var finish = player.Document.Level.TrackLength - 30f;
        player.ClickRoad(finish);
        var level = player.Document.Level;
        Assert.Contains(40f, level.Checkpoints);
        Assert.InRange(level.Finish, finish - 3f, finish + 3f);
        Assert.Empty(player.Document.Problems);

        // Saved under a name typed in.
        player.Click(EditorBars.SaveAsButtonName);
        player.Click(EditorDialogs.NameFieldName);
        game.Type(" Run");
        player.Click(EditorDialogs.NameOkButtonName);
        Assert.Equal("My Level Run.json", player.Document.FileName);
        Assert.False(player.Document.Dirty);
        var file = Path.Combine(_data, OwnLevels.FolderName, "My Level Run.json");
        Assert.True(File.Exists(file));

        // T drives it within a second; Escape comes back to the editor as it was.
        var document = player.Document;
        var selection = player.Editor.session!.Selection;
        game.Prefs.SetInt(PrefKeys.Level, 3);
        game.Tap(Key.T);
        Assert.True(game.Until(() => game.CurrentScene.Name == SceneNames.GamePlay, 1f), "the test drive starts within 1 s");
        var content = ContentManifest.Of(game.Engine);
        Assert.Equal(content.LastLevel, game.Prefs.GetInt(PrefKeys.Level));
        Assert.Equal("My Level Run.json", content.Levels[^1].File);
        game.Hold(Key.Up);
        game.Seconds(5f);
        game.Release(Key.Up);
        game.Tap(Key.Escape);
        Assert.True(game.Until(() => game.CurrentScene.Name == SceneNames.Editor, 2f));
        game.Frames(2);
        Assert.Same(document, player.Document);
        Assert.Equal(selection, player.Editor.session.Selection);
        Assert.True(player.Document.CanUndo);
        Assert.True(player.Editor.session.LastDrive.Count > 10, "the drive's path is kept to draw");
        Assert.Null(game.Engine.Published.Get<TestDrive>());

        Assert.Equal(3, game.Prefs.GetInt(PrefKeys.Level));

        // A drive that ends (here in a crash) comes back too, and keeps nothing of itself: no result, no replay.
        game.Tap(Key.T);
        Assert.True(game.Until(() => HudCameraScript.instance is not null, 1f));
        game.Frames(5);
        HudCameraScript.instance!.LevelFailed();
        Assert.True(game.Until(() => game.CurrentScene.Name == SceneNames.Editor, 2f));
        game.Frames(2);
        Assert.False(game.Prefs.HasKey(PrefKeys.GameOver));
        Assert.Empty(game.Engine.Replays.List());
        Assert.Equal("Test drive: Crash.", player.Editor.Status);
    }

    [Fact]
    public void ABrokenEdit_ShowsTheLoadersMessageBesideIt_AndCtrlZTakesItBack()
    {
        using var player = new EditorPlayer(_data);
        var game = player.Game;

        // A crash zone in the middle of the road: the loader wants the centre lane free.
        player.Click(EditorBars.ToolButtonName(EditorTool.CrashZone));
        player.ClickRoad(100f);
        game.Frames(2);
        var problem = Assert.Single(player.Document.Problems);
        Assert.StartsWith("crashZones[0]", problem.Field, StringComparison.Ordinal);
        Assert.Contains(problem.Field, Text(game, "Problems"), StringComparison.Ordinal);
        var tag = game.CurrentScene.AllObjects().Single(o => o.Name == "Problem Tag 1");
        Assert.True(tag.ActiveInScene, "the message is written on the track");
        Assert.Contains("crashZones[0]", tag.FindDescendant("Text")!.GetComponent<TextLabel>()!.Text, StringComparison.Ordinal);

        player.Control(Key.Z);
        game.Frames(2);
        Assert.Empty(player.Document.Level.CrashZones);
        Assert.Empty(player.Document.Problems);
        Assert.False(tag.ActiveInScene);

        player.Control(Key.Z, shift: true);
        Assert.Single(player.Document.Level.CrashZones);
        player.Control(Key.Z);
        player.Control(Key.Y);
        Assert.Single(player.Document.Level.CrashZones);

        // Picked with Select and taken out with Delete.
        player.Click(EditorBars.ToolButtonName(EditorTool.Select));
        player.ClickRoad(100f);
        Assert.Equal(new EditorSelection(EditorPart.CrashZone, 0), player.Editor.session!.Selection);
        game.Tap(Key.Delete);
        Assert.Empty(player.Document.Level.CrashZones);
    }

    // Keys typed fast behind a click (a quick player, or a loaded machine's long frame) land in the frame the click
    // ends in: Delete must take what that click picked, not what was picked before it.
    [Fact]
    public void DeletePressedInTheFrameAClickEnds_TakesWhatTheClickPicked()
    {
        using var player = new EditorPlayer(_data);
        var game = player.Game;
        player.Click(EditorBars.ToolButtonName(EditorTool.CrashZone));
        player.ClickRoad(100f, offset: 3f);
        player.Click(EditorBars.ToolButtonName(EditorTool.Select));
        player.Editor.Select(EditorSelection.None);
        Assert.Single(player.Document.Level.CrashZones);

        var at = player.PixelOf(new Content.Editor.Document.LevelPlan(player.Document.Level).PointAt(100f, 3f));
        game.Engine.Input.SetPointer(at, true);
        game.Frame();
        game.Engine.Input.SetPointer(at, false);
        game.Hold(Key.Delete);
        game.Frame();
        game.Release(Key.Delete);
        game.Frame();

        Assert.Empty(player.Document.Level.CrashZones);

        // What only moves stays, and the status line says why the key did nothing.
        player.Editor.Select(new EditorSelection(EditorPart.Balloon, 0));
        game.Tap(Key.Delete);
        Assert.Equal("Balloon 1 cannot be deleted, only moved.", player.Editor.Status);
    }

    [Fact]
    public void ARightClickOnTheRoad_OffersADriveFromThere_WithOnlyTheCheckpointsAhead_AndTheRunsMenuComesBack()
    {
        using var player = new EditorPlayer(_data);
        var game = player.Game;
        var at = player.PixelOf(new Content.Editor.Document.LevelPlan(player.Document.Level).PointAt(100f));

        game.PointAt(at);
        game.Engine.Input.SetAxis(PointerAxes.RightButton, 1f);
        game.Frame();
        game.Engine.Input.SetAxis(PointerAxes.RightButton, 0f);
        game.Frame();
        var content = player.Editor.content!;
        player.Click(EditorBars.DriveHereButtonName);

        Assert.True(game.Until(() => game.CurrentScene.Name == SceneNames.GamePlay, 1f));
        Assert.NotNull(game.Engine.Published.Get<TestDrive>());
        var level = content.Current.Levels[^1];
        Assert.InRange(level.Spawn.At, 98f, 102f);
        Assert.Equal([170f, 260f], level.Checkpoints);

        // The pause menu's way to the main menu ends the drive in the editor too: a drive never outlives its run.
        game.Frames(5);
        HudCameraScript.instance!.Menu();
        player.Menus.WaitForScene(SceneNames.Editor, 6f);
        game.Frames(2);
        Assert.Null(game.Engine.Published.Get<TestDrive>());
        Assert.Same(content.Current, player.Editor.content!.Current);
        Assert.NotEqual(content.Current.Levels.Count, ContentManifest.Of(game.Engine).Levels.Count + 1);
    }

    private static string Text(Testing.TestGame game, string name) =>
        game.CurrentScene.AllObjects().Single(o => o.Name == name).GetComponent<TextLabel>()!.Text;
}
