/*
 * Works the replays screen through the main menu, over a data folder filled beforehand. One test
 * follows the list as it changes: three rows at first, four after an import, three again after a
 * delete. The order of the steps matters, because rows are addressed by index and each import or
 * delete moves them. It ends by exporting a row and reading the file back.
 */
using Skyhaul.Content.Levels;
using Skyhaul.Content.Replays.Shelf;
using Skyhaul.Content.Scenes.Menu;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Input;
using Skyhaul.Platform.Replays;
using Skyhaul.Testing;
using Skyhaul.Testing.Runs;

namespace Skyhaul.Content.Tests.Replays;

/// <summary>
/// A data folder with a kept run and best of level 1, a damaged replay beside them, and in the imports a good replay,
/// one cut short and one of a level this game does not have.
/// </summary>
public sealed class ReplaysScreenTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("skyhaul-replays-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// A null finish makes a crashed run and a time makes a completed one. There are no steps, as
    /// the screen reads only the header.
    /// </summary>
    private static Replay Sample(string levelKey, string hash, float? finish) =>
        new(new ReplayHeader("1", Platform.Hosting.GameBuild.Kind, levelKey, hash, 2, 0.02f, 4, finish is null ? Outcomes.Crash : Outcomes.LevelComplete, finish, 0, []), [], []);

    [Fact]
    public void TheScreen_ListsEachReplay_RefusesBadImportsWithTheirReason_AndDeletesOnlyAfterTheDialog()
    {
        var level1 = ContentShelf.Shipped.Manifest.Level(1)!;
        var shelf = new ReplayShelf(_folder, new Platform.Device.DevLog(null, false));
        // Keeping a run as a best stores it twice, so this one call gives two rows.
        shelf.Keep(Sample(level1.RecordKey, level1.FileHash, 30f), best: true);
        File.WriteAllBytes(Path.Combine(_folder, ReplayShelf.FolderName, "run-000007-L1-V1.rpl"), [1, 2, 3]);
        var imports = Directory.CreateDirectory(Path.Combine(_folder, ReplayExchange.ImportFolder)).FullName;
        // Files hold the encoded replay inside a record frame, so bytes written by hand need the
        // frame too. Half of them makes the file that is cut short.
        var good = RecordFrame.Frame(Sample(level1.RecordKey, level1.FileHash, null).Encode());
        File.WriteAllBytes(Path.Combine(imports, "a-good.rpl"), good);
        File.WriteAllBytes(Path.Combine(imports, "b-cut.rpl"), good[..(good.Length / 2)]);
        File.WriteAllBytes(Path.Combine(imports, "c-elsewhere.rpl"), RecordFrame.Frame(Sample("L99", "", 12f).Encode()));

        using var player = new MenuPlayer(_folder);
        player.WaitForScene(SceneNames.MainMenu, 5f);
        var game = player.Game;
        game.Click(MainMenuScreen.ReplaysButtonName);
        var screen = player.Named(ReplaysScreen.PanelName).GetComponent<ReplayShelfScreen>()!;
        // The header's vehicle number counts from 1, so vehicle 2 is the entry at index 1.
        var vehicle = ContentShelf.Shipped.Manifest.Vehicles[1].Name;
        Assert.Collection(screen.Listed,
            damaged => Assert.StartsWith("Unreadable: run-000007-L1-V1.rpl: ", damaged.Text),
            run => Assert.StartsWith($"1. {level1.Name}  ·  {vehicle}  ·  0:30.00  ·  Gold  ·  20", run.Text),
            best => Assert.EndsWith("★ best", best.Text));
        // The watch buttons run in the order of the rows, so button 0 belongs to the damaged file.
        Assert.False(screen.watchButtons[0].ActiveSelf); // nothing to watch in a damaged file

        game.Click(ReplaysScreen.ImportButtonName);
        game.Tap(Key.Enter); // the imports folder, as the path field holds it
        var message = player.Named(ReplaysScreen.MessageName).GetComponent<Platform.Ui.TextLabel>()!.Text;
        Assert.Contains("Imported 1", message);
        Assert.Contains("b-cut.rpl refused: it is damaged or cut short", message);
        Assert.Contains("c-elsewhere.rpl refused: its level (L99) is not in this game", message);
        // The three rows from before and the one good import; the two refused files add none.
        Assert.Equal(4, screen.Listed.Count);
        // The import now stands on top, and its sample has no finish time, which makes it the
        // crashed one.
        Assert.Contains("crashed", screen.Listed[0].Text);

        screen.AskDelete(0);
        game.Click(ReplaysScreen.DeleteNoButtonName);
        // Answering no must leave the list as it was; only yes takes the row away.
        Assert.Equal(4, screen.Listed.Count);
        screen.AskDelete(0);
        game.Click(ReplaysScreen.DeleteYesButtonName);
        Assert.Equal(3, screen.Listed.Count);
        Assert.DoesNotContain(screen.Listed, r => r.Text.Contains("crashed", StringComparison.Ordinal));

        // With the import gone, row 0 is the damaged file again and row 1 is the kept run, which
        // can be exported.
        screen.AskExport(1);
        game.Frame();
        game.Tap(Key.Enter); // the exports folder and the replay's name, as the path field holds them
        Assert.NotNull(ReplayFile.Read(Path.Combine(_folder, ReplayExchange.ExportFolder, screen.Listed[1].Name), out var reason));
        // A file that reads well leaves the reason empty.
        Assert.Equal("", reason);
        Assert.False(player.Named(ReplaysScreen.PathDialogName).ActiveSelf);
    }
}
