/*
 * Checks that one PrefStore at a time can write to a folder. A second open while the first is live
 * is refused with an exception, whereas a lock file that cannot be made at all gives a store that
 * reads and keeps changes in memory only.
 */
using Skyhaul.Platform.Storage;

namespace Skyhaul.Platform.Tests.Storage;

public sealed class PrefStoreLockTests
{
    [Fact]
    public void SecondOpen_IsRefusedWithTheFolderNamed_AndTheFirstKeepsSaving()
    {
        using var folder = new TempFolder();
        using (var first = PrefStore.Open(folder.Path, _ => { }))
        {
            var refused = Assert.Throws<PrefStoreLockedException>(() => PrefStore.Open(folder.Path, _ => { }));
            Assert.Equal(folder.Path, refused.Folder);
            Assert.Contains(folder.Path, refused.Message);

            // The refused open must not have disturbed the first store's lock or its files.
            first.SetInt("TotalEarning", 300);
            first.Save();
        }

        using var next = PrefStore.Open(folder.Path, _ => { });
        Assert.Equal(300, next.GetInt("TotalEarning"));
    }

    [Fact]
    public void FolderThatCannotBeLocked_IsReadButNeverWritten()
    {
        using var folder = new TempFolder();
        using (var store = PrefStore.Open(folder.Path, _ => { }))
            store.SetInt("UnlockedLevel", 3);
        var saved = File.ReadAllBytes(folder.File("prefs.json"));
        // Closing a store leaves the lock file behind, and a link cannot be created where a file
        // already stands.
        File.Delete(folder.File("prefs.lock"));
        // A link into a folder that does not exist: the lock file can be neither opened nor made. (A folder standing
        // there would be moved aside and the lock taken.)
        File.CreateSymbolicLink(folder.File("prefs.lock"), folder.File("missing/prefs.lock"));

        var log = new RecordedLog();
        using (var store = PrefStore.Open(folder.Path, log.Write))
        {
            Assert.Equal(3, store.GetInt("UnlockedLevel"));
            store.SetInt("UnlockedLevel", 4);
            store.Save();
            Assert.Equal(4, store.GetInt("UnlockedLevel"));
        }

        Assert.Contains("not saved", Assert.Single(log.Lines));
        // Read after the store has closed, so it covers both the explicit Save and any write on
        // closing.
        Assert.Equal(saved, File.ReadAllBytes(folder.File("prefs.json")));
    }
}
