/*
 * Checks that what is put into a PrefStore reaches the disk and comes back unchanged, whether it
 * is written by Dispose, by Save or by the store on its own after a change. Some tests close the
 * store and read the values through a second one; others keep it open and read the file directly
 * with SavedInt, which does not need the store's lock. FailingDisk serves here only to count
 * writes, since its Failure is never set.
 */
using Skyhaul.Platform.Storage;
using Skyhaul.Testing.Signals;

namespace Skyhaul.Platform.Tests.Storage;

public sealed class PrefStoreSaveTests
{
    /// <summary>
    /// Values that a conversion to text and back easily loses: those JSON has no number for, the
    /// sign of zero, and the largest and smallest magnitudes.
    /// </summary>
    private static readonly float[] Floats =
    [
        float.NaN, float.PositiveInfinity, float.NegativeInfinity, -0f, 0.1f, float.MaxValue, float.MinValue,
        float.Epsilon, 41.37f, BitConverter.Int32BitsToSingle(0x7FC00001), // a NaN with a payload of its own
    ];

    /// <summary>
    /// Covers the empty text, characters JSON must escape, control characters, and an emoji that
    /// takes two chars in a C# string.
    /// </summary>
    private static readonly string[] Texts =
        ["", "LevelComplete", "quote \" backslash \\ newline \n tab \t", "Überholspur 🚗 滑翔", "\u0000\u001F", "</script>"];

    [Fact]
    public void Values_ComeBackAfterDisposeAndReopen_BitForBit()
    {
        using var folder = new TempFolder();
        var log = new RecordedLog();
        using (var store = PrefStore.Open(folder.Path, log.Write))
        {
            store.SetInt("Min", int.MinValue);
            store.SetInt("Max", int.MaxValue);
            // The empty string is a valid key and must not be dropped or refused.
            store.SetInt("", 5);
            for (var i = 0; i < Floats.Length; i++)
                store.SetFloat($"Float{i}", Floats[i]);
            for (var i = 0; i < Texts.Length; i++)
                store.SetString($"Text{i}", Texts[i]);
        }

        using var reopened = PrefStore.Open(folder.Path, log.Write);
        Assert.Equal(int.MinValue, reopened.GetInt("Min"));
        Assert.Equal(int.MaxValue, reopened.GetInt("Max"));
        Assert.Equal(5, reopened.GetInt(""));
        for (var i = 0; i < Floats.Length; i++)
        {
            // Compared as bits: Assert.Equal takes any NaN for any other, and -0 for +0. The file spells one NaN.
            var expected = float.IsNaN(Floats[i]) ? float.NaN : Floats[i];
            Assert.Equal(BitConverter.SingleToInt32Bits(expected), BitConverter.SingleToInt32Bits(reopened.GetFloat($"Float{i}")));
        }
        for (var i = 0; i < Texts.Length; i++)
            Assert.Equal(Texts[i], reopened.GetString($"Text{i}"));
        Assert.Empty(log.Lines);

        var text = File.ReadAllText(folder.File("prefs.json"));
        Assert.Contains("\"type\": \"float\"", text);
        // JSON has no number for infinity, so it is kept as text beside its type, which tells it
        // from a string value.
        Assert.Contains("\"value\": \"-Infinity\"", text);
        Assert.Contains("Überholspur", text); // readable, not escaped
    }

    /// <summary>
    /// Both outcomes are written under the same three keys, so the later one has to replace the
    /// earlier one completely. An absent int also reads as 0, so it is the text "Crash" that proves
    /// the second set was saved.
    /// </summary>
    [Fact]
    public void LastRunOutcome_AfterACompletedLevelThenACrash_IsTheCrash_AfterRelaunch()
    {
        using var folder = new TempFolder();
        using (var store = PrefStore.Open(folder.Path, _ => { }))
        {
            store.SetInt("Earning", 150);
            store.SetInt("Time", 37);
            store.SetString("GameOver", "LevelComplete");

            store.SetInt("Earning", 0);
            store.SetInt("Time", 0);
            store.SetString("GameOver", "Crash");
        }

        using var relaunched = PrefStore.Open(folder.Path, _ => { });
        Assert.Equal(0, relaunched.GetInt("Time"));
        Assert.Equal(0, relaunched.GetInt("Earning"));
        Assert.Equal("Crash", relaunched.GetString("GameOver"));
    }

    [Fact]
    public void Change_ReachesTheDiskOnItsOwn_WithoutSave()
    {
        using var folder = new TempFolder();
        using var store = PrefStore.Open(folder.Path, _ => { });
        // The store stays open while the file is polled, so the write cannot be the one made by
        // Dispose.
        store.SetInt("UnlockedLevel", 4);

        // How soon is the write-behind delay's business; a loaded machine may take longer, so only "without Save" is checked.
        Assert.True(Waiting.Until(() => SavedInt(folder, "UnlockedLevel") == 4, 30), "the change never reached the disk");
    }

    [Fact]
    public void RapidChanges_GoIntoOneWrite()
    {
        using var folder = new TempFolder();
        var disk = new FailingDisk();
        using var store = PrefStore.Open(folder.Path, _ => { }, disk, SaveWriter.DefaultRetryInterval);

        for (var i = 1; i <= 1000; i++)
            store.SetFloat("RemaningTime", i);
        // The first Save writes whatever is still pending; the second finds nothing changed and
        // must not write again.
        store.Save();
        store.Save();

        Assert.Equal(1000f, store.GetFloat("RemaningTime"));
        // One write for all of them; at most one more if the write-behind timer fired during the loop.
        Assert.InRange(disk.Writes, 1, 2);
    }

    /// <summary>
    /// The second save moves the file holding 1 to the backup and puts 2 in its place. Both files
    /// are read right after Save, which therefore has to finish writing before it returns.
    /// </summary>
    [Fact]
    public void EachSave_KeepsThePreviousFileAsTheBackup()
    {
        using var folder = new TempFolder();
        using var store = PrefStore.Open(folder.Path, _ => { });
        store.SetInt("Level", 1);
        store.Save();
        store.SetInt("Level", 2);
        store.Save();

        Assert.Equal(2, SavedInt(folder, "Level"));
        Assert.Equal(1, SavedInt(folder, "Level", "prefs.json.bak"));
        Assert.Equal(["prefs.json", "prefs.json.bak", "prefs.lock"], folder.FileNames());
    }

    /// <summary>The value of <paramref name="key"/> in a save file, or null if it is absent or not sound yet.</summary>
    private static int? SavedInt(TempFolder folder, string key, string file = "prefs.json")
    {
        // A missing file is normal while polling, because none exists before the first write.
        // Contents that fail the checksum or lack the key also give null, which equals no expected
        // number, so the caller goes on waiting.
        try
        {
            var bytes = File.ReadAllBytes(folder.File(file));
            return PrefFileFormat.TryRead(bytes, out var values, out _) && values.TryGetValue(key, out var value) ? value.Int : null;
        }
        catch (FileNotFoundException)
        {
            return null;
        }
    }
}
