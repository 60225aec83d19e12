/*
 * Exercises ServiceRecordFile with a small Counter record in a temporary folder: saving and
 * loading, files it cannot accept, files without a checksum, and writes that fail. The File helper
 * makes a new ServiceRecordFile on each call, so a Load after a Save has to read the disk and
 * cannot lean on what an earlier instance held. All instances in a test write to the same _log,
 * and the tests count its lines as well as reading them.
 */
using System.Text.Json;
using Skyhaul.Platform.Services.Records;
using Skyhaul.Platform.Tests.Storage;

namespace Skyhaul.Platform.Tests.Services;

public sealed class ServiceRecordFileTests
{
    public sealed class Counter : IServiceRecord
    {
        public int Count { get; set; }
        public List<string> Names { get; set; } = [];

        /// <summary>
        /// Null means the record is sound. JSON can put a null into the list although its type says
        /// string, so the check is needed at run time.
        /// </summary>
        public string? FindDamage() => Names.Any(name => name is null) ? "a name is empty" : null;
    }

    // The services' options, with metadata for this test's own record.
    private static readonly JsonSerializerOptions Json = new(ServiceJson.Options) { TypeInfoResolver = CounterJsonContext.Default };

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the log starts empty every
    /// time.
    /// </summary>
    private readonly List<string> _log = [];

    /// <summary>
    /// Inside this class the method's name hides System.IO.File, which is why the tests write that
    /// one out in full.
    /// </summary>
    private ServiceRecordFile<Counter> File(TempFolder folder) => new(folder.Path, "counter.json", _log.Add, json: Json);

    [Fact]
    public void ARecord_ComesBackAsWritten_WithNoTemporaryFileLeft()
    {
        using var folder = new TempFolder();
        // A file that does not exist yet gives a new record and, as the empty log at the end
        // shows, is not reported as damage.
        Assert.Equal(0, File(folder).Load().Count);

        File(folder).Save(new Counter { Count = 3, Names = ["a", "b"] });
        var loaded = File(folder).Load();

        Assert.Equal((3, "a,b"), (loaded.Count, string.Join(",", loaded.Names)));
        Assert.Equal(["counter.json"], folder.FileNames());
        Assert.Empty(_log);
    }

    [Fact]
    public void WithoutADataFolder_NothingTouchesTheDisk()
    {
        var file = new ServiceRecordFile<Counter>(null, "counter.json", _log.Add, json: Json);

        file.Save(new Counter { Count = 1 });

        Assert.Null(file.FilePath);
        // Zero rather than the 1 just saved: without a folder the record is not kept for a later
        // Load either.
        Assert.Equal(0, file.Load().Count);
    }

    /// <summary>
    /// The cases run from broken JSON through a null, a wrong type, an unknown property and missing
    /// content to a bare record without a checksum. The last has the full wrapper, but "00" cannot
    /// equal a SHA-256 value, which is 64 hex digits long.
    /// </summary>
    [Theory]
    [InlineData("{ \"count\": ")]
    [InlineData("null")]
    [InlineData("{ \"count\": \"three\" }")]
    [InlineData("{ \"count\": 1, \"colour\": 2 }")]
    [InlineData("{}")]
    [InlineData("{ \"count\": 1, \"names\": [] }")]
    [InlineData("{ \"format\": 1, \"record\": { \"count\": 2, \"names\": [] }, \"checksum\": \"sha256:00\" }")]
    public void AnUnreadableRecord_IsSetAsideNeverOverwritten_AndTheServiceStartsAfresh(string contents)
    {
        using var folder = new TempFolder();
        System.IO.File.WriteAllText(folder.File("counter.json"), contents);

        var loaded = File(folder).Load();
        // Load has to move the bad file away before this Save, or its contents would be
        // overwritten and lost.
        File(folder).Save(new Counter { Count = 9 });

        Assert.Equal(0, loaded.Count);
        Assert.Equal(contents, System.IO.File.ReadAllText(folder.File("counter.json.corrupt-1")));
        Assert.Equal(9, File(folder).Load().Count);
        Assert.Contains("could not be read", Assert.Single(_log));
    }

    [Fact]
    public void AByteOrderMark_AndLeftoverTemporaryFiles_AreHandled()
    {
        using var folder = new TempFolder();
        File(folder).Save(new Counter { Count = 4 });
        var written = System.IO.File.ReadAllBytes(folder.File("counter.json"));
        // EF BB BF is the UTF-8 byte order mark, which some editors put at the start of a file.
        System.IO.File.WriteAllBytes(folder.File("counter.json"), [0xEF, 0xBB, 0xBF, .. written]);
        System.IO.File.WriteAllText(folder.File("counter.json.tmp-1-1"), "half");

        Assert.Equal(4, File(folder).Load().Count);
        // The leftover temporary file is gone after a Load alone; no Save was needed to clear it.
        Assert.Equal(["counter.json"], folder.FileNames());
    }

    [Fact]
    public void ARecordAnEarlierVersionWroteWithoutAChecksum_IsReadOnce_ThenWrittenWithOne()
    {
        using var folder = new TempFolder();
        // These are the serializer's own bytes for the bare record. A hand-typed bare record is
        // set aside in the test of unreadable records, so how this one is produced matters.
        var earlier = JsonSerializer.SerializeToUtf8Bytes(new Counter { Count = 5, Names = ["a"] }, ServiceJson.Info<Counter>(Json));
        System.IO.File.WriteAllBytes(folder.File("counter.json"), earlier);

        var loaded = File(folder).Load();
        // Read between the two loads and with no Save, so it is the first Load that rewrites the
        // file. The single log line shows that the second Load found a checksum.
        var rewritten = System.IO.File.ReadAllText(folder.File("counter.json"));
        var again = File(folder).Load();

        Assert.Equal((5, 5), (loaded.Count, again.Count));
        Assert.Contains("\"checksum\": \"sha256:", rewritten);
        Assert.Contains("no checksum", Assert.Single(_log));
        Assert.Equal(["counter.json"], folder.FileNames());
    }

    [Fact]
    public void AFailedWrite_KeepsTheOldFile_AndIsLoggedOnceUntilItWorksAgain()
    {
        using var folder = new TempFolder();
        var disk = new FailingDisk();
        // One instance is kept for all the saves, because it must remember that a write has
        // already failed in order to log only the first failure.
        var file = new ServiceRecordFile<Counter>(folder.Path, "counter.json", _log.Add, disk, Json);
        file.Save(new Counter { Count = 1 });

        disk.Failure = () => new IOException("No space left on device");
        file.Save(new Counter { Count = 2 });
        file.Save(new Counter { Count = 3 });
        // This load goes through the ordinary disk, not the failing one, and finds the value from
        // before the failures.
        Assert.Equal(1, File(folder).Load().Count);
        Assert.Equal(["counter.json"], folder.FileNames());
        disk.Failure = null;
        file.Save(new Counter { Count = 4 });

        Assert.Equal(4, File(folder).Load().Count);
        // Two failed saves and one that works give two lines: the first failure and the recovery.
        Assert.Equal(2, _log.Count);
        Assert.StartsWith("Could not write", _log[0]);
        Assert.Contains("No space left on device", _log[0]);
        Assert.EndsWith("written again.", _log[1]);
    }
}
