/*
 * Follows one level through the whole chain a player would use: edited, saved, proven, published,
 * then chosen in the menu and driven. Every step works on the same data folder, and the order is
 * fixed, because publishing checks the proof against the saved file and the level choice lists
 * only published levels. The final check compares the medal from the proof with the one the
 * running game gives for the driven time.
 */
using Skyhaul.Content.Editor.Document;
using Skyhaul.Content.Levels;
using Skyhaul.Content.Levels.Definition;
using Skyhaul.Content.Proving;
using Skyhaul.Content.Scenes.Menu;
using Skyhaul.Game.Progress;
using Skyhaul.Testing.Runs;

namespace Skyhaul.Content.Tests.Proving;

/// <summary>A level made with the editor's own edits (no file written by hand) is proven, published and played from the level choice.</summary>
public sealed class MadeInTheEditorTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("skyhaul-made-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public async Task ALevelMadeInTheEditor_IsProven_Published_AndPlayedFromTheLevelChoice_WithItsProofsMedal()
    {
        var document = EditorDocument.New("Made Here");
        document.Change("longer run-up", level => LevelEdits.ReplaceSegment(level, 0, new StraightSegment(120f)));
        document.Change("finish straight", level => LevelEdits.InsertSegment(level, level.Track.Count - 1, new StraightSegment(60f)));
        // Moves the finish on by the 60 m just inserted, so it stays as far from the end of the
        // track as it was.
        document.Change("finish", level => LevelEdits.MoveFinish(level, level.Finish + 60f));
        document.SaveAs(_data, "made here");
        // Problems are turned into text so that a failure prints each field and reason.
        Assert.Empty(document.Problems.Select(p => $"{p.Field}: {p.Reason}"));

        // Saved but not proven: the level choice does not list it yet.
        Assert.DoesNotContain(ContentShelf.Open(_data).Manifest.Levels, l => l.IsOwn);
        var proof = await LevelProver.Prove(document.Level, document.FileName!, null, CancellationToken.None, threads: 4);
        Assert.True(proof.Publishable);
        Assert.Null(LevelPublishing.Publish(_data, document.FileName!, proof));

        // Own levels are numbered on from the shipped ones, so the only own level comes right
        // after the last of them.
        var number = ShippedLevels.Count + 1;
        // Started only after publishing, so the game finds the level when it reads the folder.
        using var player = new MenuPlayer(_data);
        player.WaitForScene(SceneNames.MainMenu, 5f);
        player.ToLevelChoice();
        player.Click(LevelScreen.NextPageButtonName);
        player.Click(LevelScreen.NextPageButtonName);
        Assert.Equal("Made Here", player.Named(LevelScreen.LevelButtonName(number)).FindDescendant(LevelScreen.OwnLevelCaptionName)!.GetComponent<Platform.Ui.TextLabel>()!.Text);
        player.Click(LevelScreen.LevelButtonName(number));
        player.DriveToResults(number);

        // The time the game stored for this run; the check for more than zero rules out a value
        // that was never set.
        var time = player.Game.Prefs.GetFloat(PrefKeys.RunTime);
        Assert.True(time > 0f);
        Assert.Equal(proof.Medals!.MedalFor(time), ContentManifest.Of(player.Game.Engine).Level(number)!.Par!.MedalFor(time));
        // Without this the comparison above would also hold if both sides gave no medal.
        Assert.NotEqual(Medal.None, proof.Medals.MedalFor(time));
    }
}
