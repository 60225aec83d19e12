/*
 * Plays the whole way from an empty data folder to a finished run through the game's own screens.
 * The editor's inserts, tools and dialogs make and save a level, then a proof runs over many
 * frames and leaves its result on the editor's session. Publishing needs that result, and only a
 * published level turns up in the level choice. The steps therefore depend on each other in this
 * order.
 */
using Skyhaul.Content.Editor.Scene;
using Skyhaul.Content.Scenes.Menu;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Input;
using Skyhaul.Testing;
using Skyhaul.Testing.Signals;

namespace Skyhaul.Content.Tests.Editor;

/// <summary>A level made in the editor by its own controls, proven and published there, then played from the level choice.</summary>
public sealed class EditorProofTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("skyhaul-editor-proof-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void ALevelBuiltInTheEditor_IsProven_Published_AndPlayedFromTheLevelChoice()
    {
        // As a local it is disposed when the method ends, before the test's Dispose deletes the
        // folder the game uses.
        using var player = new EditorPlayer(_data);
        var game = player.Game;

        // Picks the first straight, since the insert buttons put their segment after the selected
        // one.
        player.ClickRoad(30f);
        player.Click(EditorSidePanel.InsertButtonName("Straight"));
        player.Click(EditorSidePanel.InsertButtonName("Left"));
        player.Click(EditorBars.ToolButtonName(EditorTool.Checkpoint));
        player.ClickRoad(100f);
        player.Click(EditorBars.ToolButtonName(EditorTool.Finish));
        game.Tap(Key.F);
        // Measured from the end because the inserts have lengthened the track; 45 m keeps clear of
        // the 30 m the loader wants after the finish.
        player.ClickRoad(player.Document.Level.TrackLength - 45f);
        Assert.Empty(player.Document.Problems);
        player.Click(EditorBars.SaveAsButtonName);
        player.Click(EditorDialogs.NameFieldName);
        // The field already holds "My Level" and typing adds to it, hence the file name My Level
        // Proven.json.
        game.Type(" Proven");
        player.Click(EditorDialogs.NameOkButtonName);

        // Before a proof there is nothing to publish; the proof runs while the editor goes on drawing frames.
        Assert.False(player.Menus.IsLive(ProofPanel.PublishButtonName));
        player.Click(EditorBars.ProveButtonName);
        Assert.NotNull(player.Editor.Proving);
        game.Frame();
        Assert.True(player.Menus.IsLive(ProofPanel.ProgressName), "a bar shows the proof's progress");
        // Each poll draws a frame, so the editor keeps running and can take up the result; Proving
        // goes back to null when the proof has ended.
        Assert.True(Waiting.Until(() =>
        {
            game.Frame();
            return player.Editor.Proving is null;
        }, 300), "the proof ends");
        var proof = player.Editor.session!.Proof;
        Assert.NotNull(proof);
        Assert.True(proof.Publishable, player.Editor.Status);
        Assert.True(player.Menus.IsLive(ProofPanel.PanelName));
        Assert.NotNull(proof.Medals);
        Assert.Contains("gold", player.Menus.Text("Medals"), StringComparison.Ordinal);

        player.Click(ProofPanel.PublishButtonName);
        Assert.StartsWith("Published My Level Proven.json", player.Editor.Status, StringComparison.Ordinal);

        // Back to the menu, through the garage to the level choice: the level is there, after the shipped ones.
        player.Click(EditorBars.BackButtonName);
        player.Menus.WaitForScene(SceneNames.MainMenu, 3f);
        player.Menus.ToLevelChoice();
        var content = ContentManifest.Of(game.Engine);
        var own = content.Levels[^1];
        Assert.Equal("My Level Proven.json", own.File);
        // The medal times found by the proof become the published level's par times.
        Assert.Equal(proof.Medals, own.Par);
        // The level choice is paged, and the new level comes last. The manifest check above has
        // shown that it exists, so turning pages reaches its button.
        while (!player.Menus.IsLive(LevelScreen.LevelButtonName(own.Number)))
            player.Click(LevelScreen.NextPageButtonName);
        player.Click(LevelScreen.LevelButtonName(own.Number));
        player.Menus.DriveToResults(own.Number);
        Assert.Equal(Outcomes.LevelComplete, game.Prefs.GetString(PrefKeys.GameOver));
    }
}
