/*
 * Writes levels with LevelWriter, reads the text back through LevelLoader and expects the same
 * level. The format number is read straight from the JSON and depends on the content: 1 for the
 * shipped levels, 2 with a spawn or an author, 3 with a stunt piece.
 */
using System.Numerics;
using System.Text;
using System.Text.Json.Nodes;
using Skyhaul.Content.Levels;
using Skyhaul.Content.Levels.Definition;
using Skyhaul.Content.Levels.Loading;
using Skyhaul.Content.Levels.Writing;
using Skyhaul.Content.Tests.Levels;
using Skyhaul.Testing.Runs;

namespace Skyhaul.Content.Tests.Editor;

public sealed class LevelWriterTests
{
    private static LevelDefinition Read(string text) => LevelLoader.Parse("written.json", Encoding.UTF8.GetBytes(text));

    public static TheoryData<int> Shipped() => [.. Enumerable.Range(1, ShippedLevels.Count)];

    [Theory]
    [MemberData(nameof(Shipped))]
    public void EveryShippedLevel_WrittenAndReadBack_IsTheSameLevel_InFormat1(int number)
    {
        var level = ShippedLevels.Load(number);

        var text = LevelWriter.Write(level);

        LevelAssert.Same(level, Read(text));
        Assert.Equal(1, (int)JsonNode.Parse(text)!["format"]!);
    }

    [Fact]
    public void ALevelWithASpawnOrAnAuthor_IsWrittenInFormat2_AndReadsBackWithThem()
    {
        var fixture = LevelFixture.Level();
        // The quotes and the sign outside ASCII make the author's name depend on JSON escaping and
        // on UTF-8.
        var level = fixture with { Spawn = new SpawnPoint(25f, -2.5f), Author = "Ada \"the\" Builder ✈" };

        var text = LevelWriter.Write(level);

        Assert.Equal(2, (int)JsonNode.Parse(text)!["format"]!);
        LevelAssert.Same(level, Read(text));
        // With the default spawn and an empty author the number falls back to 1, so neither field
        // raises it by merely existing.
        Assert.Equal(1, (int)JsonNode.Parse(LevelWriter.Write(level with { Spawn = SpawnPoint.Default, Author = "" }))!["format"]!);
    }

    public static TheoryData<string> StuntPieces() => ["loop", "corkscrew", "wallride", "beam", "boost", "hammer", "block", "bar", "split"];

    [Theory]
    [MemberData(nameof(StuntPieces))]
    public void ALevelWithAStuntPiece_IsWrittenInFormat3_AndReadsBackTheSame(string piece)
    {
        var level = LevelLoader.Parse(piece + ".json", File.ReadAllBytes(StuntRun.FixtureFile(piece)));

        var text = LevelWriter.Write(level);

        Assert.Equal(3, (int)JsonNode.Parse(text)!["format"]!);
        LevelAssert.Same(level, Read(text));
    }

    [Fact]
    public void NumbersThatAreNotShort_ReadBackToTheSameFloat()
    {
        var fixture = LevelFixture.Level();
        // The fixed seed gives the same 2000 cases on each run, so a failure can be repeated.
        var random = new Random(24);
        for (var k = 0; k < 2000; k++)
        {
            var (x, heading) = ((float)(random.NextDouble() * 2000 - 1000), (float)(random.NextDouble() * 720 - 360));
            var level = fixture with { Start = new TrackStart(new Vector3(x, 80f, -x / 3f), heading) };
            // Compared without a tolerance: a float written with too few digits would come back as
            // a neighbouring value and fail.
            Assert.Equal(level.Start, Read(LevelWriter.Write(level)).Start);
        }
    }

    [Fact]
    public void TheText_HasOneSegmentALine()
    {
        var lines = LevelWriter.Write(ShippedLevels.Load(3)).Split('\n');

        // Two segments on one line would count once, and one broken before its type would not
        // count, so either makes the totals differ.
        Assert.Equal(ShippedLevels.Load(3).Track.Count, lines.Count(l => l.TrimStart().StartsWith("{\"type\":", StringComparison.Ordinal)));
    }
}
