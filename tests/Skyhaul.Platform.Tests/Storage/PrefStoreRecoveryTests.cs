/*
 * Checks how PrefStore.Open recovers when the save file, its backup or both are damaged or
 * missing, and that it clears up after interrupted writes. Tests start from SaveLevelTwice, which
 * leaves 2 in the save and 1 in the backup, so the value read back tells which file was used.
 * Damage then builds the bad bytes from the sound ones. Damaged files must be kept under a
 * ".corrupt-" name, and one log line must tell of the recovery.
 */
using System.Text;
using Skyhaul.Platform.Storage;

namespace Skyhaul.Platform.Tests.Storage;

public sealed class PrefStoreRecoveryTests
{
    /// <summary>
    /// Each name needs its own arm in Damage, which throws on one it does not know.
    /// </summary>
    public static readonly TheoryData<string> Damages =
        ["garbage", "truncated", "empty", "null", "wrong checksum", "key twice", "wrong kind", "byte-order mark then garbage", "over 8 MB"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void DamagedSaveFile_FallsBackToTheBackup_KeepsTheBadFile_LogsOneLine(string damage)
    {
        using var folder = new TempFolder();
        SaveLevelTwice(folder);
        var bad = Damage(damage, File.ReadAllBytes(folder.File("prefs.json")));
        File.WriteAllBytes(folder.File("prefs.json"), bad);

        var log = new RecordedLog();
        using (var store = PrefStore.Open(folder.Path, log.Write))
        {
            // 1 can only have come from the backup; the damaged file was made from one holding 2.
            Assert.Equal(1, store.GetInt("Level"));
            store.SetInt("Level", 5);
        }

        var line = Assert.Single(log.Lines);
        Assert.Contains("prefs.json.corrupt-1", line);
        Assert.Contains("backup", line);
        Assert.Equal(bad, File.ReadAllBytes(folder.File("prefs.json.corrupt-1")));
        using var reopened = PrefStore.Open(folder.Path, log.Write);
        Assert.Equal(5, reopened.GetInt("Level"));
        // The reopened store shares this log, so the count still being one shows that the
        // recovered save loads without complaint.
        Assert.Single(log.Lines);
    }

    [Fact]
    public void ByteOrderMarkBeforeASoundFile_IsRead()
    {
        using var folder = new TempFolder();
        SaveLevelTwice(folder);
        // EF BB BF is the UTF-8 byte-order mark, which some editors put in front when saving. The
        // rest is untouched, so the newer value 2 must be read, not the backup.
        File.WriteAllBytes(folder.File("prefs.json"), [0xEF, 0xBB, 0xBF, .. File.ReadAllBytes(folder.File("prefs.json"))]);

        var log = new RecordedLog();
        using var store = PrefStore.Open(folder.Path, log.Write);

        Assert.Equal(2, store.GetInt("Level"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void SaveAndBackupBothDamaged_StartsEmpty_KeepsBoth_AndNeverOverwritesThem()
    {
        using var folder = new TempFolder();
        SaveLevelTwice(folder);
        File.WriteAllText(folder.File("prefs.json"), "{ broken");
        File.WriteAllText(folder.File("prefs.json.bak"), "null");
        // Takes the first free name, so the damaged save must become corrupt-2. The backup is
        // numbered apart and still gets corrupt-1.
        File.WriteAllText(folder.File("prefs.json.corrupt-1"), "kept from an earlier launch");

        var log = new RecordedLog();
        using (var store = PrefStore.Open(folder.Path, log.Write))
        {
            Assert.False(store.HasKey("Level"));
            store.SetInt("Level", 1);
            // This save and the one on closing make two writes, so both the save file and its
            // backup are replaced while the damaged copies must stay.
            store.Save();
            store.SetInt("Level", 2);
        }

        var line = Assert.Single(log.Lines);
        Assert.Contains("prefs.json.corrupt-2", line);
        Assert.Contains("prefs.json.bak.corrupt-1", line);
        Assert.Equal("{ broken", File.ReadAllText(folder.File("prefs.json.corrupt-2")));
        Assert.Equal("null", File.ReadAllText(folder.File("prefs.json.bak.corrupt-1")));
        Assert.Equal("kept from an earlier launch", File.ReadAllText(folder.File("prefs.json.corrupt-1")));
        using var reopened = PrefStore.Open(folder.Path, log.Write);
        Assert.Equal(2, reopened.GetInt("Level"));
    }

    [Fact]
    public void MissingSaveFile_WithABackup_LoadsTheBackup()
    {
        using var folder = new TempFolder();
        SaveLevelTwice(folder);
        File.Delete(folder.File("prefs.json"));

        var log = new RecordedLog();
        using var store = PrefStore.Open(folder.Path, log.Write);

        Assert.Equal(1, store.GetInt("Level"));
        Assert.Contains("missing", Assert.Single(log.Lines));
    }

    [Fact]
    public void Open_RemovesTemporaryFilesOfCutShortWrites_AndNothingElse()
    {
        using var folder = new TempFolder();
        SaveLevelTwice(folder);
        // Leftovers of two kinds, one empty and one cut off in mid-text. The unrelated notes file
        // shows that the clean-up goes by name and does not empty the folder.
        File.WriteAllBytes(folder.File("prefs.json.tmp-4242-7"), []);
        File.WriteAllText(folder.File("prefs.json.tmp-17-1"), "{ \"format\": 1, \"val");
        File.WriteAllText(folder.File("notes.txt"), "mine");

        using var store = PrefStore.Open(folder.Path, _ => { });

        Assert.Equal(2, store.GetInt("Level"));
        Assert.Equal(["notes.txt", "prefs.json", "prefs.json.bak", "prefs.lock"], folder.FileNames());
    }

    /// <summary>Leaves "Level" 2 in the save file and 1 in its backup.</summary>
    private static void SaveLevelTwice(TempFolder folder)
    {
        // The first Save writes a file with 1. Closing the store writes 2 and turns that earlier
        // file into the backup. Without the Save in between, both values would go into one write
        // and no backup would hold 1.
        using var store = PrefStore.Open(folder.Path, _ => { });
        store.SetInt("Level", 1);
        store.Save();
        store.SetInt("Level", 2);
        store.SetString("GameOver", "TimeUp");
    }

    private static byte[] Damage(string damage, byte[] sound)
    {
        var text = Encoding.UTF8.GetString(sound);
        // Several cases are valid JSON, so only one particular check can catch them. Changing 2 to
        // 3 leaves just the checksum wrong, and "null" parses but holds no values. Leading spaces
        // are allowed in JSON, so the last case fails on its size alone.
        return damage switch
        {
            "garbage" => RandomBytes(sound.Length),
            "truncated" => sound[..(sound.Length / 2)],
            "empty" => [],
            "null" => "null"u8.ToArray(),
            "wrong checksum" => Edited(text, "\"value\": 2", "\"value\": 3"),
            "key twice" => Edited(text, "\"values\": {", "\"values\": {\n    \"Level\": { \"type\": \"int\", \"value\": 9 },"),
            "wrong kind" => Edited(text, "\"type\": \"int\"", "\"type\": \"float\""),
            "byte-order mark then garbage" => [0xEF, 0xBB, 0xBF, .. RandomBytes(100)],
            "over 8 MB" => [.. Encoding.ASCII.GetBytes(new string(' ', PrefFileFormat.MaxFileBytes)), .. sound],
            _ => throw new ArgumentOutOfRangeException(nameof(damage)),
        };
    }

    private static byte[] Edited(string text, string find, string replacement)
    {
        // Replace does nothing when the text is not found, which would leave a sound file and a
        // misleading failure later. This stops at once if the file's layout changes.
        Assert.Contains(find, text);
        return Encoding.UTF8.GetBytes(text.Replace(find, replacement));
    }

    private static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        // The fixed seed yields the same garbage on each run.
        new Random(7).NextBytes(bytes);
        return bytes;
    }
}
