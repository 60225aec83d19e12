/*
 * Runs ReplayExchange's export and import against real files in a temporary folder, which is also
 * the data folder of the test game. xUnit makes a new instance for each case, so the constructor
 * lays the folder out afresh and a case may write into it without touching the next. Relative
 * paths typed in a case are resolved against that folder, and the expected paths are built the
 * same way.
 */
using Skyhaul.Content.Levels;
using Skyhaul.Content.Replays.Shelf;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Hosting;
using Skyhaul.Platform.Replays;
using Skyhaul.Testing;

namespace Skyhaul.Content.Tests.Replays;

/// <summary>
/// Export and import at paths the player types, in a data folder with a folder "elsewhere", a named pipe "pipe.rpl",
/// an older file "old.rpl" and a good replay "good.rpl" beside it: only regular files are read or replaced, and a path
/// that is no use says why.
/// </summary>
public sealed class ReplayPathTests : IDisposable
{
    private const string Name = "run-000001-L1-V1.rpl";

    private readonly string _folder = Directory.CreateTempSubdirectory("skyhaul-paths-").FullName;
    private readonly TestGame _game;
    private readonly Replay _replay;

    public ReplayPathTests()
    {
        _game = new TestGame(dataFolder: _folder);
        var level1 = ContentShelf.Shipped.Manifest.Level(1)!;
        // The header carries level 1's own key and file hash and the running build's kind, so that
        // import knows the level. The two lists stay empty because nothing here simulates the run.
        _replay = new Replay(new ReplayHeader("1", GameBuild.Kind, level1.RecordKey, level1.FileHash, 2, _game.Engine.Time.FixedStep,
            _game.Engine.Physics.Substeps, Outcomes.Crash, null, 0, []), [], []);
        Directory.CreateDirectory(Path.Combine(_folder, "elsewhere"));
        GameFiles.PutInTheWay(Path.Combine(_folder, "pipe.rpl"), "named pipe");
        File.WriteAllBytes(Path.Combine(_folder, "old.rpl"), [1, 2, 3]);
        ReplayFile.Write(Path.Combine(_folder, "good.rpl"), _replay);
    }

    public void Dispose()
    {
        // The game was opened on this folder, so it is closed before the folder is deleted.
        _game.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData("exports/" + Name, "exports/" + Name, null)] // the default: the exports folder is made
    [InlineData("mine", "mine.rpl", null)]
    [InlineData("  elsewhere ", "elsewhere/" + Name, null)] // into a folder, under the replay's name
    [InlineData("old.rpl", "old.rpl", null)] // a regular file is replaced
    [InlineData("nowhere/at/all.rpl", null, "there is no folder")]
    [InlineData("pipe.rpl", null, "it is not a regular file")]
    [InlineData("", null, "type the path of a file first")]
    public void Export_WritesOnlyARegularFileInAFolderThatIsThere(string typed, string? written, string? problem)
    {
        var path = ReplayExchange.Export(_game.Engine, _replay, typed, Name, out var told);
        if (written is null)
        {
            Assert.Null(path);
            Assert.Contains(problem!, told);
            // A refused export must leave no half-made path behind: only the default exports
            // folder is made on demand.
            Assert.False(Directory.Exists(Path.Combine(_folder, "nowhere")));
            return;
        }
        Assert.Equal(Path.Combine(_folder, written), path);
        // Reading the file back shows that a whole replay was written; for old.rpl it also shows
        // that the three bytes are gone.
        Assert.NotNull(ReplayFile.Read(path!, out _));
    }

    [Theory]
    [InlineData("good.rpl", null)]
    [InlineData("gone.rpl", "there is no such file")]
    [InlineData("pipe.rpl", "it is not a regular file")]
    [InlineData("old.rpl", "it is damaged or cut short")]
    public void Import_ReadsOnlyARegularFile_AndTellsWhyOneIsRefused(string typed, string? refusal)
    {
        var taken = ReplayExchange.Import(_game.Engine, ContentShelf.Shipped, typed, out _);
        // A refused file still gives an entry, with its reason as the second value; null there
        // means it was taken.
        var (_, why) = Assert.Single(taken);
        if (refusal is null)
            Assert.Null(why);
        else
            Assert.Contains(refusal, why);
    }

    [Fact]
    public void Import_OfAFolder_TakesEveryReplayFileInIt_AndTellsWhenThereIsNone()
    {
        // With no file there is no entry to carry a reason, so it comes through the out parameter.
        Assert.Empty(ReplayExchange.Import(_game.Engine, ContentShelf.Shipped, "elsewhere", out var problem));
        Assert.Contains("there are no replay files (.rpl) in ", problem);
        File.Copy(Path.Combine(_folder, "good.rpl"), Path.Combine(_folder, "elsewhere", "a.rpl"));
        Assert.Equal([("a.rpl", (string?)null)], ReplayExchange.Import(_game.Engine, ContentShelf.Shipped, _folder + "/elsewhere/", out _));
    }
}
