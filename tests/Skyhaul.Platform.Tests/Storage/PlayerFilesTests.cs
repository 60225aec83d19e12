/*
 * Checks how PlayerFiles.Read lists a folder of player files: which names it takes and in what
 * order, what it reports for entries it cannot read, and where its limits apply.
 */
using Skyhaul.Platform.Storage;
using Skyhaul.Testing;

namespace Skyhaul.Platform.Tests.Storage;

public sealed class PlayerFilesTests
{
    [Fact]
    public void TheFolder_IsReadInNameOrder_TakingItsRegularFilesAndReportingWhatStandsInTheWay()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("b.json"), "{}");
        File.WriteAllText(folder.File("a.json"), "[]");
        // One byte over the limit of 2048 passed below, so the file is listed with a problem
        // rather than left out.
        File.WriteAllText(folder.File("big.json"), new string(' ', 2049));
        File.WriteAllText(folder.File("notes.txt"), "not asked for");
        GameFiles.PutInTheWay(folder.File("folder.json"), "folder");
        var pipe = OperatingSystem.IsWindows() ? null : folder.File("pipe.json");
        if (pipe is not null)
            GameFiles.PutInTheWay(pipe, "named pipe");

        var read = PlayerFiles.Read(folder.Path, ".json", maxFiles: 10, maxBytes: 2048);

        Assert.Equal(["a.json", "b.json", "big.json", "folder.json", .. pipe is null ? Array.Empty<string>() : ["pipe.json"]], read.Select(f => f.Name));
        Assert.Equal("[]"u8.ToArray(), read[0].Contents);
        // Only the first four entries exist on every system; the pipe, where there is one, sorts
        // last and is checked on its own.
        Assert.Equal([null, null, "it is larger than 2 KB", "it is a folder, not a file"], read.Take(4).Select(f => f.Problem));
        if (pipe is not null)
            Assert.Equal((null, "it is not a regular file"), (read[4].Contents, read[4].Problem));
    }

    [Fact]
    public void AMissingFolder_HoldsNothing_AndOnlyTheFirstFilesAreRead()
    {
        using var folder = new TempFolder();
        foreach (var name in new[] { "c.json", "a.json", "b.json" })
            File.WriteAllText(folder.File(name), "{}");

        // The folder was never created, so this expects an empty result rather than an exception.
        Assert.Empty(PlayerFiles.Read(folder.File("levels"), ".json", maxFiles: 10, maxBytes: 100));
        // The limit counts in name order, not in the order of writing: c.json was written first,
        // yet it is the one left out.
        Assert.Equal(["a.json", "b.json"], PlayerFiles.Read(folder.Path, ".json", maxFiles: 2, maxBytes: 100).Select(f => f.Name));
    }
}
