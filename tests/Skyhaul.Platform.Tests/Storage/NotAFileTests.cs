using Skyhaul.Platform.Device;
using Skyhaul.Platform.Replays;
using Skyhaul.Platform.Storage;
using Skyhaul.Testing;

namespace Skyhaul.Platform.Tests.Storage;

/// <summary>
/// A named pipe or a folder where one of the game's files belongs is set aside and never holds the start up: opening
/// a pipe to read waits for a writer, so the files are opened without waiting. Should that ever break, the test fails
/// after a limit rather than hang the test run.
/// </summary>
public sealed class NotAFileTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(10);

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var kind in new[] { "named pipe", "folder" })
            foreach (var file in new[] { GameFiles.Save, GameFiles.Backup, GameFiles.Lock, GameFiles.Log, "records/ghost-L1-V1.bin" })
                cases.Add(file, kind);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void WhatIsNoFileInTheWay_IsSetAside_WithoutWaiting(string file, string kind)
    {
        if (kind == "named pipe" && OperatingSystem.IsWindows())
            return;
        using var folder = new TempFolder();
        var path = folder.File(file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        GameFiles.PutInTheWay(path, kind);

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

        Assert.True(File.Exists(path + ".corrupt-1") || Directory.Exists(path + ".corrupt-1"), $"the {kind} at {file} was not set aside");
        using var reopened = PrefStore.Open(folder.Path, _ => { });
        Assert.Equal(file.StartsWith(RecordStore.FolderName, StringComparison.Ordinal) ? 0 : 3, reopened.GetInt("Level"));
    }

    private static void WithinTheLimit(string path, Action open)
    {
        var opening = Task.Run(open);
        if (opening.Wait(Limit))
            return;
        // A reader waiting on a pipe goes once a writer comes: then no thread of the test run is left blocked.
        _ = Task.Run(() => new FileStream(path, FileMode.Open, FileAccess.Write).Dispose());
        Assert.Fail($"opening waited on what stands at {path} for more than {Limit.TotalSeconds} s");
    }
}
