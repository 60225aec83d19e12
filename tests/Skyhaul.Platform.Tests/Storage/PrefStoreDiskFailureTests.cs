/*
 * Checks what a PrefStore does when a save cannot be written: values stay in memory, the file on
 * disk keeps its last good contents, and the log is not flooded. FailingDisk stands between the
 * store and the real disk, and its Failure can be switched on and off while the store is open. The
 * tests compare the file's bytes with a copy taken after a good save, and count log lines to see
 * what the player is told.
 */
using Skyhaul.Platform.Storage;
using Skyhaul.Testing.Signals;

namespace Skyhaul.Platform.Tests.Storage;

public sealed class PrefStoreDiskFailureTests
{
    /// <summary>
    /// Short, so that several retries fit into the time WaitUntil allows.
    /// </summary>
    private static readonly TimeSpan QuickRetry = TimeSpan.FromMilliseconds(20);

    [Theory]
    [InlineData("disk full")]
    [InlineData("read-only folder")]
    [InlineData("no permission")]
    [InlineData("flush failed")]
    public void FailingDisk_KeepsValuesInMemory_LogsOnce_LeavesTheOldFile_AndRecoversLater(string trouble)
    {
        using var folder = new TempFolder();
        var disk = new FailingDisk();
        var log = new RecordedLog();
        using var store = PrefStore.Open(folder.Path, log.Write, disk, QuickRetry);
        store.SetInt("TotalEarning", 150);
        store.Save();
        // Taken while the disk still works, with 150 saved; neither 300 nor 450 may alter these
        // bytes.
        var good = File.ReadAllBytes(folder.File("prefs.json"));

        disk.Failure = Failure(trouble);
        store.SetInt("TotalEarning", 300);
        store.Save();
        store.SetInt("TotalEarning", 450);
        store.Save();
        var attempts = disk.Writes;
        // No Save is called after the count is taken, so three more writes can only come from the
        // store's own retries.
        WaitUntil(() => disk.Writes >= attempts + 3); // retried on its own

        Assert.Equal(450, store.GetInt("TotalEarning"));
        Assert.Single(log.Lines);
        Assert.Equal(good, File.ReadAllBytes(folder.File("prefs.json")));

        disk.Failure = null;
        WaitUntil(() => log.Lines.Length == 2);
        Assert.Contains("again", log.Lines[1]);
        // Closes the store early to release its lock for the reopening below. The using disposes
        // it again at the end, so Dispose has to accept a second call.
        store.Dispose();
        Assert.Equal(["prefs.json", "prefs.json.bak", "prefs.lock"], folder.FileNames()); // no temporary files left
        using var reopened = PrefStore.Open(folder.Path, log.Write);
        Assert.Equal(450, reopened.GetInt("TotalEarning"));
    }

    [Fact]
    public void ClosingWhileTheDiskStillFails_SaysWhatIsLost()
    {
        using var folder = new TempFolder();
        var disk = new FailingDisk { Failure = () => new IOException("No space left on device") };
        var log = new RecordedLog();
        var store = PrefStore.Open(folder.Path, log.Write, disk, QuickRetry);
        store.SetInt("TotalEarning", 300);
        store.Save();

        store.Dispose();

        // The first line comes from the failed save, the second from Dispose giving up.
        Assert.Equal(2, log.Lines.Length);
        Assert.Contains("could not be saved before the game closed", log.Lines[1]);
    }

    [Fact]
    public void ProgressTooLargeToReadBack_DoesNotReplaceTheSave()
    {
        using var folder = new TempFolder();
        var log = new RecordedLog();
        using var store = PrefStore.Open(folder.Path, log.Write);
        store.SetInt("Level", 2);
        store.Save();
        var good = File.ReadAllBytes(folder.File("prefs.json"));

        // The text alone has as many characters as the file may have bytes, so with its key and
        // the JSON around it the save must exceed the limit.
        store.SetString("GameOver", new string('x', PrefFileFormat.MaxFileBytes));
        store.Save();

        Assert.Contains("8 MB", Assert.Single(log.Lines));
        Assert.Equal(good, File.ReadAllBytes(folder.File("prefs.json")));
    }

    /// <summary>
    /// Returns a factory, so each failed write throws a new exception. An unknown name throws here,
    /// in the test itself, and not later during a write.
    /// </summary>
    private static Func<Exception> Failure(string trouble) => trouble switch
    {
        "disk full" => () => new IOException("No space left on device"),
        "read-only folder" => () => new IOException("Read-only file system"),
        "no permission" => () => new UnauthorizedAccessException("Access to the path is denied."),
        "flush failed" => () => new IOException("Input/output error"),
        _ => throw new ArgumentOutOfRangeException(nameof(trouble)),
    };

    private static void WaitUntil(Func<bool> condition) => Assert.True(Waiting.Until(condition, 10), "gave up waiting");
}
