using Skyhaul.Platform.Device;
using Skyhaul.Platform.Replays;
using Skyhaul.Platform.Storage;
using Skyhaul.Testing;

namespace Skyhaul.Platform.Tests.Storage;

/// <summary>
/// A named pipe where one of the game's files belongs never holds the start up: opening a pipe to read waits for a
/// writer, so the files are opened without waiting and the pipe is set aside. Should that ever break, the test fails
/// after a limit rather than hang the test run.
/// </summary>
public sealed class NamedPipeTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(10);

    [Theory]
    [InlineData(GameFiles.Save)]
    [InlineData(GameFiles.Backup)]
    [InlineData(GameFiles.Lock)]
    [InlineData(GameFiles.Log)]
    [InlineData("records/ghost-L1-V1.bin")]
    public void APipeInTheWay_IsSetAside_WithoutWaitingForAWriter(string file)
    {
        if (OperatingSystem.IsWindows())
            return;
        using var folder = new TempFolder();
        var path = folder.File(file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        GameFiles.PutInTheWay(path, "named pipe");

        WithinTheLimit(path, () =>
        {
            using var log = new DevLog(file == GameFiles.Log ? path : null, echoToStandardError: false);
            if (file.StartsWith(RecordStore.FolderName, StringComparison.Ordinal))
                Assert.Null(new RecordStore(folder.Path, log).Load(Path.GetFileName(file)));
            else
                using (var store = PrefStore.Open(folder.Path, _ => { }))
                {
                    store.SetInt("Level", 3);
                    store.Save();
                }
        });

        Assert.True(File.Exists(path + ".corrupt-1"), $"the pipe at {file} was not set aside");
        using var reopened = PrefStore.Open(folder.Path, _ => { });
        Assert.Equal(file.StartsWith(RecordStore.FolderName, StringComparison.Ordinal) ? 0 : 3, reopened.GetInt("Level"));
    }

    private static void WithinTheLimit(string pipe, Action open)
    {
        var opening = Task.Run(open);
        if (opening.Wait(Limit))
            return;
        // Let the reader that waits on the pipe go, so that no thread of the test run is left blocked.
        _ = Task.Run(() => new FileStream(pipe, FileMode.Open, FileAccess.Write).Dispose());
        Assert.Fail($"opening waited on the named pipe at {pipe} for more than {Limit.TotalSeconds} s");
    }
}
