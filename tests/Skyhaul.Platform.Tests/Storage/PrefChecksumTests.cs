using System.Text;
using Skyhaul.Platform.Storage;

namespace Skyhaul.Platform.Tests.Storage;

/// <summary>A save edited by hand in a way that still parses is caught by its checksum, whatever kind of value was edited.</summary>
public sealed class PrefChecksumTests
{
    // 1065353216 is the bit pattern of the float 1: an int turned into that float keeps its bits and changes only its kind.
    private static readonly byte[] Sound = PrefFileFormat.Write(new Dictionary<string, PrefValue>
    {
        ["GameOver"] = PrefValue.OfString("TimeUp"),
        ["Pattern"] = PrefValue.OfInt(1065353216),
        ["RemaningTime"] = PrefValue.OfFloat(41.5f),
        ["Vehicle2"] = PrefValue.OfInt(1),
    });

    [Theory]
    [InlineData("a text value", "\"TimeUp\"", "\"Crash\"")]
    [InlineData("a text value of the same length", "\"TimeUp\"", "\"TimeUq\"")]
    [InlineData("a float value", "41.5", "42.5")]
    [InlineData("an int value", "\"value\": 1\n", "\"value\": 2\n")]
    [InlineData("a value's kind", "\"type\": \"int\",\n      \"value\": 1065353216", "\"type\": \"float\",\n      \"value\": 1")]
    [InlineData("a key", "\"Vehicle2\"", "\"Vehicle3\"")]
    public void AnEditThatStillParses_IsRefusedByTheChecksum(string edit, string find, string replacement)
    {
        Assert.True(PrefFileFormat.TryRead(Sound, out _, out _));
        var text = Encoding.UTF8.GetString(Sound);
        Assert.Contains(find, text);

        var edited = Encoding.UTF8.GetBytes(text.Replace(find, replacement));

        Assert.False(PrefFileFormat.TryRead(edited, out _, out var problem), $"{edit} was changed unnoticed");
        Assert.Contains("checksum", problem);
    }
}
