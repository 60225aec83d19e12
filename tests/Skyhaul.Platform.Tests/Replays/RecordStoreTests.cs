/*
 * Saves, damages and reloads records in a temporary folder to pin down what a RecordStore promises
 * about its files. Store builds a new store and log on each call, so a record loaded through a
 * second store can only have come from the disk. The damage and clean-up tests write to the
 * store's folder directly, then open a store and look at which files are left.
 */
using Skyhaul.Platform.Device;
using Skyhaul.Platform.Replays;
using Skyhaul.Platform.Tests.Storage;

namespace Skyhaul.Platform.Tests.Replays;

public sealed class RecordStoreTests
{
    /// <summary>
    /// The cast wraps, so index 255 holds 255 and index 256 holds 0 again: 500 bytes cover the
    /// whole byte range.
    /// </summary>
    private static readonly byte[] Contents = [.. Enumerable.Range(0, 500).Select(i => (byte)i)];

    [Fact]
    public void A_saved_record_is_read_back_by_a_later_game_on_the_same_folder()
    {
        using var folder = new TempFolder();
        Assert.True(Store(folder, out _).Save("ghost-L1-V1.bin", Contents));

        Assert.Equal(Contents, Store(folder, out _).Load("ghost-L1-V1.bin"));
        Assert.Null(Store(folder, out _).Load("ghost-L2-V1.bin"));
    }

    [Theory]
    [InlineData("flip a content byte")]
    [InlineData("flip a checksum byte")]
    [InlineData("cut the end off")]
    [InlineData("not a record")]
    public void A_damaged_record_is_set_aside_logged_and_read_as_none(string damage)
    {
        using var folder = new TempFolder();
        Store(folder, out _).Save("ghost-L1-V1.bin", Contents);
        var path = Path.Combine(folder.Path, RecordStore.FolderName, "ghost-L1-V1.bin");
        var bytes = File.ReadAllBytes(path);
        // The first three cases keep most of a real record and spoil one place in it, while the
        // last replaces the file with unrelated text. Load must answer all four alike.
        bytes = damage switch
        {
            "flip a content byte" => Flip(bytes, bytes.Length - 10),
            "flip a checksum byte" => Flip(bytes, 20),
            "cut the end off" => bytes[..^7],
            _ => "{\"format\": 1}"u8.ToArray(),
        };
        File.WriteAllBytes(path, bytes);

        var store = Store(folder, out var log);
        Assert.Null(store.Load("ghost-L1-V1.bin"));

        Assert.False(File.Exists(path));
        Assert.True(File.Exists(path + ".corrupt-1"));
        Assert.Contains(log.Lines, line => line.Contains("ghost-L1-V1.bin is damaged", StringComparison.Ordinal));
        // Moving the damaged file to .corrupt-1 frees the name, so the same store can save and
        // load under it again.
        Assert.True(store.Save("ghost-L1-V1.bin", Contents), "a new record replaces the one set aside");
        Assert.Equal(Contents, store.Load("ghost-L1-V1.bin"));
    }

    [Fact]
    public void Records_over_the_limit_are_not_kept_and_names_cannot_leave_the_folder()
    {
        var store = new RecordStore(null, new DevLog(null, echoToStandardError: false));
        Assert.False(store.Save("big.bin", new byte[RecordStore.MaxBytes + 1]));
        Assert.Null(store.Load("big.bin"));
        // A name with a path in it raises an exception, unlike an oversized record, for which Save
        // just returns false.
        Assert.Throws<ArgumentException>(() => store.Load("../prefs.json"));
        Assert.Throws<ArgumentException>(() => store.Save("a/b", Contents));
    }

    [Fact]
    public void At_start_the_temporaries_of_interrupted_writes_are_removed_and_only_those()
    {
        using var folder = new TempFolder();
        var records = Directory.CreateDirectory(Path.Combine(folder.Path, RecordStore.FolderName)).FullName;
        var self = Environment.ProcessId;
        // Without a time, the file keeps the moment it was written, which is later than the start
        // of this process.
        string Leftover(string name, DateTime? written = null)
        {
            var path = Path.Combine(records, name);
            File.WriteAllBytes(path, [1, 2, 3]);
            if (written is { } time)
                File.SetLastWriteTimeUtc(path, time);
            return path;
        }
        // The number after .tmp- is a process id. These run from 4,000,000 to 4,000,048, and the
        // test relies on no running process having them.
        var deadGames = Enumerable.Range(0, 49).Select(n => Leftover($"ghost-L{n % 10 + 1}-V1.bin.tmp-{4_000_000 + n}")).ToArray();
        // The id is this process's own, but the file dates from 2020, before the process began. It
        // must therefore come from an earlier process with the same id, and the id alone is not
        // enough to spare it.
        var beforeThisProcess = Leftover($"ghost-L1-V2.bin.tmp-{self}", new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        var inFlight = Leftover($"ghost-L1-V3.bin.tmp-{self}-9");
        var ghost = Leftover("ghost-L1-V1.bin");

        // The constructor does the clean-up, so the store itself is not needed.
        Store(folder, out _);

        Assert.All(deadGames, path => Assert.False(File.Exists(path), path));
        Assert.False(File.Exists(beforeThisProcess));
        Assert.True(File.Exists(inFlight), "a write of this process may be under way");
        Assert.True(File.Exists(ghost));
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        // XOR with a value other than zero is sure to change the byte. The array is changed in
        // place and handed back.
        bytes[at] ^= 0x5A;
        return bytes;
    }

    private static RecordStore Store(TempFolder folder, out RecordedLog log)
    {
        log = new RecordedLog();
        var devLog = new DevLog(null, echoToStandardError: false);
        devLog.LineWritten += log.Write;
        return new RecordStore(folder.Path, devLog);
    }
}
