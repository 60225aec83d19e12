/*
 * Exercises the document behind the level editor: its undo history, its list of problems and its
 * saving and opening of files. An edit goes through Change, which swaps the current level for the
 * one the edit returns and records a step; Undo and Redo then move between those same level
 * objects. Faults in a level are collected in Problems while editing goes on, whereas a bad file
 * name or an unreadable file throws. File tests work under a temporary data folder, in the levels
 * subfolder.
 */
using System.Text;
using Skyhaul.Content.Editor.Document;
using Skyhaul.Content.Levels;
using Skyhaul.Content.Levels.Definition;
using Skyhaul.Content.Levels.Loading;
using Skyhaul.Content.Tests.Levels;

namespace Skyhaul.Content.Tests.Editor;

public sealed class EditorDocumentTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so every case, each row of a theory included,
    /// gets an empty folder of its own, which Dispose removes.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("skyhaul-editor-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    private string LevelsFolder => Path.Combine(_data, OwnLevels.FolderName);

    [Fact]
    public void ANewLevel_LoadsAsItIs_AndIsNeitherSavedNorChanged()
    {
        var document = EditorDocument.New("First Try");

        Assert.Empty(document.Problems);
        Assert.Equal("First Try", document.Level.Name);
        Assert.Null(document.FileName);
        Assert.False(document.Dirty);
        Assert.False(document.CanUndo);
        // Save writes to the name the document already has; a new one has none until SaveAs gives
        // it one.
        Assert.Throws<InvalidOperationException>(() => document.Save(_data));
    }

    [Fact]
    public void UndoAndRedo_Take250StepsBackAndForth_ToTheSameLevels()
    {
        var document = EditorDocument.New("Steps");
        var seen = new List<LevelDefinition> { document.Level };
        for (var k = 0; k < 250; k++)
        {
            document.Change("time", level => LevelEdits.SetTime(level, 60f + k));
            // seen[0] is the untouched level and seen[k + 1] the one after change k, so 250
            // changes leave 251 entries and the first undo must land on seen[249].
            seen.Add(document.Level);
        }

        for (var k = 249; k >= 0; k--)
        {
            Assert.True(document.Undo());
            Assert.Same(seen[k], document.Level);
        }
        Assert.False(document.Undo());
        // Dirty follows the level and not the number of actions: undone all the way, the document
        // counts as unchanged again.
        Assert.False(document.Dirty);
        for (var k = 1; k <= 250; k++)
        {
            Assert.True(document.Redo());
            Assert.Same(seen[k], document.Level);
        }
        Assert.False(document.Redo());
    }

    [Fact]
    public void ADrag_IsOneStep_AndAChangeAfterAnUndo_DropsTheRedo()
    {
        var document = EditorDocument.New("Drag");
        var before = document.Level;
        // The key is compared as an object: changes in a row that pass the same one merge into a
        // single step. The moves to 61, 62 and 65 share it, while the move to 70 brings a new key,
        // so the undos go from 70 to 65 and then to the start.
        var drag = new object();
        foreach (var at in new[] { 61f, 62f, 65f })
            document.Change("move checkpoint", level => LevelEdits.MoveCheckpoint(level, 0, at), drag);
        document.Change("move checkpoint", level => LevelEdits.MoveCheckpoint(level, 0, 70f), new object());

        Assert.Equal(70f, document.Level.Checkpoints[0]);
        Assert.True(document.Undo());
        Assert.Equal(65f, document.Level.Checkpoints[0]);
        Assert.True(document.Undo());
        Assert.Same(before, document.Level);
        Assert.False(document.CanUndo);

        Assert.True(document.Redo());
        // The redo above brought back 65, with the move to 70 still waiting to be redone. A new
        // change starts another branch from here, so that waiting step is dropped.
        document.Change("time", level => LevelEdits.SetTime(level, 90f));
        Assert.False(document.CanRedo);
        Assert.Equal((65f, 90f), (document.Level.Checkpoints[0], document.Level.Time));
    }

    [Fact]
    public void ADragGoingOnAfterAnUndo_IsAStepOfItsOwn()
    {
        var document = EditorDocument.New("Drag");
        var before = document.Level;
        var drag = new object();
        document.Change("move finish", level => LevelEdits.MoveFinish(level, 310f), drag);
        document.Undo();

        // The undo closed the drag's step, so the same key must open a new one. Were it merged
        // into the undone step, there would be nothing here to undo.
        document.Change("move finish", level => LevelEdits.MoveFinish(level, 300f), drag);

        Assert.True(document.Undo());
        Assert.Same(before, document.Level);
    }

    [Fact]
    public void TheUndoSteps_KeepTheLatest_WhenThereAreMore()
    {
        var document = EditorDocument.New("Many");
        // Times start at 11 because the loader wants at least 10.
        for (var k = 0; k < EditorDocument.UndoSteps + 30; k++)
            document.Change("time", level => LevelEdits.SetTime(level, 11f + k));

        var undone = 0;
        while (document.Undo())
            undone++;

        Assert.Equal(EditorDocument.UndoSteps, undone);
        // The oldest steps are the ones dropped. With 30 changes more than the history holds,
        // undoing as far as it goes ends at the level after the thirtieth change (k = 29), whose
        // time is 11 + 29 = 40.
        Assert.Equal(11f + 29f, document.Level.Time);
    }

    [Fact]
    public void Problems_AreTheLoadersOwn_ForEveryGroupOfRulesAtOnce_WithTheirFields()
    {
        var document = EditorDocument.New("Faults");

        var offRoad = new TargetDefinition(TargetKind.Box, new Placement(100f, 9f, 0f), 1, 1.5f);
        document.Change("finish", level => LevelEdits.MoveFinish(level, 370f));
        document.Change("crate", level => LevelEdits.AddTarget(level, offRoad));
        // This crate is still 9 m to the side, yet only its at is reported below: a target gives
        // one problem, with the place along the track judged before the offset. The two balloons
        // show that separate items of a list are each reported.
        document.Change("crate", level => LevelEdits.AddTarget(level, offRoad with { Where = offRoad.Where with { At = 5f } }));
        document.Change("balloon", level => LevelEdits.MoveBalloon(level, 2, level.Balloons[2] with { At = 900f }));
        document.Change("balloon", level => LevelEdits.MoveBalloon(level, 4, level.Balloons[4] with { At = 901f }));

        Assert.Equal(["finish.at", "targets[0].offset", "targets[1].at", "balloons[2].at", "balloons[4].at"], document.Problems.Select(p => p.Field));
        Assert.Contains("must leave 30 m of track after it", document.Problems[0].Reason);

        document.Change("out of range", level => LevelEdits.SetTime(level, 5f));
        // The five faults above are still in the level, but a value out of its range is reported
        // alone; the rules about places on the track aren't listed until the ranges hold.
        Assert.Equal(new LevelProblem("time", "must be between 10 and 3600, not 5"), Assert.Single(document.Problems));
    }

    [Fact]
    public void SaveAs_WritesALevelTheLoaderReadsBack_AndSaveWritesItAgain()
    {
        var document = EditorDocument.New("Saved");
        var changes = 0;
        document.Changed += () => changes++;

        document.SaveAs(_data, "my level");

        Assert.Equal("my level.json", document.FileName);
        Assert.False(document.Dirty);
        // The file reads back as the level (the level choice lists it once a proof publishes it).
        var own = LevelLoader.Parse("my level.json", File.ReadAllBytes(Path.Combine(LevelsFolder, "my level.json")));
        LevelAssert.Same(document.Level, own);
        // Saving leaves the document's level with the hash of the written file, so the two can be
        // compared without reading the file again.
        Assert.Equal(own.FileHash, document.Level.FileHash);

        document.Change("time", level => LevelEdits.SetTime(level, 75f));
        Assert.True(document.Dirty);
        Assert.NotEqual(own.FileHash, document.Level.FileHash);
        document.Save(_data);
        Assert.False(document.Dirty);
        var reopened = EditorDocument.Open(_data, "my level.json").Level;
        Assert.Equal((75f, document.Level.FileHash), (reopened.Time, reopened.FileHash));
        // SaveAs, the edit and Save each raise Changed once.
        Assert.Equal(3, changes);
        // The second save replaces the file and leaves nothing else in the folder.
        Assert.Equal(["my level.json"], Directory.GetFiles(LevelsFolder).Select(Path.GetFileName));
    }

    /// <summary>
    /// The extension is added only where it is missing. The last name has exactly 40 characters,
    /// the longest allowed, not counting the extension.
    /// </summary>
    [Theory]
    [InlineData("canyon", "canyon.json")]
    [InlineData("Canyon Hop 2", "Canyon Hop 2.json")]
    [InlineData("hop_over-the-gap", "hop_over-the-gap.json")]
    [InlineData("already.json", "already.json")]
    [InlineData("Sprüng", "Sprüng.json")]
    [InlineData("a234567890123456789012345678901234567890", "a234567890123456789012345678901234567890.json")]
    public void SaveAs_TakesAPlainName(string name, string file)
    {
        EditorDocument.New("Named").SaveAs(_data, name);

        Assert.True(File.Exists(Path.Combine(LevelsFolder, file)));
    }

    /// <summary>
    /// A trailing .json is taken off before the rules apply, so .json alone is an empty name and
    /// lpt1.json a reserved one. That match is case-sensitive, which leaves shouting.JSON with a
    /// dot that isn't allowed. With several bad characters the first is named, and the last row is
    /// one character over the limit.
    /// </summary>
    [Theory]
    [InlineData("", "needs a name")]
    [InlineData(".json", "needs a name")]
    [InlineData("../escape", "not '.'")]
    [InlineData("..", "not '.'")]
    [InlineData("sub/level", "not '/'")]
    [InlineData("sub\\level", "not '\\'")]
    [InlineData("/etc/passwd", "not '/'")]
    [InlineData("C:level", "not ':'")]
    [InlineData("tab\tname", "only letters, digits, spaces")]
    [InlineData("nul\0name", "only letters, digits, spaces")]
    [InlineData(" padded", "begin or end with a space")]
    [InlineData("padded ", "begin or end with a space")]
    [InlineData("level.v2", "not '.'")]
    [InlineData("shouting.JSON", "not '.'")]
    [InlineData("CON", "the system keeps")]
    [InlineData("lpt1.json", "the system keeps")]
    [InlineData("a2345678901234567890123456789012345678901", "at most 40 characters")]
    public void SaveAs_RefusesANameThatIsNotAPlainFileName_WithTheReason_AndWritesNothing(string name, string reason)
    {
        var document = EditorDocument.New("Hostile");

        var refused = Assert.Throws<ArgumentException>(() => document.SaveAs(_data, name));

        Assert.Contains(reason, refused.Message);
        Assert.Null(document.FileName);
        // The name is checked before anything touches the disk, so not even the levels folder is
        // made.
        Assert.False(Directory.Exists(LevelsFolder));
    }

    [Fact]
    public void Open_AFileThatDoesNotLoad_ThrowsTheLoadersFault_AndLeavesTheFileAlone()
    {
        Directory.CreateDirectory(LevelsFolder);
        var path = Path.Combine(LevelsFolder, "broken.json");
        // Taking out the time line leaves valid JSON with one required field missing, so the fault
        // names that field.
        var broken = Encoding.UTF8.GetBytes(LevelFixture.Json.Replace("\"time\": 60,", "", StringComparison.Ordinal));
        File.WriteAllBytes(path, broken);

        var fault = Assert.Throws<LevelFileException>(() => EditorDocument.Open(_data, "broken.json"));
        Assert.Equal(("broken.json", "time", "is missing"), (fault.File, fault.Field, fault.Reason));
        Assert.Equal(broken, File.ReadAllBytes(path));

        // A fault of the file as a whole, not of one field, is reported at the root, "$".
        Assert.Equal("$", Assert.Throws<LevelFileException>(() => EditorDocument.Open(_data, "missing.json")).Field);
        Assert.Equal("$", Assert.Throws<LevelFileException>(() => EditorDocument.Open(_data, "../broken.json")).Field);
    }
}
