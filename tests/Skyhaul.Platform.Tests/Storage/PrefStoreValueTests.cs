/*
 * Checks what a PrefStore gives back for int, float and string keys that are absent, overwritten,
 * stored as another kind or malformed. Most tests use an in-memory store; only the fresh-store
 * test also opens one on disk, in a temporary folder and with a recorded log. Stores are created
 * per test and disposed at its end, so no value carries over from one test to the next.
 */
using Skyhaul.Platform.Storage;

namespace Skyhaul.Platform.Tests.Storage;

public sealed class PrefStoreValueTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FreshStore_ReadsEveryKeyAsItsDefault(bool onDisk)
    {
        // Locals are disposed in reverse order, so the store closes before its folder is deleted.
        using var folder = new TempFolder();
        var log = new RecordedLog();
        using var store = onDisk ? PrefStore.Open(folder.Path, log.Write) : PrefStore.InMemory();

        Assert.Equal(0, store.GetInt("UnlockedLevel"));
        Assert.Equal(0, store.GetInt("TotalEarning"));
        Assert.Equal(1, store.GetInt("ShowRateDialog", 1));
        Assert.Equal("", store.GetString("GameOver"));
        Assert.Equal(0f, store.GetFloat("RemaningTime"));
        // Reading a key must not create it.
        Assert.False(store.HasKey("UnlockedLevel"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Keys_AreCaseSensitive()
    {
        using var store = PrefStore.InMemory();
        store.SetInt("Level", 3);

        Assert.Equal(3, store.GetInt("Level"));
        Assert.Equal(0, store.GetInt("level"));
        Assert.False(store.HasKey("level"));
    }

    [Fact]
    public void Write_ReplacesTheValue_AndIsReadAtOnce()
    {
        using var store = PrefStore.InMemory();
        // The default 1 counts only while the key is absent: this line stores 1 + 1 = 2, the next
        // reads that 2 and stores 3.
        store.SetInt("ShowRateDialog", store.GetInt("ShowRateDialog", 1) + 1);
        store.SetInt("ShowRateDialog", store.GetInt("ShowRateDialog", 1) + 1);
        store.SetFloat("RemaningTime", 59f);
        store.SetFloat("RemaningTime", 58f);

        Assert.Equal(3, store.GetInt("ShowRateDialog", 1));
        Assert.Equal(58f, store.GetFloat("RemaningTime"));
    }

    [Fact]
    public void ReadAsAnotherKind_YieldsThatReadsDefault_UntilRewritten()
    {
        using var store = PrefStore.InMemory();
        store.SetString("Vehicle", "2");

        // The text "2" is not parsed as a number; the read falls back to 7 and leaves the stored
        // string in place.
        Assert.Equal(7, store.GetInt("Vehicle", 7));
        Assert.Equal(0f, store.GetFloat("Vehicle"));
        Assert.True(store.HasKey("Vehicle"));

        store.SetInt("Vehicle", 2);
        Assert.Equal(2, store.GetInt("Vehicle"));
        Assert.Equal("", store.GetString("Vehicle"));
    }

    [Fact]
    public void KeyWithALoneSurrogate_IsRefused()
    {
        // Saved as UTF-8 it would merge with other keys into a file the next launch cannot read.
        using var store = PrefStore.InMemory();
        Assert.Throws<ArgumentException>(() => store.SetInt("Level\uD800", 1));
        // Only the write throws; asking for the same key just answers false.
        Assert.False(store.HasKey("Level\uD800"));
    }
}
